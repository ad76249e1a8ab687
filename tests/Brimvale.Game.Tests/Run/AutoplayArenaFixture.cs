using System.Numerics;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Run;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The run's scene with ground of the test's own instead of the endless chain, an enemy manager that places
/// no waves, and enemies put where the test wants them (standing still unless told otherwise), for the bot
/// to deal with. Ground heights are given above the run's walking line; the hero starts at x = 0 on it.
/// </summary>
public abstract class AutoplayArenaFixture : RunSceneFixture
{
    /// <summary>The walking line of the run's ground, in the world.</summary>
    protected const float Floor = GameScene.GroundTop;

    private readonly List<(float MinX, float MaxX, float Top)> _blocks = new();

    protected AutoplayArenaFixture()
    {
        Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
        Host.Scenes.Register(GameScene.Name, () =>
        {
            GameScene.BuildRun();
            Physics2D.IgnoreLayerCollision(RunLayers.Enemy, RunLayers.Enemy);
            Physics2D.IgnoreLayerCollision(RunLayers.Enemy, RunLayers.Player);
            new GameObject("EnemyManager").AddComponent<EnemyManager>();
            foreach (var (minX, maxX, top) in _blocks) GameScene.Block("arena", minX, Floor - 4f, maxX, Floor + top);
        });
    }

    protected BotPilot Bot { get; private set; } = null!;

    /// <summary>Solid ground from <paramref name="minX"/> to <paramref name="maxX"/>, its top <paramref name="top"/> above the walking line.</summary>
    protected void Ground(float minX, float maxX, float top = 0f) => _blocks.Add((minX, maxX, top));

    /// <summary>Starts the run on the arena's ground (the chain's own segments are taken away) with the bot at the keys.</summary>
    protected void Play()
    {
        BeginRun();
        var chain = PlatformManager.instance!;
        foreach (var segment in chain.savedBgs)
            if (segment != null) GameObject.Destroy(segment.GameObject);
        GameObject.Destroy(chain.GameObject);
        Bot = new GameObject("BotPilot").AddComponent<BotPilot>();
        Step();
    }

    /// <summary>A scout (7 health) with its feet at (x, <paramref name="feetAbove"/> over the walking line), tracked as the waves' enemies are.</summary>
    protected Enemy Foe(float x, float feetAbove = 0f, bool walks = false, bool floats = false)
    {
        var template = (EnemyWalking)EnemyKindTemplates.walking()[0];
        if (!walks) template.maxRunSpeed = 0f;
        // The scout's origin is at its feet.
        var enemy = GameObject.Instantiate(template, new Vector3(x, Floor + feetAbove + 0.02f, 0f), 0f);
        if (floats)
        {
            var body = enemy.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
        }
        EnemyManager.instance!._addEnemy(enemy);
        return enemy;
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed; true when it held.</summary>
    protected bool PlayUntil(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }
}
