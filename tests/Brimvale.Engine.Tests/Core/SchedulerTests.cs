/*
 * Checks delayed and repeating calls made by method name through Invoke, InvokeRepeating and
 * CancelInvoke. Tests schedule on a Probe that has already started, step game time and count or
 * compare the log entries. Delays follow scaled time, and due calls run between Update and
 * LateUpdate.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class SchedulerTests : HostFixture
{
    /// <summary>
    /// Steps one frame and clears the log so that Awake, OnEnable and Start are out of the way. The
    /// name goes to the object, not to the label, so log entries begin with "p" for the other names
    /// too.
    /// </summary>
    private Probe NewProbe(string name = "p")
    {
        var p = new GameObject(name).AddComponent<Probe>();
        p.LogFixed = false;
        Step();
        p.Log.Clear();
        return p;
    }

    /// <summary>
    /// Matches the end of the entry including the dot, so the label in front does not matter.
    /// </summary>
    private static int Count(Probe p, string what) => p.Log.Count(l => l.EndsWith("." + what, StringComparison.Ordinal));

    [Fact]
    public void A_delayed_call_runs_once_its_game_time_has_passed()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 0.3f);
        StepSeconds(0.25f);
        Assert.Equal(0, Count(p, "Ping"));
        // 0.25 s and 0.1 s make 0.35 s, just past the 0.3 s delay.
        StepSeconds(0.1f);
        Assert.Equal(1, Count(p, "Ping"));
    }

    [Fact]
    public void A_delayed_call_freezes_while_the_time_scale_is_zero()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 0.3f);
        StepSeconds(0.2f);
        Time.TimeScale = 0f;
        // Five frozen seconds bring the call no closer: the 0.2 s before and the 0.15 s after are
        // what add up past 0.3 s.
        StepSeconds(5f);
        Assert.Equal(0, Count(p, "Ping"));
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        Time.TimeScale = 1f;
        StepSeconds(0.15f);
        Assert.Equal(1, Count(p, "Ping"));
    }

    [Fact]
    public void A_call_with_no_delay_runs_in_the_same_frame_after_Update()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 0f);
        Step();
        Assert.Equal(new[] { "p.Update", "p.Ping", "p.LateUpdate" }, p.Log);
    }

    [Fact]
    public void Cancelling_by_name_drops_every_pending_call_of_that_name_and_only_those()
    {
        var p = NewProbe();
        var other = NewProbe("q");
        // Queues Ping at 0, 0.1, 0.2, 0.3 and 0.4 s, plus a repeating one, so a cancel that drops
        // just the first match would fail.
        for (var i = 0; i < 5; i++) p.Invoke(nameof(Probe.Ping), 0.1f * i);
        p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        p.Invoke(nameof(Probe.Pong), 0.2f);
        // The same method name on another behaviour must survive, since a cancel covers the
        // calling behaviour alone.
        other.Invoke(nameof(Probe.Ping), 0.2f);
        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        Assert.True(p.IsInvoking(nameof(Probe.Pong)));
        StepSeconds(1f);
        Assert.Equal(0, Count(p, "Ping"));
        Assert.Equal(1, Count(p, "Pong"));
        Assert.Equal(1, Count(other, "Ping"));
    }

    [Fact]
    public void CancelInvoke_without_a_name_drops_all_calls_of_the_behaviour()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke(nameof(Probe.Pong), 0.1f);
        p.CancelInvoke();
        StepSeconds(0.5f);
        // The capital P after the dot matches Ping and Pong but not Update or LateUpdate.
        Assert.DoesNotContain(p.Log, l => l.Contains(".P", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_objects_calls_never_run_but_a_hidden_objects_calls_do()
    {
        var dead = NewProbe("dead");
        var hidden = NewProbe("hidden");
        dead.Invoke(nameof(Probe.Ping), 0.1f);
        hidden.Invoke(nameof(Probe.Ping), 0.1f);
        GameObject.Destroy(dead.GameObject);
        // Hiding stops a behaviour's updates but not its scheduled calls; destroying it drops
        // them.
        hidden.GameObject.SetActive(false);
        StepSeconds(0.5f);
        Assert.Equal(0, Count(dead, "Ping"));
        Assert.Equal(1, Count(hidden, "Ping"));
    }

    [Fact]
    public void A_call_scheduled_for_the_same_frame_as_a_destroy_does_not_run()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Ping), 0f);
        GameObject.Destroy(p.GameObject);
        Step();
        Assert.Equal(0, Count(p, "Ping"));
    }

    [Fact]
    public void A_repeating_call_keeps_its_own_rhythm_and_can_be_stopped_from_inside()
    {
        var r = new GameObject("r").AddComponent<Repeater>();
        Step();
        r.InvokeRepeating(nameof(Repeater.Tick), 1f, 2f);
        StepSeconds(8.1f, 0.05f);
        // due at 1, 3, 5, 7 (the fourth cancels the rest)
        Assert.Equal(4, r.Ticks.Count);
        // A call runs in the first frame at or after its due time, so with 0.05 s frames a gap of
        // 2 s may come out up to one frame longer.
        for (var i = 1; i < r.Ticks.Count; i++) Assert.InRange(r.Ticks[i] - r.Ticks[i - 1], 1.99f, 2.06f);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first_then_in_scheduling_order()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Pong), 0.05f);
        p.Invoke(nameof(Probe.Ping), 0.01f);
        p.Invoke(nameof(Probe.Pong), 0.01f);
        // One 0.1 s frame covers all three calls. The two due at 0.01 s run first, Ping before
        // Pong as scheduled, and the Pong due at 0.05 s comes last although it was scheduled
        // first.
        Step(1, 0.1f);
        Assert.Equal(new[] { "p.Ping", "p.Pong", "p.Pong" }, p.Log.Where(l => l.Contains("P")).ToArray());
    }

    [Fact]
    public void An_unknown_or_private_method_name_is_resolved_once_and_fails_clearly()
    {
        var p = NewProbe();
        // An unknown name throws in Invoke itself, not when the call falls due, so the error
        // appears at the faulty call. A private method is found and runs.
        var e = Assert.Throws<InvalidOperationException>(() => p.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
        p.Invoke("_secret", 0f);
        Step();
        Assert.Contains("p._secret", p.Log);
    }

    private sealed class Repeater : Behaviour
    {
        public readonly List<float> Ticks = new();

        public void Tick()
        {
            Ticks.Add(Time.CurrentTime);
            // Cancels its own repetition while the scheduler is running it, so the scheduler must
            // cope with a change to its calls during a call.
            if (Ticks.Count == 4) CancelInvoke(nameof(Tick));
        }
    }
}
