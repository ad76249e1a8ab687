/*
 * Draws the wordmark once and saves the same bitmap under each language code. Generate checks that
 * the font exists, has WordPath build one arched outline, sizes the bitmap from its bounds and
 * lets Paint draw it. Paint works from back to front, so the order of its steps decides what stays
 * visible. The canvas is shifted beforehand, which lets Paint use the path's own coordinates.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Logo;

/// <summary>
/// The "BRIMVALE" wordmark: letters from the bundled font, emboldened, spaced and arched, filled with
/// a metallic gold gradient over a dark extruded outline, with a gloss and a few sparkles. The title
/// screen picks "logo/logo-" + language code; the name is the same in every language, so each code
/// gets the same picture.
/// </summary>
public sealed class LogoGenerator : IAssetGenerator
{
    private const string Word = "BRIMVALE";
    private const float FontSize = 190;
    private const float Embolden = 11;
    /// <summary>
    /// Emboldening adds 5.5 to each side of a letter, so neighbours lose 11 of this 14 and the net
    /// extra gap is 3.
    /// </summary>
    private const float Spacing = 14;
    private const float Arch = 34;
    private const float Margin = 44;

    private static readonly string[] LanguageCodes = ["en", "vi", "es", "kr", "id", "zh", "zht", "ru", "pt"];

    public string Name => "logo";

    public void Generate(AssetWriter w)
    {
        if (!File.Exists(w.FontFile))
        {
            throw new FileNotFoundException("the logo needs the bundled font; build it with tools/fonts/make-font.sh", w.FontFile);
        }

        using var word = WordPath(w.FontFile);
        var bounds = word.Bounds;
        int width = (int)Math.Ceiling(bounds.Width + 2 * Margin);
        // The bounds cover the bare letters; strokes, blur and sparkles must fit in the margin.
        // The extra 12 equals the shadow's downward shift, which leaves it as much room below as
        // at the sides.
        int height = (int)Math.Ceiling(bounds.Height + 2 * Margin + 12);
        using var bitmap = Painter.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Letters stand above the baseline at y = 0, so Top is negative; this moves the top
            // left corner of the bounds to (44, 44).
            canvas.Translate(Margin - bounds.Left, Margin - bounds.Top);
            Paint(canvas, word, bounds);
        }

        foreach (var code in LanguageCodes)
        {
            w.Png("logo/logo-" + code, bitmap);
        }
    }

    private static SKPath WordPath(string fontFile)
    {
        using var typeface = SKTypeface.FromFile(fontFile)
            ?? throw new InvalidOperationException("cannot read the font " + fontFile);
        using var font = new SKFont(typeface, FontSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var positions = new SKPoint[Word.Length];
        float x = 0;
        for (int i = 0; i < Word.Length; i++)
        {
            positions[i] = new SKPoint(x, 0);
            x += font.MeasureText(Word.AsSpan(i, 1)) + Spacing;
        }

        using var plain = font.GetTextPath(Word, positions);
        using var bold = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = Embolden, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var stroked = bold.GetFillPath(plain) ?? throw new InvalidOperationException("could not embolden the logo");
        // The stroke leaves overlapping contours inside each letter; merge them into one outline.
        using var thick = stroked.Simplify() ?? throw new InvalidOperationException("could not merge the logo outline");

        // Arch the word: the middle rises and grows a little, the ends stay put.
        var b = thick.Bounds;
        float cx = b.MidX, half = b.Width / 2, baseY = b.Bottom;
        return PathWarp.Warp(thick, p =>
        {
            // u runs from -1 at the left edge through 0 in the middle to 1 at the right. At u =
            // 0.5 the lift is 34 * 0.75 = 25.5 and the height grows by 7.5%; at the ends both
            // vanish. Y points down, so lifting subtracts.
            float u = (p.X - cx) / half;
            float lift = Arch * (1 - u * u);
            float grow = 1 + 0.1f * (1 - u * u);
            return new SKPoint(p.X, baseY - (baseY - p.Y) * grow - lift);
        });
    }

    private static void Paint(SKCanvas canvas, SKPath word, SKRect bounds)
    {
        var gold = (Light: new SKColor(0xFF, 0xF6, 0xC4), Mid: new SKColor(0xFF, 0xCE, 0x3E), Deep: new SKColor(0xE8, 0x86, 0x10), Low: new SKColor(0xFF, 0xC2, 0x48));
        var dark = new SKColor(0x2E, 0x12, 0x06);

        using (var shadow = Painter.Stroke(Painter.Alpha(SKColors.Black, 0.45f), 26))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            canvas.Save();
            canvas.Translate(0, 12);
            canvas.DrawPath(word, shadow);
            canvas.Restore();
        }

        using (var outline = Painter.Stroke(dark, 22))
        {
            canvas.Save();
            canvas.Translate(0, 10);
            canvas.DrawPath(word, outline);
            canvas.Restore();
            canvas.DrawPath(word, outline);
        }

        // Extrusion: the word repeated downwards in darkening bronze.
        for (int i = 10; i >= 1; i--)
        {
            // Counting down draws the lowest copy first, so each higher one covers it and only a
            // thin strip of each shade shows below the letters.
            using var layer = Painter.Fill(Painter.Lerp(new SKColor(0xB0, 0x52, 0x0C), new SKColor(0x5A, 0x22, 0x06), i / 10f));
            canvas.Save();
            canvas.Translate(0, i);
            canvas.DrawPath(word, layer);
            canvas.Restore();
        }

        // The gold fill that follows hides the inner half of this 5 wide stroke, leaving a rim of
        // 2.5.
        using (var edge = Painter.Stroke(new SKColor(0xFF, 0xF0, 0xB8), 5))
        {
            canvas.DrawPath(word, edge);
        }

        // The stops at 0.48 and 0.52 squeeze the change from mid to deep gold into 4% of the
        // height, giving a hard line across the middle.
        using (var fill = Painter.Fill(Painter.Vertical(bounds.Top, bounds.Bottom,
            [gold.Light, gold.Mid, gold.Deep, gold.Mid, gold.Low], [0.1f, 0.48f, 0.52f, 0.78f, 1f])))
        {
            canvas.DrawPath(word, fill);
        }

        canvas.Save();
        // Keeps the gloss oval, 40 wider than the word on both sides, inside the letters; the
        // matching Restore comes before the sparkles so that they can reach past the edges.
        canvas.ClipPath(word, antialias: true);
        using (var gloss = Painter.Fill(Painter.Vertical(bounds.Top, bounds.MidY, Painter.Alpha(SKColors.White, 0.55f), Painter.Alpha(SKColors.White, 0.05f))))
        {
            canvas.DrawOval(new SKRect(bounds.Left - 40, bounds.Top - bounds.Height * 0.55f, bounds.Right + 40, bounds.MidY - 2), gloss);
        }

        using (var inner = Painter.Stroke(Painter.Alpha(new SKColor(0x8A, 0x40, 0x06), 0.6f), 3))
        {
            canvas.Save();
            // Moved down 2.5, the 3 wide line lies 1 to 4 inside the top edges; at the bottom
            // edges it falls outside and is clipped away.
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(word, inner);
            canvas.Restore();
        }

        canvas.Restore();

        var sparkle = new SKColor(0xFF, 0xFF, 0xF0);
        Painter.Sparkle(canvas, new SKPoint(bounds.Left + bounds.Width * 0.09f, bounds.Top + bounds.Height * 0.18f), 26, sparkle);
        Painter.Sparkle(canvas, new SKPoint(bounds.Left + bounds.Width * 0.57f, bounds.Top + bounds.Height * 0.02f), 20, sparkle);
        Painter.Sparkle(canvas, new SKPoint(bounds.Right - bounds.Width * 0.03f, bounds.Top + bounds.Height * 0.45f), 16, sparkle);
    }
}
