using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class ProgressTests
{
    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_save_comes_back_whole_in_the_restore_and_the_next_log_in(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Saver001");
        var values = ProgressNames.Select((n, i) => (n, (long)(i * 37 + 1))).ToDictionary(x => x.n, x => x.Item2);
        values["user_exp"] = 4321;
        var save = await s.PostAsync("savedata/" + p.UserId, SaveForm(n => values[n], avatar: "https://pics.example.org/me.png"), p.Token);
        Assert.True(IsSuccess(save));

        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId));
        Assert.True(IsSuccess(restore));
        Assert.Equal(4321, Int(restore["data"], "user_exp"));
        Assert.Equal("https://pics.example.org/me.png", Text(restore["data"], "avatar_url"));
        foreach (var name in ProgressNames) Assert.Equal(values[name], Int(restore["data"]!["user_data"], name));

        var login = await s.PostAsync("login/1", null, ("username", "Saver001"), ("user_pass", "secret-pass"));
        foreach (var name in ProgressNames) Assert.Equal(values[name], Int(login["data"]!["user_data"], name));
    }

    [Fact]
    public async Task A_save_reads_encoded_values_and_multipart_forms_alike()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Encoder1");
        var form = SaveForm(_ => 4, avatar: "https://pics.example.org/a b&c=d+é.png");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + p.UserId, form, p.Token)));
        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token);
        Assert.Equal("https://pics.example.org/a b&c=d+é.png", Text(restore["data"], "avatar_url"));

        using var multipart = new MultipartFormDataContent();
        foreach (var (k, v) in SaveForm(_ => 6)) multipart.Add(new StringContent(v), k);
        using var request = new HttpRequestMessage(HttpMethod.Post, "savedata/" + p.UserId) { Content = multipart };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", p.Token);
        using var response = await s.Http.SendAsync(request);
        Assert.Contains("\"errorcode\":1", await response.Content.ReadAsStringAsync());
        Assert.Equal(6, Int((await s.PostAsync("getuserdata/" + p.UserId, p.Token))["data"]!["user_data"], "total_coin"));
    }

    public static TheoryData<string, string, string> BadSaves => new()
    {
        { "a missing field", "hero_2_skill_4", "" },
        { "a field that is not a number", "total_coin", "12abc" },
        { "a negative amount", "total_gems", "-5" },
        { "an avatar that is no picture nor address", "avatar_url", "javascript:alert(1)" },
    };

    [Theory, MemberData(nameof(BadSaves))]
    public async Task A_bad_save_is_refused_and_keeps_the_stored_progress(string why, string field, string value)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Keeper01");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 9), p.Token)));
        var form = SaveForm(_ => 1);
        form.RemoveAll(f => f.Key == field);
        if (value != "") form.Add(new(field, value));
        var reply = await s.PostAsync("savedata/" + p.UserId, form, p.Token);
        Assert.False(IsSuccess(reply), why);
        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId));
        Assert.Equal(9, Int(restore["data"]!["user_data"], "total_coin"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Fifty_parallel_saves_of_different_players_and_ten_of_one_lose_nothing(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var players = new List<Player>();
        for (var i = 0; i < 50; i++) players.Add(await s.RegisterAsync($"Crowd{i:D3}"));
        var replies = await Task.WhenAll(players.Select((p, i) => s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 1000 + i), p.Token)));
        Assert.All(replies, r => Assert.True(IsSuccess(r)));
        var one = players[7];
        var own = await Task.WhenAll(Enumerable.Range(0, 10).Select(k => s.PostAsync("savedata/" + one.UserId, SaveForm(_ => 5000 + k), one.Token)));
        Assert.All(own, r => Assert.True(IsSuccess(r)));

        for (var i = 0; i < 50; i++)
        {
            var restore = await s.PostAsync("getuserdata/" + players[i].UserId, players[i].Token, ("user_id", players[i].UserId));
            var coins = Int(restore["data"]!["user_data"], "total_coin");
            if (i == 7) Assert.InRange(coins, 5000, 5009); // one of the ten, whole
            else Assert.Equal(1000 + i, coins);
            // every field of one save, never a mix of two
            Assert.All(ProgressNames, n => Assert.Equal(coins, Int(restore["data"]!["user_data"], n)));
        }
    }
}
