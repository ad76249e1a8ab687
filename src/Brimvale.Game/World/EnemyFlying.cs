using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A flying enemy. It hangs where it appeared until its first burst, then hovers around the hero:
/// above it (shooting down at an angle) or at its level (shooting straight), turning toward the hero
/// and picking a new spot on timers, and firing a burst of up to five shots every few seconds. When its
/// attack cycle ends it is gone.
/// </summary>
public class EnemyFlying : Enemy
{
    public enum SkillSoundType
    {
        NONE = 0,
        DRAGON = 1,
        LIGHT = 2,
    }

    public enum ATTACKMODE
    {
        ABOVE = 0,
        LAND = 1,
    }

    /// <summary>Shots of one burst after the first, this far apart; five shots at most.</summary>
    public const float BurstSpacing = 0.4f;

    public const int MaxShotsPerBurst = 5;

    /// <summary>Hovering at the hero's level, the spot is this far to either side of the hero.</summary>
    public const float LandRange = 8f;

    /// <summary>Hovering at the hero's level, the spot's height lies within this of 0.</summary>
    public const float LandHeight = 1f;

    /// <summary>Hovering above the hero, a spot higher than this is replaced by one near the hover height.</summary>
    public const float CeilingY = 4.5f;

    /// <summary>The shortest timer period honoured (a template with 0 or less would never stop).</summary>
    public const float MinPeriod = 0.05f;

    /// <summary>Flying speed, units per second.</summary>
    public float speed = 5f;

    /// <summary>The shot.</summary>
    public EnemyBullet? firePrefab;

    /// <summary>Horizontal offset of the hover spot from the hero; its sign flips at random.</summary>
    public float reposDistanceX = 3f;

    /// <summary>Vertical offset of the hover spot from the hero.</summary>
    public float reposDistanceY = 3.5f;

    /// <summary>Seconds between new spots.</summary>
    public float reTargetTime = 2f;

    /// <summary>Seconds between turns toward the hero.</summary>
    public float autoChangeFaceTime = 1f;

    /// <summary>Delay of the first burst.</summary>
    public float autoFireTimeStart = 1f;

    /// <summary>Seconds between bursts.</summary>
    public float autoFireTimeRepeat = 3f;

    /// <summary>Vertical part of the shot direction when attacking from above.</summary>
    public float fireAngle = -0.7f;

    /// <summary>Shots per burst (1 to 5 are honoured).</summary>
    public int attackPerFire = 1;

    /// <summary>Always attacks at the hero's level.</summary>
    public bool isLeftRightEnemy;

    /// <summary>Plays the "fireattack" animation with each shot.</summary>
    public bool isFireAnimation;

    /// <summary>The shot's sound.</summary>
    public SkillSoundType sType = SkillSoundType.LIGHT;

    protected ATTACKMODE _attackMode = ATTACKMODE.ABOVE;
    private Vector3 targetPos;
    private bool _isMoving;

    public ATTACKMODE attackMode => _attackMode;
    public Vector3 getTargetPos() => targetPos;
    public bool isMoving => _isMoving;

    protected override void Start()
    {
        targetPos = Transform.Position;
        _initHPBar();
        if (isLeftRightEnemy) _attackMode = ATTACKMODE.LAND;
        if (GameManager.instance?.isGameplayTutorial ?? false) return;
        var face = Math.Max(MinPeriod, autoChangeFaceTime);
        InvokeRepeating(nameof(_autoChangeFace), face, face);
        var retarget = Math.Max(MinPeriod, reTargetTime);
        InvokeRepeating(nameof(_reTargetPos), retarget, retarget);
        InvokeRepeating(nameof(startFire), autoFireTimeStart, Math.Max(MinPeriod, autoFireTimeRepeat));
    }

    protected override void Update()
    {
        if (!_isPlaying() || !_isMoving) return;
        Transform.Position = moveTowards(Transform.Position, targetPos, speed * Time.DeltaTime);
    }

    /// <summary>Steps from <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/>.</summary>
    public static Vector3 moveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + delta / length * maxStep;
    }

    protected void _reTargetPos()
    {
        var hero = Player.instance;
        if (hero == null) return;
        var p = hero.Transform.Position;
        if (isBoss) _attackMode = Rng.value < 0.5f ? ATTACKMODE.LAND : ATTACKMODE.ABOVE;
        if (isLeftRightEnemy) _attackMode = ATTACKMODE.LAND;
        float x, y;
        if (_attackMode == ATTACKMODE.LAND)
        {
            x = Rng.Range(p.X - LandRange, p.X + LandRange);
            y = Rng.Range(-LandHeight, LandHeight);
        }
        else
        {
            if (Rng.value < 0.5f) reposDistanceX = -reposDistanceX;
            y = p.Y + reposDistanceY;
            if (y > CeilingY) y = Rng.Range(reposDistanceY - 1f, reposDistanceY + 1f);
            x = p.X + reposDistanceX;
        }
        targetPos = new Vector3(x, y, Transform.Position.Z);
    }

    /// <summary>A burst: one shot now and up to four more, <see cref="BurstSpacing"/> apart; the first burst sets the enemy flying.</summary>
    public override void startFire()
    {
        if (!_isPlaying()) return;
        fire();
        for (var shot = 1; shot < Math.Min(attackPerFire, MaxShotsPerBurst); shot++) Invoke(nameof(fire), shot * BurstSpacing);
        _isMoving = true;
    }

    public override void fire()
    {
        if (!_isPlaying()) return;
        var sound = SoundManager.instance;
        if (sType == SkillSoundType.LIGHT) sound?.playFireLight();
        else if (sType == SkillSoundType.DRAGON) sound?.playDragonRecall();
        if (isFireAnimation) anim?.SetTrigger("fireattack");
        if (firePrefab == null) return;
        var facingRight = directionObject != null && directionObject.Transform.LocalScale.X < 0f;
        var direction = new Vector2(facingRight ? 1f : -1f, _attackMode == ATTACKMODE.LAND ? 0f : fireAngle);
        var at = attackPoint != null ? attackPoint.Position : Transform.Position;
        var shot = GameObject.Instantiate(firePrefab, at, 0f);
        shot.setExplosion();
        shot.destroyOnDelay = true;
        shot.initialize(direction, Vector2.Zero, true);
    }

    /// <summary>The end of its attack cycle is the end of a flying enemy.</summary>
    public override void endFire()
    {
        _isMoving = false;
        Destroy(GameObject);
    }
}
