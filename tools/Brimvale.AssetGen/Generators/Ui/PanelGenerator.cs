/*
 * Paints the window and the text field backgrounds and writes each as a PNG with a slice file
 * beside it. Each picture has its own bitmap and canvas and shares nothing with the other. Within
 * a picture the layers go from back to front, with the border lines last so that no fill covers
 * them.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// "ui/panel": a dark translucent rounded window with a gold border, 128 × 128, 9-slice with 32-pixel
/// borders (corner radius 24 + border 4 + margin). "ui/input": a light text field, 96 × 56, 9-slice
/// with 16-pixel borders.
/// </summary>
public sealed class PanelGenerator : IAssetGenerator
{
    public string Name => "ui-panels";

    public void Generate(AssetWriter w)
    {
        using (var panel = Painter.NewBitmap(128, 128))
        using (var canvas = new SKCanvas(panel))
        {
            var rect = new SKRect(2, 2, 126, 126);
            using var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.35f));
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            // Two pixels lower at the top and one at the bottom than the panel, so the blurred
            // shadow peeks out only below.
            canvas.DrawRoundRect(new SKRect(2, 4, 126, 127), 24, 24, shadow);
            Painter.RoundedPanel(canvas, rect, 24,
                new SKColor(0x26, 0x2E, 0x58, 0xD4), new SKColor(0x12, 0x16, 0x30, 0xE4),
                new SKColor(0xE8, 0xC1, 0x6A), 4, Painter.Alpha(SKColors.White, 0.28f));
            using var inner = Painter.Stroke(new SKColor(0x6A, 0x4A, 0x1A, 0xC0), 1.2f);
            // A 1.2-pixel line centred 4.6 pixels in covers 4.0 to 5.2, just inside the 4-pixel
            // gold border.
            canvas.DrawRoundRect(Painter.Inset(rect, 4.6f), 19.5f, 19.5f, inner);
            w.Png("ui/panel", panel);
            NineSlice.Uniform(32).WriteFor(w, "ui/panel");
        }

        using (var input = Painter.NewBitmap(96, 56))
        using (var canvas = new SKCanvas(input))
        {
            var rect = new SKRect(1, 1, 95, 55);
            using var fill = Painter.Fill(Painter.Vertical(rect.Top, rect.Bottom, new SKColor(0xEC, 0xF0, 0xF8), SKColors.White));
            canvas.DrawRoundRect(rect, 12, 12, fill);
            canvas.Save();
            // DrawRect below has square corners; the clip trims them to the field's rounding, and
            // Restore lifts it before the border.
            canvas.ClipRoundRect(new SKRoundRect(rect, 12, 12), antialias: true);
            using var inset = Painter.Fill(Painter.Vertical(rect.Top, rect.Top + 9, Painter.Alpha(new SKColor(0x20, 0x28, 0x48), 0.25f), new SKColor(0x20, 0x28, 0x48, 0)));
            canvas.DrawRect(rect, inset);
            canvas.Restore();
            using var border = Painter.Stroke(new SKColor(0x4A, 0x58, 0x7C), 2);
            // Inset by half the 2-pixel stroke, with the radius cut from 12 to 11, so the line's
            // outer side meets the fill's edge.
            canvas.DrawRoundRect(Painter.Inset(rect, 1), 11, 11, border);
            w.Png("ui/input", input);
            NineSlice.Uniform(16).WriteFor(w, "ui/input");
        }
    }
}
