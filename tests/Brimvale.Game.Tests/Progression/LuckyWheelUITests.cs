/*
 * Spins the lucky wheel frame by frame and checks the sector it reads, the prize it pays, when it
 * may be closed and whom it tells. A press on Go spends the ready flag and turns the wheel until
 * _isRotate falls; the prize is then paid from the resting angle, announced about a second later,
 * and the panel closes itself. canClose and the refresh callbacks are static, shared by successive
 * wheels, so they can outlive a scene and are tested for that.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class LuckyWheelUITests : IDisposable
{
    private const string Go = Wheel + "/goButton";
    private const string Close = Wheel + "/closeButton";

    public void Dispose() => Reset();

    // The angle under the pointer is 360° minus the wheel's rotation; each sector is 45° wide,
    // sector 0 around 0°. Prizes: 200, 5 gems, 250, 300, 4 gems, 1 gem, 350, 3 gems.
    [Theory]
    [InlineData(0f, 0, 200, 0)]
    [InlineData(22.5f, 0, 200, 0)]
    [InlineData(22.6f, 1, 0, 5)]
    [InlineData(67.5f, 1, 0, 5)]
    [InlineData(67.6f, 2, 250, 0)]
    [InlineData(112.5f, 2, 250, 0)]
    [InlineData(135f, 3, 300, 0)]
    [InlineData(157.6f, 4, 0, 4)]
    [InlineData(202.5f, 4, 0, 4)]
    [InlineData(247.5f, 5, 0, 1)]
    [InlineData(270f, 6, 350, 0)]
    [InlineData(292.6f, 7, 0, 3)]
    [InlineData(337.5f, 7, 0, 3)]
    [InlineData(337.6f, 0, 200, 0)]
    public void The_wheel_stopping_at_an_angle_pays_the_prize_of_its_sector(float angle, int sector, int coins, int gems)
    {
        using var t = Open();
        var wheel = Current.Wheel;
        t.Show(wheel);
        var (coinsBefore, gemsBefore) = (Config.getTotalCoin(), Config.gemsAmount);

        // Setting 360 minus the angle puts that angle under the pointer. A border belongs to the
        // lower sector: 22.5 still pays sector 0, 22.6 pays sector 1, and past 337.5 the reading
        // wraps back to sector 0.
        wheel.wheel!.Transform.LocalRotation = 360f - angle;
        // The stop is called by name with no delay, which skips the random spin; the step after it
        // gives the call a frame to run in.
        wheel.Invoke("_stopAndReward", 0f);
        t.Step();

        Assert.Equal(coinsBefore + coins, Config.getTotalCoin());
        Assert.Equal(gemsBefore + gems, Config.gemsAmount);
        // Each row has either coins or gems above zero, so one number and one icon cover both
        // kinds of prize.
        Assert.Equal((coins > 0 ? coins : gems).ToString(), t.TextOf(Wheel + "/rewardBox/rewardNum"));
        Assert.Same(wheel.boxes[sector]!.Sprite, wheel.rewardIcon!.Sprite);
        Assert.Equal(coins > 0 ? "rewards/coin" : "rewards/gem", wheel.rewardIcon.Sprite!.Name);
    }

    /// <summary>
    /// Whole turns are taken off first: -382.6 is 382.6° under the pointer, less 360 gives 22.6, so
    /// sector 1. A positive rotation counts the other way: 45 gives 315, so sector 7.
    /// </summary>
    [Theory]
    [InlineData(-22.5f, 0)]
    [InlineData(-22.6f, 1)]
    [InlineData(-382.5f, 0)]
    [InlineData(-382.6f, 1)]
    [InlineData(-1080f, 0)]
    [InlineData(-337.6f, 0)]
    [InlineData(-315f, 7)]
    [InlineData(45f, 7)]
    public void A_wheel_turned_clockwise_past_whole_turns_reads_the_same_sector(float rotation, int sector) =>
        Assert.Equal(sector, LuckyWheelUI.sectorOf(rotation));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_spin_turns_clockwise_slowing_down_and_pays_the_sector_under_the_pointer_when_it_stops(int seed)
    {
        using var t = Open(seed: seed);
        var wheel = Current.Wheel;
        t.Show(wheel);
        // Lets the opening animation finish before the starting angle is read.
        t.StepSeconds(0.4f);
        var start = wheel.wheel!.Transform.LocalRotation;
        var (coins, gems) = (Config.getTotalCoin(), Config.gemsAmount);

        t.Press(Go);
        // The spin is used up at the press, before the prize is known, so abandoning the wheel
        // does not give it back.
        Assert.False(Config.isLuckyWheelReady);
        Assert.True(LuckyWheelUI.finishedRewardVideo);
        Assert.False(LuckyWheelUI.canClose);

        var seconds = 0f;
        var firstSecond = 0f;
        var previous = start;
        var lastSecond = new Queue<float>();
        // The ten second limit lies above the longest spin of 8 s; a wheel that does not stop then
        // fails the range check below instead of hanging the run.
        while (wheel._isRotate && seconds < 10f)
        {
            t.Step();
            seconds += SceneTestHost.Frame;
            var now = wheel.wheel.Transform.LocalRotation;
            // Clockwise lowers the rotation, so a forward step is positive. The rotation runs on
            // below zero without wrapping, or a step would jump by 360.
            var step = previous - now;
            Assert.True(step >= -1e-3f, "the wheel turned back by " + (-step) + "°");
            if (seconds <= 1f) firstSecond += step;
            lastSecond.Enqueue(step);
            // Only the newest 60 steps are kept, so their sum is the distance covered at the very
            // end of the spin.
            if (lastSecond.Count > 60) lastSecond.Dequeue();
            previous = now;
            // No coin or gem may arrive while the wheel turns. The check is skipped in the frame
            // where it stops, as the prize is paid there.
            if (wheel._isRotate) Assert.Equal((coins, gems), (Config.getTotalCoin(), Config.gemsAmount));
        }

        // A random 1–2 s at 150°/s, 0.5 s steps each 15–30°/s slower while at 30°/s or more, 1 s at 20 and 1 s at 10:
        // from 5 s and 330° to 8 s and 660°.
        Assert.InRange(seconds, 5f - 0.05f, 8f + 0.05f);
        var turned = start - wheel.wheel.Transform.LocalRotation;
        // The shortest spin has 1 s at 150 and half seconds at 120, 90, 60 and 30: 150 + 150 + 20
        // + 10 = 330°. The longest has 2 s at 150 and eight half seconds from 135 down to 30: 300
        // + 330 + 20 + 10 = 660°.
        Assert.InRange(turned, 330f, 660f);
        Assert.True(lastSecond.Sum() < firstSecond / 2f, "the wheel did not slow down: " + firstSecond + "° in the first second, " + lastSecond.Sum() + "° in the last");

        // The expected prize is worked out from the angle the wheel rests at, so the check holds
        // for whichever sector a seed leads to.
        var (isCoin, amount) = LuckyWheelUI.prizeOf(LuckyWheelUI.sectorOf(wheel.wheel.Transform.LocalRotation));
        Assert.Equal(coins + (isCoin ? amount : 0), Config.getTotalCoin());
        Assert.Equal(gems + (isCoin ? 0 : amount), Config.gemsAmount);
    }

    [Fact]
    public void While_the_wheel_spins_the_panel_stays_open_and_it_closes_itself_three_and_a_half_seconds_after_it_stops()
    {
        using var t = Open();
        var wheel = Current.Wheel;
        t.Show(wheel);
        t.Press(Go);
        t.StepSeconds(1f);

        Assert.False(t.TryPress(Close));
        // Calling the handler directly goes past the button, so the handler must refuse by itself,
        // as the back key must on the next line.
        wheel.ClickCloseMe();
        t.Tap(Key.Escape);
        Assert.True(wheel.GameObject.ActiveSelf);

        while (wheel._isRotate) t.Step();
        // Times add up from the stop: at 1.1 s nothing is announced, at 1.3 s the reward is shown
        // and closing is allowed, at 3.4 s the panel is still open, and at 3.55 s it has closed
        // itself.
        t.StepSeconds(1.1f);
        Assert.False(LuckyWheelUI.canClose);
        Assert.False(t.IsShown(Wheel + "/rewardBox"));
        t.StepSeconds(0.2f);
        Assert.True(LuckyWheelUI.canClose);
        Assert.True(t.IsShown(Wheel + "/rewardBox"));
        t.StepSeconds(2.1f);
        Assert.True(wheel.GameObject.ActiveSelf);
        t.StepSeconds(0.15f);
        Assert.False(wheel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Go_when_no_spin_is_ready_plays_the_refusal_sound_and_does_not_spin()
    {
        using var t = Open(prepare: () => Config.isLuckyWheelReady = false);
        var wheel = Current.Wheel;
        t.Show(wheel);
        t.StepSeconds(0.4f);
        var rotation = wheel.wheel!.Transform.LocalRotation;
        var (coins, gems) = (Config.getTotalCoin(), Config.gemsAmount);
        var mark = SoundMark();

        t.Press(Go);
        // Nine seconds outlast the longest spin, so a spin started by mistake would have turned
        // the wheel, paid and been heard by now.
        t.StepSeconds(9f);

        Assert.Equal(new[] { SoundManager.instance!.landSound }, PlayedSince(mark));
        Assert.False(wheel._isRotate);
        Assert.Equal(rotation, wheel.wheel.Transform.LocalRotation);
        Assert.Equal((coins, gems), (Config.getTotalCoin(), Config.gemsAmount));
        Assert.True(LuckyWheelUI.canClose);
        Assert.True(wheel.GameObject.ActiveSelf);
        t.Press(Close);
        Assert.False(wheel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_wheel_refreshes_the_title_screen_when_there_is_one_else_the_results_panel(bool ready, bool title)
    {
        var calls = new List<string>();
        using var t = Open(prepare: () => Config.isLuckyWheelReady = ready);
        // The results callbacks are set in every row, so the rows with a title screen also prove
        // that the two are not both called.
        if (title)
        {
            LuckyWheelUI.titleCheckShowLuckyWheelButton = () => calls.Add("title button");
            LuckyWheelUI.titleUpdateUI = () => calls.Add("title coins");
        }
        LuckyWheelUI.scoreCheckShowLuckyWheelButton = () => calls.Add("results button");
        LuckyWheelUI.scoreUpdateTotalCoinUI = () => calls.Add("results coins");
        t.Show(Current.Wheel);

        t.Press(Go);
        t.StepSeconds(9f);

        var who = title ? "title" : "results";
        // The order counts: the button is checked first and the coins are refreshed after a prize.
        // A refused Go still checks the button but has no coins to refresh.
        var expected = ready ? new[] { who + " button", who + " coins" } : new[] { who + " button" };
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_title_screen_gone_with_its_scene_is_skipped_for_the_results_panel()
    {
        var calls = new List<string>();
        using var t = Open();
        var gone = Current.FreeCoins;
        Brimvale.Engine.Core.GameObject.Destroy(gone.GameObject);
        t.Step();
        // These callbacks are not null, yet the object they belong to is destroyed. Testing for
        // null alone would call into a dead screen and leave the results panel stale.
        LuckyWheelUI.titleCheckShowLuckyWheelButton = gone.updateCoinUI;
        LuckyWheelUI.titleUpdateUI = gone.updateCoinUI;
        LuckyWheelUI.scoreCheckShowLuckyWheelButton = () => calls.Add("results button");
        LuckyWheelUI.scoreUpdateTotalCoinUI = () => calls.Add("results coins");
        t.Show(Current.Wheel);

        t.Press(Go);
        t.StepSeconds(9f);

        Assert.Equal(new[] { "results button", "results coins" }, calls);
    }

    [Fact]
    public void The_back_key_closes_the_wheel_with_the_touch_sound_when_it_may_close()
    {
        using var t = Open();
        t.Show(Current.Wheel);
        t.Step();
        // No spin has begun, so closing is allowed; the mark keeps sounds of the opening out of
        // the comparison.
        var mark = SoundMark();
        t.Tap(Key.Escape);
        Assert.False(Current.Wheel.GameObject.ActiveSelf);
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
    }

    [Fact]
    public void Shown_again_after_a_prize_the_wheel_grows_back_to_full_size_without_the_old_announcement()
    {
        using var t = Open();
        var wheel = Current.Wheel;
        t.Show(wheel);
        t.Press(Go);
        while (wheel._isRotate) t.Step();
        // Four seconds cover the wait of about three and a half after which the panel closes
        // itself.
        t.StepSeconds(4f);
        Assert.False(wheel.GameObject.ActiveSelf);

        t.Show(wheel);
        Assert.False(t.IsShown(Wheel + "/rewardBox"));
        // The wheel must start small again at each showing; left at full size by the first one, it
        // would skip the growth.
        Assert.True(wheel.wheel!.Transform.LocalScale.X < 0.3f);
        t.StepSeconds(0.35f);
        foreach (var part in new[] { wheel.wheel, wheel.pointObject!, wheel.goButton!.GameObject })
            Assert.Equal(1f, part.Transform.LocalScale.X, 3);
        // Only the button is tested here: it can be pressed again although the one ready spin has
        // been used.
        Assert.True(t.TryPress(Go));
    }

    [Fact]
    public void A_scene_left_in_mid_spin_does_not_leave_the_next_wheel_unclosable()
    {
        using var t = Open();
        t.Show(Current.Wheel);
        t.Press(Go);
        t.StepSeconds(1f);
        // The flag is static and false in mid spin. The spin that would set it back goes with its
        // scene, so the new wheel has to start with it true.
        Assert.False(LuckyWheelUI.canClose);

        t.Host.Scenes.LoadScene(Name);
        t.Step(2);

        Assert.True(LuckyWheelUI.canClose);
        t.Show(Current.Wheel);
        t.Press(Close);
        Assert.False(Current.Wheel.GameObject.ActiveSelf);
    }
}
