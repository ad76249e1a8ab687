using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The "Game" scene with its enemy side, played headless: the stage and arena wave lists can be
/// replaced before <see cref="RunSceneFixture.Begin"/>, effects are recorded, and the hero's weapons are
/// stood in for by tagged trigger areas brought onto an enemy.
/// </summary>
public abstract class EnemyFixture : RunSceneFixture
{
    /// <summary>Far enough from the hero's start that nothing of the hero reaches there.</summary>
    protected const float Away = 40f;

    protected string[]? Levels;
    protected string[]? BattleLevels;
    protected EnemyEffectsRecorder Effects = null!;

    protected EnemyFixture()
    {
        Host.Scenes.Register(GameScene.Name, () =>
        {
            GameScene.BuildRun();
            EnemySceneContent.Build(Levels, BattleLevels);
            Effects = new GameObject("Effects").AddComponent<EnemyEffectsRecorder>();
            RunHooks.effects = Effects;
        });
    }

    protected EnemyWaveManager Waves => EnemyWaveManager.instance!;
    protected EnemyManager Enemies => EnemyManager.instance!;

    protected float Now => Host.Clock.Time;

    /// <summary>Loads the scene and steps to the frame in which the run starts; returns that moment.</summary>
    protected float BeginAndStartRun()
    {
        Begin();
        while (!Run.isPlayingGame()) Step();
        return Now;
    }

    /// <summary>Steps frames while the game clock is before <paramref name="time"/>.</summary>
    protected void StepUntil(float time)
    {
        while (Now < time - 1e-4f) Step();
    }

    /// <summary>A probe enemy at (x, y), started (its first frame has run).</summary>
    protected EnemyProbe Spawn(float x, float y = 0f, int health = 7, Action<EnemyProbe>? setup = null)
    {
        var template = EnemyProbe.Template(health);
        setup?.Invoke(template);
        var probe = GameObject.Instantiate(template, new Vector3(x, y, 0f), 0f);
        Step();
        return probe;
    }

    /// <summary>The live enemies of the scene.</summary>
    protected List<Enemy> Alive()
    {
        var list = new List<Enemy>();
        foreach (var o in Host.World.Objects)
        {
            if (o.IsAlive && o.GetComponent<Enemy>() is { } e) list.Add(e);
        }
        return list;
    }

    /// <summary>A tagged trigger area of the hero's side (a weapon, or the hero's body) far from everything.</summary>
    protected GameObject Weapon(string tag, float size = 0.3f)
    {
        var go = new GameObject("weapon " + tag) { Tag = tag };
        go.Transform.Position = new Vector3(-Away, 30f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A hero shot of the given tag carrying <paramref name="damage"/>, held still far from everything.</summary>
    protected NinjaBullet Shot(string tag, int damage)
    {
        var go = Weapon(tag);
        var shot = go.AddComponent<NinjaBullet>();
        shot.speed = 0f;
        Step(); // its start reads its damage from the catalogue; the test's value goes in after that
        shot._damage = damage;
        return shot;
    }

    /// <summary>Brings <paramref name="weapon"/> onto <paramref name="target"/> for one frame, then takes it away again.</summary>
    protected void Touch(GameObject weapon, Component target)
    {
        if (!weapon.IsAlive) return;
        weapon.Transform.Position = target.Transform.Position;
        Step();
        if (weapon.IsAlive) weapon.Transform.Position = new Vector3(-Away, 30f, 0f);
        Step();
    }

    /// <summary>One blow of a fresh weapon of that tag.</summary>
    protected void Hit(string tag, Component target)
    {
        var weapon = Weapon(tag);
        Touch(weapon, target);
        GameObject.Destroy(weapon);
    }

    protected override void TearDown()
    {
        EnemyWaveManager.opponentChallIndex = null;
        base.TearDown();
    }
}
