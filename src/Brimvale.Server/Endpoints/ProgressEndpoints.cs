using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Endpoints;

/// <summary>Cloud save ("savedata") and restore ("getuserdata").</summary>
public sealed class ProgressEndpoints(IStore store, RequestUser requestUser, TimeProvider clock)
{
    const int MaxAvatarLength = 512;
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
        if (!form.TryInt(ProgressFields.UserExp, out var exp) || exp < 0 || exp > int.MaxValue) return Envelope.Fail("Invalid field user_exp");
        var values = new Dictionary<string, long>(ProgressFields.Progress.Count);
        foreach (var name in ProgressFields.Progress)
        {
            // A missing or unreadable field refuses the whole save rather than overwriting the stored value with 0.
            if (!form.TryInt(name, out var v) || v < 0 || v > int.MaxValue) return Envelope.Fail("Invalid field " + name);
            values[name] = v;
        }
        var pushId = form.Has(ProgressFields.PushId) ? form.Text(ProgressFields.PushId) : null;
        if (pushId is { Length: > 256 }) pushId = null;
        await store.SaveProgressAsync(user.Id, avatar, exp, UserJson.ProgressJson(values), pushId, clock.GetUtcNow().ToUnixTimeSeconds());
        return Saved;
    }

    async Task<IResult> RestoreAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireAsync(context, uid, withProgress: true);
        if (user == null) return failure!;
        var weekly = await store.GetWeeklyCupsAsync(IsoWeeks.IdOf(clock.GetUtcNow()), user.Id);
        return Envelope.Ok(UserJson.Of(user, weekly, withProgress: true));
    }

    /// <summary>"0"/empty, a built-in picture ("7" or "avatar/7"), or an http(s) address.</summary>
    public static bool IsAvatarValue(string value)
    {
        if (value.Length > MaxAvatarLength || value.Any(char.IsControl)) return false;
        if (value.Length <= 2 || value.StartsWith("avatar/", StringComparison.Ordinal)) return true;
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}
