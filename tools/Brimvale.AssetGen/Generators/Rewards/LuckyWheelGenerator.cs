/*
 * Draws the four pictures of the lucky wheel and writes each as its own PNG: the wheel, the ring
 * of lights, the pointer and the round button. Generate checks for the font first, then gives each
 * drawing method a fresh canvas. Wheel and Frame both place things through At, which measures
 * angles counter-clockwise from the top, so sectors, dividers and bulbs share one way of counting.
 * Shapes are mostly built up from a dark ink base with colour laid over it, so the order of the
 * draw calls makes the outlines.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The lucky wheel: "rewards/wheel" (512 × 512, eight bright sectors with their prize amounts; sector k
/// is centred 45° × k counter-clockwise from the top, where the pointer stands when the wheel rests at
/// angle 45° × k; the coin and gem icons are separate pictures laid on it by the panel),
/// "rewards/wheel_frame" (600 × 600, a gold ring of lights around it), "rewards/wheel_pointer"
/// (96 × 128, pointing down at the rim) and "rewards/wheel_hub" (176 × 176, the spin button).
/// </summary>
public sealed class LuckyWheelGenerator : IAssetGenerator
{
    /// <summary>
    /// Amounts and SectorColours are both indexed by sector and need this many entries. The angles
    /// 45 and 22.5 in Wheel are written out for eight, so changing the count means changing them as
    /// well.
    /// </summary>
    public const int Sectors = 8;

    /// <summary>The prize amounts by sector, as the game credits them.</summary>
    private static readonly string[] Amounts = ["200", "5", "250", "300", "4", "1", "350", "3"];

    /// <summary>
    /// Entry k colours the sector that carries entry k of Amounts, so reordering one list alone
    /// changes which prize has which colour.
    /// </summary>
    private static readonly SKColor[] SectorColours =
    [
        new(0xFF, 0x5A, 0x4E),
        new(0xFF, 0x9F, 0x2E),
        new(0xFF, 0xD8, 0x3A),
        new(0x6C, 0xD0, 0x4A),
        new(0x2E, 0xC8, 0xC0),
        new(0x3E, 0x8E, 0xF0),
        new(0x8E, 0x62, 0xEA),
        new(0xF2, 0x5C, 0xB8),
    ];

    public string Name => "rewards-wheel";

    public void Generate(AssetWriter w)
    {
        // Checked before anything is drawn, so a missing font stops the run before any of the four
        // pictures is written.
        if (!File.Exists(w.FontFile))
        {
            throw new FileNotFoundException("the wheel's amounts need the bundled font", w.FontFile);
        }

        using (var wheel = Painter.NewBitmap(512, 512))
        using (var canvas = new SKCanvas(wheel))
        {
            Wheel(canvas, w.FontFile);
            w.Png("rewards/wheel", wheel);
        }

        using (var frame = Painter.NewBitmap(600, 600))
        using (var canvas = new SKCanvas(frame))
        {
            Frame(canvas);
            w.Png("rewards/wheel_frame", frame);
        }

        using (var pointer = Painter.NewBitmap(96, 128))
        using (var canvas = new SKCanvas(pointer))
        {
            Pointer(canvas);
            w.Png("rewards/wheel_pointer", pointer);
        }

        using (var hub = Painter.NewBitmap(176, 176))
        using (var canvas = new SKCanvas(hub))
        {
            Hub(canvas);
            w.Png("rewards/wheel_hub", hub);
        }
    }

    /// <summary>The point at <paramref name="r"/> from the centre, <paramref name="degrees"/> counter-clockwise from the top.</summary>
    private static SKPoint At(SKPoint c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Subtracting the sine makes positive angles go left: 90 degrees gives the point straight
        // left of the centre. Subtracting the cosine puts 0 at the top, as y grows downwards.
        return new SKPoint(c.X - r * MathF.Sin(a), c.Y - r * MathF.Cos(a));
    }

    private static void Wheel(SKCanvas canvas, string fontFile)
    {
        var c = new SKPoint(256, 256);
        const float R = 252;
        using (var ink = Painter.Fill(RewardArt.Ink))
        {
            canvas.DrawCircle(c, R, ink);
        }

        // Leaves 6 px of the ink disc showing as the wheel's dark rim.
        const float inner = R - 6;
        for (int k = 0; k < Sectors; k++)
        {
            float mid = 45f * k;
            using var b = new SKPathBuilder();
            b.MoveTo(c);
            const int steps = 24;
            // Both ends are included, so each sector ends at the angle where the next begins. The
            // rim is made of 24 straight pieces of 1.875 degrees, which stray less than 0.04 px
            // from a true circle at this radius.
            for (int i = 0; i <= steps; i++)
            {
                b.LineTo(At(c, inner, mid - 22.5f + 45f * i / steps));
            }

            b.Close();
            using var sector = b.Detach();
            var colour = SectorColours[k];
            // The gradient is centred on the wheel rather than on the sector, so the light and
            // dark bands line up all the way round.
            using var fill = Painter.Fill(Painter.Radial(c, inner,
                [Painter.Lerp(colour, SKColors.White, 0.55f), Painter.Lerp(colour, SKColors.White, 0.12f), colour, Painter.Lerp(colour, SKColors.Black, 0.18f)],
                [0f, 0.45f, 0.85f, 1f]));
            canvas.DrawPath(sector, fill);
        }

        using (var divider = Painter.Stroke(new SKColor(0xFF, 0xF4, 0xC8), 6))
        using (var dividerInk = Painter.Stroke(RewardArt.Ink, 10))
        {
            // Drawn after all sectors to cover the seams between them; 10 px of ink under 6 px of
            // cream leaves a 2 px dark line on each side.
            for (int k = 0; k < Sectors; k++)
            {
                var edge = At(c, inner, 45f * k + 22.5f);
                canvas.DrawLine(c, edge, dividerInk);
                canvas.DrawLine(c, edge, divider);
            }
        }

        for (int k = 0; k < Sectors; k++)
        {
            canvas.Save();
            // Turn the sector to the top, write its amount upright near the rim.
            canvas.RotateDegrees(-45f * k, c.X, c.Y);
            // Written at the top of the turned canvas, so sector 2 gets its amount on the left of
            // the wheel, reading outwards from the centre. That is the same place At gives for 90
            // degrees.
            RewardArt.Number(canvas, fontFile, Amounts[k], new SKPoint(c.X, c.Y - R * 0.8f), 46);
            // Undoes the turn, so that the angles don't add up from sector to sector.
            canvas.Restore();
        }

        using (var ring = Painter.Stroke(Painter.Alpha(SKColors.White, 0.35f), 3))
        {
            canvas.DrawCircle(c, inner - 4, ring);
        }
    }

    private static void Frame(SKCanvas canvas)
    {
        var c = new SKPoint(300, 300);
        // The hole is 4 px smaller in radius than the wheel's 252, so the ring covers the wheel's
        // edge when both share a centre and scale.
        const float outer = 296, inner = 248;
        using var ring = new SKPathBuilder();
        ring.AddCircle(c.X, c.Y, outer);
        ring.AddCircle(c.X, c.Y, inner, SKPathDirection.CounterClockwise);
        // With even-odd filling the area inside both circles is left empty, which makes the shape
        // a ring instead of a disc.
        ring.FillType = SKPathFillType.EvenOdd;
        using var path = ring.Detach();
        // Half of the 8 px stroke falls outside the ring and reaches radius 300, the very edge of
        // the picture; a larger ring or thicker stroke would be cut off.
        using (var ink = Painter.Stroke(RewardArt.Ink, 8))
        {
            canvas.DrawPath(path, ink);
        }

        using (var gold = Painter.Fill(Painter.Vertical(c.Y - outer, c.Y + outer,
            new SKColor(0xFF, 0xEE, 0x8A), new SKColor(0xF0, 0xAE, 0x2A), new SKColor(0xB8, 0x66, 0x10))))
        {
            canvas.DrawPath(path, gold);
        }

        using (var groove = Painter.Stroke(new SKColor(0xA8, 0x5A, 0x0E), 3))
        {
            canvas.DrawCircle(c, (outer + inner) / 2f, groove);
        }

        using (var shine = Painter.Stroke(Painter.Alpha(SKColors.White, 0.5f), 3))
        {
            canvas.DrawCircle(c, outer - 5, shine);
        }

        const int bulbs = 16;
        for (int i = 0; i < bulbs; i++)
        {
            // Bulbs are 22.5 degrees apart and shifted by half a step, so the top of the ring,
            // where the pointer stands, falls between two of them.
            var p = At(c, (outer + inner) / 2f, 360f * i / bulbs + 11.25f);
            // The two lamp colours alternate; the bulb count must stay even or two alike would
            // meet where the circle closes.
            var lamp = i % 2 == 0 ? new SKColor(0xFF, 0xFF, 0xF0) : new SKColor(0xFF, 0xE2, 0x5A);
            Painter.Glow(canvas, p, 20, Painter.Alpha(lamp, 0.8f));
            using var bulb = Painter.Fill(lamp);
            using var bulbInk = Painter.Stroke(RewardArt.Ink, 2.5f);
            canvas.DrawCircle(p, 8.5f, bulb);
            canvas.DrawCircle(p, 8.5f, bulbInk);
        }

        using var edge = Painter.Stroke(RewardArt.Ink, 4);
        canvas.DrawCircle(c, outer, edge);
        canvas.DrawCircle(c, inner, edge);
    }

    private static void Pointer(SKCanvas canvas)
    {
        using var b = new SKPathBuilder();
        // The outline starts and ends at the tip and is mirrored about x = 48: each left control
        // point has a partner whose x adds up to 96 with it. Move them in pairs to keep the
        // pointer straight.
        b.MoveTo(48, 122);
        b.CubicTo(30, 88, 10, 66, 10, 46);
        b.CubicTo(10, 20, 28, 6, 48, 6);
        b.CubicTo(68, 6, 86, 20, 86, 46);
        b.CubicTo(86, 66, 66, 88, 48, 122);
        b.Close();
        using var path = b.Detach();
        using (var ink = Painter.Stroke(RewardArt.Ink, 9))
        {
            canvas.DrawPath(path, ink);
        }

        using (var red = Painter.Fill(Painter.Vertical(6, 122, new SKColor(0xFF, 0x7A, 0x6A), new SKColor(0xE0, 0x22, 0x2A), new SKColor(0x9A, 0x0E, 0x18))))
        {
            canvas.DrawPath(path, red);
        }

        // Covers 1.75 px of the 4.5 px of ink outside the shape, leaving a thin dark line around
        // the gold.
        using (var rim = Painter.Stroke(new SKColor(0xFF, 0xD8, 0x5A), 3.5f))
        {
            canvas.DrawPath(path, rim);
        }

        RewardArt.Gem(canvas, new SKPoint(48, 44), 40, new SKColor(0xFF, 0xF6, 0xC0), new SKColor(0xFF, 0xC8, 0x3A), new SKColor(0xC8, 0x78, 0x12));
    }

    private static void Hub(SKCanvas canvas)
    {
        var c = new SKPoint(88, 88);
        using (var ink = Painter.Fill(RewardArt.Ink))
        {
            canvas.DrawCircle(c, 86, ink);
        }

        using (var gold = Painter.Fill(Painter.Vertical(c.Y - 80, c.Y + 80, new SKColor(0xFF, 0xEE, 0x8A), new SKColor(0xC8, 0x78, 0x12))))
        {
            canvas.DrawCircle(c, 80, gold);
        }

        // The gradient's centre is moved up and to the left, so the button looks lit from there.
        using (var red = Painter.Fill(Painter.Radial(new SKPoint(c.X - 18, c.Y - 22), 84,
            [new SKColor(0xFF, 0x8A, 0x6E), new SKColor(0xEE, 0x2E, 0x2E), new SKColor(0xA8, 0x12, 0x1A)], [0f, 0.55f, 1f])))
        {
            canvas.DrawCircle(c, 66, red);
        }

        using (var edge = Painter.Stroke(RewardArt.Ink, 3))
        {
            canvas.DrawCircle(c, 66, edge);
        }

        // A circular arrow: spin. It runs clockwise from the upper right round to the lower left.
        const float r = 34, from = -40, sweep = 270;
        using var arc = new SKPathBuilder();
        // Angles here follow Skia, with 0 at the right and growing clockwise, unlike those of At.
        // The final true starts a new contour at the arc's first point.
        arc.ArcTo(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), from, sweep, true);
        using var arcPath = arc.Detach();
        // The arc ends at 230 degrees, where sine and cosine are both negative, so the arrowhead
        // sits at the upper left, near (66, 62).
        float e = (from + sweep) * MathF.PI / 180f;
        var radial = new SKPoint(MathF.Cos(e), MathF.Sin(e));
        // The direction of travel at the arc's end, a quarter turn clockwise from the radial one;
        // reversing its sign would point the arrow backwards.
        var along = new SKPoint(-MathF.Sin(e), MathF.Cos(e));
        var p = new SKPoint(c.X + r * radial.X, c.Y + r * radial.Y);
        // A triangle with a 40 px base across the end of the arc and its point 24 px ahead.
        using var head = RewardArt.Polygon(
            new SKPoint(p.X + 20 * radial.X, p.Y + 20 * radial.Y),
            new SKPoint(p.X + 24 * along.X, p.Y + 24 * along.Y),
            new SKPoint(p.X - 20 * radial.X, p.Y - 20 * radial.Y));
        // Ink for both arc and head goes down before any white, so no dark line separates the two
        // where they join.
        using (var arrowInk = Painter.Stroke(RewardArt.Ink, 22))
        {
            canvas.DrawPath(arcPath, arrowInk);
            // The same paint is reused with a thinner stroke, because the head is a closed shape
            // filled later and needs only an outline, while the arc is a bare line with 11 px of
            // white laid over it.
            arrowInk.StrokeWidth = 9;
            canvas.DrawPath(head, arrowInk);
        }

        using (var white = Painter.Stroke(SKColors.White, 11))
        {
            canvas.DrawPath(arcPath, white);
        }

        using (var headFill = Painter.Fill(SKColors.White))
        {
            canvas.DrawPath(head, headFill);
        }

        // Comes last so that the shine lies over the arrow as well as the red.
        RewardArt.Gloss(canvas, c, 66);
    }
}
