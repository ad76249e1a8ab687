/*
 * Checks which element receives a pointer press, and when that press becomes a button click. Tests
 * lay out overlapping buttons, panels, texts and canvas groups, then tap at offsets from the
 * canvas centre or call Ui.Click, which respects blocking as a real tap does. Counted buttons add
 * their name to one list, so a single comparison shows who was clicked, how often and in what
 * order. The later tests cover hover colours at draw time and listeners that destroy their own
 * panel or throw.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class PointerTests : UIFixture
{
    private readonly List<string> _clicks = new();

    private Button Counted(Button b, string name)
    {
        b.OnClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_takes_the_click()
    {
        var canvas = MakeCanvas();
        Counted(MakeButton("under", canvas, Vector2.Zero).Button, "under");
        Counted(MakeButton("over", canvas, new Vector2(50, 0)).Button, "over");
        // x = 60 lies on both buttons, while −90 is left of the second, whose centre is 50 further
        // right.
        Tap(FromCentre(60, 0));
        Tap(FromCentre(-90, 0)); // only the first one is there
        Assert.Equal(new[] { "over", "under" }, _clicks);
    }

    [Fact]
    public void A_panel_blocks_the_button_under_it_and_a_higher_canvas_wins_over_hierarchy_order()
    {
        // The popup canvas is created first, so hierarchy order alone would put the HUD above it;
        // only its order of 5 places it in front.
        var top = MakeCanvas("Popup", order: 5);
        var hud = MakeCanvas("Hud");
        var (playGo, play) = MakeButton("play", hud, Vector2.Zero);
        Counted(play, "play");
        var panel = Panel("panel", top, Vector2.Zero, new Vector2(600, 400));
        Counted(MakeButton("ok", panel, new Vector2(0, -150)).Button, "ok");

        Tap(FromCentre(0, 0));
        Assert.Empty(_clicks);
        // Clicking by object also fails while the panel covers the button, so Ui.Click does not
        // bypass the hit test.
        Assert.False(Ui.Click(playGo));

        Tap(FromCentre(0, -150));
        Assert.Equal(new[] { "ok" }, _clicks);

        panel.SetActive(false);
        Tap(FromCentre(0, 0));
        Assert.True(Ui.Click("Hud/play"));
        // A path that finds nothing gives false and does not throw.
        Assert.False(Ui.Click("Hud/nothing"));
        Assert.Equal(new[] { "ok", "play", "play" }, _clicks);
    }

    [Fact]
    public void A_label_drawn_over_a_button_does_not_steal_its_click_and_a_child_part_clicks_its_button()
    {
        var canvas = MakeCanvas();
        var (go, button) = MakeButton("fight", canvas, Vector2.Zero);
        Counted(button, "fight");
        // The icon catches the pointer itself, so both the tap and the direct click reach the
        // button only by passing from the child up to its parent.
        var icon = Panel("icon", go, Vector2.Zero, new Vector2(40, 40)); // an image inside the button
        var caption = Box("caption", canvas, Vector2.Zero, new Vector2(300, 40));
        caption.AddComponent<Text>().Content = "FIGHT"; // texts do not catch the pointer
        Tap(FromCentre(0, 0));
        Assert.True(Ui.Click(icon));
        Assert.Equal(new[] { "fight", "fight" }, _clicks);
    }

    /// <summary>
    /// The ways a button can be made unusable, each applied by the switch in the test below.
    /// GroupNotInteractable acts on the parent's CanvasGroup and leaves the button's own settings
    /// alone.
    /// </summary>
    public enum Blocker { Inactive, NotInteractable, GroupNotInteractable, DisabledComponent }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.DisabledComponent)]
    public void A_button_that_cannot_be_used_gets_no_click(Blocker blocker)
    {
        var canvas = MakeCanvas();
        var group = Box("group", canvas, Vector2.Zero, new Vector2(400, 400)).AddComponent<CanvasGroup>();
        var (go, button) = MakeButton("restart", group.GameObject, Vector2.Zero);
        Counted(button, "restart");
        switch (blocker)
        {
            case Blocker.Inactive: go.SetActive(false); break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: group.Interactable = false; break;
            case Blocker.DisabledComponent: button.Enabled = false; break;
        }
        Tap(FromCentre(0, 0));
        Assert.False(Ui.Click(go));
        Assert.Empty(_clicks);
        // Holds in all four cases, so IsInteractable also reflects the active state, the
        // component's Enabled flag and the parent group.
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_canvas_group_that_lets_the_pointer_through_uncovers_what_lies_beneath()
    {
        var canvas = MakeCanvas();
        Counted(MakeButton("below", canvas, Vector2.Zero).Button, "below");
        var overlay = Panel("fade", canvas, Vector2.Zero, new Vector2(1280, 720));
        var group = overlay.AddComponent<CanvasGroup>();
        Tap(FromCentre(0, 0));
        Assert.Empty(_clicks);
        // The overlay stays active and keeps its full 1280×720 size; this flag alone lets the
        // second tap through.
        group.BlocksRaycasts = false;
        Tap(FromCentre(0, 0));
        Assert.Equal(new[] { "below" }, _clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        var canvas = MakeCanvas();
        var (_, a) = MakeButton("a", canvas, new Vector2(-200, 0));
        Counted(a, "a");
        Counted(MakeButton("b", canvas, new Vector2(200, 0)).Button, "b");

        Press(FromCentre(-200, 0));
        Assert.True(a.IsPressed);
        Assert.Equal(0.95f, Rt(a.GameObject).FeedbackScale);
        MoveHeld(FromCentre(200, 0));
        Assert.False(a.IsPressed); // pressed look only while over it
        Release(FromCentre(200, 0));
        // Neither button is clicked: the press began on "a" and the release came on "b".
        Assert.Empty(_clicks);
        Assert.Equal(1f, Rt(a.GameObject).FeedbackScale);

        Press(FromCentre(-200, 0));
        MoveHeld(FromCentre(200, 0));
        MoveHeld(FromCentre(-190, 10)); // back over it before letting go
        // The release point differs from the press point by (10, 10). What counts is the element,
        // not the position, and leaving it in between does not cancel the click.
        Release(FromCentre(-190, 10));
        Assert.Equal(new[] { "a" }, _clicks);
    }

    [Fact]
    public void Hovering_tints_the_button_and_a_disabled_one_shows_the_disabled_colour()
    {
        var canvas = MakeCanvas();
        var (go, button) = MakeButton("shop", canvas, Vector2.Zero);
        var image = go.GetComponent<Image>()!;
        var device = new RecordingDevice();
        PointerTo(FromCentre(0, 0));
        Step();
        Assert.True(button.IsHovered);
        // The tint is read only after a draw, because drawing is what brings the image's colour up
        // to date with the button's state.
        UIRenderer.Draw(device, Host.World);
        Assert.Equal(button.HighlightedColor, image.Tint);

        // The pointer is still over the button, so the disabled colour must win over the
        // highlight.
        button.Interactable = false;
        UIRenderer.Draw(device, Host.World);
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(button.DisabledColor.A, device.Quads[^1].Corners[0].Color.A);
    }

    [Fact]
    public void Destroying_the_panel_from_its_own_click_is_safe()
    {
        var canvas = MakeCanvas();
        var panel = Panel("box", canvas, Vector2.Zero, new Vector2(400, 300));
        var (close, button) = MakeButton("close", panel, Vector2.Zero);
        // The listener destroys the parent of the very button whose click is being handled, so the
        // click code must cope with its target going away.
        button.OnClick.AddListener(() => GameObject.Destroy(panel));
        Assert.True(Ui.Click(close));
        Step();
        Assert.False(panel.IsAlive);
        // Passes as long as nothing throws when the place of the destroyed button is tapped.
        Tap(FromCentre(0, 0));
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_next_one_still_runs()
    {
        var canvas = MakeCanvas();
        var (go, button) = MakeButton("b", canvas, Vector2.Zero);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        Counted(button, "after");
        // The click still counts as delivered: the exception lands in Errors and does not reach
        // the caller.
        Assert.True(Ui.Click(go));
        Assert.Equal(new[] { "after" }, _clicks);
        Assert.Single(Errors);
        Errors.Clear();
    }
}
