using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Plays a run through the same inputs as a player: it only writes the injected key state, which the
/// hero reads like a keyboard. Each frame it picks the enemy to fight, walks to it over steps, walls and
/// holes (read with rays on the ground layer and the controller's contacts), turns to enemies behind,
/// jumps at enemies above, strikes what its sword reaches, spends power on the skill that does the most
/// damage for it, backs off when badly hurt, and transforms when a level is left to reach.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>Gap between the hero's box and the enemy's at which the bot stops walking and strikes.</summary>
    public const float StrikeGap = 0.25f;

    /// <summary>Shots are fired at enemies up to this far.</summary>
    public const float ShotReach = 9f;

    /// <summary>Below this share of its life the hero backs off after a hit and transforms when it can.</summary>
    public const float HurtShare = 0.45f;

    /// <summary>Transformations kept in hand as full refills while more than these are left to reach.</summary>
    public const int KeptTransforms = 3;

    private const float StuckSpeed = 0.2f;
    private const float StuckJumpAfter = 0.3f;
    private const float DetourAfter = 2.5f;
    private const float DetourTime = 1.2f;
    private const float RetreatTime = 0.7f;
    private const float SkillPause = 0.35f;
    private const float MaxJumpHold = 0.7f;
    private const float MaxWait = 6f;
    private const float MaxDescendWalk = 8f;

    /// <summary>How far short of the sword's reach a winding-up enemy may stand for the bot to dash in and strike first.</summary>
    private const float DashRoom = 0.35f;

    private const float DashTime = 0.2f;

    /// <summary>So many enemies within <see cref="CrowdReach"/> that can strike the hero make a crowd.</summary>
    private const int CrowdSize = 2;

    private const float CrowdReach = 4f;

    /// <summary>How much further than its attack distance an enemy's blow (or lunge) is feared.</summary>
    private const float WindupMargin = 1.2f;

    /// <summary>Seconds between the strike key and the blade's hit area showing, looked ahead by.</summary>
    private const float SwingLead = 0.15f;
    private const float MaxLure = 10f;
    private const float MaxFloorWait = 15f;
    private const float LureGap = 2.5f;
    private const int MaxBackOffs = 3;
    private const float BackOffTime = 0.8f;

    /// <summary>How far beyond an enemy the ground must go on for the bot to push it that way.</summary>
    private const float MinPushRoom = 2.5f;
    private const float MaxPushRoom = 10f;

    private const float SpawnNearest = EnemyManager.SpawnNearest;
    private const float SpawnFarthest = EnemyManager.SpawnFarthest;

    private InputSystem? _input;
    private BotKeys? _keys;
    private readonly BotFoes _foes = new();
    private readonly BotBoss _boss = new();
    private bool _chasingBoss;
    private bool _sparingLast;
    private BoxCollider2D? _sword;
    private Player? _hero;

    private Enemy? _target;
    private int _dir;
    private int _descend;
    private float _descendFrom;
    private float _descendStartX;
    private float _waitedFor;
    private float _lureFor;
    private float _floorWait;
    private bool _engaged;
    private int _wedgeBackOffs;
    private float _backOffFor;
    private float _dashFor;
    private int _dashDir;
    private int _backOffDir;
    private float _spotCheckIn;
    private int _spotDir;
    private float _stuckFor;
    private float _detourFor;
    private int _detourDir;
    private float _retreatFor;
    private float _sinceSkill = 10f;
    private float _sinceTransform = 10f;
    private float _jumpHeldFor = -1f;
    private bool _airJumpUsed;
    private int _lastLife = -1;
    private float _lastX;

    /// <summary>Key presses so far (the run's report shows how the bot played).</summary>
    public int taps => _keys?.presses ?? 0;

    /// <summary>Enemies that fell out of reach in the last frame; they keep their wave from ending.</summary>
    public int lostEnemies => _foes.lost;

    /// <summary>Enemies of the waves the bot could still fight in the last frame.</summary>
    public int reachableEnemies => _foes.count;

    protected override void Start()
    {
        _input = GameHost.Current?.GetSystem<InputSystem>();
        if (_input != null) _keys = new BotKeys(_input.Injected);
    }

    protected override void OnDisable() => _keys?.releaseAll();

    protected override void Update()
    {
        if (_keys == null) return;
        _keys.beginFrame();
        var game = GameManager.instance;
        var hero = Player.instance;
        if (game == null || hero == null || !hero.IsAlive || hero.controller?.boxcollider == null || !game.isPlayingGame())
        {
            _keys.releaseAll();
            return;
        }
        if (!ReferenceEquals(hero, _hero)) adopt(hero);
        if (Time.TimeScale == 0f)
        {
            // The transformation hint stops the clock until its button is pressed.
            _keys.releaseAll();
            _keys.tap(RunControls.key(RunAction.Transform));
            return;
        }

        var dt = Time.DeltaTime;
        _sinceSkill += dt;
        _sinceTransform += dt;
        var box = hero.controller.boxcollider.Bounds;
        _foes.scan(box);
        var meters = PowerManager.instance;
        var life = meters?.currentLife ?? 100;
        var maxLife = Math.Max(1, meters?.maxLife ?? 100);
        var power = meters?.currentPower ?? 0;
        var hurt = _lastLife >= 0 && life < _lastLife;
        _lastLife = life;

        transformIfWise(hero, life, maxLife, power);
        var target = pickTarget(box);
        var next = target >= 0 ? _foes.enemies[target] : null;
        if (!ReferenceEquals(next, _target))
        {
            _waitedFor = 0f;
            _lureFor = 0f;
            _floorWait = 0f;
            _wedgeBackOffs = 0;
        }
        _target = next;

        _spotCheckIn -= dt;
        var dir = 0;
        _engaged = false;
        _boss.scan(dt);
        var nearest = target >= 0 ? MathF.Abs(_foes.boxes[target].Center.X - box.Center.X) : float.MaxValue;
        // While a wave is on and none of it is close, a boss the hero can beat is worth its coins; the last
        // enemy of the stage is spared meanwhile, or the stage would end with the boss still up.
        var sparing = _foes.count > 0 && _boss.spareLast(_foes.count);
        _chasingBoss = _foes.count > 0 && _boss.engage(nearest, sparing, life, maxLife, dt);
        _sparingLast = _chasingBoss && sparing;
        if (_chasingBoss) dir = _boss.within(box, 2f * hero.maxJumpHeight) ? approachBoss(hero, box) : _boss.walkPast(box.Center.X, dt);
        else if (target >= 0) dir = approach(hero, box, target);
        else if (_foes.lost == 0 && hero.controller.collisions.below) dir = waitingDirection(box);
        if (hurt && life < maxLife * HurtShare && target >= 0) _retreatFor = RetreatTime;
        if (_retreatFor > 0f)
        {
            _retreatFor -= dt;
            dir = awayFromCrowd(box);
        }
        fight(hero, box, power);
        evade(hero, box);
        if (_backOffFor > 0f)
        {
            _backOffFor -= dt;
            dir = _backOffDir;
        }
        if (_dashFor > 0f)
        {
            _dashFor -= dt;
            dir = _dashDir;
        }
        dir = steer(hero, box, dir, dt);
        move(dir);
        dodge(hero, box);
        holdJump(hero, dt);
    }

    /// <summary>The side with fewer enemies close by, weighted by nearness.</summary>
    private int awayFromCrowd(Bounds2D box)
    {
        var pull = 0f;
        for (var i = 0; i < _foes.count; i++)
        {
            var dx = _foes.boxes[i].Center.X - box.Center.X;
            if (MathF.Abs(dx) > 6f) continue;
            pull += MathF.Sign(dx) / MathF.Max(0.5f, MathF.Abs(dx));
        }
        return pull > 0f ? -1 : 1;
    }

    private void adopt(Player hero)
    {
        _hero = hero;
        _sword = hero.swordRangeArea?.GetComponent<BoxCollider2D>();
        _lastX = hero.Transform.Position.X;
        _lastLife = -1;
    }

    // ---- choosing and reaching the enemy --------------------------------------------------

    /// <summary>The enemy to fight: the nearest by walking distance, climbing counted dearer; the current one is kept unless another is clearly nearer.</summary>
    private int pickTarget(Bounds2D hero)
    {
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < _foes.count; i++)
        {
            var b = _foes.boxes[i];
            var cost = MathF.Abs(b.Center.X - hero.Center.X)
                + 2f * MathF.Max(0f, b.Min.Y - hero.Max.Y)
                + MathF.Max(0f, hero.Min.Y - b.Max.Y);
            if (ReferenceEquals(_foes.enemies[i], _target)) cost -= 1.5f;
            if (cost >= bestCost) continue;
            best = i;
            bestCost = cost;
        }
        return best;
    }

    /// <summary>The direction to walk toward enemy <paramref name="i"/>: 0 once it is within the sword's reach (then it turns to face it).</summary>
    private int approach(Player hero, Bounds2D box, int i)
    {
        var e = _foes.boxes[i];
        var dx = e.Center.X - box.Center.X;
        var side = dx >= 0f ? 1 : -1;
        var gap = MathF.Abs(dx) - e.Extents.X - box.Extents.X;
        var reach = swordBox(hero, side);
        var level = e.Min.Y < reach.Max.Y && e.Max.Y > reach.Min.Y;
        if (level || (hero.controller!.collisions.below && box.Min.Y < _descendFrom - 0.3f)) _descend = 0;
        if (level && _foes.embedded[i])
        {
            // Stuck in a wall: walk up to the wall (not over it) and shoot through it.
            if (BotGround.faceAhead(box, side, 0.3f, out _, out var h) && h > 0.04f) return 0;
            return gap > StrikeGap ? side : 0;
        }
        if (level)
        {
            // Blows push the enemy away from the hero: with a hole on its far side, get round to that side first.
            var room = pushRoom(_foes.enemies[i]!);
            // One that strikes from where it stands is not lured away from an edge: it would only strike.
            var engaged = inTheirReach(box, i);
            if (holeBehind(e, side, room) && !holeBehind(e, -side, room) && (_lureFor < MaxLure || engaged))
            {
                if (groundBeyond(e, side) > box.Size.X + 0.8f)
                {
                    var past = (box.Center.X - e.Center.X) * side;
                    if (past < e.Extents.X + box.Extents.X + 0.1f) return side;
                    return 0;
                }
                // No room to get round it: step back and let it come away from the edge.
                if (!engaged)
                {
                    _lureFor += Time.DeltaTime;
                    return gap < LureGap ? -side : 0;
                }
            }
            return keepStrikingDistance(hero, box, i, side, gap, reach);
        }
        if (e.Min.Y >= reach.Max.Y)
        {
            // Above: on a ledge (the way there climbs it) or flying (jump under it and strike).
            if (gap > 0.3f) return side;
            var grounded = hero.controller!.collisions.below;
            var rise = e.Min.Y - box.Min.Y;
            if (grounded && rise < 2f * hero.maxJumpHeight + 1f) startJump();
            // Higher than one jump carries (a board high up): the jump in the air at the top of the first.
            else if (!grounded && rise > hero.maxJumpHeight && hero.velocity.Y < 1f && hero.velocity.Y > -2f) airJump();
            return gap > -0.2f ? side : 0;
        }
        // Below: drop through the board under the feet, or walk off the ledge and keep going that way
        // until down, even when the enemy stands right under the hero.
        if (gap < 0.4f && standingOnBoard(box))
        {
            _keys!.tap(RunControls.key(RunAction.Drop));
            return 0;
        }
        // A way down once chosen is kept until the hero is down (or has gone a long way without finding it):
        // walking off toward the nearer drop takes it away from the enemy, and dropping the choice there
        // had it turn back, and back again, for ever.
        if (_descend != 0 && MathF.Abs(box.Center.X - _descendStartX) > MaxDescendWalk) _descend = 0;
        if (_descend == 0 && gap <= 0.6f)
        {
            _descend = sideThatDrops(box, side);
            _descendFrom = box.Min.Y;
            _descendStartX = box.Center.X;
        }
        return _descend != 0 ? _descend : side;
    }

    /// <summary>Toward the stage boss: under it, a jump (and the one in the air) when it hovers above the sword's reach.</summary>
    private int approachBoss(Player hero, Bounds2D box)
    {
        var b = _boss.box;
        var dx = b.Center.X - box.Center.X;
        var side = dx >= 0f ? 1 : -1;
        var gap = MathF.Abs(dx) - b.Extents.X - box.Extents.X;
        var reach = swordBox(hero, side);
        var level = b.Min.Y < reach.Max.Y && b.Max.Y > reach.Min.Y;
        if (!level && b.Min.Y >= reach.Max.Y && gap < 1.5f)
        {
            if (hero.controller!.collisions.below) startJump();
            else if (hero.velocity.Y < 1f && hero.velocity.Y > -2f) airJump();
        }
        return gap > StrikeGap ? side : 0;
    }

    /// <summary>The side on which the ground falls away soonest, <paramref name="preferred"/> when both do.</summary>
    private static int sideThatDrops(Bounds2D box, int preferred)
    {
        var toward = firstDrop(box, preferred);
        var away = firstDrop(box, -preferred);
        return away + 1.5f < toward ? -preferred : preferred;
    }

    private static float firstDrop(Bounds2D box, int side)
    {
        for (var off = 0.1f; off < 4f; off += 0.3f)
            if (BotGround.dropAhead(box, side, off) > 0.5f) return off;
        return float.MaxValue;
    }

    /// <summary>
    /// Walkers come to the hero by themselves: near the end of the ground the bot lets them come for a while
    /// rather than follow them to where the next wave would be placed over the void.
    /// </summary>
    private bool chaseTowardUnsafe(Bounds2D box, int side)
    {
        if (_waitedFor > MaxWait) return false;
        if (spawnSafe(box.Center.X + side * 1.5f, box.Min.Y)) return false;
        _waitedFor += Time.DeltaTime;
        return true;
    }

    /// <summary>How much ground lies beyond enemy box <paramref name="e"/> on side <paramref name="side"/>, up to a few units.</summary>
    private static float groundBeyond(Bounds2D e, int side)
    {
        var edge = side > 0 ? e.Max.X : e.Min.X;
        for (var off = 0.2f; off <= 4f; off += 0.2f)
            if (BotGround.topBelow(edge + side * off, e.Min.Y + 0.5f, BotGround.VoidDepth) == BotGround.NoGround) return off - 0.2f;
        return 4f;
    }

    /// <summary>How far the sword blows that enemy <paramref name="e"/> still takes would push it, within bounds.</summary>
    private static float pushRoom(Enemy e)
    {
        var blow = Math.Max(1, WeaponManager.instance?.getSwordPowerCurrent() ?? 1);
        var blows = (e.health + blow - 1) / blow;
        return Math.Clamp(blows * Enemy.MeleePush * 0.6f, MinPushRoom, MaxPushRoom);
    }

    /// <summary>True when the ground ends within a few blows' push beyond enemy box <paramref name="e"/>, on side <paramref name="side"/>.</summary>
    private static bool holeBehind(Bounds2D e, int side, float room)
    {
        var edge = side > 0 ? e.Max.X : e.Min.X;
        for (var off = 0.2f; off <= room; off += 0.4f)
            if (BotGround.topBelow(edge + side * off, e.Min.Y + 0.5f, BotGround.VoidDepth) == BotGround.NoGround) return true;
        return false;
    }

    /// <summary>
    /// Between waves: a spot near the hero from which the next wave's walkers, placed 10 to 12 units to either
    /// side, land on ground rather than in a hole or past the end of the world. 0 when the hero stands on one.
    /// </summary>
    private int waitingDirection(Bounds2D box)
    {
        if (_spotCheckIn > 0f) return _spotDir;
        _spotCheckIn = 0.25f;
        var x = box.Center.X;
        var feet = box.Min.Y;
        if (spawnSafe(x, feet))
        {
            _spotDir = 0;
            return 0;
        }
        _spotDir = 1;
        for (var d = 1f; d <= 12f; d += 1f)
        {
            // The ground always goes on to the right; to the left it ends, so look that way only nearby.
            if (spawnSafe(x + d, feet)) { _spotDir = 1; break; }
            if (d <= 4f && spawnSafe(x - d, feet)) { _spotDir = -1; break; }
        }
        return _spotDir;
    }

    private static bool spawnSafe(float x, float feet)
    {
        if (BotGround.topBelow(x, feet + 3f, BotGround.VoidDepth) == BotGround.NoGround) return false;
        for (var d = SpawnNearest - 0.6f; d <= SpawnFarthest + 0.6f; d += 0.6f)
        {
            if (BotGround.topBelow(x + d, feet + 8f, BotGround.VoidDepth + 8f) == BotGround.NoGround) return false;
            if (BotGround.topBelow(x - d, feet + 8f, BotGround.VoidDepth + 8f) == BotGround.NoGround) return false;
        }
        return true;
    }

    /// <summary>
    /// Level with the enemy: close in to the edge of the sword's reach and no further, waiting there for one
    /// that comes on by itself; touching an enemy hurts, so when the sword is not ready and the enemy is at
    /// the hero's body, step back from it (unless another one stands behind).
    /// </summary>
    private int keepStrikingDistance(Player hero, Bounds2D box, int i, int side, float gap, Bounds2D reach)
    {
        var reachGap = side > 0 ? reach.Max.X - box.Max.X : box.Min.X - reach.Min.X;
        var closing = -_foes.speeds[i] * side;
        var holdAt = MathF.Max(StrikeGap, reachGap - 0.1f) + (closing > 0.2f ? closing * 0.5f : 0f);
        if (_foes.embedded[i]) holdAt = StrikeGap;
        // Inside the enemy's own striking distance waiting is the worst place: close in, its blows stop when it is hit.
        _engaged = inTheirReach(box, i);
        if (gap > holdAt) return !_engaged && chaseTowardUnsafe(box, side) ? 0 : side;
        if (gap < 0.1f && !hero.allowMeleeAttack && !_foes.embedded[i] && !crowdedOn(box, -side)) return -side;
        return 0;
    }

    /// <summary>True when the hero stands where enemy <paramref name="i"/> starts its attacks (a lunging walker's lunges count).</summary>
    private bool inTheirReach(Bounds2D box, int i)
    {
        var e = _foes.enemies[i]!;
        var reach = e is EnemyWalking1 ? MathF.Max(e.aheadAttackDistance, EnemyWalking1.LungeDistance) : e.aheadAttackDistance;
        return MathF.Abs(_foes.boxes[i].Center.X - box.Center.X) < reach + 0.3f;
    }

    /// <summary>True when an enemy stands within a step of the hero on side <paramref name="side"/>.</summary>
    private bool crowdedOn(Bounds2D box, int side)
    {
        for (var i = 0; i < _foes.count; i++)
        {
            var b = _foes.boxes[i];
            var gap = side > 0 ? b.Min.X - box.Max.X : box.Min.X - b.Max.X;
            if (gap > -0.2f && gap < 1.2f && b.Min.Y < box.Max.Y && b.Max.Y > box.Min.Y) return true;
        }
        return false;
    }

    private static bool standingOnBoard(Bounds2D box)
    {
        var hit = Physics2D.Raycast(new Vector2(box.Center.X, box.Min.Y + 0.05f), -Vector2.UnitY, 0.2f, RunLayers.GroundMask);
        return hit && hit.Collider!.CompareTag(Controller2D.ThroughTag);
    }

    /// <summary>Where the sword's hit area lies when the hero faces <paramref name="side"/> (its area mirrored about the hero otherwise).</summary>
    private Bounds2D swordBox(Player hero, int side)
    {
        var body = hero.controller!.boxcollider!.Bounds;
        Bounds2D area;
        if (_sword != null && _sword.IsAlive) area = _sword.Bounds;
        else area = Bounds2D.FromCenterSize(body.Center + new Vector2(0.45f * (hero.isFacingRight ? 1f : -1f), 0.1f), new Vector2(0.8f, 1.3f));
        var facing = hero.isFacingRight ? 1 : -1;
        if (facing == side) return area;
        var cx = body.Center.X;
        return new Bounds2D(new Vector2(2f * cx - area.Max.X, area.Min.Y), new Vector2(2f * cx - area.Min.X, area.Max.Y));
    }

    // ---- fighting -------------------------------------------------------------------------

    /// <summary>Strikes what the sword reaches (turning first to one behind), shoots what stands in line, transforms at need.</summary>
    private void fight(Player hero, Bounds2D box, int power)
    {
        var facing = hero.isFacingRight ? 1 : -1;
        var ahead = swordBox(hero, facing);
        var behind = swordBox(hero, -facing);
        var reachAhead = false;
        var reachBehind = false;
        for (var i = 0; i < _foes.count && !_sparingLast; i++)
        {
            // A blade shows a moment after the key; swing at an enemy that will have walked into it by then.
            var b = _foes.boxes[i];
            var lead = new Vector2(_foes.speeds[i] * SwingLead, 0f);
            var soon = new Bounds2D(Vector2.Min(b.Min, b.Min + lead), Vector2.Max(b.Max, b.Max + lead));
            if (soon.Intersects(ahead)) reachAhead = true;
            else if (soon.Intersects(behind)) reachBehind = true;
        }
        if (_chasingBoss)
        {
            if (_boss.box.Intersects(ahead)) reachAhead = true;
            else if (_boss.box.Intersects(behind)) reachBehind = true;
        }
        if (reachAhead)
        {
            if (hero.allowMeleeAttack && !wouldWedge(facing)) _keys!.tap(RunControls.key(RunAction.Strike));
        }
        else if (reachBehind) turn(-facing);
        else if (_chasingBoss && _dir == 0)
        {
            var side = _boss.box.Center.X >= box.Center.X ? 1 : -1;
            if (side != facing) turn(side);
        }
        else if (_target != null && _dir == 0)
        {
            var side = BotFoes.boxOf(_target).Center.X >= box.Center.X ? 1 : -1;
            if (side != facing) turn(side);
        }

        if (_sinceSkill < SkillPause || hero._isUsingSkillKamehameha || hero._isUsingConKiBlast) return;
        if (shelterFromCrowd(hero, box, power)) return;
        var fireY = hero.firePoint != null ? hero.firePoint.Position.Y : box.Center.Y;
        var inLine = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < _foes.count && !_sparingLast; i++)
        {
            var b = _foes.boxes[i];
            var dx = (b.Center.X - box.Center.X) * facing;
            if (dx < 0f || b.Min.Y > fireY + 0.1f || b.Max.Y < fireY - 0.1f) continue;
            var gap = dx - b.Extents.X - box.Extents.X;
            if (gap > ShotReach) continue;
            inLine++;
            nearest = MathF.Min(nearest, gap);
        }
        if (_chasingBoss)
        {
            var b = _boss.box;
            var gap = (b.Center.X - box.Center.X) * facing - b.Extents.X - box.Extents.X;
            if (gap > -b.Size.X && gap <= ShotReach && b.Min.Y <= fireY + 0.1f && b.Max.Y >= fireY - 0.1f)
            {
                inLine++;
                nearest = MathF.Min(nearest, MathF.Max(0f, gap));
            }
        }
        if (inLine == 0) return;
        var key = bestSkill(power, inLine, nearest, reachAhead);
        if (key != Key.None && _keys!.tap(key)) _sinceSkill = 0f;
    }

    /// <summary>
    /// A blow pushes the enemy it does not kill away from the hero; one that would push it into a wall, where
    /// the sword no longer reaches it, is held back a few times while the bot steps away and lets it follow.
    /// </summary>
    private bool wouldWedge(int facing)
    {
        if (_wedgeBackOffs >= MaxBackOffs) return false;
        var blow = WeaponManager.instance?.getSwordPowerCurrent() ?? 1;
        var ahead = swordBox(_hero!, facing);
        for (var i = 0; i < _foes.count; i++)
        {
            var b = _foes.boxes[i];
            if (!b.Intersects(ahead) || _foes.embedded[i] || _foes.enemies[i]!.health <= blow) continue;
            var pushed = new Bounds2D(b.Min + new Vector2(facing * Enemy.MeleePush, 0f), b.Max + new Vector2(facing * Enemy.MeleePush, 0f));
            if (!BotFoes.insideGround(pushed, _foes.scratch)) continue;
            _wedgeBackOffs++;
            _backOffFor = BackOffTime;
            _backOffDir = -facing;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Beset by several enemies that can strike the hero where it stands, the heroes whose dragon attack lifts
    /// them out of harm call it: unhurt for its length, with a dragon flying out to each side.
    /// </summary>
    private bool shelterFromCrowd(Player hero, Bounds2D box, int power)
    {
        if (hero is not TwoStageSkillPlayer || hero._isUsingSkill4 || power < Player.Skill4Cost) return false;
        var threats = 0;
        for (var i = 0; i < _foes.count; i++)
            if (inTheirReach(box, i) && MathF.Abs(_foes.boxes[i].Center.X - box.Center.X) < CrowdReach) threats++;
        if (threats < CrowdSize) return false;
        if (_keys!.tap(RunControls.key(RunAction.Skill4))) _sinceSkill = 0f;
        return true;
    }

    /// <summary>
    /// The skill with the most damage per point of power among those the meter can pay for, from the
    /// catalogue's current levels; none when the sword alone does better or nothing is affordable.
    /// </summary>
    private static Key bestSkill(int power, int inLine, float nearest, bool swordReaches)
    {
        var w = WeaponManager.instance;
        if (w == null) return power >= Player.Skill1Cost && !swordReaches ? RunControls.key(RunAction.Blast) : Key.None;
        var best = Key.None;
        var bestValue = 0f;
        void consider(Key key, int cost, float damage)
        {
            if (cost > power) return;
            var value = damage / cost;
            if (value <= bestValue) return;
            best = key;
            bestValue = value;
        }
        // Shots fly on through enemies with what is left of their damage, so a crowd in line is worth more.
        var crowd = MathF.Min(inLine, 3);
        consider(RunControls.key(RunAction.Blast), Player.Skill1Cost, w.getSkill1PowerCurrent());
        // The beam's charge hurts what stands right in front as well as the beam itself.
        consider(RunControls.key(RunAction.Skill2), Player.Skill2Cost, w.getSkill2PowerCurrent() * (nearest < 1f ? 2f : 1f) * crowd);
        consider(RunControls.key(RunAction.Skill3), Player.Skill3Cost, w.getSkill3PowerCurrent() * w.getSkill3LimitCurrent());
        consider(RunControls.key(RunAction.Skill4), Player.Skill4Cost, w.getSkill4PowerCurrent() * crowd);
        // Close by, the free sword is worth more than a cheap shot.
        if (swordReaches && best == RunControls.key(RunAction.Blast)) return Key.None;
        return best;
    }

    private void transformIfWise(Player hero, int life, int maxLife, int power)
    {
        if (!hero.canTransform || _sinceTransform < 0.5f) return;
        var left = (WeaponManager.instance?.getHeroLevel(WeaponManager.ActiveHero) ?? 0) - hero.getPlayerLevel();
        if (left <= 0) return;
        var wise = left > KeptTransforms || life < maxLife * HurtShare || (power < Player.Skill2Cost && _foes.count > 0 && left > 1);
        if (wise && _keys!.tap(RunControls.key(RunAction.Transform))) _sinceTransform = 0f;
    }

    /// <summary>
    /// An enemy winding up a blow the hero stands within, and that the sword cannot stop by striking it first:
    /// jump, and go on toward it through the air (a blow it survives keeps it from attacking for a while).
    /// </summary>
    private void evade(Player hero, Bounds2D box)
    {
        var grounded = hero.controller!.collisions.below;
        var facing = hero.isFacingRight ? 1 : -1;
        var sword = swordBox(hero, facing);
        for (var i = 0; i < _foes.count; i++)
        {
            if (!_foes.winding[i]) continue;
            var b = _foes.boxes[i];
            var soon = new Bounds2D(box.Min + new Vector2(MathF.Min(0f, hero.velocity.X * 0.3f), 0f), box.Max + new Vector2(MathF.Max(0f, hero.velocity.X * 0.3f), 0f));
            if (!_foes.threats[i].Intersects(soon)) continue;
            if (hero.allowMeleeAttack && b.Intersects(sword)) continue;
            // Nearly within the sword's reach: a dash and a blow stop the enemy's before it falls.
            var side = b.Center.X >= box.Center.X ? 1 : -1;
            var reach = swordBox(hero, side);
            var gap = side > 0 ? b.Min.X - box.Max.X : box.Min.X - b.Max.X;
            var reachGap = side > 0 ? reach.Max.X - box.Max.X : box.Min.X - reach.Min.X;
            if (hero.allowMeleeAttack && grounded && gap - reachGap < DashRoom && !_foes.embedded[i])
            {
                _dashFor = DashTime;
                _dashDir = side;
                return;
            }
            if (grounded) startJump();
            else if (hero.velocity.Y < 0f) airJump();
            return;
        }
    }

    /// <summary>Jumps over an enemy shot flying at the hero's body.</summary>
    private void dodge(Player hero, Bounds2D box)
    {
        if (!hero.controller!.collisions.below) return;
        for (var i = 0; i < _foes.shotCount; i++)
        {
            var s = _foes.shots[i];
            var move = _foes.shotMoves[i];
            var towards = (box.Center.X - s.Center.X) * move.X > 0f;
            if (!towards || s.Min.Y > box.Max.Y || s.Max.Y < box.Min.Y + 0.2f) continue;
            var gap = MathF.Abs(s.Center.X - box.Center.X) - box.Extents.X - s.Extents.X;
            if (gap < 2.5f)
            {
                startJump();
                return;
            }
        }
    }

    // ---- getting there --------------------------------------------------------------------

    /// <summary>Turns the wanted direction into a way over the ground: jumps at faces and holes, climbs walls, gets unstuck.</summary>
    private int steer(Player hero, Bounds2D box, int dir, float dt)
    {
        var c = hero.controller!.collisions;
        var x = hero.Transform.Position.X;
        var moved = MathF.Abs(x - _lastX);
        _lastX = x;
        if (_detourFor > 0f)
        {
            _detourFor -= dt;
            dir = _detourDir;
        }
        if (dir < 0 && !_engaged && box.Center.X < leftFloor() && _floorWait < MaxFloorWait)
        {
            // Waves are placed up to 12 units behind the hero: near the start of the ground they would land in the void.
            _floorWait += dt;
            dir = 0;
        }
        if (dir == 0)
        {
            _stuckFor = 0f;
            return 0;
        }
        _stuckFor = moved < StuckSpeed * dt ? _stuckFor + dt : 0f;
        if (c.below) _airJumpUsed = false;

        var look = 0.5f + MathF.Abs(hero.velocity.X) * 0.12f;
        if (BotGround.faceAhead(box, dir, look, out var faceDistance, out var height) && height > 0.04f && worthClimbing(box, dir, faceDistance, height))
        {
            if (c.below) startJump();
            else if (hero.wallSliding) startJump();
            else if (hero.velocity.Y < 1f) airJump();
        }
        else if (c.below)
        {
            var drop = BotGround.dropAhead(box, dir, 0.12f);
            if (float.IsPositiveInfinity(drop))
            {
                // A hole with no floor: jump it when the far side is in reach, otherwise stay off the edge.
                if (BotGround.landingAhead(box, dir, 3.2f) < float.MaxValue) startJump();
                else
                {
                    // The end of the ground: nothing to do on that side.
                    _stuckFor = 0f;
                    return 0;
                }
            }
        }
        else if (hero.velocity.Y < 0f && !_airJumpUsed && float.IsPositiveInfinity(BotGround.dropAhead(box, dir, -box.Size.X * 0.5f)))
        {
            airJump();
        }

        if (_stuckFor > StuckJumpAfter && c.below) startJump();
        if (_stuckFor > DetourAfter)
        {
            _stuckFor = 0f;
            _detourFor = DetourTime;
            _detourDir = -dir;
        }
        return dir;
    }

    /// <summary>A face is climbed unless the enemy being fought stands on this side of it, below its top.</summary>
    private bool worthClimbing(Bounds2D box, int dir, float faceDistance, float height)
    {
        if (_target == null || !_target.IsAlive) return true;
        var e = BotFoes.boxOf(_target);
        if (BotFoes.insideGround(e, _foes.scratch)) return false;
        var edge = dir > 0 ? box.Max.X : box.Min.X;
        var beyond = (e.Center.X - edge) * dir > faceDistance;
        var above = e.Min.Y > box.Min.Y + height - 0.3f;
        return beyond || above;
    }

    /// <summary>The leftmost x the hero keeps to: the start of the ground behind plus the widest reach of a wave's placement.</summary>
    private static float leftFloor()
    {
        var chain = PlatformManager.instance;
        var behind = chain != null && chain.savedBgs.Length > 0 ? chain.savedBgs[0] : null;
        if (behind == null || !behind.IsAlive) return float.NegativeInfinity;
        return behind.Transform.Position.X + SpawnFarthest + 1f;
    }

    private void move(int dir)
    {
        _dir = dir;
        _keys!.hold(RunControls.key(RunAction.MoveRight), dir > 0);
        _keys.hold(RunControls.key(RunAction.MoveLeft), dir < 0);
    }

    /// <summary>A one-frame press of the direction key: the hero turns with hardly a step.</summary>
    private void turn(int side)
    {
        if (_dir != 0) return;
        _keys!.tap(RunControls.key(side > 0 ? RunAction.MoveRight : RunAction.MoveLeft));
    }

    // ---- jumping --------------------------------------------------------------------------

    /// <summary>A jump from the ground or a wall, held for its full height.</summary>
    private void startJump()
    {
        if (_jumpHeldFor >= 0f) return;
        if (_keys!.press(RunControls.key(RunAction.Jump))) _jumpHeldFor = 0f;
    }

    /// <summary>The one jump in the air.</summary>
    private void airJump()
    {
        if (_jumpHeldFor >= 0f || _airJumpUsed) return;
        if (_keys!.tap(RunControls.key(RunAction.Jump))) _airJumpUsed = true;
    }

    /// <summary>Keeps the jump key down while the hero still rises faster than a short hop; letting go earlier would cut the jump.</summary>
    private void holdJump(Player hero, float dt)
    {
        if (_jumpHeldFor < 0f) return;
        _jumpHeldFor += dt;
        var rising = hero.velocity.Y > hero.minJumpVelocity;
        if (_jumpHeldFor > 0.05f && (!rising || _jumpHeldFor > MaxJumpHold))
        {
            _keys!.release(RunControls.key(RunAction.Jump));
            _jumpHeldFor = -1f;
        }
    }
}
