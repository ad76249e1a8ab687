using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Bench.Physics;

/// <summary>
/// Ray casts and trigger checks in a level of 200 colliders: ground boxes, slope polygons,
/// platforms, enemies and trigger areas spread over 600 units. The rays are the short ones a
/// character controller casts each frame (down from its feet, sideways from its flanks).
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Rays = 256;
    private const int GroundLayer = 8;
    private const int EnemyLayer = 10;

    private readonly Vector2[] _origins = new Vector2[Rays];
    private readonly Vector2[] _directions = new Vector2[Rays];
    private readonly float[] _lengths = new float[Rays];
    private readonly List<Transform> _movers = new();
    private GameHost _host = null!;
    private Physics2DWorld _world = null!;
    private int _mask;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        Brimvale.Engine.Diagnostics.Debug.EchoToConsole = false;
        LayerMask.SetLayerName(GroundLayer, "Ground");
        LayerMask.SetLayerName(EnemyLayer, "Enemy");
        _host = new GameHost();
        _host.Scenes.Register("Level", BuildLevel);
        _host.Start("Level");
        _world = _host.GetSystem<Physics2DWorld>();
        _mask = LayerMask.GetMask("Ground");
        var rng = new Random(7);
        for (var i = 0; i < Rays; i++)
        {
            var x = (float)(rng.NextDouble() * 600.0);
            if (i % 4 == 3)
            {
                // A flank ray: short and sideways, at knee height.
                _origins[i] = new Vector2(x, 0.3f);
                _directions[i] = new Vector2(i % 8 == 3 ? 1f : -1f, 0f);
                _lengths[i] = 0.1f;
            }
            else
            {
                // A foot ray: from just inside the feet, a little more than this frame's fall.
                _origins[i] = new Vector2(x, 0.015f + (float)rng.NextDouble() * 0.3f);
                _directions[i] = new Vector2(0f, -1f);
                _lengths[i] = 0.1f + (float)rng.NextDouble() * 0.3f;
            }
        }
        // Let the first checks register the overlaps, so the measured ones are the steady state.
        _host.Step(0.02f);
        _host.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void BuildLevel()
    {
        var count = 0;
        // 80 ground boxes, 7.5 wide, side by side, their tops at y = 0.
        for (var i = 0; i < 80; i++, count++) Box("ground", i * 7.5f + 3.75f, -1f, 7.5f, 2f, GroundLayer, trigger: false);
        // 40 slopes: wedges standing on the ground.
        for (var i = 0; i < 40; i++, count++)
        {
            var go = new GameObject("slope") { Layer = GroundLayer };
            go.Transform.Position = new Vector3(i * 15f + 4f, 0f, 0f);
            go.AddComponent<PolygonCollider2D>().Points = i % 2 == 0
                ? new Vector2[] { new(0, 0), new(3, 0), new(3, 1.7f) }
                : new Vector2[] { new(0, 0), new(3, 0), new(0, 1.2f), };
        }
        // 20 floating platforms.
        for (var i = 0; i < 20; i++, count++) Box("platform", i * 30f + 10f, 3f, 4f, 0.3f, GroundLayer, trigger: false);
        // 20 enemies with a solid body and a trigger area each (40 colliders).
        for (var i = 0; i < 20; i++)
        {
            var enemy = Box("enemy", i * 30f + 20f, 0.6f, 0.8f, 1.2f, EnemyLayer, trigger: false);
            var area = enemy.GameObject.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(1.6f, 1.6f);
            _movers.Add(enemy.Transform);
            count += 2;
        }
        // 20 coins lying over the ground (some touching enemies' areas).
        for (var i = 0; i < 20; i++, count++) Box("coin", i * 30f + 20.9f, 0.5f, 0.4f, 0.4f, 0, trigger: true);
        if (count != 200) throw new InvalidOperationException("the bench level should hold 200 colliders, not " + count);
    }

    private static BoxCollider2D Box(string name, float x, float y, float w, float h, int layer, bool trigger)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>One controller-style ray cast (the figure is per cast).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public float Raycast()
    {
        var sum = 0f;
        for (var i = 0; i < Rays; i++)
        {
            var hit = Physics2D.Raycast(_origins[i], _directions[i], _lengths[i], _mask);
            if (hit) sum += hit.Distance;
        }
        return sum;
    }

    /// <summary>One trigger check when nothing moved since the last one.</summary>
    [Benchmark]
    public int TriggerCheck_NothingMoved()
    {
        _world.AfterLateUpdate();
        return _world.TriggerPairCount;
    }

    /// <summary>One trigger check after the 20 enemies moved a little (every shape is brought up to date).</summary>
    [Benchmark]
    public int TriggerCheck_EnemiesMoved()
    {
        var dx = (_tick++ & 1) == 0 ? 0.01f : -0.01f;
        foreach (var t in _movers) t.Position += new Vector3(dx, 0f, 0f);
        _world.AfterLateUpdate();
        return _world.TriggerPairCount;
    }
}
