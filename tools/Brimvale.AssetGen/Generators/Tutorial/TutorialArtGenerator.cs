/*
 * Paints the tutorial's pictures in memory and hands them to the asset writer as PNGs. Generate
 * pairs an output path and pixel size with a painting method, which Draw receives as a delegate
 * and runs on a canvas it owns. The painting methods use literal coordinates that fit those sizes,
 * so a size and its method must change together. Within a painting method, later calls cover
 * earlier ones, so glows and shadows come first.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Title;
using Brimvale.AssetGen.Generators.Ui;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Tutorial;

/// <summary>
/// The gameplay tutorial's pictures under "tutorial/": "beacon" (64 × 256, a column of gold light rising
/// from the ground, the marker to walk to), "star" (128 × 128, the glowing star to jump to), "check"
/// (192 × 192, the big green check mark of a finished lesson, with a gold rim), "focus_ring" (192 × 192, a
/// gold ring with a soft glow, round the control being taught) and "focus_frame" (96 × 96, 9-slice with
/// 32 on every side, the dashed gold frame over the joystick).
/// </summary>
public sealed class TutorialArtGenerator : IAssetGenerator
{
    /// <summary>
    /// Must stay wider than FocusFrame's rounded corners, which end 28 pixels in (6 + 22), so that
    /// no curve falls into a stretched part.
    /// </summary>
    private static readonly NineSlice FrameSlice = new(32, 32, 32, 32);

    public string Name => "tutorial";

    public void Generate(AssetWriter w)
    {
        Draw(w, "tutorial/beacon", 64, 256, Beacon);
        Draw(w, "tutorial/star", 128, 128, Star);
        Draw(w, "tutorial/check", 192, 192, Check);
        Draw(w, "tutorial/focus_ring", 192, 192, FocusRing);
        Draw(w, "tutorial/focus_frame", 96, 96, FocusFrame);
        FrameSlice.WriteFor(w, "tutorial/focus_frame");
    }

    private static void Draw(AssetWriter w, string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Painter.NewBitmap(width, height);
        // The canvas is disposed before the bitmap is written, so drawing has ended by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }
        w.Png(path, bitmap);
    }

    private static void Beacon(SKCanvas c)
    {
        // Light fading upwards, brightest in the middle of the column.
        using var column = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            new[] { SKColors.Transparent, Painter.Alpha(TitleArt.GoldLight, 0.75f), SKColors.Transparent }, null, SKShaderTileMode.Clamp));
        using var fade = Painter.Fill(Painter.Vertical(0, 256, new[] { SKColors.Transparent, SKColors.White }, new[] { 0f, 0.85f }));
        // The layer confines the DstIn pass to the column. That pass keeps the column's colour and
        // multiplies it by the fade's alpha, 0 at the top and full from y = 217.6 (0.85 × 256)
        // down.
        c.SaveLayer();
        c.DrawRect(new SKRect(0, 0, 64, 256), column);
        fade.BlendMode = SKBlendMode.DstIn;
        c.DrawRect(new SKRect(0, 0, 64, 256), fade);
        c.Restore();
        using var core = Painter.Fill(Painter.Vertical(40, 256, Painter.Alpha(SKColors.White, 0f), Painter.Alpha(SKColors.White, 0.9f)));
        c.DrawRect(new SKRect(28, 40, 36, 256), core);
        Painter.Glow(c, new SKPoint(32, 246), 30, Painter.Alpha(TitleArt.GoldMid, 0.9f));
        // Alternates sides down the column: (20, 60), (44, 106), (20, 152), (44, 198).
        for (var i = 0; i < 4; i++) Painter.Sparkle(c, new SKPoint(i % 2 == 0 ? 20 : 44, 60 + i * 46), 7, SKColors.White);
    }

    private static void Star(SKCanvas c)
    {
        Painter.Glow(c, new SKPoint(64, 64), 62, Painter.Alpha(TitleArt.GoldLight, 0.8f));
        using var star = Painter.Star(new SKPoint(64, 66), 46, 20, 5);
        using var path = star.Detach();
        TitleArt.Body(c, path, TitleArt.GoldLight, TitleArt.GoldDark, 6, new SKColor(0x7A, 0x3A, 0x08));
        TitleArt.Gleam(c, path);
    }

    private static void Check(SKCanvas c)
    {
        Painter.Glow(c, new SKPoint(96, 96), 94, Painter.Alpha(new SKColor(0xA0, 0xFF, 0x80), 0.55f));
        using var rim = TitleArt.Circle(96, 96, 74);
        TitleArt.Body(c, rim, TitleArt.GoldLight, TitleArt.GoldDark, 6);
        // Radius 60 inside the rim's 74 leaves about 14 pixels of gold showing.
        using var disc = TitleArt.Circle(96, 96, 60);
        TitleArt.Body(c, disc, new SKColor(0x8A, 0xF0, 0x6A), new SKColor(0x1E, 0x8C, 0x30), 5, new SKColor(0x0E, 0x4A, 0x18));
        // Drawn 8 pixels wider than the white tick and 2 to 4 pixels lower, so a dark edge shows
        // round it, heavier below.
        using var shadow = Painter.Stroke(new SKColor(0x0E, 0x4A, 0x18), 26);
        c.DrawLine(60, 100, 86, 126, shadow);
        c.DrawLine(86, 126, 136, 70, shadow);
        using var tick = Painter.Stroke(SKColors.White, 18);
        c.DrawLine(60, 98, 86, 122, tick);
        c.DrawLine(86, 122, 136, 66, tick);
        TitleArt.Gleam(c, disc, 0.35f);
    }

    private static void FocusRing(SKCanvas c)
    {
        // Strokes straddle their radius: the glow covers 65 to 91, inside the 96 available, and
        // the ring 73 to 83.
        using var glow = Painter.Stroke(Painter.Alpha(TitleArt.GoldLight, 0.35f), 26);
        c.DrawCircle(96, 96, 78, glow);
        using var ring = Painter.Stroke(TitleArt.GoldMid, 10);
        c.DrawCircle(96, 96, 78, ring);
        using var inner = Painter.Stroke(Painter.Alpha(SKColors.White, 0.9f), 3);
        c.DrawCircle(96, 96, 72, inner);
    }

    private static void FocusFrame(SKCanvas c)
    {
        var r = new SKRect(6, 6, 90, 90);
        // Half of the 12-pixel stroke lies outside the rectangle and reaches exactly the bitmap's
        // edge (6 − 6 = 0), so a wider one would be cut off.
        using var glow = Painter.Stroke(Painter.Alpha(TitleArt.GoldLight, 0.35f), 12);
        c.DrawRoundRect(r, 22, 22, glow);
        using var edge = Painter.Stroke(TitleArt.GoldMid, 6);
        edge.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 8f }, 0);
        c.DrawRoundRect(r, 22, 22, edge);
    }
}
