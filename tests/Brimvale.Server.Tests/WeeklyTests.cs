/*
 * Exercises the weekly cup ranking over the server's HTTP-style calls: booking wins, reading the
 * ranked list, closing a finished week and collecting its rewards. A test starts a service,
 * registers players, books wins through WinAsync, and reads the outcome through ListAsync or
 * ResultAsync. Time moves only when a test advances the service's clock, and a week has to end on
 * that clock before CloseDueWeeksAsync turns its ranking into rewards. Collecting a reward changes
 * state, so the order of ResultAsync calls matters. The last tests run a second instance beside
 * the first to check that both work from the same stored data.
 */
using System.Text.Json.Nodes;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class WeeklyTests
{
    /// <summary>Books one battle that wins exactly <paramref name="cups"/> (3 to 10) against a ghost.</summary>
    static async Task WinAsync(TestService s, Player p, int cups)
    {
        // The ghost has to be fetched first: its record_id is sent back with the booking, and its
        // replay gives the score to beat.
        var ghost = (await s.PostAsync("getrecord/" + p.UserId, p.Token, ("max_player_index", "0"), ("hero_index", "0"), ("max_ssj_level", "0")))["data"]!;
        var replay = Text(ghost, "replay_data");
        // Takes the first comma-separated field after the last '|': a replay ending in "|120.25,7"
        // gives 120.25. The invariant culture keeps the dot a decimal point on any machine.
        var theirs = double.Parse(replay[(replay.LastIndexOf('|') + 1)..].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The winning margin is cups + 0.5, so 120.25 with 5 cups submits 125.75 and books 5 cups.
        // The half keeps the margin clear of a whole number, where floating-point error could tip
        // the count.
        var reply = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(ghost, "record_id"), Replays.Valid(theirs + cups + 0.5)), p.Token);
        // Stops at a refused booking and shows the server's reply, instead of letting it surface
        // later as a wrong rank.
        Assert.True(IsSuccess(reply), reply.ToJsonString());
    }

    static Task<JsonObject> ListAsync(TestService s, Player p) => s.PostAsync($"getweeklycups/0/{p.UserId}", p.Token, ("max_player_index", "2"));

    /// <summary>
    /// Not a plain read: the answer that carries rewards also uses them up, and the next one has
    /// null there.
    /// </summary>
    static Task<JsonObject> ResultAsync(TestService s, Player p) => s.PostAsync($"getweekly_battle_result/{p.UserId}/0", p.Token, ("user_exp", "0"));

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task The_weekly_list_ranks_by_cups_and_tells_the_player_his_place(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var a = await s.RegisterAsync("Rank0001");
        var b = await s.RegisterAsync("Rank0002");
        var c = await s.RegisterAsync("Rank0003");
        await WinAsync(s, a, 5);
        await WinAsync(s, b, 9);
        var list = await ListAsync(s, a);
        var me = list["data"]!["me"]!;
        Assert.Equal(2, Int(me, "rank"));
        Assert.Equal("5", Text(me, "weekly_cups"));
        Assert.Equal(1, Int(me, "min_top_cups")); // the list is not full: one cup gets in
        var rows = list["data"]!["rows"]!.AsArray();
        Assert.Equal([b.UserId, a.UserId], rows.Select(r => Text(r, "user_id")));
        Assert.Equal([1L, 2L], rows.Select(r => Int(r, "rank")));
        Assert.Equal(9, Int(rows[0], "weekly_cups"));
        Assert.Equal("Rank0002", Text(rows[0], "username"));
        // A player without a win this week has rank 0, meaning unranked.
        Assert.Equal(0, Int((await ListAsync(s, c))["data"]!["me"], "rank"));
    }

    [Fact]
    public async Task A_full_list_reports_the_fewest_cups_that_reach_it()
    {
        // The list is cut to three so that four players overflow it.
        await using var s = await TestService.StartAsync(Backend.Sqlite, new() { ["Weekly:ListSize"] = "3" });
        var players = new List<Player>();
        // Players win 3, 4, 5 and 6 cups in order, so the list holds 6, 5 and 4 and the first
        // player falls just outside.
        for (var i = 0; i < 4; i++) { players.Add(await s.RegisterAsync($"Full{i:D4}")); await WinAsync(s, players[i], 3 + i); }
        var list = await ListAsync(s, players[0]);
        Assert.Equal(4, Int(list["data"]!["me"], "min_top_cups"));
        // The rank counts beyond the list: 3 cups is fourth although only three rows are returned.
        Assert.Equal(4, Int(list["data"]!["me"], "rank"));
        Assert.Equal(3, list["data"]!["rows"]!.AsArray().Count);
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Closing_a_week_pays_each_ranked_player_once_and_makes_legends(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var a = await s.RegisterAsync("Champ001");
        var b = await s.RegisterAsync("Second01");
        await WinAsync(s, a, 10);
        await WinAsync(s, b, 4);
        await s.Server.CloseDueWeeksAsync(); // the week is still running: nothing closes
        Assert.Null((await ResultAsync(s, a))["data"]!["rewards"]);

        // A full seven days lands in the following week whatever weekday the clock started on.
        s.Clock.Advance(TimeSpan.FromDays(7));
        await s.Server.CloseDueWeeksAsync();
        var result = await ResultAsync(s, a);
        var rewards = result["data"]!["rewards"]!.AsArray();
        Assert.Single(rewards);
        Assert.Equal(1, Int(rewards[0], "reward_rank"));
        Assert.Equal(5000, Int(rewards[0], "reward_coins"));
        Assert.Equal(50, Int(rewards[0], "reward_gems"));
        Assert.Equal("2027-W10", Text(result["data"], "weekly_cups_id"));
        // Only the winner becomes a legend, while the week's ranks keep both players.
        Assert.Equal([a.UserId], result["data"]!["legends"]!.AsArray().Select(r => Text(r, "user_id")));
        Assert.Equal([a.UserId, b.UserId], result["data"]!["weekly_ranks"]!.AsArray().Select(r => Text(r, "user_id")));

        // asked again, closed again, restarted: never paid twice
        Assert.Null((await ResultAsync(s, a))["data"]!["rewards"]);
        await s.Server.CloseDueWeeksAsync();
        // The restart shows that the closed week and the collected reward are remembered in
        // storage, not just in memory.
        await s.RestartAsync();
        await s.Server.CloseDueWeeksAsync();
        Assert.Null((await ResultAsync(s, a))["data"]!["rewards"]);
        // The second player had not asked until now, so his reward must have outlasted the
        // repeated closes and the restart.
        Assert.Equal(3000, Int((await ResultAsync(s, b))["data"]!["rewards"]![0], "reward_coins"));
        // and the new week starts from nothing
        Assert.Equal(0, Int((await ListAsync(s, a))["data"]!["me"], "weekly_cups"));
    }

    [Fact]
    public async Task Two_rewards_are_delivered_in_one_answer()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var a = await s.RegisterAsync("Twice001");
        await WinAsync(s, a, 6);
        s.Clock.Advance(TimeSpan.FromDays(7));
        // Booked after the clock moved, so this win counts for the second week. The closing call
        // below comes only after both weeks have ended.
        await WinAsync(s, a, 3);
        s.Clock.Advance(TimeSpan.FromDays(7));
        await s.Server.CloseDueWeeksAsync();
        var data = (await ResultAsync(s, a))["data"]!;
        Assert.Equal(2, data["rewards"]!.AsArray().Count);
        // With two weeks delivered together, the answer carries the id of the later one.
        Assert.Equal("2027-W11", Text(data, "weekly_cups_id"));
        // The same player won both weeks and is listed once for each.
        Assert.Equal(2, data["legends"]!.AsArray().Count);
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Two_instances_closing_at_once_close_each_week_once(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        await using var sibling = await s.StartSiblingAsync();
        var players = new List<Player>();
        for (var i = 0; i < 5; i++) { players.Add(await s.RegisterAsync($"Twin{i:D4}")); await WinAsync(s, players[i], 3 + i); }
        s.Clock.Advance(TimeSpan.FromDays(8));
        // Six overlapping calls, three on each instance, compete to close the same week.
        await Task.WhenAll(Enumerable.Range(0, 6).Select(i => (i % 2 == 0 ? s : sibling).Server.CloseDueWeeksAsync()));
        Assert.Equal(1, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM closed_weeks"));
        // One reward per player; a week paid twice would leave more than five rows.
        Assert.Equal(5, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM rewards"));
        Assert.Equal(5, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM weekly_ranks"));
        // both instances asked at once for the same player's reward: one of them delivers it
        var p = players[4];
        var answers = await Task.WhenAll(ResultAsync(s, p), ResultAsync(sibling, p), ResultAsync(s, p), ResultAsync(sibling, p));
        // A null rewards field counts as 0, so the sum is 1 only if a single answer out of four
        // delivered the reward.
        Assert.Equal(1, answers.Sum(r => r["data"]!["rewards"]?.AsArray().Count ?? 0));
    }

    [PgFact]
    public async Task Two_instances_over_one_PostgreSQL_share_accounts_and_tokens()
    {
        await using var s = await TestService.StartAsync(Backend.Postgres);
        await using var other = await s.StartSiblingAsync();
        var p = await s.RegisterAsync("Shared01");
        // The token came from the first instance, and the second must accept it.
        Assert.True(IsSuccess(await other.PostAsync("savedata/" + p.UserId, SaveForm(_ => 31), p.Token)));
        Assert.Equal(31, Int((await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId)))["data"]!["user_data"], "total_coin"));
        var login = await other.PostAsync("login/1", null, ("username", "Shared01"), ("user_pass", "secret-pass"));
        var token = Text(login["data"], "token");
        Assert.True(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, token, ("user_id", p.UserId))));
        Assert.True(IsSuccess(await s.PostAsync("logout", token)));
        // Logging out on one instance must end the token on the other too, so neither may rely on
        // its own memory of valid tokens.
        Assert.False(IsSuccess(await other.PostAsync("getuserdata/" + p.UserId, token, ("user_id", p.UserId))));

        // matched by one instance, booked by the other
        var opponent = (await other.PostAsync("getrecord/" + p.UserId, p.Token, ("hero_index", "1"), ("max_ssj_level", "5")))["data"]!;
        // The hero and level repeat those used to request the opponent from the other instance.
        var booked = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(300), hero: 1, level: 5), p.Token);
        Assert.True(IsSuccess(booked), booked.ToJsonString());
    }
}
