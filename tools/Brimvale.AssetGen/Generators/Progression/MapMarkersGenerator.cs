/*
 * Paints the stage map's markers and hands each to the asset writer as a PNG. Generate lists the
 * pictures; Draw makes a blank bitmap of the given size, lets a paint method fill it and writes it
 * out. The three round markers share Medallion and differ in colours, opacity and what is drawn on
 * top. Coordinates are fixed pixels within each picture, so a changed canvas size needs changed
 * shapes too. Painting runs from back to front, mostly with a wide ink stroke first and the fill
 * over its inner half.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// The stage map's markers, drawn at twice their size on screen: "map/marker_open" (a bright gem-blue
/// medallion in a gold ring), "map/marker_locked" (grey stone with a padlock), "map/marker_soon" (a
/// misty medallion for stages still to come), "map/marker_boss" (a horned skull crest), "map/stars"
/// (three stars over a cleared stage), "map/focus" (the glowing ring of the current stage, twelve-fold
/// so it can turn seamlessly), "map/pointer" (the bouncing arrow) and "map/sign" (the "coming soon"
/// board; the game writes the words on it).
/// </summary>
public sealed class MapMarkersGenerator : IAssetGenerator
{
    private static readonly SKColor Ink = new(0x2A, 0x1C, 0x30);
    private static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x8A);
    private static readonly SKColor Gold = new(0xF2, 0xB4, 0x3A);
    private static readonly SKColor GoldDark = new(0xB0, 0x6E, 0x1C);

    public string Name => "map-markers";

    public void Generate(AssetWriter w)
    {
        Draw(w, "map/marker_open", 168, 168, c => Medallion(c, new SKColor(0x62, 0xC4, 0xFF), new SKColor(0x1E, 0x5C, 0xD0), GoldLight, GoldDark, 1f));
        Draw(w, "map/marker_locked", 168, 168, c =>
        {
            Medallion(c, new SKColor(0x9A, 0xA2, 0xB6), new SKColor(0x4C, 0x54, 0x6C), new SKColor(0xD4, 0xD8, 0xE2), new SKColor(0x70, 0x76, 0x88), 1f);
            Padlock(c, 124, 122);
        });
        // Paler colours and an opacity of 0.9 let the map show through a little; the sparkles are
        // painted last so that they sit on the face.
        Draw(w, "map/marker_soon", 168, 168, c =>
        {
            Medallion(c, new SKColor(0xDA, 0xCC, 0xFF), new SKColor(0x8A, 0x76, 0xD0), new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xB4, 0xA4, 0xE4), 0.9f);
            Painter.Sparkle(c, new SKPoint(52, 50), 12, Painter.Alpha(SKColors.White, 0.9f));
            Painter.Sparkle(c, new SKPoint(120, 108), 8, Painter.Alpha(SKColors.White, 0.8f));
        });
        Draw(w, "map/marker_boss", 188, 188, BossCrest);
        Draw(w, "map/stars", 200, 84, Stars);
        Draw(w, "map/focus", 320, 320, FocusRing);
        Draw(w, "map/pointer", 128, 160, Pointer);
        Draw(w, "map/sign", 600, 300, Sign);
    }

    private static void Draw(AssetWriter w, string path, int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = Painter.NewBitmap(width, height);
        // The canvas is disposed before the bitmap is written, so that all drawing has ended by
        // then. The bitmap lives only until this method returns.
        using (var canvas = new SKCanvas(bitmap))
        {
            paint(canvas);
        }

        w.Png(path, bitmap);
    }

    /// <summary>A round medallion: soft shadow, outlined metal ring, domed face with a shine.</summary>
    private static void Medallion(SKCanvas c, SKColor faceTop, SKColor faceBottom, SKColor ringLight, SKColor ringDark, float opacity)
    {
        // The centre sits 4 pixels above the middle of the 168-pixel canvas, which leaves room for
        // the shadow below. Every layer multiplies its own alpha by opacity, so one value thins
        // the whole medallion.
        var centre = new SKPoint(84, 80);
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.28f * opacity)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawOval(new SKRect(18, 120, 150, 162), shadow);
        }

        // Full discs are stacked from large to small, and each shows only where the next leaves it
        // bare: radius 74 to 69 is the ink line, 69 to 56 the metal ring, 56 to 53 the groove, and
        // the rest the face.
        using (var outline = Painter.Fill(Painter.Alpha(Ink, opacity)))
        {
            c.DrawCircle(centre, 74, outline);
        }

        using (var ring = Painter.Fill(Painter.Vertical(8, 152, Painter.Alpha(ringLight, opacity), Painter.Alpha(ringDark, opacity))))
        {
            c.DrawCircle(centre, 69, ring);
        }

        using (var groove = Painter.Fill(Painter.Alpha(Ink, 0.55f * opacity)))
        {
            c.DrawCircle(centre, 56, groove);
        }

        // The gradient's centre lies up and left of the disc's, which puts the light there and
        // makes the face look domed.
        using (var face = Painter.Fill(Painter.Radial(new SKPoint(70, 56), 80, [Painter.Alpha(Tint.Lighter(faceTop, 0.25f), opacity), Painter.Alpha(faceTop, opacity), Painter.Alpha(faceBottom, opacity)], [0f, 0.35f, 1f])))
        {
            c.DrawCircle(centre, 53, face);
        }

        using var shine = new SKPathBuilder();
        shine.AddOval(new SKRect(46, 34, 122, 70));
        using var shinePaint = Painter.Fill(Painter.Vertical(34, 70, Painter.Alpha(SKColors.White, 0.55f * opacity), SKColors.White.WithAlpha(0)));
        Painter.Draw(c, shine, shinePaint);
        using var lip = Painter.Stroke(Painter.Alpha(SKColors.White, 0.45f * opacity), 3);
        // Angles run clockwise from the right, so 200 plus a sweep of 110 goes from the left over
        // the top to the upper right. Radius 65 keeps the highlight on the metal ring.
        c.DrawArc(new SKRect(centre.X - 65, centre.Y - 65, centre.X + 65, centre.Y + 65), 200, 110, false, lip);
    }

    private static void Padlock(SKCanvas c, float x, float y)
    {
        // Both strokes follow the same arc. The lighter one is 6 wide on 11 of ink, so 2.5 pixels
        // of outline stay visible on either side.
        using var shackle = Painter.Stroke(Ink, 11);
        using var shackleLit = Painter.Stroke(new SKColor(0xD8, 0xDC, 0xE6), 6);
        var arc = new SKRect(x - 13, y - 30, x + 13, y - 4);
        c.DrawArc(arc, 180, 180, false, shackle);
        c.DrawArc(arc, 180, 180, false, shackleLit);
        var body = new SKRect(x - 20, y - 12, x + 20, y + 20);
        using (var outline = Painter.Fill(Ink))
        {
            // The negative inset grows the rectangle by 3 pixels, and the larger corner radius
            // goes with it, which gives the body its ink border.
            c.DrawRoundRect(new SKRoundRect(Painter.Inset(body, -3), 7), outline);
        }

        using (var fill = Painter.Fill(Painter.Vertical(body.Top, body.Bottom, GoldLight, GoldDark)))
        {
            c.DrawRoundRect(new SKRoundRect(body, 5), fill);
        }

        using var hole = Painter.Fill(Ink);
        c.DrawCircle(x, y + 1, 4, hole);
        c.DrawRect(x - 1.5f, y + 2, 3, 9, hole);
    }

    /// <summary>A crimson crest with gold rim, ivory horns and a grinning skull.</summary>
    private static void BossCrest(SKCanvas c)
    {
        // The centre is below the middle of the 188-pixel canvas because the horns rise 96 pixels
        // above it, to y = 4.
        var centre = new SKPoint(94, 100);
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(22, 146, 166, 184), shadow);
        }

        // The sign mirrors one horn to both sides. Horns come before the disc: their roots lie
        // about 54 and 56 pixels from the centre, well inside the ink disc of radius 76, which
        // hides where they end.
        foreach (float side in new[] { -1f, 1f })
        {
            using var horn = new SKPathBuilder();
            horn.MoveTo(centre.X + side * 38, centre.Y - 38);
            horn.QuadTo(centre.X + side * 80, centre.Y - 56, centre.X + side * 78, centre.Y - 96);
            horn.QuadTo(centre.X + side * 62, centre.Y - 64, centre.X + side * 20, centre.Y - 52);
            horn.Close();
            // Half of the 8-pixel stroke falls inside the horn and is covered by the ivory, so the
            // outline shows 4 pixels wide.
            using var outline = Painter.Stroke(Ink, 8);
            Painter.Draw(c, horn, outline);
            using var ivory = Painter.Fill(Painter.Vertical(centre.Y - 96, centre.Y - 38, new SKColor(0xFF, 0xF8, 0xE8), new SKColor(0xC8, 0xB0, 0x8C)));
            Painter.Draw(c, horn, ivory);
        }

        using (var outline = Painter.Fill(Ink))
        {
            c.DrawCircle(centre, 76, outline);
        }

        using (var ring = Painter.Fill(Painter.Vertical(centre.Y - 72, centre.Y + 72, GoldLight, GoldDark)))
        {
            c.DrawCircle(centre, 71, ring);
        }

        using (var face = Painter.Fill(Painter.Radial(new SKPoint(centre.X - 14, centre.Y - 22), 90,
            [new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xD0, 0x22, 0x32), new SKColor(0x6A, 0x0C, 0x24)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(centre, 58, face);
        }

        // The skull.
        using var skull = new SKPathBuilder { FillType = SKPathFillType.Winding };
        skull.AddOval(new SKRect(centre.X - 32, centre.Y - 40, centre.X + 32, centre.Y + 18));
        skull.AddRoundRect(new SKRect(centre.X - 19, centre.Y + 4, centre.X + 19, centre.Y + 34), 6, 6);
        // The stroke also runs along the contours inside the overlap. Filling the bone afterwards
        // hides those lines and leaves a single outer outline; the other order would show them.
        using (var outline = Painter.Stroke(Ink, 6))
        {
            Painter.Draw(c, skull, outline);
        }

        using (var bone = Painter.Fill(Painter.Vertical(centre.Y - 40, centre.Y + 34, SKColors.White, new SKColor(0xE0, 0xD4, 0xC4))))
        {
            Painter.Draw(c, skull, bone);
        }

        using var hollow = Painter.Fill(Ink);
        c.DrawOval(new SKRect(centre.X - 23, centre.Y - 16, centre.X - 5, centre.Y + 4), hollow);
        c.DrawOval(new SKRect(centre.X + 5, centre.Y - 16, centre.X + 23, centre.Y + 4), hollow);
        using var nose = new SKPathBuilder();
        nose.MoveTo(centre.X, centre.Y + 5);
        nose.LineTo(centre.X - 5, centre.Y + 14);
        nose.LineTo(centre.X + 5, centre.Y + 14);
        nose.Close();
        Painter.Draw(c, nose, hollow);
        using var teeth = Painter.Stroke(Ink, 3);
        // Three lines, at -8, 0 and 8 from the middle, stop one pixel above the jaw's lower edge.
        for (int k = -1; k <= 1; k++)
        {
            c.DrawLine(centre.X + k * 8, centre.Y + 22, centre.X + k * 8, centre.Y + 33, teeth);
        }

        using var glint = Painter.Fill(new SKColor(0xFF, 0xD8, 0x4A));
        // The glints sit at the centres of the eye sockets, 14 pixels to each side and 6 up.
        c.DrawCircle(centre.X - 14, centre.Y - 6, 3.5f, glint);
        c.DrawCircle(centre.X + 14, centre.Y - 6, 3.5f, glint);
        using var shine = Painter.Stroke(Painter.Alpha(SKColors.White, 0.5f), 3);
        c.DrawArc(new SKRect(centre.X - 66, centre.Y - 66, centre.X + 66, centre.Y + 66), 200, 100, false, shine);
    }

    private static void Stars(SKCanvas c)
    {
        (float X, float Y, float R)[] stars = [(40, 50, 26), (100, 36, 34), (160, 50, 26)];
        // The array order is the paint order. The left star ends at x = 66, where the middle one
        // begins, so the outlines overlap there and the later star lies on top.
        foreach (var (x, y, r) in stars)
        {
            using var star = Painter.Star(new SKPoint(x, y), r, r * 0.48f, 5);
            using (var outline = Painter.Stroke(Ink, 7))
            {
                Painter.Draw(c, star, outline);
            }

            // The gradient spans each star's own height, so the small and the large ones get the
            // same shading.
            using (var fill = Painter.Fill(Painter.Vertical(y - r, y + r, new SKColor(0xFF, 0xF4, 0xA8), Gold, GoldDark)))
            {
                Painter.Draw(c, star, fill);
            }

            using var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.6f));
            // The shine scales with the star: for r = 34 it is a dot of about 5.4 pixels, some 7
            // pixels up and left of the centre.
            c.DrawCircle(x - r * 0.22f, y - r * 0.2f, r * 0.16f, shine);
        }
    }

    private static void FocusRing(SKCanvas c)
    {
        var centre = new SKPoint(160, 160);
        Painter.Glow(c, centre, 150, Painter.Alpha(new SKColor(0xFF, 0xE0, 0x70), 0.75f));
        using var rays = new SKPathBuilder();
        // One thin triangle every 30 degrees. Its base spans 0.09 radians at radius 90, about 8
        // pixels, and its tip lies at radius 150 on the angle halfway between. A turn of 30
        // degrees brings the rays back onto themselves, so changing the count also changes that
        // step.
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            double b = a + 0.09;
            double m = a + 0.045;
            rays.MoveTo(centre.X + 90 * (float)Math.Cos(a), centre.Y + 90 * (float)Math.Sin(a));
            rays.LineTo(centre.X + 150 * (float)Math.Cos(m), centre.Y + 150 * (float)Math.Sin(m));
            rays.LineTo(centre.X + 90 * (float)Math.Cos(b), centre.Y + 90 * (float)Math.Sin(b));
            rays.Close();
        }

        // The first stop at 0.55 falls at radius 82.5, inside the rays' base, so they start at
        // full colour and fade to nothing at their tips.
        using (var rayPaint = Painter.Fill(Painter.Radial(centre, 150, [Painter.Alpha(new SKColor(0xFF, 0xF4, 0xC0), 0.9f), new SKColor(0xFF, 0xE0, 0x70, 0)], [0.55f, 1f])))
        {
            Painter.Draw(c, rays, rayPaint);
        }

        // Painted after the rays: the stroke covers radius 88 to 96 and hides their bases at 90.
        using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xF0, 0xA0), 0.95f), 8);
        c.DrawCircle(centre, 92, ring);
        using var inner = Painter.Stroke(Painter.Alpha(SKColors.White, 0.8f), 3);
        // At radius 100 this thin line runs outside the golden ring, with a gap of about 2 pixels.
        c.DrawCircle(centre, 100, inner);
    }

    private static void Pointer(SKCanvas c)
    {
        using var arrow = new SKPathBuilder();
        // The shaft is 48 pixels wide and the tip is at the bottom, (64, 148), so the arrow points
        // down.
        arrow.MoveTo(40, 12);
        arrow.LineTo(88, 12);
        arrow.LineTo(88, 80);
        arrow.LineTo(116, 80);
        arrow.LineTo(64, 148);
        arrow.LineTo(12, 80);
        arrow.LineTo(40, 80);
        arrow.Close();
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.3f)))
        {
            // Save and Restore confine the shift to the shadow; without them the outline and fill
            // would move along with it and hide it again.
            c.Save();
            c.Translate(4, 5);
            Painter.Draw(c, arrow, shadow);
            c.Restore();
        }

        using (var outline = Painter.Stroke(Ink, 9))
        {
            Painter.Draw(c, arrow, outline);
        }

        using (var fill = Painter.Fill(Painter.Vertical(12, 148, new SKColor(0xFF, 0xF4, 0xA8), Gold, GoldDark)))
        {
            Painter.Draw(c, arrow, fill);
        }

        using var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.5f));
        c.DrawRect(46, 18, 10, 60, shine);
    }

    private static void Sign(SKCanvas c)
    {
        var wood = new SKColor(0xE8, 0xBE, 0x80);
        var woodDark = new SKColor(0x9A, 0x62, 0x34);
        // The posts are painted first and start at y = 150, behind the board, which reaches down
        // to 206. Only their lower part stays in view.
        using (var post = Painter.Fill(Painter.Vertical(150, 296, woodDark, Tint.Darker(woodDark, 0.3f))))
        using (var postEdge = Painter.Stroke(Ink, 6))
        {
            foreach (float x in new[] { 150f, 430f })
            {
                var r = new SKRect(x, 150, x + 22, 292);
                c.DrawRect(r, postEdge);
                c.DrawRect(r, post);
            }
        }

        // This comes after the posts, so the blurred shadow also darkens their feet, which end at
        // 292.
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawOval(new SKRect(110, 272, 490, 298), shadow);
        }

        var board = new SKRect(24, 14, 576, 206);
        using (var edge = Painter.Fill(Ink))
        {
            c.DrawRoundRect(new SKRoundRect(Painter.Inset(board, -5), 26), edge);
        }

        Painter.RoundedPanel(c, board, 22, Tint.Lighter(wood, 0.25f), wood, woodDark, 8, Painter.Alpha(SKColors.White, 0.7f));
        using var grain = Painter.Stroke(Painter.Alpha(woodDark, 0.25f), 2);
        // The fixed seed gives the same grain on each run. The ranges keep the lines on the board
        // without a clip: the furthest end is at 300 + 240 = 540, short of the right edge at 576.
        var random = new SeededRandom(901);
        for (int i = 0; i < 9; i++)
        {
            float y = random.Range(40, 186);
            float x = random.Range(50, 300);
            c.DrawLine(x, y, x + random.Range(120, 240), y + random.Range(-3, 3), grain);
        }

        using var nail = Painter.Fill(Tint.Darker(woodDark, 0.3f));
        // The nails mirror each other: 32 pixels in from the board's left and right edges, 30 from
        // its top and bottom.
        foreach (var (x, y) in new[] { (56f, 44f), (544f, 44f), (56f, 176f), (544f, 176f) })
        {
            c.DrawCircle(x, y, 6, nail);
        }
    }
}
