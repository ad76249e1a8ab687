/*
 * Pins down when animation clip events reach methods on the animated object: once per pass, in
 * time order, across loops, long frames, state switches and transitions. Most tests build one
 * object through Play, advance the host clock with Step or StepSeconds, and compare the receiver's
 * log with the expected calls. Two cases go further: an event without a taker must be logged just
 * once, and steady playback must not allocate memory.
 */
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Animation;

public sealed class AnimationEventTests : HostFixture
{
    /// <summary>
    /// Builds an object whose controller starts in "main", the first state added; "other" has no
    /// transition leading to it and can be reached only by a direct Play call.
    /// </summary>
    private (Animator Animator, EventReceiver Receiver) Play(AnimationClip clip, AnimationClip? other = null)
    {
        var c = new AnimatorController("events");
        c.AddState("main", clip);
        if (other != null) c.AddState("other", other);
        var go = new GameObject("hero");
        var receiver = go.AddComponent<EventReceiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, receiver);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)] // frames that end exactly on the event and on the loop point
    [InlineData(0.3f)]
    public void A_looping_clip_fires_each_event_once_per_pass(float frame)
    {
        var (_, r) = Play(new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Step").AddEvent(0f, "Begin"));
        StepSeconds(3.2f, frame);
        // Within 3.2 s Step falls due at 0.5, 1.5 and 2.5, and Begin at 0, 1, 2 and 3, whatever
        // the frame length.
        Assert.Equal(3, r.Count("Step"));
        Assert.Equal(4, r.Count("Begin"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(1f / 3f)]
    public void Events_fire_once_and_in_order_even_when_a_frame_jumps_over_them(float frame)
    {
        // The events are added out of time order on purpose. They must fire sorted by time, while
        // the two at 0.1 s keep the order in which they were added: Hit, then Begin.
        var clip = new AnimationClip("melee", 1f).AddEvent(0.15f, "End").AddEvent(0.1f, "Hit").AddEvent(0.1f, "Begin").AddEvent(0f, "Step");
        var (_, r) = Play(clip);
        StepSeconds(2f, frame);
        Assert.Equal(new[] { "Step", "Hit", "Begin", "End" }, r.Log);
    }

    [Fact]
    public void On_the_frame_a_clip_loops_the_end_of_the_old_pass_and_the_start_of_the_new_one_fire()
    {
        var clip = new AnimationClip("spin", 1f, loop: true).AddEvent(0f, "Begin").AddEvent(0.95f, "Hit").AddEvent(1f, "End");
        var (_, r) = Play(clip);
        // Three frames reach 0.9 s, just short of Hit at 0.95. The fourth reaches 1.2 s and so
        // crosses Hit, End and the Begin of the next pass in one frame.
        Step(3, 0.3f);
        Assert.Equal(new[] { "Begin" }, r.Log);
        Step(1, 0.3f);
        Assert.Equal(new[] { "Begin", "Hit", "End", "Begin" }, r.Log);
        // Now at 2.1 s: the second pass has ended and the third has begun, giving two Hits, two
        // Ends and three Begins.
        Step(3, 0.3f);
        Assert.Equal(2, r.Count("Hit"));
        Assert.Equal(2, r.Count("End"));
        Assert.Equal(3, r.Count("Begin"));
    }

    [Fact]
    public void Events_call_methods_by_name_with_their_argument()
    {
        // Covers an int, a float and a string argument, each of which must arrive with its value
        // intact.
        var clip = new AnimationClip("melee", 0.5f)
            .AddEvent(0.1f, "_fireSwordSecondRanges", 3)
            .AddEvent(0.2f, "Shake", 1.5f)
            .AddEvent(0.3f, "Say", "slash");
        var (_, r) = Play(clip);
        StepSeconds(0.5f);
        Assert.Equal(new[] { "Swords:3", "Shake:1.5", "Say:slash" }, r.Log);
    }

    [Fact]
    public void An_event_that_switches_the_state_ends_the_old_pass_at_once()
    {
        var main = new AnimationClip("melee", 1f).AddEvent(0.1f, "Switch").AddEvent(0.2f, "Hit");
        var other = new AnimationClip("jump", 1f).AddEvent(0f, "Begin");
        var (a, r) = Play(main, other);
        r.PlayOnSwitch = "other";
        // One 0.3 s frame spans both Switch at 0.1 and Hit at 0.2. Switch changes the state first,
        // so Hit must be dropped although its time has passed; the new state's Begin waits for the
        // next frame.
        Step(1, 0.3f);
        Assert.True(a.IsInState("other"));
        Assert.Equal(new[] { "Switch" }, r.Log);
        Step();
        Assert.Equal(new[] { "Switch", "Begin" }, r.Log);
    }

    [Fact]
    public void A_state_entered_by_a_transition_fires_its_start_event_in_the_same_frame()
    {
        var c = new AnimatorController("hero");
        c.AddTrigger("range_attack");
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var range = c.AddState("range", new AnimationClip("range", 0.4f).AddEvent(0f, "Begin"));
        idle.AddTransition(range).If("range_attack");
        var go = new GameObject("hero");
        var r = go.AddComponent<EventReceiver>();
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        // Lets the animator settle in idle first, so the next frame tests the transition and not
        // the initial state.
        Step();
        a.SetTrigger("range_attack");
        Step();
        Assert.Equal(new[] { "Begin" }, r.Log);
        // Runs well past the 0.4 s clip. It does not loop and the state has no way out, so Begin
        // must not fire again.
        StepSeconds(1f);
        Assert.Equal(new[] { "Begin" }, r.Log);
    }

    [Fact]
    public void An_event_nobody_takes_is_logged_once()
    {
        var lines = new List<string>();
        Action<string> capture = lines.Add;
        // The event is static, so a handler left attached would go on collecting lines from later
        // tests; the finally block removes it even when an assertion fails.
        Debug.LineWritten += capture;
        try
        {
            Play(new AnimationClip("walk", 0.5f, loop: true).AddEvent(0.25f, "playDart"));
            // Four passes bring the event up at 0.25, 0.75, 1.25 and 1.75 s, yet only one line may
            // name it.
            StepSeconds(2f);
            Assert.Single(lines, l => l.Contains("'playDart'"));
        }
        finally
        {
            Debug.LineWritten -= capture;
        }
    }

    [Fact]
    public void Advancing_animators_with_tracks_and_events_allocates_nothing()
    {
        var clip = new AnimationClip("walk", 0.5f, loop: true)
            .AddCurve("leg", AnimatedProperty.Rotation, (0f, 0f), (0.25f, 30f), (0.5f, 0f))
            .AddActive("dust", (0f, false), (0.25f, true))
            .AddEvent(0.1f, "Hit")
            .AddEvent(0.3f, "_fireSwordSecondRanges", 2);
        var c = new AnimatorController("walker");
        c.AddFloat("speed").AddTrigger("hurt");
        var walk = c.AddState("walk", clip);
        var hurt = c.AddState("hurt", new AnimationClip("hurt", 0.2f).AddCurve("leg", AnimatedProperty.LocalY, (0f, 0f), (0.2f, 0.1f)));
        c.AddAnyStateTransition(hurt).If("hurt");
        hurt.AddTransition(walk).WithExitTime(1f);
        var receivers = new List<QuietReceiver>();
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("walker" + i);
            // The child names must match the track paths "leg" and "dust", or the tracks would
            // have nothing to move.
            new GameObject("leg", go.Transform);
            new GameObject("dust", go.Transform);
            receivers.Add(go.AddComponent<QuietReceiver>());
            var a = go.AddComponent<Animator>();
            a.Controller = c;
            animators.Add(a);
        }
        var system = Host.GetSystem<AnimatorSystem>();
        // Warms up before measuring, so one-time costs such as first-use set-up are not counted.
        Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var a in animators)
            {
                a.SetFloat("speed", frame);
                // Sends every walker through hurt and back 12 times, so transitions are measured
                // as well as plain playback.
                if (frame % 50 == 0) a.SetTrigger("hurt");
            }
            // Calls the animator system directly rather than through Step, which keeps the rest of
            // the host's frame out of the measurement.
            system.AfterCalls(Host.Clock);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Proves that events really fired during the run; idle animators would also allocate
        // nothing.
        Assert.All(receivers, r => Assert.True(r.Hits > 10 && r.Swords > 20));
    }
}
