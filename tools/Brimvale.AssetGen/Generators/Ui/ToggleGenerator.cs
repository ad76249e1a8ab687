/*
 * Paints the switch in its two positions and writes one PNG for each. Write does both from a
 * single flag, which picks the track's three colours and the knob's side; the rest of the geometry
 * is the same, so the knob seems to slide when the pictures are swapped. The track is finished
 * first, then the knob with its shadow is laid over it.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>"ui/toggle_on" and "ui/toggle_off": a 112 × 56 switch, green with the knob right when
/// on, grey with the knob left when off.</summary>
public sealed class ToggleGenerator : IAssetGenerator
{
    private const int W = 112;
    private const int H = 56;

    public string Name => "ui-toggles";

    public void Generate(AssetWriter w)
    {
        Write(w, "ui/toggle_on", on: true);
        Write(w, "ui/toggle_off", on: false);
    }

    private static void Write(AssetWriter w, string path, bool on)
    {
        using var bitmap = Painter.NewBitmap(W, H);
        using (var canvas = new SKCanvas(bitmap))
        {
            var track = new SKRect(2, 4, W - 2, H - 4);
            // Track height 56 - 8 = 48 gives r = 24, which makes both ends full half circles.
            float r = track.Height / 2;
            var (light, dark, edge) = on
                ? (new SKColor(0x7C, 0xE8, 0x6A), new SKColor(0x2C, 0xA8, 0x3E), new SKColor(0x14, 0x5A, 0x20))
                : (new SKColor(0xA8, 0xB0, 0xC2), new SKColor(0x6A, 0x72, 0x88), new SKColor(0x34, 0x3A, 0x4C));
            using (var fill = Painter.Fill(Painter.Vertical(track.Top, track.Bottom, dark, light)))
            {
                canvas.DrawRoundRect(track, r, r, fill);
            }

            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(track, r, r), antialias: true);
            // Shade over the top 10 pixels makes the track look hollow; the clip keeps this plain
            // rectangle inside the round ends.
            using (var inner = Painter.Fill(Painter.Vertical(track.Top, track.Top + 10, Painter.Alpha(SKColors.Black, 0.3f), SKColors.Black.WithAlpha(0))))
            {
                canvas.DrawRect(track, inner);
            }

            // The clip must go before the knob is drawn, because the knob is taller than the
            // track.
            canvas.Restore();
            using (var border = Painter.Stroke(edge, 2.5f))
            {
                canvas.DrawRoundRect(Painter.Inset(track, 1.25f), r - 1.25f, r - 1.25f, border);
            }

            // 28 - 3 = 25, one more than the track's radius, so the knob stands out a pixel above
            // and below.
            float kr = H / 2f - 3;
            // On gives x = 112 - 3 - 25 = 84, off gives 28: 3 pixels from the picture's edge
            // either way.
            var centre = new SKPoint(on ? W - 3 - kr : 3 + kr, H / 2f);
            using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.4f)))
            {
                shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
                canvas.DrawCircle(centre.X, centre.Y + 1.5f, kr, shadow);
            }

            using (var knob = Painter.Fill(Painter.Vertical(centre.Y - kr, centre.Y + kr, SKColors.White, new SKColor(0xD8, 0xDE, 0xEA))))
            {
                canvas.DrawCircle(centre, kr, knob);
            }

            using var ring = Painter.Stroke(edge, 1.5f);
            // Drawn half a stroke inside the knob's radius, so the ring does not widen it.
            canvas.DrawCircle(centre, kr - 0.75f, ring);
        }

        w.Png(path, bitmap);
    }
}
