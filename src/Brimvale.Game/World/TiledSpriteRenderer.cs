using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.World;

/// <summary>
/// Fills a rectangle of any size with copies of one sprite, like floor tiles: a mesh of one quad per
/// tile fragment, where the fragments at the edges are cut to fit and show only the matching part of the
/// picture. The tiling grid is pinned at one of nine points of the rectangle (<see cref="tileAnchor"/>) and
/// shifted by up to a tile (<see cref="tileOffset"/>); the rectangle's origin (<see cref="pivot"/>) is
/// chosen independently. It also mirrors the picture, tints it with a vertex colour, can write a second
/// set of coordinates running 0→1 across the whole rectangle (for clipping effects), and keeps its mesh
/// to itself: an object copied together with its mesh gets a mesh of its own when it wakes.
/// The object's <see cref="MeshRenderer"/> and <see cref="MeshFilter"/> draw and hold the mesh.
/// </summary>
public class TiledSpriteRenderer : Behaviour
{
    public const string LOG_TAG = "[TiledSpriteRenderer] ";

    /// <summary>The most tile edges per axis; it keeps a mesh within 4 × 127 × 127 = 64,516 vertices.</summary>
    public const int EDGE_COUNT_LIMIT_1D = 128;

    public const string MeshName = "Tile Grid";

    private const string VertexLimitMessage =
        "Vertex limit exceeded! Number of tiles clamped. Try making your TiledSprite smaller or using bigger tiles.";

    /// <summary>The meshes in use by tiled sprites (the values are 0); created on first use.</summary>
    internal static Dictionary<Mesh, int>? meshRefs;

    // ---- settings ----------------------------------------------------------------------------

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 m_size = new(32f, 32f);

    /// <summary>The tile picture.</summary>
    public Sprite? m_sprite;

    /// <summary>Where a tile boundary of the grid is pinned.</summary>
    public SpriteAlignment m_tileAnchor = SpriteAlignment.BottomLeft;

    /// <summary>Shift of the grid in tiles, each component in [−1, 1].</summary>
    public Vector2 m_tileOffset;

    /// <summary>The rectangle's origin.</summary>
    public SpriteAlignment m_pivot = SpriteAlignment.Center;

    /// <summary>Subtracted from the pivot point, so it moves the rectangle by +offset.</summary>
    public Vector2 m_pivotOffset;

    public TileMaterial? m_material;

    /// <summary>The vertex colour.</summary>
    public Color m_color = Color.White;

    /// <summary>Requested mirroring.</summary>
    public bool m_flipHorizontal;
    public bool m_flipVertical;

    /// <summary>Also write the second coordinate set, 0→1 across the rectangle.</summary>
    public bool m_enableClippingUV;

    public string m_sortingLayer = "Default";
    public int m_orderInLayer;

    // ---- kept with the object, so values worked out when it was built are there when it starts ----

    /// <summary>A change arrived before the component woke; rebuild when it starts.</summary>
    public bool regenerateMesh;

    /// <summary>Size of the first fragment on each axis; negative until computed.</summary>
    public Vector2 leftTopTileSize = new(-1f, -1f);

    /// <summary>Tile edges on each axis (whole numbers); negative until computed.</summary>
    public Vector2 tileEdgeCount = new(-1f, -1f);

    // ---- run time ------------------------------------------------------------------------------

    internal MeshRenderer? renderer;
    internal MeshFilter? meshFilter;
    internal Mesh? mesh;

    internal Vector3[] vertices = Array.Empty<Vector3>();
    internal Vector2[] uv = Array.Empty<Vector2>();
    internal Vector2[] uv2 = Array.Empty<Vector2>();
    internal Color[] colors = Array.Empty<Color>();

    internal bool initialised;

    /// <summary>The mirroring currently applied to <see cref="uv"/>.</summary>
    internal bool flippedHorizontally;
    internal bool flippedVertically;

    // ---- properties ------------------------------------------------------------------------------

    public Vector2 size
    {
        get => m_size;
        set
        {
            m_size = value;
            ValidateInput();
            UpdateMesh(false);
        }
    }

    public Sprite? sprite => m_sprite;
    public SpriteAlignment tileAnchor => m_tileAnchor;
    public Vector2 tileOffset => m_tileOffset;

    /// <summary>Writing it takes effect at the next rebuild (<see cref="size"/>, <see cref="SetTiling(Vector2, Sprite, SpriteAlignment, Vector2)"/>, <see cref="OnChange"/>).</summary>
    public SpriteAlignment pivot
    {
        get => m_pivot;
        set
        {
            m_pivot = value;
            ValidateInput();
        }
    }

    /// <summary>Writing it takes effect at the next rebuild, like <see cref="pivot"/>.</summary>
    public Vector2 pivotOffset
    {
        get => m_pivotOffset;
        set
        {
            m_pivotOffset = value;
            ValidateInput();
        }
    }

    public TileMaterial? sharedMaterial
    {
        get => m_material;
        set
        {
            m_material = value;
            UpdateMaterial();
        }
    }

    public Color color
    {
        get => m_color;
        set
        {
            m_color = value;
            UpdateColor();
        }
    }

    /// <summary>The applied horizontal mirroring; writing toggles the coordinates only when it changes.</summary>
    public bool flipHorizontal
    {
        get => flippedHorizontally;
        set
        {
            UpdateUV(flippedHorizontally != value, false);
            flippedHorizontally = m_flipHorizontal = value;
        }
    }

    public bool flipVertical
    {
        get => flippedVertically;
        set
        {
            UpdateUV(false, flippedVertically != value);
            flippedVertically = m_flipVertical = value;
        }
    }

    public string sortingLayer
    {
        get => m_sortingLayer;
        set
        {
            m_sortingLayer = value;
            UpdateSorting();
        }
    }

    public int sortingOrder
    {
        get => m_orderInLayer;
        set
        {
            m_orderInLayer = value;
            UpdateSorting();
        }
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    protected override void Awake()
    {
        renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        // A 2D renderer has no shadows or light probes to switch off; it stays hidden until enabled.
        renderer.Enabled = false;
        meshFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        uv2 = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();

        var held = meshFilter.Mesh;
        if (held == null || !RegisterMesh(held))
        {
            // No mesh yet, or one that another tiled sprite owns (this object was copied with it).
            mesh = new Mesh { Name = MeshName };
            meshFilter.Mesh = mesh;
            RegisterMesh(mesh);
            regenerateMesh = true;
        }
        else
        {
            mesh = held;
        }
        flippedHorizontally = m_flipHorizontal;
        flippedVertically = m_flipVertical;
        initialised = true;
    }

    protected override void OnEnable()
    {
        if (renderer != null) renderer.Enabled = true;
        UpdateSorting();
    }

    protected override void OnDisable()
    {
        if (renderer != null) renderer.Enabled = false;
    }

    protected override void Start()
    {
        if (regenerateMesh)
        {
            OnChange();
            regenerateMesh = false;
            return;
        }
        // The engine never packs sprites into atlases, so coordinates written when the mesh was built
        // are still right and need no RecalculateTexUV here.
        if (m_material != null) UpdateMaterial();
    }

    protected override void OnDestroy()
    {
        if (meshFilter != null && meshFilter.Mesh == mesh) meshFilter.Mesh = null;
        if (mesh != null)
        {
            UnregisterMesh(mesh);
            mesh.Clear();
            mesh = null;
        }
    }

    // ---- operations ------------------------------------------------------------------------------

    public void SetTiling(Vector2 _size, Sprite? _sprite, SpriteAlignment _anchor) => SetTiling(_size, _sprite, _anchor, Vector2.Zero);

    public void SetTiling(Vector2 _size, Sprite? _sprite, SpriteAlignment _anchor, Vector2 _offset)
    {
        m_size = _size;
        m_sprite = _sprite;
        m_tileAnchor = _anchor;
        m_tileOffset = _offset;
        ValidateInput();
        UpdateMesh(false);
        UpdateMaterial();
    }

    /// <summary>After settings were changed directly: rebuild, and bring the mirroring to the requested one.</summary>
    public void OnInspectorChange()
    {
        ValidateInput();
        if (!initialised)
        {
            regenerateMesh = true;
            return;
        }
        OnChange();
        UpdateUV(flippedHorizontally != m_flipHorizontal, flippedVertically != m_flipVertical);
        flippedHorizontally = m_flipHorizontal;
        flippedVertically = m_flipVertical;
    }

    public void OnChange()
    {
        UpdateMesh(true);
        UpdateMaterial();
        UpdateSorting();
    }

    /// <summary>Brings every setting into its valid range.</summary>
    public void ValidateInput()
    {
        m_size = new Vector2(_validLength(m_size.X), _validLength(m_size.Y));
        if (!_isPoint(m_tileAnchor)) m_tileAnchor = SpriteAlignment.BottomLeft;
        m_tileOffset = new Vector2(_validOffset(m_tileOffset.X), _validOffset(m_tileOffset.Y));
        if (!_isPoint(m_pivot)) m_pivot = SpriteAlignment.Center;
    }

    /// <summary>The point an alignment stands for, as a fraction of the rectangle (y upwards).</summary>
    public static Vector2 AlignmentFraction(SpriteAlignment alignment) => alignment switch
    {
        SpriteAlignment.Center => new Vector2(0.5f, 0.5f),
        SpriteAlignment.TopLeft => new Vector2(0f, 1f),
        SpriteAlignment.TopCenter => new Vector2(0.5f, 1f),
        SpriteAlignment.TopRight => new Vector2(1f, 1f),
        SpriteAlignment.LeftCenter => new Vector2(0f, 0.5f),
        SpriteAlignment.RightCenter => new Vector2(1f, 0.5f),
        SpriteAlignment.BottomLeft => new Vector2(0f, 0f),
        SpriteAlignment.BottomCenter => new Vector2(0.5f, 0f),
        SpriteAlignment.BottomRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The fragments of one axis: area length <paramref name="L"/>, tile length <paramref name="T"/>,
    /// anchor fraction <paramref name="k"/>, offset <paramref name="f"/> in tiles, half texel <paramref name="h"/>.
    /// Gives the first fragment's length <paramref name="s"/> and returns the edge count (fragments + 1):
    /// a leading part tile, whole tiles, and a trailing part tile, parts shorter than half a texel dropped.
    /// </summary>
    public static int CalculateEdges(float L, float T, float k, float f, float h, out float s)
    {
        // Where, from the start of the area, a tile boundary falls.
        var a = L * k + (f - k) * T;
        if (a < 0f)
        {
            do a += T; while (a < 0f);
        }
        else
        {
            a %= T;
        }

        if (a < L - h)
        {
            var n = Math.Floor((L - a) / (double)T);
            var r = (L - a) % T;
            s = a >= h ? a : T;
            // Saturated: a huge area only has to read as over the limit.
            return (int)Math.Min(n + 1 + (r >= h ? 1 : 0) + (a >= h ? 1 : 0), int.MaxValue);
        }
        s = a;
        return 2;
    }

    /// <summary>
    /// The first fragment's size on each axis, with the edge counts of both axes; both counts are held to
    /// <see cref="EDGE_COUNT_LIMIT_1D"/> and <paramref name="outOfBounds"/> says when that cut them.
    /// </summary>
    public Vector2 CalculateFragmentsAndEdges(out int edgesX, out int edgesY, out bool outOfBounds)
    {
        outOfBounds = false;
        var tile = _tileSprite();
        if (tile == null)
        {
            edgesX = edgesY = 2;
            return m_size;
        }
        var T = tile.WorldSize;
        var h = _halfTexel(tile);
        var k = AlignmentFraction(m_tileAnchor);
        var countX = CalculateEdges(m_size.X, T.X, k.X, m_tileOffset.X, h, out var firstX);
        var countY = CalculateEdges(m_size.Y, T.Y, k.Y, m_tileOffset.Y, h, out var firstY);
        if (countX > EDGE_COUNT_LIMIT_1D || countY > EDGE_COUNT_LIMIT_1D)
        {
            outOfBounds = true;
            countX = Math.Min(countX, EDGE_COUNT_LIMIT_1D);
            countY = Math.Min(countY, EDGE_COUNT_LIMIT_1D);
        }
        edgesX = countX;
        edgesY = countY;
        return new Vector2(firstX, firstY);
    }

    /// <summary>
    /// The texture range of one axis: the first fragment shows the end part of the tile picture, the last
    /// one its beginning part. <paramref name="_secondTilePos"/> is the first fragment's length and
    /// <paramref name="_tileCount"/> the number of fragments.
    /// </summary>
    public static Vector2 GetTexCoords1D(float _tileSize, float _areaSize, float _secondTilePos, int _tileCount, Vector2 _texRange)
    {
        var T = _tileSize;
        var start = _lerp(_texRange.X, _texRange.Y, Math.Clamp((T - _secondTilePos) / T, 0f, 1f));
        var lastLength = _tileCount == 1
            ? T - (_secondTilePos - _areaSize)
            : _areaSize - (_tileCount - 2) * T - _secondTilePos;
        var end = _lerp(_texRange.X, _texRange.Y, Math.Clamp(lastLength / T, 0f, 1f));
        return new Vector2(start, end);
    }

    /// <summary>Rebuilds the mesh: new arrays only when the vertex count changes, otherwise rewritten in place.</summary>
    public void UpdateMesh(bool _forceColorUpdate)
    {
        if (!initialised || mesh == null)
        {
            regenerateMesh = true;
            return;
        }

        var first = CalculateFragmentsAndEdges(out var ex, out var ey, out var clamped);
        leftTopTileSize = first;
        tileEdgeCount = new Vector2(ex, ey);
        if (clamped) Debug.Log(LOG_TAG + VertexLimitMessage + " (" + Name + ")");

        var tile = _tileSprite();
        var T = tile != null ? tile.WorldSize : m_size;
        var h = tile != null ? _halfTexel(tile) : 0f;
        var quads = (ex - 1) * (ey - 1);
        var n = 4 * quads;

        var rebuilt = false;
        int[]? triangles = null;
        if (n != vertices.Length && vertices.Length == 0 && mesh.Vertices.Length == n) ReloadVertexData();
        if (vertices.Length != n || uv.Length != n || colors.Length != n)
        {
            vertices = new Vector3[n];
            uv = new Vector2[n];
            colors = new Color[n];
            triangles = new int[6 * quads];
            for (var q = 0; q < quads; q++)
            {
                var t = 6 * q;
                var v = 4 * q;
                triangles[t] = v;
                triangles[t + 1] = v + 1;
                triangles[t + 2] = v + 2;
                triangles[t + 3] = v;
                triangles[t + 4] = v + 2;
                triangles[t + 5] = v + 3;
            }
            mesh.Clear();
            rebuilt = true;
        }

        _writePositions(ex, ey, first, T, h);
        _writeTexCoords(ex, ey, first);

        mesh.Vertices = vertices;
        if (!UpdateUV(flippedHorizontally, flippedVertically)) mesh.Uv = uv;

        if (m_enableClippingUV)
        {
            UpdateClippingUV();
            mesh.Uv2 = uv2;
        }
        else
        {
            uv2 = Array.Empty<Vector2>();
            mesh.Uv2 = uv2;
        }

        if (_forceColorUpdate || rebuilt) UpdateColor();
        if (rebuilt) mesh.Triangles = triangles!;
        // A flat mesh facing the camera needs no normals; the bounds serve culling.
        mesh.RecalculateBounds();
    }

    /// <summary>Writes the texture coordinates again from the stored fragments (positions untouched), then the mirroring.</summary>
    public void RecalculateTexUV()
    {
        if (!initialised || mesh == null)
        {
            regenerateMesh = true;
            return;
        }
        if (tileEdgeCount.X < 0f || leftTopTileSize.X < 0f)
        {
            leftTopTileSize = CalculateFragmentsAndEdges(out var cx, out var cy, out _);
            tileEdgeCount = new Vector2(cx, cy);
        }
        if (vertices.Length == 0) ReloadVertexData();

        var ex = (int)tileEdgeCount.X;
        var ey = (int)tileEdgeCount.Y;
        if (ex < 2 || ey < 2 || uv.Length != 4 * (ex - 1) * (ey - 1))
        {
            // The stored counts do not describe this mesh: build it again from the settings.
            UpdateMesh(true);
            return;
        }
        _writeTexCoords(ex, ey, leftTopTileSize);
        if (!UpdateUV(flippedHorizontally, flippedVertically)) mesh.Uv = uv;
    }

    /// <summary>
    /// Toggles the mirroring of the texture coordinates on the asked axes; each quad then shows the mirror
    /// image of its part of the tile. Returns false when neither axis was asked for.
    /// </summary>
    public bool UpdateUV(bool _flipHorizontal, bool _flipVertical)
    {
        if (!_flipHorizontal && !_flipVertical) return false;
        if (!initialised || mesh == null)
        {
            regenerateMesh = true;
            return true;
        }
        if (vertices.Length == 0) ReloadVertexData();

        var r = _sourceRect(m_sprite);
        for (var i = 0; i < uv.Length; i++)
        {
            var t = uv[i];
            if (_flipHorizontal) t.X = r.X + r.Z - t.X;
            if (_flipVertical) t.Y = r.Y + r.W - t.Y;
            uv[i] = t;
        }
        mesh.Uv = uv;
        return true;
    }

    /// <summary>The second coordinates: x runs 0→1 from the first vertex to the last (the top row's bottom right corner), y likewise.</summary>
    public void UpdateClippingUV()
    {
        var n = vertices.Length;
        if (uv2.Length == 0 || uv2.Length != n) uv2 = new Vector2[n];
        if (n == 0) return;

        var ox = vertices[0].X;
        var oy = vertices[0].Y;
        var dx = vertices[n - 1].X - ox;
        var dy = vertices[n - 1].Y - oy;
        if (MathF.Abs(dx) < float.Epsilon) dx = 1f;
        if (MathF.Abs(dy) < float.Epsilon) dy = 1f;
        for (var i = 0; i < n; i++)
            uv2[i] = new Vector2(Math.Clamp((vertices[i].X - ox) / dx, 0f, 1f), Math.Clamp((vertices[i].Y - oy) / dy, 0f, 1f));
    }

    /// <summary>Gives every vertex the tint, at 8 bits per channel.</summary>
    public void UpdateColor()
    {
        if (!initialised || mesh == null)
        {
            regenerateMesh = true;
            return;
        }
        if (vertices.Length == 0) ReloadVertexData();
        var c = To8Bit(m_color);
        for (var i = 0; i < colors.Length; i++) colors[i] = c;
        mesh.Colors = colors;
    }

    /// <summary>Puts the sprite's picture on the renderer; without a sprite nothing is drawn from a picture.</summary>
    public void UpdateMaterial()
    {
        if (!initialised || renderer == null)
        {
            regenerateMesh = true;
            return;
        }
        var tile = m_sprite;
        if (tile?.Texture != null)
        {
            renderer.Texture = tile.Texture;
            return;
        }
        if (m_material != null) m_material.mainTexture = null;
        renderer.Texture = null;
    }

    public void UpdateSorting()
    {
        if (!initialised || renderer == null)
        {
            regenerateMesh = true;
            return;
        }
        renderer.SortingLayerName = m_sortingLayer;
        renderer.SortingOrder = m_orderInLayer;
    }

    /// <summary>Adds the mesh to the tiled sprites' registry; false when it is already there.</summary>
    public static bool RegisterMesh(Mesh _mesh)
    {
        meshRefs ??= new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        return meshRefs.TryAdd(_mesh, 0);
    }

    public static void UnregisterMesh(Mesh _mesh) => meshRefs?.Remove(_mesh);

    /// <summary>Takes the working arrays from the mesh.</summary>
    public void ReloadVertexData()
    {
        if (mesh == null) return;
        vertices = mesh.Vertices;
        uv = mesh.Uv;
        colors = mesh.Colors;
        if (m_enableClippingUV && mesh.Uv2.Length > 0) uv2 = mesh.Uv2;
    }

    /// <summary>A colour as 8 bits per channel hold it: each channel clamped to [0, 1] and rounded to a 255th.</summary>
    public static Color To8Bit(Color c) => new(_to8Bit(c.R), _to8Bit(c.G), _to8Bit(c.B), _to8Bit(c.A));

    // ---- helpers ---------------------------------------------------------------------------------

    private void _writePositions(int ex, int ey, Vector2 first, Vector2 T, float h)
    {
        var p = AlignmentFraction(m_pivot) * m_size - m_pivotOffset;
        var x1 = (first.X < m_size.X - h ? first.X : m_size.X) - p.X;
        var y1 = (first.Y < m_size.Y - h ? first.Y : m_size.Y) - p.Y;
        var q = 0;
        for (var row = 0; row < ey - 1; row++)
        {
            var bottom = _boundary(row, ey, -p.Y, y1, T.Y, m_size.Y - p.Y);
            var top = _boundary(row + 1, ey, -p.Y, y1, T.Y, m_size.Y - p.Y);
            for (var col = 0; col < ex - 1; col++, q++)
            {
                var left = _boundary(col, ex, -p.X, x1, T.X, m_size.X - p.X);
                var right = _boundary(col + 1, ex, -p.X, x1, T.X, m_size.X - p.X);
                var v = 4 * q;
                vertices[v] = new Vector3(left, bottom, 0f);
                vertices[v + 1] = new Vector3(left, top, 0f);
                vertices[v + 2] = new Vector3(right, top, 0f);
                vertices[v + 3] = new Vector3(right, bottom, 0f);
            }
        }
    }

    // Boundary i of an axis with the given edge count: the start, the end of the first fragment, whole
    // tiles after it, and the far end of the area for the last one (so a clamped grid stretches its last tile).
    private static float _boundary(int i, int edges, float start, float firstEnd, float tile, float end)
    {
        if (i == 0) return start;
        if (i == edges - 1) return end;
        return firstEnd + (i - 1) * tile;
    }

    private void _writeTexCoords(int ex, int ey, Vector2 first)
    {
        float uMin = 0f, uMax = 1f, vMin = 0f, vMax = 1f;
        float uStart = 0f, uEnd = 1f, vStart = 0f, vEnd = 1f;
        var tile = _tileSprite();
        if (tile != null)
        {
            var r = _sourceRect(tile);
            uMin = r.X;
            vMin = r.Y;
            uMax = r.Z;
            vMax = r.W;
            var T = tile.WorldSize;
            var us = GetTexCoords1D(T.X, m_size.X, first.X, ex - 1, new Vector2(uMin, uMax));
            var vs = GetTexCoords1D(T.Y, m_size.Y, first.Y, ey - 1, new Vector2(vMin, vMax));
            uStart = us.X;
            uEnd = us.Y;
            vStart = vs.X;
            vEnd = vs.Y;
            if (ex == 2) uMax = uEnd;
            if (ey == 2) vMax = vEnd;
        }

        var q = 0;
        for (var row = 0; row < ey - 1; row++)
        {
            _range(row, ey, vStart, vMin, vMax, vEnd, out var v0, out var v1);
            for (var col = 0; col < ex - 1; col++, q++)
            {
                _range(col, ex, uStart, uMin, uMax, uEnd, out var u0, out var u1);
                var v = 4 * q;
                uv[v] = new Vector2(u0, v0);
                uv[v + 1] = new Vector2(u0, v1);
                uv[v + 2] = new Vector2(u1, v1);
                uv[v + 3] = new Vector2(u1, v0);
            }
        }
    }

    // The first fragment runs from its start coordinate to the top of the range, inner ones over the whole
    // range, and the last one from the bottom of the range to its end coordinate.
    private static void _range(int i, int edges, float start, float min, float max, float end, out float lo, out float hi)
    {
        if (i == 0)
        {
            lo = start;
            hi = max;
        }
        else if (i == edges - 2)
        {
            lo = min;
            hi = end;
        }
        else
        {
            lo = min;
            hi = max;
        }
    }

    // The sprite when it can be tiled: a picture area of some size. Anything else tiles like no sprite.
    private Sprite? _tileSprite()
    {
        var s = m_sprite;
        if (s == null || !(s.Rect.Width > 0f) || !(s.Rect.Height > 0f) || s.Texture.Width <= 0 || s.Texture.Height <= 0) return null;
        var size = s.WorldSize;
        return float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f ? s : null;
    }

    private static float _halfTexel(Sprite s) => s.WorldSize.X / s.Rect.Width * 0.5f;

    // The sprite's area in its picture as (uMin, vMin, uMax, vMax), v upwards; the whole picture without one.
    private static Vector4 _sourceRect(Sprite? s)
    {
        if (s == null || s.Texture.Width <= 0 || s.Texture.Height <= 0) return new Vector4(0f, 0f, 1f, 1f);
        var w = (float)s.Texture.Width;
        var h = (float)s.Texture.Height;
        var r = s.Rect;
        return new Vector4(r.X / w, 1f - (r.Y + r.Height) / h, (r.X + r.Width) / w, 1f - r.Y / h);
    }

    private static float _lerp(float a, float b, float t) => a + (b - a) * t;

    private static float _validLength(float v) => float.IsFinite(v) && v >= 1f ? v : 1f;

    private static float _validOffset(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private static bool _isPoint(SpriteAlignment a) => a >= SpriteAlignment.Center && a <= SpriteAlignment.BottomRight;

    private static float _to8Bit(float channel)
    {
        if (float.IsNaN(channel)) return 0f;
        return MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero) / 255f;
    }
}
