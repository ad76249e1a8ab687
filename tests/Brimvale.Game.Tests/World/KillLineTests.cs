/*
 * Checks the trigger area below the ground that ends the run when the hero falls into it. Each
 * test builds the line by hand with Line, adds a hero, another body or nobody, and steps frames to
 * see where the line goes and whether the run is still being played.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class KillLineTests : WorldFixture
{
    /// <summary>
    /// The area is 4 high and centred 2 below this, so it covers heights from -10 to -6.
    /// </summary>
    private const float LineTop = -6f;

    private static DeadLine Line(float x)
    {
        var go = new GameObject("deadLine");
        go.Transform.Position = new Vector3(x, LineTop - 2f, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(40f, 4f);
        return go.AddComponent<DeadLine>();
    }

    /// <summary>An effects service whose big explosion is a marked template.</summary>
    private static EffectManager Effects()
    {
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.explosionEffectBig = GameObject.CreateTemplate("bigBoom");
        return effects;
    }

    /// <summary>
    /// The line starts at x = 100, away from every hero position used, so it can only match by
    /// having moved. It takes over x alone: a hero at (37.5, 2) puts it at (37.5, -8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.5f, 2f)]
    [InlineData(-12f, -3f)]
    public void The_line_keeps_under_the_hero_at_its_own_height(float heroX, float heroY)
    {
        var line = Line(100f);
        var hero = Hero(heroX, heroY);
        Step();
        Assert.Equal(new Vector3(heroX, LineTop - 2f, 0f), line.Transform.Position);
        hero.Transform.Position = new Vector3(heroX + 5f, heroY, 0f);
        Step();
        Near(heroX + 5f, line.Transform.Position.X);
        Near(LineTop - 2f, line.Transform.Position.Y);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1)]
    public void The_hero_falling_onto_the_line_ends_the_run_as_a_loss_with_a_big_explosion(int life)
    {
        var run = Run();
        Effects();
        var meters = new GameObject("PowerManager").AddComponent<PowerManager>();
        Line(0f);
        var hero = Hero(3f, 0f);
        Step();
        meters.currentLife = life;
        Assert.True(run.isPlayingGame());

        // Half a unit above the line's top is close enough for the hero's body to touch it within
        // the next frame.
        hero.Transform.Position = new Vector3(3f, LineTop + 0.5f, 0f);
        Step();
        Assert.Equal(GameState.END, run.getGameState());
        Assert.False(run.isWinGame);
        var booms = Scene.Host.World.Objects.Where(o => o.IsAlive && o.Name == "bigBoom").ToList();
        Assert.NotEmpty(booms);
        Assert.All(booms, b => Near(3f, b.Transform.Position.X));
        // The loss does not come from draining life: the meter keeps its value, whether full or
        // nearly empty.
        Assert.Equal(life, meters.currentLife);
    }

    [Fact]
    public void Other_bodies_falling_onto_the_line_change_nothing()
    {
        var run = Run();
        Line(0f);
        Hero(0f, 0f);
        var enemy = Body(2f, "Enemy");
        Step();
        // This puts the body one unit below the line's top, well inside the area, so the run goes
        // on because of who fell and not for want of contact.
        enemy.Transform.Position = new Vector3(2f, LineTop - 1f, 0f);
        Step(3);
        Assert.True(run.isPlayingGame());
    }

    /// <summary>
    /// With nobody to follow, the line has to get through its frames without a hero and keep its
    /// place.
    /// </summary>
    [Fact]
    public void Without_a_hero_the_line_stays_where_it_is()
    {
        var line = Line(7f);
        Step(3);
        Assert.Equal(new Vector3(7f, LineTop - 2f, 0f), line.Transform.Position);
    }
}
