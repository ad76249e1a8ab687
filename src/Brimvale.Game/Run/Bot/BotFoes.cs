using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// What the bot sees of the enemies each frame: the live enemies of the waves (the ones that must fall
/// for the stage to be won) with their contact boxes, and the enemy projectiles flying near the hero.
/// Fixed-size buffers, refilled every frame without allocating.
/// </summary>
public sealed class BotFoes
{
    public const int Capacity = EnemyManager.MaxTrackedEnemies;

    /// <summary>Projectiles are looked for this far around the hero.</summary>
    public static readonly Vector2 ShotSearch = new(12f, 8f);

    /// <summary>An enemy that has fallen this far below the hero's feet is out of reach for good.</summary>
    public const float LostBelow = 12f;

    public readonly Enemy?[] enemies = new Enemy?[Capacity];
    public readonly Bounds2D[] boxes = new Bounds2D[Capacity];

    /// <summary>The enemy is stuck inside ground (pushed into a wall): only shots, which fly through ground, still reach it.</summary>
    public readonly bool[] embedded = new bool[Capacity];

    /// <summary>The enemy is winding up a blow: its attack animation plays and its hit area will open in a moment.</summary>
    public readonly bool[] winding = new bool[Capacity];

    /// <summary>Where a winding-up blow will land: the hit area of the attack being played, widened by how far a lunge carries it.</summary>
    public readonly Bounds2D[] threats = new Bounds2D[Capacity];

    /// <summary>Horizontal speed of each enemy's body (0 for one without a body).</summary>
    public readonly float[] speeds = new float[Capacity];

    public int count;

    public readonly Bounds2D[] shots = new Bounds2D[16];
    public readonly Vector2[] shotMoves = new Vector2[16];
    public int shotCount;

    private readonly Collider2D[] _found = new Collider2D[32];

    /// <summary>A scratch buffer for ground queries.</summary>
    public readonly Collider2D[] scratch = new Collider2D[8];
    private readonly EnemyBullet?[] _lastShots = new EnemyBullet?[16];
    private readonly Vector2[] _lastShotAt = new Vector2[16];
    private readonly EnemyBullet?[] _nowShots = new EnemyBullet?[16];

    /// <summary>Enemies still alive but fallen out of reach (they keep the wave from ending).</summary>
    public int lost;

    public void scan(Bounds2D hero)
    {
        count = 0;
        lost = 0;
        var manager = EnemyManager.instance;
        if (manager != null)
        {
            var tracked = manager._enemies;
            for (var i = 0; i < tracked.Length && count < Capacity; i++)
            {
                var e = tracked[i];
                if (e == null || !e.IsAlive || e.health <= 0) continue;
                var box = boxOf(e);
                if (box.Max.Y < hero.Min.Y - LostBelow)
                {
                    lost++;
                    continue;
                }
                enemies[count] = e;
                boxes[count] = box;
                embedded[count] = insideGround(box, scratch);
                speeds[count] = e.GetComponent<Rigidbody2D>()?.Velocity.X ?? 0f;
                winding[count] = isWinding(e);
                threats[count] = winding[count] ? threatOf(e, box) : default;
                count++;
            }
        }
        for (var i = count; i < Capacity && enemies[i] != null; i++) enemies[i] = null;
        scanShots(hero);
    }

    /// <summary>The enemy's contact box (its own trigger), or a small box at its position.</summary>
    public static Bounds2D boxOf(Enemy e)
    {
        var box = e.GetComponent<BoxCollider2D>();
        if (box != null) return box.Bounds;
        var p = e.Transform.Position;
        return Bounds2D.FromCenterSize(new Vector2(p.X, p.Y), new Vector2(0.8f, 1.2f));
    }

    /// <summary>True while the enemy's animation is one of its attacks ("attack0", "attack1" …).</summary>
    public static bool isWinding(Enemy e)
    {
        var state = e.anim?.CurrentStateName;
        return state != null && state.StartsWith(AttackStatePrefix, StringComparison.Ordinal);
    }

    /// <summary>
    /// The area the enemy's current attack will strike: its hit area for that attack (switched off until the blow,
    /// but placed already), widened by <see cref="LungeReach"/>; without hit areas, its attack distance around its box.
    /// </summary>
    public static Bounds2D threatOf(Enemy e, Bounds2D box)
    {
        var areas = e.GetComponent<EnemyAttackAreas>();
        var state = e.anim?.CurrentStateName;
        var index = state != null && state.Length > AttackStatePrefix.Length ? state[AttackStatePrefix.Length] - '0' : 0;
        if (areas != null && (uint)index < (uint)areas.areas.Length && areas.areas[index] is { IsAlive: true } area)
        {
            var hit = area.GetComponent<BoxCollider2D>();
            if (hit != null)
            {
                var b = hit.Bounds;
                return new Bounds2D(b.Min - new Vector2(LungeReach, 0.1f), b.Max + new Vector2(LungeReach, 0.1f));
            }
        }
        var reach = new Vector2(e.aheadAttackDistance, 0.2f);
        return new Bounds2D(box.Min - reach, box.Max + reach);
    }

    /// <summary>How far a blow's hit area may travel between the wind-up and the blow (the lunge steps forward).</summary>
    public const float LungeReach = 0.6f;

    /// <summary>The attack animations' names begin so (the enemies' attack triggers are named the same way).</summary>
    public const string AttackStatePrefix = "attack";

    /// <summary>True when the middle of <paramref name="box"/> overlaps solid ground (boards do not count).</summary>
    public static bool insideGround(Bounds2D box, Collider2D[] buffer)
    {
        var size = new Vector2(box.Size.X * 0.6f, box.Size.Y * 0.4f);
        var n = Physics2D.OverlapBoxNonAlloc(box.Center, size, 0f, buffer, RunLayers.GroundMask);
        var inside = false;
        for (var i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (c != null && c.IsAlive && !c.IsTrigger && !c.CompareTag(Controller2D.ThroughTag)) inside = true;
        }
        return inside;
    }

    private void scanShots(Bounds2D hero)
    {
        var n = Physics2D.OverlapBoxNonAlloc(hero.Center, ShotSearch * 2f, 0f, _found, 1 << RunLayers.Enemy);
        var now = 0;
        for (var i = 0; i < n; i++)
        {
            var c = _found[i];
            _found[i] = null!;
            if (c == null || !c.IsAlive || now >= _nowShots.Length) continue;
            var shot = c.GetComponent<EnemyBullet>();
            if (shot == null || !shot.IsAlive) continue;
            var box = c.Bounds;
            var move = Vector2.Zero;
            for (var k = 0; k < _lastShots.Length; k++)
            {
                if (!ReferenceEquals(_lastShots[k], shot)) continue;
                move = box.Center - _lastShotAt[k];
                break;
            }
            _nowShots[now] = shot;
            shots[now] = box;
            shotMoves[now] = move;
            now++;
        }
        for (var k = 0; k < _lastShots.Length; k++)
        {
            _lastShots[k] = k < now ? _nowShots[k] : null;
            if (k < now) _lastShotAt[k] = shots[k].Center;
            _nowShots[k] = null;
        }
        shotCount = now;
    }
}
