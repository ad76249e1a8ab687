/*
 * Checks Physics2D.Raycast: the distance, point, normal and fraction it reports, which colliders
 * it sees, and that repeated casts allocate nothing. Most tests place a few named shapes, cast
 * along an axis and compare with numbers worked out from the geometry. Tables of cases use a null
 * distance for a miss. Hits convert to bool, and a miss has a null collider. Several tests cast
 * again straight after a change, without a frame in between, so a cast has to see the current
 * state of the world.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// A diagonal ray that moves d along each axis covers d·√2, and a square of side 2 turned by
    /// 45° has its corners at √2.
    /// </summary>
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    // A 2 × 2 box centred at the origin; each row: origin, direction, length, expected distance (null = miss), expected normal.
    public static TheoryData<Vector2, Vector2, float, float?, Vector2> BoxCases => new()
    {
        { new(0, 3), new(0, -1), 10f, 2f, new(0, 1) },
        { new(0, -3), new(0, 1), 10f, 2f, new(0, -1) },
        { new(-5, 0.5f), new(1, 0), 10f, 4f, new(-1, 0) },
        { new(5, -0.5f), new(-1, 0), 10f, 4f, new(1, 0) },
        { new(0, 3), new(0, -25), 10f, 2f, new(0, 1) },          // the direction's length does not matter
        { new(0, 3), new(0, -1), 2f, 2f, new(0, 1) },            // a hit exactly at the end counts
        { new(0, 3), new(0, -1), 1.99f, null, default },         // just short
        { new(0, 3), new(0, 1), 10f, null, default },            // pointing away
        { new(1.5f, 3), new(0, -1), 10f, null, default },        // beside it
        { new(-2.5f, 3), new(1, -1), 10f, 2f * Sqrt2, new(0, 1) }, // diagonal onto the top
        { new(-4, 3), new(1, -1), 10f, 3f * Sqrt2, new(-1, 0) }, // diagonal past the top, onto the side
        { new(0, 3), new(0, -1), float.PositiveInfinity, 2f, new(0, 1) },
        { new(0, 3), Vector2.Zero, 10f, null, default },         // no direction, no hit
    };

    /// <summary>
    /// The two diagonal hits show how the face is chosen. From (−2.5, 3) the ray reaches y = 1 at x
    /// = −0.5, on the top, after 2√2. From (−4, 3) it reaches y = 1 at x = −2, still outside, and
    /// meets the left side at (−1, 0) after 3√2.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_ray_against_a_box_reports_distance_point_and_normal(Vector2 origin, Vector2 direction, float length, float? distance, Vector2 normal)
    {
        var box = Box("block", 0, 0, 2, 2);
        var hit = Physics2D.Raycast(origin, direction, length, Physics2D.AllLayers);
        if (distance == null)
        {
            Assert.False(hit);
            Assert.Null(hit.Collider);
            return;
        }
        Assert.True(hit);
        Assert.Same(box, hit.Collider);
        Near(distance.Value, hit.Distance);
        Near(normal, hit.Normal);
        // The direction is normalised here because one row passes (0, −25), while the distance is
        // in world units.
        Near(origin + Vector2.Normalize(direction) * distance.Value, hit.Point);
        // The fraction is the distance over the cast length, such as 2 / 10 = 0.2. The row with an
        // infinite length has no useful fraction to compare.
        if (float.IsFinite(length)) Near(distance.Value / length, hit.Fraction);
    }

    /// <summary>
    /// The columns are the shape to build, the x of a ray cast down from y = 5, the expected
    /// distance and the normal. The distance is 5 minus the height of the surface at that x: on the
    /// diamond at x = 0.5 the surface is at √2 − 0.5, about 0.91, giving about 4.09.
    /// </summary>
    public static TheoryData<string, float, float?, Vector2> TransformedBoxCases => new()
    {
        // A 2 × 2 box turned 45° is a diamond with its top corner at √2; its upper right edge faces (1, 1).
        { "rotated 45", 0.5f, 5f - (Sqrt2 - 0.5f), Vector2.Normalize(new(1, 1)) },
        { "rotated 45", -0.5f, 5f - (Sqrt2 - 0.5f), Vector2.Normalize(new(-1, 1)) },
        { "rotated 45", 1.5f, null, default },
        // A unit box stretched to 4 × 0.5.
        { "scaled", 1.9f, 4.75f, new(0, 1) },
        { "scaled", 2.1f, null, default },
        // A unit box at offset (1, 0), mirrored by scale (−1, 1): it lies over x −1.5 … −0.5.
        { "mirrored", -1f, 4.5f, new(0, 1) },
        { "mirrored", 1f, null, default },
        // A unit box at local (2, 0) under a parent at (10, 0) turned 90°: it sits at (10, 2).
        { "child of rotated parent", 10f, 2.5f, new(0, 1) },
        { "child of rotated parent", 12f, null, default },
    };

    [Theory]
    [MemberData(nameof(TransformedBoxCases))]
    public void A_ray_sees_the_box_as_its_transform_places_turns_and_scales_it(string shape, float x, float? distance, Vector2 normal)
    {
        // The labels must match the names in the table. A name without a case would build nothing,
        // and its rows that expect a miss would still pass.
        switch (shape)
        {
            case "rotated 45":
                Box("diamond", 0, 0, 2, 2, rotation: 45f);
                break;
            case "scaled":
                Box("plank", 0, 0, 1, 1).Transform.LocalScale = new Vector3(4f, 0.5f, 1f);
                break;
            case "mirrored":
                var mirrored = Box("mirrored", 0, 0, 1, 1);
                // The offset is set in local space, so the negative x scale carries the centre
                // from x = 1 to x = −1.
                mirrored.Offset = new Vector2(1f, 0f);
                mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
            case "child of rotated parent":
                var parent = new GameObject("arm");
                parent.Transform.Position = new Vector3(10f, 0f, 0f);
                parent.Transform.Rotation = 90f;
                var child = Box("hand", 0, 0, 1, 1, parent: parent.Transform);
                // The parent's local x points up after the quarter turn, so two units along it
                // lead from (10, 0) to (10, 2). The box's top is then at 2.5.
                child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                break;
        }
        var origin = new Vector2(x, 5f);
        var hit = Physics2D.Raycast(origin, new Vector2(0, -1), 20f, Physics2D.AllLayers);
        // Hit or miss is compared first, since a row that expects a miss has no distance or normal
        // to check.
        Assert.Equal(distance != null, (bool)hit);
        if (distance == null) return;
        Near(distance.Value, hit.Distance);
        Near(normal, hit.Normal);
    }

    /// <summary>
    /// Each row is the slope angle in degrees and the side it rises to: 1 for +x, −1 for −x.
    /// </summary>
    public static TheoryData<float, float> SlopeCases => new() { { 30f, 1f }, { 30f, -1f }, { 45f, 1f }, { 10f, -1f } };

    [Theory]
    [MemberData(nameof(SlopeCases))]
    public void A_slope_polygon_gives_the_normal_tilted_by_the_slope_angle(float degrees, float rising)
    {
        // A wedge 4 wide rising towards +x (rising = 1) or towards −x (rising = −1).
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        // The high corner is at x = 4 or x = 0. The ray at x = 2 meets either wedge halfway along,
        // at height 2·tan; for 30° that is about 1.15, so the distance is about 8.85.
        var slope = rising > 0
            ? Polygon("slope", GroundLayer, new(0, 0), new(4, 0), new(4, 4 * tan))
            : Polygon("slope", GroundLayer, new(0, 0), new(4, 0), new(0, 4 * tan));
        var hit = Physics2D.Raycast(new Vector2(2f, 10f), new Vector2(0, -1), 20f, LayerMask.GetMask("Ground"));
        Assert.Same(slope, hit.Collider);
        Near(10f - 2f * tan, hit.Distance);
        // The angle between the normal and straight up equals the slope angle. This holds only for
        // a normal of length 1, which the last assert checks. The tolerance is wider because
        // turning radians into degrees multiplies rounding errors by about 57.
        var angle = MathF.Acos(Vector2.Dot(hit.Normal, Vector2.UnitY)) * 180f / MathF.PI;
        Near(degrees, angle, 1e-2f);
        // The normal leans away from the high side, so it points down the slope.
        Assert.Equal(-rising, MathF.Sign(hit.Normal.X));
        Near(1f, hit.Normal.Length(), 1e-5f);
    }

    /// <summary>
    /// The enemy floats above the ground, so the ray meets it first when both layers are in the
    /// mask. With Ground alone the ray must pass through it. An unknown layer name gives an empty
    /// mask, which hits nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Ground" }, "ground")]
    [InlineData(new[] { "Enemy" }, "enemy")]
    [InlineData(new[] { "Ground", "Enemy" }, "enemy")]
    [InlineData(new[] { "Player" }, null)]
    [InlineData(new[] { "NoSuchLayer" }, null)]
    public void Only_colliders_on_the_masked_layers_are_hit(string[] layers, string? expected)
    {
        Box("ground", 0, 0, 10, 1, GroundLayer);
        Box("enemy", 0, 2, 1, 1, EnemyLayer);
        var hit = Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f, LayerMask.GetMask(layers));
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
    }

    [Fact]
    public void Triggers_are_never_hit()
    {
        // The trigger covers y 0.5 to 3.5, down to the top of the ground. The first ray has to
        // cross all of it, and the second starts within it.
        Box("pickup", 0, 2, 3, 3, trigger: true);
        var ground = Box("ground", 0, 0, 10, 1);
        var hit = Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 10f, Physics2D.AllLayers);
        Assert.Same(ground, hit.Collider);
        // Even from inside the trigger.
        Assert.Same(ground, Physics2D.Raycast(new Vector2(0, 2), new Vector2(0, -1), 10f, Physics2D.AllLayers).Collider);
    }

    /// <summary>
    /// The three numbers give the order in which the walls are created, so the result cannot depend
    /// on the order of registration.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 1)]
    public void The_nearest_of_several_colliders_on_the_ray_is_reported_whatever_their_order(int first, int second, int third)
    {
        var xs = new[] { 2f, 5f, 8f };
        // A wall is named after its place in xs, not after its turn in the loop, so wall0 stands
        // at x = 2 in every row. Its near face is at 1.5.
        foreach (var i in new[] { first, second, third }) Box("wall" + i, xs[i], 0, 1, 4);
        var hit = Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 20f, Physics2D.AllLayers);
        Assert.Equal("wall0", hit.Collider!.GameObject.Name);
        Near(1.5f, hit.Distance);
        // Cast the other way, the last wall is the first one met.
        var back = Physics2D.Raycast(new Vector2(20, 0), new Vector2(-1, 0), 20f, Physics2D.AllLayers);
        Assert.Equal("wall2", back.Collider!.GameObject.Name);
    }

    [Fact]
    public void A_wide_ground_far_to_the_left_is_still_found_under_a_ray_far_to_the_right()
    {
        // Sorting by left edge must not lose a long collider that starts long before the ray.
        var ground = Box("long ground", 0, 0, 200, 1);
        // The ground spans x −100 to 100, and these crates put thirty left edges between its own
        // left edge and the ray at x = 95. A search that walked back from the ray and gave up at
        // the first collider out of reach would miss the ground.
        for (var i = 0; i < 30; i++) Box("crate" + i, -50 + i * 3f, 3, 1, 1);
        var hit = Physics2D.Raycast(new Vector2(95, 5), new Vector2(0, -1), 10f, Physics2D.AllLayers);
        Assert.Same(ground, hit.Collider);
    }

    public static TheoryData<string> Shapes => new() { "box", "polygon", "circle" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_starting_inside_reports_that_collider_at_distance_0_facing_back(string shape)
    {
        // The circle is the default arm, so a new name in Shapes needs its own arm here or it will
        // silently test a circle.
        Collider2D inside = shape switch
        {
            "box" => Box("inside", 0, 0, 4, 4),
            "polygon" => Polygon("inside", GroundLayer, new(-2, -2), new(2, -2), new(0, 2)),
            _ => Circle("inside", 0, 0, 2),
        };
        Box("beyond", 10, 0, 1, 1);
        var direction = Vector2.Normalize(new Vector2(1, 0.2f));
        // The start (0.1, −0.5) lies inside all three shapes; the triangle is 1.25 wide to either
        // side at that height. The direction is three units long to show that the reported normal
        // is the reversed direction at unit length.
        var hit = Physics2D.Raycast(new Vector2(0.1f, -0.5f), direction * 3f, 20f, Physics2D.AllLayers);
        Assert.Same(inside, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(0f, hit.Fraction);
        Near(new Vector2(0.1f, -0.5f), hit.Point, 1e-6f);
        Near(-direction, hit.Normal, 1e-5f);
    }

    [Fact]
    public void A_ray_starting_on_a_surface_and_leaving_it_does_not_hit_it()
    {
        // The box's top is exactly at y = 0, where both rays start. Upwards the ray leaves the
        // surface and must miss, so that something resting on the ground can cast away from it.
        // Downwards it hits at once, at distance 0.
        Box("ground", 0, -0.5f, 10, 1);
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), new Vector2(0, 1), 5f, Physics2D.AllLayers));
        var down = Physics2D.Raycast(new Vector2(0, 0), new Vector2(0, -1), 5f, Physics2D.AllLayers);
        Assert.Equal(0f, down.Distance);
        Near(new Vector2(0, 1), down.Normal);
    }

    [Fact]
    public void A_circle_is_hit_on_its_round_surface()
    {
        var ball = Circle("ball", 0, 0, 1);
        ball.Transform.LocalScale = new Vector3(2f, 1f, 1f); // the larger scale sets the radius: 2
        // At y = 1 a circle of radius 2 has its left surface at x = −√3, so the ray travels 5 −
        // √3, about 3.27. An ellipse 2 wide and 1 high to either side would be touched only at its
        // top, after 5.
        var hit = Physics2D.Raycast(new Vector2(-5, 1), new Vector2(1, 0), 10f, Physics2D.AllLayers);
        Near(5f - MathF.Sqrt(3f), hit.Distance);
        Near(Vector2.Normalize(new Vector2(-MathF.Sqrt(3f), 1f)), hit.Normal);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    [InlineData("collider destroyed")]
    public void Colliders_out_of_play_are_not_hit_and_return_when_back(string how)
    {
        var parent = new GameObject("level");
        var block = Box("block", 0, 0, 2, 2, parent: parent.Transform);
        // The ground lies straight below the block. Once the block is out of play, the same ray
        // must fall through to it, which shows that the cast still works and only the block is
        // gone.
        var ground = Box("ground", 0, -5, 10, 1);
        Assert.Same(block, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Collider);
        switch (how)
        {
            case "disabled": block.Enabled = false; break;
            case "hidden": block.GameObject.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            case "destroyed": GameObject.Destroy(block.GameObject); break;
            case "collider destroyed": GameObject.Destroy(block); break;
        }
        // At once, before the end of the frame, and after it.
        Assert.Same(ground, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Collider);
        // A frame lets work put off to its end take place, and the result must stay the same
        // afterwards.
        Step();
        Assert.Same(ground, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Collider);
        switch (how)
        {
            case "disabled": block.Enabled = true; break;
            case "hidden": block.GameObject.SetActive(true); break;
            case "parent hidden": parent.SetActive(true); break;
            // A destroyed object or collider cannot be brought back, so these two cases end here.
            default: return;
        }
        Assert.Same(block, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Collider);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_colliders_for_the_next_cast()
    {
        var platform = new GameObject("platform");
        var top = Box("top", 0, 0, 2, 0.5f, parent: platform.Transform);
        Near(4.75f, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Distance);
        // Only the parent moves, and no frame runs before the next cast. The top surface rises
        // from 0.25 to 2.25, so the distance from y = 5 drops from 4.75 to 2.75.
        platform.Transform.Position = new Vector3(0, 2, 0);
        Near(2.75f, Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers).Distance);
        // The box now spans x 4 to 6, clear of the ray at x = 0.
        platform.Transform.Position = new Vector3(5, 2, 0);
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers));
        // Resizing must take effect at once as well: a width of 12 around x = 5 spans −1 to 11 and
        // covers the ray again.
        top.Size = new Vector2(12, 0.5f);
        Assert.True(Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, Physics2D.AllLayers));
    }

    [Fact]
    public void A_copied_template_collider_is_hit_where_the_copy_stands()
    {
        var template = GameObject.CreateTemplate("crate");
        template.Layer = GroundLayer;
        template.AddComponent<BoxCollider2D>();
        var a = GameObject.Instantiate(template, new Vector3(0, 0, 0), 0f);
        // The second copy is made from a live object instead of the template, so copying has to
        // work from both.
        var b = GameObject.Instantiate(a, new Vector3(5, 0, 0), 0f);
        Assert.Same(a.GetComponent<BoxCollider2D>(), Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1), 20f, LayerMask.GetMask("Ground")).Collider);
        Assert.Same(b.GetComponent<BoxCollider2D>(), Physics2D.Raycast(new Vector2(5, 5), new Vector2(0, -1), 20f, LayerMask.GetMask("Ground")).Collider);
        // Two colliders for three objects: the copies count, the template does not.
        Assert.Equal(2, PhysicsWorld.ColliderCount);
    }

    [Fact]
    public void Casting_in_the_steady_state_allocates_nothing()
    {
        for (var i = 0; i < 50; i++) Box("block" + i, i * 2f, 0, 1.5f, 1);
        var mask = LayerMask.GetMask("Ground");
        // One cast before measuring takes the one-time costs, such as compiling the method, out of
        // the count.
        Physics2D.Raycast(new Vector2(3, 5), new Vector2(0, -1), 10f, mask);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = 0;
        // The blocks stand at even x and are 1.5 wide, so rays at even x hit and rays at odd x
        // fall through the gaps. Both outcomes are thus measured.
        for (var i = 0; i < 1000; i++)
            if (Physics2D.Raycast(new Vector2(i % 100, 5), new Vector2(0, -1), 10f, mask)) hits++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty proof: if no ray hit anything, the zero above would say nothing
        // about the cost of a hit.
        Assert.True(hits > 0);
    }
}
