using System.Numerics;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> (its own, or the one of the object's <see cref="MeshFilter"/>) with a
/// picture and a tint, through the object's transform. A mesh whose triangles name missing vertices
/// is skipped with one log line.
/// </summary>
public sealed class MeshRenderer : Renderer, IFadeable
{
    private Vertex[] _scratch = Array.Empty<Vertex>();
    private Mesh? _reportedMesh;

    /// <summary>The mesh drawn; when null, the mesh of the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The picture laid on the mesh (repeating past 1); null draws the vertex colours only.</summary>
    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            // Mesh picture coordinates may run past 1 to repeat the picture across the surface.
            if (value != null) value.WrapRepeat = true;
        }
    }

    private Texture2D? _texture;

    /// <summary>The tint multiplied with the picture and the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The mesh that would be drawn now.</summary>
    public Mesh? ActiveMesh => Mesh ?? GetComponent<MeshFilter>()?.Mesh;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _scratch = Array.Empty<Vertex>();
        _reportedMesh = null;
    }

    public override void Draw(RenderContext context)
    {
        var mesh = ActiveMesh;
        if (mesh == null || Color.A <= 0f) return;
        var positions = mesh.Vertices;
        var triangles = mesh.Triangles;
        var n = positions.Length;
        if (n == 0 || triangles.Length < 3) return;
        if (!TrianglesFit(triangles, n))
        {
            if (_reportedMesh != mesh)
            {
                _reportedMesh = mesh;
                Debug.Log(ToString() + ": " + (mesh.Validate() ?? "bad triangles") + "; not drawn");
            }
            return;
        }

        // Grown at the first draw even out of view, so a surface coming into view mid-run allocates nothing.
        if (_scratch.Length < n) _scratch = new Vertex[Math.Max(n, _scratch.Length * 2)];
        if (OutsideView(positions, context.Map.After(Transform.WorldAffine), context.Width, context.Height)) return;
        var m = WorldMatrix.Of(Transform);
        var uv = mesh.Uv.Length == n ? mesh.Uv : null;
        var colors = mesh.Colors.Length == n ? mesh.Colors : null;
        var tint = Color;
        var map = context.Map;
        for (var i = 0; i < n; i++)
        {
            var p = Vector2.Transform(new Vector2(positions[i].X, positions[i].Y), m);
            var t = uv == null ? Vector2.Zero : new Vector2(uv[i].X, 1f - uv[i].Y);
            var c = colors == null ? tint : colors[i] * tint;
            _scratch[i] = new Vertex(map.Apply(p), t, c);
        }
        var vertices = new ReadOnlySpan<Vertex>(_scratch, 0, n);
        if (ScreenCulling.IsOffScreen(context.Device, vertices)) return;
        var count = triangles.Length - triangles.Length % 3;
        context.Device.DrawTriangles(Texture, vertices, new ReadOnlySpan<int>(triangles, 0, count));
    }

    /// <summary>
    /// True when the box around the mesh's corners, mapped to window pixels, lies a pixel or more beyond an edge
    /// of the drawing area: a surface out of view is dropped before each of its corners is mapped.
    /// </summary>
    private static bool OutsideView(Vector3[] positions, in Physics.Affine2D toScreen, int width, int height)
    {
        float minX = positions[0].X, maxX = minX, minY = positions[0].Y, maxY = minY;
        for (var i = 1; i < positions.Length; i++)
        {
            var p = positions[i];
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        var cx = (minX + maxX) * 0.5f;
        var cy = (minY + maxY) * 0.5f;
        var hx = (maxX - minX) * 0.5f;
        var hy = (maxY - minY) * 0.5f;
        var centre = toScreen.Apply(new Vector2(cx, cy));
        var reachX = MathF.Abs(toScreen.M11) * hx + MathF.Abs(toScreen.M12) * hy + 1f;
        var reachY = MathF.Abs(toScreen.M21) * hx + MathF.Abs(toScreen.M22) * hy + 1f;
        return centre.X + reachX < 0f || centre.Y + reachY < 0f || centre.X - reachX > width || centre.Y - reachY > height;
    }

    private static bool TrianglesFit(int[] triangles, int vertexCount)
    {
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertexCount) return false;
        return true;
    }
}
