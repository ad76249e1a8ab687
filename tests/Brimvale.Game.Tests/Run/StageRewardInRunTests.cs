using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;

namespace Brimvale.Game.Tests.Run;

/// <summary>The one-time 1000-coin box that a run opens over its results when the second stage is cleared.</summary>
public sealed class StageRewardInRunTests : RunHudFixture
{
    private const string Box = "GameCanvas/StageRewardBox";
    private const string Yes = Box + "/panel/yesButton";
    private const string Close = Box + "/panel/closeButton";
    private const string Next = ResultsButtons + "/nextButton";
    private const int CoinsBefore = 500;

    /// <summary>Stages 0 and 1 open, 500 coins: stage 1 is played and won.</summary>
    private void WinTheSecondStage()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, 1);
        Config.setTotalCoin(CoinsBefore);
        Config.currentLevel = 1;
        BeginRun();
        Run.endGame(true);
    }

    [Fact]
    public void Clearing_the_second_stage_opens_the_box_over_the_results_and_pays_1000_coins()
    {
        WinTheSecondStage();

        StepSeconds(2.45f);
        Assert.True(Shown(Results));
        Assert.False(Shown(Box));
        Assert.Equal(CoinsBefore, Config.getTotalCoin());

        StepSeconds(0.1f);
        Assert.True(Shown(Box));
        Assert.Equal(CoinsBefore + 1000, Config.getTotalCoin());
        Assert.Equal("+1000 coins", TextOf(Box + "/panel/coins"));
        Assert.Equal("YES", TextOf(Yes));

        // Once the results' buttons are up, the box still covers them until it is closed.
        StepSeconds(1f);
        Assert.True(Shown(ResultsButtons));
        Assert.False(UISystem.Current!.Click(Object(Next)), "the results' buttons lie under the open box");
        Press(Yes);
        Assert.False(Shown(Box));
        Assert.True(Shown(Results));
        Assert.Equal(CoinsBefore + 1000, Config.getTotalCoin());
        Press(Next);
    }

    [Theory]
    [InlineData("yes", 1)]
    [InlineData("close", 1)]
    [InlineData("left open", 1)] // the game closed with the box still open
    [InlineData("yes", 0)] // then a replay of stage 0: still two stages open
    public void The_reward_is_paid_once_however_the_box_was_left(string how, int nextStage)
    {
        WinTheSecondStage();
        StepSeconds(2.6f);
        Assert.True(Shown(Box));
        if (how == "yes") Press(Yes);
        if (how == "close") Press(Close);

        Assert.True(Run.getIsRewardLevel(2));
        Host.Scenes.LoadScene(GameScene.Name);
        Step();
        var coins = Config.getTotalCoin();
        Assert.Equal(CoinsBefore + 1000, coins);
        Assert.Equal(2, Config.maxLevel);
        Config.currentLevel = nextStage;
        StepSeconds(0.32f);
        Assert.True(Run.isPlayingGame());
        Run.endGame(true);
        StepSeconds(3f);

        Assert.True(Shown(Results));
        Assert.False(Shown(Box));
        Assert.Equal(coins, Config.getTotalCoin());
    }
}
