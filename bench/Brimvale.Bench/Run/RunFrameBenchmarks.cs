using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;

namespace Brimvale.Bench.Run;

/// <summary>
/// One steady frame of the real "Game" scene without its enemies, headless: the hero running, the
/// ground segments under it, the HUD on the canvas, stepped and drawn to the headless device. The goal
/// is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmarks
{
    private GameHost _host = null!;
    private RenderSystem _renderer = null!;
    private NullGraphicsDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunBench.Host();
        // The hero's side of the run only: the enemies' frame has its own benchmark.
        _host.Scenes.Register("Game", Brimvale.Game.Content.Scenes.GameScene.BuildRun);
        _host.Start("Game");
        _renderer = new RenderSystem();
        _device = new NullGraphicsDevice();
        // Hold "run right" so the hero moves through the frames being measured.
        _host.GetSystem<InputSystem>().Injected.Keys[(int)Key.D] = true;
        // On until the rain has made its last drop: nothing is created in the frames measured.
        RainDrops.Settle(_host.World, 600, Frame);
        if (GameManager.instance == null || !GameManager.instance.isPlayingGame())
            throw new InvalidOperationException("the run did not start as the benchmark expects");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.Step(HeadlessRunner.FrameTime);
        _renderer.Render(_device, _host.World);
    }
}
