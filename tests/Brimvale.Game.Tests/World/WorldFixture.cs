using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// An empty scene on a fresh store, with helpers to build ground segment templates, a stand-in hero
/// (a body tagged "Player", moved by hand) and the run controller. Frames are 1/60 s.
/// </summary>
public abstract class WorldFixture : IDisposable
{
    public const string SceneName = "WorldTest";
    protected const float Frame = SceneTestHost.Frame;
    protected readonly SceneTestHost Scene;

    protected WorldFixture(Action? prepare = null)
    {
        RunHooks.reset();
        Scene = new SceneTestHost(SceneName, prepare: prepare, register: h => h.Scenes.Register(SceneName, () => { }));
        Scene.Step();
    }

    public void Dispose()
    {
        Scene.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1) => Scene.Step(frames);

    /// <summary>
    /// A segment template <paramref name="length"/> long: its next point at (length, 0) and its marker (a tall
    /// trigger) at (<paramref name="markerX"/>, 0).
    /// </summary>
    protected static PlatformBackground SegmentTemplate(string name, float length, float markerX, bool isFirst = false)
    {
        var root = GameObject.CreateTemplate(name);
        return SegmentUnder(root, length, markerX, isFirst);
    }

    /// <summary>A live segment at <paramref name="originX"/> built the same way as <see cref="SegmentTemplate"/>.</summary>
    protected static PlatformBackground LiveSegment(string name, float originX, float length, float markerX, bool isFirst = false)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(originX, 0f, 0f);
        return SegmentUnder(root, length, markerX, isFirst);
    }

    private static PlatformBackground SegmentUnder(GameObject root, float length, float markerX, bool isFirst)
    {
        var next = new GameObject("nextPoint", root.Transform);
        next.Transform.LocalPosition = new Vector3(length, 0f, 0f);
        var marker = new GameObject("needMoreBg", root.Transform);
        marker.Transform.LocalPosition = new Vector3(markerX, 0f, 0f);
        var area = marker.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.5f, 12f);
        marker.AddComponent<NeedMoreBackground>();
        var segment = root.AddComponent<PlatformBackground>();
        segment.nextPoint = next.Transform;
        segment.needMoreBgObject = marker;
        segment.isFirstBg = isFirst;
        return segment;
    }

    /// <summary>A body tagged "Player" (not a hero controller) standing at (x, 0).</summary>
    protected static GameObject Body(float x, string tag = "Player")
    {
        var go = new GameObject("body") { Tag = tag };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        return go;
    }

    /// <summary>The run's hero as the world sees it: <see cref="Player.instance"/> on a tagged body, its own updates off.</summary>
    protected static Player Hero(float x, float y)
    {
        var go = Body(x);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<Controller2D>().Enabled = false;
        var hero = go.AddComponent<Player>();
        hero.Enabled = false;
        return hero;
    }

    /// <summary>The run controller in the playing state.</summary>
    protected GameManager Run()
    {
        var run = new GameObject("GameManager").AddComponent<GameManager>();
        Step();
        run._gameState = GameState.PLAYING;
        return run;
    }

    /// <summary>Moves an object to x (keeping y) and runs one frame, so contacts are checked.</summary>
    protected void MoveTo(GameObject go, float x)
    {
        var p = go.Transform.Position;
        go.Transform.Position = new Vector3(x, p.Y, p.Z);
        Step();
    }

    protected List<T> Live<T>() where T : class
    {
        var list = new List<T>();
        Scene.Host.World.FindObjectsOfType(list);
        return list;
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
