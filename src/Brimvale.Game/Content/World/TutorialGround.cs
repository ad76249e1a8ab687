using Brimvale.Engine.Core;
using Brimvale.Game.World;
using static Brimvale.Game.Content.World.GroundKit;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The gameplay tutorial's first two stretches: flat, open meadow with nothing overhead, so that every
/// lesson (the jump to the marker above the hero included) has room, closed on the left by a cliff. The
/// hero starts 20 units in; the chain then grows with the run's own segments, far to the right.
/// </summary>
public static class TutorialGround
{
    public const float StartX = -30f;
    public const float StartLength = 40f;
    public const float SecondLength = 30f;

    public static (PlatformBackground First, PlatformBackground Second) Start(float groundY)
    {
        var first = new GameObject("tutorialGround");
        first.Transform.Position = new System.Numerics.Vector3(StartX, groundY, 0f);
        var a = Meadow(first, StartLength, isFirst: true);
        // A cliff closes the meadow on the left, too high to wall-jump over: walking the wrong way ends at it, not in a fall out of the world.
        Stone(first.Transform, 0f, 1.5f, 40f);
        var second = new GameObject("tutorialGround2");
        second.Transform.Position = new System.Numerics.Vector3(StartX + StartLength, groundY, 0f);
        var b = Meadow(second, SecondLength, isFirst: false);
        return (a, b);
    }

    private static PlatformBackground Meadow(GameObject root, float length, bool isFirst)
    {
        var t = root.Transform;
        Earth(t, 0f, length, 0f);
        FenceRow(t, 2f, 12f, 0f);
        Decor(t, GroundArt.Bush, 14f, 0f);
        Decor(t, GroundArt.Flowers, 20f, 0f);
        Decor(t, GroundArt.Mushroom, 27f, 0f);
        return Segment(root, length, GroundSegments.MarkerX, isFirst);
    }
}
