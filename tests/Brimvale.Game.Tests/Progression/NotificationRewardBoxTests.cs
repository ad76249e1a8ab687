/*
 * Checks the gift notice: the amount and currency picture it shows, its slide into place, its
 * chime and the two ways to close it. The box takes its content from the static rewardValue and
 * isCoin, so a test must set them before activating the panel. Dispose restores those statics
 * after each test.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class NotificationRewardBoxTests : IDisposable
{
    public void Dispose() => Reset();

    [Theory]
    [InlineData(500, true)]
    [InlineData(10, false)]
    public void The_gift_box_shows_the_amount_with_the_coin_or_the_gem_and_chimes_when_it_has_slid_in(int value, bool isCoin)
    {
        using var t = Open();
        NotificationRewardBox.rewardValue = value;
        NotificationRewardBox.isCoin = isCoin;
        var mark = SoundMark();
        // Activated directly rather than through Show, which would also step the scene; the
        // window's starting height of 400 can then be read before it moves.
        Current.Notice.GameObject.SetActive(true);

        Assert.Equal("+" + value, t.TextOf(Notice + "/windowMain/rewardTxt"));
        Assert.Equal(isCoin, t.IsShown(Notice + "/windowMain/coinBox"));
        Assert.Equal(!isCoin, t.IsShown(Notice + "/windowMain/gemsBox"));
        var window = Current.Notice.windowMain!.Transform;
        Assert.Equal(400f, window.LocalPosition.Y, 3);
        // After 0.4 s the window is still between its ends and silent. By 0.55 s it rests at 0 and
        // has chimed once, so the sound belongs to the arrival.
        t.StepSeconds(0.4f);
        Assert.InRange(window.LocalPosition.Y, 0.5f, 399f);
        Assert.Empty(PlayedSince(mark));
        t.StepSeconds(0.15f);
        Assert.Equal(0f, window.LocalPosition.Y, 3);
        Assert.Equal(new[] { SoundManager.instance!.catchDiamond }, PlayedSince(mark));
    }

    [Fact]
    public void The_gift_box_closes_with_its_button_or_the_back_key()
    {
        using var t = Open();
        t.Show(Current.Notice);
        // Waits past the slide so that the arrival chime falls before the mark and only the
        // button's touch sound is counted.
        t.StepSeconds(0.6f);
        var mark = SoundMark();
        t.Press(Notice + "/windowMain/closeButton");
        Assert.False(Current.Notice.GameObject.ActiveSelf);
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
        t.Show(Current.Notice);
        t.Tap(Key.Escape);
        Assert.False(Current.Notice.GameObject.ActiveSelf);
    }
}
