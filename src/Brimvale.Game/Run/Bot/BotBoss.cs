using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// The stage boss as the bot sees it: looked for now and then (a boss stage holds one from the start),
/// its contact box each frame, and whether it is worth going after: one the hero's blows bring down in
/// a reasonable number of hits, while the hero is in good health, for a limited time per run. A boss
/// the bot cannot beat is left alone, as are all bosses once that time is spent.
/// </summary>
public sealed class BotBoss
{
    /// <summary>At most this many of the sword's blows to bring the boss down, or it is not fought.</summary>
    public const int MaxHits = 16;

    /// <summary>Below this share of its life the hero leaves the boss alone.</summary>
    public const float MinLifeShare = 0.7f;

    /// <summary>Game seconds per run the bot spends going after the boss.</summary>
    public const float MaxChase = 100f;

    /// <summary>A wave enemy nearer than this is fought first.</summary>
    public const float EnemiesFirstWithin = 6f;

    private const float LookEvery = 0.5f;

    private Boss? _boss;
    private BoxCollider2D? _contact;
    private float _lookIn;
    private float _chased;
    private float _furthest = float.NegativeInfinity;
    private float _noHeadway;

    /// <summary>Seconds without getting further right before walking past the boss is given up for the run.</summary>
    public const float MaxNoHeadway = 4f;

    /// <summary>The boss's contact box in the last frame (valid while <see cref="alive"/>).</summary>
    public Bounds2D box;

    public bool alive => _boss != null && _boss.IsAlive && _boss.health > 0 && _contact != null;

    public void scan(float dt)
    {
        _lookIn -= dt;
        if (!alive && _lookIn <= 0f)
        {
            _lookIn = LookEvery;
            _boss = Brimvale.Engine.Core.World.Current?.FindObjectOfType<Boss>();
            _contact = _boss?.GetComponent<BoxCollider2D>();
        }
        if (alive) box = _contact!.Bounds;
    }

    /// <summary>
    /// True when the boss hovers no higher than <paramref name="jumps"/> above the hero's box: one that has
    /// flown up out of reach after a hit is left alone until it comes down again.
    /// </summary>
    public bool within(Bounds2D hero, float jumps) => alive && box.Min.Y <= hero.Max.Y + jumps;

    /// <summary>
    /// The way to a boss that has flown up out of reach: on to the right, well past it, where it comes down
    /// ahead again. Ground the hero cannot get over ends the chase for the run (0 then).
    /// </summary>
    public int walkPast(float heroX, float dt)
    {
        if (heroX > _furthest + 0.1f)
        {
            _furthest = heroX;
            _noHeadway = 0f;
            return 1;
        }
        _noHeadway += dt;
        if (_noHeadway < MaxNoHeadway) return 1;
        _chased = MaxChase;
        return 0;
    }

    /// <summary>
    /// True while the last wave is out and at most one of its enemies is left: killing that one would end
    /// the stage with the boss still up, so the bot spares it while it goes after the boss.
    /// </summary>
    public bool spareLast(int enemiesLeft)
    {
        var waves = EnemyWaveManager.instance;
        return waves != null && enemiesLeft <= 1 && waves.getCurrentWaveIndex() >= waves.getTotalWave();
    }

    /// <summary>
    /// True when the bot should go after the boss this frame: it lives, it can be beaten, the hero is
    /// healthy, chasing time is left, and no wave enemy stands nearer than <see cref="EnemiesFirstWithin"/>
    /// (<paramref name="nearestEnemy"/> is that distance) unless <paramref name="sparing"/> the last one.
    /// Counts the chasing time.
    /// </summary>
    public bool engage(float nearestEnemy, bool sparing, int life, int maxLife, float dt)
    {
        if (!alive || _chased >= MaxChase || (nearestEnemy < EnemiesFirstWithin && !sparing)) return false;
        if (life < maxLife * MinLifeShare || !beatable(_boss!.health)) return false;
        _chased += dt;
        return true;
    }

    /// <summary>True when the boss's <paramref name="health"/> falls to at most <see cref="MaxHits"/> of the sword's blows.</summary>
    public static bool beatable(int health)
    {
        var w = WeaponManager.instance;
        if (w == null) return false;
        var hit = w.getSwordPowerCurrent();
        return hit > 0 && health <= (long)hit * MaxHits;
    }
}
