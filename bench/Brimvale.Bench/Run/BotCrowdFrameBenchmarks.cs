using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run.Bot;

namespace Brimvale.Bench.Run;

/// <summary>
/// One steady frame of a crowded run, headless: the real "Game" scene with its HUD drawn to the headless
/// device, 25, 50 or 100 live enemies on the ground around the hero and 30 projectiles in flight over them
/// (<see cref="CrowdDrill"/>). Nothing is hit, made or destroyed in the frames measured: the goal is no
/// allocation per frame, a frame of 50 under 60 µs, and the same cost per enemy from 25 to 100.
/// </summary>
[MemoryDiagnoser]
public class BotCrowdFrameBenchmarks
{
    public const int Projectiles = 30;

    private GameHost _host = null!;
    private RenderSystem _renderer = null!;
    private NullGraphicsDevice _device = null!;
    private InputState _keys = null!;
    private CrowdDrill _drill = null!;

    [Params(25, 50, 100)]
    public int Enemies { get; set; } = 50;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunBench.Host();
        _host.Start("Game");
        _renderer = new RenderSystem();
        _device = new NullGraphicsDevice();
        _keys = _host.GetSystem<InputSystem>().Injected;
        // The first wave comes 1 s after the run starts; the crowd joins it.
        for (var i = 0; i < 120; i++) Step();
        _drill = CrowdDrill.Build(Enemies, Projectiles);
        // Let the crowd land and settle, and the rain make its last drop, before anything is measured.
        RainDrops.Settle(_host.World, 240, Frame);
        var alive = CrowdDrill.EnemiesAlive();
        if (alive != Enemies) throw new InvalidOperationException(alive + " enemies alive, " + Enemies + " expected");
        if (!_drill.ShotsFlying) throw new InvalidOperationException("a projectile was lost while settling");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _drill.BeforeFrame(_keys);
        Step();
        _renderer.Render(_device, _host.World);
    }

    private void Step() => _host.Step(HeadlessRunner.FrameTime);
}
