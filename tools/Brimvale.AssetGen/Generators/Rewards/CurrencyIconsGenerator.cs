using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The currency icons, 128 × 128: "rewards/coin" (a gold coin with a star) and "rewards/gem" (a blue
/// brilliant-cut gem). The lucky wheel, the free coin panel, the shops and the reward lines show them.
/// </summary>
public sealed class CurrencyIconsGenerator : IAssetGenerator
{
    private const int Size = 128;

    public static readonly SKColor GemLight = new(0xB8, 0xF4, 0xFF);
    public static readonly SKColor GemMid = new(0x3C, 0xA8, 0xF0);
    public static readonly SKColor GemDark = new(0x1C, 0x4E, 0xB8);

    public string Name => "rewards-icons";

    public void Generate(AssetWriter w)
    {
        using (var coin = Painter.NewBitmap(Size, Size))
        using (var canvas = new SKCanvas(coin))
        {
            RewardArt.Coin(canvas, new SKPoint(64, 64), 58);
            Painter.Sparkle(canvas, new SKPoint(100, 26), 13, Painter.Alpha(SKColors.White, 0.95f));
            w.Png("rewards/coin", coin);
        }

        using (var gem = Painter.NewBitmap(Size, Size))
        using (var canvas = new SKCanvas(gem))
        {
            RewardArt.Gem(canvas, new SKPoint(64, 66), 112, GemLight, GemMid, GemDark);
            w.Png("rewards/gem", gem);
        }
    }
}
