namespace Brimvale.Engine.Scenes;

/// <summary>
/// A scene loading in the background: its progress climbs to 0.9 and waits there until
/// <see cref="AllowSceneActivation"/> is set; the scene then replaces the current one at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 … 0.9 while preparing, 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>Until true, the loaded scene is held back at 0.9.</summary>
    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }
}
