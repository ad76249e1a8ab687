using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot sits on the object's position, the
/// picture turns with the rotation, stretches with the scale and mirrors about the pivot when flipped.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget, IFadeable
{
    /// <summary>The sprite shown; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint multiplied with the picture (white shows it as it is).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The tint's opacity (fades change it).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The sprite's size in world units before the transform's scale.</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>
    /// Writes the four corners of the drawn picture in world space, in the order the picture's top-left,
    /// top-right, bottom-right and bottom-left are laid before flipping, turning and scaling.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners needed", nameof(corners));
        if (Sprite == null)
        {
            var p = Transform.Position;
            for (var i = 0; i < 4; i++) corners[i] = new Vector2(p.X, p.Y);
            return;
        }
        LocalEdges(Sprite, out var x0, out var x1, out var y0, out var y1);
        // The transform keeps its map to the world while nothing in its chain moves.
        var m = Transform.WorldAffine;
        corners[0] = m.Apply(new Vector2(x0, y1));
        corners[1] = m.Apply(new Vector2(x1, y1));
        corners[2] = m.Apply(new Vector2(x1, y0));
        corners[3] = m.Apply(new Vector2(x0, y0));
    }

    public override void Draw(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var c = Color;
        if (c.A <= 0f) return;

        // The transform's map to the world and the view's map to window pixels, taken together.
        var m = context.Map.After(Transform.WorldAffine);
        LocalEdges(sprite, out var x0, out var x1, out var y0, out var y1);
        var width = context.Width;
        var height = context.Height;
        if (OutsideView(m, x0, x1, y0, y1, width, height)) return;
        var p0 = m.Apply(new Vector2(x0, y1));
        var p1 = m.Apply(new Vector2(x1, y1));
        var p2 = m.Apply(new Vector2(x1, y0));
        var p3 = m.Apply(new Vector2(x0, y0));
        if (ScreenCulling.IsOffScreen(width, height, p0, p1, p2, p3)) return;

        // Picture coordinates: y downwards in the picture, top of the rect first.
        var u0 = sprite.U0;
        var u1 = sprite.U1;
        var v0 = sprite.V0;
        var v1 = sprite.V1;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        var q = context.Quad;
        q[0] = new Vertex(p0, new Vector2(u0, v0), c);
        q[1] = new Vertex(p1, new Vector2(u1, v0), c);
        q[2] = new Vertex(p2, new Vector2(u1, v1), c);
        q[3] = new Vertex(p3, new Vector2(u0, v1), c);
        context.Device.DrawQuad(sprite.Texture, q);
    }

    /// <summary>
    /// True when a box sure to hold the picture (its farthest reach from the pivot along each axis of the
    /// map) lies a pixel or more beyond an edge of the drawing area: most pictures out of view are dropped
    /// without working out their corners. The corners' own test decides the rest.
    /// </summary>
    private static bool OutsideView(in Affine2D m, float x0, float x1, float y0, float y1, int width, int height)
    {
        var ax = MathF.Max(MathF.Abs(x0), MathF.Abs(x1));
        var ay = MathF.Max(MathF.Abs(y0), MathF.Abs(y1));
        var reachX = MathF.Abs(m.M11) * ax + MathF.Abs(m.M12) * ay + 1f;
        var reachY = MathF.Abs(m.M21) * ax + MathF.Abs(m.M22) * ay + 1f;
        return m.Tx + reachX < 0f || m.Ty + reachY < 0f || m.Tx - reachX > width || m.Ty - reachY > height;
    }

    /// <summary>The sprite's edges relative to its pivot, mirrored about the pivot when flipped.</summary>
    private void LocalEdges(Sprite sprite, out float x0, out float x1, out float y0, out float y1)
    {
        x0 = sprite.Left;
        x1 = sprite.Right;
        y0 = sprite.Bottom;
        y1 = sprite.Top;
        if (FlipX) (x0, x1) = (-x1, -x0);
        if (FlipY) (y0, y1) = (-y1, -y0);
    }
}
