using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;

namespace Brimvale.Bench.Run;

/// <summary>
/// One hero move over a ground of 200 colliders: 100 ground pieces (flat runs and 30° hills up and down),
/// 60 one-way platforms and 40 walls and ceilings. The hero walks to and fro with gravity, so the moves
/// mix flat ground, climbs, descents, jumps and landings. The memory column shows that a move allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class Controller2DBenchmarks
{
    private const int GroundLayer = 8;
    private const int PlayerLayer = 9;
    private const float Frame = 1f / 60f;
    private const int StepsPerLeg = 600;

    private GameHost _host = null!;
    private Controller2D _hero = null!;
    private Vector3 _start;
    private float _velocityY;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _host = new GameHost();
        _host.Scenes.Register("Bench", () => { });
        _host.Start("Bench");
        BuildGround();

        var go = new GameObject("hero") { Layer = PlayerLayer, Tag = "Player" };
        go.Transform.Position = _start = new Vector3(1f, 0.8f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
        _hero = go.AddComponent<Controller2D>();
        _hero.collisionMask = 1 << GroundLayer;
        _host.Step(Frame);
        if (CountColliders() != 201) throw new InvalidOperationException("the ground should hold 200 colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame's move of a walking hero: gravity, the move, and the stop on floors and ceilings.</summary>
    [Benchmark]
    public bool Move()
    {
        if (++_step == 2 * StepsPerLeg)
        {
            // Back to the start now and then, so float drift never walks the hero off the ground.
            _step = 0;
            _hero.Transform.Position = _start;
            _velocityY = 0f;
        }
        var speed = _step < StepsPerLeg ? 6f : -6f;
        // A jump now and then: up through the one-way platforms, landing on them or beside them.
        if (_step % 97 == 0 && _hero.collisions.below) _velocityY = 9f;
        _velocityY -= 20f * Frame;
        _hero.Move(new Vector3(speed * Frame, _velocityY * Frame, 0f), Vector2.Zero, false);
        if (_hero.collisions.below || _hero.collisions.above) _velocityY = 0f;
        return _hero.collisions.below;
    }

    private static void BuildGround()
    {
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        var x = 0f;
        for (var i = 0; i < 25; i++)
        {
            // Flat, up a hill, flat top, down again: four convex pieces per stretch.
            Block(x, -1f, x + 2f, 0f);
            Piece(new Vector2(x + 2f, -1f), new Vector2(x + 3f, -1f), new Vector2(x + 3f, tan), new Vector2(x + 2f, 0f));
            Block(x + 3f, -1f, x + 4f, tan);
            Piece(new Vector2(x + 4f, -1f), new Vector2(x + 5f, -1f), new Vector2(x + 5f, 0f), new Vector2(x + 4f, tan));
            x += 5f;
        }
        for (var i = 0; i < 60; i++)
        {
            var px = 0.5f + i * 2.05f;
            Block(px, 2.8f, px + 1.5f, 3f, "Through");
        }
        for (var i = 0; i < 40; i++)
        {
            var wx = 3f + i * 3.1f;
            if (i % 2 == 0) Block(wx, 6f, wx + 0.5f, 9f);
            else Block(wx, 5f, wx + 2f, 5.5f);
        }
    }

    private static void Block(float minX, float minY, float maxX, float maxY, string tag = "Untagged")
    {
        var go = new GameObject("block") { Layer = GroundLayer, Tag = tag };
        go.Transform.Position = new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(maxX - minX, maxY - minY);
    }

    private static void Piece(params Vector2[] corners)
    {
        var go = new GameObject("piece") { Layer = GroundLayer };
        go.AddComponent<PolygonCollider2D>().Points = corners;
    }

    private int CountColliders() => _host.GetSystem<Physics2DWorld>().ColliderCount;
}
