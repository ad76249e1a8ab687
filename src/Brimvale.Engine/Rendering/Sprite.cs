using System.Drawing;
using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>A part of a picture with a pivot and a scale (pixels per world unit).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Name = name ?? texture.Name;
        // What every draw needs, worked out once: the picture coordinates of the rect and its edges about the pivot.
        var tw = texture.Width > 0 ? texture.Width : 1;
        var th = texture.Height > 0 ? texture.Height : 1;
        U0 = rect.X / tw;
        U1 = (rect.X + rect.Width) / tw;
        V0 = rect.Y / th;
        V1 = (rect.Y + rect.Height) / th;
        var size = WorldSize;
        Left = -pivot.X * size.X;
        Right = (1f - pivot.X) * size.X;
        Bottom = -pivot.Y * size.Y;
        Top = (1f - pivot.Y) * size.Y;
    }

    /// <summary>The rect in picture coordinates (0 … 1, v downwards).</summary>
    internal readonly float U0, U1, V0, V1;

    /// <summary>The rect's edges in world units relative to the pivot, unflipped and unscaled.</summary>
    internal readonly float Left, Right, Bottom, Top;

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The area of the picture in pixels (x to the right, y downwards).</summary>
    public RectangleF Rect { get; }

    /// <summary>The pivot in 0 … 1 of the rect (0.5, 0.5 is the centre; y upwards).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Borders in pixels (left, bottom, right, top) for nine-slice drawing, zero when none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>A sprite of the whole picture at <paramref name="path"/>, centred; the placeholder when it is missing.</summary>
    public static Sprite Load(string path, float pixelsPerUnit = 100f)
    {
        var tex = Texture2D.LoadOrPlaceholder(path);
        return new Sprite(tex, new RectangleF(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, path);
    }

    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture, new RectangleF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
