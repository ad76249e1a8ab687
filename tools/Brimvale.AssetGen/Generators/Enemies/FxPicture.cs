using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Renders a single effect or projectile picture in model space (y up, 200 pixels per unit),
/// trims it and records where the given model point lands as its pivot.</summary>
public static class FxPicture
{
    public static PartPicture Make(string path, ModelBox box, SKPoint pivot, Action<SKCanvas> draw)
    {
        var canvas = new EnemyCanvas(box, 1);
        using var full = canvas.Render(draw);
        var content = ModelCanvas.Content(full);
        if (content.IsEmpty || content.Left == 0 || content.Top == 0 || content.Right == full.Width || content.Bottom == full.Height)
        {
            throw new InvalidOperationException($"{path}: empty or running off its canvas ({content})");
        }

        var at = canvas.ToPixel(pivot);
        var p = new SKPoint((float)Math.Round((at.X - content.Left) / content.Width, 4), (float)Math.Round(1 - (at.Y - content.Top) / content.Height, 4));
        return new PartPicture(path, ModelCanvas.Crop(full, content), p);
    }
}
