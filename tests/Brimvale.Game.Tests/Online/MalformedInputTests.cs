/*
 * Feeds generated text to the replay reader, the ranking and reward panels, and whole battle runs.
 * The generators build up from Field to Piece to Replay, so that much of the input gets past the
 * first checks and reaches deeper code; Json does the same for replies. Cheap parsing gets
 * thousands of samples, whole battles a handful. Apart from the replay rules that are asserted, a
 * test passes when nothing throws.
 */
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Support;
using CsCheck;

namespace Brimvale.Game.Tests.Online;

/// <summary>Replays and service replies made at random, most of them damaged, never crash the client.</summary>
public sealed class MalformedInputTests
{
    /// <summary>
    /// Mixes plausible values with awkward ones. The second line makes tenths, so 1234 becomes
    /// "123.4"; "4,2" holds a comma and so adds a field to its record.
    /// </summary>
    private static readonly Gen<string> Field = Gen.OneOf(
        Gen.Int[-5, 500].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int[0, 9999].Select(i => (i / 10) + "." + (i % 10)),
        Gen.Const("END"), Gen.Const(""), Gen.Const("NaN"), Gen.Const("1e9"), Gen.Const("-0.5"), Gen.Const("4,2"),
        Gen.String[Gen.Char["0-9.,|END-x "], 0, 6]);

    /// <summary>
    /// Six fields make a record of the right length, a time and five values; the second choice
    /// varies the length from none to nine.
    /// </summary>
    private static readonly Gen<string> Piece = Gen.OneOf(
        Field.Array[6].Select(f => string.Join(",", f)),
        Field.Array[0, 9].Select(f => string.Join(",", f)));

    /// <summary>Mostly replays of the right shape with damage here and there; some pure noise.</summary>
    private static readonly Gen<string> Replay = Gen.OneOf(
        Piece.Array[0, 40].Select(p => string.Join("|", p)),
        Piece.Array[0, 40].Select(p => string.Join("|", p) + "|12.3,END,END,END,END,END"),
        Gen.String);

    [Fact]
    public void Any_replay_reads_to_an_end_no_earlier_than_its_records_and_formats_back_to_what_it_read()
    {
        Replay.Sample(text =>
        {
            var replay = ReplayReader.read(text);
            // Holds for empty text and noise too: there is a record to play, and times never run
            // backwards.
            Assert.True(replay.Count >= 1);
            for (var i = 1; i < replay.Count; i++) Assert.True(replay.Tenths[i] >= replay.Tenths[i - 1]);
            Assert.True(replay.EndTenths >= 0);
            if (!replay.WellFormed) return;
            // The record it ended on is the text's own END record, at the time it read (written in any decimal form).
            var end = text.Split('|')[replay.Count - 1].Split(',');
            // The last record's index also finds it in the raw text, so a well-formed replay has
            // skipped no piece before its end.
            Assert.Equal(new[] { "END", "END", "END", "END", "END" }, end[1..]);
            // Takes digits and a decimal point alone: an end time such as "-0.5" or "1e9" accepted
            // by the reader would throw here and fail the sample.
            var seconds = double.Parse(end[0], System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(replay.EndTenths, (int)Math.Round(seconds * 10, MidpointRounding.AwayFromZero));
        }, iter: 20_000);
    }

    /// <summary>
    /// Besides noise, these are valid JSON with the wrong types inside, such as a number among the
    /// rows, a text as a rank or an array as data.
    /// </summary>
    private static readonly Gen<string> Json = Gen.OneOf(
        Gen.String,
        Gen.Const("{\"errorcode\":1,\"data\":{\"me\":{\"rank\":\"x\"},\"rows\":[1,{\"rank\":null},{\"username\":5}]}}"),
        Gen.Int.Select(n => "{\"errorcode\":1,\"data\":{\"rewards\":[{\"reward_coins\":" + n + ",\"reward_rank\":\"" + n + "\"}],\"legends\":{}}}"),
        Gen.Int[0, 40].Select(n => "{\"data\":{\"me\":" + n + ",\"rows\":[" + string.Join(",", Enumerable.Repeat("{\"rank\":" + n + "}", n)) + "]}}"),
        Gen.Const("{\"data\":[]}"), Gen.Const("[]"), Gen.Const("null"), Gen.Const("{\"data\":{\"rewards\":\"many\"}}"));

    [Fact]
    public void Random_replies_never_crash_the_ranking_or_the_weekly_rewards()
    {
        using var s = new SceneTestHost(BattleScene.Name, prepare: Config.setBattleMode);
        s.Step();
        var lobby = BattleCanvasHandler.instance!;
        var ranking = s.Find(BattleScene.PanelsCanvasName + "/weekcupPanel").GetComponent<WeeklyCupsUI>()!;
        // One scene serves all the samples, so each reply lands on what the last one left behind.
        // It has to stay on one thread, as the panels and PlayerPrefs are shared.
        Json.Sample(text =>
        {
            ranking.onListReady(text);
            lobby._onBattleWeeklyCupsCallback(true, text);
            Brimvale.Engine.Storage.PlayerPrefs.SetString("last_weekly_cups_info", text);
            LegendCupsPanel.fill(ranking.rankRecords, "legends", ownRank: false);
            LegendCupsPanel.fill(ranking.rankRecords, "weekly_ranks", ownRank: true);
            // fromJson may return null for unusable text; the fallback accepts that, so just an
            // exception fails here.
            Assert.NotNull(BattleItem.fromJson(text) ?? new BattleItem());
        }, iter: 3_000, threads: 1);
        // Runs a frame on what the final reply left in the panels.
        s.Step();
    }

    [Fact]
    public void Random_opponent_replays_play_back_to_their_end_in_a_battle_run()
    {
        // A handful of whole runs: each a different damaged replay, played until its end.
        Replay.Sample(text =>
        {
            using var b = new BattleRunHost(text);
            b.WaitForStart();
            var end = b.Recorder.getOpponentTime();
            // Steps just past the opponent's end, but at most about a minute: an end of 12.3 s
            // runs 12.5 s and must have finished the battle, while one of 400 s stops at 60.2 s
            // and is not checked for that.
            b.Scene.StepSeconds(Math.Min(end, 60f) + 0.2f);
            if (end <= 60f) Assert.True(b.Recorder.isEndBattle());
            // The hero's death and the seconds after it must also get through with a damaged
            // replay.
            b.Die();
            b.Scene.StepSeconds(3f);
        }, iter: 6, threads: 1);
    }
}
