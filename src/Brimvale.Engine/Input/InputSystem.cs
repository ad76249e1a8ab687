using Brimvale.Engine.Core;

namespace Brimvale.Engine.Input;

/// <summary>
/// Samples input once at the start of each frame. Tests and bots inject input by writing
/// <see cref="Injected"/>: what it holds is merged into the frame's state (held keys stay held until released).
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>The state of this frame.</summary>
    public InputState Current { get; } = new();

    /// <summary>The state of the previous frame (for pressed and released edges).</summary>
    public InputState Previous { get; } = new();

    /// <summary>Input written by tests and bots; merged every frame.</summary>
    public InputState Injected { get; } = new();

    /// <summary>The device source; null when headless.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The on-screen joystick's horizontal axis this frame (−1 … 1), written by the joystick widget.</summary>
    public float JoystickHorizontal { get; set; }

    public override void BeginFrame(Clock clock)
    {
        Previous.CopyFrom(Current);
        Current.Typed.Clear();
        Current.Wheel = 0f;
        Array.Clear(Current.KeysPressed);
        if (Source != null) Source.Sample(Current);
        else
        {
            Array.Clear(Current.Keys);
            Array.Clear(Current.PadButtons);
            Current.PointerDown = false;
            Current.PadStick = default;
        }
        Merge();
    }

    private void Merge()
    {
        for (var i = 0; i < Current.Keys.Length; i++) Current.Keys[i] |= Injected.Keys[i];
        for (var i = 0; i < Current.KeysPressed.Length; i++) Current.KeysPressed[i] |= Injected.KeysPressed[i];
        Array.Clear(Injected.KeysPressed);
        for (var i = 0; i < Current.PadButtons.Length; i++) Current.PadButtons[i] |= Injected.PadButtons[i];
        if (Injected.PointerDown || Source == null) Current.PointerPosition = Injected.PointerPosition;
        Current.PointerDown |= Injected.PointerDown;
        if (Injected.PadStick != default) Current.PadStick = Injected.PadStick;
        Current.PadConnected |= Injected.PadConnected;
        Current.Wheel += Injected.Wheel;
        Injected.Wheel = 0f;
        Current.Typed.AddRange(Injected.Typed);
        Injected.Typed.Clear();
    }
}
