using System.Numerics;
using Brimvale.Engine.Physics;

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

    /// <summary>
    /// The map from <paramref name="toWorld"/>'s local space straight to window pixels: the same points as
    /// mapping to the world and then to the window, up to the last digits.
    /// </summary>
    public Affine2D After(in Affine2D toWorld)
    {
        var k = _pixelsPerUnit;
        return new Affine2D(
            toWorld.M11 * k, toWorld.M12 * k,
            -toWorld.M21 * k, -toWorld.M22 * k,
            _halfWidth + (toWorld.Tx - _centre.X) * k,
            _halfHeight - (toWorld.Ty - _centre.Y) * k);
    }
}
