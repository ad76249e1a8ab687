/*
 * Covers finding an opponent and booking the battle fought against it. A test registers a player,
 * asks getrecord for an opponent through MatchAsync, and uploads its own replay with saverecord,
 * naming the record_id it was given. That order matters: a match has to come before an upload and
 * serves for one upload only. Replays builds the uploads, EndSeconds reads how long a replay
 * lasted, and the cups are checked in replies and in the database. Refused uploads must leave the
 * tables and totals as they were.
 */
using System.Text.Json.Nodes;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class BattleTests
{
    /// <summary>
    /// Asks for an opponent near the given hero and level. maxIndex is the highest hero index the
    /// caller's game can show, and it limits which heroes may come back.
    /// </summary>
    static Task<JsonObject> MatchAsync(TestService s, Player p, int hero = 0, int level = 0, int maxIndex = 2) =>
        s.PostAsync("getrecord/" + p.UserId, p.Token, ("max_player_index", maxIndex.ToString()), ("hero_index", hero.ToString()), ("max_ssj_level", level.ToString()));

    /// <summary>
    /// Takes the time from the last frame of a replay. For "0.7,0,1,1,1,1|2.0,END,END,END,END,END"
    /// the text after the last '|' starts with "2.0", which gives 2.0 seconds. The invariant
    /// culture keeps the dot a decimal point on any machine.
    /// </summary>
    static double EndSeconds(string replay) =>
        double.Parse(replay[(replay.LastIndexOf('|') + 1)..].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_fresh_service_matches_a_ghost_of_the_hero_at_the_nearest_level(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Newbie01");
        foreach (var (hero, level) in new[] { (0, 0), (1, 6), (2, 20), (1, 13) })
        {
            var reply = await MatchAsync(s, p, hero, level);
            Assert.True(IsSuccess(reply));
            var d = reply["data"]!;
            Assert.Equal(hero, Int(d, "hero_index"));
            Assert.StartsWith("ghost", Text(d, "user_id"));
            // Level 6 lies 1 from the seed level 5. Level 13 lies 2 from 15 and 3 from 10, so the
            // bound accepts either of them.
            Assert.InRange(Math.Abs(Int(d, "max_ssj_level") - level), 0, 3); // the seed has levels 0, 2, 5, 10, 15, 20
            Assert.EndsWith(",END,END,END,END,END", Text(d, "replay_data"));
            Assert.True(int.TryParse(Text(d, "chall_index"), out _));
            Assert.True(long.TryParse(Text(d, "record_id"), out _));
        }
        // a build that shows only the first hero gets only ghosts of that hero
        Assert.Equal(0, Int((await MatchAsync(s, p, hero: 2, level: 5, maxIndex: 0))["data"], "hero_index"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_booked_battle_counts_the_cups_from_the_stored_opponent_never_the_claim(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Fighter1");
        var opponent = (await MatchAsync(s, p))["data"]!;
        // The opponent's time is read from the reply, so the margins below hold whichever ghost
        // was matched.
        var theirs = EndSeconds(Text(opponent, "replay_data"));

        // survived 21.x s longer: d = 21, 15 cups, whatever "battle_cups" claims
        var win = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(theirs + 21.4), claimedCups: "999"), p.Token);
        Assert.True(IsSuccess(win), win.ToJsonString());
        Assert.Equal(15, Int(win["data"], "weekly_cups"));
        Assert.Equal(15, Int(win["data"], "lifetime_cups"));
        // battle_cups is the result of this battle alone; after a first win it equals both totals.
        Assert.Equal(15, Int(win["data"], "battle_cups"));

        opponent = (await MatchAsync(s, p))["data"]!;
        theirs = EndSeconds(Text(opponent, "replay_data"));
        // Five seconds shorter than the opponent, but at least 0.1 so that the replay's end time
        // stays positive. The claimed 25 cups must have no effect.
        var loss = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(Math.Max(0.1, theirs - 5)), claimedCups: "25"), p.Token);
        // A loss costs 2 cups: 15 - 2 = 13.
        Assert.Equal(13, Int(loss["data"], "weekly_cups"));
        Assert.Equal("lose", Text(loss["data"], "battle_result"));

        // Reading the totals again with a separate request shows that they were stored and not
        // just computed for the reply.
        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId));
        Assert.Equal(13, Int(restore["data"], "weekly_cups"));
        Assert.Equal(13, Int(restore["data"], "lifetime_cups"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Cups_never_go_below_zero(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Loser001");
        var opponent = (await MatchAsync(s, p))["data"]!;
        var reply = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(0.5)), p.Token);
        Assert.True(IsSuccess(reply));
        // The total starts at 0 and stays there, while battle_cups still reports the -2 of the
        // lost battle.
        Assert.Equal(0, Int(reply["data"], "weekly_cups"));
        Assert.Equal(-2, Int(reply["data"], "battle_cups"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Matching_prefers_another_players_record_close_in_level_never_ones_own_and_varies(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var players = new List<Player>();
        for (var i = 0; i < 4; i++) players.Add(await s.RegisterAsync($"Hunter{i:D2}"));
        foreach (var p in players) // every player books a battle with hero 1 at level 5
        {
            // An upload needs a match first. Whether the opponent is a ghost or an earlier
            // player's record makes no difference here.
            var opponent = (await MatchAsync(s, p, 1, 5))["data"]!;
            Assert.True(IsSuccess(await s.PostAsync("saverecord/" + p.UserId,
                Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(30, level: 5), hero: 1, level: 5), p.Token)));
        }

        var seen = new HashSet<string>();
        // The three other players have a record at level 5, one away from the level 6 asked for.
        // With three candidates, 24 draws leave practically no chance of a single opponent
        // throughout if the choice varies.
        for (var i = 0; i < 24; i++)
        {
            var d = (await MatchAsync(s, players[0], 1, 6))["data"]!;
            Assert.NotEqual(players[0].UserId, Text(d, "user_id"));
            Assert.DoesNotContain("ghost", Text(d, "user_id"));
            seen.Add(Text(d, "user_id"));
        }
        Assert.True(seen.Count >= 2, "the same opponent every time");

        // far from every human record (level 20, not within 6): a ghost again
        Assert.StartsWith("ghost", Text((await MatchAsync(s, players[0], 1, 20))["data"], "user_id"));
    }

    /// <summary>
    /// The second value is "field=value" and replaces that one field in an otherwise valid upload.
    /// The transformation row has a 4 in its first frame, above the level 2 that the test states in
    /// the form.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "malformed replay", "replay_data=0.7,0,1,1,1|2.0,END,END,END,END,END" },
        { "transformation above the stated level", "replay_data=0.7,4,1,1,1,1|2.0,END,END,END,END,END" },
        { "hero that does not exist", "hero_index=7" },
        { "level above the maximum", "max_ssj_level=21" },
        { "arena that does not exist", "chall_index=99" },
        { "unknown opponent record", "battle_opponent_record_id=987654" },
        { "opponent record id that is no number", "battle_opponent_record_id=x" },
    };

    [Theory, MemberData(nameof(BadRecords))]
    public async Task A_bad_record_is_refused_and_stores_nothing(string why, string change)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Cheater1");
        var opponent = (await MatchAsync(s, p))["data"]!;
        var form = Replays.SaveRecordForm(p, Text(opponent, "record_id"), Replays.Valid(40), level: 2);
        // Splits at the first '=' only, so the value may hold further ones.
        var (key, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        // The old field is removed before the new one is added; otherwise the form would carry the
        // key twice and the good value might be the one read.
        form.RemoveAll(f => f.Key == key);
        form.Add(new(key, value));
        // Seeded ghosts already fill the records table, so the count is compared with its earlier
        // value and not with zero.
        var before = await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM records");
        var reply = await s.PostAsync("saverecord/" + p.UserId, form, p.Token);
        Assert.False(IsSuccess(reply), why);
        Assert.Equal(before, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM records"));
        // The player has booked nothing before, so any row here would come from the refused
        // upload.
        Assert.Equal(0, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM weekly_cups"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_match_books_one_battle_and_an_unmatched_record_none(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Replayer");
        var other = await s.RegisterAsync("Bystand1");
        var opponent = Text((await MatchAsync(s, p))["data"], "record_id");
        var form = Replays.SaveRecordForm(p, opponent, Replays.Valid(600));
        Assert.True(IsSuccess(await s.PostAsync("saverecord/" + p.UserId, form, p.Token)));
        var again = await s.PostAsync("saverecord/" + p.UserId, form, p.Token); // the same upload sent a second time
        Assert.False(IsSuccess(again));
        // Remembered after the one booked battle, to show at the end that the refused uploads
        // changed nothing.
        var cups = Int((await s.PostAsync("getuserdata/" + p.UserId, p.Token))["data"], "weekly_cups");

        // a record that matching handed to somebody else
        var theirs = Text((await MatchAsync(s, other, 2, 20))["data"], "record_id");
        Assert.False(IsSuccess(await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, theirs, Replays.Valid(600)), p.Token)));
        // a match too old to be fought
        var stale = Text((await MatchAsync(s, p, 1, 10))["data"], "record_id");
        // The match is made before the clock moves, so at the upload it is three hours old; its
        // age is what sets it apart from the accepted one.
        s.Clock.Advance(TimeSpan.FromHours(3));
        Assert.False(IsSuccess(await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, stale, Replays.Valid(600)), p.Token)));
        Assert.Equal(cups, Int((await s.PostAsync("getuserdata/" + p.UserId, p.Token))["data"], "weekly_cups"));
        // Four uploads were sent, and only the first may have left a battle.
        Assert.Equal(1, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM battles"));
    }

    [Fact]
    public async Task Ones_own_record_cannot_be_the_opponent()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Mirror01");
        var ghost = (await MatchAsync(s, p))["data"]!;
        var first = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, Text(ghost, "record_id"), Replays.Valid(60)), p.Token);
        // The reply to a booked battle carries the id of the player's newly stored record, which
        // is then offered as the opponent.
        var own = Text(first["data"], "record_id");
        var again = await s.PostAsync("saverecord/" + p.UserId, Replays.SaveRecordForm(p, own, Replays.Valid(99)), p.Token);
        Assert.False(IsSuccess(again));
    }

    [Fact]
    public async Task Matching_among_many_records_stays_within_the_level_window()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var me = await s.RegisterAsync("Seeker01");
        var other = await s.RegisterAsync("Rival001");
        foreach (var level in new[] { 0, 4, 9, 10, 11, 16 })
        {
            // Every upload gets a fresh match, because one match books one battle.
            var ghost = Text((await MatchAsync(s, other))["data"], "record_id");
            await s.PostAsync("saverecord/" + other.UserId, Replays.SaveRecordForm(other, ghost, Replays.Valid(20, level), hero: 2, level: level), other.Token);
        }
        for (var i = 0; i < 10; i++)
        {
            var d = (await MatchAsync(s, me, 2, 10))["data"]!;
            // For level 10 the records at 9, 10 and 11 qualify. Those at 4 and 16 are 6 levels
            // away and must not come up while closer ones exist.
            Assert.InRange(Int(d, "max_ssj_level"), 9, 11);
        }
    }
}
