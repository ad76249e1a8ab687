using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.Run;

/// <summary>
/// Where a box-shaped body casts its rays from: the corners of its box pulled in by
/// <see cref="skinWidth"/>, and the spacing of the side rays and the up/down rays along its edges.
/// The body's own layer must stay out of <see cref="collisionMask"/>, or every ray starts inside its own box.
/// </summary>
public class RaycastController : Behaviour
{
    /// <summary>How far inside the box every ray starts, so a body resting on a surface still sees it.</summary>
    public const float skinWidth = 0.015f;

    /// <summary>Layers the rays collide with (bit n for layer n).</summary>
    public int collisionMask;

    /// <summary>Rays cast sideways; at least 2 once the body starts.</summary>
    public int horizontalRayCount = 4;

    /// <summary>Rays cast up or down; at least 2 once the body starts.</summary>
    public int verticalRayCount = 4;

    /// <summary>Vertical distance between the side rays.</summary>
    public float horizontalRaySpacing;

    /// <summary>Horizontal distance between the up/down rays.</summary>
    public float verticalRaySpacing;

    /// <summary>The body's box, found on the same object when it is created.</summary>
    public BoxCollider2D? boxcollider;

    /// <summary>The corners of the inset box, refreshed at the start of every move.</summary>
    public RaycastOrigins raycastOrigins;

    protected override void Awake()
    {
        boxcollider = GetComponent<BoxCollider2D>();
        if (boxcollider == null)
            Debug.Log(Name + ": the ray-cast controller has no box collider on its object; its rays start from a point");
    }

    protected override void Start()
    {
        CalculateRaySpacing();
        if ((collisionMask & (1 << GameObject.Layer)) != 0)
            Debug.Log(Name + ": the collision mask holds the body's own layer " + GameObject.Layer + "; its rays will stop on its own box");
    }

    /// <summary>Refreshes the four corners from the box as it stands now.</summary>
    public void UpdateRaycastOrigins()
    {
        var b = _insetBounds();
        raycastOrigins.bottomLeft = b.Min;
        raycastOrigins.bottomRight = new Vector2(b.Max.X, b.Min.Y);
        raycastOrigins.topLeft = new Vector2(b.Min.X, b.Max.Y);
        raycastOrigins.topRight = b.Max;
    }

    /// <summary>Spreads the rays evenly over the inset box's edges; done once, a later change of size keeps it.</summary>
    public void CalculateRaySpacing()
    {
        var size = _insetBounds().Size;
        horizontalRayCount = Math.Max(2, horizontalRayCount);
        verticalRayCount = Math.Max(2, verticalRayCount);
        horizontalRaySpacing = size.Y / (horizontalRayCount - 1);
        verticalRaySpacing = size.X / (verticalRayCount - 1);
    }

    private Bounds2D _insetBounds()
    {
        if (boxcollider == null || !boxcollider.IsAlive)
        {
            var p = Transform.Position;
            return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
        return boxcollider.Bounds.Expand(-skinWidth);
    }
}
