using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// A hero box (0.8 × 1.6) driven by a <see cref="Controller2D"/> over ground built from boxes and convex
/// polygons on the ground layer. <see cref="Walk"/> drives it the way the hero does: a run speed, gravity
/// added every frame and the vertical speed dropped whenever the move hit a floor or a ceiling.
/// </summary>
public abstract class GroundFixture : RunHostFixture
{
    protected const int GroundLayer = 8;
    protected const int PlayerLayer = 9;
    protected const int GroundMask = 1 << GroundLayer;
    protected const float HeroWidth = 0.8f;
    protected const float HeroHeight = 1.6f;
    protected const float Gravity = -20f;
    protected const float RunSpeed = 6f;

    /// <summary>The hero's vertical speed between frames of <see cref="Walk"/>.</summary>
    protected float VelocityY;

    /// <summary>Makes a hero whose box has its bottom centre at (x, bottom), and runs its first frame.</summary>
    protected Controller2D Hero(float x, float bottom, Action<Controller2D>? configure = null)
    {
        var go = new GameObject("hero") { Layer = PlayerLayer, Tag = "Player" };
        go.Transform.Position = new Vector3(x, bottom + HeroHeight / 2f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(HeroWidth, HeroHeight);
        var controller = go.AddComponent<Controller2D>();
        controller.collisionMask = GroundMask;
        configure?.Invoke(controller);
        Step();
        return controller;
    }

    /// <summary>A box of ground between two corners.</summary>
    protected static BoxCollider2D Block(float minX, float minY, float maxX, float maxY, string tag = "Untagged")
    {
        var go = new GameObject("block") { Layer = GroundLayer, Tag = tag };
        go.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(maxX - minX, maxY - minY);
        return box;
    }

    /// <summary>A one-way platform: a thin box tagged "Through" with its top at <paramref name="top"/>.</summary>
    protected static BoxCollider2D ThroughPlatform(float minX, float maxX, float top) =>
        Block(minX, top - 0.2f, maxX, top, Controller2D.ThroughTag);

    /// <summary>A convex piece of ground given by its corners.</summary>
    protected static PolygonCollider2D Piece(params Vector2[] corners)
    {
        var go = new GameObject("piece") { Layer = GroundLayer };
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.Points = corners;
        return poly;
    }

    /// <summary>
    /// Flat ground at height 0 left of x = 0, a slope of <paramref name="degrees"/> rising to the right over
    /// <paramref name="run"/> units, and a plateau beyond it. Returns the plateau's height.
    /// </summary>
    protected static float Hill(float degrees, float run)
    {
        var height = run * MathF.Tan(degrees * MathF.PI / 180f);
        Block(-20f, -1f, 0f, 0f);
        Piece(new Vector2(0f, -1f), new Vector2(run, -1f), new Vector2(run, height), new Vector2(0f, 0f));
        Block(run, -1f, run + 20f, height);
        return height;
    }

    /// <summary>The mirror of <see cref="Hill"/>: a plateau left of x = 0, a slope falling to the right, flat ground beyond.</summary>
    protected static float Descent(float degrees, float run)
    {
        var height = run * MathF.Tan(degrees * MathF.PI / 180f);
        Block(-20f, -1f, 0f, height);
        Piece(new Vector2(0f, -1f), new Vector2(run, -1f), new Vector2(run, 0f), new Vector2(0f, height));
        Block(run, -1f, run + 20f, 0f);
        return height;
    }

    /// <summary>One frame of the hero: gravity, the move, and the stop on floors and ceilings. Returns the displacement made.</summary>
    protected Vector2 Walk(Controller2D hero, float speedX, Vector2 input = default)
    {
        VelocityY += Gravity * Frame;
        var before = Bottom(hero);
        hero.Move(new Vector3(speedX * Frame, VelocityY * Frame, 0f), input, false);
        if (hero.collisions.below || hero.collisions.above) VelocityY = 0f;
        return Bottom(hero) - before;
    }

    /// <summary>The bottom centre of the hero's box.</summary>
    protected static Vector2 Bottom(Controller2D hero)
    {
        var p = hero.Transform.Position;
        return new Vector2(p.X, p.Y - HeroHeight / 2f);
    }

    /// <summary>True when the hero's box, shrunk by a hair, overlaps solid ground: it sank in.</summary>
    protected static bool SunkIntoGround(Controller2D hero, float tolerance = RaycastController.skinWidth + 2e-3f)
    {
        var p = hero.Transform.Position;
        var size = new Vector2(HeroWidth - 2f * tolerance, HeroHeight - 2f * tolerance);
        return Physics2D.OverlapBox(new Vector2(p.X, p.Y), size, 0f, GroundMask) != null;
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
