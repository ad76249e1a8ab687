/*
 * Builds the art of every hero and all effect pictures in memory and composes them on one large
 * bitmap, which it saves as a PNG in the temporary folder. Each hero fills a row and each shown
 * level a column; a cell is painted from back to front as ground shadow, aura, assembled rig and
 * label. The effects other than auras follow in a strip along the bottom. The asset writer is
 * asked only for its font file, so nothing is added to the game's assets.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// A review sheet that is not shipped: the three heroes assembled from their rigs at levels
/// 0, 1, 5, 10, 15 and 20, written to the temporary folder (brimvale-hero-preview.png).
/// </summary>
public sealed class HeroPreviewGenerator : IAssetGenerator
{
    /// <summary>
    /// Each entry becomes a column and the sheet's width follows the count. These levels show no
    /// aura at 0 and then each of the auras 1 to 5 once.
    /// </summary>
    private static readonly int[] ShownLevels = [0, 1, 5, 10, 15, 20];
    private const int Cell = 250, RowHeight = 300, PixelsPerUnit = 130;

    public string Name => "hero-preview";

    public static string OutputFile => Path.Combine(Path.GetTempPath(), "brimvale-hero-preview.png");

    public void Generate(AssetWriter w)
    {
        var heroes = HeroPartsGenerator.BuildAll();
        // Keyed by path so a cell can look up its aura; a path listed twice would throw here. This
        // method now owns the bitmaps and has to dispose them.
        var effects = HeroEffectsGenerator.Build().ToDictionary(e => e.Path, e => e.Bitmap);
        const int effectsRow = 200;
        // Six columns of 250 and three rows of 300 plus the strip give 1500 by 1100 pixels.
        using var bitmap = Painter.NewBitmap(Cell * ShownLevels.Length, RowHeight * heroes.Count + effectsRow);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var bg = Painter.Fill(Painter.Vertical(0, bitmap.Height, new SKColor(0xB8, 0xD8, 0xF0), new SKColor(0xE8, 0xF0, 0xE0)));
            canvas.DrawRect(0, 0, bitmap.Width, bitmap.Height, bg);
            // If the font file is missing, typeface and font stay null and the sheet is drawn
            // without labels instead of failing.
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
                    // Middle of the cell, 22 pixels above its lower edge: row 0, column 1 gives
                    // (375, 278).
                    var feet = new SKPoint(col * Cell + Cell / 2f, row * RowHeight + RowHeight - 22);
                    canvas.DrawOval(new SKRect(feet.X - 45, feet.Y - 6, feet.X + 45, feet.Y + 6), ground);
                    int aura = AuraAt(art, level);
                    if (aura > 0)
                    {
                        var centre = RigAssembler.PointOf(art.Rig, "aura");
                        // Rig points have y upwards and the canvas has y downwards, hence the
                        // minus. Drawing the aura before the rig keeps it behind the figure.
                        DrawCentred(canvas, effects[$"heroes/aura/aura{aura}"], new SKPoint(feet.X + centre.X * PixelsPerUnit, feet.Y - centre.Y * PixelsPerUnit));
                    }

                    RigAssembler.Draw(canvas, art, feet, PixelsPerUnit, LookAt(art.Rig.Hero, level));
                    if (font != null)
                    {
                        canvas.DrawText($"{art.Rig.Name} {level}", col * Cell + 8, row * RowHeight + 22, SKTextAlign.Left, font, ink);
                    }
                }
            }

            // the effects along the bottom, on a dusk strip so the light reads
            float top = RowHeight * heroes.Count;
            using var dusk = Painter.Fill(new SKColor(0x1E, 0x24, 0x40));
            canvas.DrawRect(0, top, bitmap.Width, effectsRow, dusk);
            float x = 10;
            foreach (var (path, effect) in effects)
            {
                if (path.StartsWith("heroes/aura", StringComparison.Ordinal))
                {
                    continue;
                }

                // Fits the effect into 150 by 150 without enlarging it, then takes 80 percent: a
                // 300 by 300 picture gets 0.4 and is shown 120 pixels wide.
                float s = Math.Min(1, Math.Min(150f / effect.Width, 150f / effect.Height)) * 0.8f;
                // DrawCentred multiplies by the ratio of preview to model resolution, so dividing
                // by that ratio here leaves s as the final scale and matches the advance of x
                // below.
                DrawCentred(canvas, effect, new SKPoint(x + effect.Width * s / 2, top + effectsRow / 2f), s / (PixelsPerUnit / (float)ModelCanvas.PixelsPerUnit));
                x += effect.Width * s + 12;
            }
        }

        // The same aura bitmap is drawn in several cells, so disposal waits until all drawing is
        // done.
        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(OutputFile, data.ToArray());
        Console.WriteLine("preview sheet: " + OutputFile);
    }

    /// <summary>The aura a run shows: levels 1–3 aura 1, 4–7 aura 2, 8–11 aura 3, 12–15 aura 4, 16–20 aura 5.</summary>
    private static int AuraAt(HeroArt art, int level) =>
        art.Rig.Auras.Length == 0 || level < 1 ? 0 : level <= 3 ? 1 : level <= 7 ? 2 : level <= 11 ? 3 : level <= 15 ? 4 : 5;

    private static void DrawCentred(SKCanvas canvas, SKBitmap picture, SKPoint centre, float extraScale = 1)
    {
        // The cast avoids integer division, which would cut the ratio to a whole number.
        float scale = PixelsPerUnit / (float)ModelCanvas.PixelsPerUnit * extraScale;
        float w = picture.Width * scale, h = picture.Height * scale;
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, SKRect.Create(centre.X - w / 2, centre.Y - h / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// Picks the pictures for the swapped parts of one hero; an unknown hero number gives an empty
    /// set, meaning no replacements.
    /// </summary>
    private static Dictionary<string, string> LookAt(int hero, int level) => hero switch
    {
        0 => KaelArt.PicturesAt(level),
        1 => VaroArt.PicturesAt(level),
        2 => BrakkaArt.PicturesAt(level),
        _ => [],
    };
}
