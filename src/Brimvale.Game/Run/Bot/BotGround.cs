using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// How the bot reads the ground around the hero: rays on the ground layer only, the same layer the
/// hero's own body collides with. Heights are world y; "no ground" is negative infinity.
/// </summary>
public static class BotGround
{
    public const float NoGround = float.NegativeInfinity;

    /// <summary>Deeper than anything the hero could climb out of: a drop past this is a fall out of the world.</summary>
    public const float VoidDepth = 10f;

    /// <summary>How high above the hero's feet a face is followed up to find its top.</summary>
    public const float FaceSearchHeight = 7f;

    /// <summary>The side rays that find a face ahead, as heights above the feet.</summary>
    private static readonly float[] FaceRays = { 0.06f, 0.45f, 0.9f, 1.35f };

    /// <summary>The top of the ground under (<paramref name="x"/>, <paramref name="fromY"/>) within <paramref name="depth"/>; <paramref name="fromY"/> itself when that point is inside ground.</summary>
    public static float topBelow(float x, float fromY, float depth)
    {
        var hit = Physics2D.Raycast(new Vector2(x, fromY), -Vector2.UnitY, depth, RunLayers.GroundMask);
        if (!hit) return NoGround;
        return hit.Distance <= 0f ? fromY : hit.Point.Y;
    }

    /// <summary>
    /// A face of ground within <paramref name="look"/> ahead of the hero's box in direction <paramref name="dir"/>:
    /// its distance from the box and the height of its top above the feet (at least <see cref="FaceSearchHeight"/>
    /// when it goes on higher).
    /// </summary>
    public static bool faceAhead(Bounds2D hero, int dir, float look, out float distance, out float height)
    {
        distance = float.MaxValue;
        height = 0f;
        var edge = dir > 0 ? hero.Max.X - RaycastController.skinWidth : hero.Min.X + RaycastController.skinWidth;
        var feet = hero.Min.Y;
        var rayTop = hero.Max.Y - 0.05f;
        for (var i = 0; i < FaceRays.Length; i++)
        {
            var y = MathF.Min(feet + FaceRays[i], rayTop);
            var hit = Physics2D.Raycast(new Vector2(edge, y), new Vector2(dir, 0f), look + RaycastController.skinWidth, RunLayers.GroundMask);
            if (!hit || hit.Distance <= 0f) continue;
            distance = MathF.Min(distance, hit.Distance - RaycastController.skinWidth);
        }
        if (distance == float.MaxValue) return false;
        var faceX = edge + dir * (distance + RaycastController.skinWidth + 0.08f);
        height = topOfFace(faceX, feet) - feet;
        return true;
    }

    /// <summary>The top of the ground column at <paramref name="x"/> above <paramref name="feet"/>, passing under boards that hang over it.</summary>
    public static float topOfFace(float x, float feet)
    {
        var from = feet + FaceSearchHeight;
        for (var tries = 0; tries < 4; tries++)
        {
            var hit = Physics2D.Raycast(new Vector2(x, from), -Vector2.UnitY, from - feet + 0.5f, RunLayers.GroundMask);
            if (!hit) return feet;
            if (hit.Distance <= 0f) return from;
            // A board high over the face is not its top: look again from just under it.
            if (hit.Collider!.CompareTag(Controller2D.ThroughTag) && hit.Point.Y > feet + 2.2f)
            {
                from = hit.Point.Y - 0.3f;
                continue;
            }
            return hit.Point.Y;
        }
        return from;
    }

    /// <summary>
    /// The ground just past the hero's leading bottom corner: the drop below the feet (0 for level ground,
    /// <see cref="float.PositiveInfinity"/> for a fall out of the world).
    /// </summary>
    public static float dropAhead(Bounds2D hero, int dir, float offset)
    {
        var x = (dir > 0 ? hero.Max.X : hero.Min.X) + dir * offset;
        var top = topBelow(x, hero.Min.Y + 0.3f, VoidDepth);
        return top == NoGround ? float.PositiveInfinity : MathF.Max(0f, hero.Min.Y - top);
    }

    /// <summary>
    /// Where the far side of a hole ahead starts, as a distance from the leading bottom corner, searched up to
    /// <paramref name="reach"/>; float.MaxValue when no landing lies within it.
    /// </summary>
    public static float landingAhead(Bounds2D hero, int dir, float reach)
    {
        var edge = dir > 0 ? hero.Max.X : hero.Min.X;
        for (var off = 0.3f; off <= reach; off += 0.25f)
        {
            var top = topBelow(edge + dir * off, hero.Min.Y + 2.5f, VoidDepth);
            if (top != NoGround && top > hero.Min.Y - 2f) return off;
        }
        return float.MaxValue;
    }
}
