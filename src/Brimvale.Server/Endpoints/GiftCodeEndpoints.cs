using System.Text.Json.Nodes;
using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Endpoints;

/// <summary>
/// "giftcode?act=submit&amp;giftcodeid=…&amp;isusedstarter=0|1": a code of the settings pays its coins once per account
/// (the bearer token's) or, for a guest, once per device ("device_id" in the form, else the client address).
/// Any refusal is the plain body "Invalid Gift Code"; the starter flag the game sends is only advisory.
/// </summary>
public sealed class GiftCodeEndpoints(IStore store, ServiceSettings settings, RequestUser requestUser, TimeProvider clock)
{
    const int MaxCodeLength = 64, MaxDeviceIdLength = 128;

    public void Map(IEndpointRouteBuilder app) => app.MapMethods("giftcode", ["GET", "POST"], (Func<HttpContext, Task<IResult>>)RedeemAsync);

    async Task<IResult> RedeemAsync(HttpContext context)
    {
        var form = await FormData.ReadAsync(context);
        if (form == null) return Invalid();
        var query = context.Request.Query;
        if (query["act"] != "submit") return Invalid();
        var code = query["giftcodeid"].ToString();
        if (code.Length == 0) code = form.Text("id");
        code = code.Trim();
        if (code.Length is 0 or > MaxCodeLength || !settings.GiftCodes.TryGetValue(code, out var gift)) return Invalid();
        var now = clock.GetUtcNow();
        if (gift.ExpiresUtc is { } expires && now > expires) return Invalid();

        var user = await requestUser.FromTokenAsync(context);
        var device = form.Text("device_id");
        var redeemer = user != null ? "user:" + user.Id
            : device.Length is > 0 and <= MaxDeviceIdLength ? "device:" + device
            : "address:" + (context.Connection.RemoteIpAddress?.ToString() ?? "unknown");
        if (!await store.RedeemGiftCodeAsync(code.ToUpperInvariant(), redeemer, gift.Coins, gift.MaxUses, now.ToUnixTimeSeconds()))
            return Invalid();
        var body = new JsonObject { ["reward_coin"] = gift.Coins, ["is_for_starter"] = gift.IsStarter ? 1 : 0 };
        return Results.Text(body.ToJsonString(), "application/json; charset=utf-8");
    }

    static IResult Invalid() => Results.Text(Messages.InvalidGiftCode, "text/plain; charset=utf-8");
}
