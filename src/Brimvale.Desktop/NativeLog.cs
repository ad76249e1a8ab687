using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Debug = Brimvale.Engine.Diagnostics.Debug;

namespace Brimvale.Desktop;

/// <summary>
/// Brings what the native libraries print into the game's log instead of the error stream: raylib's
/// trace log (its warnings and errors, through its callback) and the ALSA sound library's error
/// messages, which on a machine without a sound card come as a burst of dozens of lines while the
/// audio device is being opened. What is said while the device opens is gathered into one line.
/// </summary>
internal static unsafe class NativeLog
{
    /// <summary>ALSA messages logged one by one after the device has opened; later ones are only counted.</summary>
    private const int LaterAlsaLines = 5;

    private static readonly object Gate = new();
    private static bool _installed;
    private static bool _opening;
    private static readonly List<string> Held = new();
    private static int _alsaMessages;
    private static string? _firstAlsa;
    private static int _laterAlsa;

    /// <summary>Installs the callbacks (once per process; before the window opens).</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&OnRaylib);
        InstallAlsaHandler();
    }

    /// <summary>From here until <see cref="EndAudioOpening"/>, messages are gathered instead of logged.</summary>
    public static void BeginAudioOpening()
    {
        lock (Gate)
        {
            _opening = true;
            Held.Clear();
            _alsaMessages = 0;
            _firstAlsa = null;
        }
    }

    /// <summary>What the libraries said while the audio device opened, as one text ("" when nothing).</summary>
    public static string EndAudioOpening()
    {
        lock (Gate)
        {
            _opening = false;
            var parts = new List<string>(Held);
            if (_alsaMessages > 0) parts.Add("the ALSA sound library reported " + _alsaMessages + " problem(s), first: " + _firstAlsa);
            return string.Join("; ", parts);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            lock (Gate)
            {
                if (_opening)
                {
                    Held.Add("raylib: " + message);
                    return;
                }
            }
            Debug.Log("raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may cross back into native code.
        }
    }

    // The handler's C type is variadic (file, line, function, err, fmt, ...): the arguments for the
    // format are left unread, so the format is logged as it stands.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            var what = Marshal.PtrToStringUTF8((IntPtr)function) + ": " + Marshal.PtrToStringUTF8((IntPtr)format)
                       + (err != 0 ? " (code " + err + ")" : "");
            lock (Gate)
            {
                if (_opening)
                {
                    _alsaMessages++;
                    _firstAlsa ??= what;
                    return;
                }
                if (_laterAlsa++ >= LaterAlsaLines) return;
            }
            Debug.Log("ALSA: " + what + (_laterAlsa == LaterAlsaLines ? " (further ALSA messages are not logged)" : ""));
        }
        catch (Exception)
        {
            // Nothing may cross back into native code.
        }
    }

    private static void InstallAlsaHandler()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The same library the audio layer loads later: the handler is one setting of that library.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var handler = (delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsa;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)handler);
    }
}
