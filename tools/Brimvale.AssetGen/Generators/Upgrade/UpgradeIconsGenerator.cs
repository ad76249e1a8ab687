/*
 * Draws the upgrade screen's icons in code and hands them to the asset writer. Generate is a run
 * of UpgradeArt.Write calls, each pairing an asset path and a canvas size with a drawing callback:
 * a private method below, or a lambda for the heart and bolt, whose outlines come ready-made from
 * UpgradeArt. The callbacks share constants but no changing state, so none depends on another
 * having run. Inside a callback the order does matter, because later shapes cover earlier ones:
 * glows go beneath the shape they light, and sparkles go on top.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Rewards;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Upgrade;

/// <summary>
/// The upgrade screen's small pictures: the tab icons ("upgrade/tab_hero", "upgrade/tab_magic",
/// "upgrade/tab_combine"), the rock slot "upgrade/slot", the lock "upgrade/lock", the energy mark
/// "upgrade/eu", the automatic choice "upgrade/auto_select", the life and power marks "upgrade/heart" and
/// "upgrade/power", the level arrow "upgrade/arrow" and the glowing ring "upgrade/focus_ring" around Fight.
/// </summary>
public sealed class UpgradeIconsGenerator : IAssetGenerator
{
    /// <summary>
    /// The drawings use literal coordinates laid out for a 128-pixel square, so a new value here
    /// changes the canvas without scaling their contents. FocusRing is the exception, as its centre
    /// and radii are computed from Size.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// GoldLight and GoldDark are passed as a pair, light colour first, so the gold shapes on the
    /// different icons match; change them together.
    /// </summary>
    private static readonly SKColor GoldLight = new(0xFF, 0xEC, 0x90);
    private static readonly SKColor GoldDark = new(0xD8, 0x8A, 0x16);

    public string Name => "upgrade-icons";

    public void Generate(AssetWriter w)
    {
        UpgradeArt.Write(w, "upgrade/tab_hero", Size, HeroTab);
        UpgradeArt.Write(w, "upgrade/tab_magic", Size, MagicTab);
        UpgradeArt.Write(w, "upgrade/tab_combine", Size, CombineTab);
        UpgradeArt.Write(w, "upgrade/slot", Size, Slot);
        UpgradeArt.Write(w, "upgrade/lock", Size, Lock);
        UpgradeArt.Write(w, "upgrade/eu", Size, Energy);
        UpgradeArt.Write(w, "upgrade/auto_select", Size, AutoSelect);
        UpgradeArt.Write(w, "upgrade/heart", Size, c =>
        {
            using var heart = UpgradeArt.Heart(new SKPoint(64, 66), 104);
            UpgradeArt.Inked(c, heart, new SKColor(0xFF, 0x8A, 0x8A), new SKColor(0xD0, 0x1E, 0x32), 9f);
            Painter.Sparkle(c, new SKPoint(42, 44), 10, Painter.Alpha(SKColors.White, 0.9f));
        });
        UpgradeArt.Write(w, "upgrade/power", Size, c =>
        {
            using var bolt = UpgradeArt.Bolt(new SKPoint(64, 64), 110);
            UpgradeArt.Inked(c, bolt, new SKColor(0xC8, 0xF4, 0xFF), new SKColor(0x28, 0x90, 0xF0), 9f);
        });
        UpgradeArt.Write(w, "upgrade/arrow", Size, Arrow);
        // The canvas is 256 pixels here, twice the usual size, which makes the plain value Size
        // its centre. FocusRing relies on this factor of two.
        UpgradeArt.Write(w, "upgrade/focus_ring", Size * 2, FocusRing);
    }

    private static void HeroTab(SKCanvas canvas)
    {
        // The shield mirrors around x = 64: its upper corners at 108 and 20 both lie 44 pixels
        // from the middle. Move a point on one side and its partner must move too.
        using (var shield = new SKPathBuilder())
        {
            shield.MoveTo(64, 12);
            shield.CubicTo(84, 22, 100, 22, 108, 22);
            shield.CubicTo(110, 70, 92, 100, 64, 118);
            shield.CubicTo(36, 100, 18, 70, 20, 22);
            shield.CubicTo(28, 22, 44, 22, 64, 12);
            shield.Close();
            // Detach takes the finished path out of the builder, and the path then needs its own
            // disposal, hence a using for both.
            using var path = shield.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0x7C, 0xC8, 0xFF), new SKColor(0x22, 0x4C, 0xB0), 8f);
        }

        // The points run clockwise from the tip at (64, 30), with wings 26 and shaft sides 10
        // pixels either side of x = 64. The arrow comes after the shield so that it lies on top.
        using var arrow = RewardArt.Polygon(new SKPoint(64, 30), new SKPoint(90, 62), new SKPoint(74, 62), new SKPoint(74, 92),
            new SKPoint(54, 92), new SKPoint(54, 62), new SKPoint(38, 62));
        UpgradeArt.Inked(canvas, arrow, GoldLight, GoldDark, 5f);
    }

    private static void MagicTab(SKCanvas canvas)
    {
        var c = new SKPoint(64, 66);
        Painter.Glow(canvas, c, 60, Painter.Alpha(new SKColor(0xC8, 0x80, 0xFF), 0.6f));
        using var star = Painter.Star(c, 54, 22, 5);
        using var path = star.Detach();
        UpgradeArt.Inked(canvas, path, new SKColor(0xF0, 0xC8, 0xFF), new SKColor(0x8A, 0x3C, 0xD8), 7f);
        Painter.Sparkle(canvas, new SKPoint(100, 22), 12, Painter.Alpha(SKColors.White, 0.95f));
        Painter.Sparkle(canvas, new SKPoint(24, 104), 9, Painter.Alpha(SKColors.White, 0.9f));
    }

    private static void CombineTab(SKCanvas canvas)
    {
        // three small stones fusing into one bright one
        Stone(canvas, new SKPoint(30, 40), 18, new SKColor(0x9C, 0x8E, 0x80));
        Stone(canvas, new SKPoint(30, 88), 18, new SKColor(0x9C, 0x8E, 0x80));
        Stone(canvas, new SKPoint(52, 64), 18, new SKColor(0x9C, 0x8E, 0x80));
        // The arrow starts at x = 70, just right of the third stone, whose fill ends near 52 + 18
        // * 0.866 = 67.6. Widening the stones needs a matching shift here.
        using (var arrow = RewardArt.Polygon(new SKPoint(70, 54), new SKPoint(80, 54), new SKPoint(80, 44), new SKPoint(96, 64),
                   new SKPoint(80, 84), new SKPoint(80, 74), new SKPoint(70, 74)))
        {
            UpgradeArt.Inked(canvas, arrow, GoldLight, GoldDark, 4f);
        }

        Painter.Glow(canvas, new SKPoint(110, 64), 22, Painter.Alpha(new SKColor(0x7C, 0xF0, 0x80), 0.7f));
        Stone(canvas, new SKPoint(110, 64), 16, new SKColor(0x5C, 0xC4, 0x5A));
    }

    /// <summary>
    /// Builds a six-sided stone of radius r around c, pressed to 85% of its height, and shades it
    /// from one base colour mixed towards white for the light end and towards black for the dark
    /// end.
    /// </summary>
    private static void Stone(SKCanvas canvas, SKPoint c, float r, SKColor colour)
    {
        var points = new SKPoint[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners are 60 degrees apart, and the quarter turn back puts the first at the top
            // because y grows downwards. With c = (30, 40) and r = 18 the first corner is (30,
            // 24.7) and the second about (45.6, 32.4).
            double a = i * Math.PI / 3 - Math.PI / 2;
            points[i] = new SKPoint(c.X + r * (float)Math.Cos(a), c.Y + r * 0.85f * (float)Math.Sin(a));
        }

        using var path = RewardArt.Polygon(points);
        UpgradeArt.Inked(canvas, path, Painter.Lerp(colour, SKColors.White, 0.45f), Painter.Lerp(colour, SKColors.Black, 0.3f), 4f);
    }

    private static void Slot(SKCanvas canvas)
    {
        var rect = new SKRect(6, 6, 122, 122);
        Painter.RoundedPanel(canvas, rect, 20, new SKColor(0x1A, 0x22, 0x40), new SKColor(0x2E, 0x3A, 0x66),
            new SKColor(0xE0, 0xA8, 0x3C), 6, Painter.Alpha(SKColors.White, 0.25f));
        using var inner = Painter.Stroke(Painter.Alpha(SKColors.Black, 0.45f), 4f);
        canvas.DrawRoundRect(Painter.Inset(rect, 12), 12, 12, inner);
    }

    private static void Lock(SKCanvas canvas)
    {
        // The shackle is traced twice along the same arc and legs: 22 pixels wide in ink, then 11
        // wide in steel, which leaves 5.5 pixels of ink on both sides. Both passes must keep
        // identical coordinates.
        using (var shackle = Painter.Stroke(UpgradeArt.Ink, 22f))
        {
            // Starting at 180 degrees and sweeping 180 runs clockwise over the top, from (36, 46)
            // to (92, 46), which is where the two straight legs take over.
            canvas.DrawArc(new SKRect(36, 14, 92, 78), 180, 180, false, shackle);
            canvas.DrawLine(36, 46, 36, 62, shackle);
            canvas.DrawLine(92, 46, 92, 62, shackle);
        }

        using (var steel = Painter.Stroke(new SKColor(0xC8, 0xD0, 0xDC), 11f))
        {
            canvas.DrawArc(new SKRect(36, 14, 92, 78), 180, 180, false, steel);
            canvas.DrawLine(36, 46, 36, 62, steel);
            canvas.DrawLine(92, 46, 92, 62, steel);
        }

        using (var body = new SKPathBuilder())
        {
            // The body starts at y = 56 while the legs run down to 62, so drawing it after them
            // hides their ends.
            body.AddRoundRect(new SKRoundRect(new SKRect(20, 56, 108, 118), 12, 12));
            using var path = body.Detach();
            UpgradeArt.Inked(canvas, path, GoldLight, GoldDark, 8f);
        }

        using var hole = Painter.Fill(UpgradeArt.Ink);
        canvas.DrawCircle(64, 80, 9, hole);
        canvas.DrawRect(60, 82, 8, 20, hole);
    }

    private static void Energy(SKCanvas canvas)
    {
        var c = new SKPoint(64, 64);
        Painter.Glow(canvas, c, 64, Painter.Alpha(new SKColor(0xFF, 0xE0, 0x50), 0.55f));
        UpgradeArt.Badge(canvas, c, 50, new SKColor(0x5C, 0xD0, 0xFF), new SKColor(0x14, 0x40, 0x9C));
        using var bolt = UpgradeArt.Bolt(c, 74);
        UpgradeArt.Inked(canvas, bolt, new SKColor(0xFF, 0xFF, 0xD0), new SKColor(0xFF, 0xC4, 0x2A), 5f);
    }

    private static void AutoSelect(SKCanvas canvas)
    {
        // a wand laying rocks down by itself
        using (var wand = Painter.Stroke(UpgradeArt.Ink, 18f))
        {
            canvas.DrawLine(26, 106, 84, 48, wand);
        }

        using (var shaft = Painter.Stroke(new SKColor(0x8A, 0x4E, 0x22), 9f))
        {
            canvas.DrawLine(26, 106, 84, 48, shaft);
        }

        using (var tip = Painter.Stroke(SKColors.White, 9f))
        {
            canvas.DrawLine(76, 56, 84, 48, tip);
        }

        var spark = new SKPoint(90, 40);
        Painter.Glow(canvas, spark, 40, Painter.Alpha(new SKColor(0xFF, 0xE8, 0x70), 0.8f));
        using (var star = Painter.Star(spark, 28, 11, 5))
        {
            using var path = star.Detach();
            UpgradeArt.Inked(canvas, path, GoldLight, GoldDark, 4f);
        }

        Painter.Sparkle(canvas, new SKPoint(48, 30), 11, Painter.Alpha(SKColors.White, 0.95f));
        Painter.Sparkle(canvas, new SKPoint(110, 88), 9, Painter.Alpha(SKColors.White, 0.9f));
    }

    private static void Arrow(SKCanvas canvas)
    {
        using var arrow = RewardArt.Polygon(new SKPoint(14, 46), new SKPoint(66, 46), new SKPoint(66, 18), new SKPoint(116, 64),
            new SKPoint(66, 110), new SKPoint(66, 82), new SKPoint(14, 82));
        UpgradeArt.Inked(canvas, arrow, GoldLight, GoldDark, 8f);
    }

    private static void FocusRing(SKCanvas canvas)
    {
        // On the 256-pixel canvas this is the centre (128, 128). The main ring's radius is about
        // 99.8 and the thin one's about 84.5, while the glow, at about 125.4, stops just short of
        // the canvas edge.
        var c = new SKPoint(Size, Size);
        Painter.Glow(canvas, c, Size * 0.98f, Painter.Alpha(new SKColor(0xFF, 0xE8, 0x70), 0.55f));
        using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xF4, 0xB0), 0.95f), 10f);
        canvas.DrawCircle(c, Size * 0.78f, ring);
        using var thin = Painter.Stroke(Painter.Alpha(SKColors.White, 0.8f), 4f);
        canvas.DrawCircle(c, Size * 0.66f, thin);
    }
}
