using System.Numerics;

namespace Brimvale.Game.Run;

/// <summary>What the hero's box touched during the last move, and the slope state carried to the next one.</summary>
public record struct CollisionInfo
{
    /// <summary>A ceiling stopped upward movement.</summary>
    public bool above;

    /// <summary>Standing on ground (also on slopes, and when a moving platform carries the body).</summary>
    public bool below;

    /// <summary>A wall stopped movement to the left.</summary>
    public bool left;

    /// <summary>A wall stopped movement to the right.</summary>
    public bool right;

    /// <summary>The probe below the leading bottom corner found ground.</summary>
    public bool isGrounedAhead;

    public bool climbingSlope;
    public bool descendingSlope;

    /// <summary>Degrees of the slope in contact this move.</summary>
    public float slopeAngle;

    /// <summary>Degrees of the slope in contact during the previous move.</summary>
    public float slopeAngleOld;

    /// <summary>The displacement asked for this move, before any correction.</summary>
    public Vector3 velocityOld;

    /// <summary>+1 facing right, −1 facing left; kept while the hero stands still.</summary>
    public int faceDir;

    /// <summary>One-way platforms are ignored until the delayed reset.</summary>
    public bool fallingThroughPlatform;

    /// <summary>Clears the contact flags and moves the slope angle into <see cref="slopeAngleOld"/>.</summary>
    public void Reset()
    {
        above = below = false;
        left = right = false;
        isGrounedAhead = false;
        climbingSlope = false;
        descendingSlope = false;
        slopeAngleOld = slopeAngle;
        slopeAngle = 0f;
    }
}
