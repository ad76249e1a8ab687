using Brimvale.AssetGen.Drawing;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>
/// The run backdrops "bg/bg0" … "bg/bg3" (one per stage design; the run lays three copies side by
/// side, so these tile horizontally) and the title screen's "bg/title".
/// </summary>
public sealed class BackdropsGenerator : IAssetGenerator
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly IBackdrop[] Backdrops =
    [
        new GreenValeBackdrop(),
        new SunsetIslesBackdrop(),
        new MoonlitCrystalsBackdrop(),
        new EmberPeaksBackdrop(),
        new TitleBackdrop(),
    ];

    public string Name => "backdrops";

    public void Generate(AssetWriter w)
    {
        foreach (var backdrop in Backdrops)
        {
            using var bitmap = Painter.NewBitmap(Width, Height);
            using (var canvas = new SkiaSharp.SKCanvas(bitmap))
            {
                backdrop.Paint(new Scenery(canvas, Width, Height, backdrop.Tiles));
            }

            w.Png(backdrop.ResourcePath, bitmap);
        }
    }
}
