using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

/// <summary>User B, logged in, calls every path that names a user with user A's id: each answers exactly as for an unknown id.</summary>
public sealed class IdentityMatrixTests
{
    public static IEnumerable<object[]> Cases()
    {
        foreach (var backend in Backend.All) // every user-scoped path on every backend
            foreach (var path in new[] { "savedata/{0}", "getuserdata/{0}", "getrecord/{0}", "getweeklycups/5/{0}", "getweekly_battle_result/{0}/0", "saverecord/{0}" })
                yield return [backend[0], path];
    }

    [Theory, MemberData(nameof(Cases))]
    public async Task Another_players_id_answers_like_an_unknown_one(string backend, string path)
    {
        await using var s = await TestService.StartAsync(backend);
        var a = await s.RegisterAsync("Alice001");
        var b = await s.RegisterAsync("Bobby001");
        await s.PostAsync("savedata/" + a.UserId, SaveForm(_ => 77), a.Token);
        var form = SaveForm(_ => 1).Concat([new("user_id", a.UserId), new("replay_data", "5.0,END,END,END,END,END"), new("hero_index", "0"),
            new("max_ssj_level", "0"), new("chall_index", "0"), new("battle_opponent_record_id", "1"), new("max_player_index", "2")]).ToList();

        var asA = await s.PostRawAsync(string.Format(path, a.UserId), form, b.Token);
        var asNobody = await s.PostRawAsync(string.Format(path, "r999999999nobody"), form, b.Token);
        Assert.Equal(asNobody, asA);
        Assert.False(IsSuccess((System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(asA.Body)!));
        // and without any token, A's id is just as closed
        var anonymous = await s.PostAsync(string.Format(path, a.UserId), form);
        Assert.False(IsSuccess(anonymous));

        var restore = await s.PostAsync("getuserdata/" + a.UserId, a.Token, ("user_id", a.UserId));
        Assert.Equal(77, Int(restore["data"]!["user_data"], "total_coin"));
    }
}
