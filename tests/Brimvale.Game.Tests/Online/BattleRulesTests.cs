/*
 * Pins the pure rules of a battle with fixed inputs and no scene: who wins, how many cups change
 * hands, how a time is shown and how a recorded replay is parsed. Times are whole tenths of a
 * second, so 936 means 93.6 s. The replay tests go through ReplayReader.read, whose result gives
 * the end position, the end time and whether the text was read whole. The tests share no state,
 * except that the culture test changes the current culture and puts it back.
 */
using System.Globalization;
using Brimvale.Game.Online;

namespace Brimvale.Game.Tests.Online;

public sealed class BattleRulesTests
{
    /// <summary>
    /// The rows fit one cup per second of lead up to 10, half a cup per second from there to 40,
    /// and a third beyond, with the fraction cut. For 1300 against 300, d = 100: 10 + 15 + 20 = 45.
    /// For 730 against 300, d = 43: 25 + 1 = 26.
    /// </summary>
    [Theory]
    [InlineData(400, 400, true, 2)]      // a tie is a win worth 2
    [InlineData(523, 309, true, 15)]     // d = 21: 10 + 5.5 cut
    [InlineData(302, 309, false, 2)]     // lost by under a second: d = 0, still +2
    [InlineData(200, 350, false, -2)]
    [InlineData(330, 300, true, 3)]
    [InlineData(400, 300, true, 10)]
    [InlineData(410, 300, true, 10)]     // d = 11
    [InlineData(420, 300, true, 11)]
    [InlineData(700, 300, true, 25)]     // d = 40
    [InlineData(710, 300, true, 25)]     // d = 41
    [InlineData(730, 300, true, 26)]
    [InlineData(1300, 300, true, 45)]    // d = 100
    [InlineData(0, 0, true, 2)]
    [InlineData(0, 936, false, -2)]
    public void The_winner_and_the_cup_change_follow_the_time_difference(int myTenths, int opponentTenths, bool win, int cups)
    {
        Assert.Equal(win, BattleCups.isWin(myTenths, opponentTenths));
        Assert.Equal(cups, BattleCups.getCups(myTenths, opponentTenths));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 stays "00:59". Minutes run on past 59 with no hours
    /// part, and negative or NaN input shows as zero.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void Battle_times_show_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, BattleTimeText._parseFloatTime(seconds));

    [Fact]
    public void The_sample_replay_runs_from_its_first_record_to_its_end_at_93_6()
    {
        var pieces = SampleReplay.Text.Split('|');
        Assert.Equal(85, pieces.Length);
        Assert.Equal("0.7,0,160,160,154,154", pieces[0]);
        // The last record and the END record share the time 93.6, so equal times must be accepted
        // as still in order.
        Assert.Equal("93.6,3,29,430,0,288", pieces[83]);
        Assert.Equal("93.6,END,END,END,END,END", pieces[84]);
        var replay = ReplayReader.read(SampleReplay.Text);
        Assert.True(replay.WellFormed);
        // Indexes start at zero, so the END record's index equals the number of records before it:
        // 85 pieces give 84.
        Assert.Equal(84, replay.EndIndex);
        Assert.Equal(936, replay.EndTenths);
    }

    public static TheoryData<string, int, int, bool> Replays => new()
    {
        // replay, records before the end, the end in tenths, read whole
        { "0.7,0,160,160,154,154|4.0,0,100,160,154,154|8.1,0,74,160,154,154|9.0,END,END,END,END,END", 3, 90, true },
        { "12.5,END,END,END,END,END", 0, 125, true },
        { "0.7,0,160,160,154,154|4.0,0,100,160,154,154", 2, 40, false },          // no END: the last good record ends it
        { "0.7,0,160,160,154,154|4.0,0,100,160|8.0,END,END,END,END,END", 1, 7, false }, // five fields
        { "0.7,0,160,160,154,154|4.0,0,1x0,160,154,154|9.0,END,END,END,END,END", 1, 7, false },
        { "5.0,0,160,160,154,154|4.0,0,100,160,154,154|9.0,END,END,END,END,END", 1, 50, false }, // time goes back
        { "0.7,0,160,160,154,154|4,0,0,160,154,154|6.5,END,END,END,END,END", 2, 65, true }, // a whole second is still a time
        { "", 0, 0, false },
        { "garbage", 0, 0, false },
        { "1,5,END,END,END,END,END", 0, 0, false },
        { "NaN,0,1,1,1,1|3.0,END,END,END,END,END", 0, 0, false },
        { "-1.0,0,1,1,1,1|3.0,END,END,END,END,END", 0, 0, false },
        { "1.0,0,1,1,1,1|3.0,END,END,END,END,END|5.0,0,1,1,1,1", 1, 30, true }, // what follows END is not read
        { "1.0,0,1,1,1,1|3.0,END,END,X,END,END", 1, 10, false },
        { "1.0,0,1,1,1,1,7|3.0,END,END,END,END,END", 0, 0, false },              // seven fields
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_replay_is_read_up_to_its_last_good_record(string text, int records, int endTenths, bool wellFormed)
    {
        var replay = ReplayReader.read(text);
        Assert.Equal(records, replay.EndIndex);
        Assert.Equal(endTenths, replay.EndTenths);
        Assert.Equal(wellFormed, replay.WellFormed);
    }

    [Fact]
    public void Replays_read_the_same_under_a_culture_with_a_decimal_comma()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals. A culture-bound parse would take the dot in "14.9"
            // for a group separator, and culture-bound output would write "14,9", whose comma
            // would split the time into two fields.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var replay = ReplayReader.read("14.9,0,1,1,1,1|93.6,END,END,END,END,END");
            Assert.Equal(149, replay.Tenths[0]);
            Assert.Equal(936, replay.EndTenths);
            Assert.Equal("14.9", ReplayReader.formatTenths(149));
            Assert.Equal("01:15", BattleTimeText._parseFloatTime(75.9f));
        }
        finally
        {
            // Put back even when an assertion throws, so that later code on this thread does not
            // inherit the German culture.
            CultureInfo.CurrentCulture = before;
        }
    }
}
