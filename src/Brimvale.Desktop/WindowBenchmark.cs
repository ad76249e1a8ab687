using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Run.Bot;
using Raylib_cs;
using Debug = Brimvale.Engine.Diagnostics.Debug;

namespace Brimvale.Desktop;

/// <summary>
/// The --bench-window run: a crowd of a real run (<see cref="CrowdDrill"/>: N enemies, 30 shots, the HUD)
/// in the window without a frame cap, and one of its frames recorded and replayed by bare rlgl calls in the
/// same window. Game frames and replayed frames take turns in blocks, so a busy machine weighs on both
/// alike; the first frames of each block are not counted. Prints both and the ratio of the game's frame to
/// the bare replay's.
/// </summary>
internal sealed class WindowBenchmark
{
    public const int Shots = 30;
    public const int Settle = 360;
    public const int Blocks = 20;
    public const int BlockFrames = 60;
    public const int BlockWarmUp = 10;
    public const float StartSeconds = 2f;

    private readonly GameHost _host;
    private readonly WindowRunner _runner;
    private readonly int _enemies;
    private readonly FrameStats _game;
    private readonly FrameStats _bare = new();
    private InputState _keys = null!;
    private CrowdDrill? _drill;
    private FrameRecording? _recording;
    private int _frame;
    private int _phaseStart;
    private float? _startedAt;
    private Phase _phase;

    private enum Phase { Starting, Settling, Recording, Blocks, Done, Failed }

    private WindowBenchmark(GameHost host, WindowRunner runner, int enemies, FrameStats game)
    {
        _host = host;
        _runner = runner;
        _enemies = enemies;
        _game = game;
    }

    /// <summary>Runs the benchmark in the window; its figures go to the log (and the console).</summary>
    public static int Run(GameHost host, LaunchOptions options)
    {
        var runner = new WindowRunner(options) { FrameCap = 0 };
        var game = new FrameStats();
        var bench = new WindowBenchmark(host, runner, options.BenchCrowd, game);
        var code = runner.Run(host, bench.Start, bench.AfterFrame);
        if (code == ExitCodes.Ok && bench._phase != Phase.Done)
        {
            Console.Error.WriteLine("Brimvale: the window benchmark ended before its last frame");
            return ExitCodes.BadArguments;
        }
        return code;
    }

    private void Start(GameHost host)
    {
        Config.setCampaignMode();
        Config.currentLevel = 1;
        host.Start("Game");
        _keys = host.GetSystem<InputSystem>().Injected;
    }

    private bool AfterFrame()
    {
        _frame++;
        var inPhase = _frame - _phaseStart;
        switch (_phase)
        {
            case Phase.Starting:
                // The first wave comes 1 s after the run starts and the meters are filled for the hero at the
                // same time; the crowd joins after both, counted in the run's own seconds, since uncapped frames
                // are much shorter than a sixtieth.
                _startedAt ??= Time.CurrentTime;
                if (Time.CurrentTime - _startedAt >= StartSeconds && GameManager.instance is { } game && game.isPlayingGame())
                {
                    _drill = CrowdDrill.Build(_enemies, Shots);
                    Next(Phase.Settling);
                }
                break;
            case Phase.Settling:
                if (inPhase >= Settle && !CrowdDrill.RainStillComing(_host.World))
                {
                    _recording = new FrameRecording();
                    _runner.Device!.Recording = _recording;
                    Next(Phase.Recording);
                }
                break;
            case Phase.Recording:
                _runner.Device!.Recording = null;
                Next(Phase.Blocks);
                break;
            case Phase.Blocks:
                // The frame after this one: which block it belongs to, and whether it counts.
                var block = inPhase / BlockFrames;
                if (block == 2 * Blocks)
                {
                    if (GameManager.instance is not { } run || !run.isPlayingGame())
                    {
                        Debug.Log("window benchmark: the run ended before the last frame, so its figures are not of the crowd");
                        _runner.Stats = null;
                        Next(Phase.Failed);
                        return true;
                    }
                    _runner.Stats = null;
                    Print(_game.Summary(), _bare.Summary());
                    Next(Phase.Done);
                    return true;
                }
                var bare = block % 2 == 1;
                _runner.Replay = bare ? _recording : null;
                _runner.Stats = inPhase % BlockFrames < BlockWarmUp ? null : bare ? _bare : _game;
                break;
        }
        if (_runner.Replay == null) _drill?.BeforeFrame(_keys);
        return false;
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _phaseStart = _frame;
    }

    private void Print(FrameSummary game, FrameSummary bare)
    {
        var lines = new[]
        {
            Invariant($"window benchmark: a crowd of {CrowdDrill.EnemiesAlive()} enemies, {Shots} shots and the HUD, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped, {game.Frames} + {bare.Frames} frames in alternating blocks"),
            Invariant($"  game frame ms:  {FrameSummary.Show(game.Frame)} (update p50 {game.Update.P50:0.000}, draw {game.Draw.P50:0.000}, present {game.Present.P50:0.000}); draw calls {game.DrawCalls.P50:0}; {game.MeanAllocated:0.0} B allocated per frame"),
            Invariant($"  bare replay ms: {FrameSummary.Show(bare.Frame)} (draw p50 {bare.Draw.P50:0.000}, present {bare.Present.P50:0.000}); draw calls {_recording!.Runs}, {_recording.Vertices / 4} quads"),
            Invariant($"  game / bare: p50 {Ratio(game.Frame.P50, bare.Frame.P50):0.00}x, p99 {Ratio(game.Frame.P99, bare.Frame.P99):0.00}x"),
        };
        foreach (var line in lines) Debug.Log(line);
    }

    private static double Ratio(double a, double b) => b > 0 ? a / b : 0;

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
