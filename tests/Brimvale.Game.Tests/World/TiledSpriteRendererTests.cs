/*
 * Checks the tiled sprite renderer on two levels: the static one-axis functions that place tile
 * boundaries and texture ranges, and the mesh a live component builds from them. Most mesh tests
 * go through Tiled, which makes an object, sets fields, calls SetTiling and steps a frame, then
 * read the result back with MeshOf, Columns and URanges. Those helpers rely on the mesh layout:
 * four vertices per quad in the order left-bottom, left-top, right-top, right-bottom, with the
 * bottom row first. Later tests change properties or raw fields on the live component to tell
 * apart what rebuilds at once, what waits for a forced update and what is rewritten in place.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Tests.Run;
using Brimvale.Game.World;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Game.Tests.World;

public sealed class TiledSpriteRendererTests : RunHostFixture
{
    /// <summary>
    /// Sprites are made at this scale, so a 3 × 1 tile is a 300 × 100 pixel picture.
    /// </summary>
    private const float Ppu = 100f;
    /// <summary>
    /// Half a pixel in world units, 0.005 here: the slack within which a tile counts as being as
    /// long as the area.
    /// </summary>
    private const float HalfTexel = 0.5f / Ppu;
    private const float Tol = 1e-4f;

    /// <summary>A picture of exactly one tile of the given size in world units.</summary>
    private static Sprite TileSprite(float width, float height) =>
        new(new Texture2D("tile", (int)(width * Ppu), (int)(height * Ppu)), new RectangleF(0, 0, width * Ppu, height * Ppu), new Vector2(0.5f, 0.5f), Ppu);

    /// <summary>A 3 × 1 tile cut from the right half of the lower half of a 600 × 200 picture: u 0.5…1, v 0…0.5.</summary>
    private static Sprite SheetSprite() =>
        new(new Texture2D("sheet", 600, 200), new RectangleF(300, 100, 300, 100), new Vector2(0.5f, 0.5f), Ppu);

    /// <summary>
    /// The order matters: the pivot and whatever configure writes go straight into fields before
    /// SetTiling, so the first build already sees them. The bottom-left pivot puts the rectangle's
    /// corner at the origin, which lets tests read vertex positions as distances from the left and
    /// bottom edges; configure runs after it and may replace it.
    /// </summary>
    private TiledSpriteRenderer Tiled(Vector2 size, Sprite? sprite, SpriteAlignment anchor = SpriteAlignment.BottomLeft,
        Vector2 offset = default, Action<TiledSpriteRenderer>? configure = null)
    {
        var go = new GameObject("tiles");
        var tiled = go.AddComponent<TiledSpriteRenderer>();
        tiled.m_pivot = SpriteAlignment.BottomLeft;
        configure?.Invoke(tiled);
        tiled.SetTiling(size, sprite, anchor, offset);
        Step();
        return tiled;
    }

    /// <summary>
    /// Looks the mesh up afresh on each call, so a mesh swapped in by a rebuild is seen. A missing
    /// filter or mesh fails here rather than in the assertion.
    /// </summary>
    private static Mesh MeshOf(TiledSpriteRenderer t) => t.GetComponent<MeshFilter>()!.Mesh!;

    /// <summary>The column boundaries of the bottom row: the left edge of each quad, then the last right edge.</summary>
    private static float[] Columns(TiledSpriteRenderer t)
    {
        var v = MeshOf(t).Vertices;
        // n edges bound n - 1 quads. The bottom row comes first in the array, so quads 0 to count
        // - 1 are that row.
        var count = (int)t.tileEdgeCount.X - 1;
        var result = new float[count + 1];
        for (var q = 0; q < count; q++) result[q] = v[4 * q].X;
        // Corner 2 of a quad is its right-top one, so this is the right end of the last quad,
        // which has no neighbour to supply it.
        result[count] = v[4 * (count - 1) + 2].X;
        return result;
    }

    /// <summary>The u range (left, right) of each quad of the bottom row.</summary>
    private static (float Lo, float Hi)[] URanges(TiledSpriteRenderer t)
    {
        var uv = MeshOf(t).Uv;
        var count = (int)t.tileEdgeCount.X - 1;
        var result = new (float, float)[count];
        // Corner 0 is on the left and corner 2 on the right. The pair follows position and not
        // size, so a mirrored quad gives (1, 0).
        for (var q = 0; q < count; q++) result[q] = (uv[4 * q].X, uv[4 * q + 2].X);
        return result;
    }

    /// <summary>
    /// The bound is inclusive, and NaN fails because a comparison with it is false.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = Tol) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    private static void Near(float[] expected, float[] actual)
    {
        // Lengths are compared first, so the loop can't run past the shorter array and a wrong
        // tile count is reported with the values found.
        Assert.True(expected.Length == actual.Length, $"expected {expected.Length} values, got {actual.Length}: {string.Join(", ", actual)}");
        for (var i = 0; i < expected.Length; i++) Near(expected[i], actual[i]);
    }

    // ---- one axis --------------------------------------------------------------------------------

    [Theory]
    // Area 10, tile 3 from the left: three whole tiles and a last one of 1.
    [InlineData(10f, 3f, 0f, 0f, 3f, 5)]
    // Shifted by two thirds of a tile: 2, 3, 3, 2.
    [InlineData(10f, 3f, 0f, 2f / 3f, 2f, 5)]
    // Pinned at the centre of an area of 4: 0.5, 3, 0.5.
    [InlineData(4f, 3f, 0.5f, 0f, 0.5f, 4)]
    // Pinned at the right: 1, 3, 3, 3.
    [InlineData(10f, 3f, 1f, 0f, 1f, 5)]
    // Shifted back half a tile, the boundary wraps forward: 1.5, 3, 3, 2.5.
    [InlineData(10f, 3f, 0f, -0.5f, 1.5f, 5)]
    // A tile as long as the area within half a texel: one fragment.
    [InlineData(3.004f, 3f, 0f, 0f, 3f, 2)]
    [InlineData(2.996f, 3f, 0f, 0f, 3f, 2)]
    // The first boundary lies past the area: one fragment whose start is that far into the tile.
    [InlineData(2f, 3f, 0f, 0.9f, 2.7f, 2)]
    // Pinned at the right and shifted back a whole tile, the boundary wraps forward twice.
    [InlineData(1f, 3f, 1f, -1f, 1f, 2)]
    public void Edges_of_one_axis_follow_the_anchor_and_offset(float area, float tile, float anchor, float offset, float first, int edges)
    {
        // The count includes both ends of the area, and s is the first boundary after the start.
        // For area 4, tile 3 and anchor 0.5 the centred tile leaves 0.5 on either side, so the
        // edges are 0, 0.5, 3.5 and 4: count 4, s 0.5. The offset is a fraction of a tile: 2/3 of
        // 3 puts s at 2 and the edges at 0, 2, 5, 8 and 10.
        var count = TiledSpriteRenderer.CalculateEdges(area, tile, anchor, offset, HalfTexel, out var s);

        Assert.Equal(edges, count);
        Near(first, s);
    }

    /// <summary>
    /// The first fragment shows the last part of the tile, so it starts at (tile - first) / tile;
    /// the last one ends at its own length / tile. For tile 3, area 10 and first 2 that is 1/3 and,
    /// with 10 - 2 - 3 - 3 = 2 left over, 2/3. A single fragment is both first and last, so its end
    /// is its start plus area / tile: 0.1 + 2/3.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 3f, 4, 0f, 1f / 3f)]
    [InlineData(3f, 10f, 2f, 4, 1f / 3f, 2f / 3f)]
    [InlineData(3f, 4f, 0.5f, 3, 2.5f / 3f, 0.5f / 3f)]
    // One fragment starting 2.7 into the tile and 2 long: 0.1 … 0.7667 of the picture.
    [InlineData(3f, 2f, 2.7f, 1, 0.1f, 2.3f / 3f)]
    public void Texture_ranges_show_the_end_of_the_tile_first_and_its_beginning_last(float tile, float area, float first, int fragments, float start, float end)
    {
        var range = TiledSpriteRenderer.GetTexCoords1D(tile, area, first, fragments, new Vector2(0f, 1f));
        Near(start, range.X);
        Near(end, range.Y);

        // The same fractions of a sprite cut from a larger picture.
        var sheet = TiledSpriteRenderer.GetTexCoords1D(tile, area, first, fragments, new Vector2(0.5f, 1f));
        // Fractions of the tile are scaled into the sprite's own range: 1/3 of 0.5…1 becomes 0.5 +
        // 1/6, about 0.667.
        Near(0.5f + start * 0.5f, sheet.X);
        Near(0.5f + end * 0.5f, sheet.Y);
    }

    // ---- the built mesh --------------------------------------------------------------------------

    [Fact]
    public void Ten_by_one_with_three_wide_tiles_gives_three_whole_tiles_and_a_third()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        var mesh = MeshOf(t);

        // Five edges across (0, 3, 6, 9, 10) and two up (0, 1) make four quads in one row.
        Assert.Equal(new Vector2(5f, 2f), t.tileEdgeCount);
        Assert.Equal(new Vector2(3f, 1f), t.leftTopTileSize);
        Near(new[] { 0f, 3f, 6f, 9f, 10f }, Columns(t));
        // Whole tiles must hit 0 and 1 exactly; only the cut tile, 1 long out of 3, is compared
        // with a tolerance.
        Assert.Equal(new[] { (0f, 1f), (0f, 1f), (0f, 1f) }, URanges(t)[..3]);
        Near(0f, URanges(t)[3].Lo);
        Near(1f / 3f, URanges(t)[3].Hi);

        Assert.Equal(16, mesh.Vertices.Length);
        // Each quad is two triangles sharing the diagonal from corner 0 to corner 2, and the next
        // quad's indices are 4 higher.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, mesh.Triangles[..12]);
        Assert.Equal(24, mesh.Triangles.Length);
        // Corners of a quad: left-bottom, left-top, right-top, right-bottom, with matching coordinates.
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0f, 1f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(3f, 1f, 0f), mesh.Vertices[2]);
        Assert.Equal(new Vector3(3f, 0f, 0f), mesh.Vertices[3]);
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) }, mesh.Uv[..4]);
        Assert.Equal("Tile Grid", mesh.Name);
    }

    [Fact]
    public void An_offset_of_two_thirds_shows_the_last_two_thirds_first_and_the_first_two_thirds_last()
    {
        // The boundary moves to 2/3 × 3 = 2, so the first column is 2 wide and starts 1 into the
        // tile (u = 1/3), and 2 units remain after 8 for the last.
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), offset: new Vector2(2f / 3f, 0f));

        Near(new[] { 0f, 2f, 5f, 8f, 10f }, Columns(t));
        var u = URanges(t);
        Near(1f / 3f, u[0].Lo);
        Near(1f, u[0].Hi);
        Near(0f, u[3].Lo);
        Near(2f / 3f, u[3].Hi);
    }

    [Fact]
    public void A_centre_anchor_pins_a_tile_in_the_middle_and_cuts_both_ends()
    {
        // The area exceeds the tile by 1, which the centre anchor splits into 0.5 on each side:
        // the left sliver shows the tile's last sixth, the right one its first.
        var t = Tiled(new Vector2(4f, 1f), TileSprite(3f, 1f), SpriteAlignment.Center);

        Near(new[] { 0f, 0.5f, 3.5f, 4f }, Columns(t));
        var u = URanges(t);
        Near(2.5f / 3f, u[0].Lo);
        Near(1f, u[0].Hi);
        Assert.Equal((0f, 1f), u[1]);
        Near(0f, u[2].Lo);
        Near(0.5f / 3f, u[2].Hi);
    }

    [Fact]
    public void Coordinates_come_from_the_sprite_area_inside_its_picture()
    {
        // The sprite's rectangle counts y from the top of the picture while v counts from the
        // bottom, so pixels 100 to 200 of 200 become v 0 to 0.5. The x pixels 300 to 600 of 600
        // become u 0.5 to 1.
        var t = Tiled(new Vector2(10f, 1f), SheetSprite());
        var uv = MeshOf(t).Uv;

        var u = URanges(t);
        Assert.Equal((0.5f, 1f), u[0]);
        Near(0.5f, u[3].Lo);
        Near(0.5f + 0.5f / 3f, u[3].Hi);
        // The sprite sits in the lower half of the picture: v from 0 to 0.5.
        Near(0f, uv[0].Y);
        Near(0.5f, uv[1].Y);
    }

    [Fact]
    public void A_sprite_the_size_of_the_area_within_half_a_texel_gives_one_quad_over_the_whole_picture()
    {
        // The excess of 0.004 is below the 0.005 of half a texel. Counted as a second tile, it
        // would add a sliver column; instead the one quad stretches to 3.004 while its u stays 0
        // to 1.
        var t = Tiled(new Vector2(3.004f, 1f), TileSprite(3f, 1f));
        var mesh = MeshOf(t);

        Assert.Equal(4, mesh.Vertices.Length);
        Near(new[] { 0f, 3.004f }, Columns(t));
        Assert.Equal((0f, 1f), URanges(t)[0]);
    }

    [Theory]
    [InlineData(0f, 0f, 2f / 3f, 0.5f)]
    [InlineData(0.9f, 0.1f, 2.3f / 3f, 0.5f)]
    public void An_area_smaller_than_its_tile_shows_only_the_matching_part_of_the_picture(float offsetX, float uStart, float uEnd, float vEnd)
    {
        // A 3 × 2 tile over a 2 × 1 area is cut to two thirds across and half up. With an offset
        // of 0.9 the boundary falls at 2.7, past the area, so no inner edge appears and u runs
        // from 0.1 to 0.1 + 2/3.
        var t = Tiled(new Vector2(2f, 1f), TileSprite(3f, 2f), offset: new Vector2(offsetX, 0f));
        var mesh = MeshOf(t);

        Assert.Equal(4, mesh.Vertices.Length);
        Near(new[] { 0f, 2f }, Columns(t));
        Near(uStart, URanges(t)[0].Lo);
        Near(uEnd, URanges(t)[0].Hi);
        Near(0f, mesh.Uv[0].Y);
        Near(vEnd, mesh.Uv[1].Y);
    }

    [Fact]
    public void Without_a_sprite_one_quad_covers_the_rectangle_with_the_whole_coordinate_range()
    {
        // The centre pivot set here replaces the helper's bottom-left one, so a 6 × 2 rectangle
        // spans -3 to 3 and -1 to 1.
        var t = Tiled(new Vector2(6f, 2f), null, configure: c => c.m_pivot = SpriteAlignment.Center);
        var mesh = MeshOf(t);

        Assert.Equal(new[] { new Vector3(-3f, -1f, 0f), new Vector3(-3f, 1f, 0f), new Vector3(3f, 1f, 0f), new Vector3(3f, -1f, 0f) }, mesh.Vertices);
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) }, mesh.Uv);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        Assert.Null(t.GetComponent<MeshRenderer>()!.Texture);
    }

    [Fact]
    public void A_sprite_with_no_area_tiles_like_no_sprite()
    {
        // A source rectangle 0 wide gives no tile length to step by, so the whole 6 × 2 area is
        // taken as one tile.
        var empty = new Sprite(new Texture2D("empty", 64, 64), new RectangleF(0, 0, 0, 64), new Vector2(0.5f, 0.5f), Ppu);
        var t = Tiled(new Vector2(6f, 2f), empty);

        Assert.Equal(4, MeshOf(t).Vertices.Length);
        Assert.Equal(new Vector2(6f, 2f), t.leftTopTileSize);
    }

    [Fact]
    public void Rows_are_built_from_the_bottom_up_and_columns_left_to_right()
    {
        var t = Tiled(new Vector2(4f, 2.5f), TileSprite(2f, 1f));
        var v = MeshOf(t).Vertices;

        // Across, the edges are 0, 2, 4; upwards they are 0, 1, 2, 2.5. That is two columns by
        // three rows, the six quads read below.
        Assert.Equal(new Vector2(3f, 4f), t.tileEdgeCount);
        var lefts = new List<(float, float)>();
        for (var q = 0; q < 6; q++) lefts.Add((v[4 * q].X, v[4 * q].Y));
        Assert.Equal(new[] { (0f, 0f), (2f, 0f), (0f, 1f), (2f, 1f), (0f, 2f), (2f, 2f) }, lefts);
        // The top row is half a tile high and shows the bottom half of the picture.
        Assert.Equal(2.5f, v[4 * 5 + 1].Y);
        // Index 4 * 5 + 1 is the left-top corner of the sixth quad, the last one of the top row.
        Near(0.5f, MeshOf(t).Uv[4 * 5 + 1].Y);
    }

    [Theory]
    [InlineData(SpriteAlignment.Center, 0f, 0f, -5f, -0.5f)]
    [InlineData(SpriteAlignment.TopRight, 0f, 0f, -10f, -1f)]
    [InlineData(SpriteAlignment.BottomLeft, 0f, 0f, 0f, 0f)]
    [InlineData(SpriteAlignment.LeftCenter, 0f, 0f, 0f, -0.5f)]
    [InlineData(SpriteAlignment.BottomLeft, 1f, 0.25f, 1f, 0.25f)]
    [InlineData(SpriteAlignment.Center, -2f, 0f, -7f, -0.5f)]
    public void The_pivot_is_the_rectangle_origin_and_its_offset_moves_the_rectangle(SpriteAlignment pivot, float offsetX, float offsetY, float minX, float minY)
    {
        // The rectangle's minimum is the pivot's share of the size taken below zero, plus the
        // offset: centred on 10 it is -5, and an offset of -2 makes it -7.
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), configure: c =>
        {
            c.m_pivot = pivot;
            c.m_pivotOffset = new Vector2(offsetX, offsetY);
        });

        var bounds = MeshOf(t).Bounds;
        Near(minX, bounds.Min.X);
        Near(minY, bounds.Min.Y);
        Near(minX + 10f, bounds.Max.X);
        Near(minY + 1f, bounds.Max.Y);
    }

    [Fact]
    public void Changing_the_pivot_alone_moves_nothing_until_the_next_rebuild()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));

        // The pivot setters only store their value; the vertices stay where the last build put
        // them.
        t.pivot = SpriteAlignment.Center;
        Assert.Equal(0f, MeshOf(t).Vertices[0].X);
        t.pivotOffset = new Vector2(1f, 0f);
        Assert.Equal(0f, MeshOf(t).Vertices[0].X);

        // Assigning the size it already has still rebuilds, and only then do both pivot changes
        // show: -5 from the centre pivot plus 1 from the offset gives -4.
        t.size = new Vector2(10f, 1f);
        Near(-4f, MeshOf(t).Vertices[0].X);
    }

    [Fact]
    public void Two_hundred_tiles_are_clamped_to_the_edge_limit_with_an_error_each_time_and_the_last_column_stretches()
    {
        var t = Tiled(new Vector2(600f, 1f), TileSprite(3f, 1f));
        // The error is logged once per build and the helper may cause more than one, so only a
        // minimum is checked and the count serves as the baseline for the exact check at the end.
        var errors = Log.Count(l => l.Contains("[TiledSpriteRenderer] Vertex limit exceeded! Number of tiles clamped. Try making your TiledSprite smaller or using bigger tiles."));
        Assert.True(errors >= 1);

        // 200 tiles would need 201 edges, but 128 is the limit, leaving 127 columns. The first 126
        // are 3 wide and end at 378; the last runs from there to 600 with u still 0 to 1, so its
        // picture is stretched and the area stays covered.
        Assert.Equal(new Vector2(128f, 2f), t.tileEdgeCount);
        Assert.Equal(4 * 127, MeshOf(t).Vertices.Length);
        var columns = Columns(t);
        Near(3f * 125f + 3f, columns[126]);
        Near(600f, columns[127]);
        Assert.Equal((0f, 1f), URanges(t)[126]);

        t.size = new Vector2(601f, 1f);
        Assert.Equal(errors + 1, Log.Count(l => l.Contains("Vertex limit exceeded!")));
    }

    [Fact]
    public void The_edge_limit_keeps_the_largest_mesh_at_64516_vertices()
    {
        // Both axes hit the limit, so the mesh is 127 × 127 quads of 4 vertices: 64516, under the
        // 65536 a 16-bit index can address.
        var t = Tiled(new Vector2(500f, 300f), TileSprite(1f, 1f));

        Assert.Equal(new Vector2(128f, 128f), t.tileEdgeCount);
        Assert.Equal(64516, MeshOf(t).Vertices.Length);
        Assert.Equal(6 * 127 * 127, MeshOf(t).Triangles.Length);
    }

    // ---- updates in place --------------------------------------------------------------------------

    [Fact]
    public void The_mesh_arrays_are_rewritten_in_place_while_the_vertex_count_stays()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        var mesh = MeshOf(t);
        // The references are kept, not copies, so that Assert.Same can tell rewriting in place
        // from replacing.
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var uv = mesh.Uv;

        // Same four fragments, other places: no new arrays.
        t.SetTiling(new Vector2(10f, 1f), TileSprite(3f, 1f), SpriteAlignment.BottomLeft, new Vector2(2f / 3f, 0f));
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);
        Assert.Same(uv, mesh.Uv);
        Near(2f, mesh.Vertices[2].X);

        // Five fragments: new arrays and triangles.
        t.size = new Vector2(13f, 1f);
        Assert.NotSame(vertices, mesh.Vertices);
        Assert.NotSame(triangles, mesh.Triangles);
        Assert.Equal(20, mesh.Vertices.Length);
        Assert.Equal(30, mesh.Triangles.Length);
    }

    [Fact]
    public void The_tint_reaches_every_vertex_at_eight_bits_per_channel()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        Assert.All(MeshOf(t).Colors, c => Assert.Equal(Color.White, c));

        t.color = new Color(0.5f, 0.25f, 1.2f, -0.3f);

        // Channels are clamped to 0…1 and rounded to steps of 1/255: 0.5 × 255 = 127.5 becomes 128
        // and 63.75 becomes 64. Only the mesh gets these values; the color property still returns
        // what was set.
        var expected = new Color(128f / 255f, 64f / 255f, 1f, 0f);
        Assert.Equal(16, MeshOf(t).Colors.Length);
        Assert.All(MeshOf(t).Colors, c => Assert.Equal(expected, c));
        Assert.Equal(new Color(0.5f, 0.25f, 1.2f, -0.3f), t.color);
    }

    [Fact]
    public void A_new_colour_set_directly_waits_for_a_forced_update_when_the_vertex_count_stays()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        // Writing the field goes round the property, so nothing is told that the colour changed.
        t.m_color = Color.Red;

        // 10.5 still needs four columns (0, 3, 6, 9, 10.5), so the vertex count stays and this
        // rebuild leaves the colour array alone.
        t.size = new Vector2(10.5f, 1f);
        Assert.Equal(Color.White, MeshOf(t).Colors[0]);

        t.OnChange();
        Assert.Equal(Color.Red, MeshOf(t).Colors[0]);
    }

    // ---- mirroring ---------------------------------------------------------------------------------

    [Fact]
    public void Mirroring_flips_each_quad_within_the_sprite_area_and_twice_restores_it()
    {
        var t = Tiled(new Vector2(10f, 1f), SheetSprite());
        // A copy is needed because the mesh may rewrite its array in place, which would change the
        // reference values too.
        var start = MeshOf(t).Uv.ToArray();

        // Setting the value it already has must leave the coordinates untouched; the setter must
        // not act as a toggle.
        t.flipHorizontal = false;
        Assert.Equal(start, MeshOf(t).Uv);

        t.flipHorizontal = true;
        Assert.True(t.flipHorizontal);
        var flipped = MeshOf(t).Uv;
        for (var i = 0; i < start.Length; i++)
        {
            // Mirroring within a range replaces u by low + high - u, here 0.5 + 1 - u. Using 1 - u
            // would show the other half of the sheet. For v the range is 0 to 0.5, hence 0.5 - v
            // below.
            Near(1.5f - start[i].X, flipped[i].X);
            Assert.Equal(start[i].Y, flipped[i].Y);
        }

        t.flipHorizontal = true;
        t.flipVertical = true;
        for (var i = 0; i < start.Length; i++) Near(0.5f - start[i].Y, MeshOf(t).Uv[i].Y);

        t.flipHorizontal = false;
        t.flipVertical = false;
        for (var i = 0; i < start.Length; i++)
        {
            // Mirroring twice subtracts twice, so the values may differ from the first ones by
            // rounding.
            Near(start[i].X, MeshOf(t).Uv[i].X, 1e-6f);
            Near(start[i].Y, MeshOf(t).Uv[i].Y, 1e-6f);
        }
    }

    [Fact]
    public void A_rebuild_keeps_the_applied_mirroring()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        t.flipHorizontal = true;

        // The build has to apply the mirroring again, since it computes fresh coordinates for the
        // new fragments.
        t.size = new Vector2(12f, 1f);

        // Four whole tiles now, each mirrored: u runs 1 → 0 across every quad.
        var u = URanges(t);
        Assert.All(u, r => Assert.Equal((1f, 0f), r));
    }

    [Fact]
    public void Editing_settings_directly_applies_the_requested_mirroring_once()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        var start = MeshOf(t).Uv.ToArray();

        // The field holds the wish; OnInspectorChange carries it out.
        t.m_flipHorizontal = true;
        t.OnInspectorChange();
        Assert.True(t.flipHorizontal);
        Near(1f - start[0].X, MeshOf(t).Uv[0].X);

        // The wish now matches what is applied, so a second call must not mirror back.
        t.OnInspectorChange();
        Near(1f - start[0].X, MeshOf(t).Uv[0].X);
    }

    [Fact]
    public void Coordinates_written_again_from_the_stored_fragments_match_the_built_ones()
    {
        var t = Tiled(new Vector2(10f, 2.5f), SheetSprite(), SpriteAlignment.Center, new Vector2(0.25f, 0f));
        t.flipVertical = true;
        var built = MeshOf(t).Uv.ToArray();
        var positions = MeshOf(t).Vertices.ToArray();
        // Filling the array with values no build gives proves that the call writes the coordinates
        // anew. The results compared were copied first for the same reason.
        Array.Fill(t.uv, new Vector2(9f, 9f));

        t.RecalculateTexUV();

        Assert.Equal(built, MeshOf(t).Uv);
        Assert.Equal(positions, MeshOf(t).Vertices);
    }

    // ---- second coordinates ------------------------------------------------------------------------

    [Fact]
    public void Clipping_coordinates_run_zero_to_one_across_the_rectangle_and_reach_one_at_the_top_row_bottom()
    {
        // The height is measured up to the last vertex, a bottom corner of the top row. With two
        // rows that is y = 1, so v reaches 1 there and the row's upper corners at y = 2 are held
        // at 1.
        var t = Tiled(new Vector2(10f, 2f), TileSprite(3f, 1f), configure: c => c.m_enableClippingUV = true);
        var mesh = MeshOf(t);

        Assert.Equal(mesh.Vertices.Length, mesh.Uv2.Length);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Near(mesh.Vertices[i].X / 10f, mesh.Uv2[i].X);
            Near(MathF.Min(mesh.Vertices[i].Y, 1f), mesh.Uv2[i].Y);
        }

        // Turning the option off needs a forced update as well, after which the same mesh holds no
        // second coordinates.
        t.m_enableClippingUV = false;
        t.OnChange();
        Assert.Empty(mesh.Uv2);
    }

    [Fact]
    public void Clipping_coordinates_of_a_single_row_avoid_dividing_by_a_zero_height()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), configure: c => c.m_enableClippingUV = true);
        var mesh = MeshOf(t);

        // The last vertex is a bottom corner, level with the first: y is divided by 1 instead of 0.
        Assert.All(mesh.Uv2, c => Assert.True(float.IsFinite(c.Y)));
        Assert.Equal(new Vector2(0f, 1f), mesh.Uv2[1]);
        Assert.Equal(new Vector2(1f, 0f), mesh.Uv2[^1]);
    }

    // ---- settings ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(float.NaN, 0.5f, 1f, 1f)]
    [InlineData(float.PositiveInfinity, -3f, 1f, 1f)]
    [InlineData(12f, 0.999f, 12f, 1f)]
    [InlineData(1f, 40f, 1f, 40f)]
    public void Sizes_that_are_not_numbers_or_below_one_become_one(float x, float y, float expectedX, float expectedY)
    {
        // Each axis is corrected on its own, and an infinite size falls back to 1 as NaN does.
        var t = Tiled(new Vector2(x, y), null);
        Assert.Equal(new Vector2(expectedX, expectedY), t.size);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f, 0f, 0.5f)]
    [InlineData(5f, -3f, 1f, -1f)]
    [InlineData(float.NegativeInfinity, 0.25f, -1f, 0.25f)]
    public void Tile_offsets_are_numbers_within_one_tile(float x, float y, float expectedX, float expectedY)
    {
        // Unlike sizes, infinite offsets are clamped to the nearer end of -1…1; only NaN becomes
        // 0.
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), offset: new Vector2(x, y));
        Assert.Equal(new Vector2(expectedX, expectedY), t.tileOffset);
    }

    [Fact]
    public void A_custom_anchor_becomes_bottom_left_and_a_custom_pivot_the_centre()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), SpriteAlignment.Custom);
        Assert.Equal(SpriteAlignment.BottomLeft, t.tileAnchor);

        // The two fallbacks differ: an anchor falls back to bottom-left, a pivot to the centre. A
        // number outside the enum, such as 42, is treated like Custom.
        t.pivot = SpriteAlignment.Custom;
        Assert.Equal(SpriteAlignment.Center, t.pivot);
        t.pivot = (SpriteAlignment)42;
        Assert.Equal(SpriteAlignment.Center, t.pivot);
    }

    [Fact]
    public void Sorting_and_the_picture_reach_the_renderer()
    {
        var sprite = TileSprite(3f, 1f);
        var t = Tiled(new Vector2(10f, 1f), sprite);
        var renderer = t.GetComponent<MeshRenderer>()!;
        Assert.Same(sprite.Texture, renderer.Texture);

        t.sortingLayer = "Ground";
        t.sortingOrder = 7;
        Assert.Equal("Ground", renderer.SortingLayerName);
        Assert.Equal(7, renderer.SortingOrder);

        // The material arrives with a picture of its own, yet the sprite's picture must stay on
        // the renderer. Tiling without a sprite then clears both the renderer's picture and the
        // material's.
        var material = new TileMaterial("water", new Texture2D("old", 4, 4));
        t.sharedMaterial = material;
        Assert.Same(sprite.Texture, renderer.Texture);
        t.SetTiling(new Vector2(10f, 1f), null, SpriteAlignment.BottomLeft);
        Assert.Null(renderer.Texture);
        Assert.Null(material.mainTexture);
    }

    // ---- life ------------------------------------------------------------------------------------

    [Fact]
    public void The_renderer_is_shown_with_the_object_and_the_mesh_is_released_when_it_is_destroyed()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f), configure: c => c.m_orderInLayer = 3);
        var renderer = t.GetComponent<MeshRenderer>()!;
        var mesh = MeshOf(t);
        Assert.True(renderer.Enabled);
        Assert.Equal(3, renderer.SortingOrder);
        // meshRefs is static and keyed by mesh; the entry must last as long as the mesh is in use
        // and go when its owner is destroyed.
        Assert.True(TiledSpriteRenderer.meshRefs!.ContainsKey(mesh));

        t.GameObject.SetActive(false);
        Assert.False(renderer.Enabled);
        t.GameObject.SetActive(true);
        Assert.True(renderer.Enabled);

        GameObject.Destroy(t.GameObject);
        Step();
        Assert.False(TiledSpriteRenderer.meshRefs.ContainsKey(mesh));
        Assert.Null(t.GetComponent<MeshFilter>()?.Mesh);
        // The test still holds the mesh, so it can see that its contents were released and not
        // just its link to the filter.
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void A_copied_object_that_shares_its_mesh_gets_its_own_tile_grid()
    {
        var t = Tiled(new Vector2(10f, 1f), TileSprite(3f, 1f));
        var original = MeshOf(t);

        var copy = GameObject.Instantiate(t.GameObject).GetComponent<TiledSpriteRenderer>()!;
        Step();
        // Resizing the copy has to give it a mesh of its own first: writing 8 vertices into the
        // shared one would break the original, which must keep its 16. Both meshes are then
        // registered.
        copy.size = new Vector2(4f, 1f);

        var own = MeshOf(copy);
        Assert.NotSame(original, own);
        Assert.Equal("Tile Grid", own.Name);
        Assert.Equal(8, own.Vertices.Length);
        Assert.Equal(16, original.Vertices.Length);
        Assert.True(TiledSpriteRenderer.meshRefs!.ContainsKey(original));
        Assert.True(TiledSpriteRenderer.meshRefs.ContainsKey(own));
    }

    [Fact]
    public void Changes_made_before_it_wakes_are_built_when_it_starts()
    {
        var template = GameObject.CreateTemplate("tiles");
        var t = template.AddComponent<TiledSpriteRenderer>();
        t.m_pivot = SpriteAlignment.BottomLeft;
        t.SetTiling(new Vector2(10f, 1f), TileSprite(3f, 1f), SpriteAlignment.BottomLeft);
        t.flipHorizontal = true;
        // On a template, SetTiling stores the settings and marks a build as due, without creating
        // a mesh filter.
        Assert.True(t.regenerateMesh);
        Assert.Null(t.GetComponent<MeshFilter>());

        // The instance takes over settings and mark, and builds once it starts during the next
        // step, mirroring included.
        var live = GameObject.Instantiate(template).GetComponent<TiledSpriteRenderer>()!;
        Step();

        Assert.False(live.regenerateMesh);
        Assert.Equal(16, MeshOf(live).Vertices.Length);
        Assert.True(live.flipHorizontal);
        Assert.Equal((1f, 0f), URanges(live)[0]);
    }

    [Fact]
    public void The_showcase_tiles_water_over_the_screen_mirrored_and_runs_the_clip_over_three_seconds()
    {
        // Set before the components start, because the water takes its size from the screen.
        Screen.SetSize(1280, 720);
        var water = new GameObject("water").AddComponent<TiledSpriteRenderer>();
        var bar = new GameObject("bar").AddComponent<TiledSpriteRenderer>();
        bar.m_material = new TileMaterial("bar");
        var main = new GameObject("main").AddComponent<TiledSpriteMain>();
        main.waterSpriteRenderer = water;
        main.waterSprite = TileSprite(256f, 256f);
        main.progressBar = bar;

        Step();
        Assert.Equal(new Vector2(1280f, 720f), water.size);
        Assert.Equal(SpriteAlignment.Center, water.tileAnchor);
        Assert.True(water.flipHorizontal);

        // Together with the first step this makes 90 frames, 1.5 seconds at 60 frames a second.
        Step(89);
        Near(1.5f, main.progress * TiledSpriteMain.PROGRESS_TIME, 0.02f);
        // 190 frames are about 3.17 seconds, past the 3-second run, so the progress has wrapped to
        // a small value.
        Step(100);
        Assert.True(main.progress < 0.5f, "progress should have started over, is " + main.progress);
        Assert.True(bar.sharedMaterial!.HasFloat("_RightClip"));
    }
}
