/*
 * Runs an Animator through host frames and checks which state it is in, how far its clip has run
 * and which triggers are still set. The usual path is to build a controller in code, hand it to
 * NewAnimator, change parameters, then call Step or StepSeconds, because a parameter change shows
 * its effect when a frame is run, while Play acts at once. A controller must be complete before it
 * is assigned: the assignment checks it and closes it to further change. AttackMachine builds a
 * new idle/attack controller on every call, so tests that use it do not share one.
 */
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : HostFixture
{
    /// <summary>
    /// The controller must already have its states, parameters and transitions here, since the
    /// assignment throws on a faulty one and locks a good one.
    /// </summary>
    private Animator NewAnimator(AnimatorController controller)
    {
        var a = new GameObject("hero").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    /// <summary>idle (looping) → attack on the trigger "attack"; attack (0.5 s, once) → idle at its end.</summary>
    private static AnimatorController AttackMachine()
    {
        var c = new AnimatorController("hero");
        c.AddTrigger("attack");
        // The state added first is the one an animator starts in, so idle has to come before
        // attack.
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var attack = c.AddState("attack", new AnimationClip("attack", 0.5f));
        idle.AddTransition(attack).If("attack");
        // Exit times are fractions of the clip: 1 means the end, here 0.5 s after attack began.
        // With an exit time the transition needs no condition.
        attack.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void A_trigger_switches_state_in_the_same_frame_and_is_consumed_by_that_transition()
    {
        var a = NewAnimator(AttackMachine());
        Step();
        Assert.Equal("idle", a.CurrentStateName);
        a.SetTrigger("attack");
        // Setting a trigger just marks it; the switch waits for the next frame, which also clears
        // it.
        Assert.True(a.IsTriggerSet("attack"));
        Step();
        Assert.True(a.IsInState("attack"));
        Assert.False(a.IsTriggerSet("attack"));
        // 0.6 s is longer than the 0.5 s attack, so the exit time has been passed and idle is
        // back.
        StepSeconds(0.6f);
        Assert.True(a.IsInState("idle"));
        // A trigger that had survived its transition would start a second attack during this wait,
        // and 1.5 s is enough for that attack to end as well. The cleared flag checked above is
        // therefore the stronger proof.
        StepSeconds(1.5f);
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void A_trigger_set_where_no_transition_tests_it_stays_set_until_one_takes_it()
    {
        var a = NewAnimator(AttackMachine());
        a.SetTrigger("attack");
        Step();
        Assert.True(a.IsInState("attack"));
        // The one transition out of attack tests no trigger, so nothing takes this one while
        // attack runs. After 0.3 s of 0.5 s it is still pending.
        a.SetTrigger("attack");
        StepSeconds(0.3f);
        Assert.True(a.IsInState("attack"));
        Assert.True(a.IsTriggerSet("attack"));
        // Back in idle the pending trigger is taken at once.
        StepSeconds(0.3f);
        // By now 0.6 s have passed: attack ended at about 0.5 s, idle took the trigger, and a
        // second attack is running. The state name is the same as before, so the cleared trigger
        // is what shows that the round trip happened.
        Assert.True(a.IsInState("attack"));
        Assert.False(a.IsTriggerSet("attack"));
        // Set and reset fall between two frames, so no transition sees the trigger. The running
        // attack ends within 0.6 s and idle is kept.
        a.SetTrigger("attack");
        a.ResetTrigger("attack");
        StepSeconds(0.6f);
        Assert.True(a.IsInState("idle"));
    }

    /// <summary>
    /// The columns are parameter type, condition mode, threshold, value to set, and whether the
    /// state must switch. Rows whose value equals the threshold expect no switch for Greater and
    /// Less, which pins both as strict: 0.1 is not greater than 0.1. For Bool and Trigger the value
    /// 0 means false or unset, and 1 means true or set.
    /// </summary>
    public static IEnumerable<object[]> ConditionCases() => new[]
    {
        new object[] { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        new object[] { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        new object[] { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        new object[] { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false },
        new object[] { AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true },
        new object[] { AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false },
        new object[] { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.5f, true },
        new object[] { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.1f, false },
        new object[] { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.1f, 0.05f, true },
        new object[] { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.1f, 0.1f, false },
        new object[] { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0f, -1f, true },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true },
        new object[] { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Conditions_test_their_parameter(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool switches)
    {
        var c = new AnimatorController();
        // The parameter is declared with the type under test, because a mode that does not fit its
        // type is refused when the controller is assigned.
        switch (type)
        {
            case AnimatorParameterType.Float: c.AddFloat("p"); break;
            case AnimatorParameterType.Int: c.AddInteger("p"); break;
            case AnimatorParameterType.Bool: c.AddBool("p"); break;
            default: c.AddTrigger("p"); break;
        }
        var from = c.AddState("from", new AnimationClip("from", 1f, loop: true));
        var to = c.AddState("to", new AnimationClip("to", 1f, loop: true));
        // No transition leads back from "to", so the state after one frame gives the result of the
        // condition directly.
        from.AddTransition(to).When("p", mode, threshold);
        var a = NewAnimator(c);
        switch (type)
        {
            case AnimatorParameterType.Float: a.SetFloat("p", value); break;
            case AnimatorParameterType.Int: a.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Bool: a.SetBool("p", value != 0f); break;
            // A trigger has no false value to write, so the row with 0 leaves it untouched.
            default:
                if (value != 0f) a.SetTrigger("p");
                break;
        }
        Step();
        Assert.Equal(switches ? "to" : "from", a.CurrentStateName);
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold_and_parameters_read_back()
    {
        var c = new AnimatorController();
        // isGrounded starts as true, so the test must turn it off itself to have one condition
        // fail while the other holds.
        c.AddFloat("speed").AddBool("isGrounded", true).AddInteger("face_direction");
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var run = c.AddState("run", new AnimationClip("run", 1f, loop: true));
        idle.AddTransition(run).Greater("speed", 0.1f).If("isGrounded");
        run.AddTransition(idle).Less("speed", 0.1f);
        var a = NewAnimator(c);
        a.SetBool("isGrounded", false);
        a.SetFloat("speed", 1f);
        a.SetInteger("face_direction", -1);
        // Speed 1 is above 0.1, but isGrounded is false; one failed condition is enough to keep
        // idle.
        Step();
        Assert.True(a.IsInState("idle"));
        Assert.Equal(1f, a.GetFloat("speed"));
        Assert.False(a.GetBool("isGrounded"));
        Assert.Equal(-1, a.GetInteger("face_direction"));
        a.SetBool("isGrounded", true);
        Step();
        Assert.True(a.IsInState("run"));
        // Speed 0 is below 0.1, which meets the single condition of the way back.
        a.SetFloat("speed", 0f);
        Step();
        Assert.True(a.IsInState("idle"));
    }

    /// <summary>
    /// Both runs share the same steps up to the last trigger, which is set while hurt is already
    /// playing. There the flag decides between a restart and no effect.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_any_state_transition_leaves_every_state_and_restarts_its_own_only_when_allowed(bool canTransitionToSelf)
    {
        var c = new AnimatorController();
        c.AddFloat("speed").AddTrigger("hurt");
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var run = c.AddState("run", new AnimationClip("run", 1f, loop: true));
        var hurt = c.AddState("hurt", new AnimationClip("hurt", 0.4f));
        idle.AddTransition(run).Greater("speed", 0.1f);
        hurt.AddTransition(idle).WithExitTime(1f);
        // If returns the transition itself, so the flag can be set at the end of the chain.
        c.AddAnyStateTransition(hurt).If("hurt").CanTransitionToSelf = canTransitionToSelf;
        var a = NewAnimator(c);

        a.SetTrigger("hurt");
        Step();
        Assert.True(a.IsInState("hurt"));
        // The hurt clip lasts 0.4 s, so its exit time leads back to idle. Speed is still 0 here,
        // which keeps idle from moving on to run.
        StepSeconds(0.5f);
        a.SetFloat("speed", 1f);
        Step();
        Assert.True(a.IsInState("run"));
        // Run has no transition of its own to hurt, so this switch can come just from the
        // any-state transition.
        a.SetTrigger("hurt");
        Step();
        Assert.True(a.IsInState("hurt"));

        // 0.2 s of the 0.4 s clip puts the normalized time near 0.5, far enough from both ends to
        // tell a restart from normal progress.
        StepSeconds(0.2f);
        var before = a.NormalizedTime;
        a.SetTrigger("hurt");
        Step();
        Assert.True(a.IsInState("hurt"));
        if (canTransitionToSelf)
        {
            // A restart drops the time from about 0.5 to near 0, and the transition has used up
            // the trigger.
            Assert.True(a.NormalizedTime < before);
            Assert.False(a.IsTriggerSet("hurt"));
        }
        else
        {
            // Without permission the clip runs on, and the trigger stays set because no transition
            // took it.
            Assert.True(a.NormalizedTime > before);
            Assert.True(a.IsTriggerSet("hurt"));
        }
    }

    [Fact]
    public void An_exit_time_on_a_clip_played_once_holds_from_that_point_on()
    {
        var c = new AnimatorController();
        c.AddBool("done");
        var attack = c.AddState("attack", new AnimationClip("attack", 1f));
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        attack.AddTransition(idle).WithExitTime(0.8f).If("done");
        var a = NewAnimator(c);
        // 0.7 s plus the single frame below stays short of the exit time at 0.8 s, so attack holds
        // although "done" is already true.
        StepSeconds(0.7f);
        a.SetBool("done", true);
        Step();
        Assert.True(a.IsInState("attack"));
        // This brings the total to about 0.87 s, past 0.8, and both requirements are met.
        StepSeconds(0.15f);
        Assert.True(a.IsInState("idle"));

        // Past the exit time the transition waits only for its condition.
        a.Play("attack");
        // "done" is still true from the first half; left so, the transition would fire at 0.8
        // again instead of waiting.
        a.SetBool("done", false);
        // 1.5 s is beyond the whole 1 s clip. A clip played once stays past its exit time, so the
        // later condition works in the very next frame.
        StepSeconds(1.5f);
        Assert.True(a.IsInState("attack"));
        a.SetBool("done", true);
        Step();
        Assert.True(a.IsInState("idle"));
    }

    /// <summary>
    /// In a loop the exit time is a moment that comes round once per pass, unlike a clip played
    /// once, where it stays met.
    /// </summary>
    [Fact]
    public void An_exit_time_on_a_looping_clip_is_met_only_as_each_pass_crosses_it()
    {
        var c = new AnimatorController();
        c.AddBool("stop");
        var loop = c.AddState("loop", new AnimationClip("loop", 1f, loop: true));
        var end = c.AddState("end", new AnimationClip("end", 1f));
        loop.AddTransition(end).WithExitTime(0.5f).If("stop");
        var a = NewAnimator(c);
        // The first crossing, at 0.5 s, goes by while "stop" is still false.
        StepSeconds(0.6f);
        a.SetBool("stop", true);
        // From 0.6 s to about 1.4 s no crossing occurs, so the true condition has no effect yet.
        // The next one is at 1.5 s, inside the 0.2 s step that follows.
        StepSeconds(0.8f);
        Assert.True(a.IsInState("loop"));
        StepSeconds(0.2f);
        Assert.True(a.IsInState("end"));
    }

    [Fact]
    public void A_speed_parameter_and_the_animator_speed_multiply_the_state_speed()
    {
        var c = new AnimatorController();
        c.AddFloat("attack_speed", 1f);
        var attack = c.AddState("attack", new AnimationClip("attack", 1f), speed: 2f);
        attack.SpeedParameter = "attack_speed";
        var a = NewAnimator(c);
        a.SetFloat("attack_speed", 1.5f);
        a.Speed = 0.5f;
        // The factors are 2 for the state, 1.5 for the parameter and 0.5 for the animator,
        // together 1.5. Over 0.5 s of a 1 s clip this gives 0.75; had the default parameter value
        // 1 been used, it would be 0.5.
        StepSeconds(0.5f);
        Assert.Equal(0.75f, a.NormalizedTime, 2);
    }

    [Fact]
    public void Play_switches_at_once_restarts_a_playing_state_and_can_start_part_way()
    {
        var a = NewAnimator(AttackMachine());
        Step();
        // No frame is run between Play and the checks, so the new state and its time must be
        // visible as soon as the call returns.
        a.Play("attack");
        Assert.True(a.IsInState("attack"));
        Assert.Equal(0f, a.NormalizedTime);
        StepSeconds(0.2f);
        // 0.2 s of a 0.5 s clip is about 0.4; the limit of 0.3 leaves room for frame rounding.
        Assert.True(a.NormalizedTime > 0.3f);
        a.Play("attack");
        Assert.Equal(0f, a.NormalizedTime);
        a.Play("attack", 0.5f);
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        // Starting at 0.5 leaves 0.25 s of the clip, so 0.3 s is enough to reach the exit time.
        // From the beginning it would not be.
        StepSeconds(0.3f);
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        var lines = new List<string>();
        Action<string> capture = lines.Add;
        // LineWritten is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Debug.LineWritten += capture;
        try
        {
            var a = NewAnimator(AttackMachine());
            Step();
            // Three rounds repeat the same faults, yet exactly one line per fault is expected
            // below.
            for (var i = 0; i < 3; i++)
            {
                a.Play("Jump");
                a.SetFloat("speed", 1f);
                // "attack" exists, but as a trigger. Setting it as a bool must be logged with the
                // real type and must not fire the transition.
                a.SetBool("attack", true);
                Step();
            }
            Assert.True(a.IsInState("idle"));
            // Reading an unknown float gives 0, and this read must not add a second line about
            // 'speed' either.
            Assert.Equal(0f, a.GetFloat("speed"));
            Assert.Single(lines, l => l.Contains("'Jump'"));
            Assert.Single(lines, l => l.Contains("'speed'"));
            Assert.Single(lines, l => l.Contains("'attack'") && l.Contains("Trigger"));
        }
        finally
        {
            Debug.LineWritten -= capture;
        }
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_game_time_animators_but_not_unscaled_ones()
    {
        var game = NewAnimator(AttackMachine());
        var menu = NewAnimator(AttackMachine());
        menu.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        game.Play("attack");
        menu.Play("attack");
        // From here game time stands still, while the menu animator goes on with unscaled time:
        // 0.2 s of its 0.5 s clip is about 0.4.
        Time.TimeScale = 0f;
        StepSeconds(0.2f);
        Assert.Equal(0f, game.NormalizedTime);
        Assert.True(menu.NormalizedTime > 0.3f);
        StepSeconds(1f);
        Assert.True(game.IsInState("attack"));
        Assert.True(menu.IsInState("idle"));
        // The game animator resumes from 0, so it needs its full 0.5 s after the freeze to get
        // back to idle.
        Time.TimeScale = 1f;
        StepSeconds(0.6f);
        Assert.True(game.IsInState("idle"));
    }

    [Fact]
    public void A_disabled_animator_holds_and_a_shown_again_object_starts_over_in_the_default_state()
    {
        var c = AttackMachine();
        var a = NewAnimator(c);
        a.Play("attack");
        a.Enabled = false;
        // Twice the length of the attack passes, so an animator that still ran would have left the
        // state.
        StepSeconds(1f);
        Assert.True(a.IsInState("attack"));
        Assert.Equal(0f, a.NormalizedTime);
        a.Enabled = true;
        a.GameObject.SetActive(false);
        // The trigger is set while the object is hidden, to show that showing it again clears
        // triggers as well as the state. No frame is run: the reset happens within SetActive.
        a.SetTrigger("attack");
        a.GameObject.SetActive(true);
        Assert.True(a.IsInState("idle"));
        Assert.False(a.IsTriggerSet("attack"));

        // One controller can serve several animators; being locked stops changes to it, not
        // another assignment.
        var kept = NewAnimator(c);
        kept.KeepStateOnDisable = true;
        kept.Play("attack");
        kept.GameObject.SetActive(false);
        kept.GameObject.SetActive(true);
        Assert.True(kept.IsInState("attack"));
    }

    /// <summary>
    /// Each row breaks one rule and names a part of the message expected for it. Building the fault
    /// does not throw; the check comes when the controller is assigned to an animator.
    /// </summary>
    public static IEnumerable<object[]> FaultyControllers()
    {
        // Makes a sound base of two unconnected states, a bool and a float, so that the one change
        // made to it is the sole fault. The name "faulty" is looked for in the message.
        AnimatorController Two(out AnimatorState a, out AnimatorState b)
        {
            var c = new AnimatorController("faulty");
            c.AddBool("flag").AddFloat("speed");
            a = c.AddState("a", new AnimationClip("a", 1f));
            b = c.AddState("b", new AnimationClip("b", 1f));
            return c;
        }
        var c1 = Two(out var a1, out var b1);
        a1.AddTransition(b1).If("missing");
        var c2 = Two(out var a2, out var b2);
        a2.AddTransition(b2).Greater("flag", 0f);
        var c3 = Two(out var a3, out var b3);
        a3.AddTransition(b3);
        var c4 = Two(out _, out var b4);
        c4.AddAnyStateTransition(b4).If("flag").WithExitTime(1f);
        var c5 = Two(out var a5, out _);
        a5.SpeedParameter = "flag";
        yield return new object[] { c1, "unknown parameter 'missing'" };
        yield return new object[] { c2, "Bool parameter 'flag' with Greater" };
        yield return new object[] { c3, "needs a condition or an exit time" };
        yield return new object[] { c4, "cannot wait for an exit time" };
        yield return new object[] { c5, "must be a float" };
        yield return new object[] { new AnimatorController("faulty"), "has no states" };
    }

    [Theory]
    [MemberData(nameof(FaultyControllers))]
    public void A_faulty_controller_is_refused_when_given_to_an_animator_with_a_clear_message(AnimatorController controller, string message)
    {
        // NewAnimator is not used here, because the animator is needed after the throw to show
        // that the refused controller was not kept.
        var a = new GameObject("hero").AddComponent<Animator>();
        var e = Assert.Throws<InvalidOperationException>(() => a.Controller = controller);
        Assert.Contains("'faulty'", e.Message);
        Assert.Contains(message, e.Message);
        Assert.Null(a.Controller);
    }

    [Fact]
    public void A_controller_in_use_can_no_longer_change()
    {
        var c = AttackMachine();
        // The returned animator is not needed; the assignment inside is what locks the controller.
        NewAnimator(c);
        Assert.Throws<InvalidOperationException>(() => c.AddBool("late"));
        // The lock reaches down to the clips of the states, so events must also be added
        // beforehand.
        Assert.Throws<InvalidOperationException>(() => c.States[0].Clip!.AddEvent(0.1f, "Hit"));
    }
}
