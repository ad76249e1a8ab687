using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// Keeps a weapon limit object (tagged "end_of_weapon" or "end_of_weapon2") outside one side of the
/// camera's view, so shots that leave the view are removed instead of flying on for ever. It follows the
/// view as the camera moves and as the window changes shape. When the camera follows the hero it stands
/// beyond the view's edge on either facing: a turn swings the view 7 units in one frame, and a limit that
/// jumped with it would land on shots that were just on screen and come back into view at the next turn.
/// </summary>
public class ViewEdgeLimit : Behaviour
{
    public const string WeaponLimitTag = "end_of_weapon";
    public const string DragonLimitTag = "end_of_weapon2";

    public Camera? viewCamera;

    /// <summary>−1 for the left edge, +1 for the right edge.</summary>
    public int side = 1;

    /// <summary>World units between the view's edge and the limit's centre.</summary>
    public float margin = 1.5f;

    private Camera? _swingCamera;
    private PlayerCamera? _swing;

    protected override void Start() => _follow();

    protected override void LateUpdate() => _follow();

    private void _follow()
    {
        var camera = viewCamera;
        if (camera == null || !camera.IsAlive) return;
        if (_swingCamera != camera)
        {
            _swingCamera = camera;
            _swing = camera.GetComponent<PlayerCamera>();
        }
        var c = camera.Transform.Position;
        var (min, max) = _swing != null && _swing.IsAlive ? _swing.getSwingSpan() : (c.X, c.X);
        var edge = side < 0 ? MathF.Min(min, c.X) - camera.HalfWidth - margin : MathF.Max(max, c.X) + camera.HalfWidth + margin;
        Transform.Position = new Vector3(edge, c.Y, 0f);
    }
}
