using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Run;

/// <summary>
/// Sits on the run's camera object (beside its <see cref="Camera"/>) and keeps the hero in view along x only: it looks 3.5 units ahead of
/// the hero in the direction the hero faces (the hero reports turns through <see cref="changeFace"/>), or,
/// with <see cref="isCenterForce"/>, centres on the hero while the view stays between two limit points.
/// The camera's height and depth never change. Bosses read <see cref="getX"/> to place themselves.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>How far ahead of the hero the camera looks.</summary>
    public const float LookAhead = 3.5f;

    /// <summary>Half the view's height in world units when the object carries no <see cref="Camera"/>.</summary>
    public const float ViewHalfHeight = 5.5f;

    /// <summary>The follow camera of the scene: the first one created claims it.</summary>
    public static PlayerCamera? instance { get; private set; }

    /// <summary>Centre on the hero between the limit points instead of looking ahead.</summary>
    public bool isCenterForce;

    /// <summary>The x the camera aims at in look-ahead mode.</summary>
    public float targetX;

    /// <summary>How far the stepping mode moves per frame.</summary>
    public float movingStep = 0.5f;

    /// <summary>The direction of the stepping mode's last step (+1 right, −1 left).</summary>
    public float directVal = 1f;

    /// <summary>The hero faces right.</summary>
    public bool faceAhead = true;

    /// <summary>World point of the view's bottom-left corner, taken at the first frame.</summary>
    public Vector3 vBottomLeft;

    /// <summary>World limits of centre mode; a missing one leaves that side open.</summary>
    public Transform? limitLeftPoint;
    public Transform? limitRightPoint;

    /// <summary>The hero followed; with none (or a destroyed one) the camera stays where it is.</summary>
    public Transform? hero;

    /// <summary>Sits exactly on <see cref="targetX"/> every frame; otherwise steps towards it.</summary>
    internal bool _isFollowingMode;

    /// <summary>Half the view's width, used by centre mode.</summary>
    internal float _cameraDistanceToCenter;

    protected override void Awake()
    {
        // A camera left over from a world that no longer runs does not keep the claim.
        if (instance == null || !instance.IsAlive || instance.GameObject.World != GameObject.World) instance = this;
    }

    protected override void Start()
    {
        faceAhead = true;
        _isFollowingMode = true;
        vBottomLeft = _viewBottomLeft();
        // Measured from the camera itself, so a camera that does not start at x = 0 still gets its half width.
        _cameraDistanceToCenter = MathF.Abs(vBottomLeft.X - Transform.Position.X);
    }

    protected override void LateUpdate()
    {
        if (hero == null || !hero.IsAlive) return;
        var heroX = hero.Position.X;

        if (isCenterForce)
        {
            var candidate = heroX;
            if (limitLeftPoint != null && candidate - _cameraDistanceToCenter < limitLeftPoint.Position.X) return;
            if (limitRightPoint != null && candidate + _cameraDistanceToCenter > limitRightPoint.Position.X) return;
            _setX(candidate);
            return;
        }

        targetX = faceAhead ? heroX + LookAhead : heroX - LookAhead;
        if (_isFollowingMode)
        {
            _setX(targetX);
            return;
        }

        // Stepping mode: a fixed step per frame towards the target, then follow again once there.
        var x = Transform.Position.X;
        if (MathF.Abs(targetX - x) <= movingStep)
        {
            _setX(targetX);
            _isFollowingMode = true;
            return;
        }
        directVal = x < targetX ? 1f : -1f;
        _setX(x + movingStep * directVal);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The hero turned: true when it now faces right. The camera snaps to the new side.</summary>
    public void changeFace(bool f)
    {
        faceAhead = f;
        _isFollowingMode = true;
    }

    /// <summary>The camera's world x.</summary>
    public float getX() => Transform.Position.X;

    /// <summary>
    /// The lowest and highest x the camera can stand on without the hero moving on: in look-ahead mode both
    /// sides of the hero, since a turn swings the camera from one to the other in a single frame; otherwise
    /// (centre mode, no hero) where it is. What lies within half a view of this span may be on screen at
    /// the next turn.
    /// </summary>
    public (float Min, float Max) getSwingSpan()
    {
        var x = Transform.Position.X;
        if (isCenterForce || hero == null || !hero.IsAlive) return (x, x);
        var heroX = hero.Position.X;
        return (MathF.Min(x, heroX - LookAhead), MathF.Max(x, heroX + LookAhead));
    }

    private void _setX(float x)
    {
        var p = Transform.Position;
        if (p.X != x) Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    // The view's corner as the camera on this object sees it; without one, an orthographic view 5.5 units
    // high each way of the object's centre, as wide as the window's aspect makes it.
    private Vector3 _viewBottomLeft()
    {
        var p = Transform.Position;
        var camera = GetComponent<Camera>();
        if (camera != null) return camera.ViewportToWorldPoint(new Vector3(0f, 0f, p.Z));
        var halfWidth = ViewHalfHeight * Screen.Width / Screen.Height;
        return new Vector3(p.X - halfWidth, p.Y - ViewHalfHeight, p.Z);
    }
}
