/*
 * Checks the battle and weekly rules by direct calls, with no service or database running. Times
 * go in and out as whole tenths of a second: EndTenths returns the END time of a replay or null
 * when it refuses one, and CupTable compares two such times. The week and reward tests feed fixed
 * moments and ranks to IsoWeeks and RewardTable. The last test loads the seed ghosts through
 * GhostSeeder and compares them with the raw JSON.
 */
using Brimvale.Server.Battles;
using Brimvale.Server.Settings;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Tests;

public sealed class ReplayAndCupTests
{
    /// <summary>
    /// The caps are small enough for short test strings to pass them: 9999.0 seconds exceeds 3600,
    /// and a maximum of 9000 exceeds 5000.
    /// </summary>
    static readonly ReplayCheck Check = new(new BattleSettings { MaxReplayLength = 200, MaxMeterValue = 5000, MaxReplaySeconds = 3600 });

    /// <summary>
    /// A lone END record is enough, a record may share its time with the next one, and a record's
    /// level may equal the allowed level. 93.6 seconds gives 936 tenths.
    /// </summary>
    [Theory]
    [InlineData("93.6,END,END,END,END,END", 3, 936L)]
    [InlineData("0.7,0,160,160,154,154|4.0,0,100,160,154,154|8.1,0,74,160,154,154|8.1,END,END,END,END,END", 0, 81L)]
    [InlineData("1.0,2,10,160,0,154|1.0,2,10,160,0,154|1.0,END,END,END,END,END", 2, 10L)]
    public void Well_formed_replays_pass_with_their_END_time(string replay, int level, long tenths) =>
        Assert.Equal(tenths, Check.EndTenths(replay, level, out _));

    /// <summary>
    /// The allowed level is 0 here, so a record at level 1 is refused. The second argument only
    /// labels the failing case.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("0.7,0,160,160,154,154", "no END")]
    [InlineData("0.7,0,160,160,154|1.0,END,END,END,END,END", "five fields")]
    [InlineData("0.7,0,160,160,154,154,1|1.0,END,END,END,END,END", "seven fields")]
    [InlineData("0,7,0,160,160,154,154|1.0,END,END,END,END,END", "a comma as decimal point")]
    [InlineData("0.75,0,160,160,154,154|1.0,END,END,END,END,END", "two decimals")]
    [InlineData(".7,0,160,160,154,154|1.0,END,END,END,END,END", "no whole seconds")]
    [InlineData("5.0,0,160,160,154,154|4.9,END,END,END,END,END", "time going back")]
    [InlineData("1.0,END,END,END,END,END|2.0,0,1,1,1,1", "a record after END")]
    [InlineData("1.0,END,END,END,END,END|2.0,END,END,END,END,END", "two END records")]
    [InlineData("1.0,END,END,5,END,END", "a torn END record")]
    [InlineData("0.7,1,160,160,154,154|1.0,END,END,END,END,END", "a transformation above the level")]
    [InlineData("0.7,0,161,160,154,154|1.0,END,END,END,END,END", "power above its maximum")]
    [InlineData("0.7,0,10,160,-1,154|1.0,END,END,END,END,END", "negative life")]
    [InlineData("0.7,0,10,9000,10,154|1.0,END,END,END,END,END", "a maximum no hero reaches")]
    [InlineData("0.7,0,1e2,160,10,154|1.0,END,END,END,END,END", "an exponent")]
    [InlineData("9999.0,END,END,END,END,END", "longer than any battle")]
    public void Malformed_replays_are_refused(string replay, string why) => Assert.True(Check.EndTenths(replay, 0, out _) == null, why);

    /// <summary>
    /// Twenty records of 13 characters, their separators and the END record make 303 characters
    /// against a cap of 200. Each record is well formed, so only the length can cause the null.
    /// </summary>
    [Fact]
    public void A_replay_over_the_length_cap_is_refused() =>
        Assert.Null(Check.EndTenths(string.Join("|", Enumerable.Repeat("1.0,0,1,1,1,1", 20)) + "|1.0,END,END,END,END,END", 0, out _));

    /// <summary>
    /// Equal times count as a win, and a narrow loss (30.2 against 30.9) still gains 2 cups. Leads
    /// of 10 and 11 seconds both give 10 cups and a lead of 12 gives 11, which pins the rounding
    /// between steps.
    /// </summary>
    [Theory]
    [InlineData(40.0, 40.0, 2, true)]
    [InlineData(52.3, 30.9, 15, true)]
    [InlineData(30.2, 30.9, 2, false)]
    [InlineData(20.0, 35.0, -2, false)]
    [InlineData(33.0, 30.0, 3, true)]
    [InlineData(40.0, 30.0, 10, true)]
    [InlineData(41.0, 30.0, 10, true)]
    [InlineData(42.0, 30.0, 11, true)]
    [InlineData(70.0, 30.0, 25, true)]
    [InlineData(71.0, 30.0, 25, true)]
    [InlineData(73.0, 30.0, 26, true)]
    [InlineData(130.0, 30.0, 45, true)]
    public void Cup_changes_follow_the_table(double mine, double theirs, int cups, bool win)
    {
        // Rounding comes before the cast because a product such as 52.3 * 10 may land just below a
        // whole number, and a bare cast would lose a tenth.
        var (m, t) = ((long)Math.Round(mine * 10), (long)Math.Round(theirs * 10));
        Assert.Equal(cups, CupTable.Change(m, t));
        Assert.Equal(win, CupTable.IsWin(m, t));
    }

    /// <summary>
    /// The end is exclusive: Monday 00:00 UTC already belongs to the new week. 1 January 2027 is a
    /// Friday and falls in week 53 of 2026, while 01:30+05:00 on Monday is still Sunday 20:30 in
    /// UTC.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T10:00:00Z", "2026-W53", "2027-01-04T00:00:00Z")]
    [InlineData("2027-01-04T00:00:00Z", "2027-W01", "2027-01-11T00:00:00Z")]
    [InlineData("2027-03-14T23:59:59Z", "2027-W10", "2027-03-15T00:00:00Z")]
    [InlineData("2027-03-15T01:30:00+05:00", "2027-W10", "2027-03-15T00:00:00Z")]
    public void Weeks_are_ISO_weeks_in_UTC(string moment, string id, string end)
    {
        var at = DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(id, IsoWeeks.IdOf(at));
        Assert.Equal(DateTimeOffset.Parse(end, System.Globalization.CultureInfo.InvariantCulture), IsoWeeks.EndOf(at));
    }

    [Theory]
    [InlineData(1, 5000)]
    [InlineData(2, 3000)]
    [InlineData(3, 3000)]
    [InlineData(11, 1000)]
    [InlineData(100, 200)]
    [InlineData(101, 0)]
    public void Reward_tiers_pay_by_rank(int rank, int coins)
    {
        // The tiers are out of order on purpose: rank 1 must get 5000 although the tier up to rank
        // 3 stands first. Rank 101 is past the last tier, so TierFor gives null and the test reads
        // 0.
        List<RewardTier> tiers = [new() { MaxRank = 3, Coins = 3000 }, new() { MaxRank = 1, Coins = 5000 }, new() { MaxRank = 20, Coins = 1000 }, new() { MaxRank = 100, Coins = 200 }];
        Assert.Equal(coins, RewardTable.TierFor(tiers, rank)?.Coins ?? 0);
    }

    [Fact]
    public void The_shipped_ghosts_all_pass_the_replay_check_and_cover_every_hero()
    {
        // The first argument is null, so Load has to work without it.
        var seeder = new GhostSeeder(null!, new BattleSettings(), TimeProvider.System, Microsoft.Extensions.Logging.Abstractions.NullLogger<GhostSeeder>.Instance);
        var ghosts = seeder.Load();
        var raw = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Battles", "Seed", "ghosts.json")));
        // Equal counts show that Load dropped no entry of the JSON file.
        Assert.Equal(raw.RootElement.GetArrayLength(), ghosts.Count);
        Assert.Equal([0, 1, 2], ghosts.Select(g => g.HeroIndex).Distinct().Order());
    }
}
