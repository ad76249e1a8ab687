using Brimvale.Engine.Core;
using Brimvale.Engine.Input;

namespace Brimvale.Game.Run;

/// <summary>
/// The run's controls on the keyboard, the gamepad and the on-screen joystick, read as one. Keyboard:
/// A/D or the arrows run, S drops through a thin platform, Space or Up jumps, Q strikes, E throws the
/// ki blast, R/F/G are skills 2–4 and T transforms. Gamepad: stick or pad to run (down drops), South
/// jumps, West strikes, North throws, the shoulders are skills 2 and 3, either trigger skill 4, East transforms.
/// </summary>
public static class RunControls
{
    /// <summary>Stick deflection below this reads as no direction.</summary>
    public const float StickDeadZone = 0.35f;

    public const Key Skill2Key = Key.R;
    public const Key Skill3Key = Key.F;
    public const Key Skill4Key = Key.G;
    public const Key TransformKey = Key.T;

    /// <summary>The on-screen joystick's axis, or else the gamepad's run direction: −1 … 1.</summary>
    public static float horizontalAxis()
    {
        var joystick = Input.JoystickHorizontal;
        if (joystick != 0f) return joystick;
        if (Input.GetPad(GamepadButton.DpadLeft)) return -1f;
        if (Input.GetPad(GamepadButton.DpadRight)) return 1f;
        var x = Input.PadStick.X;
        return MathF.Abs(x) >= StickDeadZone ? MathF.Sign(x) : 0f;
    }

    public static bool dropPressed() => Input.GetKeyDown(Key.S) || Input.GetPadDown(GamepadButton.DpadDown);
    public static bool dropReleased() => Input.GetKeyUp(Key.S) || padUp(GamepadButton.DpadDown);

    public static bool jumpPressed() => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Up) || Input.GetPadDown(GamepadButton.South);
    public static bool jumpReleased() => Input.GetKeyUp(Key.Space) || Input.GetKeyUp(Key.Up) || padUp(GamepadButton.South);

    public static bool meleePressed() => Input.GetKeyDown(Key.Q) || Input.GetPadDown(GamepadButton.West);
    public static bool skill1Pressed() => Input.GetKeyDown(Key.E) || Input.GetPadDown(GamepadButton.North);
    public static bool skill2Pressed() => Input.GetKeyDown(Skill2Key) || Input.GetPadDown(GamepadButton.LeftShoulder);
    public static bool skill3Pressed() => Input.GetKeyDown(Skill3Key) || Input.GetPadDown(GamepadButton.RightShoulder);

    public static bool skill4Pressed() =>
        Input.GetKeyDown(Skill4Key) || Input.GetPadDown(GamepadButton.LeftTrigger) || Input.GetPadDown(GamepadButton.RightTrigger);

    public static bool transformPressed() => Input.GetKeyDown(TransformKey) || Input.GetPadDown(GamepadButton.East);

    private static bool padUp(GamepadButton b)
    {
        var host = GameHost.Current;
        if (host == null) return false;
        var system = host.GetSystem<InputSystem>();
        return !system.Current.PadButtons[(int)b] && system.Previous.PadButtons[(int)b];
    }
}
