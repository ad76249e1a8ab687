/*
 * Draws the frame and fill pictures for the enemy and boss health bars. Build is an iterator, so a
 * bitmap is painted when the caller steps to it, and a second enumeration paints new ones. The
 * frame and fill methods share the public size constants, which keeps a fill matched to the well
 * painted in its frame. Coordinates are bitmap pixels with y growing downward, and the layers are
 * painted from back to front.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Health bars. The small bar over an enemy ("enemies/ui/hp_frame", "hp_fill") is world art at 200
/// pixels per unit: the fill sits <see cref="EnemyInset"/> pixels inside the frame's left end and is
/// scaled horizontally from its left edge. The boss bar ("bosses/ui/boss_hp_frame", "boss_hp_fill")
/// is canvas art in reference pixels (1280×720): its fill sits at <see cref="BossFillLeft"/>,
/// <see cref="BossFillTop"/> inside the frame and reads the same mirrored, because the HUD flips it.
/// </summary>
public static class HealthBarArt
{
    /// <summary>
    /// The fill loses the inset at both ends, so it measures 156 by 18 pixels.
    /// </summary>
    public const int EnemyWidth = 168, EnemyHeight = 30, EnemyInset = 6;
    /// <summary>
    /// The fill is centred vertically, with 20 pixels above and below its 24. Horizontally it
    /// leaves 70 on the left for the medallion and 30 on the right for the band's end and the gem.
    /// </summary>
    public const int BossWidth = 600, BossHeight = 64, BossFillLeft = 70, BossFillTop = 20, BossFillWidth = 500, BossFillHeight = 24;

    public static IEnumerable<PartPicture> Build()
    {
        yield return new PartPicture("enemies/ui/hp_frame", EnemyFrame(), new SKPoint(0.5f, 0.5f));
        // A pivot x of 0 holds the left end in place when the fill is scaled.
        yield return new PartPicture("enemies/ui/hp_fill", EnemyFill(), new SKPoint(0, 0.5f));
        yield return new PartPicture("bosses/ui/boss_hp_frame", BossFrame(), new SKPoint(0.5f, 0.5f));
        yield return new PartPicture("bosses/ui/boss_hp_fill", BossFill(), new SKPoint(0, 0.5f));
    }

    private static SKBitmap EnemyFrame()
    {
        var bmp = Painter.NewBitmap(EnemyWidth, EnemyHeight);
        // Leaving the method disposes the canvas, while the bitmap lives on and is handed to the
        // PartPicture.
        using var c = new SKCanvas(bmp);
        var outer = new SKRect(1, 1, EnemyWidth - 1, EnemyHeight - 1);
        using (var ink = Painter.Fill(new SKColor(0x1A, 0x14, 0x20)))
        {
            c.DrawRoundRect(outer, 9, 9, ink);
        }

        // Insets and corner radii shrink together (9, then 7 for the rim, 5 for the well), which
        // keeps the corners concentric. The well spans x from 5 to 163, one pixel more at either
        // end than the fill placed at 6.
        var inner = Painter.Inset(outer, 4);
        using (var well = Painter.Fill(Painter.Vertical(inner.Top, inner.Bottom, new SKColor(0x3A, 0x26, 0x30), new SKColor(0x5A, 0x3A, 0x44))))
        {
            c.DrawRoundRect(inner, 5, 5, well);
        }

        using (var rim = Painter.Stroke(new SKColor(0xF0, 0xE6, 0xD0), 2))
        {
            c.DrawRoundRect(Painter.Inset(outer, 2), 7, 7, rim);
        }

        return bmp;
    }

    private static SKBitmap EnemyFill()
    {
        int w = EnemyWidth - EnemyInset * 2, h = EnemyHeight - EnemyInset * 2;
        var bmp = Painter.NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(0, 0, w, h);
        using (var fill = Painter.Fill(Painter.Vertical(0, h, [new SKColor(0xFF, 0x8A, 0x7A), new SKColor(0xE8, 0x30, 0x34), new SKColor(0xA8, 0x16, 0x2A)], [0, 0.45f, 1])))
        {
            c.DrawRoundRect(r, 4, 4, fill);
        }

        using (var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.45f)))
        {
            // The highlight stays in the upper part, from y = 2 to 6.84 of 18, to make the bar
            // look rounded.
            c.DrawRoundRect(new SKRect(3, 2, w - 3, h * 0.38f), 2, 2, shine);
        }

        return bmp;
    }

    private static SKBitmap BossFrame()
    {
        var bmp = Painter.NewBitmap(BossWidth, BossHeight);
        using var c = new SKCanvas(bmp);
        // Grown by 8 pixels around the fill, this gives x from 62 to 578 and y from 12 to 52, and
        // the iron layers below are inset from it.
        var bar = new SKRect(BossFillLeft - 8, BossFillTop - 8, BossFillLeft + BossFillWidth + 8, BossFillTop + BossFillHeight + 8);
        // spiked iron band
        using (var ink = Painter.Fill(new SKColor(0x16, 0x10, 0x1E)))
        {
            using var spikes = new SKPathBuilder();
            for (int i = 0; i < 9; i++)
            {
                // Nine spikes stand 54.5 pixels apart, from x = 102 to 538. Their tips reach y =
                // 3, still inside the bitmap, and their bases go 2 pixels into the bar so that no
                // gap shows.
                float x = bar.Left + 40 + i * (bar.Width - 80) / 8f;
                spikes.MoveTo(x - 9, bar.Top + 2);
                spikes.LineTo(x, bar.Top - 9);
                spikes.LineTo(x + 9, bar.Top + 2);
                spikes.Close();
            }

            Painter.Draw(c, spikes, ink);
            c.DrawRoundRect(bar, 12, 12, ink);
        }

        var metal = Painter.Inset(bar, 3);
        using (var band = Painter.Fill(Painter.Vertical(metal.Top, metal.Bottom, new SKColor(0x8A, 0x80, 0x9E), new SKColor(0x4A, 0x40, 0x5E))))
        {
            c.DrawRoundRect(metal, 10, 10, band);
        }

        // The well is 2 pixels larger than the fill on each side, leaving a dark border around a
        // full bar.
        var well = new SKRect(BossFillLeft - 2, BossFillTop - 2, BossFillLeft + BossFillWidth + 2, BossFillTop + BossFillHeight + 2);
        using (var dark = Painter.Fill(Painter.Vertical(well.Top, well.Bottom, new SKColor(0x24, 0x14, 0x24), new SKColor(0x40, 0x24, 0x38))))
        {
            c.DrawRoundRect(well, 6, 6, dark);
        }

        // the horned skull medallion at the left end
        var centre = new SKPoint(36, BossHeight / 2f);
        using (var ink = Painter.Fill(new SKColor(0x16, 0x10, 0x1E)))
        {
            c.DrawCircle(centre, 29, ink);
        }

        // The gradient's centre is moved up and left of the disc's, so the medallion seems lit
        // from there. The disc's radius of 25 leaves a 4 pixel ring of ink.
        using (var disc = Painter.Fill(Painter.Radial(new SKPoint(centre.X - 6, centre.Y - 8), 30, [new SKColor(0xB4, 0x6C, 0xFF), new SKColor(0x4A, 0x22, 0x7A)], null)))
        {
            c.DrawCircle(centre, 25, disc);
        }

        using (var horn = Painter.Fill(new SKColor(0xF2, 0xE8, 0xD2)))
        {
            using var horns = new SKPathBuilder();
            horns.MoveTo(centre.X - 12, centre.Y - 6);
            horns.QuadTo(centre.X - 22, centre.Y - 14, centre.X - 17, centre.Y - 25);
            horns.QuadTo(centre.X - 14, centre.Y - 14, centre.X - 6, centre.Y - 11);
            horns.Close();
            // The right horn repeats the left with the x offsets negated, so a change to one has
            // to be mirrored in the other.
            horns.MoveTo(centre.X + 12, centre.Y - 6);
            horns.QuadTo(centre.X + 22, centre.Y - 14, centre.X + 17, centre.Y - 25);
            horns.QuadTo(centre.X + 14, centre.Y - 14, centre.X + 6, centre.Y - 11);
            horns.Close();
            Painter.Draw(c, horns, horn);
            // The skull and the jaw overlap and share the horns' paint, so they merge into one
            // silhouette that hides the horn roots.
            c.DrawOval(new SKRect(centre.X - 11, centre.Y - 12, centre.X + 11, centre.Y + 8), horn);
            c.DrawRoundRect(new SKRect(centre.X - 7, centre.Y + 2, centre.X + 7, centre.Y + 13), 3, 3, horn);
        }

        using (var eye = Painter.Fill(new SKColor(0x3A, 0x10, 0x40)))
        {
            c.DrawOval(new SKRect(centre.X - 8, centre.Y - 5, centre.X - 1.5f, centre.Y + 2), eye);
            c.DrawOval(new SKRect(centre.X + 1.5f, centre.Y - 5, centre.X + 8, centre.Y + 2), eye);
        }

        // The eye glows follow the dark sockets, which would otherwise cover them.
        Painter.Glow(c, new SKPoint(centre.X - 4.5f, centre.Y - 1.5f), 6, new SKColor(0xFF, 0x50, 0x60, 0xE0));
        Painter.Glow(c, new SKPoint(centre.X + 4.5f, centre.Y - 1.5f), 6, new SKColor(0xFF, 0x50, 0x60, 0xE0));
        using (var rim = Painter.Stroke(new SKColor(0xE8, 0xD8, 0xFF, 0xC0), 2))
        {
            // An inset of 4.5 centres the 2 pixel line on the 3 pixel strip of metal left between
            // the band's edge and the well.
            c.DrawRoundRect(Painter.Inset(bar, 4.5f), 9, 9, rim);
            c.DrawCircle(centre, 25, rim);
        }

        // a gem at the right end
        var gem = new SKPoint(bar.Right - 2, BossHeight / 2f);
        using (var ink = Painter.Fill(new SKColor(0x16, 0x10, 0x1E)))
        {
            // The inner radius is about the outer one divided by the square root of 2 (15 gives
            // 10.6, 11 gives 7.8). That puts the inner points of a four-pointed star on straight
            // edges, so it comes out as a diamond.
            using var d = Painter.Star(gem, 15, 10.6f, 4, 0);
            Painter.Draw(c, d, ink);
        }

        using (var g = Painter.Fill(new SKColor(0xC8, 0x84, 0xFF)))
        {
            using var d = Painter.Star(gem, 11, 7.8f, 4, 0);
            Painter.Draw(c, d, g);
        }

        return bmp;
    }

    private static SKBitmap BossFill()
    {
        var bmp = Painter.NewBitmap(BossFillWidth, BossFillHeight);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(0, 0, BossFillWidth, BossFillHeight);
        using (var fill = Painter.Fill(Painter.Vertical(0, BossFillHeight, [new SKColor(0xFF, 0x9A, 0x6A), new SKColor(0xF0, 0x3A, 0x3A), new SKColor(0xA0, 0x14, 0x3A)], [0, 0.5f, 1])))
        {
            c.DrawRoundRect(r, 5, 5, fill);
        }

        using (var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.4f)))
        {
            c.DrawRoundRect(new SKRect(4, 3, BossFillWidth - 4, BossFillHeight * 0.36f), 3, 3, shine);
        }

        using var notch = Painter.Stroke(Painter.Alpha(new SKColor(0x60, 0x08, 0x20), 0.35f), 2);
        for (int i = 1; i < 10; i++)
        {
            // Nine notches at x = 50 to 450 split the fill into tenths. They begin at y = 10.8,
            // below the highlight that ends at 8.64, and being part of the bitmap they are scaled
            // or cropped along with it.
            float x = i * BossFillWidth / 10f;
            c.DrawLine(x, BossFillHeight * 0.45f, x, BossFillHeight - 3, notch);
        }

        return bmp;
    }
}
