using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// Keeps a weapon limit object (tagged "end_of_weapon" or "end_of_weapon2") just outside one side of the
/// camera's view, so shots that leave the view are removed instead of flying on for ever. It follows the
/// view as the camera moves and as the window changes shape.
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

    protected override void Start() => _follow();

    protected override void LateUpdate() => _follow();

    private void _follow()
    {
        var camera = viewCamera;
        if (camera == null || !camera.IsAlive) return;
        var c = camera.Transform.Position;
        var x = c.X + Math.Sign(side) * (camera.HalfWidth + margin);
        Transform.Position = new Vector3(x, c.Y, 0f);
    }
}
