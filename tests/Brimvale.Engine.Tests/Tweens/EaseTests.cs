/*
 * Pins the easing curves by their two ends, their middle value, their smoothness and their
 * handling of progress outside 0 to 1.
 */
using Brimvale.Engine.Tweens;

namespace Brimvale.Engine.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// In and Out forms mirror each other, so their halves add up to 1: 0.25 and 0.75, or 1.0876975
    /// and -0.0876975. The ends are compared exactly, so a finished tween lands on its target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Each_ease_starts_at_0_ends_at_1_and_has_its_shape_halfway(Ease ease, float halfway)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(halfway, EaseFunctions.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBounce)]
    public void Eases_are_continuous_where_their_pieces_meet(Ease ease)
    {
        // Steps of 0.001 may change the value by less than 0.02, which allows a slope of 20 but
        // catches a jump between pieces.
        for (var i = 1; i < 1000; i++)
        {
            var t = i / 1000f;
            Assert.True(MathF.Abs(EaseFunctions.Evaluate(ease, t) - EaseFunctions.Evaluate(ease, t - 0.001f)) < 0.02f, ease + " jumps at " + t);
        }
    }

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 1.5f));
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutQuad, float.NaN));
    }
}
