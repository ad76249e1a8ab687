using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects. Loading replaces the current
/// scene at the end of the frame: every object is destroyed except those kept across scene changes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends preparing before it reaches 0.9.</summary>
    public const int BackgroundLoadFrames = 6;

    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoadOperation? _background;
    private int _backgroundFrames;

    /// <summary>The scene that is active now ("" before the first load).</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene was built and woke.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene by <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Debug.Log("unknown scene " + name);
            return;
        }
        _pending = name;
    }

    /// <summary>Starts loading a scene in the background; it activates when allowed.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Debug.Log("unknown scene " + name);
            return null;
        }
        _background = new SceneLoadOperation(name);
        _backgroundFrames = 0;
        return _background;
    }

    /// <summary>Called by the host at the end of each frame.</summary>
    internal void EndOfFrame(World world)
    {
        if (_background != null)
        {
            _backgroundFrames++;
            _background.Progress = MathF.Min(0.9f, 0.9f * _backgroundFrames / BackgroundLoadFrames);
            if (_background.Progress >= 0.9f && _background.AllowSceneActivation)
            {
                var op = _background;
                _background = null;
                Activate(world, op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pending != null)
        {
            var name = _pending;
            _pending = null;
            _background = null;
            Activate(world, name);
        }
    }

    private void Activate(World world, string name)
    {
        world.DestroySceneObjects();
        ActiveScene = name;
        using (world.BeginBuild()) _builders[name]();
        SceneLoaded?.Invoke(name);
    }
}
