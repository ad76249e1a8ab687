using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>Assembles a hero from its rig the way the game does: each part's pivot placed at the sum of
/// the offsets up its parent chain, parts drawn by order. Used for the review sheet.</summary>
public static class RigAssembler
{
    /// <summary>Draws <paramref name="art"/> with its feet at <paramref name="feet"/> (canvas pixels),
    /// <paramref name="pixelsPerUnit"/> canvas pixels per world unit; <paramref name="shown"/> overrides
    /// the picture of some parts.</summary>
    public static void Draw(SKCanvas canvas, HeroArt art, SKPoint feet, float pixelsPerUnit, IReadOnlyDictionary<string, string> shown)
    {
        var rig = art.Rig;
        var byName = rig.Parts.ToDictionary(p => p.Name);
        SKPoint World(RigPart part)
        {
            var p = new SKPoint(part.Offset[0], part.Offset[1]);
            return part.Parent == null ? p : p + World(byName[part.Parent]);
        }

        float scale = pixelsPerUnit / rig.PixelsPerUnit;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var part in rig.Parts.OrderBy(p => p.Order))
        {
            var picture = art.Picture(shown.TryGetValue(part.Name, out var path) ? path : part.Picture);
            var at = World(part);
            var pivotPx = new SKPoint(feet.X + at.X * pixelsPerUnit, feet.Y - at.Y * pixelsPerUnit);
            float w = picture.Bitmap.Width * scale, h = picture.Bitmap.Height * scale;
            var dest = SKRect.Create(pivotPx.X - picture.Pivot.X * w, pivotPx.Y - (1 - picture.Pivot.Y) * h, w, h);
            using var image = SKImage.FromBitmap(picture.Bitmap);
            canvas.DrawImage(image, dest, sampling);
        }
    }

    /// <summary>Where a rig point lies, in world units from the feet.</summary>
    public static SKPoint PointOf(HeroRig rig, string pointName)
    {
        var byName = rig.Parts.ToDictionary(p => p.Name);
        var point = rig.Points.First(p => p.Name == pointName);
        var at = new SKPoint(point.Offset[0], point.Offset[1]);
        for (string? parent = point.Parent; parent != null; parent = byName[parent].Parent)
        {
            at += new SKPoint(byName[parent].Offset[0], byName[parent].Offset[1]);
        }

        return at;
    }
}
