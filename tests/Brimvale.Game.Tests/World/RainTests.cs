/*
 * Checks the rain background, which creates drops at a steady pace up to a limit and then keeps
 * reusing them. Rain sets up a small template and the emitter; the tests step frames and read the
 * living drops, first for their number over time and then for the path of a single one.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class RainTests : WorldFixture
{
    private RainingBackground Rain(int maxRain = 20)
    {
        var template = GameObject.CreateTemplate("drop");
        var drop = template.AddComponent<RainElement>();
        drop.speedMin = 0.2f;
        drop.speedMax = 0.3f;
        var rain = new GameObject("rain").AddComponent<RainingBackground>();
        rain.rainPrefab = template;
        rain.maxRain = maxRain;
        return rain;
    }

    private List<RainElement> Drops() => Live<RainElement>();

    /// <summary>
    /// The emitter stops only once the count has passed maxRain, so a limit of 0 still gives one
    /// drop.
    /// </summary>
    [Theory]
    [InlineData(20, 21)]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    public void Drops_come_one_every_0_4_s_until_one_more_than_the_most(int maxRain, int drops)
    {
        var rain = Rain(maxRain);
        Step();
        Assert.Single(Drops());
        // At 60 frames a second, 24 frames make one interval of 0.4 s.
        Step(24);
        Assert.Equal(Math.Min(2, drops), Drops().Count);
        // For 21 drops this waits 9.4 s, enough for the 20 intervals after the first drop.
        Scene.StepSeconds(0.4f * drops + 1f);
        Assert.Equal(drops, Drops().Count);
        Assert.False(rain.IsInvoking(nameof(RainingBackground.generateRain)));
        Scene.StepSeconds(3f);
        Assert.Equal(drops, Drops().Count);
    }

    [Fact]
    public void A_drop_enters_on_the_right_moves_a_fixed_step_per_frame_and_recycles()
    {
        // A limit of 0 leaves exactly one drop to follow.
        var rain = Rain(0);
        rain.Transform.Position = new Vector3(100f, 50f, 0f);
        Step(2);
        var drop = Assert.Single(Drops());
        var p = drop.Transform.LocalPosition;
        // The drop may already have taken a step by now, hence the lower bound reduced by one
        // speed.
        Assert.InRange(p.X, RainElement.EnterMinX - drop.speed, RainElement.EnterMaxX);
        Assert.InRange(p.Y, -RainElement.HalfHeight, RainElement.HalfHeight);
        Assert.InRange(drop.speed, 0.2f, 0.3f);
        Assert.Equal(new Vector3(drop.speed, 0f, 0f), drop.v);
        var scale = drop.Transform.LocalScale;
        Assert.InRange(scale.X, 0.1f, 1f);
        Assert.InRange(scale.Y, 0.1f, 1f);

        var x = drop.Transform.LocalPosition.X;
        // A long frame and a very short one both move the drop by exactly speed, so the motion
        // counts frames and not time.
        Scene.Host.Step(1f / 10f);
        Near(x - drop.speed, drop.Transform.LocalPosition.X, 1e-4f);
        Scene.Host.Step(1f / 200f);
        Near(x - 2f * drop.speed, drop.Transform.LocalPosition.X, 1e-4f);

        var sawRestart = false;
        var last = drop.Transform.LocalPosition.X;
        for (var i = 0; i < 400; i++)
        {
            Step();
            var now = drop.Transform.LocalPosition.X;
            Assert.True(now >= RainElement.LeaveX - 1e-4f, "a drop lingered past the left end");
            // Drops move toward smaller x, so a larger x than in the last frame means the drop was
            // sent back to the right.
            if (now > last) sawRestart = true;
            last = now;
        }
        Assert.True(sawRestart);
        // Size, speed and parent survive the restart: the same drop is moved back, not rolled
        // anew.
        Assert.Equal(scale, drop.Transform.LocalScale);
        Assert.Equal(new Vector3(drop.speed, 0f, 0f), drop.v);
        Assert.Same(rain.Transform, drop.Transform.Parent);
    }
}
