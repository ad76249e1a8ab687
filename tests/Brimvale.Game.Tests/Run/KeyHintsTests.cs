using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

/// <summary>The first stages' key hints: how to run and jump at the start, the wall jump at the first wall, each once ever.</summary>
public sealed class KeyHintsTests
{
    private const string Box = "KeyHintsCanvas/hintBox";

    [Fact]
    public void The_first_stage_names_the_run_keys_once_and_the_wall_jump_at_the_first_wall()
    {
        using var t = new SceneTestHost("Game", prepare: () => Config.currentLevel = 0);
        t.StepSeconds(0.8f);
        Assert.True(t.IsShown(Box));
        Assert.Contains("A / D", t.TextOf(Box + "/text"));
        t.StepSeconds(KeyHints.ShowFor);
        Assert.False(t.IsShown(Box));

        t.Hold(Key.D);
        for (var i = 0; i < 60 * 20 && !t.IsShown(Box); i++) t.Step();
        Assert.True(t.IsShown(Box), "no wall hint on the way to the first tower");
        Assert.Contains("A", t.TextOf(Box + "/text"));
        Assert.Equal(1, t.StoredInt(KeyHints.WallHintKey));
        t.Hold(Key.D, false);

        // The next run of the stage: nothing again.
        Config.loadScene("Game");
        t.Step(2);
        t.StepSeconds(1f);
        Assert.False(t.IsShown(Box));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(1, true)]
    public void Only_the_first_stages_show_them(int stage, bool shown)
    {
        using var t = new SceneTestHost("Game", prepare: () => Config.currentLevel = stage);
        t.StepSeconds(0.8f);
        Assert.Equal(shown, t.IsShown(Box));
    }
}
