using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Bench.Run;

/// <summary>
/// One steady frame of a crowded run, headless: the real "Game" scene with its HUD drawn to the headless
/// device, 50 live enemies on the ground around the hero (on their physics bodies, animating, tracked by
/// the wave driver) and 30 projectiles in flight over them, 15 of the enemies' and 15 of the hero's. The
/// hero paces to and fro between them, its body, camera and meters moving. Nothing is hit, nothing is
/// created or destroyed in the frames measured (the rain has made all its drops by then): the goal is no
/// allocation per frame, and under half a millisecond.
/// </summary>
[MemoryDiagnoser]
public class BotCrowdFrameBenchmarks
{
    public const int Enemies = 50;
    public const int Projectiles = 30;

    /// <summary>
    /// Shots are kept within this of the hero, well inside the weapon limits at the view's edges (the camera
    /// leads the hero and swings to its other side when it turns, taking the limits with it).
    /// </summary>
    private const float ShotRange = 4.5f;

    /// <summary>
    /// Frames of each leg of the hero's pacing: short enough that it stays within one metre of the start, so the
    /// distance on the HUD (a new text for every metre) does not change while frames are measured.
    /// </summary>
    private const int PaceFrames = 15;

    private GameHost _host = null!;
    private RenderSystem _renderer = null!;
    private NullGraphicsDevice _device = null!;
    private InputState _keys = null!;
    private readonly Transform[] _shots = new Transform[Projectiles];
    private Player _hero = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunBench.Host();
        _host.Start("Game");
        _renderer = new RenderSystem();
        _device = new NullGraphicsDevice();
        _keys = _host.GetSystem<InputSystem>().Injected;
        // The first wave comes 1 s after the run starts; the crowd joins it.
        for (var i = 0; i < 120; i++) Step();
        var game = GameManager.instance;
        var manager = EnemyManager.instance;
        var hero = Player.instance;
        if (game == null || !game.isPlayingGame() || manager == null || hero == null)
            throw new InvalidOperationException("the run did not start as the benchmark expects");

        var meters = PowerManager.instance!;
        meters.maxLife = meters.currentLife = 1_000_000;
        Crowd(manager, hero.getX());
        Shots(hero);
        _hero = hero;
        // Let the crowd land and settle, and the rain make its last drop, before anything is measured.
        RainDrops.Settle(_host.World, 240, Frame);
        var alive = manager._enemies.Count(e => e != null && e.IsAlive);
        if (alive != Enemies) throw new InvalidOperationException(alive + " enemies alive, " + Enemies + " expected");
        if (_shots.Any(s => s == null || !s.IsAlive)) throw new InvalidOperationException("a projectile was lost while settling");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Pace to and fro so the hero's body and the camera keep moving.
        var phase = _frame++ % (2 * PaceFrames);
        _keys.Keys[(int)Key.D] = phase < PaceFrames;
        _keys.Keys[(int)Key.A] = phase >= PaceFrames;
        KeepShotsInView();
        Step();
        _renderer.Render(_device, _host.World);
    }

    private void Step() => _host.Step(HeadlessRunner.FrameTime);

    /// <summary>Tops the wave up to <see cref="Enemies"/> standing enemies, 4 to 12 units to either side of the hero.</summary>
    private static void Crowd(EnemyManager manager, float heroX)
    {
        var n = 0;
        for (var i = 0; i < manager._enemies.Length; i++)
        {
            var e = manager._enemies[i];
            if (e != null && e.IsAlive)
            {
                StandStill(e);
                n++;
            }
        }
        var templates = manager.walkingPrefabs;
        for (var i = 0; n < Enemies; i++, n++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = heroX + side * (4f + (i / 2) % 9);
            var e = GameObject.Instantiate(templates[i % templates.Length], new Vector3(x, EnemyManager.WalkingSpawnY, 0f), 0f);
            StandStill(e);
            for (var s = 0; s < manager._enemies.Length; s++)
            {
                if (manager._enemies[s] is { IsAlive: true }) continue;
                manager._enemies[s] = e;
                break;
            }
        }
    }

    /// <summary>Enemies that stay where they land and cannot fall to a stray blow.</summary>
    private static void StandStill(Enemy e)
    {
        e.health = 1_000_000;
        e.aheadAttackDistance = -100f;
        e.isSelfDamage = false;
    }

    /// <summary>Enemy shots and hero shots flying over the crowd, out of everyone's reach; they never time out.</summary>
    private void Shots(Player hero)
    {
        var enemyShot = EnemyKindTemplates.Projectile("benchShot", "effects/ki_blast0", 2.5f, 5, 0.5f);
        enemyShot.destroyOnDelay = false;
        var heroShot = hero.LightBallPrefabs[0];
        // Two bands apart: a hero shot meeting an enemy shot would wear both away.
        var y = WorldSetup.GroundY + 5.5f;
        for (var i = 0; i < Projectiles; i++)
        {
            var x = hero.getX() - ShotRange + 2f * ShotRange * i / Projectiles;
            var direction = new Vector2(i % 2 == 0 ? 1f : -1f, 0f);
            if (i < Projectiles / 2)
            {
                var shot = GameObject.Instantiate(enemyShot, new Vector3(x, y + 0.05f * i, 0f), 0f);
                shot.initialize(direction, Vector2.Zero, false);
                _shots[i] = shot.Transform;
            }
            else
            {
                var shot = GameObject.Instantiate(heroShot, new Vector3(x, y + 3f + 0.05f * i, 0f), 0f);
                var bullet = shot.GetComponent<NinjaBullet>()!;
                bullet.speed = 3f;
                bullet.initialize(direction, Vector2.Zero);
                _shots[i] = shot.Transform;
            }
        }
    }

    /// <summary>A shot that has flown past the hero's side of the view comes back in on the other side (moving it allocates nothing).</summary>
    private void KeepShotsInView()
    {
        var cx = _hero.Transform.Position.X;
        for (var i = 0; i < _shots.Length; i++)
        {
            var t = _shots[i];
            var p = t.Position;
            if (p.X > cx + ShotRange) p.X -= 2f * ShotRange;
            else if (p.X < cx - ShotRange) p.X += 2f * ShotRange;
            else continue;
            t.Position = p;
        }
    }
}
