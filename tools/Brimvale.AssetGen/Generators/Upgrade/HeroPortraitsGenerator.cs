using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Upgrade;

/// <summary>
/// The hero choice buttons' portraits, 160 × 160: "upgrade/hero0" … "upgrade/hero2" show each hero's
/// head and shoulders in its base look, assembled from its rig; "upgrade/hero3" is the shadow of a hero
/// still to come.
/// </summary>
public sealed class HeroPortraitsGenerator : IAssetGenerator
{
    private const int Size = 160;

    public string Name => "upgrade-portraits";

    public void Generate(AssetWriter w)
    {
        var heroes = HeroPartsGenerator.BuildAll();
        foreach (var art in heroes)
        {
            using var bitmap = Painter.NewBitmap(Size, Size);
            using (var canvas = new SKCanvas(bitmap))
            {
                // Head and shoulders fill the frame: about the top 0.6 units of the figure.
                const float pixelsPerUnit = 250f;
                var feet = new SKPoint(Size / 2f + 6, 12 + art.Rig.Height * pixelsPerUnit);
                RigAssembler.Draw(canvas, art, feet, pixelsPerUnit, Base(art.Rig.Hero));
            }

            w.Png("upgrade/hero" + art.Rig.Hero, bitmap);
        }

        using (var bitmap = Painter.NewBitmap(Size, Size))
        using (var canvas = new SKCanvas(bitmap))
        {
            Shadow(canvas, w.FontFile);
            w.Png("upgrade/hero3", bitmap);
        }
    }

    private static Dictionary<string, string> Base(int hero) => hero switch
    {
        0 => KaelArt.PicturesAt(0),
        1 => VaroArt.PicturesAt(0),
        2 => BrakkaArt.PicturesAt(0),
        _ => [],
    };

    private static void Shadow(SKCanvas canvas, string fontFile)
    {
        var shade = new SKColor(0x20, 0x26, 0x3C, 0xE0);
        using var fill = Painter.Fill(shade);
        canvas.DrawCircle(80, 58, 32, fill);
        canvas.DrawRoundRect(new SKRect(30, 96, 130, 170), 40, 40, fill);
        if (!File.Exists(fontFile))
        {
            return;
        }

        Rewards.RewardArt.Number(canvas, fontFile, "?", new SKPoint(80, 60), 52);
    }
}
