using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// A review sheet that is not shipped: the three heroes assembled from their rigs at levels
/// 0, 1, 5, 10, 15 and 20, written to the temporary folder (brimvale-hero-preview.png).
/// </summary>
public sealed class HeroPreviewGenerator : IAssetGenerator
{
    private static readonly int[] ShownLevels = [0, 1, 5, 10, 15, 20];
    private const int Cell = 250, RowHeight = 300, PixelsPerUnit = 130;

    public string Name => "hero-preview";

    public static string OutputFile => Path.Combine(Path.GetTempPath(), "brimvale-hero-preview.png");

    public void Generate(AssetWriter w)
    {
        var heroes = HeroPartsGenerator.BuildAll();
        using var bitmap = Painter.NewBitmap(Cell * ShownLevels.Length, RowHeight * heroes.Count);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var bg = Painter.Fill(Painter.Vertical(0, bitmap.Height, new SKColor(0xB8, 0xD8, 0xF0), new SKColor(0xE8, 0xF0, 0xE0)));
            canvas.DrawRect(0, 0, bitmap.Width, bitmap.Height, bg);
            using var typeface = File.Exists(w.FontFile) ? SKTypeface.FromFile(w.FontFile) : null;
            using var font = typeface == null ? null : new SKFont(typeface, 18);
            using var ink = Painter.Fill(new SKColor(0x30, 0x38, 0x50));
            using var ground = Painter.Fill(new SKColor(0x6A, 0x9A, 0x5A, 0x90));
            for (int row = 0; row < heroes.Count; row++)
            {
                var art = heroes[row];
                for (int col = 0; col < ShownLevels.Length; col++)
                {
                    int level = ShownLevels[col];
                    var feet = new SKPoint(col * Cell + Cell / 2f, row * RowHeight + RowHeight - 22);
                    canvas.DrawOval(new SKRect(feet.X - 45, feet.Y - 6, feet.X + 45, feet.Y + 6), ground);
                    RigAssembler.Draw(canvas, art, feet, PixelsPerUnit, LookAt(art.Rig.Hero, level));
                    if (font != null)
                    {
                        canvas.DrawText($"{art.Rig.Name} {level}", col * Cell + 8, row * RowHeight + 22, SKTextAlign.Left, font, ink);
                    }
                }
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(OutputFile, data.ToArray());
        Console.WriteLine("preview sheet: " + OutputFile);
    }

    private static Dictionary<string, string> LookAt(int hero, int level) => hero switch
    {
        0 => KaelArt.PicturesAt(level),
        1 => VaroArt.PicturesAt(level),
        2 => BrakkaArt.PicturesAt(level),
        _ => [],
    };
}
