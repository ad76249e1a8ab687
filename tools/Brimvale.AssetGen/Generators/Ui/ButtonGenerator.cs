using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// Glossy buttons, 96 × 64, 9-slice with borders left/right 24, top 24, bottom 28: "ui/button"
/// (gold) with "ui/button_pressed", and the green and blue variants with their "_pressed" pictures.
/// The raised button stands on a 6-pixel lip; the pressed one has sunk onto it.
/// </summary>
public sealed class ButtonGenerator : IAssetGenerator
{
    private const int W = 96;
    private const int H = 64;
    private const float Radius = 20;
    private const float Lip = 6;

    private static readonly NineSlice Slice = new(24, 24, 24, 28);

    public string Name => "ui-buttons";

    public void Generate(AssetWriter w)
    {
        foreach (var style in new[] { ButtonStyle.Gold, ButtonStyle.Green, ButtonStyle.Blue })
        {
            Write(w, "ui/" + style.Name, style, pressed: false);
            Write(w, "ui/" + style.Name + "_pressed", style, pressed: true);
        }
    }

    private static void Write(AssetWriter w, string path, ButtonStyle style, bool pressed)
    {
        using var bitmap = Painter.NewBitmap(W, H);
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas, style, pressed);
        }

        w.Png(path, bitmap);
        Slice.WriteFor(w, path);
    }

    private static void Draw(SKCanvas canvas, ButtonStyle style, bool pressed)
    {
        var outer = new SKRect(1, 1, W - 1, H - 1);
        float sink = pressed ? Lip - 2 : 0;

        // Outline and lip: one dark rounded shape the face sits on.
        using (var outline = Painter.Fill(style.Outline))
        {
            canvas.DrawRoundRect(outer, Radius, Radius, outline);
        }

        var lipRect = new SKRect(outer.Left + 2, outer.Top + 2 + sink, outer.Right - 2, outer.Bottom - 2);
        using (var lip = Painter.Fill(Painter.Vertical(lipRect.Top, lipRect.Bottom, style.Lip, Lerp(style.Lip, SKColors.Black, 0.25f))))
        {
            canvas.DrawRoundRect(lipRect, Radius - 2, Radius - 2, lip);
        }

        var face = new SKRect(lipRect.Left, lipRect.Top, lipRect.Right, outer.Bottom - 2 - (pressed ? 2 : Lip));
        var top = pressed ? Lerp(style.Top, style.Middle, 0.45f) : style.Top;
        var middle = pressed ? Lerp(style.Middle, style.Bottom, 0.4f) : style.Middle;
        using (var body = Painter.Fill(Painter.Vertical(face.Top, face.Bottom, [top, middle, style.Bottom], [0f, 0.5f, 1f])))
        {
            canvas.DrawRoundRect(face, Radius - 2, Radius - 2, body);
        }

        // Gloss: a soft white band over the upper half, inset from the edge.
        var gloss = new SKRect(face.Left + 5, face.Top + 3, face.Right - 5, face.Top + face.Height * 0.48f);
        using (var shine = Painter.Fill(Painter.Vertical(gloss.Top, gloss.Bottom,
            Painter.Alpha(SKColors.White, pressed ? 0.3f : 0.6f), Painter.Alpha(SKColors.White, 0.06f))))
        {
            canvas.DrawRoundRect(gloss, Radius - 7, Radius - 9, shine);
        }

        // A thin bright rim along the bottom of the face catches the light.
        using var rim = Painter.Stroke(Painter.Alpha(SKColors.White, 0.25f), 1.2f);
        rim.Shader = Painter.Vertical(face.Top, face.Bottom, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), Painter.Alpha(SKColors.White, 0.35f));
        canvas.DrawRoundRect(Painter.Inset(face, 1.2f), Radius - 3, Radius - 3, rim);
    }

    private static SKColor Lerp(SKColor a, SKColor b, float t) => Painter.Lerp(a, b, t);
}
