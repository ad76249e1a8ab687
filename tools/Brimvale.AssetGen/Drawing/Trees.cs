using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>Tree silhouettes added into a path (all wound clockwise so they merge with the ground).</summary>
public static class Trees
{
    /// <summary>A pine of height <paramref name="size"/> standing at (x, ground).</summary>
    public static void AddPine(SKPathBuilder path, float x, float ground, float size)
    {
        const int tiers = 4;
        float top = ground - size;
        float trunk = size * 0.16f;
        var right = new List<SKPoint>();
        for (int k = 1; k <= tiers; k++)
        {
            float yOuter = top + (size - trunk) * k / tiers;
            float half = size * (0.1f + 0.2f * k / tiers);
            right.Add(new SKPoint(x + half, yOuter));
            if (k < tiers)
            {
                right.Add(new SKPoint(x + half * 0.45f, yOuter - size * 0.02f));
            }
        }

        path.MoveTo(x, top);
        foreach (var p in right)
        {
            path.LineTo(p);
        }

        path.LineTo(x + size * 0.05f, ground - trunk);
        path.LineTo(x + size * 0.05f, ground);
        path.LineTo(x - size * 0.05f, ground);
        path.LineTo(x - size * 0.05f, ground - trunk);
        for (int i = right.Count - 1; i >= 0; i--)
        {
            path.LineTo(x - (right[i].X - x), right[i].Y);
        }

        path.Close();
    }

    /// <summary>A round leafy tree of height <paramref name="size"/> standing at (x, ground).</summary>
    public static void AddRound(SKPathBuilder path, float x, float ground, float size)
    {
        path.AddRect(new SKRect(x - size * 0.06f, ground - size * 0.45f, x + size * 0.06f, ground), SKPathDirection.Clockwise);
        path.AddCircle(x, ground - size * 0.66f, size * 0.32f, SKPathDirection.Clockwise);
        path.AddCircle(x - size * 0.22f, ground - size * 0.5f, size * 0.24f, SKPathDirection.Clockwise);
        path.AddCircle(x + size * 0.22f, ground - size * 0.52f, size * 0.25f, SKPathDirection.Clockwise);
    }
}
