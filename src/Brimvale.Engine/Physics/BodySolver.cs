using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Moves one rigid body through one fixed step. A dynamic body is first pushed out of anything it
/// already sits in (along the axis of least overlap), then swept along its move: it stops at the first
/// solid surface the move touches, loses the part of its move and velocity going into that surface and
/// slides on with the rest, a few times per step. The sweep is exact for convex shapes, so a fast body
/// does not pass through a thin platform however far it moves in one step.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxPushes = 4;
    private const int MaxSlides = 4;
    private const float Margin = 0.05f;

    private readonly Physics2DWorld _world;
    private readonly List<Collider2D> _own = new(4);
    private readonly List<Collider2D> _obstacles = new(32);
    private int _mark;
    private int _collides;

    public BodySolver(Physics2DWorld world) => _world = world;

    public void Step(Rigidbody2D body, float dt)
    {
        var type = body.BodyType;
        if (type == RigidbodyType2D.Static)
        {
            body._force = Vector2.Zero;
            body._hasMoveTarget = false;
            return;
        }
        var t = body.Transform;
        var p3 = t.Position;
        var start = new Vector2(p3.X, p3.Y);
        var v = body.Velocity;
        var rest = body._rest;
        if (rest is { Holds: true })
        {
            if (_world.LeavesRestingBodies && StillAtRest(body, rest, start, v, dt))
            {
                body._force = Vector2.Zero;
                _world.RestingStepsLeftOut++;
                return;
            }
            rest.Holds = false;
        }
        var force = body._force;
        var aimed = body._hasMoveTarget;
        var startVelocity = v;
        Vector2 motion;
        if (body._hasMoveTarget)
        {
            motion = body._moveTarget - start;
            body._hasMoveTarget = false;
        }
        else
        {
            if (type == RigidbodyType2D.Dynamic)
            {
                v += (_world.Gravity * body.GravityScale + body._force / body.Mass) * dt;
                if (body.Drag > 0f) v *= 1f / (1f + dt * body.Drag);
            }
            motion = v * dt;
        }
        body._force = Vector2.Zero;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            // A broken velocity would carry the object to nowhere; the body stops instead.
            body.Velocity = Vector2.Zero;
            return;
        }
        var turned = body.AngularVelocity != 0f && float.IsFinite(body.AngularVelocity);
        if (turned) t.Rotation += body.AngularVelocity * dt;

        var gathered = type == RigidbodyType2D.Dynamic && GatherOwn(body, motion);
        var offset = gathered ? Resolve(motion, ref v) : motion;
        body.Velocity = v;
        if (offset != Vector2.Zero) t.Position = new Vector3(start + offset, p3.Z);
        if (turned || offset != Vector2.Zero)
        {
            // Its solids are out of place until built again: bodies lying still near them must look again.
            ReshapedOwnSolids(body);
            return;
        }
        if (gathered && !aimed && body.AngularVelocity == 0f && force == Vector2.Zero && SameBits(v, startVelocity))
            Remember(body, start, v, dt);
    }

    /// <summary>
    /// True when everything the body's last step read is as it was then, so this step too would leave it where
    /// and as it is: its place, speed and settings, its own colliders, and the solids it can meet (none moved,
    /// reshaped, joined, left or changed layer, and the obstacles it lay on are all still there).
    /// </summary>
    private bool StillAtRest(Rigidbody2D body, BodyRest rest, Vector2 position, Vector2 v, float dt)
    {
        if (body.BodyType != RigidbodyType2D.Dynamic || body._hasMoveTarget || body._force != Vector2.Zero || body.AngularVelocity != 0f) return false;
        if (!SameBits(position, rest.Position) || !SameBits(v, rest.Velocity) || !SameBits(_world.Gravity, rest.Gravity)) return false;
        if (!SameBits(body.GravityScale, rest.GravityScale) || !SameBits(body.Mass, rest.Mass) || !SameBits(body.Drag, rest.Drag) || !SameBits(dt, rest.DeltaTime))
            return false;
        var children = OwnColliders(body);
        if (body._ownVersion != rest.OwnVersion) return false;
        var count = 0;
        var stamps = 0L;
        var collides = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c._destroyed || !c.Participates || c.IsTrigger || c._physics == null) continue;
            c.RefreshShape();
            if (!c.HasShape) continue;
            count++;
            stamps += c._shapeStamp;
            collides |= _world.CollidingLayers(c.GameObject.Layer);
        }
        if (count != rest.OwnCount || stamps != rest.OwnStamps || collides != rest.Collides) return false;
        if (_world.SolidsVersion(collides) != rest.SolidsVersion) return false;
        var obstacles = rest.Obstacles;
        for (var i = 0; i < rest.ObstacleCount; i++)
        {
            var o = obstacles[i]!;
            if (!o.Participates || o.GameObject.Layer != rest.ObstacleLayers[i]) return false;
        }
        return true;
    }

    private void Remember(Rigidbody2D body, Vector2 position, Vector2 v, float dt)
    {
        var rest = body._rest;
        if (rest == null || _obstacles.Count > BodyRest.MaxObstacles) return;
        rest.Position = position;
        rest.Velocity = v;
        rest.Gravity = _world.Gravity;
        rest.GravityScale = body.GravityScale;
        rest.Mass = body.Mass;
        rest.Drag = body.Drag;
        rest.DeltaTime = dt;
        rest.OwnVersion = body._ownVersion;
        rest.OwnCount = _own.Count;
        var stamps = 0L;
        for (var i = 0; i < _own.Count; i++) stamps += _own[i]._shapeStamp;
        rest.OwnStamps = stamps;
        rest.Collides = _collides;
        rest.SolidsVersion = _world.SolidsVersion(_collides);
        Array.Clear(rest.Obstacles);
        for (var i = 0; i < _obstacles.Count; i++)
        {
            rest.Obstacles[i] = _obstacles[i];
            rest.ObstacleLayers[i] = _obstacles[i].GameObject.Layer;
        }
        rest.ObstacleCount = _obstacles.Count;
        rest.Holds = true;
    }

    private void ReshapedOwnSolids(Rigidbody2D body)
    {
        var children = OwnColliders(body);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c._destroyed && !c.IsTrigger && c._physics != null) _world.SolidReshaped(c.GameObject.Layer);
        }
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);

    /// <summary>Collects the body's solid colliders and the solid colliders of others near its path; false when it has none.</summary>
    private bool GatherOwn(Rigidbody2D body, Vector2 motion)
    {
        _mark++;
        _own.Clear();
        _obstacles.Clear();
        var children = OwnColliders(body);
        var box = default(Bounds2D);
        var collides = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // Destroyed this frame: it leaves the physics at the end of the frame.
            if (c._destroyed) continue;
            c._ownerMark = _mark;
            if (!c.Participates || c.IsTrigger || c._physics == null) continue;
            c.RefreshShape();
            if (!c.HasShape) continue;
            box = _own.Count == 0 ? c._bounds : box.Union(c._bounds);
            _own.Add(c);
            collides |= _world.CollidingLayers(c.GameObject.Layer);
        }
        _collides = collides;
        if (_own.Count == 0) return false;

        var query = box.Expand(motion.Length() + Margin + 0.1f * MathF.Max(box.Size.X, box.Size.Y));
        // Only the layers the body's colliders meet: a crowd that passes through itself costs each body only
        // what it can bump into. Obstacles keep their order among all the solids, whatever their layers.
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((collides & (1 << layer)) == 0 || _world.SolidsOn(layer) is not { } solids) continue;
            solids.Range(query.Min.X, query.Max.X, out var lo, out var hi);
            var entries = solids.Entries;
            for (var i = lo; i < hi; i++)
            {
                var c = entries[i].Collider;
                if (c._ownerMark == _mark || !c.Participates) continue;
                c.RefreshShape();
                if (c.HasShape && c._bounds.Intersects(query)) _obstacles.Add(c);
            }
        }
        if (_obstacles.Count > 1) _obstacles.Sort(ByLeftEdge);
        return true;
    }

    /// <summary>The colliders in the body's shown tree, searched again only after the tree or its colliders changed.</summary>
    private static readonly Comparison<Collider2D> ByLeftEdge = static (a, b) => a._solidIndex.CompareTo(b._solidIndex);

    private static List<Collider2D> OwnColliders(Rigidbody2D body)
    {
        var list = body._ownColliders ??= new List<Collider2D>(4);
        var version = Core.Transform.HierarchyVersion;
        if (!body._ownStale && body._ownVersion == version) return list;
        list.Clear();
        body.GameObject.GetComponentsInChildren(list);
        body._ownStale = false;
        body._ownVersion = version;
        return list;
    }

    private Vector2 Resolve(Vector2 motion, ref Vector2 v)
    {
        var offset = Vector2.Zero;
        if (_obstacles.Count == 0) return motion;

        for (var pass = 0; pass < MaxPushes; pass++)
        {
            var pushed = false;
            foreach (var a in _own)
            {
                foreach (var b in _obstacles)
                {
                    if (!_world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                    if (!ShapeMath.Penetration(a.WorldPoints, a.WorldNormals, offset, b.WorldPoints, b.WorldNormals, out var n, out var depth))
                        continue;
                    offset += n * depth;
                    v = WithoutInto(v, n);
                    motion = WithoutInto(motion, n);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }

        var remaining = motion;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-14f; slide++)
        {
            var bestTime = float.PositiveInfinity;
            var bestNormal = Vector2.Zero;
            foreach (var a in _own)
            {
                foreach (var b in _obstacles)
                {
                    if (!_world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                    if (!ShapeMath.TimeOfImpact(a.WorldPoints, a.WorldNormals, offset, remaining, b.WorldPoints, b.WorldNormals,
                            out var time, out var n)) continue;
                    if (time < bestTime)
                    {
                        bestTime = time;
                        bestNormal = n;
                    }
                }
            }
            if (bestTime > 1f)
            {
                offset += remaining;
                remaining = Vector2.Zero;
                break;
            }
            offset += remaining * bestTime;
            remaining = WithoutInto(remaining * (1f - bestTime), bestNormal);
            v = WithoutInto(v, bestNormal);
        }
        return offset;
    }

    /// <summary>Removes the part of <paramref name="v"/> that goes into a surface with normal <paramref name="n"/>.</summary>
    private static Vector2 WithoutInto(Vector2 v, Vector2 n)
    {
        var into = Vector2.Dot(v, n);
        return into < 0f ? v - n * into : v;
    }
}
