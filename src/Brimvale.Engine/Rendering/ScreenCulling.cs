using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>Skips shapes that lie wholly outside the drawing area.</summary>
public static class ScreenCulling
{
    /// <summary>True when every vertex lies beyond the same edge of the device's drawing area.</summary>
    public static bool IsOffScreen(IGraphicsDevice device, ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.Length == 0) return true;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            var p = v.Position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        return maxX < 0f || maxY < 0f || minX > device.Width || minY > device.Height;
    }

    /// <summary>The same test for the four corners of a quad, against a drawing area of <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal static bool IsOffScreen(int width, int height, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        Take(a, ref minX, ref minY, ref maxX, ref maxY);
        Take(b, ref minX, ref minY, ref maxX, ref maxY);
        Take(c, ref minX, ref minY, ref maxX, ref maxY);
        Take(d, ref minX, ref minY, ref maxX, ref maxY);
        return maxX < 0f || maxY < 0f || minX > width || minY > height;
    }

    private static void Take(Vector2 p, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        if (p.X < minX) minX = p.X;
        if (p.X > maxX) maxX = p.X;
        if (p.Y < minY) minY = p.Y;
        if (p.Y > maxY) maxY = p.Y;
    }
}
