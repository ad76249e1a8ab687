/*
 * Paints the standing ground decorations, one bitmap per public method, through a callback given
 * to Tile.Picture along with the picture's width and height. Coordinates are picture pixels with y
 * growing downwards, so the ground is the largest y. Shapes are layered from back to front: soft
 * shadow or glow, then bodies, then highlights and small details. Where a drawing scatters things,
 * it makes its own SeededRandom from a constant, so the methods share no state and can run in any
 * order. Within a method, adding, removing or reordering a random draw changes everything drawn
 * from that generator afterwards.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>
/// The drawings behind <see cref="GroundDecorGenerator"/>: things that stand on the ground, each with its
/// foot on the picture's bottom edge (centred), at 100 pixels per world unit.
/// </summary>
public static class GroundDecorArt
{
    /// <summary>"ground/bush": a round leafy bush with lit crowns and a few berries.</summary>
    public static SKBitmap Bush() => Tile.Picture(170, 110, c =>
    {
        var rng = new SeededRandom(0xDE01);
        (float X, float Y, float R)[] crowns = [(48, 70, 36), (122, 72, 34), (86, 52, 44), (30, 88, 24), (142, 90, 24), (86, 86, 40)];
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x12, 0x30, 0x10), 0.35f), 4f);
        c.DrawOval(85, 104, 72, 8, shadow);
        using var dark = Painter.Fill(new SKColor(0x3A, 0x8E, 0x3C));
        // The dark discs, shifted 3 right and 4 down, are laid for the whole bush before the first
        // lit crown. Their rims therefore show around the outside of the bush and not between
        // neighbouring crowns.
        foreach (var (x, y, r) in crowns) c.DrawCircle(x + 3, y + 4, r, dark);
        foreach (var (x, y, r) in crowns)
        {
            // The light centre sits up and to the left of the crown's own centre. For the crown at
            // (86, 52) with radius 44 it lies at about (70.6, 32.2) and the gradient spans 66
            // pixels, so the darkest green falls at the lower right.
            using var body = Painter.Fill(Painter.Radial(new SKPoint(x - r * 0.35f, y - r * 0.45f), r * 1.5f,
                [new SKColor(0x9A, 0xDC, 0x5C), new SKColor(0x5A, 0xB4, 0x48), new SKColor(0x3E, 0x94, 0x3E)], [0f, 0.55f, 1f]));
            c.DrawCircle(x, y, r, body);
        }

        using var rim = Painter.Stroke(Painter.Alpha(new SKColor(0xDD, 0xF8, 0xA8), 0.8f), 2.5f);
        foreach (var (x, y, r) in crowns)
        {
            // Skia measures angles clockwise from three o'clock, so 200 to 270 degrees is the
            // upper left of the crown, the same side as the light. The second loop puts the rims
            // over the finished bodies, where a later crown cannot cover them.
            c.DrawArc(new SKRect(x - r + 4, y - r + 4, x + r - 4, y + r - 4), 200, 70, false, rim);
        }

        using var berry = Painter.Fill(new SKColor(0xF0, 0x4A, 0x6A));
        using var berryLit = Painter.Fill(new SKColor(0xFF, 0xC8, 0xD4));
        for (int i = 0; i < 6; i++)
        {
            // These ranges keep berry centres on the leaves. The corner (30, 50), for example, is
            // about 27 pixels from the crown at (48, 70), whose radius is 36.
            float x = rng.Range(30f, 140f), y = rng.Range(50f, 95f);
            c.DrawCircle(x, y, 4, berry);
            c.DrawCircle(x - 1.3f, y - 1.3f, 1.4f, berryLit);
        }
    });

    /// <summary>"ground/flowers": a clump of meadow flowers on thin stems.</summary>
    public static SKBitmap Flowers() => Tile.Picture(120, 64, c =>
    {
        var rng = new SeededRandom(0xDE02);
        using var stem = Painter.Stroke(new SKColor(0x3E, 0x96, 0x3C), 2.2f);
        using var leaf = Painter.Fill(new SKColor(0x5C, 0xB4, 0x46));
        SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xD8, 0x3C), new(0xFF, 0x86, 0xB8), new(0xA8, 0x8C, 0xFF), new(0xFF, 0x9A, 0x4C)];
        // Flower heads are collected here and painted after the loop, so that no stem or leaf
        // crosses a blossom.
        var heads = new List<(float X, float Y, SKColor Col, float R)>();
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(14f, 106f), h = rng.Range(22f, 50f), lean = rng.Range(-8f, 8f);
            // The stem bends late: halfway up it has taken 0.4 of its lean. With x = 50, h = 40
            // and lean = 5 it passes (50, 64), (52, 44) and (55, 24), and the head is stored at
            // that last point.
            var o = new Outline().S(x, 64).S(x + lean * 0.4f, 64 - h * 0.5f).S(x + lean, 64 - h);
            using var sp = o.Open();
            c.DrawPath(sp, stem);
            c.DrawOval(x + lean * 0.2f + 5, 64 - h * 0.35f, 6, 2.6f, leaf);
            heads.Add((x + lean, 64 - h, petals[rng.Range(0, petals.Length)], rng.Range(4.5f, 7f)));
        }

        using var heart = Painter.Fill(new SKColor(0xF2, 0xA8, 0x28));
        foreach (var (x, y, col, r) in heads)
        {
            using var p = Painter.Fill(col);
            for (int k = 0; k < 5; k++)
            {
                // Petals are 72 degrees apart, the first pointing up. Their centres lie 0.62 r out
                // with a radius of 0.55 r, which leaves a small gap in the middle that the heart,
                // at 0.38 r, covers.
                float a = k * MathF.PI * 2 / 5 - MathF.PI / 2;
                c.DrawCircle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.55f, p);
            }

            c.DrawCircle(x, y, r * 0.38f, heart);
        }

        // The grass comes last, rooted on the bottom edge, so its blades stand in front of the
        // feet of the stems.
        using var tuft = Painter.Fill(new SKColor(0x74, 0xC6, 0x4C));
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(6f, 114f), h = rng.Range(8f, 16f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 3, 64);
            b.LineTo(x + rng.Range(-3f, 3f), 64 - h);
            b.LineTo(x + 3, 64);
            b.Close();
            using var bp = b.Detach();
            c.DrawPath(bp, tuft);
        }
    });

    /// <summary>"ground/rock": a mossy boulder.</summary>
    public static SKBitmap Rock() => Tile.Picture(120, 80, c =>
    {
        var rng = new SeededRandom(0xDE03);
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x10, 0x20, 0x10), 0.35f), 4f);
        c.DrawOval(60, 76, 52, 6, shadow);
        var o = new Outline().C(8, 78).S(12, 46).S(34, 18).S(66, 10).S(96, 24).S(112, 52).C(114, 78);
        using var shape = o.Closed();
        using var body = Painter.Fill(Painter.Vertical(10, 78, new SKColor(0xC6, 0xCE, 0xDC), new SKColor(0x86, 0x92, 0xAC)));
        c.DrawPath(shape, body);
        c.Save();
        // The shading ovals and the moss are larger than the stone they sit on; the dark oval, for
        // one, reaches x = 126 in a picture 120 wide. The clip trims them to the boulder, and the
        // Restore below must come before the outline.
        c.ClipPath(shape, antialias: true);
        using var dark = Painter.Fill(Painter.Alpha(new SKColor(0x5E, 0x6A, 0x86), 0.55f));
        c.DrawOval(84, 64, 42, 30, dark);
        using var lit = Painter.Fill(Painter.Alpha(SKColors.White, 0.45f));
        c.DrawOval(44, 30, 22, 10, lit);
        using var moss = Painter.Fill(new SKColor(0x6C, 0xBC, 0x4E));
        using var mossLit = Painter.Fill(new SKColor(0xA2, 0xDC, 0x68));
        using var cap = Tile.Blob(62, 14, 40, 12, 9, rng, 0.2f);
        c.DrawPath(cap, moss);
        c.DrawOval(52, 10, 16, 5, mossLit);
        c.Restore();
        using var crack = Painter.Stroke(new SKColor(0x6A, 0x76, 0x90), 2f);
        var k = new Outline().C(74, 30).C(80, 44).C(76, 52).C(84, 64);
        using var kp = k.Open(0.4f);
        c.DrawPath(kp, crack);
        using var outline = Painter.Stroke(Painter.Alpha(new SKColor(0x3A, 0x44, 0x5E), 0.5f), 2f);
        // Stroked outside the clip because half of its 2-pixel width lies beyond the shape's edge
        // and would otherwise be cut off.
        c.DrawPath(shape, outline);
    });

    /// <summary>"ground/mushroom": two spotted red-capped mushrooms.</summary>
    public static SKBitmap Mushroom() => Tile.Picture(80, 70, c =>
    {
        // Draws one mushroom around x with its foot at y = 70, the picture's bottom; h is the stem
        // height and r half the cap's width, and the other measures scale from r.
        void One(float x, float h, float r)
        {
            using var stem = Painter.Fill(Painter.Vertical(70 - h, 70, new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xE4, 0xD2, 0xB4)));
            c.DrawRoundRect(new SKRect(x - r * 0.28f, 70 - h, x + r * 0.28f, 70), r * 0.2f, r * 0.2f, stem);
            using var capShape = new SKPathBuilder();
            capShape.MoveTo(x - r, 70 - h + r * 0.15f);
            // Both control points share one height, so the cap peaks three quarters of the way up
            // to them. For h = 24 and r = 20 the rim is at 49, the controls at 28 and the peak at
            // about 33, close to where the red gradient starts.
            capShape.CubicTo(x - r, 70 - h - r * 0.9f, x + r, 70 - h - r * 0.9f, x + r, 70 - h + r * 0.15f);
            capShape.Close();
            using var cp = capShape.Detach();
            using var capFill = Painter.Fill(Painter.Vertical(70 - h - r * 0.7f, 70 - h + r * 0.15f, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD2, 0x32, 0x3C)));
            c.DrawPath(cp, capFill);
            using var spot = Painter.Fill(new SKColor(0xFF, 0xF6, 0xEA));
            c.DrawCircle(x - r * 0.45f, 70 - h - r * 0.18f, r * 0.16f, spot);
            c.DrawCircle(x + r * 0.2f, 70 - h - r * 0.42f, r * 0.13f, spot);
            c.DrawCircle(x + r * 0.55f, 70 - h - r * 0.05f, r * 0.11f, spot);
            using var lit = Painter.Stroke(Painter.Alpha(SKColors.White, 0.6f), 2f);
            c.DrawArc(new SKRect(x - r * 0.8f, 70 - h - r * 0.6f, x + r * 0.8f, 70 - h + r * 0.6f), 200, 60, false, lit);
        }

        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x10, 0x20, 0x10), 0.3f), 3f);
        c.DrawOval(40, 68, 32, 4, shadow);
        // The shorter mushroom goes first because the caps overlap between x = 32 and x = 50,
        // where the taller one must lie in front.
        One(52, 24, 20);
        One(26, 38, 24);
    });

    /// <summary>"ground/crystal_cluster": a cluster of glowing crystals sprouting from the ground.</summary>
    public static SKBitmap CrystalCluster() => Tile.Picture(110, 130, c =>
    {
        Painter.Glow(c, new SKPoint(55, 92), 60, Painter.Alpha(new SKColor(0x9C, 0xE8, 0xFF), 0.5f));
        (float X, float H, float W, float Lean)[] shards = [(34, 70, 16, -14), (76, 62, 15, 12), (55, 110, 20, 0), (44, 48, 12, -4), (68, 44, 12, 6)];
        // List order is depth order: the two side shards, then the tall middle one, then two short
        // ones in front.
        foreach (var (x, h, w, lean) in shards)
        {
            // A shard has a flat base at y = 128, two shoulders a quarter of its height below the
            // tip, and a tip moved by lean. For (34, 70, 16, -14) the tip is (20, 58), the base
            // runs from 26 to 42, and the shoulders sit at y = 75.5.
            float tipX = x + lean, tipY = 128 - h;
            using var b = new SKPathBuilder();
            b.MoveTo(x - w / 2, 128);
            b.LineTo(x - w / 2 + lean * 0.7f, tipY + h * 0.25f);
            b.LineTo(tipX, tipY);
            b.LineTo(x + w / 2 + lean * 0.7f, tipY + h * 0.25f);
            b.LineTo(x + w / 2, 128);
            b.Close();
            using var shape = b.Detach();
            using var fill = Painter.Fill(Painter.Vertical(tipY, 128, [new SKColor(0xE8, 0xFC, 0xFF), new SKColor(0x84, 0xDC, 0xF8), new SKColor(0x8E, 0x78, 0xEE)], [0f, 0.5f, 1f]));
            c.DrawPath(shape, fill);
            // The shaded right half reuses the outline's tip, right shoulder and right foot
            // exactly, so it needs no clip. If the outline's formulas change, these must follow.
            using var facet = new SKPathBuilder();
            facet.MoveTo(x + lean * 0.05f, 128);
            facet.LineTo(tipX, tipY);
            facet.LineTo(x + w / 2 + lean * 0.7f, tipY + h * 0.25f);
            facet.LineTo(x + w / 2, 128);
            facet.Close();
            using var fp = facet.Detach();
            using var shade = Painter.Fill(Painter.Alpha(new SKColor(0x4A, 0x3C, 0xB0), 0.25f));
            c.DrawPath(fp, shade);
            using var edge = Painter.Stroke(Painter.Alpha(SKColors.White, 0.8f), 1.6f);
            c.DrawLine(x - w / 2 + lean * 0.7f + 2, tipY + h * 0.25f + 2, tipX, tipY + 2, edge);
        }

        Painter.Sparkle(c, new SKPoint(60, 26), 7, SKColors.White);
        Painter.Sparkle(c, new SKPoint(28, 70), 4, SKColors.White);
    });

    /// <summary>"ground/signpost": a wooden sign pointing onwards (to the right).</summary>
    public static SKBitmap Signpost() => Tile.Picture(100, 120, c =>
    {
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x10, 0x20, 0x10), 0.3f), 3f);
        c.DrawOval(44, 117, 20, 4, shadow);
        using var post = Painter.Fill(Painter.Vertical(30, 120, new SKColor(0xB8, 0x7A, 0x42), new SKColor(0x86, 0x52, 0x2A)));
        c.DrawRoundRect(new SKRect(38, 24, 50, 120), 3, 3, post);
        using var b = new SKPathBuilder();
        // The board is a rectangle with a point at (96, 45), halfway between its top at 28 and
        // bottom at 62; the carved arrow runs along that same height. Drawn after the post, it
        // leaves 4 pixels of post showing above.
        b.MoveTo(12, 28);
        b.LineTo(78, 28);
        b.LineTo(96, 45);
        b.LineTo(78, 62);
        b.LineTo(12, 62);
        b.Close();
        using var board = b.Detach();
        using var wood = Painter.Fill(Painter.Vertical(28, 62, new SKColor(0xF0, 0xBC, 0x78), new SKColor(0xC0, 0x80, 0x46)));
        c.DrawPath(board, wood);
        using var ink = Painter.Stroke(new SKColor(0x7A, 0x46, 0x20), 2.5f);
        c.DrawPath(board, ink);
        using var arrow = Painter.Stroke(new SKColor(0x6A, 0x3A, 0x1A), 4f);
        c.DrawLine(28, 45, 70, 45, arrow);
        c.DrawLine(58, 36, 70, 45, arrow);
        c.DrawLine(58, 54, 70, 45, arrow);
        using var nail = Painter.Fill(new SKColor(0x5E, 0x5E, 0x6C));
        // x = 44 is the middle of the post, which spans 38 to 50, so the nail appears to hold the
        // board to it.
        c.DrawCircle(44, 36, 2.4f, nail);
    });

    /// <summary>"ground/fence": a stretch of rustic fence that joins its own copies left to right.</summary>
    public static SKBitmap Fence() => Tile.Picture(200, 80, c =>
    {
        using var rail = Painter.Fill(Painter.Vertical(0, 10, new SKColor(0xD8, 0x9C, 0x5C), new SKColor(0xA8, 0x6C, 0x38)));
        using var shadow = Painter.Fill(Painter.Alpha(new SKColor(0x20, 0x10, 0x05), 0.2f));
        foreach (var y in new[] { 30f, 54f })
        {
            c.DrawRect(0, y + 4, 200, 9, shadow);
            c.Save();
            // The rail's gradient is defined for y from 0 to 10, so the canvas is moved to the
            // rail rather than the rectangle drawn at y. Otherwise both rails would lie outside
            // the gradient's range.
            c.Translate(0, y);
            c.DrawRect(0, 0, 200, 9, rail);
            c.Restore();
        }

        // Posts 100 pixels apart in a 200-pixel picture keep an even spacing across the join:
        // after 150 comes 50 of the next copy, which is 250.
        foreach (var x in new[] { 50f, 150f })
        {
            using var post = Painter.Fill(Painter.Vertical(10, 80, new SKColor(0xE4, 0xA8, 0x66), new SKColor(0x9C, 0x62, 0x32)));
            using var b = new SKPathBuilder();
            b.MoveTo(x - 8, 80);
            b.LineTo(x - 8, 18);
            b.LineTo(x, 8);
            b.LineTo(x + 8, 18);
            b.LineTo(x + 8, 80);
            b.Close();
            using var p = b.Detach();
            c.DrawPath(p, post);
            using var lit = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xE4, 0xB4), 0.8f), 2f);
            c.DrawLine(x - 5, 20, x - 5, 76, lit);
        }

        using var grass = Painter.Fill(new SKColor(0x74, 0xC6, 0x4C));
        var rng = new SeededRandom(0xDE07);
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(0f, 200f), h = rng.Range(8f, 16f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 3, 80);
            b.LineTo(x + rng.Range(-3f, 3f), 80 - h);
            b.LineTo(x + 3, 80);
            b.Close();
            using var bp = b.Detach();
            // A blade rooted near a side edge can reach over it, so it is repeated at the offsets
            // Wrap supplies. The path is finished before the callback, which makes no random
            // draws, so the copies are identical.
            Tile.Wrap(c, 200, 0, (dx, _) =>
            {
                c.Save();
                c.Translate(dx, 0);
                c.DrawPath(bp, grass);
                c.Restore();
            });
        }
    });

    /// <summary>"ground/lantern": a post with a glowing lantern, for the darker backdrops.</summary>
    public static SKBitmap Lantern() => Tile.Picture(80, 170, c =>
    {
        Painter.Glow(c, new SKPoint(40, 40), 40, Painter.Alpha(new SKColor(0xFF, 0xD8, 0x78), 0.75f));
        using var post = Painter.Fill(Painter.Vertical(50, 170, new SKColor(0x5E, 0x50, 0x6A), new SKColor(0x3A, 0x30, 0x48)));
        c.DrawRoundRect(new SKRect(36, 56, 44, 170), 2, 2, post);
        // The foot plate shares the post's paint, whose gradient spans the full height, so it
        // takes on the darkest end.
        c.DrawRoundRect(new SKRect(28, 162, 52, 170), 2, 2, post);
        using var frame = Painter.Fill(new SKColor(0x4A, 0x3E, 0x58));
        c.DrawRoundRect(new SKRect(26, 22, 54, 28), 2, 2, frame);
        c.DrawRoundRect(new SKRect(26, 52, 54, 58), 2, 2, frame);
        using var light = Painter.Fill(Painter.Vertical(28, 52, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xB8, 0x48)));
        // The light fills the space between the two frame plates exactly, from y = 28 to y = 52.
        // Moving a plate means resizing this rectangle and the bar in front of it.
        c.DrawRect(29, 28, 22, 24, light);
        using var bars = Painter.Stroke(new SKColor(0x4A, 0x3E, 0x58), 2f);
        c.DrawLine(40, 28, 40, 52, bars);
        using var roof = new SKPathBuilder();
        roof.MoveTo(22, 23);
        roof.LineTo(40, 8);
        roof.LineTo(58, 23);
        roof.Close();
        using var rp = roof.Detach();
        c.DrawPath(rp, frame);
    });
}
