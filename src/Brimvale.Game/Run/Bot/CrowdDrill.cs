using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.World;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// A crowded moment of a real run, held still for measuring: enemies standing on the ground 4 to 12 units
/// to either side of the hero (on their physics bodies, animating, tracked by the wave driver, out of
/// reach of each other's blows and unable to fall), shots in flight over them (half the enemies', half
/// the hero's, never timing out and wrapping round the view), and the hero pacing to and fro within one
/// metre (so the distance on the HUD keeps its value). Nothing is hit, made or destroyed once the crowd
/// has settled: every frame after that is the same kind of frame.
/// </summary>
public sealed class CrowdDrill
{
    /// <summary>Shots stay within this of the hero, well inside the weapon limits at the view's edges.</summary>
    public const float ShotRange = 4.5f;

    /// <summary>Frames of each leg of the hero's pacing.</summary>
    public const int PaceFrames = 15;

    /// <summary>The hero's life while the crowd stands: no blow that lands by chance ends the run.</summary>
    public const int HeroLife = 1_000_000;

    private readonly Transform[] _shots;
    private readonly Player _hero;
    private readonly PowerManager _meters;
    private int _frame;

    private CrowdDrill(Player hero, PowerManager meters, Transform[] shots)
    {
        _hero = hero;
        _meters = meters;
        _shots = shots;
    }

    /// <summary>
    /// Tops the running wave up to <paramref name="enemies"/> standing enemies and sends <paramref name="shots"/>
    /// shots over them; the run must be playing (the first wave comes 1 s after it starts).
    /// </summary>
    public static CrowdDrill Build(int enemies, int shots)
    {
        var game = GameManager.instance;
        var manager = EnemyManager.instance;
        var hero = Player.instance;
        if (game == null || !game.isPlayingGame() || manager == null || hero == null)
            throw new InvalidOperationException("the crowd needs a run that is playing");
        if (enemies > manager._enemies.Length) Array.Resize(ref manager._enemies, enemies);
        var meters = PowerManager.instance!;
        Crowd(manager, hero.getX(), enemies);
        var drill = new CrowdDrill(hero, meters, Shots(hero, shots));
        drill.KeepHeroAlive();
        return drill;
    }

    /// <summary>Enemies alive in the wave driver's list.</summary>
    public static int EnemiesAlive()
    {
        var n = 0;
        if (EnemyManager.instance is { } manager)
            foreach (var e in manager._enemies)
                if (e is { IsAlive: true }) n++;
        return n;
    }

    /// <summary>True while all the shots are still flying.</summary>
    public bool ShotsFlying => Array.TrueForAll(_shots, s => s is { IsAlive: true });

    /// <summary>Before each frame: the hero's keys for this step of its pacing, and the shots kept in view.</summary>
    public void BeforeFrame(InputState keys)
    {
        var phase = _frame++ % (2 * PaceFrames);
        keys.Keys[(int)Key.D] = phase < PaceFrames;
        keys.Keys[(int)Key.A] = phase >= PaceFrames;
        KeepHeroAlive();
        KeepShotsInView();
    }

    // The run fills the meters for the hero's level one second after it starts, which undoes a crowd built
    // earlier (a window without a frame cap gets there in fewer frames than a sixtieth each would take).
    private void KeepHeroAlive()
    {
        if (_meters.maxLife == HeroLife && _meters.currentLife == HeroLife) return;
        _meters.maxLife = _meters.currentLife = HeroLife;
        _meters.updateUILife();
    }

    /// <summary>True while a rain of <paramref name="world"/> still makes new drops (one each 0.4 s until it has its number).</summary>
    public static bool RainStillComing(Engine.Core.World world)
    {
        var rains = new List<RainingBackground>();
        world.FindObjectsOfType(rains);
        return rains.Exists(r => r.IsInvoking(nameof(RainingBackground.generateRain)));
    }

    private static void Crowd(EnemyManager manager, float heroX, int enemies)
    {
        var n = 0;
        foreach (var e in manager._enemies)
        {
            if (e is not { IsAlive: true }) continue;
            StandStill(e);
            n++;
        }
        var templates = manager.walkingPrefabs;
        for (var i = 0; n < enemies; i++, n++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = heroX + side * (4f + (i / 2) % 9);
            var e = GameObject.Instantiate(templates[i % templates.Length], new Vector3(x, EnemyManager.WalkingSpawnY, 0f), 0f);
            StandStill(e);
            var free = Array.FindIndex(manager._enemies, s => s is not { IsAlive: true });
            manager._enemies[free] = e;
        }
    }

    private static void StandStill(Enemy e)
    {
        e.health = 1_000_000;
        e.aheadAttackDistance = -100f;
        e.isSelfDamage = false;
    }

    private static Transform[] Shots(Player hero, int count)
    {
        var shots = new Transform[count];
        var enemyShot = EnemyKindTemplates.Projectile("drillShot", "effects/ki_blast0", 2.5f, 5, 0.5f);
        enemyShot.destroyOnDelay = false;
        var heroShot = hero.LightBallPrefabs[0];
        // Two bands apart: a hero shot meeting an enemy shot would wear both away.
        var y = WorldSetup.GroundY + 5.5f;
        for (var i = 0; i < count; i++)
        {
            var x = hero.getX() - ShotRange + 2f * ShotRange * i / count;
            var direction = new Vector2(i % 2 == 0 ? 1f : -1f, 0f);
            if (i < count / 2)
            {
                var shot = GameObject.Instantiate(enemyShot, new Vector3(x, y + 0.05f * i, 0f), 0f);
                shot.initialize(direction, Vector2.Zero, false);
                shots[i] = shot.Transform;
            }
            else
            {
                var shot = GameObject.Instantiate(heroShot, new Vector3(x, y + 3f + 0.05f * i, 0f), 0f);
                var bullet = shot.GetComponent<NinjaBullet>()!;
                bullet.speed = 3f;
                bullet.initialize(direction, Vector2.Zero);
                shots[i] = shot.Transform;
            }
        }
        return shots;
    }

    /// <summary>A shot that has flown past the hero's side of the view comes back in on the other side.</summary>
    private void KeepShotsInView()
    {
        var cx = _hero.Transform.Position.X;
        foreach (var t in _shots)
        {
            var p = t.Position;
            if (p.X > cx + ShotRange) p.X -= 2f * ShotRange;
            else if (p.X < cx - ShotRange) p.X += 2f * ShotRange;
            else continue;
            t.Position = p;
        }
    }
}
