/*
 * Draws four item icons, one drawing method per picture. UpgradeArt.Write gives each method a
 * canvas over a new bitmap and saves the PNG when it returns, so the methods only paint and share
 * no state. Inside a method the order of calls is the stacking order: a soft glow first, then the
 * parts from back to front, then highlights. Solid parts mostly go through UpgradeArt.Inked, which
 * strokes the outline, fills over its inner half and adds a thinner edge line; its last argument
 * is the outline's width.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Rewards;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Upgrade;

/// <summary>
/// The four magic items, 128 × 128: "items/magic_book" (a red tome with a gold heart: more life),
/// "items/hand_magic" (a burning gauntlet: harder melee hits), "items/power_magic" (a storm orb: more
/// power) and "items/power_recharge" (an hourglass of blue light: faster recharge).
/// </summary>
public sealed class MagicItemIconsGenerator : IAssetGenerator
{
    /// <summary>
    /// The drawing methods use fixed coordinates made for 128 pixels, so another size would crop
    /// the icons or leave empty space rather than scale them.
    /// </summary>
    private const int Size = 128;

    public string Name => "upgrade-items";

    public void Generate(AssetWriter w)
    {
        UpgradeArt.Write(w, "items/magic_book", Size, Book);
        UpgradeArt.Write(w, "items/hand_magic", Size, Gauntlet);
        UpgradeArt.Write(w, "items/power_magic", Size, Orb);
        UpgradeArt.Write(w, "items/power_recharge", Size, Hourglass);
    }

    private static void Book(SKCanvas canvas)
    {
        Painter.Glow(canvas, new SKPoint(64, 64), 62, Painter.Alpha(new SKColor(0xFF, 0x70, 0x80), 0.45f));
        // pages, then the cover tilted a little
        canvas.Save();
        // Turns everything up to Restore 8 degrees anticlockwise about the centre, so the book's
        // parts can be given nearly upright and still tilt as one.
        canvas.RotateDegrees(-8, 64, 64);
        using (var pages = RewardArt.Polygon(new SKPoint(34, 30), new SKPoint(98, 26), new SKPoint(100, 104), new SKPoint(36, 108)))
        {
            // The pages lie 6 pixels right and 6 to 8 below the cover, which is painted next and
            // leaves only their right and bottom edges showing.
            UpgradeArt.Inked(canvas, pages, new SKColor(0xFF, 0xF6, 0xE0), new SKColor(0xE8, 0xD6, 0xB0), 7f);
        }

        using (var cover = RewardArt.Polygon(new SKPoint(28, 22), new SKPoint(92, 18), new SKPoint(94, 98), new SKPoint(30, 102)))
        {
            UpgradeArt.Inked(canvas, cover, new SKColor(0xE8, 0x3A, 0x48), new SKColor(0x96, 0x18, 0x2C), 7f);
        }

        using (var spine = Painter.Fill(new SKColor(0x70, 0x10, 0x20)))
        {
            canvas.DrawRect(30, 22, 9, 80, spine);
        }

        using (var trim = Painter.Stroke(new SKColor(0xFF, 0xD0, 0x4A), 3f))
        {
            canvas.DrawRect(44, 28, 42, 66, trim);
        }

        // Centred on x = 65, the middle of the gold trim, which runs from 44 to 86.
        using (var heart = UpgradeArt.Heart(new SKPoint(65, 60), 34))
        {
            UpgradeArt.Inked(canvas, heart, new SKColor(0xFF, 0xEA, 0x8A), new SKColor(0xF0, 0xA8, 0x1E), 4f);
        }

        canvas.Restore();
        // After Restore, so the sparkle's position is not turned with the book.
        Painter.Sparkle(canvas, new SKPoint(100, 22), 11, Painter.Alpha(SKColors.White, 0.95f));
    }

    private static void Gauntlet(SKCanvas canvas)
    {
        var fire = new SKColor(0xFF, 0x8A, 0x1E);
        Painter.Glow(canvas, new SKPoint(64, 58), 62, Painter.Alpha(fire, 0.6f));
        // flames licking up behind the fist
        using (var flames = new SKPathBuilder())
        {
            // The flames' flat base runs at y = 70 from x = 30 to 98, exactly the palm's width,
            // and the palm painted later (y 48 to 98) hides it.
            flames.MoveTo(30, 70);
            flames.CubicTo(22, 44, 36, 30, 40, 12);
            flames.CubicTo(48, 30, 52, 22, 60, 6);
            flames.CubicTo(66, 26, 76, 20, 84, 10);
            flames.CubicTo(88, 30, 104, 40, 98, 70);
            flames.Close();
            // Detach hands the finished outline over as a path of its own, which needs its own
            // disposal beside the builder's.
            using var path = flames.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0xFF, 0xE0, 0x60), new SKColor(0xF0, 0x50, 0x18), 5f);
        }

        // the fist: four knuckles over a cuff
        using (var cuff = RewardArt.Polygon(new SKPoint(40, 92), new SKPoint(88, 92), new SKPoint(92, 120), new SKPoint(36, 120)))
        {
            UpgradeArt.Inked(canvas, cuff, new SKColor(0xC8, 0xD0, 0xE0), new SKColor(0x70, 0x78, 0x90), 6f);
        }

        using (var palm = new SKPathBuilder())
        {
            palm.AddRoundRect(new SKRoundRect(new SKRect(30, 48, 98, 98), 16, 16));
            using var path = palm.Detach();
            // Painted after the cuff, whose top at y = 92 disappears under the palm's lower edge
            // at 98.
            UpgradeArt.Inked(canvas, path, new SKColor(0xE4, 0xEA, 0xF4), new SKColor(0x8A, 0x92, 0xA8), 6f);
        }

        using var seam = Painter.Stroke(UpgradeArt.Ink, 3.5f);
        // Three seams make four fingers: the palm is 68 wide, so they fall every 17 pixels, at x =
        // 47, 64 and 81.
        for (int i = 1; i < 4; i++)
        {
            float x = 30 + i * 17;
            canvas.DrawLine(x, 50, x, 72, seam);
        }

        // The line across closes the fingers off just below the seams, which end at y = 72.
        canvas.DrawLine(34, 74, 94, 74, seam);
        // The thumb comes after the seams so that it covers the left end of the cross line, and it
        // reaches 8 pixels out past the palm.
        using (var thumb = new SKPathBuilder())
        {
            thumb.AddRoundRect(new SKRoundRect(new SKRect(22, 66, 52, 88), 10, 10));
            using var path = thumb.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0xE4, 0xEA, 0xF4), new SKColor(0x9A, 0xA2, 0xB8), 5f);
        }

        Painter.Sparkle(canvas, new SKPoint(82, 58), 9, Painter.Alpha(SKColors.White, 0.9f));
    }

    private static void Orb(SKCanvas canvas)
    {
        // Places the glow, the ball and the gloss; the bolt and the stand have coordinates of
        // their own and must be moved separately.
        var c = new SKPoint(64, 62);
        Painter.Glow(canvas, c, 64, Painter.Alpha(new SKColor(0x60, 0xB8, 0xFF), 0.7f));
        UpgradeArt.Badge(canvas, c, 46, new SKColor(0x9C, 0xE4, 0xFF), new SKColor(0x1A, 0x3C, 0xA8));
        // A height of 64 makes the bolt run from y = 30 to 94, well inside the ball's 16 to 108.
        using (var bolt = UpgradeArt.Bolt(new SKPoint(64, 62), 64))
        {
            UpgradeArt.Inked(canvas, bolt, new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xD0, 0x3A), 5f);
        }

        // Laid over the bolt as well, so the bolt looks as if it were inside the glass. Radius 42
        // just fits the badge's coloured disc, 46 - 3.68 = 42.32.
        RewardArt.Gloss(canvas, c, 42);
        // a little stand under the orb
        using (var stand = RewardArt.Polygon(new SKPoint(40, 104), new SKPoint(88, 104), new SKPoint(96, 122), new SKPoint(32, 122)))
        {
            // Starts at y = 104, four pixels above the ball's lowest point, so the ball seems to
            // rest in it.
            UpgradeArt.Inked(canvas, stand, new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xB8, 0x76, 0x18), 5f);
        }
    }

    private static void Hourglass(SKCanvas canvas)
    {
        var blue = new SKColor(0x58, 0xC8, 0xFF);
        Painter.Glow(canvas, new SKPoint(64, 64), 62, Painter.Alpha(blue, 0.55f));
        // Six points in one outline: the third and the last pinch the glass to a waist 12 pixels
        // wide at y = 64.
        using (var glass = RewardArt.Polygon(new SKPoint(36, 22), new SKPoint(92, 22), new SKPoint(70, 64),
                   new SKPoint(92, 106), new SKPoint(36, 106), new SKPoint(58, 64)))
        {
            UpgradeArt.Inked(canvas, glass, new SKColor(0xE8, 0xF8, 0xFF), new SKColor(0xA8, 0xDC, 0xF4), 6f);
        }

        using (var sand = RewardArt.Polygon(new SKPoint(46, 100), new SKPoint(82, 100), new SKPoint(64, 80)))
        using (var fill = Painter.Fill(Painter.Vertical(80, 100, new SKColor(0xB0, 0xF0, 0xFF), new SKColor(0x20, 0x8C, 0xE8))))
        {
            canvas.DrawPath(sand, fill);
        }

        // The gradient is the reverse of the lower heap's, so both are palest towards the waist,
        // where the sand runs.
        using (var top = RewardArt.Polygon(new SKPoint(44, 30), new SKPoint(84, 30), new SKPoint(66, 58), new SKPoint(62, 58)))
        using (var fill = Painter.Fill(Painter.Vertical(30, 58, new SKColor(0x20, 0x8C, 0xE8), new SKColor(0xB0, 0xF0, 0xFF))))
        {
            canvas.DrawPath(top, fill);
        }

        using (var stream = Painter.Stroke(new SKColor(0xC8, 0xF8, 0xFF), 3f))
        {
            // Starts where the upper sand ends and runs 12 pixels into the heap, whose peak is at
            // y = 80, so no gap shows.
            canvas.DrawLine(64, 58, 64, 92, stream);
        }

        // The tops of the two caps. The upper one (16 to 26) covers the glass's top edge at 22,
        // the lower one begins at its bottom edge, 106.
        foreach (var y in new[] { 16f, 106f })
        {
            using var cap = new SKPathBuilder();
            cap.AddRoundRect(new SKRoundRect(new SKRect(28, y, 100, y + 10), 4, 4));
            using var path = cap.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xB8, 0x76, 0x18), 5f);
        }

        // the circling arrow of a faster recharge
        using (var arc = Painter.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0xE0), 5f))
        {
            // Angles run clockwise from three o'clock: from 200 degrees on the left over the top
            // to 320, which ends near (102, 32), under the arrowhead drawn next. False keeps it an
            // open curve instead of a wedge.
            canvas.DrawArc(new SKRect(14, 14, 114, 114), 200, 120, false, arc);
        }

        using (var head = RewardArt.Polygon(new SKPoint(96, 20), new SKPoint(110, 30), new SKPoint(94, 36)))
        using (var fill = Painter.Fill(SKColors.White))
        {
            canvas.DrawPath(head, fill);
        }
    }
}
