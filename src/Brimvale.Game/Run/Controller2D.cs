using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.Run;

/// <summary>
/// The hero's kinematic body. Each frame the hero hands it the displacement it wants; the controller
/// bends and shortens it with rays so the box stops at walls, floors and ceilings, walks up and down
/// slopes without bouncing, lands on one-way platforms (tagged "Through") from above and drops through
/// them on request, then moves the body and reports what it touched in <see cref="collisions"/>.
/// A move casts at most <see cref="rayBudget"/> rays and allocates nothing.
/// </summary>
public class Controller2D : RaycastController
{
    /// <summary>The tag of one-way platforms: solid from above only, and dropped through on request.</summary>
    public const string ThroughTag = "Through";

    /// <summary>How long one-way platforms stay ignored after a drop, in seconds of game time.</summary>
    public const float FallThroughTime = 0.5f;

    // Angles are read to a thousandth of a degree: float noise in a surface normal must neither turn an
    // 80° slope into a wall nor make two pieces of the same slope read as a change of slope.
    private const float AngleResolution = 1000f;

    private const float _deg2Rad = MathF.PI / 180f;

    /// <summary>Steepest slope walked up, in degrees; steeper surfaces are walls.</summary>
    public float maxClimbAngle = 80f;

    /// <summary>Steepest slope walked down while keeping ground contact, in degrees.</summary>
    public float maxDescendAngle = 80f;

    /// <summary>Length of the probe below the leading bottom corner.</summary>
    public float checkGroundAheadLength = 0.35f;

    /// <summary>What the last move touched.</summary>
    public CollisionInfo collisions;

    /// <summary>The directional input of the last move; y = −1 asks to drop through a one-way platform.</summary>
    public Vector2 playerInput;

    /// <summary>When false the collision passes are skipped and the body moves freely through everything.</summary>
    public bool HandlePhysic = true;

    /// <summary>The most rays one move may cast: every side ray, every up/down ray, and three probes.</summary>
    public int rayBudget => horizontalRayCount + verticalRayCount + 3;

    /// <summary>The rays cast by the last move.</summary>
    public int raysCast { get; private set; }

    protected override void Start()
    {
        base.Start();
        collisions.faceDir = 1;
    }

    /// <summary>Moves by this frame's displacement with no directional input.</summary>
    public void Move(Vector3 velocity, bool standingOnPlatform) => Move(velocity, Vector2.Zero, standingOnPlatform);

    /// <summary>
    /// Moves by <paramref name="velocity"/> (already multiplied by the frame time), corrected against the
    /// ground; <paramref name="standingOnPlatform"/> marks the body as grounded when a moving platform carries it.
    /// </summary>
    public void Move(Vector3 velocity, Vector2 input, bool standingOnPlatform)
    {
        raysCast = 0;
        UpdateRaycastOrigins();
        collisions.Reset();
        collisions.velocityOld = velocity;
        playerInput = input;

        if (velocity.X != 0f) collisions.faceDir = _sign(velocity.X);
        if (velocity.Y < 0f) DescendSlope(ref velocity);
        if (HandlePhysic)
        {
            HorizontalCollisions(ref velocity);
            if (velocity.Y != 0f) VerticalCollisions(ref velocity);
        }
        CheckGroundedAhead();
        _translate(velocity);

        if (standingOnPlatform) collisions.below = true;
    }

    /// <summary>Lets the body land on one-way platforms again (the delayed call after a drop).</summary>
    public void ResetFallingThroughPlatform() => collisions.fallingThroughPlatform = false;

    private void HorizontalCollisions(ref Vector3 velocity)
    {
        float directionX = collisions.faceDir;
        var rayLength = MathF.Abs(velocity.X) + skinWidth;
        // Standing still, the side rays still reach a wall touching the facing side.
        if (MathF.Abs(velocity.X) < skinWidth) rayLength = 5f * skinWidth;

        for (var i = 0; i < horizontalRayCount; i++)
        {
            var rayOrigin = directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
            rayOrigin.Y += horizontalRaySpacing * i;
            var hit = _cast(rayOrigin, new Vector2(directionX, 0f), rayLength);
            if (!hit || hit.Distance == 0f) continue;

            var slopeAngle = _angleToUp(hit.Normal);
            if (i == 0 && slopeAngle <= maxClimbAngle)
            {
                if (collisions.descendingSlope)
                {
                    // The move was bent down a slope and now meets a rising one: start over from the request.
                    collisions.descendingSlope = false;
                    velocity = collisions.velocityOld;
                }
                var distanceToSlopeStart = 0f;
                if (slopeAngle != collisions.slopeAngleOld)
                {
                    // A new slope: close the gap to its foot on the flat, then climb with the rest.
                    distanceToSlopeStart = hit.Distance - skinWidth;
                    velocity.X -= distanceToSlopeStart * directionX;
                }
                ClimbSlope(ref velocity, slopeAngle);
                velocity.X += distanceToSlopeStart * directionX;
            }

            if (!collisions.climbingSlope || slopeAngle > maxClimbAngle)
            {
                velocity.X = (hit.Distance - skinWidth) * directionX;
                rayLength = hit.Distance;
                if (collisions.climbingSlope)
                    velocity.Y = MathF.Tan(collisions.slopeAngle * _deg2Rad) * MathF.Abs(velocity.X);
                collisions.left = directionX == -1f;
                collisions.right = directionX == 1f;
            }
        }
    }

    private void VerticalCollisions(ref Vector3 velocity)
    {
        float directionY = _sign(velocity.Y);
        var rayLength = MathF.Abs(velocity.Y) + skinWidth;

        for (var i = 0; i < verticalRayCount; i++)
        {
            // Cast from where the body will stand after the horizontal correction.
            var rayOrigin = directionY == -1f ? raycastOrigins.bottomLeft : raycastOrigins.topLeft;
            rayOrigin.X += verticalRaySpacing * i + velocity.X;
            var hit = _cast(rayOrigin, new Vector2(0f, directionY), rayLength);
            if (!hit) continue;

            if (hit.Collider!.CompareTag(ThroughTag))
            {
                if (directionY == 1f || hit.Distance == 0f) continue;
                if (collisions.fallingThroughPlatform) continue;
                if (playerInput.Y == -1f)
                {
                    collisions.fallingThroughPlatform = true;
                    Invoke(nameof(ResetFallingThroughPlatform), FallThroughTime);
                    continue;
                }
            }

            velocity.Y = (hit.Distance - skinWidth) * directionY;
            rayLength = hit.Distance;
            if (collisions.climbingSlope)
                velocity.X = velocity.Y / MathF.Tan(collisions.slopeAngle * _deg2Rad) * _sign(velocity.X);
            collisions.below = directionY == -1f;
            collisions.above = directionY == 1f;
        }

        if (collisions.climbingSlope)
        {
            // The slope may change within this move: stop at the start of the new one.
            float directionX = _sign(velocity.X);
            rayLength = MathF.Abs(velocity.X) + skinWidth;
            var rayOrigin = directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
            rayOrigin.Y += velocity.Y;
            var hit = _cast(rayOrigin, new Vector2(directionX, 0f), rayLength);
            if (hit)
            {
                var slopeAngle = _angleToUp(hit.Normal);
                if (slopeAngle != collisions.slopeAngle)
                {
                    velocity.X = (hit.Distance - skinWidth) * directionX;
                    collisions.slopeAngle = slopeAngle;
                }
            }
        }
    }

    private void ClimbSlope(ref Vector3 velocity, float slopeAngle)
    {
        var moveDistance = MathF.Abs(velocity.X);
        var climbVelocityY = MathF.Sin(slopeAngle * _deg2Rad) * moveDistance;
        // A jump that rises faster than the slope keeps its own height.
        if (velocity.Y > climbVelocityY) return;
        velocity.Y = climbVelocityY;
        velocity.X = MathF.Cos(slopeAngle * _deg2Rad) * moveDistance * _sign(velocity.X);
        collisions.below = true;
        collisions.climbingSlope = true;
        collisions.slopeAngle = slopeAngle;
    }

    private void DescendSlope(ref Vector3 velocity)
    {
        var directionX = _sign(velocity.X);
        // The trailing bottom corner is the one still above the slope when it falls away ahead.
        var rayOrigin = directionX == -1 ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        var hit = _cast(rayOrigin, new Vector2(0f, -1f), float.PositiveInfinity);
        if (!hit) return;

        var slopeAngle = _angleToUp(hit.Normal);
        if (slopeAngle == 0f || slopeAngle > maxDescendAngle) return;
        if (_sign(hit.Normal.X) != directionX) return;
        if (hit.Distance - skinWidth > MathF.Tan(slopeAngle * _deg2Rad) * MathF.Abs(velocity.X)) return;

        var moveDistance = MathF.Abs(velocity.X);
        var descendVelocityY = MathF.Sin(slopeAngle * _deg2Rad) * moveDistance;
        velocity.X = MathF.Cos(slopeAngle * _deg2Rad) * moveDistance * _sign(velocity.X);
        velocity.Y -= descendVelocityY;
        collisions.slopeAngle = slopeAngle;
        collisions.descendingSlope = true;
        collisions.below = true;
    }

    private void CheckGroundedAhead()
    {
        var rayOrigin = collisions.faceDir == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
        if (_cast(rayOrigin, new Vector2(0f, -1f), checkGroundAheadLength)) collisions.isGrounedAhead = true;
    }

    private RaycastHit2D _cast(Vector2 origin, Vector2 direction, float length)
    {
        raysCast++;
        return Physics2D.Raycast(origin, direction, length, collisionMask);
    }

    // The body moves along its own axes: its rotation turns the displacement, its scale (a mirrored hero) does not.
    private void _translate(Vector3 velocity)
    {
        var rotation = Transform.Rotation;
        if (rotation != 0f)
        {
            var r = rotation * _deg2Rad;
            var c = MathF.Cos(r);
            var s = MathF.Sin(r);
            velocity = new Vector3(velocity.X * c - velocity.Y * s, velocity.X * s + velocity.Y * c, velocity.Z);
        }
        Transform.Position += velocity;
    }

    private static int _sign(float value) => value < 0f ? -1 : 1;

    private static float _angleToUp(Vector2 normal)
    {
        var length = normal.Length();
        if (!(length > 1e-12f)) return 0f;
        var degrees = Math.Acos(Math.Clamp(normal.Y / (double)length, -1.0, 1.0)) * (180.0 / Math.PI);
        return (float)(Math.Round(degrees * AngleResolution) / AngleResolution);
    }
}
