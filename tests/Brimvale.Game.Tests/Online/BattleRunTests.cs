/*
 * Plays whole battles in the "Game" scene through BattleRunHost, which supplies the opponent, the
 * account answers and a recording upload. A test usually calls WaitForStart, steps the scene to a
 * chosen battle second, calls Die and then reads the end screen, Config, BattleList and the
 * captured uploads. Battle seconds count from the end of the countdown, about 4.3 s into the
 * scene. The expected times and values come from the replay text given to the host, so changing
 * ShortReplay shifts the step lengths in the tests that use it.
 */
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Online;

public sealed class BattleRunTests
{
    private const string Start = "GameCanvas/battleStartUI";
    private const string End = "GameCanvas/battleEndUI";
    private const string OpponentTime = End + "/box/timeBox1/time";

    // Ends at 20.0 s.
    private const string ShortReplay = "0.5,0,160,160,154,154|6.0,0,100,160,120,154|12.0,1,250,250,200,200|20.0,1,40,250,0,200|20.0,END,END,END,END,END";

    /// <summary>
    /// The "0" is written to the countdown text, but by then the overlay is hidden, so the list of
    /// visible texts ends at "1".
    /// </summary>
    [Fact]
    public void The_countdown_shows_two_one_zero_and_starts_the_battle_four_seconds_after_the_vs_lands()
    {
        using var b = new BattleRunHost(ShortReplay);
        var s = b.Scene;
        s.StepSeconds(0.2f);
        Assert.True(s.IsShown(Start));
        Assert.False(s.IsShown("GameCanvas/" + GameSceneHudJoystick));
        Assert.Equal("Me", s.TextOf(Start + "/username0"));
        Assert.Equal("Kestrel", s.TextOf(Start + "/username1"));
        var seen = new List<string>();
        // The limit of 300 steps makes a countdown that never ends fail the assertions below
        // instead of hanging the test.
        for (var i = 0; i < 300 && !GameManager.instance!.isPlayingGame(); i++)
        {
            s.Step();
            var shown = s.IsShown(Start + "/countdown") ? s.TextOf(Start + "/countdown") : null;
            // Keeps a text only when it differs from the last one kept, so a digit that stays up
            // for many frames counts once.
            if (shown != null && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
        }
        Assert.Equal(new[] { "3", "2", "1" }, seen);
        // Read from the component itself, because the overlay has been hidden by now.
        Assert.Equal("0", s.Find(Start + "/countdown").GetComponent<Brimvale.Engine.UI.Text>()!.Content);
        Assert.InRange(s.Host.Clock.Time, 4.25f, 4.4f);
        Assert.False(s.IsShown(Start));
        Assert.True(s.IsShown("GameCanvas/" + GameSceneHudJoystick));
        Assert.True(s.IsShown("GameCanvas/battleUI"));
    }

    private const string GameSceneHudJoystick = Brimvale.Game.Content.Scenes.GameSceneHud.JoystickName;

    /// <summary>
    /// As the assertions show, a replay record holds time, level, power, full power, life and full
    /// life. The steps add up to 0.6, 6.2, 12.2 and 20.4 s, each just past a record at 0.5, 6.0,
    /// 12.0 or 20.0 s, so the HUD must show that record's values.
    /// </summary>
    [Fact]
    public void The_hud_shows_both_fighters_and_plays_the_opponent_back_at_its_recorded_times()
    {
        using var b = new BattleRunHost(ShortReplay);
        var s = b.Scene;
        b.WaitForStart();
        Assert.Equal("Me", s.TextOf("GameCanvas/battleUI/myCard/username"));
        Assert.Equal("Kestrel", s.TextOf("GameCanvas/battleUI/opponentCard/username"));
        s.StepSeconds(0.6f);
        Assert.Equal("160/160", s.TextOf("GameCanvas/battleUI/opponentCard/power/label"));
        Assert.Equal("154/154", s.TextOf("GameCanvas/battleUI/opponentCard/life/label"));
        s.StepSeconds(5.6f);
        Assert.Equal("120/154", s.TextOf("GameCanvas/battleUI/opponentCard/life/label"));
        // The life bar is scaled by life over full life: 120 / 154 is about 0.779, compared to
        // three decimals.
        Assert.Equal(120f / 154f, s.Find("GameCanvas/battleUI/opponentCard/life/fill").Transform.LocalScale.X, 3);
        s.StepSeconds(6f);
        Assert.Equal("Lv: 1", s.TextOf("GameCanvas/battleUI/opponentCard/level"));
        Assert.False(b.Recorder.isEndBattle());
        s.StepSeconds(8.2f);
        Assert.True(b.Recorder.isEndBattle());
        // This record has the same time as END and must still be applied before the opponent is
        // finished.
        Assert.Equal("0/200", s.TextOf("GameCanvas/battleUI/opponentCard/life/label"));
        // Exactly 20, the time written in the replay, not the time of the frame that noticed it.
        Assert.Equal(20f, b.Recorder.getOpponentTime());
    }

    [Theory]
    [InlineData("en", "Lv: 1", "[ Lv.: 0 ]")]
    [InlineData("ru", "Ур: 1", "[ Ур.: 0 ]")]
    [InlineData("kr", "레벨: 1", "[ 레벨: 0 ]")]
    public void The_fighters_levels_are_named_in_the_players_language(string lang, string hudLevel, string endLevel)
    {
        using var b = new BattleRunHost(ShortReplay, lang: lang);
        var s = b.Scene;
        b.WaitForStart();
        // Passes the record at 12.0 s, where the opponent's level goes from 0 to 1. The end screen
        // text checked later belongs to the player, who is still at level 0.
        s.StepSeconds(12.2f);
        Assert.Equal(hudLevel, s.TextOf("GameCanvas/battleUI/opponentCard/level"));
        b.Die();
        s.StepSeconds(2f);
        Assert.Equal(endLevel, s.TextOf(End + "/box/level0"));
    }

    /// <summary>
    /// The player dies at about 8 s and the opponent's replay runs to 20 s. The loss is certain at
    /// once, so the cups and the winner mark appear early, while the opponent's time stays "??:??"
    /// until the battle clock reaches 20 s.
    /// </summary>
    [Fact]
    public void Dying_before_the_opponents_end_hides_its_time_until_then_and_the_loss_costs_two_cups()
    {
        using var b = new BattleRunHost(ShortReplay);
        var s = b.Scene;
        Config.weeklyCups = 10;
        b.WaitForStart();
        s.StepSeconds(8f);
        b.Die();
        Assert.True(s.IsShown(End));
        var died = b.Recorder.getMyTime();
        Assert.InRange(died, 7.9f, 8.2f);
        // The recording is closed by the death itself, with no call from the test.
        Assert.EndsWith(",END,END,END,END,END", b.Recorder._data);
        s.StepSeconds(1f);
        Assert.Equal("??:??", s.TextOf(OpponentTime));
        Assert.Equal("00:08", s.TextOf(End + "/box/timeBox0/time"));
        // The starting 10 less the two lost, already booked one second after the death.
        Assert.Equal(8, Config.weeklyCups);
        s.StepSeconds(2f);
        Assert.Equal("-2", s.TextOf(End + "/box/cups"));
        Assert.True(s.IsShown(End + "/box/fighter1Frame/winner"));
        Assert.False(s.IsShown(End + "/box/fighter0Frame/winner"));
        Assert.Equal("??:??", s.TextOf(OpponentTime));
        var sound = SoundManager.instance!;
        // Three seconds have passed since the death, so this brings the total to 12.5 and the
        // battle clock to about 20.5 s, just past the opponent's end.
        s.StepSeconds(12.5f - 3f);
        Assert.Equal("00:20", s.TextOf(OpponentTime));
        Assert.Same(sound.coinSound, sound._soundFx[sound._soundIndex]!.Clip);
        Assert.True(s.IsShown(End + "/box/tapContinueButton"));

        var stored = BattleList.getBattle(0)!;
        Assert.False(stored.isWin);
        Assert.Equal(-2, stored.rewardCups);
        Assert.Equal("Kestrel", stored.username);
        Assert.Equal(1, Config.numOfLose);
        var upload = Assert.Single(b.Uploads);
        Assert.Equal("saverecord/u1", upload.Url);
        Assert.Equal("lose", upload.Fields["battle_result"]);
        Assert.Equal("-2", upload.Fields["battle_cups"]);
        Assert.Equal("2", upload.Fields["chall_index"]);
        Assert.Equal("r42", upload.Fields["battle_opponent_record_id"]);
        // The Fields dictionary promises no order, so the order of sending is checked on the
        // separate FieldOrder array.
        Assert.Equal(new[] { "replay_data", "chall_index", "hero_index", "max_ssj_level", "opponent_hero_index", "opponent_max_ssj_level",
            "battle_user_id", "battle_username", "battle_opponent_record_id", "battle_opponent_username", "battle_result", "battle_cups" }, b.FieldOrder);
    }

    [Fact]
    public void Outliving_the_opponent_wins_cups_a_stamina_point_and_experience_and_the_services_totals_stand_after_the_local_ones()
    {
        using var b = new BattleRunHost(ShortReplay);
        b.UploadReply = "{\"errorcode\":1,\"data\":{\"weekly_cups\":77,\"lifetime_cups\":300}}";
        var s = b.Scene;
        b.WaitForStart();
        // Enough life for the hero to last the 32 seconds that follow; Die later takes whatever is
        // left.
        PowerManager.instance!.maxLife = PowerManager.instance.currentLife = 1_000_000;
        s.StepSeconds(32f);
        Config.staminaLevelAvailable = 0;
        Config.setStamina(2);
        // Read back after setting, so the extra point is measured from what getStamina really
        // returns.
        var stamina = Config.getStamina();
        b.Die();
        Assert.True(b.Recorder.isWin());
        // Death at about 32 s against 20 s gives d = 12, worth 10 + 1 = 11 cups; the range leaves
        // room for a few frames either way.
        Assert.InRange(b.Recorder.getCups(), 10, 12);
        s.StepSeconds(3f);
        Assert.StartsWith("+", s.TextOf(End + "/box/cups"));
        Assert.True(s.IsShown(End + "/box/fighter0Frame/winner"));
        Assert.Equal(stamina + 1, Config.getStamina());
        // The host's account starts with 30 experience, and a win adds as many points as cups.
        Assert.Equal(30 + b.Recorder.getCups(), Config.exp);
        // The 77 and 300 come from the upload reply, so they must replace the totals counted on
        // the device.
        Assert.Equal(77, Config.weeklyCups);
        Assert.Equal(300, Config.lifetimeCups);
        Assert.Equal("00:20", s.TextOf(OpponentTime));
        Assert.True(BattleList.getBattle(0)!.isWin);
    }

    /// <summary>
    /// Each row breaks one condition only: the guest plays long enough, and the short battle has a
    /// logged-in player.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]  // a guest
    [InlineData(true, 2f)]    // three seconds or less
    public void A_guests_battle_or_one_of_three_seconds_or_less_is_neither_stored_nor_sent(bool loggedIn, float seconds)
    {
        using var b = new BattleRunHost(ShortReplay, loggedIn);
        b.WaitForStart();
        b.Scene.StepSeconds(seconds);
        b.Die();
        // Die has already closed the recording; a second, explicit close must not store or send
        // the battle either.
        b.Recorder.endRecord();
        Assert.Empty(b.Uploads);
        Assert.Null(BattleList.getBattle(0));
        Assert.Equal(0, Config.numOfWin + Config.numOfLose);
    }

    [Fact]
    public void Closing_twice_appends_one_end_record_and_sends_once()
    {
        using var b = new BattleRunHost(ShortReplay);
        b.WaitForStart();
        b.Scene.StepSeconds(5f);
        b.Die();
        b.Recorder.endRecord();
        var data = b.Recorder._data;
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(data, "END,END,END,END,END"));
        Assert.Single(b.Uploads);
        // What was sent equals the text after the second close, so the upload took the finished
        // recording.
        Assert.Equal(data, b.Uploads[0].Fields["replay_data"]);
        // Every record: a time with one decimal, then five integers; times never go back.
        var replay = ReplayReader.read(data);
        // The pattern below cannot compare times; the reader does, since it reports a replay whose
        // time goes back as not well formed.
        Assert.True(replay.WellFormed);
        Assert.Matches(@"^(\d+\.\d,-?\d+,-?\d+,-?\d+,-?\d+,-?\d+\|)*\d+\.\d,END,END,END,END,END$", data);
    }

    [Fact]
    public void A_battle_without_a_record_before_the_end_is_the_end_record_alone()
    {
        using var b = new BattleRunHost(ShortReplay);
        b.WaitForStart();
        var recorder = b.Recorder;
        // Starts the recording afresh. With nothing recorded before the close, the END record must
        // stand alone, without a "|" in front of it.
        recorder.startRecord();
        b.Scene.StepSeconds(1f);
        recorder.endRecord();
        Assert.Matches(@"^\d+\.\d,END,END,END,END,END$", recorder._data);
    }

    [Fact]
    public void A_damaged_opponent_replay_ends_the_opponent_at_its_last_good_record()
    {
        // The third record has only three fields, so reading stops at the second. The opponent
        // then ends at 3.0 s with that record's 90/160 still on the HUD.
        using var b = new BattleRunHost("0.5,0,160,160,154,154|3.0,0,90,160,100,154|4.0,0,oops");
        b.WaitForStart();
        b.Scene.StepSeconds(3.2f);
        Assert.True(b.Recorder.isEndBattle());
        Assert.Equal(3f, b.Recorder.getOpponentTime());
        Assert.Equal("90/160", b.Scene.TextOf("GameCanvas/battleUI/opponentCard/power/label"));
    }
}
