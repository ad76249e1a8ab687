/*
 * Draws small canvases with UIRenderer into a recording device and checks the calls it received:
 * their order, corner positions, texture coordinates, colours and clips. A test builds its tree
 * with the UIFixture helpers, calls Draw on the host's world and reads the device's lists.
 * Expected positions mix two spaces: canvas units run upwards with the centre at (640, 360),
 * window pixels run downwards, and Canvas.CanvasToScreen converts between them. The device keeps
 * adding to its lists, so tests that draw twice and check again clear the quads first.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Tests.UI;

public sealed class UIRendererTests : UIFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each one starts with an
    /// empty record.
    /// </summary>
    private readonly RecordingDevice _device = new();

    /// <summary>
    /// The sprite covers its whole texture, so its texture coordinates run from 0 to 1. The border
    /// is given as left, bottom, right, top; left at zero, it has no slices.
    /// </summary>
    private static Sprite Framed(int w, int h, Vector4 border = default) =>
        new(new Texture2D("frame", w, h), new System.Drawing.RectangleF(0, 0, w, h), new Vector2(0.5f), 100f) { Border = border };

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>Every triangle turns counter-clockwise on the screen (y down), as the device expects.</summary>
    private static void AssertWinding(RecordingDevice.Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]].Position;
            var b = mesh.Vertices[mesh.Indices[i + 1]].Position;
            var c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            // With y pointing down, a negative cross product means counter-clockwise: (0,0),
            // (0,10), (10,10) gives 0 × 10 - 10 × 10 = -100. Zero passes too, so triangles without
            // area are allowed.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross <= 0f, "triangle " + i / 3 + " turns the wrong way");
        }
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_each_tree_parents_first_later_siblings_on_top()
    {
        // The popup is created before the hud but has the higher order, so the expected list can
        // only come from sorting and not from creation order.
        var popup = MakeCanvas("Popup", order: 2);
        var hud = MakeCanvas("Hud");
        Panel("hudBack", hud, Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!.Color = Color.Red;
        var label = Box("label", hud, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>();
        label.Content = "Stage 3";
        var box = Panel("box", popup, Vector2.Zero, new Vector2(200, 200));
        box.GetComponent<Image>()!.Color = Color.Blue;
        Box("msg", box, Vector2.Zero, new Vector2(200, 50)).AddComponent<Text>().Content = "Hi";
        // An inactive panel must add nothing; a third quad in the order would show it.
        Panel("hidden", popup, Vector2.Zero, new Vector2(10, 10)).SetActive(false);

        UIRenderer.Draw(_device, Host.World);
        Assert.Equal(new[] { "quad", "text:Stage 3", "quad", "text:Hi" }, _device.Order);
        Assert.Equal(Color.Red, _device.Quads[0].Corners[0].Color);
        Assert.Equal(Color.Blue, _device.Quads[1].Corners[0].Color);
    }

    /// <summary>
    /// With equal orders the age of the object decides, not the moment its canvas was added:
    /// "first" gets its canvas after "second" and still draws before it. A canvas placed under
    /// another is not a root of its own; its text appears once, as part of the parent's tree.
    /// </summary>
    [Fact]
    public void Canvases_of_the_same_order_draw_in_the_order_their_objects_joined_and_hidden_or_nested_ones_not_at_all()
    {
        // The first object gets its canvas last, and a canvas is copied, hidden, nested, removed and disabled.
        var first = new GameObject("first", null, rectTransform: true);
        var second = MakeCanvas("second");
        Box("b", second, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "second";
        first.AddComponent<Canvas>();
        Box("a", first, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "first";
        // The copy is taken before "nested" moves under "second", so it holds just the one label,
        // which is renamed to tell the two apart.
        var copy = GameObject.Instantiate(second);
        copy.GetComponentInChildren<Text>()!.Content = "copy";
        var hidden = MakeCanvas("hidden");
        Box("h", hidden, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "hidden";
        hidden.SetActive(false);
        var nested = MakeCanvas("nested");
        nested.Transform.SetParent(second.Transform);
        Box("n", nested, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "nested";
        var gone = MakeCanvas("gone");
        Box("g", gone, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "gone";
        // Only the canvas component is destroyed. The object and its text live on, but without a
        // canvas they are not drawn.
        GameObject.Destroy(gone.GetComponent<Canvas>());
        var off = MakeCanvas("off");
        Box("o", off, Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>().Content = "off";
        off.GetComponent<Canvas>()!.Enabled = false;
        Step();

        UIRenderer.Draw(_device, Host.World);

        Assert.Equal(new[] { "text:first", "text:second", "text:nested", "text:copy" }, _device.Order);
    }

    [Fact]
    public void A_simple_image_maps_its_rectangle_to_window_pixels()
    {
        // The canvas stays 1280 units wide, so 1920 pixels make a scale of 1.5. The 400 × 200
        // image becomes 600 × 300 pixels around (960, 540), which puts its top-left corner at
        // (660, 390).
        Screen.SetSize(1920, 1080); // scale 1.5
        var canvas = MakeCanvas();
        var image = Panel("img", canvas, Vector2.Zero, new Vector2(400, 200)).GetComponent<Image>()!;
        image.Sprite = Framed(64, 32);
        UIRenderer.Draw(_device, Host.World);
        var q = _device.Quads.Single().Corners;
        AssertNear(new Vector2(660, 390), q[0].Position); // top-left
        AssertNear(new Vector2(1260, 390), q[1].Position);
        AssertNear(new Vector2(1260, 690), q[2].Position);
        AssertNear(new Vector2(660, 690), q[3].Position);
        Assert.Equal(new Vector2(0, 0), q[0].Uv);
        Assert.Equal(new Vector2(1, 1), q[2].Uv);
        Assert.Same(image.Sprite.Texture, _device.Quads[0].Texture);
    }

    /// <summary>
    /// The full bar spans x 440 to 840 and y 260 to 460 in canvas units. A quarter from origin 0
    /// covers 440 to 540 and the first quarter of the texture; from origin 1 it covers 740 to 840
    /// and the last quarter. The picture is cut and not squeezed, so texture coordinates shrink
    /// along with the rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 440f, 540f, 260f, 460f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 740f, 840f, 260f, 460f, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 440f, 840f, 260f, 360f, 0f, 1f)]
    public void A_filled_bar_shows_its_amount_from_its_origin(FillMethod method, int origin, float amount,
        float x0, float x1, float y0, float y1, float u0, float u1)
    {
        var canvas = MakeCanvas();
        var image = Panel("bar", canvas, Vector2.Zero, new Vector2(400, 200)).GetComponent<Image>()!;
        image.Sprite = Framed(100, 20);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        UIRenderer.Draw(_device, Host.World);
        var q = _device.Quads.Single().Corners;
        // Corner 0 is the top-left and corner 2 the bottom-right. Canvas y points up, so the
        // top-left takes the larger value, y1.
        AssertNear(Canvas.CanvasToScreen(new Vector2(x0, y1)), q[0].Position);
        AssertNear(Canvas.CanvasToScreen(new Vector2(x1, y0)), q[2].Position);
        Assert.Equal(u0, q[0].Uv.X, 4);
        Assert.Equal(u1, q[2].Uv.X, 4);
        if (method == FillMethod.Vertical)
        {
            Assert.Equal(0.5f, q[0].Uv.Y, 4); // the bottom half of the picture
            Assert.Equal(1f, q[2].Uv.Y, 4);
        }

        // An empty bar must produce no quad at all, not one without width.
        image.FillAmount = 0f;
        _device.Quads.Clear();
        UIRenderer.Draw(_device, Host.World);
        Assert.Empty(_device.Quads);
    }

    /// <summary>
    /// The fan starts at the middle of a side and needs one triangle more than the corners it
    /// sweeps past, which lie at 45, 135, 225 and 315 degrees. An amount of 0.25 is 90 degrees and
    /// passes one corner, giving 2 triangles; 0.6 is 216 degrees and passes two, giving 3; 0.999
    /// passes all four, giving 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true, 2)]
    [InlineData(0.25f, 2, false, 2)]
    [InlineData(0.6f, 0, true, 3)]
    [InlineData(0.999f, 1, false, 5)]
    public void A_radial_fill_is_a_fan_of_triangles_turning_the_right_way(float amount, int origin, bool clockwise, int triangles)
    {
        var canvas = MakeCanvas();
        var image = Panel("cooldown", canvas, Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        UIRenderer.Draw(_device, Host.World);
        var mesh = _device.Meshes.Single();
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        AssertWinding(mesh);
        // Vertex 0 is the hub of the fan, at the centre of the image.
        AssertNear(new Vector2(640, 360), mesh.Vertices[0].Position);
        if (amount == 0.25f)
        {
            // A quarter from the top: the top-right quarter clockwise, the top-left one the other way.
            var corner = clockwise ? new Vector2(690, 310) : new Vector2(590, 310);
            Assert.Contains(mesh.Vertices, v => Vector2.Distance(v.Position, corner) < 0.01f);
        }
    }

    /// <summary>
    /// Three columns by three rows share a grid of 4 × 4 = 16 vertices. Nine cells of two triangles
    /// need 9 × 6 = 54 indices; leaving out the centre cell makes it 8 × 6 = 48, with the vertices
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, 54)]
    [InlineData(false, 48)]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest(bool fillCenter, int indices)
    {
        var canvas = MakeCanvas();
        var image = Panel("frame", canvas, Vector2.Zero, new Vector2(400, 200)).GetComponent<Image>()!;
        image.Sprite = Framed(64, 64, new Vector4(10, 20, 10, 20)); // left, bottom, right, top
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;
        UIRenderer.Draw(_device, Host.World);
        var mesh = _device.Meshes.Single();
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(indices, mesh.Indices.Length);
        AssertWinding(mesh);
        // Inner corner of the lower-left slice: 10 right and 20 up from the rectangle's corner.
        var inner = mesh.Vertices[5];
        // Vertices run row by row from the bottom left, so index 5 is row 1, column 1. The
        // rectangle starts at (440, 260), and the border of 10 and 20 leads to (450, 280). The
        // vertical texture coordinate counts from the top, hence 1 - 20/64.
        AssertNear(Canvas.CanvasToScreen(new Vector2(450, 280)), inner.Position);
        Assert.Equal(10f / 64f, inner.Uv.X, 4);
        Assert.Equal(1f - 20f / 64f, inner.Uv.Y, 4);
    }

    [Fact]
    public void A_mirrored_image_still_turns_the_right_way()
    {
        var canvas = MakeCanvas();
        var go = Panel("frame", canvas, Vector2.Zero, new Vector2(200, 200));
        // A negative x scale mirrors the corners and so reverses the turn of each triangle; the
        // renderer has to make up for that in the indices or the vertex order.
        go.Transform.LocalScale = new Vector3(-1, 1, 1);
        var image = go.GetComponent<Image>()!;
        image.Sprite = Framed(64, 64, new Vector4(8, 8, 8, 8));
        image.Type = ImageType.Sliced;
        UIRenderer.Draw(_device, Host.World);
        AssertWinding(_device.Meshes.Single());
    }

    [Fact]
    public void Canvas_groups_multiply_the_opacity_of_everything_below()
    {
        var canvas = MakeCanvas();
        var panel = Panel("panel", canvas, Vector2.Zero, new Vector2(200, 200));
        panel.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.8f);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = Box("inner", panel, Vector2.Zero, new Vector2(100, 100)).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        inner.GameObject.AddComponent<Image>();
        UIRenderer.Draw(_device, Host.World);
        // The panel's own alpha of 0.8 times its group's 0.5 is 0.4. The inner image gets both
        // groups, 0.5 × 0.5 = 0.25, but not the panel image's 0.8: an image's colour does not pass
        // to its children.
        Assert.Equal(0.4f, _device.Quads[0].Corners[0].Color.A, 4);
        Assert.Equal(0.25f, _device.Quads[1].Corners[0].Color.A, 4);

        // At zero opacity the group's whole subtree is skipped, rather than drawn fully
        // transparent.
        group.Alpha = 0f;
        _device.Quads.Clear();
        UIRenderer.Draw(_device, Host.World);
        Assert.Empty(_device.Quads);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_skips_what_lies_outside()
    {
        Screen.SetSize(1920, 1080);
        var canvas = MakeCanvas();
        var view = Panel("view", canvas, Vector2.Zero, new Vector2(400, 200));
        var scroll = view.AddComponent<ScrollRect>();
        var content = Box("content", view, Vector2.Zero, new Vector2(1200, 200));
        scroll.Content = Rt(content);
        Panel("inside", content, Vector2.Zero, new Vector2(50, 50));
        // This panel spans 475 to 525 units right of the centre while the view ends at 200, so it
        // is left out before it reaches the device.
        Panel("outside", content, new Vector2(500, 0), new Vector2(50, 50));
        UIRenderer.Draw(_device, Host.World);
        // The two quads are the view's own image, which is drawn inside its clip, and the "inside"
        // panel; the content object has no image. The clip is the view's rectangle in pixels at
        // scale 1.5, and a depth of 0 at the end means it was popped again.
        Assert.Equal(new[] { "clip", "quad", "quad", "pop" }, _device.Order);
        Assert.Equal(new System.Drawing.RectangleF(660, 390, 600, 300), _device.Clips.Single());
        Assert.Equal(0, _device.ClipDepth);
    }

    [Fact]
    public void An_outlined_text_draws_a_dark_rim_round_itself_before_the_text()
    {
        var canvas = MakeCanvas();
        var text = Box("t", canvas, Vector2.Zero, new Vector2(400, 100)).AddComponent<Text>();
        text.Content = "42 m";
        text.Color = new Color(1, 1, 1, 0.5f);
        text.OutlineWidth = 2f;
        UIRenderer.Draw(_device, Host.World);

        // Eight dark copies at different offsets come first and the text itself last, so it lies
        // on top of its rim. The range of 1 to 3 pixels leaves room for diagonal offsets around
        // the width of 2.
        Assert.Equal(9, _device.Texts.Count);
        var own = _device.Texts[^1];
        Assert.Equal(new Color(1, 1, 1, 0.5f), own.Color);
        var rim = _device.Texts.Take(8).ToList();
        Assert.All(rim, r => Assert.True(r.Color.R == 0f && r.Color.A < 0.5f));
        Assert.All(rim, r => Assert.InRange(Vector2.Distance(r.Position, own.Position), 1f, 3f));
        Assert.Equal(8, rim.Select(r => r.Position).Distinct().Count());
    }

    [Fact]
    public void Rich_text_draws_its_runs_bold_and_coloured_on_one_line()
    {
        var canvas = MakeCanvas();
        var text = Box("t", canvas, Vector2.Zero, new Vector2(400, 100)).AddComponent<Text>();
        text.FontSize = 20;
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Content = "Get <b>3</b> <color=#ff0000>rocks</color>";
        UIRenderer.Draw(_device, Host.World);
        Assert.Equal(new[] { "Get", "3", "rocks" }, _device.Texts.Select(t => t.Text));
        Assert.Equal(new[] { false, true, false }, _device.Texts.Select(t => t.Bold));
        // A colour tag replaces red, green and blue, while the alpha of 0.5 still comes from the
        // text component.
        Assert.Equal(new Color(1, 0, 0, 0.5f), _device.Texts[2].Color);
        var top = Canvas.CanvasToScreen(new Vector2(440, 410)).Y;
        Assert.All(_device.Texts, t => Assert.Equal(top, t.Position.Y, 3));
        Assert.Equal(440f, _device.Texts[0].Position.X, 3);
        // Three letters of 11 and a space of 5.6 make 38.6. The space is missing from the drawn
        // run "Get" but still pushes the next one along.
        Assert.Equal(440f + 38.6f, _device.Texts[1].Position.X, 3); // "Get " is 38.6 wide
    }

    /// <summary>
    /// A draw position is the top-left corner of the line, in a rectangle from (440, 310) to (840,
    /// 410). Centring puts it half a width left of and half a height above the centre, at (623.5,
    /// 372); the lower right corner gives (840 - 33, 310 + 24) = (807, 334).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 410f)]
    [InlineData(TextAnchor.MiddleCenter, 640f - 16.5f, 360f + 12f)]
    [InlineData(TextAnchor.LowerRight, 840f - 33f, 310f + 24f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        Screen.SetSize(1280, 720);
        var canvas = MakeCanvas();
        var text = Box("t", canvas, Vector2.Zero, new Vector2(400, 100)).AddComponent<Text>();
        text.FontSize = 20; // "abc" is 33 wide and 24 high
        text.Alignment = anchor;
        text.Content = "abc";
        UIRenderer.Draw(_device, Host.World);
        var call = _device.Texts.Single();
        AssertNear(Canvas.CanvasToScreen(new Vector2(left, top)), call.Position);
        Assert.Equal(20f, call.Size);
    }

    /// <summary>
    /// The tree mixes sliced and radial images, rich text, a scroll view and a fitted text. One
    /// frame and one draw run before counting, so that caches and buffers filled on first use are
    /// not charged to the loop.
    /// </summary>
    [Fact]
    public void Drawing_and_hit_testing_allocate_nothing_once_warm()
    {
        var canvas = MakeCanvas();
        var panel = Panel("panel", canvas, Vector2.Zero, new Vector2(600, 400));
        panel.GetComponent<Image>()!.Sprite = Framed(64, 64, new Vector4(8, 8, 8, 8));
        panel.GetComponent<Image>()!.Type = ImageType.Sliced;
        var ring = Panel("ring", panel, new Vector2(-200, 0), new Vector2(80, 80)).GetComponent<Image>()!;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.3f;
        var (buttonGo, _) = MakeButton("ok", panel, new Vector2(0, -120));
        Box("label", buttonGo, Vector2.Zero, new Vector2(200, 80)).AddComponent<Text>().Content = "<b>OK</b> <color=yellow>now</color>";
        var view = Panel("view", panel, new Vector2(100, 50), new Vector2(200, 100));
        view.AddComponent<ScrollRect>().Content = Rt(Panel("content", view, Vector2.Zero, new Vector2(400, 100)));
        var wrapped = Box("wrapped", panel, new Vector2(0, 150), new Vector2(300, 60)).AddComponent<Text>();
        wrapped.BestFit = true;
        wrapped.Content = "A rather long line that has to wrap and shrink to fit 你好世界";

        var device = new RecordingDevice { CountOnly = true };
        var ui = Ui;
        // The pointer rests on the button, so hit testing in BeginFrame has something to find.
        PointerTo(FromCentre(0, -120));
        Step();
        UIRenderer.Draw(device, Host.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // A new amount on each pass makes the fan change while counting. It grows from 0.3 to
            // 0.49 and passes 0.375, where a second corner comes in and the fan goes from 2 to 3
            // triangles.
            ring.FillAmount = 0.3f + i * 0.01f;
            ui.BeginFrame(Host.Clock);
            UIRenderer.Draw(device, Host.World);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(device.Calls > 0);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred_in_the_rectangle()
    {
        var canvas = MakeCanvas();
        var image = Panel("avatar", canvas, Vector2.Zero, new Vector2(200, 200)).GetComponent<Image>()!;
        image.Sprite = Framed(100, 50);
        image.PreserveAspect = true;
        UIRenderer.Draw(_device, Host.World);
        var q = _device.Quads.Single().Corners;
        // A 2:1 sprite in a 200 × 200 square keeps the full width and gets a height of 100.
        // Centred on y = 360, it spans 310 to 410.
        AssertNear(Canvas.CanvasToScreen(new Vector2(540, 410)), q[0].Position);
        AssertNear(Canvas.CanvasToScreen(new Vector2(740, 310)), q[2].Position);
    }
}
