/*
 * Replaces the window with a scripted input source, so a test decides exactly what each frame
 * sees. A test sets the source's fields, calls Step to run frames on the fixture's host, then
 * reads the static Input queries; the constructor installs the source before any of this.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Input;

/// <summary>Key presses come from the window's events as well as from the held keys, so a tap shorter than a frame is not lost.</summary>
public sealed class KeyTapTests : HostFixture
{
    /// <summary>A window that saw a key go down and up again between two frames.</summary>
    private sealed class TappingSource : IInputSource
    {
        public Key tapped = Key.None;
        public Key held = Key.None;

        /// <summary>
        /// Held keys are rebuilt from nothing at each call, while a tap is reported once through
        /// KeysPressed and then forgotten.
        /// </summary>
        public void Sample(InputState state)
        {
            Array.Clear(state.Keys);
            if (held != Key.None) state.Keys[(int)held] = true;
            if (tapped != Key.None) state.KeysPressed[(int)tapped] = true;
            tapped = Key.None;
        }
    }

    private readonly TappingSource _source = new();

    public KeyTapTests() => Host.GetSystem<InputSystem>().Source = _source;

    [Fact]
    public void Four_quick_taps_are_four_presses()
    {
        var presses = 0;
        var releases = 0;
        for (var i = 0; i < 4; i++)
        {
            _source.tapped = Key.Escape;
            Step();
            // The key never appears as held, so its press and release must both show in this one
            // frame; the next Step has neither.
            if (Brimvale.Engine.Input.Input.GetKeyDown(Key.Escape)) presses++;
            if (Brimvale.Engine.Input.Input.GetKeyUp(Key.Escape)) releases++;
            Step();
            Assert.False(Brimvale.Engine.Input.Input.GetKeyDown(Key.Escape));
        }
        Assert.Equal(4, presses);
        Assert.Equal(4, releases);
        Assert.True(Brimvale.Engine.Input.Input.BackPressed == false);
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_released_once()
    {
        // Both fields are set, so the same press is reported twice and must still count once, with
        // no release yet.
        _source.tapped = Key.Q;
        _source.held = Key.Q;
        Step();
        Assert.True(Brimvale.Engine.Input.Input.GetKeyDown(Key.Q));
        Assert.False(Brimvale.Engine.Input.Input.GetKeyUp(Key.Q));
        Step(3);
        Assert.False(Brimvale.Engine.Input.Input.GetKeyDown(Key.Q));
        Assert.True(Brimvale.Engine.Input.Input.GetKey(Key.Q));
        _source.held = Key.None;
        Step();
        Assert.True(Brimvale.Engine.Input.Input.GetKeyUp(Key.Q));
    }
}
