using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The mapping of <see cref="RenderContext.WorldToScreen"/> with the device's size read once, for renderers
/// that map many points in one draw; it gives the same numbers.
/// </summary>
internal readonly struct ScreenMap
{
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly Vector2 _centre;
    private readonly float _pixelsPerUnit;

    public ScreenMap(int width, int height, Vector2 centre, float pixelsPerUnit)
    {
        _halfWidth = width * 0.5f;
        _halfHeight = height * 0.5f;
        _centre = centre;
        _pixelsPerUnit = pixelsPerUnit;
    }

    public Vector2 Apply(Vector2 world) => new(
        _halfWidth + (world.X - _centre.X) * _pixelsPerUnit,
        _halfHeight - (world.Y - _centre.Y) * _pixelsPerUnit);
}
