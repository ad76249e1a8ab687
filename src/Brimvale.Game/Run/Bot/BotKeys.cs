using Brimvale.Engine.Input;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// The bot's fingers on the keyboard: it writes only the injected input state. A key the bot sets is
/// seen from the next frame on; a press is seen only when the key was up in the frame before, so a tap
/// is one frame down and at least one frame up before the same key can be pressed again.
/// </summary>
public sealed class BotKeys
{
    private readonly InputState _state;
    private readonly bool[] _releaseNext = new bool[(int)Key.Count];
    private readonly int[] _upSince = new int[(int)Key.Count];
    private int _frame;

    public BotKeys(InputState injected) => _state = injected;

    /// <summary>Presses counted since the start (how busy the bot's hands were).</summary>
    public int presses { get; private set; }

    /// <summary>Call once per frame before any key is written: taps of the last frame come up again.</summary>
    public void beginFrame()
    {
        _frame++;
        for (var i = 0; i < _releaseNext.Length; i++)
        {
            if (!_releaseNext[i]) continue;
            _releaseNext[i] = false;
            release((Key)i);
        }
    }

    public bool isDown(Key key) => _state.Keys[(int)key];

    /// <summary>True when a press written now would be seen as one.</summary>
    public bool canPress(Key key) => !_state.Keys[(int)key] && _upSince[(int)key] < _frame;

    /// <summary>Puts the key down and keeps it down until <see cref="release"/>; false when it cannot be a new press yet.</summary>
    public bool press(Key key)
    {
        if (!canPress(key)) return false;
        _state.Keys[(int)key] = true;
        presses++;
        return true;
    }

    /// <summary>A press that comes up again by itself next frame; false when it cannot be a new press yet.</summary>
    public bool tap(Key key)
    {
        if (!press(key)) return false;
        _releaseNext[(int)key] = true;
        return true;
    }

    public void release(Key key)
    {
        if (!_state.Keys[(int)key]) return;
        _state.Keys[(int)key] = false;
        _upSince[(int)key] = _frame;
    }

    /// <summary>Holds the key while <paramref name="down"/>; a tap in flight is left to finish.</summary>
    public void hold(Key key, bool down)
    {
        if (_releaseNext[(int)key]) return;
        if (down) press(key);
        else release(key);
    }

    public void releaseAll()
    {
        for (var i = 0; i < _releaseNext.Length; i++)
        {
            _releaseNext[i] = false;
            release((Key)i);
        }
    }
}
