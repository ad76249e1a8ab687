using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>
/// One frame's input: held keys, the pointer (the mouse stands for a touch), the gamepad, the back key
/// and typed characters. The desktop fills it from the window; tests and bots write it directly.
/// </summary>
public sealed class InputState
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>
    /// Keys whose press event arrived since the last frame, even when they were let go again before it (a tap
    /// shorter than a frame). Filled by sources that see the window's key events; a held key alone does not set it.
    /// </summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];

    /// <summary>Pointer position in window pixels (y downwards).</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary pointer (left mouse button or a touch) is held.</summary>
    public bool PointerDown;

    /// <summary>Mouse wheel movement this frame (positive: away from the player).</summary>
    public float Wheel;

    /// <summary>Left stick of the gamepad, x to the right and y upwards, −1 … 1.</summary>
    public Vector2 PadStick;

    public bool PadConnected;

    /// <summary>Characters typed this frame, in order.</summary>
    public readonly List<char> Typed = new(8);

    /// <summary>The key went down this frame: a press event arrived, or it is held now and was not in <paramref name="previous"/>.</summary>
    public bool KeyWentDown(InputState previous, Key key) => KeysPressed[(int)key] || (Keys[(int)key] && !previous.Keys[(int)key]);

    /// <summary>The key came up this frame: it was held in <paramref name="previous"/>, or it was tapped within the frame.</summary>
    public bool KeyWentUp(InputState previous, Key key) => !Keys[(int)key] && (previous.Keys[(int)key] || KeysPressed[(int)key]);

    /// <summary>Copies another state (the previous frame keeps a copy).</summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.KeysPressed, KeysPressed, KeysPressed.Length);
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        Wheel = other.Wheel;
        PadStick = other.PadStick;
        PadConnected = other.PadConnected;
        Typed.Clear();
        Typed.AddRange(other.Typed);
    }

    /// <summary>Releases everything (a lost focus must not leave keys held).</summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(PadButtons);
        PointerDown = false;
        Wheel = 0f;
        PadStick = Vector2.Zero;
        Typed.Clear();
    }
}
