/*
 * Checks how anchors, pivot, size, scale and parent decide where a UI rectangle lies in canvas
 * units. Canvas coordinates start at the lower left with y going up, and the canvas is at least
 * 1280×720, growing along one axis when the window has another shape. Tests set a window size
 * where it matters, build elements, change them and compare the resulting rectangle with numbers
 * worked out by hand. Rectangles are read straight after each change, with no frame step between,
 * so the layout must be current whenever it is asked for.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class RectLayoutTests : UIFixture
{
    /// <summary>
    /// The scale is the smaller of 2560/1280 = 2 and 1080/720 = 1.5, so the width is 2560/1.5,
    /// about 1706.67.
    /// </summary>
    private const float Wide = 2560f * 720f / 1080f; // canvas width of a 2560×1080 window

    /// <summary>
    /// Compares to two decimals, since widths such as 1706.67 are not exact in float.
    /// </summary>
    private static void AssertRect(UIRect actual, float x, float y, float w, float h)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(w, actual.Width, 2);
        Assert.Equal(h, actual.Height, 2);
    }

    /// <summary>
    /// Each row gives the window, both anchors, the pivot, position and size, then the expected
    /// rectangle. In the first row the pivot lands at (1280 − 20, 720 − 10) = (1260, 710); as it is
    /// the top-right corner, the rectangle starts at (1160, 660). On a stretched axis the size is
    /// added to the anchor span, so −20 gives 1280 − 20 = 1260.
    /// </summary>
    [Theory]
    // top-right corner, 20 in from the right and 10 down from the top
    [InlineData(1280, 720, 1, 1, 1, 1, 1, 1, -20, -10, 100, 50, 1160, 660, 100, 50)]
    [InlineData(2560, 1080, 1, 1, 1, 1, 1, 1, -20, -10, 100, 50, Wide - 120, 660, 100, 50)]
    [InlineData(1280, 1024, 1, 1, 1, 1, 1, 1, -20, -10, 100, 50, 1160, 964, 100, 50)]
    // stretched over the whole canvas with a margin of 10
    [InlineData(1280, 720, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 1260, 700)]
    [InlineData(2560, 1080, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, Wide - 20, 700)]
    [InlineData(1280, 1024, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 1260, 1004)]
    // centred anchor, pivot at the lower-left corner
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 200, 100, 640, 360, 200, 100)]
    [InlineData(2560, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 200, 100, Wide / 2, 360, 200, 100)]
    // a bottom bar stretched along x, 20 from the sides, 20 up
    [InlineData(1280, 720, 0, 0, 1, 0, 0.5f, 0, 0, 20, -40, 80, 20, 20, 1240, 80)]
    [InlineData(1920, 1080, 0, 0, 1, 0, 0.5f, 0, 0, 20, -40, 80, 20, 20, 1240, 80)]
    public void Anchors_pivot_and_size_place_the_rectangle_for_every_window_shape(
        int screenW, int screenH, float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        Screen.SetSize(screenW, screenH);
        var canvas = MakeCanvas();
        var go = new GameObject("e", canvas.Transform, rectTransform: true);
        var rt = Rt(go);
        rt.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY));
        rt.Pivot = new Vector2(pivX, pivY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        AssertRect(rt.Rect, x, y, w, h);
    }

    [Fact]
    public void The_canvas_scale_keeps_the_reference_on_the_shorter_side()
    {
        Screen.SetSize(1920, 1080);
        Assert.Equal(1.5f, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280, 720), Canvas.Size);
        // Screen y runs down and canvas y runs up, so the window's top-left corner is (0, 720) on
        // the canvas.
        Assert.Equal(new Vector2(0, 720), Canvas.ScreenToCanvas(new Vector2(0, 0)));
        Assert.Equal(new Vector2(1920, 1080), Canvas.CanvasToScreen(new Vector2(1280, 0)));

        Screen.SetSize(1280, 1024);
        // 1280/1280 = 1 is smaller than 1024/720, so the width sets the scale and the extra height
        // goes to the canvas.
        Assert.Equal(1f, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280, 1024), Canvas.Size);
    }

    [Fact]
    public void A_resized_window_moves_edge_anchored_elements_with_their_edge()
    {
        var canvas = MakeCanvas();
        var pause = Box("pause", canvas, Vector2.Zero, new Vector2(80, 80));
        var rt = Rt(pause);
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One;
        rt.AnchoredPosition = new Vector2(-10, -10);
        // The top-right corner sits at (1270, 710); taking off 80 each way gives (1190, 630).
        AssertRect(rt.Rect, 1190, 630, 80, 80);

        Screen.SetSize(2560, 1080);
        AssertRect(rt.Rect, Wide - 90, 630, 80, 80);
        Screen.SetSize(1280, 720);
        // Going back gives the first numbers again, so resizing leaves no drift in the stored
        // values.
        AssertRect(rt.Rect, 1190, 630, 80, 80);
    }

    [Fact]
    public void Children_follow_a_parent_whose_size_changes_later()
    {
        var canvas = MakeCanvas();
        var panel = Box("panel", canvas, Vector2.Zero, new Vector2(400, 300)); // 440…840 × 210…510
        var close = Box("close", panel, Vector2.Zero, new Vector2(40, 40));
        Rt(close).SetAnchors(Vector2.One, Vector2.One);
        Rt(close).Pivot = Vector2.One;
        // The panel's top-right corner is (840, 510), less 40 each way.
        AssertRect(Rt(close).Rect, 800, 470, 40, 40);

        Rt(panel).SizeDelta = new Vector2(600, 300);
        // The panel grows about its centre, so 200 more width moves its right edge by only 100, to
        // 940.
        AssertRect(Rt(close).Rect, 900, 470, 40, 40);
        Rt(panel).AnchoredPosition = new Vector2(0, -100);
        AssertRect(Rt(close).Rect, 900, 370, 40, 40);
    }

    [Fact]
    public void Scale_turns_the_element_and_its_children_about_its_pivot()
    {
        var canvas = MakeCanvas();
        var box = Box("box", canvas, Vector2.Zero, new Vector2(200, 100));
        var child = Box("child", box, new Vector2(50, 0), new Vector2(20, 20));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(Rt(box).Rect, 440, 260, 400, 200);
        // The child's offset doubles as well as its size: its centre goes to 640 + 2 × 50 = 740,
        // and 40 wide it starts at 720.
        AssertRect(Rt(child).Rect, 720, 340, 40, 40);
        // The scaled box spans 440 to 840 across and 260 to 460 up, so x = 830 is inside and 850
        // is outside.
        Assert.True(Rt(box).ContainsCanvasPoint(new Vector2(830, 450)));
        Assert.False(Rt(box).ContainsCanvasPoint(new Vector2(850, 450)));
    }

    [Fact]
    public void Moves_through_the_transform_are_kept_as_anchored_position()
    {
        var canvas = MakeCanvas();
        var box = Box("box", canvas, new Vector2(100, 0), new Vector2(50, 50));
        Assert.Equal(new Vector3(740, 360, 0), box.Transform.Position); // the pivot in canvas units

        box.Transform.Position = new Vector3(700, 400, 0);
        // The centre anchor is at (640, 360), so the new position is stored as an offset of (60,
        // 40).
        Assert.Equal(new Vector2(60, 40), Rt(box).AnchoredPosition);
        AssertRect(Rt(box).Rect, 675, 375, 50, 50);

        box.Transform.LocalPosition += new Vector3(10, 0, 0); // as a shake tween would
        Assert.Equal(new Vector2(70, 40), Rt(box).AnchoredPosition);
        Rt(box).AnchoredPosition = new Vector2(0, 0); // an explicit placement wins over the earlier moves
        Assert.Equal(new Vector3(640, 360, 0), box.Transform.Position);
    }

    [Fact]
    public void Setting_a_size_with_stretched_anchors_gives_that_exact_size()
    {
        var canvas = MakeCanvas();
        var bar = Box("bar", canvas, Vector2.Zero, Vector2.Zero);
        Rt(bar).SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        Rt(bar).SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Rt(bar).SetSizeWithCurrentAnchors(RectAxis.Vertical, 20);
        Assert.Equal(new Vector2(300, 20), Rt(bar).Size);
        // The anchors span the full 1280 across, so a width of 300 is stored as 300 − 1280 = −980.
        // Up the canvas the anchors meet, so 20 is stored as it is.
        Assert.Equal(new Vector2(-980, 20), Rt(bar).SizeDelta);
    }

    [Fact]
    public void Stretch_with_margins_matches_offsets_whatever_the_pivot()
    {
        var canvas = MakeCanvas();
        var box = Box("box", canvas, Vector2.Zero, Vector2.Zero);
        // An off-centre pivot makes sure that Stretch allows for it when it works out the anchored
        // position.
        Rt(box).Pivot = new Vector2(0, 1);
        Rt(box).Stretch(new Vector2(10, 20), new Vector2(30, 40));
        // The first pair is the left and bottom margin, the second the right and top: 1280 − 10 −
        // 30 = 1240 and 720 − 20 − 40 = 660.
        AssertRect(Rt(box).Rect, 10, 20, 1240, 660);
        Assert.Equal(new Vector2(10, 20), Rt(box).OffsetMin);
        // Measured from the top-right anchor, so margins on that side come out negative.
        Assert.Equal(new Vector2(-30, -40), Rt(box).OffsetMax);
    }

    [Fact]
    public void A_copied_template_keeps_its_anchors_pivot_and_size()
    {
        var canvas = MakeCanvas();
        var template = GameObject.CreateTemplate("row", rectTransform: true);
        var rt = Rt(template);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-20, 60);
        rt.AnchoredPosition = new Vector2(0, -5);
        var copy = GameObject.Instantiate(template, canvas.Transform);
        var c = Rt(copy);
        Assert.Equal(rt.AnchorMin, c.AnchorMin);
        Assert.Equal(rt.AnchorMax, c.AnchorMax);
        Assert.Equal(rt.Pivot, c.Pivot);
        Assert.Equal(rt.SizeDelta, c.SizeDelta);
        Assert.Equal(rt.AnchoredPosition, c.AnchoredPosition);
        // The top edge is at 720 − 5 = 715, so the lower edge is 655; the width is 1280 − 20,
        // centred.
        AssertRect(c.Rect, 10, 655, 1260, 60);
    }

    [Fact]
    public void Reparenting_keeps_the_place_unless_asked_and_a_copy_can_be_put_at_a_canvas_point()
    {
        var canvas = MakeCanvas();
        var left = Box("left", canvas, new Vector2(-300, 0), new Vector2(200, 200));
        var right = Box("right", canvas, new Vector2(300, 0), new Vector2(200, 200));
        var item = Box("item", left, new Vector2(20, 0), new Vector2(50, 50));
        Assert.Equal(new Vector3(360, 360, 0), item.Transform.Position);

        item.Transform.SetParent(right.Transform); // keeps its place on the screen
        // The item stays at x = 360 while its new parent's centre is at 940, hence 360 − 940 =
        // −580.
        Assert.Equal(new Vector2(-580, 0), Rt(item).AnchoredPosition);
        Assert.Equal(new Vector3(360, 360, 0), item.Transform.Position);

        item.Transform.SetParent(left.Transform, worldPositionStays: false); // keeps its anchored position
        Assert.Equal(new Vector2(-580, 0), Rt(item).AnchoredPosition);
        // The offset of −580 now counts from the left box's centre at 340, which moves the item to
        // −240.
        Assert.Equal(new Vector3(-240, 360, 0), item.Transform.Position);

        var template = GameObject.CreateTemplate("coin", rectTransform: true);
        Rt(template).SizeDelta = new Vector2(30, 30);
        // The given point is in canvas units and not relative to the parent; the 30×30 copy is
        // centred on it, so its rectangle starts at (985, 85).
        var copy = GameObject.Instantiate(template, new Vector3(1000, 100, 0), 0f, right.Transform);
        Assert.Equal(new Vector3(1000, 100, 0), copy.Transform.Position);
        AssertRect(Rt(copy).Rect, 985, 85, 30, 30);
    }
}
