using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Rendering;

/// <summary>
/// A host with a camera whose view maps one world unit to 100 pixels on a 1280×720 screen
/// (half height 3.6), centred on the origin, and a recording device.
/// </summary>
public abstract class RenderFixture : HostFixture
{
    protected readonly RecordingDevice Device = new();
    protected readonly RenderSystem Renderer = new();
    protected readonly Camera Camera;

    protected RenderFixture()
    {
        Screen.SetSize(1280, 720);
        Camera = new GameObject("camera").AddComponent<Camera>();
        Camera.OrthographicSize = 3.6f;
    }

    protected void Render() => Renderer.Render(Device, Host.World);

    /// <summary>A picture of the given size in pixels, 100 pixels per world unit.</summary>
    protected static Sprite MakeSprite(string name, int width, int height, Vector2? pivot = null) =>
        Sprite.FromTexture(new Texture2D(name, width, height), 100f, pivot);

    protected static SpriteRenderer AddSprite(string name, Vector3 position, Sprite? sprite = null)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.Transform.Position = position;
        sr.Sprite = sprite ?? MakeSprite(name, 100, 100);
        return sr;
    }
}
