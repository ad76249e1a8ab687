/*
 * Makes three plain pictures, each drawn into its own bitmap and written within its own block. The
 * white square needs no canvas, the disc is a single circle, and the placeholder is drawn by
 * DrawPlaceholder as checks with a question mark on top.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// Plain pieces: "ui/white" (8 × 8 white, for tinted fills and bars), "ui/circle" (a 128 × 128 white
/// disc, for the joystick) and "ui/placeholder" (64 × 64 magenta and black checks with a question
/// mark: what the game shows in place of a missing picture).
/// </summary>
public sealed class BasicShapesGenerator : IAssetGenerator
{
    public string Name => "ui-shapes";

    public void Generate(AssetWriter w)
    {
        using (var white = Painter.NewBitmap(8, 8))
        {
            white.Erase(SKColors.White);
            w.Png("ui/white", white);
        }

        using (var circle = Painter.NewBitmap(128, 128))
        using (var canvas = new SKCanvas(circle))
        {
            using var paint = Painter.Fill(SKColors.White);
            // A radius of 63 instead of 64 leaves a pixel around the disc, so its smoothed edge is
            // not cut off flat at the sides.
            canvas.DrawCircle(64, 64, 63, paint);
            w.Png("ui/circle", circle);
        }

        using (var placeholder = Painter.NewBitmap(64, 64))
        using (var canvas = new SKCanvas(placeholder))
        {
            DrawPlaceholder(canvas);
            w.Png("ui/placeholder", placeholder);
        }
    }

    private static void DrawPlaceholder(SKCanvas canvas)
    {
        using var magenta = new SKPaint { Color = new SKColor(0xFF, 0x00, 0xFF) };
        using var black = new SKPaint { Color = SKColors.Black };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // An even sum of column and row gives magenta, so (0, 0) is magenta and (1, 0)
                // black; 8 checks of 8 pixels fill the 64.
                canvas.DrawRect(x * 8, y * 8, 8, 8, (x + y) % 2 == 0 ? magenta : black);
            }
        }

        using var mark = new SKPathBuilder();
        mark.MoveTo(22, 24);
        mark.CubicTo(22, 12, 42, 12, 42, 24);
        mark.CubicTo(42, 32, 32, 32, 32, 40);
        mark.LineTo(32, 42);
        // Black at width 11 beneath white at width 6 leaves a 2.5-pixel border, which keeps the
        // mark readable on both check colours.
        using var outline = Painter.Stroke(SKColors.Black, 11);
        using var stroke = Painter.Stroke(SKColors.White, 6);
        Painter.Draw(canvas, mark, outline);
        // The dot's dark disc is painted before the white hook so that it cannot cover the hook's
        // foot. Radii of 6 and 3.5 give the same 2.5-pixel border.
        using var dotOutline = Painter.Fill(SKColors.Black);
        canvas.DrawCircle(32, 51, 6, dotOutline);
        Painter.Draw(canvas, mark, stroke);
        using var dot = Painter.Fill(SKColors.White);
        canvas.DrawCircle(32, 51, 3.5f, dot);
    }
}
