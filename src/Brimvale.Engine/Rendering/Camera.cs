using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along the view axis. Its transform's x and y are the centre of the
/// view; <see cref="OrthographicSize"/> is half the view's height in world units, and the width follows
/// the screen's aspect (the <see cref="Screen"/>'s, 16:9 unless the window is of another shape).
/// Screen points are window pixels with y downwards, as the pointer reports them; viewport points run
/// from (0, 0) at the bottom-left to (1, 1) at the top-right.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Cameras = new();

    /// <summary>Drawn when enabled and on an active object; <see cref="Main"/> skips disabled cameras.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5.5f;

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The width in pixels of the screen the camera draws to (at first the <see cref="Screen"/>'s).</summary>
    public int PixelWidth { get; internal set; } = Screen.Width;

    /// <summary>The height in pixels of the screen the camera draws to (at first the <see cref="Screen"/>'s).</summary>
    public int PixelHeight { get; internal set; } = Screen.Height;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => PixelHeight <= 0 ? 16f / 9f : (float)PixelWidth / PixelHeight;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The first enabled camera on an active object of the running world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.Enabled && c.IsAlive && c.GameObject.ActiveInHierarchy && (world == null || c.GameObject.World == world)) return c;
            }
            return null;
        }
    }

    /// <summary>The first enabled camera on an active object of <paramref name="world"/>, or null.</summary>
    public static Camera? MainOf(World world)
    {
        for (var i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (c.Enabled && c.IsAlive && c.GameObject.ActiveInHierarchy && c.GameObject.World == world) return c;
        }
        return null;
    }

    internal override void OnAttachedToWorld()
    {
        if (!Cameras.Contains(this)) Cameras.Add(this);
    }

    internal override void OnRemovedFromWorld() => Cameras.Remove(this);

    /// <summary>Remembers the size of the screen the camera draws to.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width > 0) PixelWidth = width;
        if (height > 0) PixelHeight = height;
    }

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 ViewCentre
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Maps a world point to window pixels (y downwards); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = ViewCentre;
        var ppu = PixelsPerUnit;
        return new Vector3(PixelWidth * 0.5f + (world.X - c.X) * ppu, PixelHeight * 0.5f - (world.Y - c.Y) * ppu, world.Z);
    }

    /// <summary>Maps window pixels (y downwards) to a world point; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = ViewCentre;
        var ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - PixelWidth * 0.5f) / ppu, c.Y - (screen.Y - PixelHeight * 0.5f) / ppu, screen.Z);
    }

    /// <summary>Maps a world point to the viewport: (0, 0) bottom-left, (1, 1) top-right of the view; z is kept.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = ViewCentre;
        var halfHeight = MathF.Max(OrthographicSize, 1e-4f);
        return new Vector3(0.5f + (world.X - c.X) / (2f * halfHeight * Aspect), 0.5f + (world.Y - c.Y) / (2f * halfHeight), world.Z);
    }

    /// <summary>Maps a viewport point ((0, 0) bottom-left, (1, 1) top-right) to the world; z is kept.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = ViewCentre;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2f * OrthographicSize, viewport.Z);
    }
}
