namespace Brimvale.Engine.Platform;

/// <summary>
/// The game window's full-screen state as the game sees it. The window (on the desktop) reports the state
/// every frame and carries out requests; without a window a request only changes the reported state.
/// </summary>
public static class Display
{
    private static bool? _requested;

    /// <summary>True while the game fills the screen.</summary>
    public static bool IsFullScreen { get; private set; }

    /// <summary>True when a real window exists that can change (the desktop sets it; headless runs and tests leave it false).</summary>
    public static bool HasWindow { get; set; }

    /// <summary>Asks for full screen (true) or a window (false); the window follows at its next frame.</summary>
    public static void RequestFullScreen(bool fullScreen)
    {
        _requested = fullScreen;
        if (!HasWindow) IsFullScreen = fullScreen;
    }

    /// <summary>The window takes the pending request, if any (called once a frame by the window).</summary>
    public static bool? TakeRequest()
    {
        var r = _requested;
        _requested = null;
        return r;
    }

    /// <summary>The window reports its state.</summary>
    public static void Report(bool fullScreen) => IsFullScreen = fullScreen;

    /// <summary>Back to a fresh start (tests).</summary>
    public static void Reset()
    {
        _requested = null;
        IsFullScreen = false;
        HasWindow = false;
    }
}
