using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space with picture coordinates and colours, drawn by a
/// <see cref="MeshRenderer"/> (the tiled ground surfaces and the water). Picture coordinates put (0, 0)
/// at the bottom-left of the picture and (1, 1) at its top-right; values past 1 repeat the picture.
/// </summary>
public sealed class Mesh
{
    private static readonly Vector3[] NoVertices = Array.Empty<Vector3>();
    private static readonly Vector2[] NoUv = Array.Empty<Vector2>();
    private static readonly Color[] NoColors = Array.Empty<Color>();
    private static readonly int[] NoTriangles = Array.Empty<int>();

    public string Name { get; set; } = "mesh";

    /// <summary>Corner positions in local space.</summary>
    public Vector3[] Vertices { get; set; } = NoVertices;

    /// <summary>Picture coordinates, one per vertex (may be empty: then (0, 0) everywhere).</summary>
    public Vector2[] Uv { get; set; } = NoUv;

    /// <summary>A second set of coordinates the game may use for its own effects; not drawn.</summary>
    public Vector2[] Uv2 { get; set; } = NoUv;

    /// <summary>Vertex colours, one per vertex (may be empty: then white).</summary>
    public Color[] Colors { get; set; } = NoColors;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = NoTriangles;

    /// <summary>The box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        Vertices = NoVertices;
        Uv = NoUv;
        Uv2 = NoUv;
        Colors = NoColors;
        Triangles = NoTriangles;
        Bounds = default;
    }

    /// <summary>Computes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        var v = Vertices;
        if (v.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = v[0];
        var max = v[0];
        for (var i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Checks that every triangle index names a vertex and that per-vertex arrays match the vertices.</summary>
    public string? Validate()
    {
        var n = Vertices.Length;
        if (Triangles.Length % 3 != 0) return Name + ": triangle indices are not a multiple of three";
        foreach (var i in Triangles)
            if (i < 0 || i >= n) return Name + ": triangle index " + i + " outside 0.." + (n - 1);
        if (Uv.Length != 0 && Uv.Length != n) return Name + ": " + Uv.Length + " picture coordinates for " + n + " vertices";
        if (Colors.Length != 0 && Colors.Length != n) return Name + ": " + Colors.Length + " colours for " + n + " vertices";
        return null;
    }
}
