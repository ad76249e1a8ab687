using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// What a renderer needs to draw itself: the device and the mapping from world units to window pixels
/// of the camera in use (y upwards in the world, downwards on the screen).
/// </summary>
public sealed class RenderContext
{
    /// <summary>Scratch vertices a renderer may fill and draw within its Draw call.</summary>
    public readonly Vertex[] Quad = new Vertex[4];

    public RenderContext(IGraphicsDevice device) => Device = device;

    public IGraphicsDevice Device { get; set; }

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 ViewCentre { get; set; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Maps a world point to window pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world) => new(
        Device.Width * 0.5f + (world.X - ViewCentre.X) * PixelsPerUnit,
        Device.Height * 0.5f - (world.Y - ViewCentre.Y) * PixelsPerUnit);

    /// <summary>Maps window pixels to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(
        ViewCentre.X + (screen.X - Device.Width * 0.5f) / PixelsPerUnit,
        ViewCentre.Y - (screen.Y - Device.Height * 0.5f) / PixelsPerUnit);
}
