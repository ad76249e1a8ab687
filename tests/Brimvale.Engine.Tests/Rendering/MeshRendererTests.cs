/*
 * Renders small meshes through the fixture and inspects the batches its device has recorded. A
 * test puts a mesh from Quad on a renderer or filter, sets transform, texture or colour, calls
 * Render and reads the resulting vertices. The bounds test works on the mesh alone.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class MeshRendererTests : RenderFixture
{
    /// <summary>
    /// The local origin is the lower left corner, so turning and negative scale act about that
    /// corner. Each call makes new arrays, which lets a test overwrite them.
    /// </summary>
    private static Mesh Quad(float width = 2f, float height = 1f, float repeat = 1f) => new()
    {
        Vertices = new[] { new Vector3(0, 0, 0), new Vector3(width, 0, 0), new Vector3(width, height, 0), new Vector3(0, height, 0) },
        Uv = new[] { new Vector2(0, 0), new Vector2(repeat, 0), new Vector2(repeat, 1), new Vector2(0, 1) },
        Colors = new[] { Color.White, Color.Red, Color.Green, Color.Blue },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void Vertices_go_through_the_transform_and_the_camera()
    {
        var mr = new GameObject("ground").AddComponent<MeshRenderer>();
        mr.Mesh = Quad();
        mr.Transform.Position = new Vector3(-1f, -2f, 0f);
        mr.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Render();

        var batch = Device.Batches.Single();
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, batch.Indices);
        // The view's centre lands at pixel (640, 360), with 100 pixels to a unit and y pointing
        // down, so the corner at (-1, -2) gives 540 and 560. Scaled to width 4, the right edge at
        // x 3 gives 940.
        Assert.Equal(new Vector2(540f, 560f), batch.Vertices[0].Position);
        Assert.Equal(new Vector2(940f, 560f), batch.Vertices[1].Position);
        Assert.Equal(new Vector2(940f, 460f), batch.Vertices[2].Position);
    }

    /// <summary>Surfaces near the view's edges (x −6.4 … 6.4, y −3.6 … 3.6): drawn exactly when some of it is in view.</summary>
    [Theory]
    [InlineData("wholly to the left", -9f, 0f, 0f, 1f, false)]
    [InlineData("reaching in from the left", -7f, 0f, 0f, 1f, true)]
    [InlineData("stretched in from the right", 7f, 0f, 0f, -2f, true)]
    [InlineData("turned up into view from below", 0f, -4.5f, 90f, 1f, true)]
    [InlineData("turned down away from view below", 0f, -4.5f, -90f, 1f, false)]
    [InlineData("just above the top edge", 0f, 3.61f, 0f, 1f, false)]
    public void A_surface_is_drawn_exactly_when_some_of_it_is_in_view(string name, float x, float y, float rotation, float scaleX, bool drawn)
    {
        // The quad reaches 2 to the right of its corner: from x -9 it ends at -7, still outside,
        // while scale -2 takes it from 7 back to 3. Turned by 90 degrees at y -4.5 it rises to
        // -2.5, past the edge at -3.6.
        var mr = new GameObject(name).AddComponent<MeshRenderer>();
        mr.Mesh = Quad();
        mr.Transform.Position = new Vector3(x, y, 0f);
        mr.Transform.Rotation = rotation;
        mr.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);

        Render();

        Assert.Equal(drawn ? 1 : 0, Device.Batches.Count);
    }

    [Fact]
    public void Picture_coordinates_count_from_the_bottom_and_repeat_past_one()
    {
        var mr = new GameObject("ground").AddComponent<MeshRenderer>();
        mr.Mesh = Quad(repeat: 3f);
        mr.Texture = new Texture2D("tile", 64, 64);

        Render();

        // The second coordinate comes out as one minus the mesh's, while the first keeps its 3
        // without being wrapped or clamped.
        var v = Device.Batches.Single().Vertices;
        Assert.Equal(new Vector2(0f, 1f), v[0].Uv);   // bottom-left of the mesh, bottom of the picture
        Assert.Equal(new Vector2(3f, 0f), v[2].Uv);   // three repeats across, top of the picture
        Assert.Equal("tile", Device.Batches[0].Texture!.Name);
    }

    [Fact]
    public void Vertex_colours_are_tinted_and_a_filter_supplies_the_mesh()
    {
        var obj = new GameObject("water");
        obj.AddComponent<MeshFilter>().Mesh = Quad();
        var mr = obj.AddComponent<MeshRenderer>();
        mr.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        Render();

        var v = Device.Batches.Single().Vertices;
        // The tint multiplies channel by channel, alpha included: red (1, 0, 0, 1) times 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), v[1].Color);
        Assert.Equal(new Color(0f, 0f, 0.5f, 0.5f), v[3].Color);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_naming_missing_vertices_are_not_drawn_and_logged_once(int[] triangles)
    {
        var mesh = Quad();
        mesh.Triangles = triangles;
        new GameObject("broken").AddComponent<MeshRenderer>().Mesh = mesh;
        using var log = new LogCapture();

        // Rendered twice because one log line must serve both frames. Indices 0 to 3 exist, so 4
        // is one past the end.
        Render();
        Render();

        Assert.Empty(Device.Batches);
        Assert.Single(log.Lines, l => l.Contains("broken", StringComparison.Ordinal) && l.Contains("triangle index", StringComparison.Ordinal));
    }

    [Fact]
    public void Bounds_hold_every_vertex()
    {
        var mesh = Quad(4f, 2f);
        mesh.Vertices[0] = new Vector3(-1f, -3f, 0f);

        // Writing into the array calls nothing on the mesh, so the recalculation has to be asked
        // for.
        mesh.RecalculateBounds();

        Assert.Equal(new Vector3(-1f, -3f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(4f, 2f, 0f), mesh.Bounds.Max);
        Assert.True(mesh.Bounds.Contains(new Vector3(0f, 0f, 0f)));
    }
}
