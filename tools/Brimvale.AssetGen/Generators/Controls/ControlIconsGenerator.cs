using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Controls;

/// <summary>
/// The skill and weapon pictures of each hero's control buttons, 128 × 128 on a transparent ground, under
/// "controls/c" + hero: "s1" the energy blast, "s2" the beam, "s3" the volley of shots, "s4" the dragon attack, each in the hero's
/// own colour (Kael's embers, Varo's storm, Brakka's earth; Varo's dragons rise), and "swords" the weapon
/// he strikes with: Kael's sword (which Varo's buttons share), Brakka's stone fist. They are made from the
/// heroes' own effect and part pictures, with a dark rim and a soft light round them like the other
/// button pictures, so they read over any button colour.
/// </summary>
public sealed class ControlIconsGenerator : IAssetGenerator
{
    private const int Size = 128;

    private static readonly SKColor Ink = new(0x1A, 0x12, 0x2C);

    private static readonly SKColor[] HeroColours =
    [
        new(0xFF, 0x9A, 0x4A),   // Kael: embers
        new(0x8A, 0xD8, 0xFF),   // Varo: storm
        new(0xF2, 0xC8, 0x6A),   // Brakka: earth
    ];

    public string Name => "control-icons";

    public void Generate(AssetWriter w)
    {
        var heroes = HeroPartsGenerator.BuildAll();
        using var shot = EffectArt.KiBlast(1);
        using var serpent = EffectArt.Serpent();
        for (var h = 0; h < HeroColours.Length; h++)
        {
            var colour = HeroColours[h];
            Icon(w, $"controls/c{h}/s1", c => Blast(c, shot, colour));
            Icon(w, $"controls/c{h}/s2", c => Beam(c, colour));
            Icon(w, $"controls/c{h}/s3", c => Volley(c, shot, colour));
            var rises = h == 1;
            Icon(w, $"controls/c{h}/s4", c => Dragon(c, serpent, colour, rises));
        }
        Icon(w, "controls/c0/swords", c => Weapon(c, heroes[0].Picture("heroes/hero0/sword").Bitmap, -45f, 1f, HeroColours[0]));
        Icon(w, "controls/c2/swords", c => Weapon(c, heroes[2].Picture("heroes/hero2/hand_l").Bitmap, -20f, 0.86f, HeroColours[2]));
    }

    private static void Icon(AssetWriter w, string path, Action<SKCanvas> draw)
    {
        using var bitmap = Painter.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }
        w.Png(path, bitmap);
    }

    /// <summary>The beam: a band widening from the lower left into a blazing head at the upper right.</summary>
    private static void Beam(SKCanvas c, SKColor colour)
    {
        Painter.Glow(c, new SKPoint(84, 44), 64, Painter.Alpha(colour, 0.5f));
        c.Save();
        c.RotateDegrees(-38f, 64, 64);
        using (var ink = Painter.Fill(Ink))
        {
            using var rim = Wedge(-6, 64, 96, 10, 24);
            c.DrawPath(rim, ink);
            c.DrawCircle(98, 64, 28, ink);
        }
        using (var band = Painter.Fill(Painter.Vertical(44, 84, colour, Painter.Lerp(colour, SKColors.White, 0.85f), colour)))
        {
            using var body = Wedge(-2, 64, 96, 6, 19);
            c.DrawPath(body, band);
        }
        using (var head = Painter.Fill(Painter.Radial(new SKPoint(98, 64), 24, [SKColors.White, Painter.Lerp(colour, SKColors.White, 0.5f), colour], [0f, 0.45f, 1f])))
            c.DrawCircle(98, 64, 24, head);
        c.Restore();
    }

    /// <summary>A band along y = <paramref name="y"/> from x0 to x1, <paramref name="h0"/> half high at its start and <paramref name="h1"/> at its end.</summary>
    private static SKPath Wedge(float x0, float y, float x1, float h0, float h1)
    {
        var b = new SKPathBuilder();
        b.MoveTo(x0, y - h0);
        b.LineTo(x1, y - h1);
        b.LineTo(x1, y + h1);
        b.LineTo(x0, y + h0);
        b.Close();
        return b.Detach();
    }

    /// <summary>The energy blast: one shot flying ahead.</summary>
    private static void Blast(SKCanvas c, SKBitmap shot, SKColor colour)
    {
        Painter.Glow(c, new SKPoint(72, 64), 58, Painter.Alpha(colour, 0.45f));
        Fitted(c, shot, new SKRect(4, 14, 124, 114), colour, 0f);
    }

    /// <summary>The volley: three shots fanned out, the front one largest.</summary>
    private static void Volley(SKCanvas c, SKBitmap shot, SKColor colour)
    {
        Painter.Glow(c, new SKPoint(64, 64), 60, Painter.Alpha(colour, 0.4f));
        Fitted(c, shot, new SKRect(6, 8, 62, 56), colour, -20f);
        Fitted(c, shot, new SKRect(6, 72, 62, 120), colour, 20f);
        Fitted(c, shot, new SKRect(38, 30, 122, 98), colour, 0f);
    }

    /// <summary>The dragon attack: the light serpent, flying ahead, or rising for a hero whose dragons rise.</summary>
    private static void Dragon(SKCanvas c, SKBitmap serpent, SKColor colour, bool rises)
    {
        Painter.Glow(c, new SKPoint(64, 64), 62, Painter.Alpha(colour, 0.45f));
        Fitted(c, serpent, new SKRect(-6, 10, 134, 118), colour, rises ? -60f : -18f);
    }

    /// <summary>The weapon, turned to stand across the icon, in the hero's light.</summary>
    private static void Weapon(SKCanvas c, SKBitmap picture, float angle, float fill, SKColor colour)
    {
        Painter.Glow(c, new SKPoint(64, 64), 60, Painter.Alpha(colour, 0.4f));
        var margin = Size * (1f - fill) / 2f + 8f;
        FittedOwnColours(c, picture, new SKRect(margin, margin, Size - margin, Size - margin), angle);
    }

    /// <summary>
    /// Draws an effect picture in the hero's colour (its brightness kept, its own hue replaced: the light
    /// parts stay near white), turned and fitted into <paramref name="box"/>, with a dark rim.
    /// </summary>
    private static void Fitted(SKCanvas c, SKBitmap picture, SKRect box, SKColor colour, float angle)
    {
        float r = colour.Red / 255f, g = colour.Green / 255f, b = colour.Blue / 255f;
        float[] Row(float k) => [0.3f * (0.35f + k), 0.59f * (0.35f + k), 0.11f * (0.35f + k), 0f, 0f];
        var matrix = new float[20];
        Row(r).CopyTo(matrix, 0);
        Row(g).CopyTo(matrix, 5);
        Row(b).CopyTo(matrix, 10);
        matrix[18] = 1f;
        using var tint = SKColorFilter.CreateColorMatrix(matrix);
        Place(c, picture, box, angle, tint);
    }

    private static void FittedOwnColours(SKCanvas c, SKBitmap picture, SKRect box, float angle) => Place(c, picture, box, angle, null);

    private static void Place(SKCanvas c, SKBitmap picture, SKRect box, float angle, SKColorFilter? tint)
    {
        // The largest size whose turned bounds fit the box.
        var rad = MathF.Abs(angle) * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(rad), MathF.Sin(rad));
        var turnedW = picture.Width * cos + picture.Height * sin;
        var turnedH = picture.Width * sin + picture.Height * cos;
        var scale = MathF.Min(box.Width / turnedW, box.Height / turnedH);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        c.Save();
        c.Translate(box.MidX, box.MidY);
        c.RotateDegrees(angle);
        var dest = new SKRect(-w / 2f, -h / 2f, w / 2f, h / 2f);
        using var image = SKImage.FromBitmap(picture);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        using (var rim = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(Ink, SKBlendMode.SrcIn) })
        {
            foreach (var (dx, dy) in new[] { (-3f, 0f), (3f, 0f), (0f, -3f), (0f, 3f), (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
                c.DrawImage(image, new SKRect(dest.Left + dx, dest.Top + dy, dest.Right + dx, dest.Bottom + dy), sampling, rim);
        }
        using (var paint = new SKPaint { IsAntialias = true, ColorFilter = tint })
            c.DrawImage(image, dest, sampling, paint);
        c.Restore();
    }
}
