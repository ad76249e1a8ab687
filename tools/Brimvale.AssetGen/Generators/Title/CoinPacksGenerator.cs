/*
 * Draws three coin pictures of one size from the shared TitleArt pieces. Generate passes each
 * picture's drawing as a callback to Pack, which creates the bitmap, runs the callback and writes
 * the PNG.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Title;

/// <summary>
/// Coin piles for the daily calendar and the shop's coin packs, 160 × 128: "title/coins_small"
/// (one stack), "title/coins_medium" (two), "title/coins_large" (three stacks and a coin on top).
/// </summary>
public sealed class CoinPacksGenerator : IAssetGenerator
{
    private const int Width = 160;
    private const int Height = 128;

    public string Name => "title-coin-packs";

    public void Generate(AssetWriter w)
    {
        Pack(w, "title/coins_small", c =>
        {
            TitleArt.CoinStack(c, 80, 100, 46, 4);
        });
        Pack(w, "title/coins_medium", c =>
        {
            TitleArt.CoinStack(c, 52, 104, 38, 3);
            TitleArt.CoinStack(c, 106, 108, 38, 5);
        });
        Pack(w, "title/coins_large", c =>
        {
            // The outer stacks go first because the middle one, spanning x 46 to 114, overlaps
            // both and must stand in front.
            TitleArt.CoinStack(c, 38, 108, 32, 4);
            TitleArt.CoinStack(c, 122, 108, 32, 5);
            TitleArt.CoinStack(c, 80, 114, 34, 7);
            TitleArt.Coin(c, 80, 26, 22);
            Painter.Sparkle(c, new SKPoint(126, 26), 12, SKColors.White);
        });
    }

    private static void Pack(AssetWriter w, string path, Action<SKCanvas> draw)
    {
        using var bitmap = Painter.NewBitmap(Width, Height);
        // The canvas is disposed before the bitmap is written, so the drawing is finished by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }

        w.Png(path, bitmap);
    }
}
