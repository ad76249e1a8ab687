using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// A part canvas for enemy art: model space (y up, 100 model pixels per world unit) over a
/// <see cref="ModelBox"/>, drawn at a size factor and rasterised at 2× per model pixel, so every
/// picture carries 200 pixels per world unit like the heroes'.
/// </summary>
public sealed class EnemyCanvas(ModelBox box, float size)
{
    public const float Raster = 2f;
    public const float ModelPerUnit = 100f;
    public const int PixelsPerUnit = 200;

    private float K => Raster * size;

    public int WidthPx => (int)MathF.Ceiling(box.Width * K);

    public int HeightPx => (int)MathF.Ceiling(box.Height * K);

    /// <summary>Picture pixel of an (unscaled) model point.</summary>
    public SKPoint ToPixel(SKPoint model) => new((model.X - box.Left) * K, (box.Top - model.Y) * K);

    /// <summary>The (unscaled) model point under a picture pixel.</summary>
    public SKPoint ToModel(SKPoint pixel) => new(pixel.X / K + box.Left, box.Top - pixel.Y / K);

    /// <summary>A transparent bitmap with <paramref name="draw"/> painted in model space.</summary>
    public SKBitmap Render(Action<SKCanvas> draw)
    {
        var bitmap = Painter.NewBitmap(WidthPx, HeightPx);
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(-box.Left * K, box.Top * K);
        canvas.Scale(K, -K);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
