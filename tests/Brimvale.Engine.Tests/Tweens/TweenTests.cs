/*
 * Runs tweens inside a live host and compares object properties with values worked out by hand. A
 * test typically starts tweens on fresh objects, moves time on with StepSeconds and then reads the
 * target and the tween's state flags. Values sampled midway are rounded to one or two decimals,
 * while end values are compared exactly, so a tween has to land on its end even when a step runs
 * past it. Where a midpoint is checked by number the ease matters: Linear is set explicitly, or
 * the default OutQuad is worked into the expected value.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tests.Core;
using Brimvale.Engine.Tweens;
using TweenApi = Brimvale.Engine.Tweens.Tweens;

namespace Brimvale.Engine.Tests.Tweens;

public sealed class TweenTests : HostFixture
{
    /// <summary>
    /// The object has no parent, so its local and world positions agree; tests count on it starting
    /// at position zero and scale one.
    /// </summary>
    private static Transform NewObject(string name = "box") => new GameObject(name).Transform;

    [Fact]
    public void A_tween_goes_from_the_current_value_to_the_end_with_its_ease()
    {
        var box = NewObject();
        box.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        var linear = box.DOScale(1f, 1f).SetEase(Ease.Linear);
        StepSeconds(0.5f);
        // Linear, halfway from 0.1 to 1: 0.1 + 0.9 × 0.5 = 0.55.
        Assert.Equal(0.55f, box.LocalScale.X, 2);
        Assert.True(linear.IsPlaying);

        var other = NewObject("other");
        other.DOLocalMoveX(2f, 1f); // OutQuad unless set
        StepSeconds(0.5f);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75 of the way, and 0.75 × 2 = 1.5; a
        // linear ease would give 1.
        Assert.Equal(1.5f, other.LocalPosition.X, 2);
        StepSeconds(0.6f);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(2f, other.LocalPosition.X);
        Assert.False(linear.IsActive);
    }

    [Fact]
    public void Moves_change_only_their_own_axes_and_spaces()
    {
        var parent = NewObject("parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.DOLocalMoveY(5f, 0.2f);
        var free = NewObject("free");
        free.DOMove(new Vector3(3f, 4f, 0f), 0.2f);
        var wheel = NewObject("wheel");
        wheel.DORotate(720f, 0.2f);
        var moved = new GameObject("moved", parent).Transform;
        // The target is in world space under a parent at x = 10, so reaching world x = 12 must
        // leave a local x of 2.
        moved.DOMove(new Vector3(12f, 1f, 0f), 0.2f);
        StepSeconds(0.3f);
        Assert.Equal(new Vector3(1f, 5f, 3f), child.LocalPosition);
        Assert.Equal(new Vector3(3f, 4f, 0f), free.Position);
        // The angle is kept as 720, two full turns, and not wrapped to 0.
        Assert.Equal(720f, wheel.Rotation);
        Assert.Equal(new Vector3(12f, 1f, 0f), moved.Position);
        Assert.Equal(new Vector3(2f, 1f, 0f), moved.LocalPosition);
    }

    [Fact]
    public void The_completion_callback_runs_once_at_the_end_value()
    {
        var box = NewObject();
        var calls = 0;
        var seen = 0f;
        var tween = box.DOLocalMoveX(2f, 0.5f).OnComplete(() => { calls++; seen = box.LocalPosition.X; });
        StepSeconds(0.4f);
        Assert.Equal(0, calls);
        StepSeconds(1f);
        Assert.Equal(1, calls);
        Assert.Equal(2f, seen);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // Completing a tween that has already finished must not run its callback a second time, so
        // the count stays at 1.
        tween.Kill(complete: true);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delay_waits_and_the_start_value_is_read_after_it()
    {
        var box = NewObject();
        var tween = box.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        StepSeconds(0.3f);
        Assert.Equal(0f, box.LocalPosition.X);
        // Moving the box during the delay tells the two possible start values apart: halfway
        // through the move x is 7 when starting from 4, but would be 5 if the start had been read
        // when the tween was created.
        box.LocalPosition = new Vector3(4f, 0f, 0f);
        StepSeconds(0.2f);
        Assert.Equal(4f, box.LocalPosition.X, 1);
        StepSeconds(0.5f);
        Assert.Equal(7f, box.LocalPosition.X, 1);
        Assert.True(tween.IsActive);
        StepSeconds(0.6f);
        Assert.Equal(10f, box.LocalPosition.X);
    }

    /// <summary>
    /// Two one-second loops are sampled at 0.25, 0.75, 1.25 and 2.25 seconds. At 1.25 the second
    /// loop is a quarter through: Yoyo is on its way back at 0.75 and ends at 0, while Restart is
    /// at 0.25 again and ends at 1. The callback count is still 0 there, so the end of the first
    /// loop does not count as completion.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 0.25f, 0.75f, 0.75f, 0f)]
    [InlineData(LoopType.Restart, 0.25f, 0.75f, 0.25f, 1f)]
    public void Loops_restart_or_play_back_and_call_back_once_at_the_very_end(LoopType type, float at025, float at075, float at125, float end)
    {
        var box = NewObject();
        var calls = 0;
        box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => calls++);
        StepSeconds(0.25f);
        Assert.Equal(at025, box.LocalPosition.X, 2);
        StepSeconds(0.5f);
        Assert.Equal(at075, box.LocalPosition.X, 2);
        StepSeconds(0.5f);
        Assert.Equal(at125, box.LocalPosition.X, 2);
        Assert.Equal(0, calls);
        StepSeconds(1f);
        Assert.Equal(end, box.LocalPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going()
    {
        var box = NewObject();
        var tween = box.DOScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.25 seconds are 20.5 loops of half a second, so the scale is halfway between 1 and 2;
        // the loop count of -1 keeps the tween playing.
        StepSeconds(10.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1.5f, box.LocalScale.X, 1);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_the_callback_and_complete_jumps_to_the_end_with_it()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        var calls = new List<string>();
        var ta = a.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        var tb = b.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b"));
        StepSeconds(0.5f);
        ta.Kill();
        tb.Kill(complete: true);
        // Time goes on after both kills, so a killed tween that still moved would carry a past
        // 0.5.
        StepSeconds(1f);
        Assert.Equal(0.5f, a.LocalPosition.X, 2);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(new[] { "b" }, calls);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_callbacks()
    {
        var box = NewObject();
        var panel = new GameObject("panel").AddComponent<FadeablePanel>();
        var calls = 0;
        var move = box.DOLocalMoveX(1f, 0.5f).OnComplete(() => calls++);
        var fade = panel.DOFade(0f, 0.5f).OnComplete(() => calls++);
        var counter = 0f;
        // This tween works through a getter and a setter and has no object of its own; SetLink
        // ties its life to the panel's object.
        var count = TweenApi.To(() => counter, v => counter = v, 100f, 0.5f).SetLink(panel.GameObject).OnComplete(() => calls++);
        StepSeconds(0.2f);
        GameObject.Destroy(box.GameObject);
        GameObject.Destroy(panel.GameObject);
        // The tweens are inactive directly after Destroy, with no frame stepped in between.
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(count.IsActive);
        var frozenAt = counter;
        StepSeconds(1f);
        Assert.Equal(0, calls);
        Assert.Equal(frozenAt, counter);
        Assert.Equal(0, Host.GetSystem<TweenRunner>().ActiveCount);
    }

    [Fact]
    public void A_free_value_counts_up_and_fades_reach_their_end()
    {
        var shown = -1;
        var counter = 0f;
        TweenApi.To(() => counter, v => { counter = v; shown = (int)MathF.Round(v); }, 1250f, 0.6f);
        var panel = new GameObject("panel").AddComponent<FadeablePanel>();
        panel.Alpha = 0f;
        panel.DOFade(1f, 1.5f).SetEase(Ease.Linear);
        StepSeconds(0.3f);
        Assert.InRange(shown, 1, 1249);
        // 0.3 of 1.5 seconds is a fifth of the linear fade, hence 0.2, while the counter is
        // halfway through its time and must lie strictly between its ends.
        Assert.Equal(0.2f, panel.Alpha, 2);
        StepSeconds(1.3f);
        Assert.Equal(1250, shown);
        Assert.Equal(1f, panel.Alpha);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_frozen_and_a_scaled_one_waits()
    {
        var menu = NewObject("menu");
        var world = NewObject("world");
        menu.LocalScale = world.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var done = false;
        menu.DOScale(1f, 0.3f).SetUpdate(unscaled: true).OnComplete(() => done = true);
        world.DOScale(1f, 0.3f);
        // A time scale of 0 stops scaled time while StepSeconds still moves the unscaled clock.
        // The menu finishes its 0.3 seconds; the world object keeps its exact start value until
        // the scale is 1 again.
        Time.TimeScale = 0f;
        StepSeconds(0.5f);
        Assert.True(done);
        Assert.Equal(Vector3.One, menu.LocalScale);
        Assert.Equal(0.5f, world.LocalScale.X);
        Time.TimeScale = 1f;
        StepSeconds(0.5f);
        Assert.Equal(Vector3.One, world.LocalScale);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var box = NewObject();
        var tween = box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        StepSeconds(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        StepSeconds(1f);
        Assert.Equal(0.25f, box.LocalPosition.X, 2);
        tween.Play();
        StepSeconds(0.25f);
        // The paused second does not count: 0.25 seconds before the pause and 0.25 after it make
        // 0.5.
        Assert.Equal(0.5f, box.LocalPosition.X, 2);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_other_tweens_go_on()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        // This tween ends at 0.1 seconds, well before b does, so b can only arrive if the runner
        // carries on after the exception.
        a.DOLocalMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.DOLocalMoveX(1f, 0.5f);
        StepSeconds(0.6f);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Single(Errors, e => e.Contains("boom"));
        Errors.Clear();
    }

    [Fact]
    public void Kill_by_target_stops_only_that_target()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        a.DOLocalMoveX(1f, 1f);
        a.DOScale(2f, 1f);
        b.DOLocalMoveX(1f, 1f);
        StepSeconds(0.1f);
        // DOKill returns how many tweens it stopped, here the move and the scale of a. Only 0.1
        // seconds have passed, so a stays far below 0.5 while b goes on to its end.
        Assert.Equal(2, a.DOKill());
        StepSeconds(1f);
        Assert.True(a.LocalPosition.X < 0.5f);
        Assert.Equal(1f, b.LocalPosition.X);
    }

    /// <summary>
    /// Covers loops, shakes, punches, fades, a free value and a sequence together. Creating tweens
    /// and delegates may allocate, so all of that comes before the count. The durations are long
    /// enough that nothing finishes meanwhile, which the last assertion confirms; an ended tween
    /// would make the measurement weaker.
    /// </summary>
    [Fact]
    public void Steady_tween_updates_allocate_nothing()
    {
        var tweens = new List<Tween>();
        var counter = 0f;
        for (var i = 0; i < 20; i++)
        {
            var t = NewObject("t" + i);
            tweens.Add(t.DOScale(2f, 100f).SetLoops(-1, LoopType.Yoyo));
            tweens.Add(t.DOShakePosition(100f, 1f));
            tweens.Add(t.DOPunchScale(new Vector3(0.2f, 0.2f, 0f), 100f));
            tweens.Add(new GameObject("p" + i).AddComponent<FadeablePanel>().DOFade(0f, 100f));
        }
        tweens.Add(TweenApi.To(() => counter, v => counter = v, 1000f, 100f));
        tweens.Add(TweenApi.Sequence().Append(NewObject("s").DOLocalMoveX(5f, 50f)).AppendInterval(10f).AppendCallback(() => counter = -1f));
        var runner = Host.GetSystem<TweenRunner>();
        Step(3);
        // Warm up first, so the runtime's own work on hot code (tiering, on-stack replacement) is done before counting.
        for (var i = 0; i < 300; i++) runner.Animate(Host.Clock);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) runner.Animate(Host.Clock);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(tweens, t => Assert.True(t.IsPlaying));
    }
}
