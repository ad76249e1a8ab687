using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Moves its object in the fixed steps. A dynamic body integrates gravity, forces and drag into its
/// velocity, moves, and stops against the solid colliders of other objects: the part of its velocity
/// going into a surface is removed, the part along it is kept (it slides down slopes and keeps its
/// horizontal speed on the ground). A kinematic body just follows its velocity or
/// <see cref="MovePosition"/>; a static one never moves. The body's own colliders are those on its
/// object and its children; moving the transform directly (a push-back) is fine, the body starts its
/// next step from there.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float _drag;

    internal Physics2DWorld? _physics;
    internal Vector2 _force;
    internal bool _hasMoveTarget;
    internal Vector2 _moveTarget;

    /// <summary>
    /// The colliders of the body's object and its shown children, in the order a search of the tree finds
    /// them, as of <see cref="_ownVersion"/>; stale once a collider below joins or leaves the physics.
    /// </summary>
    internal List<Collider2D>? _ownColliders;
    internal long _ownVersion = -1;
    internal bool _ownStale = true;

    /// <summary>What the body's last step met, kept while that step left it exactly where and as it was (see <see cref="BodySolver"/>).</summary>
    internal BodyRest? _rest;

    /// <summary>Dynamic (default), kinematic or static.</summary>
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about the view axis (the body turns; collisions do not spin it).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies the world's gravity for this body (default 1; 0 floats).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass (above 0, default 1): forces and impulses are divided by it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a body's mass must be a finite number above 0");
            _mass = value;
        }
    }

    /// <summary>Linear damping per second (0 or more, default 0).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a body's drag must be a finite number of 0 or more");
            _drag = value;
        }
    }

    /// <summary>The world position of the body's object.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>
    /// Pushes the body: <see cref="ForceMode2D.Force"/> acts over the next fixed step,
    /// <see cref="ForceMode2D.Impulse"/> changes the velocity at once. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next fixed step instead of following its
    /// velocity (a dynamic body still stops at solid colliders on the way). Static bodies ignore it.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (BodyType == RigidbodyType2D.Static || !float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) Physics2DWorld.For(GameObject)?.Register(this);
        else _physics?.Unregister(this);
    }

    internal override void OnRemovedFromWorld() => _physics?.Unregister(this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _physics = null;
        _force = Vector2.Zero;
        _hasMoveTarget = false;
        _ownColliders = null;
        _ownStale = true;
        _rest = null;
    }
}
