using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Core;

/// <summary>
/// Owns the running game: the clock, the world, the scheduler, the scenes and the engine systems,
/// and runs one frame at a time. The desktop runs it in a window; tests and bots run it headless.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The most fixed steps one frame runs (a frame is at most 1/3 s long).</summary>
    public const int MaxFixedStepsPerFrame = 20;

    /// <summary>Seconds of real time between writes of changed preferences (also written at every scene change).</summary>
    public const float AutoSaveInterval = 5f;

    private float _sinceSave;

    private readonly List<EngineSystem> _systems = new();

    public GameHost()
    {
        Clock = new Clock();
        Scheduler = new Scheduler();
        World = new World(Clock, Scheduler);
        Scenes = new SceneManager();
        Current = this;
        AddSystem(new Input.InputSystem());
        AddSystem(new UI.UISystem());
        AddSystem(new Physics.Physics2DWorld());
        AddSystem(new Animation.AnimatorSystem());
        AddSystem(new Rendering.ParticleRunner());
        AddSystem(new Tweens.TweenRunner());
        AddSystem(new Audio.AudioSystem());
    }

    /// <summary>The host whose world is running (the last one created and not disposed).</summary>
    public static GameHost? Current { get; private set; }

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public World World { get; }
    public SceneManager Scenes { get; }

    /// <summary>Runs work posted from other threads (web replies) at the start of each frame.</summary>
    public Action? MainLoopPump { get; set; }

    /// <summary>
    /// When true, the periodic save hands the disk writing to a worker thread (the window does, so a slow disk
    /// never holds up a frame); saves at a scene change, at the loss of focus and at exit stay on this thread.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; set; }

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public void AddSystem(EngineSystem system) => _systems.Add(system);

    /// <summary>The engine system of that type.</summary>
    public T GetSystem<T>() where T : EngineSystem =>
        FindSystem<T>() ?? throw new InvalidOperationException("no engine system " + typeof(T).Name);

    /// <summary>The engine system of that type, or null.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    /// <summary>The engine system of that type of the host running <paramref name="world"/> now, or null.</summary>
    internal static T? SystemRunning<T>(World? world) where T : EngineSystem
    {
        var host = Current;
        return host == null || world == null || host.World != world ? null : host.FindSystem<T>();
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        Current = this;
        Clock.Advance(unscaledDelta);
        var systems = _systems;
        for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame(Clock);
        MainLoopPump?.Invoke();
        Storage.PlayerPrefs.DeliverSaveResults();
        World.RunStarts();

        var dt = Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= dt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= dt;
            steps++;
            World.RunFixedUpdate();
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
            for (var i = 0; i < systems.Count; i++) systems[i].AfterFixedStep();
        }
        if (steps == MaxFixedStepsPerFrame) Clock.FixedAccumulator = 0f;

        World.RunStarts();
        World.RunUpdate();
        World.RunCalls();
        for (var i = 0; i < systems.Count; i++) systems[i].AfterCalls(Clock);
        World.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++) systems[i].AfterLateUpdate();
        for (var i = 0; i < systems.Count; i++) systems[i].Animate(Clock);
        World.ProcessDestroys();
        var scene = Scenes.ActiveScene;
        Scenes.EndOfFrame(World);
        for (var i = 0; i < systems.Count; i++) systems[i].EndFrame();
        AutoSave(!ReferenceEquals(scene, Scenes.ActiveScene));
    }

    /// <summary>Writes changed preferences now and then, so a crash or a killed process loses little.</summary>
    private void AutoSave(bool sceneChanged)
    {
        _sinceSave += Clock.UnscaledDeltaTime;
        if (!sceneChanged && _sinceSave < AutoSaveInterval) return;
        _sinceSave = 0f;
        if (SavesInBackground && !sceneChanged) Storage.PlayerPrefs.SaveInBackground();
        else Storage.PlayerPrefs.Save();
    }

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void Start(string sceneName)
    {
        Current = this;
        Scenes.LoadScene(sceneName);
        Scenes.EndOfFrame(World);
    }

    /// <summary>Tells every behaviour that the window gained or lost the focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (!hasFocus) Storage.PlayerPrefs.Save();
        World.Broadcast(hasFocus ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false), "OnApplicationFocus");
        World.Broadcast(hasFocus ? static b => b.OnApplicationPause(false) : static b => b.OnApplicationPause(true), "OnApplicationPause");
    }

    /// <summary>Tells every behaviour that the application is closing.</summary>
    public void NotifyQuit() => World.Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Ends the world: every object, survivors included, is destroyed and told so.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var previous = Current;
        Current = this;
        World.DestroyAll();
        Current = previous == this ? null : previous;
    }

    private bool _disposed;
}
