/*
 * Checks how sequences order their items, callbacks and loops, and when they refuse new ones. A
 * sequence is built with Append, Join, AppendCallback and AppendInterval before the first frame;
 * the inherited host then drives it through Step and StepSeconds. Once it has started, it can't be
 * extended.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tests.Core;
using Brimvale.Engine.Tweens;
using TweenApi = Brimvale.Engine.Tweens.Tweens;

namespace Brimvale.Engine.Tests.Tweens;

public sealed class SequenceTests : HostFixture
{
    /// <summary>
    /// Timeline: scale and text move from 0 to 0.2 s, callback at 0.2, pause until 0.5, second move
    /// until 0.7. Join adds no length, hence 0.7 s in total. The checks fall at 0.1, 0.25, 0.45,
    /// 0.6 and 0.8 s.
    /// </summary>
    [Fact]
    public void Appended_items_run_one_after_another_and_joined_ones_together()
    {
        var vs = new GameObject("vs").Transform;
        var text = new GameObject("count").Transform;
        vs.LocalScale = new Vector3(4f, 4f, 4f);
        var log = new List<string>();
        var seq = TweenApi.Sequence()
            .Append(vs.DOScale(1f, 0.2f).SetEase(Ease.Linear))
            .Join(text.DOLocalMoveY(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("boom@" + vs.LocalScale.X))
            .AppendInterval(0.3f)
            .Append(vs.DOLocalMoveX(2f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(0.7f, seq.Duration, 4);
        StepSeconds(0.1f);
        Assert.Equal(2.5f, vs.LocalScale.X, 1);
        Assert.Equal(0.5f, text.LocalPosition.Y, 1);
        Assert.Empty(log);
        StepSeconds(0.15f);
        Assert.Equal(new[] { "boom@1" }, log);
        StepSeconds(0.2f);
        Assert.Equal(0f, vs.LocalPosition.X);
        StepSeconds(0.15f);
        Assert.InRange(vs.LocalPosition.X, 0.5f, 1.5f);
        StepSeconds(0.2f);
        Assert.Equal(2f, vs.LocalPosition.X);
        Assert.Equal(new[] { "boom@1", "end", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_frame_that_jumps_over_a_whole_item_still_finishes_it_and_its_callbacks()
    {
        var box = new GameObject("box").Transform;
        var log = new List<string>();
        TweenApi.Sequence()
            .Append(box.DOLocalMoveX(1f, 0.05f).OnComplete(() => log.Add("moved")))
            .AppendCallback(() => log.Add("called"))
            .Append(box.DOLocalMoveY(1f, 0.05f));
        // One frame of 0.3 s covers the whole 0.1 s sequence, so the items must be finished in
        // order within a single update.
        Step(1, 0.3f);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.LocalPosition);
        Assert.Equal(new[] { "moved", "called" }, log);
    }

    [Fact]
    public void A_restarting_sequence_plays_its_items_again_each_pass()
    {
        var box = new GameObject("box").Transform;
        var calls = 0;
        var seq = TweenApi.Sequence()
            .Append(box.DOScale(2f, 0.25f).SetEase(Ease.Linear))
            .Append(box.DOScale(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // A pass lasts 0.5 s, so 0.625 s is 0.125 s into the second one, halfway through growing
        // from 1 to 2: 1.5, with one callback so far.
        StepSeconds(0.625f);
        Assert.Equal(1.5f, box.LocalScale.X, 1);
        Assert.Equal(1, calls);
        StepSeconds(1f);
        Assert.Equal(3, calls);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_sequence_dies_quietly_with_an_object_it_animates()
    {
        var box = new GameObject("box").Transform;
        var calls = 0;
        var seq = TweenApi.Sequence().Append(box.DOScale(2f, 0.5f)).AppendCallback(() => calls++);
        StepSeconds(0.2f);
        GameObject.Destroy(box.GameObject);
        StepSeconds(1f);
        Assert.Equal(0, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Only_new_finite_tweens_can_join_and_a_started_sequence_is_closed()
    {
        var box = new GameObject("box").Transform;
        var running = box.DOScale(2f, 1f);
        // One frame starts the tween, and a started tween can't be appended. The endless one below
        // is refused too, since items after it would never get their turn.
        Step();
        var seq = TweenApi.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.Append(box.DOLocalMoveX(1f, 1f).SetLoops(-1)));
        var inner = box.DOLocalMoveY(1f, 1f);
        seq.Append(inner);
        // A tween belongs to one sequence at a time.
        Assert.Throws<InvalidOperationException>(() => TweenApi.Sequence().Append(inner));
        Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
