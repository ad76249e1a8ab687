/*
 * Stores a player's progress and gives it back. Both routes first settle which user is asking.
 * Saving then checks the whole form before its single store call, so a refused save leaves the
 * stored progress as it was. Restoring adds the current week's cups, which are kept per week and
 * read separately.
 */
using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Endpoints;

/// <summary>Cloud save ("savedata") and restore ("getuserdata").</summary>
public sealed class ProgressEndpoints(IStore store, RequestUser requestUser, TimeProvider clock)
{
    const int MaxAvatarLength = 512;
    /// <summary>
    /// One result object serves all successful saves, so it must not carry anything that belongs to
    /// a single user or request.
    /// </summary>
    static readonly IResult Saved = Envelope.Fixed(success: true, "Saved");

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("savedata/{uid}", SaveAsync);
        app.MapPost("getuserdata/{uid}", RestoreAsync);
    }

    async Task<IResult> SaveAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireAsync(context, uid);
        if (user == null) return failure!;
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);

        var avatar = form.Text(ProgressFields.AvatarUrl);
        if (!IsAvatarValue(avatar)) return Envelope.Fail("Invalid field avatar_url");
        // The number is read as a long but must fit a non-negative int, so 2,147,483,647 is the
        // highest value accepted.
        if (!form.TryInt(ProgressFields.UserExp, out var exp) || exp < 0 || exp > int.MaxValue) return Envelope.Fail("Invalid field user_exp");
        var progress = ProgressJsonOf(form, out var invalid);
        if (progress == null) return Envelope.Fail("Invalid field " + invalid);
        // Null stands for "no usable push id sent", whether the field is absent or longer than 256
        // characters. A field sent empty stays an empty string, so the store can tell the two
        // apart.
        var pushId = form.Has(ProgressFields.PushId) ? form.Text(ProgressFields.PushId) : null;
        if (pushId is { Length: > 256 }) pushId = null;
        await store.SaveProgressAsync(user.Id, avatar, exp, progress, pushId, clock.GetUtcNow().ToUnixTimeSeconds());
        return Saved;
    }

    async Task<IResult> RestoreAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireWholeAsync(context, uid);
        if (user == null) return failure!;
        var weekly = await store.GetWeeklyCupsAsync(IsoWeeks.IdOf(clock.GetUtcNow()), user.Id);
        return Envelope.Ok(UserJson.Of(user, weekly, withProgress: true));
    }

    /// <summary>The progress fields as stored, or null and the first field that is missing or out of range.</summary>
    static string? ProgressJsonOf(FormData form, out string? invalid)
    {
        // values[i] belongs to ProgressFields.Progress[i], and ProgressJson gets only the bare
        // numbers, so both sides depend on the order of that list. The buffer takes 8 bytes of
        // stack per field, which suits a short list only.
        Span<long> values = stackalloc long[ProgressFields.Progress.Count];
        for (var i = 0; i < values.Length; i++)
        {
            // A missing or unreadable field refuses the whole save rather than overwriting the stored value with 0.
            var name = ProgressFields.Progress[i];
            if (!form.TryInt(name, out values[i]) || values[i] < 0 || values[i] > int.MaxValue)
            {
                invalid = name;
                return null;
            }
        }
        invalid = null;
        return UserJson.ProgressJson(values);
    }

    /// <summary>"0"/empty, a built-in picture ("7" or "avatar/7"), or an http(s) address.</summary>
    public static bool IsAvatarValue(string value)
    {
        // The length and control character tests come first so that they hold for the short and
        // "avatar/" forms too, which are accepted by the next line without further parsing.
        if (value.Length > MaxAvatarLength || value.Any(char.IsControl)) return false;
        if (value.Length <= 2 || value.StartsWith("avatar/", StringComparison.Ordinal)) return true;
        // Uri gives the scheme in lower case, so "HTTPS" is accepted as well. The scheme test is
        // needed because other absolute addresses, such as ftp or file ones, also parse.
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}
