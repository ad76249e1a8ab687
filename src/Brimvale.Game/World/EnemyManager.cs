using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// Places the run's enemies one wave at a time around the hero, keeps track of up to 50 of them,
/// calls the next wave once none is left (checked every 2 s) and wins the stage when the wave list is
/// used up. In a battle a timer also pushes the next wave in while enemies remain.
/// </summary>
public class EnemyManager : Behaviour
{
    public const int MaxTrackedEnemies = 50;
    public const float FirstWaveDelay = 1f;
    public const float CheckPeriod = 2f;

    public const float FlyingSpawnY = 10f;
    public const float FlyingSpawnHalfWidth = 10f;
    public const float WalkingSpawnY = 3f;
    public const float BossSpawnY = 10f;
    public const float SpawnNearest = 10f;
    public const float SpawnFarthest = 12f;

    /// <summary>A walking spot over no ground moves toward the hero in steps this long…</summary>
    public const float SpawnSearchStep = 0.5f;

    /// <summary>…coming no nearer to the hero than this.</summary>
    public const float SpawnClosest = 5f;

    private static EnemyManager? _instance;

    /// <summary>The single enemy manager of the scene (null once destroyed).</summary>
    public static EnemyManager? instance => _instance is { IsAlive: true } ? _instance : null;

    // ---- settings: the templates the waves' indexes point into ------------------------------

    public Enemy[] flyingPrefabs = Array.Empty<Enemy>();
    public Enemy[] walkingPrefabs = Array.Empty<Enemy>();
    public Enemy[] bossPrefabs = Array.Empty<Enemy>();

    // ---- state ----------------------------------------------------------------------------

    /// <summary>The tracked live enemies.</summary>
    public Enemy?[] _enemies = new Enemy?[MaxTrackedEnemies];
    public EnemyWave? _enemyWave;

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        RunHooks.startEnemyWaves = startEnemyWaves;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (RunHooks.startEnemyWaves is { Target: EnemyManager owner } && owner == this) RunHooks.startEnemyWaves = null;
    }

    // ---- the run's waves -------------------------------------------------------------------

    /// <summary>The run has started: the first wave in 1 s, and a check for a cleared wave every 2 s.</summary>
    public void startEnemyWaves()
    {
        CancelInvoke(nameof(_generateNextWaveEnemies));
        Invoke(nameof(_generateNextWaveEnemies), FirstWaveDelay);
        CancelInvoke(nameof(_checkAndCallNextWave));
        InvokeRepeating(nameof(_checkAndCallNextWave), CheckPeriod, CheckPeriod);
    }

    private void _checkAndCallNextWave()
    {
        if (!_isRemainEnemy()) _generateNextWaveEnemies();
    }

    private void _battleCallNextWave() => _generateNextWaveEnemies();

    private void _generateNextWaveEnemies()
    {
        if (!(GameManager.instance?.isPlayingGame() ?? false)) return;
        var battle = Config.isBattleMode();
        if (battle) CancelInvoke(nameof(_battleCallNextWave));
        var waves = EnemyWaveManager.instance;
        if (waves == null)
        {
            Debug.Log("the run has no wave manager; no enemies come");
            CancelInvoke(nameof(_checkAndCallNextWave));
            return;
        }
        _enemyWave = waves.getNextWave(out var failed);
        if (failed) return;
        if (_enemyWave == null)
        {
            CancelInvoke(nameof(_checkAndCallNextWave));
            GameManager.instance?.endGame(true);
            return;
        }
        _placeList(_enemyWave.flyingIndexes, _enemyWave.flyingQuantitys, flyingPrefabs, SpawnList.Flying);
        _placeList(_enemyWave.walkingIndexes, _enemyWave.walkingQuantitys, walkingPrefabs, SpawnList.Walking);
        _placeList(_enemyWave.bossIndexes, _enemyWave.bossQuantitys, bossPrefabs, SpawnList.Boss);
        if (battle) Invoke(nameof(_battleCallNextWave), waves.getDelayBattleWave());
    }

    private enum SpawnList { Flying, Walking, Boss }

    private void _placeList(int[] indexes, int[] quantities, Enemy[] templates, SpawnList list)
    {
        for (var i = 0; i < indexes.Length; i++)
        {
            var index = indexes[i];
            if ((uint)index >= (uint)templates.Length || templates[index] == null)
            {
                Debug.Log("wave names " + list.ToString().ToLowerInvariant() + " template " + index + ", which does not exist; skipped");
                continue;
            }
            if (i >= quantities.Length)
            {
                Debug.Log("wave gives no quantity for " + list.ToString().ToLowerInvariant() + " entry " + i + "; skipped");
                continue;
            }
            for (var n = 0; n < quantities[i]; n++)
            {
                var enemy = GameObject.Instantiate(templates[index], _spawnPoint(list, templates[index]), 0f);
                _addEnemy(enemy);
            }
        }
    }

    private static Vector3 _spawnPoint(SpawnList list, Enemy template)
    {
        if (list == SpawnList.Flying) return new Vector3(Rng.Range(-FlyingSpawnHalfWidth, FlyingSpawnHalfWidth), FlyingSpawnY, 0f);
        var heroX = Player.instance?.getX() ?? 0f;
        var d = Rng.Range(SpawnNearest, SpawnFarthest);
        var x = Rng.value < 0.5f ? heroX - d : heroX + d;
        var y = list == SpawnList.Boss ? BossSpawnY : WalkingSpawnY;
        if (_fallsToGround(template)) x = _groundedSpawnX(heroX, x, y);
        return new Vector3(x, y, 0f);
    }

    /// <summary>True for an enemy whose body falls to the ground (not one that flies).</summary>
    internal static bool _fallsToGround(Enemy template) =>
        template.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic, GravityScale: > 0f };

    /// <summary>
    /// Where along x an enemy dropped from height <paramref name="y"/> lands on ground: <paramref name="x"/> itself
    /// when there is ground under it, else the first spot toward the hero, <see cref="SpawnSearchStep"/> apart and
    /// no nearer than <see cref="SpawnClosest"/>, that has ground under it; else the same search on the hero's
    /// other side at the same distance; else <paramref name="x"/> as it was (the enemy then drowns, as any
    /// enemy off the ground does). Ground deeper than the kill line does not count.
    /// </summary>
    internal static float _groundedSpawnX(float heroX, float x, float y)
    {
        var line = DeadLine.current;
        var bottom = line != null ? line.killY : y - Enemy.FallDepth;
        var reach = MathF.Abs(x - heroX);
        var side = x < heroX ? -1f : 1f;
        if (_groundOnSide(heroX, side, reach, y, bottom, out var found)) return found;
        if (_groundOnSide(heroX, -side, reach, y, bottom, out found)) return found;
        return x;
    }

    private static bool _groundOnSide(float heroX, float side, float reach, float y, float bottom, out float x)
    {
        var depth = MathF.Max(0f, y - bottom);
        for (var d = reach; d >= SpawnClosest - 1e-3f; d -= SpawnSearchStep)
        {
            x = heroX + side * d;
            if (Physics2D.Raycast(new Vector2(x, y), new Vector2(0f, -1f), depth, RunLayers.GroundMask)) return true;
        }
        x = heroX + side * reach;
        return false;
    }

    /// <summary>
    /// Brings back an enemy that fell out of the world on its own: a fresh spot near the hero as the walking
    /// list places it (over ground), at rest. False when there is no hero to come back to.
    /// </summary>
    internal bool _returnToPlay(Enemy enemy)
    {
        if (Player.instance == null) return false;
        enemy.Transform.Position = _spawnPoint(SpawnList.Walking, enemy);
        if (enemy.GetComponent<Rigidbody2D>() is { } body) body.Velocity = Vector2.Zero;
        return true;
    }

    /// <summary>Tracks the enemy in the first free slot; with all 50 slots holding living enemies it plays untracked.</summary>
    internal void _addEnemy(Enemy enemy)
    {
        for (var i = 0; i < _enemies.Length; i++)
        {
            var slot = _enemies[i];
            if (slot != null && slot.IsAlive) continue;
            _enemies[i] = enemy;
            return;
        }
    }

    /// <summary>True while a tracked enemy lives.</summary>
    internal bool _isRemainEnemy()
    {
        for (var i = 0; i < _enemies.Length; i++)
        {
            if (_enemies[i] is { IsAlive: true }) return true;
        }
        return false;
    }

    // ---- the tutorial's enemies -------------------------------------------------------------

    /// <summary>An untracked copy of walking template 0 at <paramref name="pos"/> that is never pushed back.</summary>
    public Enemy? initWalkingMonsterTutorial(Vector3 pos) => _tutorialEnemy(walkingPrefabs, pos, "walking");

    /// <summary>An untracked copy of flying template 0 at <paramref name="pos"/> that is never pushed back.</summary>
    public Enemy? initFlyingMonsterTutorial(Vector3 pos) => _tutorialEnemy(flyingPrefabs, pos, "flying");

    private static Enemy? _tutorialEnemy(Enemy[] templates, Vector3 pos, string what)
    {
        if (templates.Length == 0 || templates[0] == null)
        {
            Debug.Log("no " + what + " enemy template for the tutorial");
            return null;
        }
        var enemy = GameObject.Instantiate(templates[0], pos, 0f);
        enemy.setNoPushBack();
        return enemy;
    }
}
