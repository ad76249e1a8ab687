/*
 * Checks that shakes and punches move a transform and then leave it exactly where it was. Each
 * test starts a shake on a fresh object, steps the inherited host frame by frame and compares
 * against the rest value.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tests.Core;
using Brimvale.Engine.Tweens;

namespace Brimvale.Engine.Tests.Tweens;

public sealed class ShakeTests : HostFixture
{
    private static Transform Panel(Vector3 position)
    {
        var t = new GameObject("battle_end").Transform;
        t.LocalPosition = position;
        return t;
    }

    public static IEnumerable<object[]> Shakes() => new[]
    {
        new object[] { "position", (Func<Transform, Tween>)(t => t.DOShakePosition(0.5f, 1f, 10, 90f, false, true)) },
        new object[] { "position, snapped, no fade", (Func<Transform, Tween>)(t => t.DOShakePosition(0.2f, 1.5f, 10, 90f, true, false)) },
        new object[] { "position per axis", (Func<Transform, Tween>)(t => t.DOShakePosition(0.3f, new Vector3(2f, 0.5f, 0f))) },
        new object[] { "scale", (Func<Transform, Tween>)(t => t.DOShakeScale(0.2f, 1f, 10, 90f, true)) },
        new object[] { "punch", (Func<Transform, Tween>)(t => t.DOPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.4f, 10, 1f)) },
    };

    /// <summary>
    /// The start values are neither 0 nor 1, so a shake that ends at a default and not at its own
    /// start is caught. Position 1.25 also tests the snapped case, which must come back to the
    /// fraction. The 60 frames have to outlast the longest shake, 0.5 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_moves_the_value_and_returns_exactly_to_the_start(string what, Func<Transform, Tween> shake)
    {
        var t = Panel(new Vector3(1.25f, -3.5f, 0f));
        t.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var position = t.LocalPosition;
        var scale = t.LocalScale;
        var calls = 0;
        shake(t).OnComplete(() => calls++);
        var moved = false;
        for (var i = 0; i < 60; i++)
        {
            Step();
            moved |= t.LocalPosition != position || t.LocalScale != scale;
        }
        Assert.True(moved, what + " never moved");
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fading_shake_stays_within_its_strength_and_dies_down()
    {
        var t = Panel(Vector3.Zero);
        t.DOShakePosition(1f, 2f, 10, 90f, false, true);
        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 60; i++)
        {
            Step();
            var d = t.LocalPosition.Length();
            // The small margin above the strength of 2 allows for float rounding.
            Assert.True(d <= 2.0001f);
            // Compares the largest swing of the first 20 frames with that of the last 14; the
            // frames between are left out.
            if (i < 20) early = MathF.Max(early, d);
            else if (i > 45) late = MathF.Max(late, d);
        }
        Assert.True(late < early, "late swings " + late + " not smaller than early " + early);
    }

    /// <summary>
    /// Each new shake begins while the one before is still running and the scale is displaced.
    /// Taking that displaced scale as the rest value would leave the avatar off 1 in the end.
    /// </summary>
    [Fact]
    public void Overlapping_shakes_of_one_value_leave_it_at_its_original_rest()
    {
        var avatar = Panel(Vector3.Zero);
        for (var click = 0; click < 4; click++)
        {
            avatar.DOShakeScale(0.2f, 1f);
            Step(5);
        }
        StepSeconds(0.5f);
        Assert.Equal(Vector3.One, avatar.LocalScale);
    }

    /// <summary>
    /// Seeds twice with the same number: the first draw gives the reference, and the draw after a
    /// complete shake must match it. A single number taken by the shake would shift the game's
    /// series.
    /// </summary>
    [Fact]
    public void Shakes_never_draw_from_the_game_random_numbers()
    {
        Rng.Seed(42);
        var expected = Rng.Range(0, 1_000_000);
        Rng.Seed(42);
        Panel(Vector3.Zero).DOShakePosition(0.5f, 1f);
        StepSeconds(0.6f);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }
}
