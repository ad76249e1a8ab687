using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// Pictures for the run's control buttons that are not the hero's own art, 128 × 128 on a transparent
/// ground, drawn to sit on a glossy button with its key in the lower right corner: "ui/hud/jump" (a bold
/// upward chevron with speed streaks trailing under it).
/// Like the sword and the shots on the other buttons they are bright shapes with a dark outline and a
/// soft light round them, so they read over any button colour.
/// </summary>
public sealed class HudIconsGenerator : IAssetGenerator
{
    private const int Size = 128;

    /// <summary>The outline: the green button family's own dark edge, so the icon belongs to the button it sits on.</summary>
    private static readonly SKColor Ink = ButtonStyle.Green.Outline;

    private static readonly SKColor Light = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Mint = new(0xD2, 0xF8, 0xC0);

    public string Name => "hud-icons";

    public void Generate(AssetWriter w)
    {
        using var bitmap = Painter.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            DrawJump(canvas);
        }

        w.Png("ui/hud/jump", bitmap);
    }

    private static void DrawJump(SKCanvas canvas)
    {
        Painter.Glow(canvas, new SKPoint(64, 46), 56, Painter.Alpha(SKColors.White, 0.45f));

        // The swoosh: speed streaks trailing under the chevron, the middle one longest, fading as they fall behind.
        foreach (var (x, top, bottom, width) in new[] { (36f, 78f, 108f, 11f), (64f, 84f, 124f, 13f), (92f, 78f, 108f, 11f) })
        {
            using var streak = Streak(x, top, bottom, width);
            using var ink = Painter.Stroke(Painter.Alpha(Ink, 0.8f), 5f);
            ink.Shader = Painter.Vertical(top, bottom, Ink, Painter.Alpha(Ink, 0f));
            canvas.DrawPath(streak, ink);
            using var fill = Painter.Fill(Painter.Vertical(top, bottom, Mint, Painter.Alpha(Mint, 0.1f)));
            canvas.DrawPath(streak, fill);
        }

        using (var arrow = Chevron(new SKPoint(64, 8), 1f))
        {
            using var ink = Painter.Stroke(Ink, 8f);
            canvas.DrawPath(arrow, ink);
            using var fill = Painter.Fill(Painter.Vertical(arrow.Bounds.Top, arrow.Bounds.Bottom, Light, Light, Mint));
            canvas.DrawPath(arrow, fill);
            using var edge = Painter.Stroke(Ink, 3f);
            canvas.DrawPath(arrow, edge);
            // A gleam along the upper left edge.
            using var gleam = Painter.Stroke(Painter.Alpha(SKColors.White, 0.95f), 3f);
            canvas.DrawLine(58, 20, 30, 48, gleam);
        }
    }

    /// <summary>A streak standing on its rounded head at <paramref name="top"/>, tapering to a point at <paramref name="bottom"/>.</summary>
    private static SKPath Streak(float x, float top, float bottom, float width)
    {
        float r = width / 2f;
        using var b = new SKPathBuilder();
        b.MoveTo(x - r, top + r);
        b.ArcTo(new SKRect(x - r, top, x + r, top + width), 180, 180, false);
        b.QuadTo(x + r * 0.6f, bottom - (bottom - top) * 0.3f, x, bottom);
        b.QuadTo(x - r * 0.6f, bottom - (bottom - top) * 0.3f, x - r, top + r);
        b.Close();
        return b.Detach();
    }

    /// <summary>A thick upward chevron with its tip at <paramref name="tip"/>, 96 px wide at full scale.</summary>
    private static SKPath Chevron(SKPoint tip, float scale)
    {
        SKPoint At(float x, float y) => new(tip.X + x * scale, tip.Y + y * scale);
        using var b = new SKPathBuilder();
        b.MoveTo(At(0, 0));
        b.LineTo(At(48, 44));
        b.LineTo(At(48, 68));
        b.LineTo(At(0, 26));
        b.LineTo(At(-48, 68));
        b.LineTo(At(-48, 44));
        b.Close();
        return b.Detach();
    }
}
