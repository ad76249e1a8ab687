using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Services;

/// <summary>
/// The desktop player's settings, kept in the plain preference store: full screen or a window (and the
/// window's size and place, written by the window itself), the music and effects volumes, and when the
/// on-screen controls show. The run's keys are kept by <see cref="Brimvale.Game.Run.RunControls"/>.
/// These belong to the machine, not to the player's progress: a log-out keeps them (<see cref="keepWhile"/>).
/// </summary>
public static class DesktopSettings
{
    public const string FullScreenKey = "full_screen";
    public const string WindowWidthKey = "window_width";
    public const string WindowHeightKey = "window_height";
    public const string WindowXKey = "window_x";
    public const string WindowYKey = "window_y";
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";
    public const string OnScreenControlsKey = "onscreen_controls";

    /// <summary>Every stored key of the machine's settings: the window, the volumes, the on-screen controls and the run's keys.</summary>
    public static readonly IReadOnlyList<string> DeviceKeys =
    [
        FullScreenKey, WindowWidthKey, WindowHeightKey, WindowXKey, WindowYKey, MusicVolumeKey, SoundVolumeKey, OnScreenControlsKey,
        .. Brimvale.Game.Run.RunControls.Actions.Select(Brimvale.Game.Run.RunControls.storeKey),
    ];

    /// <summary>
    /// Runs <paramref name="erase"/> (which may empty the whole plain store) and writes the machine's
    /// settings back as they were before it; a setting that was never stored stays unstored.
    /// </summary>
    public static void keepWhile(Action erase)
    {
        var kept = new List<(string key, object value)>();
        foreach (var key in DeviceKeys)
        {
            if (!PlayerPrefs.HasKey(key)) continue;
            object value = key is MusicVolumeKey or SoundVolumeKey ? PlayerPrefs.GetFloat(key, 1f)
                : _isText(key) ? PlayerPrefs.GetString(key, "")
                : PlayerPrefs.GetInt(key, 0);
            kept.Add((key, value));
        }
        erase();
        foreach (var (key, value) in kept)
        {
            switch (value)
            {
                case float f: PlayerPrefs.SetFloat(key, f); break;
                case string t: PlayerPrefs.SetString(key, t); break;
                case int i: PlayerPrefs.SetInt(key, i); break;
            }
        }
        _controlsFrom = null;
    }

    // The run's keys are stored as key names; everything else here is a number.
    private static bool _isText(string key) => key.StartsWith(Brimvale.Game.Run.RunControls.StoreKeyPrefix, StringComparison.Ordinal);

    /// <summary>The on-screen controls follow the mouse (shown while it drives them, hidden after keys or a gamepad).</summary>
    public const int ControlsAuto = 0;
    public const int ControlsAlways = 1;
    public const int ControlsNever = 2;

    /// <summary>One press of a volume button.</summary>
    public const float VolumeStep = 0.1f;

    public static bool fullScreen
    {
        get => PlayerPrefs.GetInt(FullScreenKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(FullScreenKey, value ? 1 : 0);
            Display.RequestFullScreen(value);
        }
    }

    /// <summary>The music volume 0 … 1 (a damaged value reads as full).</summary>
    public static float musicVolume
    {
        get => _volume(MusicVolumeKey);
        set => PlayerPrefs.SetFloat(MusicVolumeKey, _clamp(value));
    }

    /// <summary>The effects volume 0 … 1.</summary>
    public static float soundVolume
    {
        get => _volume(SoundVolumeKey);
        set => PlayerPrefs.SetFloat(SoundVolumeKey, _clamp(value));
    }

    /// <summary>Auto, always or never (<see cref="ControlsAuto"/> …); an unknown stored value reads as auto.</summary>
    public static int onScreenControls
    {
        get
        {
            var v = PlayerPrefs.GetInt(OnScreenControlsKey, ControlsAuto);
            return v is ControlsAuto or ControlsAlways or ControlsNever ? v : ControlsAuto;
        }
        set
        {
            PlayerPrefs.SetInt(OnScreenControlsKey, value is ControlsAlways or ControlsNever ? value : ControlsAuto);
            _controlsFrom = null;
        }
    }

    private static IPreferenceStore? _controlsFrom;
    private static int _controls;

    /// <summary>The next <see cref="onScreenControlsCached"/> reads the store again (a new run starts).</summary>
    public static void forgetCached() => _controlsFrom = null;

    /// <summary>The choice as last read (the HUD asks every frame; the store is read again only after a change).</summary>
    public static int onScreenControlsCached
    {
        get
        {
            if (!ReferenceEquals(_controlsFrom, PlayerPrefs.Store))
            {
                _controls = onScreenControls;
                _controlsFrom = PlayerPrefs.Store;
            }
            return _controls;
        }
    }

    /// <summary>The language key naming a controls choice.</summary>
    public static string controlsKey(int choice) => choice switch
    {
        ControlsAlways => "controls_always",
        ControlsNever => "controls_never",
        _ => "controls_auto",
    };

    /// <summary>A volume one step up or down, kept on whole tenths.</summary>
    public static float stepped(float volume, int steps) => _clamp(MathF.Round(volume / VolumeStep + steps) * VolumeStep);

    private static float _volume(string key)
    {
        var v = PlayerPrefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? _clamp(v) : 1f;
    }

    private static float _clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
