using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Builds the vertices of images (quads, bars, nine-slices, radial fills) in reused buffers and hands them
/// to the device. Picture coordinates are 0 … 1 across the texture with v downwards; triangles wind
/// counter-clockwise on the screen.
/// </summary>
internal static class ImageMesh
{
    private static readonly Vertex[] Quad = new Vertex[4];
    private static readonly Vertex[] Grid = new Vertex[16];
    private static readonly int[] GridIndices = new int[54];
    private static readonly Vertex[] Fan = new Vertex[8];
    private static readonly int[] FanIndices = new int[18];
    private static readonly Vector2[] FanPoints = new Vector2[8];

    /// <summary>The map from canvas units (y up) to window pixels (y down).</summary>
    public static Matrix3x2 CanvasToPixels()
    {
        var s = Canvas.ScaleFactor;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0f, Screen.Height);
    }

    /// <summary>The picture coordinates of the sprite (u0, v0 top-left; u1, v1 bottom-right).</summary>
    public static Vector4 UvOf(Sprite? sprite)
    {
        if (sprite == null || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0) return new Vector4(0f, 0f, 1f, 1f);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    /// <summary>A plain quad, or the part of it a horizontal or vertical fill shows.</summary>
    public static void DrawBar(IGraphicsDevice device, Matrix3x2 toPixels, UIRect rect, Sprite? sprite, Color color,
        float amount, bool vertical, bool fromFarSide)
    {
        var uv = UvOf(sprite);
        float x0 = rect.XMin, x1 = rect.XMax, y0 = rect.YMin, y1 = rect.YMax;
        float u0 = uv.X, u1 = uv.Z, vTop = uv.Y, vBottom = uv.W;
        if (amount < 1f)
        {
            if (!vertical)
            {
                if (fromFarSide) { x0 = x1 - rect.Width * amount; u0 = u1 - (u1 - u0) * amount; }
                else { x1 = x0 + rect.Width * amount; u1 = u0 + (u1 - u0) * amount; }
            }
            else
            {
                if (fromFarSide) { y0 = y1 - rect.Height * amount; vBottom = vTop + (vBottom - vTop) * amount; }
                else { y1 = y0 + rect.Height * amount; vTop = vBottom - (vBottom - vTop) * amount; }
            }
        }
        var tl = new Vertex(Vector2.Transform(new Vector2(x0, y1), toPixels), new Vector2(u0, vTop), color);
        var tr = new Vertex(Vector2.Transform(new Vector2(x1, y1), toPixels), new Vector2(u1, vTop), color);
        var br = new Vertex(Vector2.Transform(new Vector2(x1, y0), toPixels), new Vector2(u1, vBottom), color);
        var bl = new Vertex(Vector2.Transform(new Vector2(x0, y0), toPixels), new Vector2(u0, vBottom), color);
        if (Mirrored(toPixels))
        {
            // A mirrored element: keep the corners in their on-screen order, the picture follows its corners.
            Quad[0] = tr; Quad[1] = tl; Quad[2] = bl; Quad[3] = br;
        }
        else
        {
            Quad[0] = tl; Quad[1] = tr; Quad[2] = br; Quad[3] = bl;
        }
        device.DrawQuad(sprite?.Texture, Quad);
    }

    /// <summary>Nine-slice: corners at their size (shrunk when the rectangle is smaller), edges and centre stretched.</summary>
    public static void DrawSliced(IGraphicsDevice device, Matrix3x2 toPixels, UIRect rect, Sprite sprite, Color color,
        bool fillCenter, float pixelsPerUnit)
    {
        var uv = UvOf(sprite);
        var b = sprite.Border; // left, bottom, right, top in pixels
        var k = pixelsPerUnit > 0f ? 1f / pixelsPerUnit : 1f;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        if (left + right > rect.Width) { var f = rect.Width / (left + right); left *= f; right *= f; }
        if (bottom + top > rect.Height) { var f = rect.Height / (bottom + top); bottom *= f; top *= f; }
        float tw = sprite.Texture.Width > 0 ? sprite.Texture.Width : 1f, th = sprite.Texture.Height > 0 ? sprite.Texture.Height : 1f;

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
        Span<float> vs = stackalloc float[] { uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y };
        for (var j = 0; j < 4; j++)
        for (var i = 0; i < 4; i++)
            Grid[j * 4 + i] = new Vertex(Vector2.Transform(new Vector2(xs[i], ys[j]), toPixels), new Vector2(us[i], vs[j]), color);

        var flip = Mirrored(toPixels);
        var n = 0;
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (!fillCenter && i == 1 && j == 1) continue;
            int bl = j * 4 + i, br = bl + 1, tl = bl + 4, tr = tl + 1;
            n = AddTriangle(GridIndices, n, tl, bl, br, flip);
            n = AddTriangle(GridIndices, n, tl, br, tr, flip);
        }
        device.DrawTriangles(sprite.Texture, Grid, GridIndices.AsSpan(0, n));
    }

    /// <summary>A sweep about the centre covering <paramref name="amount"/> of the full turn.</summary>
    public static void DrawRadial(IGraphicsDevice device, Matrix3x2 toPixels, UIRect rect, Sprite? sprite, Color color,
        float amount, int origin, bool clockwise)
    {
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var dir = clockwise ? -1f : 1f;
        var end = start + dir * amount * 360f;
        var count = 0;
        FanPoints[count++] = OnSquare(start);
        const float eps = 1e-3f;
        if (dir > 0f)
        {
            for (var corner = 45f + 90f * (MathF.Floor((start - 45f) / 90f) + 1f); corner < end - eps; corner += 90f)
                FanPoints[count++] = OnSquare(corner);
        }
        else
        {
            for (var corner = 45f + 90f * (MathF.Ceiling((start - 45f) / 90f) - 1f); corner > end + eps; corner -= 90f)
                FanPoints[count++] = OnSquare(corner);
        }
        FanPoints[count++] = OnSquare(end);

        var uv = UvOf(sprite);
        Fan[0] = FanVertex(new Vector2(0.5f, 0.5f), rect, uv, toPixels, color);
        for (var i = 0; i < count; i++) Fan[i + 1] = FanVertex(FanPoints[i], rect, uv, toPixels, color);
        var flip = Mirrored(toPixels) ^ (dir < 0f);
        var n = 0;
        for (var i = 1; i < count; i++) n = AddTriangle(FanIndices, n, 0, i, i + 1, flip);
        device.DrawTriangles(sprite?.Texture, Fan.AsSpan(0, count + 1), FanIndices.AsSpan(0, n));
    }

    /// <summary>True when the element is mirrored on screen (a negative scale on one axis).</summary>
    private static bool Mirrored(Matrix3x2 toPixels) => toPixels.GetDeterminant() > 0f;

    private static int AddTriangle(int[] into, int n, int a, int b, int c, bool flip)
    {
        into[n] = a;
        into[n + 1] = flip ? c : b;
        into[n + 2] = flip ? b : c;
        return n + 3;
    }

    /// <summary>The point of the unit square (0 … 1, y up) seen from its centre at <paramref name="degrees"/>.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m * 0.5f + new Vector2(0.5f);
    }

    private static Vertex FanVertex(Vector2 unit, UIRect rect, Vector4 uv, Matrix3x2 toPixels, Color color)
    {
        var local = new Vector2(rect.XMin + unit.X * rect.Width, rect.YMin + unit.Y * rect.Height);
        var tex = new Vector2(uv.X + (uv.Z - uv.X) * unit.X, uv.W + (uv.Y - uv.W) * unit.Y);
        return new Vertex(Vector2.Transform(local, toPixels), tex, color);
    }
}
