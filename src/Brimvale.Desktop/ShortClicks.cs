namespace Brimvale.Desktop;

/// <summary>
/// Turns presses of the primary button that the window itself never saw down (their press and release
/// both came between two frames) into a frame with the button down followed by a frame with it up, so
/// the interface gets its click. Such a press is held back one frame, for the window to catch up on the
/// pointer's moves and its own button events: if the window then sees the button down, it was an
/// ordinary press and nothing is added. A press told of just after the window saw the button is that
/// same press arriving late, and is dropped.
/// </summary>
internal sealed class ShortClicks
{
    /// <summary>A press told of this many frames after the window's own down is that same press.</summary>
    public const int SamePressFrames = 3;

    private int _framesSinceDown = SamePressFrames;
    private bool _releaseNext;
    private bool _heldBack;

    /// <summary>
    /// Whether the button reads down this frame, from the window's own state, the presses told of since the
    /// last frame, and whether the pointer is over the window now.
    /// </summary>
    public bool Next(bool windowDown, int presses, bool overWindow)
    {
        var recentlyDown = _framesSinceDown < SamePressFrames;
        _framesSinceDown = windowDown ? 0 : Math.Min(_framesSinceDown + 1, SamePressFrames);
        if (windowDown || _releaseNext)
        {
            _releaseNext = _heldBack = false;
            return windowDown;
        }
        if (_heldBack)
        {
            _heldBack = false;
            if (!recentlyDown && overWindow)
            {
                _releaseNext = true;
                return true;
            }
        }
        _heldBack = presses > 0 && !recentlyDown;
        return false;
    }
}
