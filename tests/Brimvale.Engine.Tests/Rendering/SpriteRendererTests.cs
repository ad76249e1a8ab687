/*
 * Checks the quads a SpriteRenderer sends to the device: corner positions, picture coordinates,
 * tint, whether a picture near the view's edge is drawn, and the placeholder. Most tests place a
 * sprite with AddSprite, render a frame and read the quad from Device.Quads. The fixture's camera
 * puts a world point at screen x = 640 + 100·X and y = 360 − 100·Y, and the expected numbers
 * follow from that. Tests that render more than once clear Device.Quads first, so that Single()
 * sees the last frame alone.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : RenderFixture
{
    /// <summary>Corners in screen pixels, top-left, top-right, bottom-right, bottom-left, of a 200×100 px picture at the origin.</summary>
    public static TheoryData<string, float, float, bool, bool, float, float, float, float[]> Cases => new()
    {
        // name, pivot x, pivot y, flip x, flip y, rotation, scale x, scale y, expected corners (x0,y0 … x3,y3)
        { "centred", 0.5f, 0.5f, false, false, 0f, 1f, 1f, new float[] { 540, 310, 740, 310, 740, 410, 540, 410 } },
        { "bottom-left pivot", 0f, 0f, false, false, 0f, 1f, 1f, new float[] { 640, 260, 840, 260, 840, 360, 640, 360 } },
        { "feet pivot", 0.5f, 0f, false, false, 0f, 1f, 1f, new float[] { 540, 260, 740, 260, 740, 360, 540, 360 } },
        { "flipped about a side pivot", 0f, 0f, true, false, 0f, 1f, 1f, new float[] { 440, 260, 640, 260, 640, 360, 440, 360 } },
        { "flipped upside down", 0f, 0f, false, true, 0f, 1f, 1f, new float[] { 640, 360, 840, 360, 840, 460, 640, 460 } },
        { "quarter turn", 0f, 0f, false, false, 90f, 1f, 1f, new float[] { 540, 360, 540, 160, 640, 160, 640, 360 } },
        { "scaled", 0.5f, 0.5f, false, false, 0f, 2f, 0.5f, new float[] { 440, 335, 840, 335, 840, 385, 440, 385 } },
        { "mirrored by scale", 0f, 0f, false, false, 0f, -1f, 1f, new float[] { 640, 260, 440, 260, 440, 360, 640, 360 } },
    };

    /// <summary>
    /// For the quarter turn, the 200×100 px picture is 2×1 units with its pivot at the bottom left.
    /// Its top-left corner (0, 1) turns to (−1, 0), which is screen (540, 360), and its top-right
    /// corner (2, 1) turns to (−1, 2), which is (540, 160). A flip moves the rectangle across the
    /// pivot but keeps the corner order on screen, while a negative scale carries the corners
    /// across, so the first one ends up on the right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Corners_respect_pivot_flip_rotation_and_scale(string name, float px, float py, bool flipX, bool flipY,
        float rotation, float sx, float sy, float[] expected)
    {
        // The width differs from the height, so mixed-up axes would show in the corners.
        var sr = AddSprite(name, Vector3.Zero, MakeSprite(name, 200, 100, new Vector2(px, py)));
        sr.FlipX = flipX;
        sr.FlipY = flipY;
        sr.Transform.Rotation = rotation;
        sr.Transform.LocalScale = new Vector3(sx, sy, 1f);

        Render();

        var corners = Device.Quads.Single().Corners;
        for (var i = 0; i < 4; i++)
        {
            // The expected array is flat, x then y for each corner; two decimals leave room for
            // float error in the turn.
            Assert.Equal(expected[i * 2], corners[i].Position.X, 2);
            Assert.Equal(expected[i * 2 + 1], corners[i].Position.Y, 2);
        }
    }

    /// <summary>
    /// Corners 0 and 2 are opposite, so their coordinates fix the whole picture rectangle. A flip
    /// on one axis swaps 0 and 1 on that axis alone: with flip x, the first corner reads u = 1 and
    /// the third u = 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 1f, 1f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f)]
    [InlineData(true, true, 1f, 1f, 0f, 0f)]
    public void Flips_swap_the_picture_coordinates(bool flipX, bool flipY, float u0, float v0, float u2, float v2)
    {
        var sr = AddSprite("s", Vector3.Zero);
        sr.FlipX = flipX;
        sr.FlipY = flipY;

        Render();

        var q = Device.Quads.Single().Corners;
        Assert.Equal(new Vector2(u0, v0), q[0].Uv);
        Assert.Equal(new Vector2(u2, v2), q[2].Uv);
    }

    [Fact]
    public void A_part_of_a_sheet_uses_its_own_picture_coordinates_and_the_tint()
    {
        var sheet = new Texture2D("sheet", 400, 200);
        // The part starts at (100, 50) and is 200×100 on a 400×200 sheet, so u runs from 100/400 =
        // 0.25 to 300/400 = 0.75 and v from 50/200 = 0.25 to 150/200 = 0.75.
        var part = new Sprite(sheet, new System.Drawing.RectangleF(100, 50, 200, 100), new Vector2(0.5f, 0.5f), 100f);
        var sr = AddSprite("part", Vector3.Zero, part);
        sr.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        Render();

        var q = Device.Quads.Single();
        Assert.Same(sheet, q.Texture);
        Assert.Equal(new Vector2(0.25f, 0.25f), q.Corners[0].Uv);
        Assert.Equal(new Vector2(0.75f, 0.75f), q.Corners[2].Uv);
        Assert.All(q.Corners, c => Assert.Equal(sr.Color, c.Color));
        // The width on screen comes from the part's 200 pixels, not from the sheet's 400.
        Assert.Equal(200f, q.Corners[1].Position.X - q.Corners[0].Position.X, 3);
    }

    [Fact]
    public void A_child_turns_and_scales_with_its_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var sr = AddSprite("child", Vector3.Zero, MakeSprite("child", 100, 100, Vector2.Zero));
        // Passing false keeps the child's local values, so it takes on the parent's turn and
        // scale. Keeping its world placement instead would leave the picture one unit wide and
        // fail the 200 px check below.
        sr.Transform.SetParent(parent.Transform, false);
        sr.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        Render();

        // Local (1, 0) under the parent is world (1, 2); the 1×1 picture becomes 2×2, turned a quarter.
        var corners = Device.Quads.Single().Corners.Select(c => c.Position).ToArray();
        // The parent doubles (1, 0) to (2, 0), turns it to (0, 2) and moves it to (1, 2), which is
        // screen (740, 160). Corner 3 is the bottom left, where the zero pivot lies.
        Assert.Equal(new Vector2(740f, 160f), Round(corners[3]));   // the pivot corner
        // After a quarter turn the top edge runs vertically, so one of the two differences is
        // about zero and their sum is the edge's length.
        Assert.Equal(200f, MathF.Abs(corners[0].X - corners[1].X) + MathF.Abs(corners[0].Y - corners[1].Y), 2);
    }

    /// <summary>Changes made to a three-level chain between two frames; the second frame must draw the part where it now is.</summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> ChainChanges => new()
    {
        { "root moved", (root, _, _) => root.Position += new Vector3(0.5f, -0.25f, 0f) },
        { "root turned", (root, _, _) => root.Rotation = 30f },
        { "middle scaled", (_, middle, _) => middle.LocalScale = new Vector3(1.5f, -0.5f, 1f) },
        { "middle turned and moved", (_, middle, _) => { middle.LocalRotation = -45f; middle.LocalPosition = new Vector3(0f, 1f, 0f); } },
        { "part turned back to zero", (_, _, part) => part.LocalRotation = 0f },
        { "part taken out of the chain", (_, _, part) => part.SetParent(null, false) },
        { "part moved under the root", (root, _, part) => part.SetParent(root, false) },
        { "part moved under a new parent placed after the last frame", (_, _, part) =>
            {
                // This parent did not exist when the first frame was drawn, so its placement has
                // to be worked out for the second.
                var late = new GameObject("late").Transform;
                late.Position = new Vector3(2f, -1f, 0f);
                late.Rotation = 60f;
                part.SetParent(late, false);
            } },
        { "root moved and the middle moved back", (root, middle, _) =>
            {
                // The root is turned by 10°, so the two moves only nearly cancel: the part shifts
                // by (1 − cos 10°, −sin 10°), about (0.015, −0.174), and that small shift must
                // still show.
                root.Position += new Vector3(1f, 0f, 0f);
                middle.LocalPosition -= new Vector3(1f, 0f, 0f);
            } },
    };

    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void A_part_is_drawn_where_its_chain_puts_it_after_a_change(string name, Action<Transform, Transform, Transform> change)
    {
        var root = new GameObject("root").Transform;
        root.Position = new Vector3(-1f, 0.5f, 0f);
        root.Rotation = 10f;
        var middle = new GameObject("middle", root).Transform;
        middle.LocalPosition = new Vector3(0.5f, 0f, 0f);
        middle.LocalRotation = 20f;
        middle.LocalScale = new Vector3(2f, 1f, 1f);
        var sr = AddSprite(name, Vector3.Zero, MakeSprite(name, 100, 50, new Vector2(0.25f, 0f)));
        sr.Transform.SetParent(middle, false);
        sr.Transform.LocalPosition = new Vector3(0.25f, 0.5f, 0f);
        sr.Transform.LocalRotation = 15f;
        // The first frame is drawn before the change, so a placement wrongly carried over from it
        // would give wrong corners in the second.
        Render();
        Device.Quads.Clear();

        change(root, middle, sr.Transform);
        Render();

        // The reference maps each corner through the chain one point at a time.
        var corners = Device.Quads.Single().Corners;
        // The 100×50 px picture is 1×0.5 units. A pivot at a quarter of its width puts x from
        // −0.25 to 0.75, and a pivot at the bottom puts y from 0 to 0.5, listed in the quad's
        // corner order.
        var local = new[] { new Vector3(-0.25f, 0.5f, 0f), new Vector3(0.75f, 0.5f, 0f), new Vector3(0.75f, 0f, 0f), new Vector3(-0.25f, 0f, 0f) };
        for (var i = 0; i < 4; i++)
        {
            var w = sr.Transform.TransformPoint(local[i]);
            Assert.Equal(640f + w.X * 100f, corners[i].Position.X, 2);
            Assert.Equal(360f - w.Y * 100f, corners[i].Position.Y, 2);
        }
    }

    /// <summary>
    /// Pictures near the view's edges (the view spans x −6.4 … 6.4 and y −3.6 … 3.6): whether any of the picture
    /// is on screen, whatever its pivot, turn, scale or parent.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer>, bool> EdgeCases => new()
    {
        { "pivot outside, picture reaching in from the left", sr => Place(sr, -7f, 0f, 300, 100, 0f, 0.5f), true },
        { "pivot outside, picture pointing away to the left", sr => Place(sr, -7f, 0f, 300, 100, 1f, 0.5f), false },
        { "long picture turned down into view from above", sr => { Place(sr, 0f, 5f, 400, 20, 0f, 0.5f); sr.Transform.Rotation = -90f; }, true },
        { "long picture turned up away from view above", sr => { Place(sr, 0f, 5f, 400, 20, 0f, 0.5f); sr.Transform.Rotation = 90f; }, false },
        { "small picture stretched into view from the right", sr => { Place(sr, 7.5f, 0f, 50, 50, 0.5f, 0.5f); sr.Transform.LocalScale = new Vector3(-60f, 1f, 1f); }, true },
        { "mirrored by flip towards the view", sr => { Place(sr, 6.6f, 0f, 100, 100, 0f, 0.5f); sr.FlipX = true; }, true },
        { "mirrored by flip away from the view", sr => { Place(sr, 6.6f, 0f, 100, 100, 1f, 0.5f); sr.FlipX = true; }, false },
        { "just beyond the bottom edge", sr => Place(sr, 0f, -3.61f, 100, 100, 0.5f, 1f), false },
        { "touching the bottom edge from inside", sr => Place(sr, 0f, -3.59f, 100, 100, 0.5f, 1f), true },
        { "part of a scaled parent, reaching in", sr => UnderScaledParent(sr, new Vector3(-8f, 0f, 0f), 4f), true },
        { "part of a scaled parent, out of reach", sr => UnderScaledParent(sr, new Vector3(-8f, 0f, 0f), 1f), false },
    };

    /// <summary>
    /// A 300 px picture at x = −7 with its pivot on the left spans −7 to −4 and crosses the edge at
    /// −6.4; with its pivot on the right it spans −10 to −7 and is left out. The stretched one is
    /// 0.5 · 60 = 30 units wide around 7.5, so it reaches from −7.5 to 22.5. So neither the pivot's
    /// position nor the unscaled size can decide the outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_picture_is_drawn_exactly_when_some_of_it_is_in_view(string name, Action<SpriteRenderer> place, bool drawn)
    {
        var sr = AddSprite(name, Vector3.Zero);
        // This runs after AddSprite and may replace the sprite as well as the placement.
        place(sr);

        Render();

        Assert.Equal(drawn ? 1 : 0, Device.Quads.Count);
    }

    /// <summary>
    /// The picture is one unit wide and centred, so some of it is in view while x lies between −6.9
    /// and 6.9. That leaves out 9, 20 and −9, and keeps −6, where it spans −6.5 to −5.5. Only the
    /// parent moves, so the check has to follow the world placement rather than the part's own
    /// unchanged values.
    /// </summary>
    [Fact]
    public void A_picture_left_out_while_out_of_view_is_drawn_again_when_it_comes_back()
    {
        var root = new GameObject("root").Transform;
        var sr = AddSprite("part", Vector3.Zero);
        sr.Transform.SetParent(root, false);
        var frames = new List<int>();
        foreach (var x in new[] { 0f, 9f, 20f, 0.5f, -9f, -6f })
        {
            root.Position = new Vector3(x, 0f, 0f);
            Device.Quads.Clear();
            Render();
            frames.Add(Device.Quads.Count);
        }

        Assert.Equal(new[] { 1, 0, 0, 1, 0, 1 }, frames);
        // The list was cleared before the last render, so this quad belongs to x = −6. Its left
        // edge is at −10, ten pixels off screen, which shows that a partly visible picture is
        // drawn whole and not clipped.
        Assert.Equal(640f - 6f * 100f - 50f, Device.Quads.Single().Corners[0].Position.X, 2);
    }

    /// <summary>
    /// Gives the renderer a new picture, sized in pixels, and puts its pivot at the given world
    /// point.
    /// </summary>
    private static void Place(SpriteRenderer sr, float x, float y, int width, int height, float pivotX, float pivotY)
    {
        sr.Sprite = MakeSprite(sr.GameObject.Name, width, height, new Vector2(pivotX, pivotY));
        sr.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// Hangs the picture half a unit to the right of a scaled parent, so the scale affects both its
    /// distance and its size. From a parent at −8, scale 4 puts its centre at −6 and its span at −8
    /// to −4, in view; scale 1 gives −8 to −7, out of view.
    /// </summary>
    private static void UnderScaledParent(SpriteRenderer sr, Vector3 parentAt, float scale)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = parentAt;
        parent.LocalScale = new Vector3(scale, scale, 1f);
        sr.Transform.SetParent(parent, false);
        sr.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
    }

    [Fact]
    public void It_is_the_target_of_sprite_tracks_and_fades()
    {
        var sr = AddSprite("s", Vector3.Zero);
        ISpriteTarget target = sr;
        IFadeable fade = sr;
        var other = MakeSprite("other", 10, 10);

        target.Sprite = other;
        // Fading writes the alpha alone; the red channel checked below must stay at 1.
        fade.Alpha = 0.25f;

        Assert.Same(other, sr.Sprite);
        Assert.Equal(0.25f, sr.Color.A);
        Assert.Equal(1f, sr.Color.R);
    }

    [Fact]
    public void A_missing_picture_draws_the_placeholder()
    {
        // Capturing begins before the load, so the line naming the missing path is caught whether
        // it is written at loading or at drawing.
        using var log = new LogCapture();
        var sr = AddSprite("missing", Vector3.Zero, Sprite.Load("no/such/picture"));

        Render();

        Assert.True(Device.Quads.Single().Texture!.IsPlaceholder);
        Assert.Contains(log.Lines, l => l.Contains("no/such/picture", StringComparison.Ordinal));
        Assert.NotNull(sr);
    }

    /// <summary>
    /// Rounds to two decimals so that a whole vector can be compared exactly despite float error
    /// from the turn.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
