using Brimvale.Engine.Core;
using Brimvale.Game.World;
using static Brimvale.Game.Content.World.GroundKit;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The run's ground segments. Each is 28 to 40 units long, starts and ends on its walking line, and has
/// its marker 13 units in: by then the segment behind is out of sight, and the segment attached at the
/// far end is still beyond the right edge of the view. Every gap can be jumped, every wall climbed with
/// the double jump or the wall jumps, and archers stand on the high places of some segments. One-way
/// platforms over walkable ground hang higher than the hero is tall: their sides stop the hero like any
/// wall, so a lower one would catch its head.
/// </summary>
public static class GroundSegments
{
    /// <summary>Where the marker of every chosen segment stands.</summary>
    public const float MarkerX = 13f;

    /// <summary>The starting segment's left end, in the world, and its length: the hero starts at x = 0.</summary>
    public const float StartX = -24f;

    public const float StartLength = 40f;
    public const float SecondLength = 30f;

    /// <summary>Every segment the chain chooses from, as templates.</summary>
    public static PlatformBackground[] Templates() =>
    [
        Template("meadow", Meadow),
        Template("hill", Hill),
        Template("valley", Valley),
        Template("steps", Steps),
        Template("gaps", Gaps),
        Template("towers", Towers),
        Template("pond", Pond),
        Template("ruins", Ruins),
    ];

    /// <summary>The scene's two starting segments, placed in the world at the walking line <paramref name="groundY"/>.</summary>
    public static (PlatformBackground First, PlatformBackground Second) Start(float groundY)
    {
        var first = new GameObject("startGround");
        first.Transform.Position = new System.Numerics.Vector3(StartX, groundY, 0f);
        var a = Opening(first);
        var second = new GameObject("secondGround");
        second.Transform.Position = new System.Numerics.Vector3(StartX + StartLength, groundY, 0f);
        var b = Welcome(second);
        return (a, b);
    }

    private static PlatformBackground Template(string name, Func<GameObject, PlatformBackground> build) =>
        build(GameObject.CreateTemplate(name));

    /// <summary>
    /// The first stretch (the hero starts 24 units in): a board overhead behind the start, then two stone
    /// steps up to a gap before a wall (its face at x = 38) that a jump from the upper step clears, and
    /// that the hero can slide down and jump from.
    /// </summary>
    private static PlatformBackground Opening(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, StartLength, 0f);
        FenceRow(t, 1f, 9f, 0f);
        Decor(t, GroundArt.Bush, 11f, 0f);
        Plank(t, 15f, 19f, 2.5f);
        Decor(t, GroundArt.Flowers, 21.5f, 0f);
        Decor(t, GroundArt.Signpost, 27f, 0f);
        Decor(t, GroundArt.Rock, 31.5f, 0f, 0.8f);
        Stone(t, 33f, 35f, 1.5f);
        Stone(t, 35f, 36.6f, 3f);
        Stone(t, 38f, 39f, 5f);
        Decor(t, GroundArt.Flowers, 39.6f, 0f, 0.8f);
        return Segment(root, StartLength, MarkerX, isFirst: true);
    }

    /// <summary>The second stretch: easy going on the far side of the tower.</summary>
    private static PlatformBackground Welcome(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, SecondLength, 0f);
        Decor(t, GroundArt.Mushroom, 2.5f, 0f);
        Decor(t, GroundArt.Bush, 7f, 0f, 1.1f);
        Plank(t, 16f, 20f, 2.2f);
        Decor(t, GroundArt.Flowers, 18f, 0f);
        Decor(t, GroundArt.Rock, 25f, 0f);
        return Segment(root, SecondLength, MarkerX);
    }

    /// <summary>Flat meadow with a board to hop onto.</summary>
    private static PlatformBackground Meadow(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 28f, 0f);
        Decor(t, GroundArt.Flowers, 3f, 0f);
        Decor(t, GroundArt.Bush, 6.5f, 0f);
        Plank(t, 8f, 12f, 2.2f);
        Decor(t, GroundArt.Signpost, 15.5f, 0f, 0.9f);
        Decor(t, GroundArt.Rock, 21f, 0f);
        Decor(t, GroundArt.Mushroom, 24.5f, 0f);
        Decor(t, GroundArt.Flowers, 26.5f, 0f, 0.9f, mirrored: true);
        return Segment(root, 28f, MarkerX);
    }

    /// <summary>Up a slope onto a hilltop where an archer keeps watch, and down again.</summary>
    private static PlatformBackground Hill(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 6f, 0f);
        Slope(t, 6f, 0f, 10f, 1.5f);
        Earth(t, 10f, 18f, 1.5f);
        Slope(t, 18f, 1.5f, 22f, 0f);
        Earth(t, 22f, 30f, 0f);
        Decor(t, GroundArt.Flowers, 3f, 0f);
        Decor(t, GroundArt.Bush, 12f, 1.5f);
        ArcherSpot(t, 15.5f, 1.5f);
        Decor(t, GroundArt.Rock, 26f, 0f, 0.9f);
        return Segment(root, 30f, MarkerX);
    }

    /// <summary>Down into a hollow with crystals, a crystal ledge above it, and up again.</summary>
    private static PlatformBackground Valley(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 6f, 0f);
        Slope(t, 6f, 0f, 10f, -1f);
        Earth(t, 10f, 20f, -1f);
        Slope(t, 20f, -1f, 24f, 0f);
        Earth(t, 24f, 30f, 0f);
        Decor(t, GroundArt.Mushroom, 2.5f, 0f);
        Decor(t, GroundArt.CrystalCluster, 12f, -1f, 0.9f);
        CrystalLedge(t, 11.5f, 18.5f, 1.2f);
        Decor(t, GroundArt.CrystalCluster, 17.5f, -1f, 0.75f, mirrored: true);
        Decor(t, GroundArt.Flowers, 27f, 0f);
        return Segment(root, 30f, MarkerX);
    }

    /// <summary>Stone steps up to a terrace with an archer and a lantern, then a slope back down.</summary>
    private static PlatformBackground Steps(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 6f, 0f);
        Stone(t, 6f, 8f, 0.5f);
        Stone(t, 8f, 10f, 1f);
        Stone(t, 10f, 12f, 1.5f);
        Stone(t, 12f, 18f, 2f);
        Slope(t, 18f, 2f, 22f, 0f);
        Earth(t, 22f, 30f, 0f);
        Decor(t, GroundArt.Flowers, 3f, 0f);
        Decor(t, GroundArt.Lantern, 13f, 2f, 0.9f);
        ArcherSpot(t, 16f, 2f);
        Decor(t, GroundArt.Bush, 26f, 0f);
        return Segment(root, 30f, MarkerX);
    }

    /// <summary>Two gaps over water, the second with a crystal ledge above it.</summary>
    private static PlatformBackground Gaps(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 10f, 0f, Ends.Right);
        Water(t, 10f, 12f);
        Earth(t, 12f, 20f, 0f, Ends.Both);
        Water(t, 20f, 22f);
        Earth(t, 22f, 30f, 0f, Ends.Left);
        CrystalLedge(t, 19.5f, 22.5f, 2.1f);
        Decor(t, GroundArt.Rock, 4f, 0f, 0.8f);
        Decor(t, GroundArt.Signpost, 8f, 0f, 0.9f);
        Decor(t, GroundArt.Flowers, 15f, 0f);
        Decor(t, GroundArt.Bush, 26f, 0f);
        return Segment(root, 30f, MarkerX);
    }

    /// <summary>A stone wall, a board, and a tower with an archer on top: walls to slide on and jump from.</summary>
    private static PlatformBackground Towers(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 30f, 0f);
        Decor(t, GroundArt.Flowers, 4f, 0f);
        Decor(t, GroundArt.Bush, 7.5f, 0f, 0.9f);
        Stone(t, 11f, 12.2f, 2.2f, -0.3f);
        Plank(t, 13.4f, 16.2f, 2.2f);
        Stone(t, 17f, 19f, 3f, -0.3f);
        ArcherSpot(t, 18f, 3f);
        FenceRow(t, 21f, 27f, 0f);
        Decor(t, GroundArt.Rock, 28.5f, 0f, 0.7f);
        return Segment(root, 30f, MarkerX);
    }

    /// <summary>A pond crossed on three boards.</summary>
    private static PlatformBackground Pond(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 8f, 0f, Ends.Right);
        Water(t, 8f, 16f);
        Earth(t, 16f, 32f, 0f, Ends.Left);
        Plank(t, 8.8f, 10.6f, 0.3f);
        Plank(t, 11.6f, 13.4f, 0.8f);
        Plank(t, 14.2f, 15.4f, 0.3f);
        Decor(t, GroundArt.Flowers, 3f, 0f);
        Decor(t, GroundArt.Mushroom, 6f, 0f);
        Decor(t, GroundArt.Bush, 20f, 0f);
        Decor(t, GroundArt.Rock, 27f, 0f);
        return Segment(root, 32f, MarkerX);
    }

    /// <summary>Old stone ruins: up two blocks, over a gap, an archer on the far block, and down again.</summary>
    private static PlatformBackground Ruins(GameObject root)
    {
        var t = root.Transform;
        Earth(t, 0f, 6f, 0f);
        Stone(t, 6f, 10f, 1f);
        Stone(t, 10f, 14f, 2f);
        Water(t, 14f, 16f);
        Stone(t, 16f, 22f, 1f);
        Stone(t, 22f, 24f, 0.5f);
        Earth(t, 24f, 30f, 0f);
        Decor(t, GroundArt.Flowers, 2.5f, 0f);
        Decor(t, GroundArt.CrystalCluster, 12f, 2f, 0.8f);
        ArcherSpot(t, 20f, 1f);
        Decor(t, GroundArt.Lantern, 17f, 1f, 0.8f);
        Decor(t, GroundArt.Bush, 27f, 0f);
        return Segment(root, 30f, MarkerX);
    }
}
