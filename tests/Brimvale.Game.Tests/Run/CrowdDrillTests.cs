using Brimvale.Engine.Input;
using Brimvale.Game.Run;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The measuring crowd must stay the same kind of frame for as long as it is measured: built at any moment
/// of the run's first second (a window without a frame cap reaches it in a few frames), it keeps its
/// enemies and the run keeps playing.
/// </summary>
public sealed class CrowdDrillTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(90)]
    public void A_crowd_built_at_any_frame_of_the_start_outlasts_the_meters_refill(int framesAfterPlayStarts)
    {
        using var t = new SceneTestHost("Game", seed: 1);
        for (var i = 0; i < 600 && !GameManager.instance!.isPlayingGame(); i++) t.Step();
        t.Step(framesAfterPlayStarts);
        var drill = CrowdDrill.Build(20, 10);
        var keys = t.Host.GetSystem<InputSystem>().Injected;
        for (var i = 0; i < 900; i++)
        {
            drill.BeforeFrame(keys);
            t.Step();
        }
        Assert.True(GameManager.instance!.isPlayingGame(), "the run ended while the crowd stood");
        Assert.Equal(CrowdDrill.HeroLife, PowerManager.instance!.getCurrentLife());
        Assert.True(CrowdDrill.EnemiesAlive() >= 20, CrowdDrill.EnemiesAlive() + " enemies alive");
    }
}
