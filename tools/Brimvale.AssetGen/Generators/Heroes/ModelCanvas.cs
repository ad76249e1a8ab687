using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Hero art is drawn in model space: y-up, 100 model pixels per world unit, origin on the ground
/// between the feet, the hero facing right. Pictures are rasterised at <see cref="Scale"/>× for
/// crispness, so they carry <see cref="PixelsPerUnit"/> pixels per world unit.
/// </summary>
public static class ModelCanvas
{
    public const float Scale = 2f;
    public const float ModelPerUnit = 100f;
    public const int PixelsPerUnit = 200;

    /// <summary>Model space covered by every part canvas.</summary>
    public const float HalfWidth = 190, Above = 330, Below = 30;

    public static int WidthPx => (int)(HalfWidth * 2 * Scale);

    public static int HeightPx => (int)((Above + Below) * Scale);

    /// <summary>Picture pixel of a model point.</summary>
    public static SKPoint ToPixel(SKPoint model) => new(HalfWidth * Scale + model.X * Scale, Above * Scale - model.Y * Scale);

    /// <summary>A transparent canvas-sized bitmap with <paramref name="draw"/> painted in model space.</summary>
    public static SKBitmap Render(Action<SKCanvas> draw)
    {
        var bitmap = Painter.NewBitmap(WidthPx, HeightPx);
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(HalfWidth * Scale, Above * Scale);
        canvas.Scale(Scale, -Scale);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The smallest rectangle holding every visible pixel, or an empty one.</summary>
    public static SKRectI Content(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        int left = w, top = h, right = -1, bottom = -1;
        var span = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (span[row + x * 4 + 3] > 1)
                {
                    if (x < left) left = x;
                    if (x > right) right = x;
                    if (y < top) top = y;
                    bottom = y;
                }
            }
        }

        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>The part of <paramref name="source"/> inside <paramref name="rect"/> as a new bitmap.</summary>
    public static SKBitmap Crop(SKBitmap source, SKRectI rect)
    {
        if (rect.IsEmpty)
        {
            return Painter.NewBitmap(1, 1);
        }

        using var view = new SKBitmap();
        if (!source.ExtractSubset(view, rect))
        {
            throw new InvalidOperationException("crop outside the picture: " + rect);
        }

        var result = view.Copy() ?? throw new InvalidOperationException("bitmap copy failed");
        return result;
    }
}
