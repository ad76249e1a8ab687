/*
 * Checks the point and box overlap queries of Physics2D: which collider is returned, how lists and
 * arrays are filled, and how layer masks narrow the result. Unlike raycasts, these queries also
 * report triggers. The tests place named colliders and compare names, sorting them where several
 * match so that the order of the results does not matter.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class OverlapTests : PhysicsFixture
{
    [Theory]
    [InlineData(0f, 0f, "crate")]
    [InlineData(1f, 1f, "crate")]     // on the corner
    [InlineData(1.01f, 0f, null)]
    [InlineData(5f, 0f, "zone")]      // triggers count for overlap queries
    [InlineData(10f, 0f, "ball")]
    [InlineData(10.75f, 0.75f, null)] // inside the ball's bounds, outside the ball
    public void OverlapPoint_finds_the_collider_holding_the_point(float x, float y, string? expected)
    {
        Box("crate", 0, 0, 2, 2);
        Box("zone", 5, 0, 2, 2, trigger: true);
        // The point (10.75, 0.75) is about 1.06 from the centre of this ball of radius 1, so it
        // misses although the square bounds hold it.
        Circle("ball", 10, 0, 1);
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.GameObject.Name);
    }

    [Fact]
    public void The_list_and_array_forms_give_every_match_on_the_masked_layers()
    {
        Box("ground", 0, 0, 4, 4, GroundLayer);
        Box("enemy", 0.5f, 0, 1, 1, EnemyLayer);
        Box("zone", 0, 0, 3, 3, EnemyLayer, trigger: true);
        Box("far", 20, 0, 1, 1, EnemyLayer);
        // The null entry shows that the query empties the list before filling it; if it stayed,
        // the count and the names below would be wrong.
        var list = new List<Collider2D> { null! };
        Assert.Equal(3, Physics2D.OverlapPoint(new Vector2(0.2f, 0), list));
        Assert.Equal(new[] { "enemy", "ground", "zone" }, list.Select(c => c.GameObject.Name).Order());
        Assert.Equal(2, Physics2D.OverlapPoint(new Vector2(0.2f, 0), list, LayerMask.GetMask("Enemy")));
        Assert.Equal(2, list.Count);

        // Three colliders match but the array holds two, so the result is the number written, not
        // the number found.
        var array = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(new Vector2(0.2f, 0), array));
        Assert.All(array, Assert.NotNull);
        Assert.Equal(0, Physics2D.OverlapPointNonAlloc(new Vector2(0.2f, 0), array, LayerMask.GetMask("Player")));
    }

    /// <summary>
    /// The crate's corner (1, 1) is about 0.85 from (1.6, 1.6). The turned box's edge facing it is
    /// half a side away: 0.6 falls short and 0.9 reaches it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, "crate")]
    [InlineData(2.4f, 0f, 1f, 1f, 0f, null)]    // its left edge at 1.9, the crate ends at 1
    [InlineData(1.6f, 1.6f, 1.2f, 1.2f, 45f, null)]  // a diamond whose bounds cover the corner but whose edge passes it
    [InlineData(1.6f, 1.6f, 1.8f, 1.8f, 45f, "crate")]
    [InlineData(5f, 5f, 0f, 0f, 0f, "zone")]    // a box of no size is a point
    public void OverlapBox_uses_the_turned_box_against_the_exact_shapes(float x, float y, float w, float h, float angle, string? expected)
    {
        Box("crate", 0, 0, 2, 2);
        Box("zone", 5, 5, 1, 1, trigger: true);
        Assert.Equal(expected, Physics2D.OverlapBox(new Vector2(x, y), new Vector2(w, h), angle)?.GameObject.Name);
    }

    [Fact]
    public void OverlapBox_fills_a_list_or_as_much_of_an_array_as_fits()
    {
        for (var i = 0; i < 5; i++) Box("coin" + i, i, 0, 0.5f, 0.5f, trigger: true);
        var list = new List<Collider2D>();
        // The box spans x 0.9 to 3.1. It overlaps coin1 to coin3, while coin0 ends at 0.25 and
        // coin4 begins at 3.75.
        Assert.Equal(3, Physics2D.OverlapBox(new Vector2(2, 0), new Vector2(2.2f, 1), 0f, list));
        Assert.Equal(new[] { "coin1", "coin2", "coin3" }, list.Select(c => c.GameObject.Name).Order());
        var array = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapBoxNonAlloc(new Vector2(2, 0), new Vector2(2.2f, 1), 0f, array));
    }

    [Fact]
    public void Queries_without_a_running_host_fail_with_a_clear_message()
    {
        // With the host gone a query must throw, as an empty result would look like an ordinary
        // miss.
        Host.Dispose();
        var error = Assert.Throws<InvalidOperationException>(() => Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
        Assert.Contains("host", error.Message);
    }
}
