/*
 * Draws the upgrade screen's skill badges and writes each through UpgradeArt.Write, which receives
 * a name, the size and a painting routine. The five picture routines first call Ground for the
 * coloured badge and then stack their shapes on it from back to front. A second pass in Generate
 * writes the badges alone from the Grounds table. The picture routines do not read that table but
 * repeat its colours, so a colour change has to be made in both places.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Rewards;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Upgrade;

/// <summary>
/// The skill buttons of the upgrade screen, 128 × 128 badges: "upgrade/skills/sword" (the blade),
/// "upgrade/skills/s1" (a ki blast), "s2" (the beam), "s3" (a burst of shots) and "s4" (the dragon), and their
/// badges alone, "upgrade/skills/ground0" (the sword's) … "ground4", under the heroes' own skill pictures.
/// </summary>
public sealed class SkillIconsGenerator : IAssetGenerator
{
    private const int Size = 128;

    public string Name => "upgrade-skills";

    public void Generate(AssetWriter w)
    {
        UpgradeArt.Write(w, "upgrade/skills/sword", Size, Sword);
        UpgradeArt.Write(w, "upgrade/skills/s1", Size, KiBlast);
        UpgradeArt.Write(w, "upgrade/skills/s2", Size, Beam);
        UpgradeArt.Write(w, "upgrade/skills/s3", Size, Burst);
        UpgradeArt.Write(w, "upgrade/skills/s4", Size, Dragon);
        // The badges alone, for the buttons that show each hero's own skill pictures on them.
        for (var i = 0; i < Grounds.Length; i++)
        {
            // The pair is declared inside the loop, so each lambda keeps its own colours. The file
            // number is the row's position in Grounds: row 0 matches Sword, rows 1 to 4 match
            // KiBlast, Beam, Burst and Dragon, and reordering them would break that match.
            var (light, dark) = Grounds[i];
            UpgradeArt.Write(w, "upgrade/skills/ground" + i, Size, c => Ground(c, light, dark));
        }
    }

    /// <summary>The badge colours of the sword and skills 1 … 4.</summary>
    private static readonly (SKColor Light, SKColor Dark)[] Grounds =
    [
        (new SKColor(0xFF, 0xB0, 0x60), new SKColor(0xA0, 0x34, 0x10)),
        (new SKColor(0x8C, 0xE0, 0xFF), new SKColor(0x14, 0x48, 0xA8)),
        (new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xB0, 0x5A, 0x10)),
        (new SKColor(0xC8, 0xA0, 0xFF), new SKColor(0x4A, 0x20, 0xA0)),
        (new SKColor(0x9C, 0xF0, 0x90), new SKColor(0x18, 0x78, 0x30)),
    ];

    private static void Ground(SKCanvas canvas, SKColor light, SKColor dark) =>
        UpgradeArt.Badge(canvas, new SKPoint(64, 64), 60, light, dark);

    private static void Sword(SKCanvas canvas)
    {
        Ground(canvas, new SKColor(0xFF, 0xB0, 0x60), new SKColor(0xA0, 0x34, 0x10));
        // The sword is laid out upright and turned 45° clockwise about the badge's centre, so the
        // tip at (64, 10) lands near (102, 26) and the grip's end near (27, 101). Ground is called
        // before the turn, and Restore undoes it for whatever is drawn next.
        canvas.Save();
        canvas.RotateDegrees(45, 64, 64);
        using (var blade = RewardArt.Polygon(new SKPoint(64, 10), new SKPoint(74, 26), new SKPoint(72, 84), new SKPoint(56, 84), new SKPoint(54, 26)))
        {
            UpgradeArt.Inked(canvas, blade, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xA8, 0xB8, 0xD0), 5f);
        }

        using (var guard = new SKPathBuilder())
        {
            guard.AddRoundRect(new SKRoundRect(new SKRect(40, 84, 88, 94), 4, 4));
            using var path = guard.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xC0, 0x7A, 0x14), 4f);
        }

        using (var grip = new SKPathBuilder())
        {
            grip.AddRoundRect(new SKRoundRect(new SKRect(58, 94, 70, 116), 4, 4));
            using var path = grip.Detach();
            UpgradeArt.Inked(canvas, path, new SKColor(0x8A, 0x50, 0x24), new SKColor(0x50, 0x28, 0x10), 4f);
        }

        canvas.Restore();
    }

    private static void KiBlast(SKCanvas canvas)
    {
        Ground(canvas, new SKColor(0x8C, 0xE0, 0xFF), new SKColor(0x14, 0x48, 0xA8));
        var c = new SKPoint(70, 60);
        using (var trail = Painter.Fill(Painter.Alpha(new SKColor(0xC8, 0xF4, 0xFF), 0.6f)))
        {
            // The wide end of the trail lies at (62, 44) and (84, 72), both about 18 px from the
            // ball's centre. The core of radius 20, drawn later, hides these corners and leaves
            // only the tapering tail.
            canvas.DrawPath(RewardArt.Polygon(new SKPoint(20, 92), new SKPoint(62, 44), new SKPoint(84, 72)), trail);
        }

        Painter.Glow(canvas, c, 34, Painter.Alpha(SKColors.White, 0.9f));
        // The gradient reaches 22 px while the circle stops at 20, so the rim is almost, but not
        // fully, the blue end colour. Null stops spread the colours evenly.
        using var core = Painter.Fill(Painter.Radial(c, 22, [SKColors.White, new SKColor(0x7C, 0xD8, 0xFF)], null));
        canvas.DrawCircle(c, 20, core);
    }

    private static void Beam(SKCanvas canvas)
    {
        Ground(canvas, new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xB0, 0x5A, 0x10));
        // Three colours over y 46 to 82 put the brightest one at y 64, the line the white core is
        // centred on, and fade towards both long edges. The corner radius 18 is half the height,
        // so the ends are round.
        using (var glow = Painter.Fill(Painter.Vertical(46, 82, Painter.Alpha(SKColors.White, 0.1f), Painter.Alpha(new SKColor(0xFF, 0xF0, 0xA0), 0.95f), Painter.Alpha(SKColors.White, 0.1f))))
        {
            canvas.DrawRoundRect(new SKRect(14, 46, 114, 82), 18, 18, glow);
        }

        using (var core = Painter.Fill(SKColors.White))
        {
            canvas.DrawRoundRect(new SKRect(20, 58, 110, 70), 6, 6, core);
        }

        Painter.Glow(canvas, new SKPoint(24, 64), 26, Painter.Alpha(SKColors.White, 0.95f));
    }

    private static void Burst(SKCanvas canvas)
    {
        Ground(canvas, new SKColor(0xC8, 0xA0, 0xFF), new SKColor(0x4A, 0x20, 0xA0));
        foreach (var (x, y, r) in new[] { (40f, 42f, 14f), (82f, 50f, 17f), (54f, 86f, 15f) })
        {
            var c = new SKPoint(x, y);
            // The glow scales with the ball, for example 17 × 1.8 = 30.6 px for the largest, and
            // goes under its core so the core's edge stays crisp.
            Painter.Glow(canvas, c, r * 1.8f, Painter.Alpha(SKColors.White, 0.8f));
            using var core = Painter.Fill(Painter.Radial(c, r, [SKColors.White, new SKColor(0xE0, 0xB8, 0xFF)], null));
            canvas.DrawCircle(c, r, core);
        }
    }

    private static void Dragon(SKCanvas canvas)
    {
        Ground(canvas, new SKColor(0x9C, 0xF0, 0x90), new SKColor(0x18, 0x78, 0x30));
        // a wyrm coiling up: a thick spiral with a head
        using var body = new SKPathBuilder();
        // An open path, meant for stroking only: it starts at the tail in the lower left and winds
        // inwards to end below the head.
        body.MoveTo(24, 100);
        body.CubicTo(40, 120, 96, 110, 96, 76);
        body.CubicTo(96, 48, 56, 46, 54, 66);
        body.CubicTo(52, 82, 76, 84, 78, 66);
        // The same path is stroked twice, 22 px dark and then 12 px gold, which leaves an outline
        // of (22 - 12) / 2 = 5 px on each side. Swapped, the dark stroke would cover the gold.
        using (var ink = Painter.Stroke(UpgradeArt.Ink, 22f))
        {
            Painter.Draw(canvas, body, ink);
        }

        using (var scales = Painter.Stroke(new SKColor(0xFF, 0xE0, 0x70), 12f))
        {
            Painter.Draw(canvas, body, scales);
        }

        var head = new SKPoint(80, 40);
        // Drawn after the body, because the coil's upper bend reaches into the skull's lower edge
        // and would otherwise run across it.
        using (var skull = RewardArt.Polygon(new SKPoint(66, 50), new SKPoint(76, 26), new SKPoint(104, 30), new SKPoint(108, 44), new SKPoint(84, 56)))
        {
            UpgradeArt.Inked(canvas, skull, new SKColor(0xFF, 0xEC, 0x90), new SKColor(0xD0, 0x8A, 0x18), 5f);
        }

        using var eye = Painter.Fill(new SKColor(0xE0, 0x20, 0x20));
        canvas.DrawCircle(head.X + 8, head.Y - 4, 3.5f, eye);
    }
}
