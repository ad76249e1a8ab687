namespace Brimvale.Desktop;

/// <summary>The GPU texture of a picture, kept in <see cref="Brimvale.Engine.Rendering.Texture2D.DeviceHandle"/>.</summary>
internal sealed class RaylibTexture
{
    public RaylibTexture(Raylib_cs.Texture2D texture) => Texture = texture;

    public Raylib_cs.Texture2D Texture { get; }
}
