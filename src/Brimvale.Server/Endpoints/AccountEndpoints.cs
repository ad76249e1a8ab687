/*
 * Serves the account routes: log-in, registration, a fixed refusal for social log-in, and log-out.
 * Log-in and registration end alike: a new token is made, the store gets only its hash, and the
 * plain token goes back to the client in the JSON, so later lookups must hash the presented token
 * first. Log-in asks the throttle before it touches the store and reports the outcome to it
 * afterwards, so check, verify and record must keep that order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Endpoints;

/// <summary>Log in, register, the refused social log-in and log-out.</summary>
public sealed partial class AccountEndpoints(IStore store, ServiceSettings settings, PasswordHasher hasher, LoginThrottle throttle,
    TimeProvider clock, ILogger<AccountEndpoints> logger)
{
    const int MinNameLength = 6, MaxNameLength = 32, MinPasswordLength = 6, MaxPasswordLength = 128, MaxEmailLength = 254;

    [GeneratedRegex(@"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,3})+)$")]
    private static partial Regex EmailPattern();

    [GeneratedRegex(@"^[A-Za-z0-9._\-]{1,128}$")]
    private static partial Regex UserIdPattern();

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("login/{gameId}", (HttpContext c, string gameId) => LoginAsync(c));
        app.MapPost("register/{gameId}", (HttpContext c, string gameId) => RegisterAsync(c));
        app.MapPost("loginorregister/{gameId}", (string gameId) => Envelope.Fail(Messages.SocialUnavailable));
        // The cast picks the overload that writes the returned IResult. As a bare method group,
        // LogoutAsync would also fit RequestDelegate, whose result is discarded, and the client
        // would get an empty reply.
        app.MapPost("logout", (Func<HttpContext, Task<IResult>>)LogoutAsync);
    }

    /// <summary>
    /// The lower-cased name is what registration stores, log-in searches for and the throttle
    /// counts by, so "Player01" and "PLAYER01" are one account. Changing the rule would cut
    /// existing accounts off from their stored keys.
    /// </summary>
    public static string NameKey(string username) => username.ToLowerInvariant();

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    async Task<IResult> LoginAsync(HttpContext context)
    {
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        var username = form.Text("username");
        var password = form.Text("user_pass");
        // The name limit here is 4 × 32 = 128 characters, looser than at registration. Anything
        // outside the limits gets the same answer as a wrong password, without a hash being
        // computed or a failure being counted.
        if (username.Length is 0 or > MaxNameLength * 4 || password.Length is 0 or > MaxPasswordLength) return Envelope.Fail(Messages.WrongLogin);
        var key = NameKey(username);
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (await throttle.IsBlockedAsync(key, address))
        {
            logger.LogWarning("Log-in refused by the throttle");
            // Retry-After carries the whole failure window in seconds, not the time that is left
            // of it.
            context.Response.Headers.RetryAfter = settings.Security.LoginFailureWindowSeconds.ToString(CultureInfo.InvariantCulture);
            return Envelope.Fail(Messages.TooManyFailures, StatusCodes.Status429TooManyRequests);
        }
        var user = await store.FindUserByNameAsync(key);
        // An unknown name is still sent through the hasher and then gets the same message as a
        // wrong password, so the reply does not tell which names exist.
        var ok = user != null ? hasher.Verify(password, user.PasswordHash) : WasteVerification(password);
        // When user is null, ok is already false; the second test is there so that the compiler
        // knows user is not null below.
        if (!ok || user == null)
        {
            await throttle.RecordFailureAsync(key, address);
            return Envelope.Fail(Messages.WrongLogin);
        }
        // Success is recorded by name alone, while a failure is recorded with both name and
        // address.
        await throttle.RecordSuccessAsync(key);
        var token = Tokens.NewToken();
        await store.AddTokenAsync(user.Id, Tokens.HashOf(token), Now, TokenExpiry());
        var data = UserJson.Of(user, await store.GetWeeklyCupsAsync(IsoWeeks.IdOf(clock.GetUtcNow()), user.Id), withProgress: true);
        data["token"] = token;
        return Envelope.Ok(data);
    }

    bool WasteVerification(string password)
    {
        hasher.WasteOneVerification(password);
        return false;
    }

    /// <summary>
    /// Unix seconds: a lifetime of 30 days adds 2,592,000. The L suffix keeps the product in 64
    /// bits; in int arithmetic it would overflow above 24,855 days.
    /// </summary>
    long TokenExpiry() => Now + settings.Security.TokenLifetimeDays * 86_400L;

    async Task<IResult> RegisterAsync(HttpContext context)
    {
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        var username = form.Text("username");
        var password = form.Text("user_pass");
        var email = form.Text("user_email");
        // Comparing with the trimmed text refuses white space at either end, while spaces inside
        // the name are allowed.
        if (username.Length < MinNameLength || username.Length > MaxNameLength || username.Any(char.IsControl) || username.Trim() != username)
            return Envelope.Fail($"Username must be {MinNameLength} to {MaxNameLength} characters, without spaces at the ends");
        if (password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
            return Envelope.Fail($"Password must be {MinPasswordLength} to {MaxPasswordLength} characters");
        if (email.Length > MaxEmailLength || !EmailPattern().IsMatch(email)) return Envelope.Fail("Invalid email address!");
        var userId = form.Text("user_id");
        // An id that does not fit the pattern is replaced, not refused: "r", the Unix seconds and
        // 12 characters of a random token, such as 1 + 10 + 12 = 23 characters. That token is a
        // separate one, so the id gives away nothing of the session token made below.
        if (!UserIdPattern().IsMatch(userId)) userId = "r" + Now.ToString(CultureInfo.InvariantCulture) + Tokens.NewToken()[..12].Replace('-', 'x').Replace('_', 'y');
        var accountType = form.Text("account_type");
        // The remaining fields never refuse a registration: an unusable account type becomes "0",
        // an unknown platform "other" and an overlong push id empty.
        if (accountType.Length is 0 or > 8) accountType = "0";
        var platform = form.Text("platform") is "ios" or "android" ? form.Text("platform") : "other";
        var pushId = form.Text("push_id");
        if (pushId.Length > 256) pushId = "";

        var token = Tokens.NewToken();
        var newUser = new NewUser(userId, username, NameKey(username), email, accountType, hasher.Hash(password), platform, pushId, Now);
        // The account and its first token go to the store in one call, and the outcome says
        // whether the name or the id was taken. There is no lookup beforehand, whose answer could
        // be out of date by the time of the insert.
        var outcome = await store.CreateUserAsync(newUser, Tokens.HashOf(token), TokenExpiry());
        if (outcome == RegisterOutcome.NameTaken) return Envelope.Fail(Messages.NameTaken);
        if (outcome == RegisterOutcome.IdTaken) return Envelope.Fail(Messages.IdTaken);
        // Reading the user back through the new token gives the reply the stored row. The weekly
        // cups are passed as 0 without a query because the account has only just been created.
        var user = await store.FindUserByTokenAsync(Tokens.HashOf(token), Now);
        var data = UserJson.Of(user!, 0, withProgress: false);
        data["token"] = token;
        return Envelope.Ok(data);
    }

    async Task<IResult> LogoutAsync(HttpContext context)
    {
        var token = Tokens.FromHeader(context.Request.Headers.Authorization);
        // Only the presented token is revoked, and a request without a usable one still succeeds,
        // so the client can log out again without an error.
        if (token != null) await store.RevokeTokenAsync(Tokens.HashOf(token));
        return Envelope.Ok();
    }
}
