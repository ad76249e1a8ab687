/*
 * Checks frame time, the fixed-step rate and the random source. The time tests set Time.TimeScale,
 * step the host by hand and then put the scale back to 1. The random test steps no frames and
 * relies on the seed alone.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class ClockTests : HostFixture
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(0.016f, 0.5f, 0.008f)]
    [InlineData(2f, 1f, 1f / 3f)] // a long stall counts as a third of a second
    [InlineData(0.016f, 0f, 0f)]
    public void Scaled_delta_is_the_clamped_frame_time_times_the_scale(float frame, float scale, float expected)
    {
        Time.TimeScale = scale;
        Step(1, frame);
        Assert.Equal(expected, Time.DeltaTime, 5);
        // The unscaled delta is clamped too but ignores the scale: a 0.016 s frame at scale 0.5
        // gives 0.008 scaled and 0.016 unscaled.
        Assert.Equal(MathF.Min(frame, 1f / 3f), Time.UnscaledDeltaTime, 5);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Fixed_steps_run_every_fifty_hundredths_of_game_time_and_not_at_all_while_frozen()
    {
        var p = new GameObject("body").AddComponent<Probe>();
        StepSeconds(1f, 0.01f);
        // About 50 runs in one second means steps 0.02 s apart; the margin of one allows for float
        // rounding.
        Assert.InRange(p.Log.Count(l => l == "p.FixedUpdate"), 49, 51);
        p.Log.Clear();
        Time.TimeScale = 0f;
        StepSeconds(1f, 0.01f);
        Assert.DoesNotContain("p.FixedUpdate", p.Log);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Random_ranges_keep_their_bounds_and_a_seed_repeats_the_sequence()
    {
        Rng.Seed(7);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 3)).ToArray();
        Rng.Seed(7);
        var second = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        // The upper bound is exclusive for whole numbers, so Range(0, 3) yields 0 to 2, while the
        // empty range (4, 4) returns 4.
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, first);
        Assert.Equal(4, Rng.Range(4, 4));
        for (var i = 0; i < 1000; i++) Assert.InRange(Rng.Range(1f, 2f), 1f, 2f);
    }
}
