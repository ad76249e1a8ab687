namespace Brimvale.Engine.Input;

/// <summary>Gamepad buttons in the common layout (south = A on an Xbox pad).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
