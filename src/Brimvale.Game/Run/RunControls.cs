using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Run;

/// <summary>
/// The run's controls on the keyboard, the gamepad and the on-screen joystick, read as one. Each
/// <see cref="RunAction"/> has one key the player may change (stored in the plain preference store) and
/// a fixed gamepad button; the arrows stay as second keys for running and jumping. Defaults: A/D or the
/// arrows run, S drops through a thin platform, Space or Up jumps, Q strikes, E throws the ki blast,
/// R/F/G are skills 2–4, T transforms, Escape pauses. Gamepad: stick or pad to run (down drops), A jumps,
/// X strikes, Y throws, LB and RB are skills 2 and 3, either trigger skill 4, B transforms, Start pauses.
/// </summary>
public static class RunControls
{
    /// <summary>Stick deflection below this reads as no direction.</summary>
    public const float StickDeadZone = 0.35f;

    /// <summary>The back key; it also pauses a run whatever key the pause is given.</summary>
    public const Key BackKey = Key.Escape;

    /// <summary>Switches between full screen and a window.</summary>
    public const Key FullScreenKey = Key.F11;

    /// <summary>The stored key of an action's binding: "key_" followed by the action in lower snake case.</summary>
    public const string StoreKeyPrefix = "key_";

    public static readonly RunAction[] Actions = Enum.GetValues<RunAction>();

    private static readonly Key[] Defaults =
    {
        Key.A, Key.D, Key.Space, Key.S, Key.Q, Key.E, Key.R, Key.F, Key.G, Key.T, Key.Escape,
    };

    // Second keys that stay whatever the binding: the arrows for running and jumping.
    private static readonly Key[] Alternates =
    {
        Key.Left, Key.Right, Key.Up, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None,
    };

    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.South, GamepadButton.DpadDown, GamepadButton.West,
        GamepadButton.North, GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.LeftTrigger,
        GamepadButton.East, GamepadButton.Start,
    };

    private static readonly string[] StoredKeys = Actions.Select(a => StoreKeyPrefix + SnakeCase(a.ToString())).ToArray();

    private static readonly Key[] _bound = (Key[])Defaults.Clone();

    /// <summary>Counts every change of the bindings, so labels showing a key know when to read it again.</summary>
    public static int bindingsVersion { get; private set; }
    private static IPreferenceStore? _loadedFrom;

    // ---- bindings --------------------------------------------------------------------------

    /// <summary>The key <paramref name="a"/> answers to now.</summary>
    public static Key key(RunAction a)
    {
        _ensureLoaded();
        return _bound[(int)a];
    }

    /// <summary>The key <paramref name="a"/> has when the player never changed it.</summary>
    public static Key defaultKey(RunAction a) => Defaults[(int)a];

    /// <summary>The gamepad button of <paramref name="a"/> (skill 4 answers to both triggers).</summary>
    public static GamepadButton padButton(RunAction a) => PadButtons[(int)a];

    /// <summary>The stored key that keeps the binding of <paramref name="a"/>.</summary>
    public static string storeKey(RunAction a) => StoredKeys[(int)a];

    /// <summary>The bound key's name as its keycap shows it, e.g. "Q", "Space", "Esc", "←".</summary>
    public static string keyName(RunAction a) => keyCapName(key(a));

    /// <summary>The gamepad button's usual name (Xbox layout), e.g. "A", "X", "LB", "Start".</summary>
    public static string padName(RunAction a) => a switch
    {
        RunAction.MoveLeft => "←",
        RunAction.MoveRight => "→",
        RunAction.Drop => "↓",
        RunAction.Skill4 => "LT/RT",
        _ => padButtonName(PadButtons[(int)a]),
    };

    /// <summary>The action that uses <paramref name="k"/> (its key or its fixed second key), or null.</summary>
    public static RunAction? actionOf(Key k)
    {
        if (k == Key.None) return null;
        _ensureLoaded();
        foreach (var a in Actions)
            if (_bound[(int)a] == k || Alternates[(int)a] == k) return a;
        return null;
    }

    /// <summary>
    /// Gives <paramref name="a"/> the key <paramref name="k"/> and stores it. A key another action uses is
    /// refused (<paramref name="conflict"/> names that action); so are the back key (except for the pause
    /// itself) and the full-screen key.
    /// </summary>
    public static RebindResult rebind(RunAction a, Key k, out RunAction? conflict)
    {
        conflict = null;
        if (_reserved(a, k)) return RebindResult.Reserved;
        var user = actionOf(k);
        if (user != null && user != a)
        {
            conflict = user;
            return RebindResult.Conflict;
        }
        _bound[(int)a] = k;
        bindingsVersion++;
        PlayerPrefs.SetString(StoredKeys[(int)a], k.ToString());
        return RebindResult.Bound;
    }

    /// <summary>Every action back on its default key (stored).</summary>
    public static void resetBindings()
    {
        _ensureLoaded();
        foreach (var a in Actions)
        {
            _bound[(int)a] = Defaults[(int)a];
            PlayerPrefs.DeleteKey(StoredKeys[(int)a]);
        }
        bindingsVersion++;
    }

    /// <summary>
    /// Reads the stored bindings. A stored key that is unknown or reserved reads as the action's default;
    /// when the stored keys would put two actions on one key (a damaged preference file), every action
    /// goes back to its default.
    /// </summary>
    public static void loadBindings()
    {
        _loadedFrom = PlayerPrefs.Store;
        bindingsVersion++;
        foreach (var a in Actions)
        {
            var i = (int)a;
            _bound[i] = Defaults[i];
            var text = PlayerPrefs.GetString(StoredKeys[i], "");
            if (text.Length == 0 || !Enum.TryParse<Key>(text, ignoreCase: false, out var k) || !Enum.IsDefined(k) || _reserved(a, k)) continue;
            _bound[i] = k;
        }
        if (!_clashes()) return;
        Debug.Log("The stored run keys put two actions on one key; the default keys are used.");
        Array.Copy(Defaults, _bound, Defaults.Length);
    }

    private static bool _reserved(RunAction a, Key k) =>
        k is Key.None or Key.Count or FullScreenKey || (k == BackKey && a != RunAction.Pause);

    private static bool _clashes()
    {
        for (var i = 0; i < _bound.Length; i++)
            for (var j = 0; j < _bound.Length; j++)
                if (i != j && (_bound[i] == _bound[j] || _bound[i] == Alternates[j])) return true;
        return false;
    }

    private static void _ensureLoaded()
    {
        if (!ReferenceEquals(_loadedFrom, PlayerPrefs.Store)) loadBindings();
    }

    // ---- reading the controls ------------------------------------------------------------

    /// <summary>The action's key or button went down this frame.</summary>
    public static bool pressed(RunAction a)
    {
        _ensureLoaded();
        var i = (int)a;
        if (Input.GetKeyDown(_bound[i]) || (Alternates[i] != Key.None && Input.GetKeyDown(Alternates[i]))) return true;
        if (Input.GetPadDown(PadButtons[i])) return true;
        return a == RunAction.Skill4 && Input.GetPadDown(GamepadButton.RightTrigger);
    }

    /// <summary>The action's key or button came up this frame.</summary>
    public static bool released(RunAction a)
    {
        _ensureLoaded();
        var i = (int)a;
        if (Input.GetKeyUp(_bound[i]) || (Alternates[i] != Key.None && Input.GetKeyUp(Alternates[i]))) return true;
        return padUp(PadButtons[i]);
    }

    /// <summary>The action's key (or its second key) is held.</summary>
    public static bool held(RunAction a)
    {
        _ensureLoaded();
        var i = (int)a;
        return Input.GetKey(_bound[i]) || (Alternates[i] != Key.None && Input.GetKey(Alternates[i]));
    }

    /// <summary>The on-screen joystick's axis, or else the gamepad's run direction: −1 … 1.</summary>
    public static float horizontalAxis()
    {
        var joystick = Input.JoystickHorizontal;
        if (joystick != 0f) return joystick;
        if (Input.GetPad(GamepadButton.DpadLeft)) return -1f;
        if (Input.GetPad(GamepadButton.DpadRight)) return 1f;
        var x = Input.PadStick.X;
        return MathF.Abs(x) >= StickDeadZone ? MathF.Sign(x) : 0f;
    }

    public static bool dropPressed() => pressed(RunAction.Drop);
    public static bool dropReleased() => released(RunAction.Drop);
    public static bool jumpPressed() => pressed(RunAction.Jump);
    public static bool jumpReleased() => released(RunAction.Jump);
    public static bool meleePressed() => pressed(RunAction.Strike);
    public static bool skill1Pressed() => pressed(RunAction.Blast);
    public static bool skill2Pressed() => pressed(RunAction.Skill2);
    public static bool skill3Pressed() => pressed(RunAction.Skill3);
    public static bool skill4Pressed() => pressed(RunAction.Skill4);
    public static bool transformPressed() => pressed(RunAction.Transform);

    /// <summary>The pause key, the gamepad's Start or the back key went down.</summary>
    public static bool pausePressed() => pressed(RunAction.Pause) || Input.BackPressed;

    // ---- names -----------------------------------------------------------------------------

    /// <summary>A key's name as its keycap shows it.</summary>
    public static string keyCapName(Key k) => k switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Delete => "Del",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => k.ToString(),
    };

    /// <summary>A gamepad button's usual name on an Xbox-style pad.</summary>
    public static string padButtonName(GamepadButton b) => b switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DpadUp => "↑",
        GamepadButton.DpadDown => "↓",
        GamepadButton.DpadLeft => "←",
        GamepadButton.DpadRight => "→",
        _ => b.ToString(),
    };

    private static string SnakeCase(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    private static bool padUp(GamepadButton b)
    {
        var host = GameHost.Current;
        if (host == null) return false;
        var system = host.GetSystem<InputSystem>();
        return !system.Current.PadButtons[(int)b] && system.Previous.PadButtons[(int)b];
    }
}
