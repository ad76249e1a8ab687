using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>
/// The on-screen joystick: a base (a graphic on this object, which catches the pointer) and a
/// <see cref="Knob"/> that follows the pointer within <see cref="Radius"/>. Dragging sets
/// <see cref="Value"/> (−1 … 1 per axis) and, unless <see cref="DrivesInputAxis"/> is cleared, the input
/// system's joystick axis read by <see cref="Input.Input.JoystickHorizontal"/>; releasing or hiding it
/// returns it to 0. Tests and bots may set <see cref="Value"/> directly.
/// </summary>
public sealed class Joystick : Behaviour
{
    private Vector2 _value;

    /// <summary>The moving knob (a child anchored at the base's centre), or null.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob moves, in canvas units (0: half the base's smaller side).</summary>
    public float Radius { get; set; }

    /// <summary>Values shorter than this read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Writes the horizontal value to the input system's joystick axis.</summary>
    public bool DrivesInputAxis { get; set; } = true;

    /// <summary>True while the pointer holds the knob.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The deflection, −1 … 1 per axis (right and up positive), within the unit circle.</summary>
    public Vector2 Value
    {
        get => _value;
        set => Apply(value);
    }

    public float Horizontal
    {
        get => _value.X;
        set => Apply(new Vector2(value, _value.Y));
    }

    public float Vertical
    {
        get => _value.Y;
        set => Apply(new Vector2(_value.X, value));
    }

    internal void Press(Vector2 canvasPointer)
    {
        IsHeld = true;
        Drag(canvasPointer);
    }

    internal void Drag(Vector2 canvasPointer)
    {
        if (!IsHeld || Transform is not RectTransform rt) return;
        var local = rt.CanvasToLocal(canvasPointer) - rt.LocalRect.Center;
        var radius = Radius > 0f ? Radius : MathF.Min(rt.Size.X, rt.Size.Y) * 0.5f;
        Apply(radius > 0f ? local / radius : Vector2.Zero);
    }

    internal void Release()
    {
        IsHeld = false;
        Apply(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        Apply(Vector2.Zero);
    }

    protected internal override void OnCloned()
    {
        IsHeld = false;
        _value = Vector2.Zero;
    }

    private void Apply(Vector2 value)
    {
        if (float.IsNaN(value.X) || float.IsNaN(value.Y)) value = Vector2.Zero;
        var length = value.Length();
        if (length > 1f) value /= length;
        if (length < DeadZone) value = Vector2.Zero;
        _value = value;
        if (Knob != null && Knob.IsAlive && Transform is RectTransform rt)
        {
            var radius = Radius > 0f ? Radius : MathF.Min(rt.Size.X, rt.Size.Y) * 0.5f;
            Knob.AnchoredPosition = value * radius;
        }
        if (DrivesInputAxis && IsAlive && GameObject.World != null && GameHost.Current != null)
            GameHost.Current.GetSystem<InputSystem>().JoystickHorizontal = value.X;
    }
}
