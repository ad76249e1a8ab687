using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Input;

/// <summary>The frame's input as the game reads it: keys, pointer, gamepad, back key, typed text.</summary>
public static class Input
{
    private static readonly InputSystem Idle = new();
    private static InputSystem System => GameHost.Current?.GetSystem<InputSystem>() ?? Idle;

    public static bool GetKey(Key key) => System.Current.Keys[(int)key];
    /// <summary>The key went down this frame; a tap shorter than a frame counts too.</summary>
    public static bool GetKeyDown(Key key) => System.Current.KeyWentDown(System.Previous, key);

    /// <summary>The key came up this frame (also at the end of a tap shorter than a frame).</summary>
    public static bool GetKeyUp(Key key) => System.Current.KeyWentUp(System.Previous, key);

    /// <summary>The back key (Escape on the desktop, the back button of a gamepad) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetPadDown(GamepadButton.Select);

    public static Vector2 PointerPosition => System.Current.PointerPosition;
    public static bool PointerHeld => System.Current.PointerDown;
    public static bool PointerPressed => System.Current.PointerDown && !System.Previous.PointerDown;
    public static bool PointerReleased => !System.Current.PointerDown && System.Previous.PointerDown;
    public static float Wheel => System.Current.Wheel;

    public static bool GetPad(GamepadButton b) => System.Current.PadButtons[(int)b];
    public static bool GetPadDown(GamepadButton b) => System.Current.PadButtons[(int)b] && !System.Previous.PadButtons[(int)b];
    public static Vector2 PadStick => System.Current.PadStick;

    /// <summary>The on-screen joystick's horizontal axis (−1 … 1).</summary>
    public static float JoystickHorizontal => System.JoystickHorizontal;

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> TypedCharacters => System.Current.Typed;
}
