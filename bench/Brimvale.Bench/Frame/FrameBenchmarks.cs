using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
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
        // Let every list reach its size before measuring.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.Step(HeadlessRunner.FrameTime);
        _renderer.Render(_device, _host.World);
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
        // Moving bodies: behaviours that move their transforms each fixed step (the physics bodies
        // take their place once the physics engine is in).
        for (var i = 0; i < 50; i++)
        {
            var body = new GameObject("body" + i);
            body.Transform.Position = new Vector3(-8f + i * 0.3f, 0f, 0f);
            body.AddComponent<BenchBody>().Speed = 1f + i * 0.05f;
            var sr = body.AddComponent<SpriteRenderer>();
            sr.Sprite = picture;
            sr.SortingLayerName = "Player";
        }
    }
}
