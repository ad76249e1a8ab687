using System.Runtime.InteropServices;

namespace Brimvale.Desktop;

/// <summary>Tells whether a window can be opened at all before raylib tries.</summary>
internal static class DisplayCheck
{
    /// <summary>The connection of the check, kept until the window is open: an X server whose last client leaves resets, and
    /// the window's own connection could come in the middle of that.</summary>
    private static IntPtr _probe;

    /// <summary>Null when a display is there, else the reason there is none.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        // raylib goes on after its window system fails to start and crashes in its first GL call, so a DISPLAY
        // naming a server that is gone (a closed Xvfb, a stale ssh forward) is found out here first.
        if (string.IsNullOrEmpty(wayland) && !X11DisplayOpens()) return "the display DISPLAY=" + x11 + " cannot be opened";
        return null;
    }

    private static bool X11DisplayOpens()
    {
        try
        {
            ReleaseProbe();
            _probe = XOpenDisplay(IntPtr.Zero);
            return _probe != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no X library to ask: leave it to the window system
        }
    }

    /// <summary>Lets go of the check's connection (after the window has opened, or failed to).</summary>
    public static void ReleaseProbe()
    {
        if (_probe == IntPtr.Zero) return;
        XCloseDisplay(_probe);
        _probe = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
