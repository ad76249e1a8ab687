using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Services;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Full screen and the window's size and place, remembered between launches in the plain preference
/// store: restored when the window opens (the command line's --window and --fullscreen win), F11 and the
/// options panel switch full screen, and the windowed size and place are written back while they change
/// and when the window closes. A remembered place that is off every screen is not used.
/// </summary>
internal sealed class WindowPlacement
{
    private const int MinWidth = 320, MinHeight = 180;

    private readonly bool _remember;
    private int _width, _height, _x, _y;
    private bool _known;

    /// <param name="remember">False for scripted runs (a screenshot after N frames): they neither take nor leave a placement.</param>
    public WindowPlacement(bool remember) => _remember = remember;

    /// <summary>Puts the window where and how it was last time (after the window is open).</summary>
    public void Restore(bool sizeGiven, bool fullScreenGiven)
    {
        Display.HasWindow = true;
        if (_remember && !sizeGiven && PlayerPrefs.HasKey(DesktopSettings.WindowWidthKey))
        {
            var monitor = Raylib.GetCurrentMonitor();
            var mw = Math.Max(MinWidth, Raylib.GetMonitorWidth(monitor));
            var mh = Math.Max(MinHeight, Raylib.GetMonitorHeight(monitor));
            var w = Math.Clamp(PlayerPrefs.GetInt(DesktopSettings.WindowWidthKey, 1280), MinWidth, mw);
            var h = Math.Clamp(PlayerPrefs.GetInt(DesktopSettings.WindowHeightKey, 720), MinHeight, mh);
            Raylib.SetWindowSize(w, h);
            if (PlayerPrefs.HasKey(DesktopSettings.WindowXKey))
            {
                var x = PlayerPrefs.GetInt(DesktopSettings.WindowXKey, 0);
                var y = PlayerPrefs.GetInt(DesktopSettings.WindowYKey, 0);
                // At least a good part of the title bar must be on the screen, or the player could not move it back.
                if (x > -w / 2 && x < mw - 100 && y >= 0 && y < mh - 60) Raylib.SetWindowPosition(x, y);
            }
        }
        if (fullScreenGiven || (_remember && DesktopSettings.fullScreen)) SetFullScreen(true);
        Display.Report(IsFullScreen);
        Remember();
    }

    /// <summary>Once a frame: F11 and the game's requests switch full screen; a moved or resized window is remembered.</summary>
    public void Update(InputSystem input)
    {
        bool? wanted = Display.TakeRequest();
        if (input.Current.KeyWentDown(input.Previous, Key.F11)) wanted = !IsFullScreen;
        if (wanted is { } on && on != IsFullScreen)
        {
            SetFullScreen(on);
            PlayerPrefs.SetInt(DesktopSettings.FullScreenKey, on ? 1 : 0);
        }
        Display.Report(IsFullScreen);
        Remember();
    }

    /// <summary>Writes the windowed size and place (the window is closing).</summary>
    public void Save()
    {
        Remember();
        Display.HasWindow = false;
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The desktop's own resolution without a mode switch: a borderless window over the whole screen.
    private static void SetFullScreen(bool on)
    {
        if (on != IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the windowed size and place; the full-screen one is not the player's window.</summary>
    private void Remember()
    {
        if (!_remember || IsFullScreen || Raylib.IsWindowMinimized()) return;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Vector2 p = Raylib.GetWindowPosition();
        var x = (int)p.X;
        var y = (int)p.Y;
        if (_known && w == _width && h == _height && x == _x && y == _y) return;
        (_width, _height, _x, _y, _known) = (w, h, x, y, true);
        PlayerPrefs.SetInt(DesktopSettings.WindowWidthKey, w);
        PlayerPrefs.SetInt(DesktopSettings.WindowHeightKey, h);
        PlayerPrefs.SetInt(DesktopSettings.WindowXKey, x);
        PlayerPrefs.SetInt(DesktopSettings.WindowYKey, y);
    }
}
