using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Title;

/// <summary>
/// The daily reward calendar's day cards, 128 × 160, 9-slice with 28-pixel borders: "title/day_card"
/// (a day still to come), "title/day_card_today" (the day that can be claimed, gold with a glow) and
/// "title/day_card_claimed" (a day already taken, dimmed).
/// </summary>
public sealed class DayCardsGenerator : IAssetGenerator
{
    private const int Width = 128;
    private const int Height = 160;

    public string Name => "title-day-cards";

    public void Generate(AssetWriter w)
    {
        Card(w, "title/day_card", new SKColor(0x3A, 0x4C, 0x8A), new SKColor(0x1C, 0x24, 0x4C), new SKColor(0x8C, 0xA8, 0xE8), 0f);
        Card(w, "title/day_card_today", new SKColor(0x8A, 0x5A, 0x1A), new SKColor(0x4A, 0x28, 0x08), TitleArt.GoldLight, 1f);
        Card(w, "title/day_card_claimed", new SKColor(0x30, 0x36, 0x48), new SKColor(0x1A, 0x1E, 0x2A), new SKColor(0x60, 0x68, 0x80), 0f);
    }

    private static void Card(AssetWriter w, string path, SKColor top, SKColor bottom, SKColor border, float glow)
    {
        using var bitmap = Painter.NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            var rect = new SKRect(5, 5, Width - 5, Height - 5);
            if (glow > 0)
            {
                using var halo = Painter.Stroke(Painter.Alpha(TitleArt.GoldLight, 0.6f * glow), 6);
                halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
                canvas.DrawRoundRect(Painter.Inset(rect, -1), 20, 20, halo);
            }

            Painter.RoundedPanel(canvas, rect, 18, top, bottom, border, 4, Painter.Alpha(SKColors.White, 0.3f));
        }

        w.Png(path, bitmap);
        Ui.NineSlice.Uniform(28).WriteFor(w, path);
    }
}
