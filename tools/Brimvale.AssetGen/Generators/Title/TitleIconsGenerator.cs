/*
 * Draws the title icons, one method per picture, each as a set of layers painted from back to
 * front. Generate pairs an asset path with a drawing method, and Icon supplies the blank canvas,
 * runs the method and writes the PNG. The drawing methods share no state and rely on TitleArt for
 * outlined bodies and gleams. Where one clips or rotates the canvas, it restores it before it
 * returns.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Title;

/// <summary>
/// The title hub's icons, 128 × 128 each, under "title/" (coins and gems use the reward art): calendar (daily rewards), gift
/// (free coins), wheel (lucky wheel), scroll (missions), bag (shop), account, gear (options),
/// swords (battle), upgrade arrow, bolt (stamina), the red notice badge, the tutorial pointer and the
/// claimed check mark.
/// </summary>
public sealed class TitleIconsGenerator : IAssetGenerator
{
    /// <summary>
    /// The drawing methods use fixed pixel coordinates for a 128-pixel square, so changing this
    /// would crop the icons or leave empty space, not scale them.
    /// </summary>
    private const int Size = 128;

    public string Name => "title-icons";

    public void Generate(AssetWriter w)
    {
        Icon(w, "title/calendar", Calendar);
        Icon(w, "title/gift", Gift);
        Icon(w, "title/wheel", Wheel);
        Icon(w, "title/scroll", Scroll);
        Icon(w, "title/bag", Bag);
        Icon(w, "title/account", Account);
        Icon(w, "title/gear", Gear);
        Icon(w, "title/swords", Swords);
        Icon(w, "title/upgrade", Upgrade);
        Icon(w, "title/bolt", Bolt);
        Icon(w, "title/notice", Notice);
        Icon(w, "title/pointer", Pointer);
        Icon(w, "title/check", Check);
    }

    /// <summary>
    /// Owns the bitmap and canvas for one icon; the callback only draws. Closing the canvas before
    /// the write ends the drawing first.
    /// </summary>
    private static void Icon(AssetWriter w, string path, Action<SKCanvas> draw)
    {
        using var bitmap = Painter.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }

        w.Png(path, bitmap);
    }

    private static void Calendar(SKCanvas c)
    {
        using var page = TitleArt.RoundRect(new SKRect(14, 22, 114, 116), 14);
        TitleArt.Body(c, page, SKColors.White, new SKColor(0xD8, 0xDE, 0xEE), 7, TitleArt.Navy);
        using var band = TitleArt.RoundRect(new SKRect(14, 22, 114, 52), 14);
        c.Save();
        // The header is a plain rectangle, and clipping it to the page gives it the page's rounded
        // top corners.
        c.ClipPath(page, antialias: true);
        using (var red = Painter.Fill(Painter.Vertical(22, 52, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD8, 0x2E, 0x2E))))
        {
            c.DrawRect(new SKRect(14, 22, 114, 52), red);
        }

        c.Restore();
        // Body leaves only the outer half of its outline visible. Stroking the page again, after
        // the clip is lifted, lays the full 7-pixel line over both the paper and the header.
        using (var edge = Painter.Stroke(TitleArt.Navy, 7))
        {
            c.DrawPath(page, edge);
        }

        using var ring = Painter.Stroke(TitleArt.Navy, 8);
        c.DrawLine(40, 12, 40, 32, ring);
        c.DrawLine(88, 12, 88, 32, ring);
        using var cell = Painter.Fill(new SKColor(0x7A, 0x86, 0xA8));
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Cells are 12 by 10 pixels at steps of 20 and 16, so the last one covers x 86 to
                // 98 and y 94 to 104.
                c.DrawRoundRect(new SKRect(26 + col * 20, 62 + row * 16, 38 + col * 20, 72 + row * 16), 2, 2, cell);
            }
        }

        using var today = Painter.Fill(new SKColor(0xF8, 0xB8, 0x2A));
        // The centre matches the cell in column 2, row 1 (x 66 to 78, y 78 to 88), counted from
        // zero; move it along with the grid.
        c.DrawCircle(72, 83, 10, today);
        using var todayEdge = Painter.Stroke(new SKColor(0xC0, 0x70, 0x10), 3);
        c.DrawCircle(72, 83, 10, todayEdge);
    }

    private static void Gift(SKCanvas c)
    {
        using var box = TitleArt.RoundRect(new SKRect(20, 58, 108, 116), 8);
        TitleArt.Body(c, box, new SKColor(0x6A, 0xE0, 0x7A), new SKColor(0x22, 0x96, 0x44), 7);
        using var lid = TitleArt.RoundRect(new SKRect(12, 40, 116, 62), 8);
        TitleArt.Body(c, lid, new SKColor(0x8A, 0xF0, 0x8A), new SKColor(0x34, 0xB0, 0x50), 7);
        using var ribbon = Painter.Fill(Painter.Vertical(40, 116, TitleArt.GoldLight, TitleArt.GoldDark));
        // The ribbon is painted after the box and the lid so that it runs unbroken over both,
        // centred on x = 64.
        c.DrawRect(new SKRect(56, 40, 72, 116), ribbon);
        // Two closed loops share the knot at (64, 40) and mirror each other about x = 64, so a
        // change to one side needs its counterpart: 40 pairs with 88, 22 with 106 and 44 with 84.
        using var bow = new SKPathBuilder();
        bow.MoveTo(64, 40);
        bow.CubicTo(40, 8, 22, 30, 44, 40);
        bow.Close();
        bow.MoveTo(64, 40);
        bow.CubicTo(88, 8, 106, 30, 84, 40);
        bow.Close();
        using var bowPath = bow.Detach();
        TitleArt.Body(c, bowPath, TitleArt.GoldLight, TitleArt.GoldMid, 6);
        TitleArt.Gleam(c, lid, 0.45f);
    }

    private static void Wheel(SKCanvas c)
    {
        using var rim = TitleArt.Circle(64, 66, 52);
        TitleArt.Body(c, rim, TitleArt.GoldLight, TitleArt.GoldDark, 7);
        var colours = new[]
        {
            new SKColor(0xE8, 0x44, 0x4A), new SKColor(0x3C, 0x9C, 0xF2), new SKColor(0x52, 0xCC, 0x3E), new SKColor(0x9A, 0x5C, 0xF0),
        };
        // This square has its centre at (64, 66) and a radius of 42, the same values the spokes
        // use below; change them together.
        var oval = new SKRect(22, 24, 106, 108);
        for (int k = 0; k < 8; k++)
        {
            using var slice = Painter.Fill(colours[k % 4]);
            // Angles start at the right and grow clockwise. Slice 0 runs from -112.5 to -67.5
            // degrees, which centres it at the top under the pointer. With eight slices and four
            // colours, equal colours face each other.
            c.DrawArc(oval, k * 45 - 90 - 22.5f, 45, true, slice);
        }

        using var spokes = Painter.Stroke(Painter.Alpha(SKColors.White, 0.8f), 2.5f);
        for (int k = 0; k < 8; k++)
        {
            // These are the starting angles of the slices in radians, so each spoke lies on a
            // border between two colours.
            double a = (k * 45 - 22.5 - 90) * Math.PI / 180;
            c.DrawLine(64, 66, 64 + 42 * (float)Math.Cos(a), 66 + 42 * (float)Math.Sin(a), spokes);
        }

        using var hub = TitleArt.Circle(64, 66, 11);
        TitleArt.Body(c, hub, SKColors.White, TitleArt.GoldMid, 5);
        // The pointer comes last, and its tip at y = 26 reaches 2 pixels into the coloured disc,
        // which begins at y = 24.
        using var pointer = TitleArt.Polygon(new SKPoint(52, 4), new SKPoint(76, 4), new SKPoint(64, 26));
        TitleArt.Body(c, pointer, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xC0, 0x20, 0x20), 5);
    }

    private static void Scroll(SKCanvas c)
    {
        using var sheet = TitleArt.RoundRect(new SKRect(26, 18, 102, 110), 6);
        TitleArt.Body(c, sheet, new SKColor(0xFF, 0xF4, 0xD8), new SKColor(0xE8, 0xCC, 0x90), 7);
        // The two rollers are wider than the sheet and painted after it, so they hide its ends.
        using var top = TitleArt.RoundRect(new SKRect(16, 10, 112, 28), 9);
        TitleArt.Body(c, top, new SKColor(0xD8, 0x9A, 0x50), new SKColor(0x9A, 0x5A, 0x22), 6);
        using var bottom = TitleArt.RoundRect(new SKRect(16, 100, 112, 118), 9);
        TitleArt.Body(c, bottom, new SKColor(0xD8, 0x9A, 0x50), new SKColor(0x9A, 0x5A, 0x22), 6);
        using var lines = Painter.Stroke(new SKColor(0xA8, 0x84, 0x50), 5);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(58, 44 + i * 18, 90, 44 + i * 18, lines);
        }

        using var tick = Painter.Stroke(new SKColor(0x2E, 0xA8, 0x34), 6);
        for (int i = 0; i < 3; i++)
        {
            // Uses the same rows as the text lines (44, 62 and 80), so each tick stays beside its
            // line.
            float y = 44 + i * 18;
            c.DrawLine(38, y, 43, y + 5, tick);
            c.DrawLine(43, y + 5, 51, y - 6, tick);
        }
    }

    private static void Bag(SKCanvas c)
    {
        // The handle is one arc stroked twice: 13 pixels of ink under 6 of colour leaves a
        // 3.5-pixel border on each side. The bag is painted afterwards, in front of it.
        using var handle = Painter.Stroke(TitleArt.Ink, 13);
        c.DrawArc(new SKRect(40, 12, 88, 60), 180, 180, false, handle);
        using var handleFill = Painter.Stroke(new SKColor(0xD8, 0x9A, 0x50), 6);
        c.DrawArc(new SKRect(40, 12, 88, 60), 180, 180, false, handleFill);
        using var bag = TitleArt.Polygon(new SKPoint(24, 40), new SKPoint(104, 40), new SKPoint(114, 116), new SKPoint(14, 116));
        TitleArt.Body(c, bag, new SKColor(0xFF, 0x8A, 0x5A), new SKColor(0xD0, 0x3A, 0x2A), 7);
        TitleArt.Coin(c, 64, 80, 24);
        // The gleam reaches down to about y = 74 and the coin starts at y = 56, so drawing it last
        // lets the light fall across both.
        TitleArt.Gleam(c, bag, 0.35f);
    }

    private static void Account(SKCanvas c)
    {
        using var disc = TitleArt.Circle(64, 64, 56);
        TitleArt.Body(c, disc, new SKColor(0x8C, 0xDA, 0xFF), new SKColor(0x24, 0x70, 0xDA), 7, TitleArt.Navy);
        c.Save();
        // The shoulders are an oval reaching y = 140, beyond the picture itself; the clip cuts
        // them to the disc.
        c.ClipPath(disc, antialias: true);
        using var person = Painter.Fill(Painter.Vertical(30, 120, SKColors.White, new SKColor(0xD0, 0xE4, 0xFF)));
        c.DrawCircle(64, 50, 20, person);
        c.DrawOval(new SKRect(26, 78, 102, 140), person);
        c.Restore();
        // The outline is repeated to cover the place where the shoulders meet the disc's edge. It
        // has to follow Restore, or the clip would remove its outer half.
        using var edge = Painter.Stroke(TitleArt.Navy, 7);
        c.DrawPath(disc, edge);
    }

    private static void Gear(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        const int teeth = 8;
        // Four points make one tooth, 32 in all, 11.25 degrees apart. Points 0 and 1 lie at radius
        // 54 and points 2 and 3 at 42, so the lines from 1 to 2 and from 3 to the next 0 form the
        // slanted flanks.
        for (int i = 0; i < teeth * 4; i++)
        {
            double a = (i / (double)(teeth * 4)) * Math.PI * 2;
            float r = (i % 4) is 0 or 1 ? 54 : 42;
            var p = new SKPoint(64 + r * (float)Math.Cos(a), 64 + r * (float)Math.Sin(a));
            if (i == 0)
            {
                b.MoveTo(p);
            }
            else
            {
                b.LineTo(p);
            }
        }

        b.Close();
        b.AddCircle(64, 64, 17, SKPathDirection.CounterClockwise);
        // With the even-odd rule the circle inside the gear counts as outside, which opens the
        // hole. Body then outlines the hole as well, and Gleam's clip keeps it clear.
        b.FillType = SKPathFillType.EvenOdd;
        using var gear = b.Detach();
        TitleArt.Body(c, gear, new SKColor(0xE4, 0xEA, 0xF4), new SKColor(0x8A, 0x96, 0xB0), 7, TitleArt.Navy);
        TitleArt.Gleam(c, gear, 0.4f);
    }

    private static void Swords(SKCanvas c)
    {
        // Both swords are the same drawing with opposite tilt; the second lies over the first
        // where they cross.
        Sword(c, 20);
        Sword(c, -20);
    }

    private static void Sword(SKCanvas c, float tilt)
    {
        c.Save();
        // A tilt of 20 turns the sword 44 degrees about the picture's centre. Restore must undo
        // this, or the second sword's turn would be added to the first.
        c.RotateDegrees(tilt * 2.2f, 64, 64);
        using var blade = TitleArt.Polygon(new SKPoint(56, 86), new SKPoint(56, 22), new SKPoint(64, 6), new SKPoint(72, 22), new SKPoint(72, 86));
        TitleArt.Body(c, blade, SKColors.White, new SKColor(0x9A, 0xB4, 0xD8), 6, TitleArt.Navy);
        using var guard = TitleArt.RoundRect(new SKRect(40, 84, 88, 96), 5);
        TitleArt.Body(c, guard, TitleArt.GoldLight, TitleArt.GoldDark, 5);
        using var grip = TitleArt.RoundRect(new SKRect(58, 96, 70, 118), 4);
        TitleArt.Body(c, grip, new SKColor(0x9A, 0x5A, 0x22), new SKColor(0x5A, 0x30, 0x10), 5);
        c.Restore();
    }

    private static void Upgrade(SKCanvas c)
    {
        // The outline starts at the tip and goes clockwise, with each point mirrored about x = 64.
        using var arrow = TitleArt.Polygon(
            new SKPoint(64, 8), new SKPoint(116, 62), new SKPoint(86, 62), new SKPoint(86, 118),
            new SKPoint(42, 118), new SKPoint(42, 62), new SKPoint(12, 62));
        TitleArt.Body(c, arrow, new SKColor(0xA8, 0xF0, 0x6A), new SKColor(0x2E, 0xA8, 0x34), 7);
        TitleArt.Gleam(c, arrow, 0.45f);
    }

    private static void Bolt(SKCanvas c)
    {
        // The points follow the edge of the zigzag in order; swapping two of them would make the
        // outline cross itself.
        using var bolt = TitleArt.Polygon(
            new SKPoint(74, 6), new SKPoint(24, 72), new SKPoint(58, 72), new SKPoint(48, 122), new SKPoint(104, 50), new SKPoint(68, 50));
        TitleArt.Body(c, bolt, new SKColor(0xFF, 0xF4, 0x8A), new SKColor(0xF8, 0x9A, 0x1A), 7);
    }

    private static void Notice(SKCanvas c)
    {
        using var dot = TitleArt.Circle(64, 64, 54);
        // White replaces the default ink. About 4.5 pixels of it show outside the radius of 54, so
        // the badge reaches 58.5 and stays within the 64 available.
        TitleArt.Body(c, dot, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xC8, 0x1E, 0x1E), 9, SKColors.White);
        TitleArt.Gleam(c, dot, 0.35f);
    }

    private static void Pointer(SKCanvas c)
    {
        // A fat arrow pointing down-left, at the button it sits beside.
        c.Save();
        // The arrow is defined pointing up. Turning it 135 degrees counter-clockwise brings its
        // tip from (64, 6) to about (23, 105).
        c.RotateDegrees(-135, 64, 64);
        using var arrow = TitleArt.Polygon(
            new SKPoint(64, 6), new SKPoint(112, 58), new SKPoint(82, 58), new SKPoint(82, 120),
            new SKPoint(46, 120), new SKPoint(46, 58), new SKPoint(16, 58));
        TitleArt.Body(c, arrow, TitleArt.GoldLight, TitleArt.GoldDark, 8);
        // The gleam is laid on before Restore, so it turns with the arrow and is brightest at the
        // tip.
        TitleArt.Gleam(c, arrow, 0.5f);
        c.Restore();
    }

    private static void Check(SKCanvas c)
    {
        using var disc = TitleArt.Circle(64, 64, 50);
        TitleArt.Body(c, disc, new SKColor(0x8A, 0xF0, 0x6A), new SKColor(0x22, 0x96, 0x34), 8, SKColors.White);
        using var tick = Painter.Stroke(SKColors.White, 14);
        // The two strokes share the point (56, 84); move it in both lines or the tick comes apart.
        c.DrawLine(38, 66, 56, 84, tick);
        c.DrawLine(56, 84, 90, 46, tick);
    }
}
