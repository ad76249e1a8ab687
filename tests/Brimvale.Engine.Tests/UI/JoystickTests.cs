/*
 * Checks that an on-screen joystick turns pointer drags into an axis from −1 to 1, moves its knob
 * to match and feeds the value to the input system. The constructor builds a 200×200 base with a
 * knob as its child, and the tests press, move and release around the base's middle or set the
 * value directly.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class JoystickTests : UIFixture
{
    private readonly Joystick _stick;
    private readonly RectTransform _knob;

    public JoystickTests()
    {
        var canvas = MakeCanvas();
        var stickGo = Panel("movementjoystick", canvas, new Vector2(-400, -150), new Vector2(200, 200));
        _stick = stickGo.AddComponent<Joystick>();
        _knob = Rt(Panel("knob", stickGo, Vector2.Zero, new Vector2(80, 80)));
        _stick.Knob = _knob;
    }

    /// <summary>
    /// Takes an offset from the middle of the joystick, so a test's numbers can be read against its
    /// radius of 100.
    /// </summary>
    private static Vector2 Centre(float dx, float dy) => FromCentre(-400 + dx, -150 + dy);

    [Fact]
    public void Dragging_the_knob_sets_the_axis_and_releasing_returns_it_to_zero()
    {
        // 50 of the 100 radius gives 0.5.
        Press(Centre(50, 0));
        Assert.Equal(0.5f, InputSys.JoystickHorizontal, 4);
        Assert.Equal(0.5f, Brimvale.Engine.Input.Input.JoystickHorizontal, 4);
        Assert.Equal(new Vector2(50, 0), _knob.AnchoredPosition);

        MoveHeld(Centre(-400, 0)); // far beyond the base: still held, clamped to −1
        Assert.Equal(-1f, InputSys.JoystickHorizontal, 4);
        MoveHeld(Centre(0, 300));
        Assert.Equal(0f, _stick.Horizontal, 4);
        Assert.Equal(1f, _stick.Vertical, 4);
        Assert.Equal(new Vector2(0, 100), _knob.AnchoredPosition);

        Release(Centre(0, 300));
        Assert.Equal(0f, InputSys.JoystickHorizontal);
        Assert.Equal(Vector2.Zero, _knob.AnchoredPosition);
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void Hiding_a_held_joystick_stops_the_hero()
    {
        Press(Centre(80, 0));
        Assert.True(InputSys.JoystickHorizontal > 0f);
        _stick.GameObject.SetActive(false); // a dialog opened over the run
        // Checked without a Step: hiding must clear the axis at once, not on the next frame.
        Assert.Equal(0f, InputSys.JoystickHorizontal);
        Release(Centre(80, 0));
    }

    [Fact]
    public void Tests_and_bots_can_set_the_value_directly()
    {
        _stick.Horizontal = -0.75f;
        Step();
        Assert.Equal(-0.75f, InputSys.JoystickHorizontal);
        // (3, 4) has length 5, so it is scaled to length 1 as (0.6, 0.8), keeping its direction.
        _stick.Value = new Vector2(3, 4); // kept within the circle
        Assert.Equal(new Vector2(0.6f, 0.8f), _stick.Value);
    }
}
