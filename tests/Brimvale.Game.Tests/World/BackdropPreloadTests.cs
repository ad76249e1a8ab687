using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The backdrop a run switches to when it starts is among the pictures its scene shows at once, so a window
/// has it on the GPU before the first frame instead of reading it in the middle of that frame.
/// </summary>
public sealed class BackdropPreloadTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(40, false)]
    [InlineData(0, true)]
    [InlineData(0, true, 2)]
    [InlineData(0, true, 3)]
    public void The_picture_the_first_frame_shows_was_found_when_the_scene_was_built(int stage, bool battle, int seed = 1)
    {
        using var s = new SceneTestHost("Game", seed: seed, prepare: () =>
        {
            Config.currentLevel = stage;
            if (battle) Config.setBattleMode();
        });
        var shownNow = new List<Texture2D>();
        SceneTextures.Collect(s.Host.World, shownNow, new List<Texture2D>());

        s.Step();
        var manager = s.Host.World.Objects.Select(o => o.GetComponent<BackgroundManager>()).Single(m => m != null)!;
        var shown = manager.bgs.Select(b => b!.Sprite!.Texture).Distinct().ToArray();
        var picture = Assert.Single(shown);
        Assert.Contains(picture, shownNow);
        if (!battle) Assert.Equal(BackgroundManager.designForStage(stage, manager.maxNumOfBg), manager._bgIndex);
        // A campaign run reads only its own design ahead.
        if (!battle) Assert.True(manager.designs.Length <= 1);
    }
}
