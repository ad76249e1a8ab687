using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Bench.Core;

/// <summary>
/// Named calls with 1,000 pending: scheduling one call and running the frame in which it fires.
/// The pending calls stay far in the future, so each operation pays for a heap of 1,000 entries.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private GameHost _host = null!;
    private Target _target = null!;

    public sealed class Target : Behaviour
    {
        public int Fired;
        public void Tick() => Fired++;
        public void Later() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _host = new GameHost();
        _host.Scenes.Register("Bench", () => { });
        _host.Start("Bench");
        _target = new GameObject("target").AddComponent<Target>();
        for (var i = 0; i < 1000; i++) _target.Invoke(nameof(Target.Later), 1_000_000f + i);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Schedule a call due now and run the frame that fires it.</summary>
    [Benchmark]
    public int ScheduleAndFire()
    {
        _target.Invoke(nameof(Target.Tick), 0f);
        _host.Step(1f / 60f);
        return _target.Fired;
    }

    /// <summary>Cancel-then-schedule, as the game does before every rescheduling.</summary>
    [Benchmark]
    public bool CancelAndReschedule()
    {
        _target.CancelInvoke(nameof(Target.Tick));
        _target.Invoke(nameof(Target.Tick), 0.5f);
        return _target.IsInvoking(nameof(Target.Tick));
    }
}
