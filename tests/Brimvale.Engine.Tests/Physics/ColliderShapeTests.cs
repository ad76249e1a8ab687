/*
 * Checks how a collider's shape follows its transform and its own settings, which outlines a
 * polygon accepts, and when a collider counts as part of the world. The tests build colliders with
 * the helpers of the base fixture, change one thing at a time and then read the bounds, ask the
 * collider itself or query the world through Physics2D. The expected numbers are worked out by
 * hand, so a changed size or offset in a test changes the asserts after it.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class ColliderShapeTests : PhysicsFixture
{
    [Fact]
    public void Bounds_follow_the_whole_transform_chain_and_the_colliders_own_settings()
    {
        var root = new GameObject("enemy");
        var arm = new GameObject("arm", root.Transform);
        var box = arm.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        Assert.Equal(new Bounds2D(new(-1, -0.5f), new(1, 0.5f)), box.Bounds);

        root.Transform.Position = new Vector3(10, 0, 0);
        Near(new Vector2(9, -0.5f), box.Bounds.Min, 1e-5f);

        // The quarter turn swaps the half extents 1 and 0.5, so around x = 10 the box now spans
        // 9.5 to 10.5 across and −1 to 1 up.
        root.Transform.Rotation = 90f;
        Near(new Vector2(9.5f, -1f), box.Bounds.Min, 1e-5f);
        Near(new Vector2(10.5f, 1f), box.Bounds.Max, 1e-5f);

        // The arm's own scale acts before the root's rotation: the width of 2 becomes 4, and it
        // lies along world y, giving −2 to 2.
        arm.Transform.LocalScale = new Vector3(2, 1, 1);
        Near(new Vector2(9.5f, -2f), box.Bounds.Min, 1e-5f);

        // The offset is scaled too: 1 becomes 2 upwards, so y runs from 0 to 4.
        box.Offset = new Vector2(1, 0); // local x of the arm points up now
        Near(new Vector2(9.5f, 0f), box.Bounds.Min, 1e-5f);

        // The centre stays at y = 2 while the scaled width shrinks to 2, so y now starts at 1.
        box.Size = new Vector2(1, 1);
        Near(new Vector2(9.5f, 1f), box.Bounds.Min, 1e-5f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    public void Mirroring_by_negative_scale_moves_the_offset_and_keeps_the_shape_solid(float sx, float sy)
    {
        // A single negative scale reverses the winding of the corners, and two restore it. An
        // inside test that relied on one winding would fail in just the two middle rows.
        var poly = Polygon("wedge", GroundLayer, new(0, 0), new(2, 0), new(0, 1));
        poly.Offset = new Vector2(1, 1);
        poly.Transform.LocalScale = new Vector3(sx, sy, 1);
        // The wedge's right angle corner sits at the mirrored offset; a point just inside it is inside.
        var corner = new Vector2(sx, sy);
        Assert.True(poly.OverlapPoint(corner + new Vector2(0.1f * sx, 0.1f * sy)));
        Assert.False(poly.OverlapPoint(corner - new Vector2(0.1f * sx, 0.1f * sy)));
        Assert.True(Physics2D.OverlapPoint(corner + new Vector2(0.1f * sx, 0.1f * sy)) == poly);
    }

    /// <summary>
    /// The star turns the same way at every corner but goes round twice, so a check of turn
    /// directions alone would accept it. The NaN row matters because ordered comparisons with NaN
    /// are false.
    /// </summary>
    public static TheoryData<Vector2[]> BadOutlines => new()
    {
        new Vector2[] { new(0, 0), new(1, 0) },                                  // too few corners
        new Vector2[] { new(0, 0), new(1, 0), new(2, 0) },                       // no area
        new Vector2[] { new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4) }, // concave
        new Vector2[] { new(0, 3), new(1.8f, -2.4f), new(-2.9f, 0.9f), new(2.9f, 0.9f), new(-1.8f, -2.4f) }, // star
        new Vector2[] { new(0, 0), new(float.NaN, 0), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_polygon_that_is_not_a_convex_outline_is_refused_and_the_old_one_kept(Vector2[] points)
    {
        var poly = Polygon("ground", GroundLayer, new(0, 0), new(1, 0), new(0, 1));
        var error = Assert.Throws<ArgumentException>(() => poly.Points = points);
        Assert.False(string.IsNullOrEmpty(error.Message));
        Assert.Equal(3, poly.Points.Length);
    }

    [Fact]
    public void A_polygon_accepts_either_winding_and_keeps_its_own_copy_of_the_points()
    {
        var points = new Vector2[] { new(0, 0), new(0, 2), new(2, 2), new(2, 0) }; // clockwise
        var poly = Polygon("crate", GroundLayer, points);
        // Were the array shared, this corner would stretch the shape over (3, 3) and the second
        // assert below would fail.
        points[2] = new Vector2(50, 50);
        Assert.True(poly.OverlapPoint(new Vector2(1, 1)));
        Assert.False(poly.OverlapPoint(new Vector2(3, 3)));
        Assert.Equal(new Vector2(2, 2), poly.Points[2]);
    }

    [Fact]
    public void A_collider_squashed_to_nothing_takes_part_in_nothing()
    {
        var box = Box("flat", 0, 0, 2, 2);
        // A zero y scale leaves no area, so point, ray and box queries that run right through the
        // object's centre must all miss it. Restoring the scale is enough to bring it back.
        box.Transform.LocalScale = new Vector3(1, 0, 1);
        Assert.False(box.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f));
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(5, 5), 0f));
        box.Transform.LocalScale = Vector3.One;
        Assert.True(Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f));
    }

    [Fact]
    public void A_template_collider_is_never_found_by_queries()
    {
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<BoxCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal(0, PhysicsWorld.ColliderCount);
    }

    [Fact]
    public void A_collider_leaving_the_world_leaves_the_registry()
    {
        var a = Box("a", 0, 0, 1, 1);
        var b = Box("b", 5, 0, 1, 1);
        Assert.Equal(2, PhysicsWorld.ColliderCount);
        // One collider leaves by destruction and the other by deactivation. The count is read
        // after a frame for these removals, but directly after the reactivation further down.
        GameObject.Destroy(a.GameObject);
        b.GameObject.SetActive(false);
        Step();
        Assert.Equal(0, PhysicsWorld.ColliderCount);
        b.GameObject.SetActive(true);
        Assert.Equal(1, PhysicsWorld.ColliderCount);
    }
}
