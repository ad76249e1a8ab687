using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The quads of a frame on their way to rlgl, grouped by texture so that fewer draw calls draw them. A
/// draw (a sprite, a nine-sliced panel, a line of text) joins the latest group of its texture when nothing
/// drawn after that group overlaps it: moving a draw in front of draws it does not touch changes no pixel,
/// so the frame looks exactly as drawn in order. Anything that changes how pixels blend or where they may
/// go (blend mode, clip) hands the groups to rlgl first, as does the end of the frame.
/// </summary>
internal sealed class QuadBatch
{
    /// <summary>How many groups back a draw may look for one of its texture.</summary>
    public const int LookBack = 24;

    private const int ChunkCorners = 4096;

    private Corner[] _corners = new Corner[8192];
    private Item[] _items = new Item[1024];
    private Group[] _groups = new Group[64];
    private int _cornerCount, _itemCount, _groupCount;
    private uint _texture;
    private int _itemStart;
    private float _x0, _y0, _x1, _y1;

    public bool IsEmpty => _itemCount == 0;

    /// <summary>Starts a draw from <paramref name="texture"/>; its corners follow, four to a quad.</summary>
    public void Begin(uint texture)
    {
        _texture = texture;
        _itemStart = _cornerCount;
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
    }

    public void Add(float x, float y, float u, float v, Color color)
    {
        if (_cornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[_cornerCount++] = new Corner(x, y, u, v, color);
        if (x < _x0) _x0 = x;
        if (x > _x1) _x1 = x;
        if (y < _y0) _y0 = y;
        if (y > _y1) _y1 = y;
    }

    /// <summary>Ends the draw begun last and puts it in its group.</summary>
    public void End()
    {
        if (_cornerCount == _itemStart) return;
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var item = _itemCount++;
        _items[item] = new Item(_itemStart, _cornerCount - _itemStart, _x0, _y0, _x1, _y1);
        var group = FindGroup(item);
        if (group < 0)
        {
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            group = _groupCount++;
            _groups[group] = new Group { Texture = _texture, First = item, X0 = _x0, Y0 = _y0, X1 = _x1, Y1 = _y1 };
        }
        else
        {
            ref var g = ref _groups[group];
            _items[g.Last].Next = item;
            g.X0 = MathF.Min(g.X0, _x0);
            g.Y0 = MathF.Min(g.Y0, _y0);
            g.X1 = MathF.Max(g.X1, _x1);
            g.Y1 = MathF.Max(g.Y1, _y1);
        }
        _groups[group].Last = item;
        _groups[group].Corners += _cornerCount - _itemStart;
    }

    /// <summary>Hands every group to rlgl in order and empties the batch; returns the draw calls it took.</summary>
    public int Flush(FrameRecording? recording, int blend, bool clipped, Rectangle clip)
    {
        var calls = 0;
        for (var g = 0; g < _groupCount; g++)
        {
            ref var group = ref _groups[g];
            calls++;
            var chunk = 0;
            Rlgl.CheckRenderBatchLimit(Math.Min(group.Corners, ChunkCorners));
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(group.Texture);
            for (var i = group.First; i >= 0; i = _items[i].Next)
            {
                ref var item = ref _items[i];
                if (chunk + item.Count > ChunkCorners && chunk > 0)
                {
                    Rlgl.End();
                    if (Rlgl.CheckRenderBatchLimit(Math.Min(item.Count, ChunkCorners))) calls++;
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(group.Texture);
                    chunk = 0;
                }
                chunk += item.Count;
                for (var c = item.First; c < item.First + item.Count; c++)
                {
                    ref var k = ref _corners[c];
                    Rlgl.Color4ub(k.Color.R, k.Color.G, k.Color.B, k.Color.A);
                    Rlgl.TexCoord2f(k.U, k.V);
                    Rlgl.Vertex2f(k.X, k.Y);
                    recording?.Add(group.Texture, blend, clipped, clip, k.X, k.Y, k.U, k.V, k.Color);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        _cornerCount = _itemCount = _groupCount = 0;
        return calls;
    }

    // The latest group of the draw's texture that it can join without passing over anything it overlaps, or -1.
    private int FindGroup(int item)
    {
        ref var it = ref _items[item];
        var stop = Math.Max(0, _groupCount - LookBack);
        for (var g = _groupCount - 1; g >= stop; g--)
        {
            ref var group = ref _groups[g];
            if (group.Texture == _texture) return g;
            if (!Overlap(group.X0, group.Y0, group.X1, group.Y1, it)) continue;
            for (var i = group.First; i >= 0; i = _items[i].Next)
                if (Overlap(_items[i].X0, _items[i].Y0, _items[i].X1, _items[i].Y1, it)) return -1;
        }
        return -1;
    }

    private static bool Overlap(float x0, float y0, float x1, float y1, in Item b) =>
        x0 < b.X1 && b.X0 < x1 && y0 < b.Y1 && b.Y0 < y1;

    private readonly record struct Corner(float X, float Y, float U, float V, Color Color);

    private struct Item(int first, int count, float x0, float y0, float x1, float y1)
    {
        public readonly int First = first, Count = count;
        public readonly float X0 = x0, Y0 = y0, X1 = x1, Y1 = y1;
        public int Next = -1;
    }

    private struct Group
    {
        public uint Texture;
        public int First, Last, Corners;
        public float X0, Y0, X1, Y1;
    }
}
