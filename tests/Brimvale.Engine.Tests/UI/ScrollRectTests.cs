/*
 * Drives a horizontal ScrollRect through the injected pointer and wheel and checks where its
 * content ends up. The constructor builds the view, its content and six buttons, then steps one
 * frame before a test begins. Tests read the offset through ContentX, which runs from 0 at the
 * left edge to -800 at the right, and button clicks are gathered by name in _clicks. Movement
 * takes effect only as frames are stepped.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

/// <summary>A stage map: a 400×200 view at the window's centre over a 1200 wide row of buttons.</summary>
public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _clicks = new();

    public ScrollRectTests()
    {
        var canvas = MakeCanvas();
        var view = Panel("map", canvas, Vector2.Zero, new Vector2(400, 200));
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Vertical = false;
        var content = Box("content", view, Vector2.Zero, new Vector2(1200, 200));
        _content = Rt(content);
        // Anchor and pivot both sit on the left edge, so an anchored x of 0 lines the content's
        // left edge up with the view's.
        _content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        _content.Pivot = new Vector2(0, 0.5f);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
        for (var i = 0; i < 6; i++)
        {
            var (_, b) = MakeButton("stage" + i, content, Vector2.Zero, new Vector2(150, 100));
            var rt = Rt(b.GameObject);
            rt.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            // Centres lie 200 apart from 100 on, so stage0 covers 25 to 175 and stage5 covers 1025
            // to 1175 of the content.
            rt.AnchoredPosition = new Vector2(100 + i * 200, 0);
            var name = "stage" + i;
            b.OnClick.AddListener(() => _clicks.Add(name));
        }
        Step();
    }

    private float ContentX => _content.AnchoredPosition.X;

    /// <summary>
    /// The content can travel 1200 - 400 = 800 units, so a position of 0.5 puts it at -400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void The_horizontal_position_runs_from_the_left_edge_to_the_right_edge(float normalized, float contentX)
    {
        _scroll.HorizontalNormalizedPosition = normalized;
        Assert.Equal(contentX, ContentX, 3);
        Assert.Equal(normalized, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(normalized, _scroll.NormalizedPosition.X, 4);
    }

    [Fact]
    public void A_clamped_view_stops_the_content_at_both_edges()
    {
        _scroll.MovementType = MovementType.Clamped;
        Press(FromCentre(0, 0));
        MoveHeld(FromCentre(150, 0));
        Assert.Equal(0f, ContentX); // already at the left edge
        // The offset is measured from the press point, not from the last pointer position: a move
        // from 150 to -150 gives -150, not -300, so the pull lost at the edge is not added later.
        MoveHeld(FromCentre(-150, 0));
        Assert.Equal(-150f, ContentX, 3);
        MoveHeld(FromCentre(-2000, 0));
        Assert.Equal(-800f, ContentX, 3);
        Release(FromCentre(-2000, 0));
        StepSeconds(1f);
        Assert.Equal(-800f, ContentX, 3);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void An_elastic_view_lets_the_content_be_pulled_past_an_edge_and_springs_back()
    {
        // The movement type is left at its default here, which has to be the elastic one for this
        // test to hold.
        Press(FromCentre(0, 0));
        MoveHeld(FromCentre(100, 0));
        Assert.InRange(ContentX, 1f, 99f); // follows, but less than the pointer
        Release(FromCentre(100, 0));
        StepSeconds(1f);
        Assert.Equal(0f, ContentX, 2);
    }

    [Fact]
    public void After_a_quick_drag_the_content_glides_on_and_comes_to_rest()
    {
        _scroll.MovementType = MovementType.Clamped;
        Press(FromCentre(100, 0));
        for (var i = 1; i <= 5; i++) MoveHeld(FromCentre(100 - i * 30, 0));
        Release(FromCentre(-50, 0));
        var atRelease = ContentX;
        Step(5);
        Assert.True(ContentX < atRelease - 1f, "keeps moving after the release");
        StepSeconds(5f);
        var rest = ContentX;
        Step(10);
        // Exact equality over ten frames requires the glide to have ended, not merely to have
        // become slow.
        Assert.Equal(rest, ContentX);
        Assert.InRange(rest, -800f, 0f);
    }

    [Fact]
    public void The_wheel_scrolls_a_horizontal_view_towards_its_end()
    {
        _scroll.MovementType = MovementType.Clamped;
        var moves = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(moves.Add);
        PointerTo(FromCentre(0, 0));
        InputSys.Injected.Wheel = -1f;
        Step();
        Assert.Equal(-40f, ContentX, 3);
        // One notch moves the content 40 of its 800 units, so the single event reports 0.05.
        Assert.Equal(new Vector2(40f / 800f, 0f), moves.Single());
        InputSys.Injected.Wheel = 100f;
        Step();
        Assert.Equal(0f, ContentX, 3);
    }

    [Fact]
    public void A_drag_started_on_a_button_scrolls_instead_of_clicking_and_a_tap_clicks()
    {
        Press(FromCentre(-100, 0)); // stage0 lies at the view's left half
        MoveHeld(FromCentre(-160, 0));
        Release(FromCentre(-160, 0));
        Assert.Empty(_clicks);
        Assert.True(ContentX < 0f);

        // The glide left by the drag has to end and the content return to 0, or stage0 would not
        // be centred at -100 again for the tap.
        StepSeconds(2f);
        _scroll.StopMovement();
        _scroll.HorizontalNormalizedPosition = 0f;
        Tap(FromCentre(-100, 0));
        Assert.Equal(new[] { "stage0" }, _clicks);
    }

    [Fact]
    public void Buttons_scrolled_out_of_the_view_cannot_be_hit()
    {
        var far = GameObject.Find("Canvas/map/content/stage5")!; // at x 1100 of the content: beyond the view
        Assert.False(Ui.Click(far));
        // With the content at -800, stage5's centre comes to 1100 - 800 = 300, inside the 400 wide
        // view.
        _scroll.HorizontalNormalizedPosition = 1f;
        Assert.True(Ui.Click(far));
        Assert.Equal(new[] { "stage5" }, _clicks);
    }
}
