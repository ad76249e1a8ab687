using System.Numerics;

namespace Brimvale.Game.Run;

/// <summary>The four corners of the hero's box, pulled in by the skin width, where its rays start.</summary>
public record struct RaycastOrigins
{
    public Vector2 topLeft;
    public Vector2 topRight;
    public Vector2 bottomLeft;
    public Vector2 bottomRight;
}
