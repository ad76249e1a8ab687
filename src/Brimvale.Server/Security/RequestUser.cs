using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Security;

/// <summary>
/// The user of a request is the owner of its bearer token. A path that names anybody else gets the very reply of
/// a user that does not exist, so ids cannot be probed.
/// </summary>
public sealed class RequestUser(IStore store, TimeProvider clock)
{
    static readonly IResult LogInAgain = Envelope.Fixed(success: false, Messages.LogInAgain);
    static readonly IResult UserNotFound = Envelope.Fixed(success: false, Messages.UserNotFound);

    public async Task<UserRow?> FromTokenAsync(HttpContext context, bool withProgress = false)
    {
        var token = Tokens.FromHeader(context.Request.Headers.Authorization);
        if (token == null) return null;
        return await store.FindUserByTokenAsync(Tokens.HashOf(token), clock.GetUtcNow().ToUnixTimeSeconds(), withProgress);
    }

    /// <summary>The user the path names, proven by the token; otherwise the failure reply to send.</summary>
    public async Task<(TokenOwner? User, IResult? Failure)> RequireAsync(HttpContext context, string pathUserId)
    {
        var token = Tokens.FromHeader(context.Request.Headers.Authorization);
        var user = token == null ? null : await store.FindTokenOwnerAsync(Tokens.HashOf(token), clock.GetUtcNow().ToUnixTimeSeconds());
        var refusal = Refusal(user?.UserId, pathUserId);
        return refusal == null ? (user, null) : (null, refusal);
    }

    /// <summary>As <see cref="RequireAsync"/>, with the whole account and its saved progress.</summary>
    public async Task<(UserRow? User, IResult? Failure)> RequireWholeAsync(HttpContext context, string pathUserId)
    {
        var user = await FromTokenAsync(context, withProgress: true);
        var refusal = Refusal(user?.UserId, pathUserId);
        return refusal == null ? (user, null) : (null, refusal);
    }

    static IResult? Refusal(string? tokenUserId, string pathUserId) =>
        tokenUserId == null ? LogInAgain : string.Equals(tokenUserId, pathUserId, StringComparison.Ordinal) ? null : UserNotFound;
}
