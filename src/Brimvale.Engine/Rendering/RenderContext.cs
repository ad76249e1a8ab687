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

    private IGraphicsDevice _device;
    private Vector2 _viewCentre;
    private float _pixelsPerUnit = 1f;

    // While the render system draws a frame: the device's size and the mapping to its pixels, read once.
    private bool _inFrame;
    private int _width;
    private int _height;
    private ScreenMap _map;

    public RenderContext(IGraphicsDevice device) => _device = device;

    public IGraphicsDevice Device
    {
        get => _device;
        set { _device = value; _inFrame = false; }
    }

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 ViewCentre
    {
        get => _viewCentre;
        set { _viewCentre = value; _inFrame = false; }
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set { _pixelsPerUnit = value; _inFrame = false; }
    }

    /// <summary>The drawing area's width in pixels (the device's, read once per frame while a frame is drawn).</summary>
    internal int Width => _inFrame ? _width : _device.Width;

    /// <summary>The drawing area's height in pixels.</summary>
    internal int Height => _inFrame ? _height : _device.Height;

    /// <summary>The mapping of <see cref="WorldToScreen"/> (the same numbers).</summary>
    internal ScreenMap Map => _inFrame ? _map : new ScreenMap(_device.Width, _device.Height, _viewCentre, _pixelsPerUnit);

    /// <summary>Takes the device's size and the view as they are now for every draw until <see cref="EndFrame"/> or a change of view.</summary>
    internal void BeginFrame()
    {
        _width = _device.Width;
        _height = _device.Height;
        _map = new ScreenMap(_width, _height, _viewCentre, _pixelsPerUnit);
        _inFrame = true;
    }

    internal void EndFrame() => _inFrame = false;

    /// <summary>Maps a world point to window pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world) => new(
        Device.Width * 0.5f + (world.X - ViewCentre.X) * PixelsPerUnit,
        Device.Height * 0.5f - (world.Y - ViewCentre.Y) * PixelsPerUnit);

    /// <summary>Maps window pixels to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(
        ViewCentre.X + (screen.X - Device.Width * 0.5f) / PixelsPerUnit,
        ViewCentre.Y - (screen.Y - Device.Height * 0.5f) / PixelsPerUnit);
}
