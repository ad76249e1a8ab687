using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Support;

/// <summary>
/// Runs one of the game's scenes headless for a test: a fresh data folder and preference file, a seed,
/// frames stepped at a fixed 1/60 s, buttons pressed and fields typed by object path, texts, shown
/// state and stored values read back. Errors raised by behaviours fail the test when it ends.
/// </summary>
public sealed class SceneTestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<string> _errors = new();
    private readonly List<string> _log = new();
    private readonly Action<string> _logListener;

    /// <summary>
    /// Starts <paramref name="scene"/> in a fresh data folder. <paramref name="prepare"/> may write stored values first;
    /// <paramref name="register"/> may add scenes of the test's own.
    /// </summary>
    public SceneTestHost(string scene, int seed = 1, string systemLanguage = "English", Action? prepare = null,
        Action<GameHost>? register = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "brimvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Debug.EchoToConsole = false;
        _logListener = line => _log.Add(line);
        Debug.LineWritten += _logListener;
        Device.ResetForTests();
        Device.SuppressOpening = true;
        Device.DataFolder = DataFolder;
        Device.SystemLanguage = systemLanguage;
        NetworkReachability.IsReachable = false;
        Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
        PlayerPrefs.OpenFolder(DataFolder);
        Rng.Seed(seed);
        Lang.forcedLanguageCode = null;
        // A launch: the global settings and the game mode at their launch values, whatever an earlier test changed.
        Config.resetSettings();
        // No game service and no reply of an earlier test's requests: a test that wants one connects it in prepare.
        Brimvale.Game.Online.OnlineSettings.reset();
        Brimvale.Game.Online.OnlineReplies.clear();
        SecurePlayerPrefs.Init();
        prepare?.Invoke();

        Host = new GameHost();
        Host.World.ExceptionRaised += (_, text) => _errors.Add(text);
        GameBootstrap.RegisterScenes(Host);
        register?.Invoke(Host);
        Host.Start(scene);
    }

    public GameHost Host { get; }

    /// <summary>The temporary folder holding this run's preference file.</summary>
    public string DataFolder { get; }

    /// <summary>Every line the debug log received during the test.</summary>
    public IReadOnlyList<string> Log => _log;

    public string ActiveScene => Host.Scenes.ActiveScene;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>The live object at a path ("Canvas/card/startButton") or with a name; fails the test when absent.</summary>
    public GameObject Find(string path)
    {
        var found = FindOrNull(path);
        Assert.True(found != null, "no object '" + path + "' in scene " + ActiveScene);
        return found!;
    }

    /// <summary>The object at a path, hidden or not, or null.</summary>
    public GameObject? FindOrNull(string path)
    {
        var slash = path.IndexOf('/');
        foreach (var o in Host.World.Objects)
        {
            if (!o.IsAlive) continue;
            if (slash < 0)
            {
                if (o.Name == path) return o;
                continue;
            }
            if (o.Transform.Parent != null || o.Name != path[..slash]) continue;
            var t = o.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Presses a button (or toggle) as a player would; fails when it cannot be pressed.</summary>
    public void Press(string path)
    {
        Assert.True(TryPress(path), "could not press '" + path + "' (hidden, covered or not interactable)");
        Step();
    }

    /// <summary>Presses a button and tells whether the press reached it.</summary>
    public bool TryPress(string path)
    {
        var target = Find(path);
        return UISystem.Current?.Click(target) ?? false;
    }

    /// <summary>Types into an input field (a "\b" erases one character, "\n" ends the edit).</summary>
    public void Type(string path, string text)
    {
        var field = Find(path).GetComponent<InputField>();
        Assert.True(field != null, "'" + path + "' is not an input field");
        Assert.True(UISystem.Current!.Type(field!, text), "could not type into '" + path + "'");
        Step();
    }

    /// <summary>Holds or releases a key for the following frames.</summary>
    public void Hold(Key key, bool down = true) => Host.GetSystem<InputSystem>().Injected.Keys[(int)key] = down;

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Hold(key, false);
        Step();
    }

    /// <summary>The text shown by the Text at the path (or by its "label" child for a button).</summary>
    public string TextOf(string path)
    {
        var go = Find(path);
        var text = go.GetComponent<Text>() ?? go.Transform.Find("label")?.GameObject.GetComponent<Text>();
        Assert.True(text != null, "'" + path + "' shows no text");
        return text!.Content;
    }

    /// <summary>True when the object exists and is shown (itself and its parents).</summary>
    public bool IsShown(string path) => FindOrNull(path) is { } go && go.ActiveInHierarchy;

    public int StoredInt(string key, int fallback = 0) => PlayerPrefs.GetInt(key, fallback);
    public string StoredString(string key, string fallback = "") => PlayerPrefs.GetString(key, fallback);
    public int SecureInt(string key, int fallback = 0) => SecurePlayerPrefs.GetInt(key, fallback);

    public void Dispose()
    {
        Host.Dispose();
        Debug.LineWritten -= _logListener;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Lang.forcedLanguageCode = null;
        Device.ResetForTests();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        Assert.True(_errors.Count == 0, "behaviours raised errors:\n" + string.Join("\n", _errors));
    }
}
