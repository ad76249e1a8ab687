using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

/// <summary>The whole offline loop through the real scenes: Title → Stage → Upgrade → Game → results → Stage.</summary>
public sealed class CampaignLoopTests
{
    private static void StepUntilScene(SceneTestHost t, string scene, float seconds = 6f)
    {
        for (var waited = 0f; waited < seconds && t.ActiveScene != scene; waited += SceneTestHost.Frame) t.Step();
        Assert.Equal(scene, t.ActiveScene);
        t.Step(5);
    }

    [Fact]
    public void A_player_goes_from_the_title_through_a_won_stage_and_back_to_the_map()
    {
        // Stage 0 is won already, so stage 1 opens the upgrade screen first.
        using var t = TitleHub.Returning(prepare: () => Config.maxLevel = 1);
        t.Step(10);
        t.Press("Canvas/card/startButton");
        StepUntilScene(t, "Stage");

        t.Press("Canvas/map/content/stage_1");
        StepUntilScene(t, "Upgrade");
        Assert.Equal(1, Config.currentLevel);

        var fight = UpgradeScene.CanvasName + "/fightButton";
        if (!t.TryPress(fight))
        {
            // A first visit may open a help panel over the button: the back key closes it.
            t.Tap(Brimvale.Engine.Input.Key.Escape);
            t.Press(fight);
        }
        StepUntilScene(t, "Game", 5f);
        for (var i = 0; i < 120 && !GameManager.instance!.isPlayingGame(); i++) t.Step();
        Assert.True(GameManager.instance!.isPlayingGame());

        // The stage's last wave is cleared.
        GameManager.instance.endGame(true);
        t.Step();
        Assert.True(GameManager.instance.isWinGame);
        t.StepSeconds(4f);
        Assert.True(t.IsShown("GameCanvas/scorePanel"));
        Assert.Equal(2, Config.maxLevel);

        // Clearing the second stage brings the one-time reward box over the results.
        Assert.True(t.IsShown("GameCanvas/StageRewardBox"));
        t.Press("GameCanvas/StageRewardBox/panel/yesButton");
        t.Press("GameCanvas/scorePanel/box/buttonPanel/nextButton");
        StepUntilScene(t, "Stage");
    }
}
