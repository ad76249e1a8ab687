/*
 * Runs the tween library against a stepped canvas and checks what UI elements show once the tweens
 * are over. Each test starts tweens and advances time past their duration; it then reads the
 * rectangle or the recorded draw calls.
 */
using System.Numerics;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

/// <summary>The tween library moves, scales, shakes and fades UI elements through their transform and opacity.</summary>
public sealed class UITweenTests : UIFixture
{
    [Fact]
    public void A_shaken_panel_ends_at_its_anchored_place_and_a_move_lands_on_the_canvas_point()
    {
        var canvas = MakeCanvas();
        var panel = Panel("battleEnd", canvas, new Vector2(0, 100), new Vector2(400, 300));
        panel.Transform.DOShakePosition(0.5f, 10f, 10, 90f, false, true);
        Step();
        Step();
        // Guards against a shake that never moves the panel, which would pass the two checks at
        // rest below.
        Assert.NotEqual(new Vector2(0, 100), Rt(panel).AnchoredPosition);
        StepSeconds(0.6f);
        Assert.Equal(0f, Rt(panel).AnchoredPosition.X, 3);
        Assert.Equal(100f, Rt(panel).AnchoredPosition.Y, 3);

        panel.Transform.DOMove(new Vector3(300, 200, 0), 0.2f);
        StepSeconds(0.3f);
        // The target is a canvas point, so it is compared with Rect.Center; AnchoredPosition
        // counts from the anchor instead.
        Assert.Equal(new Vector2(300, 200), Rt(panel).Rect.Center);
    }

    [Fact]
    public void Scale_and_fade_tweens_show_on_the_drawn_element()
    {
        var canvas = MakeCanvas();
        var box = Panel("toast", canvas, Vector2.Zero, new Vector2(200, 100));
        var group = box.AddComponent<CanvasGroup>();
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        box.Transform.DOScale(1f, 0.3f);
        group.DOFade(0.25f, 0.3f);
        StepSeconds(0.4f);
        Assert.Equal(200f, Rt(box).Rect.Width, 3);
        var device = new RecordingDevice();
        UIRenderer.Draw(device, Host.World);
        // Single also fails if more than one quad is drawn.
        Assert.Equal(0.25f, device.Quads.Single().Corners[0].Color.A, 3);
    }
}
