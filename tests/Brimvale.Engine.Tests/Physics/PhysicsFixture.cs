/*
 * Prepares the layer names and builds colliders for the physics tests that derive from it. xUnit
 * creates a new instance of the test class for every test case, so the constructor runs before
 * each one. The builders create a game object, place it, add the collider and set its shape, and
 * they return the collider so that a test can go on to change it. The host and the Step method
 * come from the base class.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>A fresh host with the game's layer names and helpers that build colliders in one line.</summary>
public abstract class PhysicsFixture : HostFixture
{
    protected const int GroundLayer = 8;
    protected const int PlayerLayer = 9;
    protected const int EnemyLayer = 10;
    /// <summary>
    /// Passed to Step as the frame length, which is what makes one frame hold one fixed step.
    /// </summary>
    protected const float Fixed = 0.02f;

    protected PhysicsFixture()
    {
        // The table is static and outlives a test. Without the reset, a name left on another
        // layer, such as Ground on 12, would make SetLayerName refuse it here.
        LayerMask.ResetNames();
        LayerMask.SetLayerName(GroundLayer, "Ground");
        LayerMask.SetLayerName(PlayerLayer, "Player");
        LayerMask.SetLayerName(EnemyLayer, "Enemy");
    }

    protected Physics2DWorld PhysicsWorld => Host.GetSystem<Physics2DWorld>();

    /// <summary>A box object centred at (x, y) with the given full size.</summary>
    protected static BoxCollider2D Box(string name, float x, float y, float width, float height, int layer = GroundLayer,
        float rotation = 0f, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.Transform.Rotation = rotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The object stays at the origin, so the points are world positions until a test moves it.
    /// Points that form no convex outline throw here.
    /// </summary>
    protected static PolygonCollider2D Polygon(string name, int layer, params Vector2[] points)
    {
        var go = new GameObject(name) { Layer = layer };
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.Points = points;
        return poly;
    }

    protected static CircleCollider2D Circle(string name, float x, float y, float radius, int layer = GroundLayer, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>A dynamic 1 × 1 body whose centre starts at (x, y).</summary>
    protected static Rigidbody2D Body(string name, float x, float y, float size = 1f, int layer = EnemyLayer)
    {
        // The size sets both sides of a square box. The default layer is Enemy, whereas the other
        // builders default to Ground.
        var box = Box(name, x, y, size, size, layer);
        return box.GameObject.AddComponent<Rigidbody2D>();
    }

    /// <summary>Runs whole fixed steps (frames of exactly one step each).</summary>
    protected void FixedSteps(int steps) => Step(steps, Fixed);

    /// <summary>
    /// A NaN result fails too, because the comparison with the tolerance is then false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    /// <summary>
    /// The tolerance limits the straight distance between the points, not the difference on each
    /// axis.
    /// </summary>
    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
