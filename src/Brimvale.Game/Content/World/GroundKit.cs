using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.World;

/// <summary>
/// The pieces ground segments are built from, placed in a segment's own space: x from its left end, y up
/// from its walking line (0 at both ends of every segment, so segments chain at the same height). Solid
/// pieces reach <see cref="Depth"/> below the line and sit on the ground layer; one-way platforms are
/// tagged "Through". Fills are tiled from a corner on a 2-unit grid, so pieces whose ends fall on even x
/// join without a seam.
/// </summary>
public static class GroundKit
{
    /// <summary>How far below the walking line solid ground reaches (well past the bottom of the view).</summary>
    public const float Depth = 4f;

    public const float PlankThickness = 0.22f;
    public const float CrystalThickness = 0.25f;

    /// <summary>The water's surface below the walking line, in gaps and ponds.</summary>
    public const float WaterLevel = -0.45f;

    public const string GroundSorting = "Ground";
    public const string WaterSorting = "Foreground";

    // Draw order within the ground layer, back to front.
    private const int DecorOrder = -4;
    private const int EarthOrder = 0;
    private const int EarthEdgeOrder = 1;
    private const int GrassOrder = 2;
    private const int CapOrder = 3;
    private const int StoneOrder = 4;
    private const int StoneEdgeOrder = 5;
    private const int StoneTopOrder = 6;
    private const int PlatformOrder = 7;
    private const int TuftOrder = 8;

    /// <summary>Which ends of an earth block are open to the air (they get a rim and a grass cap).</summary>
    [Flags]
    public enum Ends
    {
        None = 0,
        Left = 1,
        Right = 2,
        Both = Left | Right,
    }

    // ---- solid ground --------------------------------------------------------------------------

    /// <summary>A block of earth with a grass top from x0 to x1, its walking line at <paramref name="top"/>.</summary>
    public static GameObject Earth(Transform segment, float x0, float x1, float top, Ends open = Ends.None)
    {
        var w = x1 - x0;
        var h = top + Depth;
        var piece = Solid(segment, "earth", x0, x1, -Depth, top);
        Tiled(piece.Transform, "fill", GroundArt.Earth, Vector2.Zero, new Vector2(w, h), SpriteAlignment.BottomLeft, GroundSorting, EarthOrder);
        Tiled(piece.Transform, "grass", GroundArt.GrassTop, new Vector2(0f, GroundArt.GrassAbove), new Vector2(w, 0.8f), SpriteAlignment.TopLeft,
            GroundSorting, GrassOrder);
        if ((open & Ends.Left) != 0)
        {
            Tiled(piece.Transform, "edgeLeft", GroundArt.EarthEdgeLeft, Vector2.Zero, new Vector2(0.24f, h), SpriteAlignment.TopLeft, GroundSorting, EarthEdgeOrder);
            Picture(piece.Transform, "capLeft", GroundArt.TopLeft(GroundArt.GrassCapLeft), new Vector2(-GroundArt.CapOverhang, GroundArt.GrassAbove), CapOrder);
        }
        if ((open & Ends.Right) != 0)
        {
            Tiled(piece.Transform, "edgeRight", GroundArt.EarthEdgeRight, new Vector2(w - 0.24f, 0f), new Vector2(0.24f, h), SpriteAlignment.TopLeft,
                GroundSorting, EarthEdgeOrder);
            var cap = GroundArt.Sprite(GroundArt.GrassCapRight, new Vector2(1f, 1f));
            Picture(piece.Transform, "capRight", cap, new Vector2(w + GroundArt.CapOverhang, GroundArt.GrassAbove), CapOrder);
        }
        return piece;
    }

    /// <summary>
    /// Earth sloping from (x0, y0) to (x1, y1): a convex piece down to <see cref="Depth"/>, its fill on the
    /// same grid as the blocks beside it, grass laid along the slope and tufts over the two bends.
    /// </summary>
    public static GameObject Slope(Transform segment, float x0, float y0, float x1, float y1)
    {
        var piece = new GameObject("slope", segment) { Layer = RunLayers.Ground };
        var collider = piece.AddComponent<PolygonCollider2D>();
        collider.Points = [new Vector2(x0, -Depth), new Vector2(x1, -Depth), new Vector2(x1, y1), new Vector2(x0, y0)];

        var fill = new GameObject("fill", piece.Transform);
        var mesh = new Mesh { Name = "slope fill" };
        Vector3[] corners = [new(x0, -Depth, 0f), new(x0, y0, 0f), new(x1, y1, 0f), new(x1, -Depth, 0f)];
        mesh.Vertices = corners;
        mesh.Uv = Array.ConvertAll(corners, c => new Vector2(c.X / 2f, (c.Y + Depth) / 2f));
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateBounds();
        var look = fill.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Texture = Texture2D.LoadOrPlaceholder(GroundArt.Earth);
        look.SortingLayerName = GroundSorting;
        look.SortingOrder = EarthOrder;

        var run = new Vector2(x1 - x0, y1 - y0);
        var angle = MathF.Atan2(run.Y, run.X);
        const float overlap = 0.08f;
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var start = new Vector2(x0, y0) + up * GroundArt.GrassAbove - along * overlap;
        var grass = Tiled(piece.Transform, "grass", GroundArt.GrassTop, start, new Vector2(run.Length() + 2f * overlap, 0.8f), SpriteAlignment.TopLeft,
            GroundSorting, GrassOrder);
        grass.Transform.LocalRotation = angle * 180f / MathF.PI;

        Tuft(piece.Transform, x0, y0);
        Tuft(piece.Transform, x1, y1);
        return piece;
    }

    /// <summary>A block of dressed stone from <paramref name="bottom"/> up to its walking line at <paramref name="top"/>: a step, a wall or a tower.</summary>
    public static GameObject Stone(Transform segment, float x0, float x1, float top, float bottom = -Depth)
    {
        var w = x1 - x0;
        var h = top - bottom;
        var piece = Solid(segment, "stone", x0, x1, bottom, top);
        Tiled(piece.Transform, "fill", GroundArt.Stone, Vector2.Zero, new Vector2(w, h), SpriteAlignment.BottomLeft, GroundSorting, StoneOrder);
        Tiled(piece.Transform, "edgeLeft", GroundArt.StoneEdgeLeft, Vector2.Zero, new Vector2(0.24f, h), SpriteAlignment.TopLeft, GroundSorting, StoneEdgeOrder);
        Tiled(piece.Transform, "edgeRight", GroundArt.StoneEdgeRight, new Vector2(w - 0.24f, 0f), new Vector2(0.24f, h), SpriteAlignment.TopLeft,
            GroundSorting, StoneEdgeOrder);
        Tiled(piece.Transform, "top", GroundArt.StoneTop, new Vector2(-0.04f, GroundArt.StoneAbove), new Vector2(w + 0.08f, 0.48f), SpriteAlignment.TopLeft,
            GroundSorting, StoneTopOrder);
        return piece;
    }

    /// <summary>A solid box on the ground layer; the object sits at the box's top-left corner.</summary>
    private static GameObject Solid(Transform segment, string name, float x0, float x1, float bottom, float top)
    {
        var piece = new GameObject(name, segment) { Layer = RunLayers.Ground };
        piece.Transform.LocalPosition = new Vector3(x0, top, 0f);
        var box = piece.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(x1 - x0, top - bottom);
        box.Offset = new Vector2((x1 - x0) / 2f, -(top - bottom) / 2f);
        return piece;
    }

    // ---- one-way platforms -----------------------------------------------------------------------

    /// <summary>A wooden board the hero can jump up through, land on and drop through.</summary>
    public static GameObject Plank(Transform segment, float x0, float x1, float top) =>
        OneWay(segment, "plank", x0, x1, top, PlankThickness, GroundArt.Plank, GroundArt.PlankAbove, 0.4f,
            GroundArt.PlankEndLeft, GroundArt.PlankEndRight, GroundArt.PlankEndOverhang);

    /// <summary>A floating slab of crystal, one-way like the plank.</summary>
    public static GameObject CrystalLedge(Transform segment, float x0, float x1, float top) =>
        OneWay(segment, "crystal", x0, x1, top, CrystalThickness, GroundArt.Crystal, GroundArt.CrystalAbove, 0.48f,
            GroundArt.CrystalEndLeft, GroundArt.CrystalEndRight, GroundArt.CrystalEndOverhang);

    private static GameObject OneWay(Transform segment, string name, float x0, float x1, float top, float thickness, string strip, float above,
        float stripHeight, string endLeft, string endRight, float overhang)
    {
        var piece = new GameObject(name, segment) { Layer = RunLayers.Ground, Tag = Controller2D.ThroughTag };
        piece.Transform.LocalPosition = new Vector3(x0, top, 0f);
        var box = piece.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(x1 - x0, thickness);
        box.Offset = new Vector2((x1 - x0) / 2f, -thickness / 2f);
        Tiled(piece.Transform, "board", strip, new Vector2(0f, above), new Vector2(x1 - x0, stripHeight), SpriteAlignment.TopLeft, GroundSorting,
            PlatformOrder);
        Picture(piece.Transform, "endLeft", GroundArt.TopLeft(endLeft), new Vector2(-overhang, above), PlatformOrder + 1);
        Picture(piece.Transform, "endRight", GroundArt.Sprite(endRight, new Vector2(1f, 1f)), new Vector2(x1 - x0 + overhang, above), PlatformOrder + 1);
        return piece;
    }

    // ---- water, decoration, markers -------------------------------------------------------------

    /// <summary>Water filling a gap from x0 to x1, drawn in front of whatever falls into it.</summary>
    public static GameObject Water(Transform segment, float x0, float x1, float level = WaterLevel)
    {
        var piece = new GameObject("water", segment);
        piece.Transform.LocalPosition = new Vector3(x0, level + GroundArt.WaterCrest, 0f);
        var w = x1 - x0;
        Tiled(piece.Transform, "body", GroundArt.Water, new Vector2(0f, -0.38f), new Vector2(w, 2f), SpriteAlignment.TopLeft, WaterSorting, 0);
        Tiled(piece.Transform, "surface", GroundArt.WaterSurface, Vector2.Zero, new Vector2(w, 0.4f), SpriteAlignment.TopLeft, WaterSorting, 1);
        return piece;
    }

    /// <summary>A decoration standing at (x, y), behind the grass blades and everything that moves.</summary>
    public static SpriteRenderer Decor(Transform segment, string picture, float x, float y, float scale = 1f, bool mirrored = false)
    {
        var look = Picture(segment, "decor", GroundArt.Standing(picture), new Vector2(x, y), DecorOrder);
        look.Transform.LocalScale = new Vector3(scale, scale, 1f);
        look.FlipX = mirrored;
        return look;
    }

    /// <summary>A row of fence from x0 to x1 standing on the line at y.</summary>
    public static TiledSpriteRenderer FenceRow(Transform segment, float x0, float x1, float y) =>
        Tiled(segment, "fence", GroundArt.Fence, new Vector2(x0, y + 0.8f), new Vector2(x1 - x0, 0.8f), SpriteAlignment.TopLeft, GroundSorting, DecorOrder);

    /// <summary>Where an archer of template <paramref name="archerIndex"/> stands on this segment (its feet).</summary>
    public static ArcherSpawnPoint ArcherSpot(Transform segment, float x, float y, int archerIndex = 0)
    {
        var spot = new GameObject("archerSpawn", segment);
        spot.Transform.LocalPosition = new Vector3(x, y, 0f);
        var point = spot.AddComponent<ArcherSpawnPoint>();
        point.archerIndex = archerIndex;
        return point;
    }

    /// <summary>
    /// Makes <paramref name="root"/> a segment <paramref name="length"/> long: its next point at the far end
    /// of the walking line and its marker, a trigger taller than the view, at <paramref name="markerX"/>.
    /// </summary>
    public static PlatformBackground Segment(GameObject root, float length, float markerX, bool isFirst = false)
    {
        var next = new GameObject("nextPoint", root.Transform);
        next.Transform.LocalPosition = new Vector3(length, 0f, 0f);
        var marker = new GameObject("needMoreBg", root.Transform);
        marker.Transform.LocalPosition = new Vector3(markerX, 0f, 0f);
        var area = marker.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.6f, 14.5f);
        area.Offset = new Vector2(0f, 4.75f);
        marker.AddComponent<NeedMoreBackground>();
        var segment = root.AddComponent<PlatformBackground>();
        segment.nextPoint = next.Transform;
        segment.needMoreBgObject = marker;
        segment.isFirstBg = isFirst;
        return segment;
    }

    // ---- drawing helpers -------------------------------------------------------------------------

    private static void Tuft(Transform parent, float x, float y)
    {
        var tuft = Picture(parent, "tuft", GroundArt.Standing(GroundArt.GrassTuft), new Vector2(x, y - GroundArt.TuftFoot), TuftOrder);
        tuft.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
    }

    /// <summary>
    /// A rectangle tiled with a picture, its top-left corner at <paramref name="topLeft"/>. A tiled sprite's
    /// area is at least one local unit on each side, so a thinner strip is drawn on an object scaled down
    /// to its thin side, with the picture's scale raised to match: the tiles keep their size in the world.
    /// </summary>
    public static TiledSpriteRenderer Tiled(Transform parent, string name, string picture, Vector2 topLeft, Vector2 size, SpriteAlignment anchor,
        string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(topLeft.X, topLeft.Y, 0f);
        var shrink = MathF.Min(1f, MathF.Min(size.X, size.Y));
        go.Transform.LocalScale = new Vector3(shrink, shrink, 1f);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var tiles = go.AddComponent<TiledSpriteRenderer>();
        tiles.pivot = SpriteAlignment.TopLeft;
        tiles.sortingLayer = layer;
        tiles.sortingOrder = order;
        var texture = Texture2D.LoadOrPlaceholder(picture);
        var tile = new Sprite(texture, new System.Drawing.RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0f, 1f),
            GroundArt.PixelsPerUnit * shrink, picture);
        tiles.SetTiling(size / shrink, tile, anchor);
        return tiles;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingLayerName = GroundSorting;
        look.SortingOrder = order;
        return look;
    }
}
