using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>A corner of a drawn triangle: position in window pixels, picture coordinates and colour.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
