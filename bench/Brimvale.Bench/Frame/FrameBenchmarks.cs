using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Bench.Frame;

/// <summary>
/// One steady headless frame — the host's step and the world drawn to the headless device — of a
/// scene with 200 sprites and 50 moving bodies. The goal is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost _host = null!;
    private RenderSystem _renderer = null!;
    private NullGraphicsDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _host = new GameHost();
        _host.Scenes.Register("Bench", Build);
        _host.Start("Bench");
        _renderer = new RenderSystem();
        _device = new NullGraphicsDevice();
        // Let every list reach its size before measuring; the bodies must be on the ground and running by then.
        var bodies = new List<Rigidbody2D>();
        _host.World.FindObjectsOfType(bodies);
        var starts = bodies.Select(b => b.Transform.Position.X).ToArray();
        for (var i = 0; i < 120; i++) Frame();
        var moved = bodies.Where((b, i) => MathF.Abs(b.Transform.Position.X - starts[i]) > 0.3f && b.Transform.Position.Y < -4f).Count();
        if (bodies.Count != 50 || moved < 25)
            throw new InvalidOperationException("the bodies do not run along the ground as the benchmark expects (" + moved + " of " + bodies.Count + " did)");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.Step(HeadlessRunner.FrameTime);
        _renderer.Render(_device, _host.World);
    }

    private static void Solid(string name, Vector2 position, Vector2 size)
    {
        var solid = new GameObject(name);
        solid.Transform.Position = new Vector3(position, 0f);
        solid.AddComponent<BoxCollider2D>().Size = size;
    }

    private static void Build()
    {
        new GameObject("camera").AddComponent<Camera>();
        var picture = Sprite.FromTexture(new Texture2D("bench", 64, 64));
        for (var i = 0; i < 200; i++)
        {
            var sr = new GameObject("sprite" + i).AddComponent<SpriteRenderer>();
            sr.Sprite = picture;
            sr.SortingOrder = i % 8;
            sr.SortingLayerName = i % 4 == 0 ? "Enemy" : "Default";
            sr.Transform.Position = new Vector3(-9f + (i % 20) * 0.9f, -5f + (i / 20) * 1f, 0f);
        }
        // The ground and two walls hold 50 bodies that drop onto the ground and run to and fro, turning at
        // the walls and where they bump into each other.
        Solid("ground", new Vector2(0f, -5f), new Vector2(24f, 1f));
        Solid("wall left", new Vector2(-10.5f, 0f), new Vector2(1f, 12f));
        Solid("wall right", new Vector2(10.5f, 0f), new Vector2(1f, 12f));
        for (var i = 0; i < 50; i++)
        {
            var body = new GameObject("body" + i);
            body.Transform.Position = new Vector3(-9f + i * 0.36f, -3f + (i % 5) * 0.8f, 0f);
            body.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
            var rb = body.AddComponent<Rigidbody2D>();
            rb.Velocity = new Vector2(1.5f, 0f);
            body.AddComponent<BenchBody>();
            var sr = body.AddComponent<SpriteRenderer>();
            sr.Sprite = picture;
            sr.SortingLayerName = "Player";
        }
    }
}
