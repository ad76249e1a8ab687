/*
 * Checks that world positions, point mapping and the drawing matrix agree after a transform or one
 * above it changes. The tests change a parent several times and read the child in between or only
 * at the end, which would expose a stored value that was not renewed. The last one checks that a
 * copied transform does not share its turn with the template.
 */
using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class TransformTests : HostFixture
{
    /// <summary>
    /// The world map drawing reads follows every change above a part (moved, turned, scaled, given another
    /// parent), read after each change or only after several, whatever was read in between.
    /// </summary>
    [Theory]
    [InlineData("move root", true)]
    [InlineData("move root", false)]
    [InlineData("turn middle", true)]
    [InlineData("scale middle", false)]
    [InlineData("reparent", true)]
    [InlineData("reparent", false)]
    public void The_drawn_map_of_a_part_follows_every_change_above_it(string change, bool readBetween)
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle", root).Transform;
        var hand = new GameObject("hand", middle).Transform;
        var other = new GameObject("other").Transform;
        // Placed away from root, so that a change of parent moves the hand.
        other.Position = new Vector3(-5f, 1f, 0f);
        middle.LocalPosition = new Vector3(1f, 0f, 0f);
        hand.LocalPosition = new Vector3(1f, 0f, 0f);
        Vector2 Drawn(Transform t) => Vector2.Transform(Vector2.Zero, Brimvale.Engine.Rendering.WorldMatrix.Of(t));
        // Local offsets 1 + 1 put the hand at x = 2. This also reads the matrix once before the
        // changes, so anything remembered from here is out of date in the loop.
        Assert.Equal(new Vector2(2f, 0f), Drawn(hand));

        for (var i = 1; i <= 3; i++)
        {
            switch (change)
            {
                case "move root": root.Position = new Vector3(i, i, 0f); break;
                case "turn middle": middle.LocalRotation = 90f * i; break;
                case "scale middle": middle.LocalScale = new Vector3(i, i, 1f); break;
                // The parent alternates: other, root, other. Local values are kept, so the hand
                // ends at -5 + 1 + 1 = -3 in x and 1 in y.
                default: middle.SetParent(i % 2 == 1 ? other : root, worldPositionStays: false); break;
            }
            // Without reads in between, only the third change is checked, after three have piled
            // up. After "move root" the hand is then at (5, 3).
            if (readBetween || i == 3) Assert.Equal(new Vector2(hand.Position.X, hand.Position.Y), Drawn(hand));
            if (readBetween) Assert.Equal(new Vector2(middle.Position.X, middle.Position.Y), Drawn(middle));
        }
    }

    /// <summary>Turns set one after another on a parent; the child's world point must follow the last one each time.</summary>
    [Theory]
    [InlineData(new[] { 30f, 30f, 90f })]
    [InlineData(new[] { 45f, 0f, -45f })]
    [InlineData(new[] { 180f, -180f, 360f, 0.5f })]
    [InlineData(new[] { 10f, 10f, 10f })]
    public void Points_follow_each_new_turn_of_a_parent(float[] turns)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 0f);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(2f, 0f, 0f);
        foreach (var turn in turns)
        {
            // The lists include repeated turns, opposite signs and angles that name the same
            // direction, such as 180 and -180, so a wrongly skipped update would show.
            parent.LocalRotation = turn;
            var r = turn * MathF.PI / 180f;
            // The child lies 2 units from the parent at (1, 2). A turn of 90 degrees puts it at
            // (1, 4).
            var expected = new Vector2(1f + 2f * MathF.Cos(r), 2f + 2f * MathF.Sin(r));
            var p = child.Position;
            Assert.Equal(expected.X, p.X, 4);
            Assert.Equal(expected.Y, p.Y, 4);
            Assert.Equal(expected.X, parent.TransformPoint(new Vector3(2f, 0f, 0f)).X, 4);
        }
    }

    [Fact]
    public void A_copied_transform_maps_points_with_its_own_turn()
    {
        var template = GameObject.CreateTemplate("template");
        template.Transform.LocalRotation = 90f;
        var copy = GameObject.Instantiate(template);
        copy.Transform.LocalRotation = 0f;
        // At 90 degrees the unit X vector maps to (0, 1), at 0 degrees to (1, 0). Setting the
        // copy's turn must leave the template's mapping alone.
        Assert.Equal(1f, template.Transform.TransformPoint(Vector3.UnitX).Y, 4);
        Assert.Equal(1f, copy.Transform.TransformPoint(Vector3.UnitX).X, 4);
    }
}
