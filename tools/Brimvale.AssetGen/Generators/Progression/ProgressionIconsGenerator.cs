/*
 * Paints the 128-pixel icons of the stage map and mission panel and passes each to the asset
 * writer. Generate pairs every path with a paint method, and Draw supplies the blank bitmap and
 * writes the result. Most solid parts go through Shape, which strokes the ink outline before
 * filling with a vertical gradient; open lines such as the tick are layered by hand from two
 * strokes. Later parts cover earlier ones, so the order of calls decides what lies in front.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// The icons of the stage map and the mission panel, 128 × 128 (coins and gems are the rewards
/// pictures every screen shares): "map/icon_stamina", "map/icon_shuriken", the mission ladders "map/icon_jump", "map/icon_boss",
/// "map/icon_run", "map/icon_kill", and "map/icon_check", "map/icon_missions" (a scroll) and
/// "map/icon_arrow" (the map's page buttons; pointing right).
/// </summary>
public sealed class ProgressionIconsGenerator : IAssetGenerator
{
    private static readonly SKColor Ink = new(0x2A, 0x1C, 0x30);

    public string Name => "progression-icons";

    public void Generate(AssetWriter w)
    {
        Draw(w, "map/icon_stamina", Stamina);
        Draw(w, "map/icon_shuriken", Shuriken);
        Draw(w, "map/icon_jump", Jump);
        Draw(w, "map/icon_boss", Boss);
        Draw(w, "map/icon_run", Run);
        Draw(w, "map/icon_kill", Kill);
        Draw(w, "map/icon_check", Check);
        Draw(w, "map/icon_missions", Scroll);
        Draw(w, "map/icon_arrow", Arrow);
    }

    private static void Draw(AssetWriter w, string path, Action<SKCanvas> paint)
    {
        using var bitmap = Painter.NewBitmap(128, 128);
        // Closing the canvas before the write makes sure the drawing is complete when the bitmap
        // is read.
        using (var canvas = new SKCanvas(bitmap))
        {
            paint(canvas);
        }

        w.Png(path, bitmap);
    }

    /// <summary>Fills a shape with an ink outline under it and a vertical gradient.</summary>
    private static void Shape(SKCanvas c, SKPathBuilder path, float outline, SKColor top, SKColor bottom, float from = 0, float to = 128)
    {
        // The fill covers the inner half of the stroke, so an outline of 8 shows as 4 pixels
        // around the shape, and shapes need that much room to the picture's edge.
        using (var edge = Painter.Stroke(Ink, outline))
        {
            Painter.Draw(c, path, edge);
        }

        // from and to are the heights at which the two colours are reached in full. Callers pass
        // the part's own top and bottom; a small part given the whole 0 to 128 would show just a
        // slice of the gradient.
        using var fill = Painter.Fill(Painter.Vertical(from, to, top, bottom));
        Painter.Draw(c, path, fill);
    }

    private static void Stamina(SKCanvas c)
    {
        using var bolt = new SKPathBuilder();
        bolt.MoveTo(74, 8);
        bolt.LineTo(24, 72);
        bolt.LineTo(58, 72);
        bolt.LineTo(46, 120);
        bolt.LineTo(104, 50);
        bolt.LineTo(70, 50);
        bolt.Close();
        // Painted before the bolt so that the glow stays behind it.
        Painter.Glow(c, new SKPoint(64, 64), 60, Painter.Alpha(new SKColor(0xFF, 0xE0, 0x60), 0.5f));
        Shape(c, bolt, 8, new SKColor(0xFF, 0xF6, 0x9A), new SKColor(0xFF, 0x9A, 0x1E), 8, 120);
    }

    private static void Shuriken(SKCanvas c)
    {
        // With an outer radius of 56 around 64, the blade can reach from 8 to 120, which is also
        // the gradient's range.
        using var blade = Painter.Star(new SKPoint(64, 64), 56, 18, 4, 20);
        Shape(c, blade, 7, new SKColor(0xE8, 0xEE, 0xF8), new SKColor(0x70, 0x7C, 0x98), 8, 120);
        using var hole = Painter.Fill(Ink);
        c.DrawCircle(64, 64, 10, hole);
        using var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.75f));
        c.DrawCircle(60, 60, 3, shine);
    }

    private static void Jump(SKCanvas c)
    {
        using var arrow = new SKPathBuilder();
        arrow.MoveTo(64, 8);
        arrow.LineTo(112, 58);
        arrow.LineTo(84, 58);
        arrow.LineTo(84, 92);
        arrow.LineTo(44, 92);
        arrow.LineTo(44, 58);
        arrow.LineTo(16, 58);
        arrow.Close();
        Shape(c, arrow, 8, new SKColor(0xB8, 0xF4, 0x7A), new SKColor(0x3A, 0xA0, 0x42), 8, 92);
        using var spring = Painter.Stroke(Ink, 7);
        using var springLit = Painter.Stroke(new SKColor(0xE0, 0xE6, 0xF0), 4);
        // The ink must come first. The lighter stroke, 4 wide over 7, leaves 1.5 pixels of outline
        // on each side.
        foreach (var paint in new[] { spring, springLit })
        {
            using var zig = new SKPathBuilder();
            zig.MoveTo(40, 100);
            zig.LineTo(88, 106);
            zig.LineTo(40, 112);
            zig.LineTo(88, 118);
            Painter.Draw(c, zig, paint);
        }
    }

    private static void Boss(SKCanvas c)
    {
        // The sign mirrors one horn around x = 64. Both are drawn before the skull, which covers
        // their roots.
        foreach (float side in new[] { -1f, 1f })
        {
            using var horn = new SKPathBuilder();
            horn.MoveTo(64 + side * 24, 40);
            horn.QuadTo(64 + side * 56, 32, 64 + side * 56, 6);
            horn.QuadTo(64 + side * 44, 30, 64 + side * 10, 30);
            horn.Close();
            Shape(c, horn, 6, new SKColor(0xFF, 0xF6, 0xE4), new SKColor(0xC0, 0xA4, 0x80), 6, 40);
        }

        // Head and jaw overlap between y = 80 and 98. Winding fill keeps that area solid, and
        // Shape's fill hides the outline running through it.
        using var skull = new SKPathBuilder { FillType = SKPathFillType.Winding };
        skull.AddOval(new SKRect(22, 24, 106, 98));
        skull.AddRoundRect(new SKRect(40, 80, 88, 118), 8, 8);
        Shape(c, skull, 8, SKColors.White, new SKColor(0xD8, 0xCC, 0xBC), 24, 118);
        using var hollow = Painter.Fill(new SKColor(0xB0, 0x18, 0x2C));
        c.DrawOval(new SKRect(34, 54, 58, 78), hollow);
        c.DrawOval(new SKRect(70, 54, 94, 78), hollow);
        using var teeth = Painter.Stroke(Ink, 4);
        for (int k = -1; k <= 1; k++)
        {
            // The teeth start at the lower end of the head oval, 98, and stop 2 pixels above the
            // jaw's edge.
            c.DrawLine(64 + k * 11, 98, 64 + k * 11, 116, teeth);
        }
    }

    private static void Run(SKCanvas c)
    {
        using var speed = Painter.Stroke(new SKColor(0x8C, 0xD8, 0xFF), 7);
        c.DrawLine(6, 52, 34, 52, speed);
        c.DrawLine(12, 70, 38, 70, speed);
        c.DrawLine(6, 88, 32, 88, speed);
        using var boot = new SKPathBuilder();
        boot.MoveTo(52, 18);
        boot.LineTo(84, 18);
        boot.LineTo(84, 62);
        boot.QuadTo(120, 70, 120, 96);
        boot.LineTo(120, 106);
        boot.LineTo(44, 106);
        boot.LineTo(44, 62);
        boot.Close();
        Shape(c, boot, 8, new SKColor(0x7C, 0xC4, 0xFF), new SKColor(0x2A, 0x5C, 0xC8), 18, 106);
        using var sole = Painter.Fill(Ink);
        // The sole lies over the boot's bottom edge at 106 and swallows the outline there, so it
        // has to follow the boot.
        c.DrawRoundRect(new SKRoundRect(new SKRect(40, 104, 124, 116), 5), sole);
        using var wing = new SKPathBuilder();
        wing.MoveTo(84, 30);
        wing.QuadTo(114, 14, 124, 22);
        wing.QuadTo(110, 32, 116, 40);
        wing.QuadTo(100, 42, 84, 48);
        wing.Close();
        // The gradient starts at 14, the height of the curve's control point; the wing itself
        // rises only to about 19.
        Shape(c, wing, 5, SKColors.White, new SKColor(0xD8, 0xE4, 0xF4), 14, 48);
    }

    private static void Kill(SKCanvas c)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The turn has to be undone after each sword: otherwise the second would add its 40
            // degrees to the first one's -40 and stand upright. Shapes and gradients are given for
            // an upright sword and turn with the canvas, and the sword leaning right ends up in
            // front.
            c.Save();
            c.RotateDegrees(side * 40, 64, 64);
            using var blade = new SKPathBuilder();
            blade.MoveTo(64, 4);
            blade.LineTo(74, 22);
            blade.LineTo(74, 86);
            blade.LineTo(54, 86);
            blade.LineTo(54, 22);
            blade.Close();
            Shape(c, blade, 6, new SKColor(0xF4, 0xF8, 0xFF), new SKColor(0x88, 0x96, 0xB0), 4, 86);
            using var guard = new SKPathBuilder();
            guard.AddRoundRect(new SKRect(40, 86, 88, 96), 4, 4);
            Shape(c, guard, 5, new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xC0, 0x7C, 0x20), 86, 96);
            using var grip = new SKPathBuilder();
            grip.AddRoundRect(new SKRect(58, 96, 70, 122), 4, 4);
            Shape(c, grip, 5, new SKColor(0x9A, 0x5A, 0x34), new SKColor(0x5A, 0x30, 0x1C), 96, 122);
            c.Restore();
        }
    }

    private static void Check(SKCanvas c)
    {
        using var disc = new SKPathBuilder();
        disc.AddCircle(64, 64, 54);
        Shape(c, disc, 8, new SKColor(0x8C, 0xE8, 0x6A), new SKColor(0x22, 0x96, 0x3A), 10, 118);
        // The tick is an open line and is stroked twice instead of going through Shape, whose fill
        // would close it into a triangle. White 12 over ink 20 leaves a 4-pixel border.
        using var tick = new SKPathBuilder();
        tick.MoveTo(36, 66);
        tick.LineTo(56, 86);
        tick.LineTo(94, 44);
        using var edge = Painter.Stroke(Ink, 20);
        Painter.Draw(c, tick, edge);
        using var white = Painter.Stroke(SKColors.White, 12);
        Painter.Draw(c, tick, white);
    }

    private static void Scroll(SKCanvas c)
    {
        var paper = new SKColor(0xFF, 0xF0, 0xCC);
        var paperDark = new SKColor(0xE0, 0xB8, 0x78);
        using var sheet = new SKPathBuilder();
        sheet.AddRect(new SKRect(30, 22, 98, 106));
        Shape(c, sheet, 7, paper, paperDark, 22, 106);
        // The rolls are centred on the sheet's top and bottom edges and come after it, so they
        // hide its ends. Each passes its own 20-pixel height as the gradient range.
        foreach (float y in new[] { 22f, 106f })
        {
            using var roll = new SKPathBuilder();
            roll.AddRoundRect(new SKRect(20, y - 10, 108, y + 10), 10, 10);
            Shape(c, roll, 6, Tint.Lighter(paperDark, 0.3f), Tint.Darker(paperDark, 0.2f), y - 10, y + 10);
        }

        using var lines = Painter.Stroke(Painter.Alpha(new SKColor(0x8A, 0x5A, 0x30), 0.7f), 4);
        for (int k = 0; k < 4; k++)
        {
            float y = 44 + k * 14;
            // The lines sit at 44, 58, 72 and 86. The last one stops at x = 70 to stay clear of
            // the seal, whose left edge is at 74.
            c.DrawLine(42, y, k == 3 ? 70 : 86, y, lines);
        }

        using var seal = new SKPathBuilder();
        seal.AddCircle(88, 92, 14);
        Shape(c, seal, 5, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xB0, 0x18, 0x2C), 78, 106);
    }

    private static void Arrow(SKCanvas c)
    {
        using var chevron = new SKPathBuilder();
        // Upper and lower arm mirror each other around y = 64, with the outer tip at x = 96 and
        // the inner notch at 66; a point moved on one side needs its partner moved too.
        chevron.MoveTo(38, 14);
        chevron.LineTo(96, 64);
        chevron.LineTo(38, 114);
        chevron.LineTo(26, 100);
        chevron.LineTo(66, 64);
        chevron.LineTo(26, 28);
        chevron.Close();
        Shape(c, chevron, 9, SKColors.White, new SKColor(0xD8, 0xE6, 0xFF), 14, 114);
    }
}
