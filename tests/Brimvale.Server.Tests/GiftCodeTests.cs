/*
 * Gift codes are redeemed over HTTP against a running TestService. RedeemAsync posts a code for an
 * account, named by its token, or for a guest, named by a device id, and hands back the raw body.
 * The tests tell the outcomes apart by that body: a paid code answers with a JSON object, a
 * refused one with the plain text "Invalid Gift Code".
 */
using System.Text.Json.Nodes;
using Brimvale.Server.Tests.Support;

namespace Brimvale.Server.Tests;

public sealed class GiftCodeTests
{
    /// <summary>
    /// Escaping keeps a code such as "BRIMSTART&amp;act=submit" one single value; unescaped, it
    /// would become the valid code followed by another parameter.
    /// </summary>
    static string Query(string code, int usedStarter = 0) => $"giftcode?act=submit&giftcodeid={Uri.EscapeDataString(code)}&isusedstarter={usedStarter}";

    /// <summary>
    /// The code is sent twice, in the address and as the form field "id". The status is dropped, so
    /// callers judge by the body alone.
    /// </summary>
    static async Task<string> RedeemAsync(TestService s, string code, string? token = null, string? device = null)
    {
        var form = new List<KeyValuePair<string, string>> { new("id", code) };
        if (device != null) form.Add(new("device_id", device));
        return (await s.PostRawAsync(Query(code), form, token)).Body;
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task The_starter_code_pays_once_per_account_and_once_per_guest_device(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Gifted01");
        // The first call uses small letters and the second capitals, so the refusal also shows
        // that both spellings count as one code.
        var first = JsonNode.Parse(await RedeemAsync(s, "brimstart", p.Token))!;
        Assert.Equal(500, first["reward_coin"]!.GetValue<int>());
        Assert.Equal(1, first["is_for_starter"]!.GetValue<int>());
        Assert.Equal("Invalid Gift Code", await RedeemAsync(s, "BRIMSTART", p.Token));

        Assert.StartsWith("{", await RedeemAsync(s, "BRIMSTART", device: "device-A"));
        Assert.Equal("Invalid Gift Code", await RedeemAsync(s, "BRIMSTART", device: "device-A"));
        Assert.StartsWith("{", await RedeemAsync(s, "BRIMSTART", device: "device-B"));
    }

    [Theory]
    [InlineData("NOSUCHCODE")]
    [InlineData("")]
    [InlineData("BRIM START")]
    [InlineData("BRIMSTART&act=submit")]
    public async Task An_unknown_code_gets_the_plain_refusal(string code)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        Assert.Equal("Invalid Gift Code", await RedeemAsync(s, code, device: "d1"));
    }

    [Fact]
    public async Task A_code_stops_paying_after_its_expiry_and_after_its_last_use()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite, new()
        {
            ["GiftCodes:SPRING:Coins"] = "75",
            ["GiftCodes:SPRING:MaxUses"] = "2",
            ["GiftCodes:SPRING:ExpiresUtc"] = TestService.Start.AddDays(1).ToString("O"),
        });
        Assert.Contains("75", await RedeemAsync(s, "spring", device: "d1"));
        Assert.Contains("\"is_for_starter\":0", await RedeemAsync(s, "spring", device: "d2"));
        Assert.Equal("Invalid Gift Code", await RedeemAsync(s, "spring", device: "d3")); // two uses in all
        // This service is set up without MaxUses, so the refusal rests on the expiry: the code
        // ends one day after the start and the clock moves two.
        await using var later = await TestService.StartAsync(Backend.Sqlite, new() { ["GiftCodes:SPRING:Coins"] = "75", ["GiftCodes:SPRING:ExpiresUtc"] = TestService.Start.AddDays(1).ToString("O") });
        later.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal("Invalid Gift Code", await RedeemAsync(later, "spring", device: "d1"));
    }

    [Fact]
    public async Task Ten_parallel_redemptions_of_one_account_pay_once()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Greedy01");
        var replies = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => RedeemAsync(s, "BRIMSTART", p.Token)));
        // Any of the ten may win. The check fails both when no reply pays and when two do.
        Assert.Single(replies, r => r.StartsWith('{'));
    }
}
