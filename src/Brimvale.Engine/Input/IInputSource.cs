namespace Brimvale.Engine.Input;

/// <summary>Fills the frame's input state (the window, or nothing when headless).</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="state"/> (already holding last frame's values).</summary>
    void Sample(InputState state);
}
