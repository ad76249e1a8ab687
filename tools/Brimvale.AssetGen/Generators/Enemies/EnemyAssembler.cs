using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Assembles an enemy from its rig the way the game does: each part's pivot placed at its offset
/// from the parent's pivot, turned by the pose angle of the part and of every parent, parts drawn by
/// order. Used for the review sheet, where a pose shows that the joints sit where they should.
/// </summary>
public static class EnemyAssembler
{
    /// <summary>Draws <paramref name="art"/> with its origin at <paramref name="origin"/> (canvas pixels),
    /// <paramref name="pixelsPerUnit"/> canvas pixels per world unit. <paramref name="pose"/> turns parts
    /// (degrees, counter-clockwise); <paramref name="mirror"/> faces the figure right.</summary>
    public static void Draw(SKCanvas canvas, EnemyArt art, SKPoint origin, float pixelsPerUnit,
        IReadOnlyDictionary<string, float>? pose = null, bool mirror = false)
    {
        var rig = art.Rig;
        var world = WorldMatrices(rig, pose);
        // world units (y up) to canvas pixels
        var view = SKMatrix.CreateTranslation(origin.X, origin.Y)
            .PreConcat(SKMatrix.CreateScale(mirror ? -pixelsPerUnit : pixelsPerUnit, -pixelsPerUnit));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var part in rig.Parts.OrderBy(p => p.Order))
        {
            var picture = art.Picture(part.Picture);
            float ppu = rig.PixelsPerUnit;
            float w = picture.Bitmap.Width / ppu, h = picture.Bitmap.Height / ppu;
            // picture pixels (y down) to the part's own space (world units, y up, pivot at 0)
            var local = SKMatrix.CreateTranslation(-picture.Pivot.X * w, (1 - picture.Pivot.Y) * h)
                .PreConcat(SKMatrix.CreateScale(1 / ppu, -1 / ppu));
            canvas.Save();
            canvas.SetMatrix(canvas.TotalMatrix.PreConcat(view).PreConcat(world[part.Name]).PreConcat(local));
            using var image = SKImage.FromBitmap(picture.Bitmap);
            canvas.DrawImage(image, 0, 0, sampling);
            canvas.Restore();
        }
    }

    /// <summary>Where a rig point lies in world units from the origin, for the given pose.</summary>
    public static SKPoint PointOf(EnemyRig rig, string pointName, IReadOnlyDictionary<string, float>? pose = null)
    {
        var point = rig.Points.First(p => p.Name == pointName);
        return WorldMatrices(rig, pose)[point.Parent].MapPoint(point.Offset[0], point.Offset[1]);
    }

    /// <summary>Where a part's pivot lies in world units from the origin, at rest.</summary>
    public static SKPoint PivotOf(EnemyRig rig, string partName) => WorldMatrices(rig, null)[partName].MapPoint(0, 0);

    /// <summary>The centre of a rig area in world units from the origin (rest pose) and its size.</summary>
    public static SKRect AreaOf(EnemyRig rig, string areaName)
    {
        var area = rig.Areas.First(a => a.Name == areaName);
        var c = WorldMatrices(rig, null)[area.Parent].MapPoint(area.Offset[0], area.Offset[1]);
        return SKRect.Create(c.X - area.Size[0] / 2, c.Y - area.Size[1] / 2, area.Size[0], area.Size[1]);
    }

    private static Dictionary<string, SKMatrix> WorldMatrices(EnemyRig rig, IReadOnlyDictionary<string, float>? pose)
    {
        var result = new Dictionary<string, SKMatrix>();
        foreach (var part in rig.Parts)
        {
            var parent = part.Parent == null ? SKMatrix.Identity : result[part.Parent];
            float turn = pose != null && pose.TryGetValue(part.Name, out var deg) ? deg : 0;
            result[part.Name] = parent
                .PreConcat(SKMatrix.CreateTranslation(part.Offset[0], part.Offset[1]))
                .PreConcat(SKMatrix.CreateRotationDegrees(turn));
        }

        return result;
    }
}
