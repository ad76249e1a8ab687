using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Desktop.Linux;
using Raylib_cs;
using GamepadButton = Brimvale.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Brimvale.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse (the primary pointer) and first gamepad. While the window is
/// not focused everything reads as released, so no key stays held across a switch to another window.
/// A click too short for any frame to see the button down (a touchpad tap, a scripted click) still
/// reaches the game where the system can tell of it (<see cref="X11ClickWatch"/>, <see cref="ShortClicks"/>).
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{

    /// <summary>
    /// Applied to each axis separately and without rescaling: 0.10 reads as 0, while 0.20 stays
    /// 0.20.
    /// </summary>
    private const float StickDeadZone = 0.15f;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Entry i feeds PadButtons[i], so the order here must match the engine's button order.
    /// </summary>
    private static readonly PadButton[] PadMap =
    {
        PadButton.RightFaceDown, PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp,
        PadButton.LeftTrigger1, PadButton.RightTrigger1, PadButton.LeftTrigger2, PadButton.RightTrigger2,
        PadButton.MiddleLeft, PadButton.MiddleRight,
        PadButton.LeftFaceUp, PadButton.LeftFaceDown, PadButton.LeftFaceLeft, PadButton.LeftFaceRight,
    };

    private readonly X11ClickWatch? _clicks;
    private readonly ShortClicks _shortClicks = new();

    public RaylibInputSource() => _clicks = X11ClickWatch.TryOpen();

    /// <summary>False while another window has the focus (set by the frame loop).</summary>
    public bool HasFocus { get; set; } = true;

    public void Dispose() => _clicks?.Dispose();

    public void Sample(InputState state)
    {
        if (!HasFocus)
        {
            state.Clear();
            // Drain what was typed so it does not arrive when the focus comes back.
            while (Raylib.GetCharPressed() != 0) { }
            while (Raylib.GetKeyPressed() != 0) { }
            _clicks?.TakePresses();
            return;
        }
        for (var i = 1; i < KeyMap.Length; i++) state.Keys[i] = KeyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[i]);
        // The window's press events: a key pressed and let go between two frames is not down any more, but its press is queued.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = Array.IndexOf(KeyMap, (KeyboardKey)k, 1);
            if (key > 0) state.KeysPressed[key] = true;
        }

        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerDown = PointerDown(state.PointerPosition);
        state.Wheel = Raylib.GetMouseWheelMove();

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) state.Typed.Add((char)c);
            else if (c <= 0x10FFFF)
            {
                var v = c - 0x10000;
                state.Typed.Add((char)(0xD800 + (v >> 10)));
                state.Typed.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }

        state.PadConnected = Raylib.IsGamepadAvailable(0);
        if (state.PadConnected)
        {
            for (var i = 0; i < PadMap.Length; i++) state.PadButtons[i] = Raylib.IsGamepadButtonDown(0, PadMap[i]);
            var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            var y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            state.PadStick = new Vector2(MathF.Abs(x) < StickDeadZone ? 0f : x, MathF.Abs(y) < StickDeadZone ? 0f : y);
        }
        else
        {
            Array.Clear(state.PadButtons);
            state.PadStick = Vector2.Zero;
        }
    }

    private bool PointerDown(Vector2 position)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return _clicks == null ? down : _shortClicks.Next(down, _clicks.TakePresses(), OverWindow(position));
    }

    private static bool OverWindow(Vector2 p) =>
        Raylib.IsCursorOnScreen() && p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private static KeyboardKey[] BuildKeyMap()
    {
        // New entries start as KeyboardKey.Null, the mark for an unmapped key. The three loops
        // rely on letters, digits and function keys being consecutive in both enums: Key.C is 2
        // past Key.A and so maps to KeyboardKey.A + 2. A key added to the engine needs its own
        // line here to be read.
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
