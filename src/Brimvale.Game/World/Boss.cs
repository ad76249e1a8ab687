using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A large flying opponent with its health bar on the run's HUD. It waits well ahead of the hero,
/// fires a volley when the hero comes within <see cref="attackDistance"/>, and once the hero has run
/// past it jumps ahead again. Every hit pushes it, and a second later it flies off to a new spot.
/// Killing it pays coins equal to its full health and counts toward the boss statistic. Bosses are
/// placed by the scene's content; the waves neither place nor track them.
/// </summary>
public class Boss : Behaviour
{
    /// <summary>After a reposition the boss waits this far ahead of the hero.</summary>
    public const float RepositionAhead = 30f;

    public const float RepositionMinY = -1f, RepositionMaxY = 4f;

    /// <summary>Projectiles start at this depth, in front of the scene.</summary>
    public const float ShotZ = -1f;

    /// <summary>How far a hit moves the boss.</summary>
    public const float PushDistance = 1.5f;

    /// <summary>After a hit the boss runs away this much later.</summary>
    public const float RunAwayDelay = 1f;

    /// <summary>Running away, the boss picks a spot this far to either side, at <see cref="RunAwayY"/>.</summary>
    public const float RunAwayRange = 7f;

    public const float RunAwayY = 9f;

    /// <summary>The windows in which every contact is ignored after a melee blow and after the hero's body in god mode.</summary>
    public const float MeleeWindow = 0.7f, BodyWindow = 0.5f;

    public const float FlySoundPeriod = 1f;

    /// <summary>Where the projectiles start (its x and y).</summary>
    public Transform? attackPoint;

    /// <summary>What the boss fires.</summary>
    public EnemyBullet? firePrefab;

    /// <summary>A volley is repeated (for the timed variant: firing repeats on a timer).</summary>
    public bool isFiringLoop;

    /// <summary>Seconds between repeated volleys or timed shots.</summary>
    public float loopTimer = 1f;

    /// <summary>Volleys per approach; counts down while repeating.</summary>
    public int numberOfLoop = 2;

    public Animator? anim;

    /// <summary>Current health; the template's value is the full health.</summary>
    public int health = 100;

    protected int _maxHealth = 100;

    /// <summary>The boss fires when it is ahead of the hero by more than 0 and less than this.</summary>
    public float attackDistance = 8f;

    /// <summary>After firing, the boss jumps ahead again once it is this far ahead of the hero (negative: behind).</summary>
    public float attackReposition = -10f;

    protected Vector3 targetPos;

    /// <summary>Flying speed, units per second.</summary>
    public float speed = 5f;

    /// <summary>The variants play the flying sound only when set.</summary>
    public bool isFlyingSound = true;

    protected bool fired;
    protected int _loopTotal;
    protected bool _isReceivingHurt;

    public int maxHealth => _maxHealth;
    public Vector3 getTargetPos() => targetPos;
    public bool hasFired => fired;
    public bool isReceivingHurt => _isReceivingHurt;

    protected override void Start()
    {
        _loopTotal = numberOfLoop;
        reposition();
        if (_playsFlySound()) InvokeRepeating(nameof(playFlySound), 0f, FlySoundPeriod);
        _maxHealth = health;
        updateBossHealthUI();
    }

    /// <summary>The plain boss always plays its flying sound; the variants only when <see cref="isFlyingSound"/>.</summary>
    protected virtual bool _playsFlySound() => true;

    protected float _loopPeriod => Math.Max(0.05f, loopTimer);

    protected override void Update()
    {
        var d = Transform.Position.X - _heroX();
        if (fired && d < attackReposition) reposition();
        else if (!fired && d > 0f && d < attackDistance)
        {
            fire();
            fired = true;
        }
        if (_isPlaying()) Transform.Position = EnemyFlying.moveTowards(Transform.Position, targetPos, speed * Time.DeltaTime);
    }

    public void playFlySound()
    {
        SoundManager.instance?.playFlyBossSound();
        if (ShopSkillUI.instance is { IsAlive: true }) CancelInvoke(nameof(playFlySound));
    }

    /// <summary>A volley of two: one aimed down along the attack point's rotation, one straight ahead; repeated while looping.</summary>
    public virtual void fire()
    {
        if (!_isPlaying()) return;
        _shoot(new Vector2(-1f, -0.5f), attackPoint?.Rotation ?? 0f);
        _shoot(new Vector2(-1f, 0f), null);
        SoundManager.instance?.playFireLight();
        if (isFiringLoop && numberOfLoop >= 2)
        {
            numberOfLoop -= 1;
            CancelInvoke(nameof(fire));
            Invoke(nameof(fire), _loopPeriod);
        }
    }

    /// <summary>One explosive, timed projectile from the attack point; <paramref name="rotation"/> given, it flies turned that way.</summary>
    protected EnemyBullet? _shoot(Vector2 direction, float? rotation)
    {
        if (firePrefab == null) return null;
        var p = attackPoint != null ? attackPoint.Position : Transform.Position;
        var shot = GameObject.Instantiate(firePrefab, new Vector3(p.X, p.Y, ShotZ), 0f);
        shot.setExplosion();
        shot.destroyOnDelay = true;
        if (rotation.HasValue) shot.customQuaternion = rotation.Value;
        shot.initialize(direction, Vector2.Zero, rotation.HasValue);
        return shot;
    }

    /// <summary>Jumps far ahead of the hero and waits there for the next approach.</summary>
    public virtual void reposition()
    {
        fired = false;
        numberOfLoop = _loopTotal;
        var p = Transform.Position;
        p = new Vector3(_heroX() + RepositionAhead, Rng.Range(RepositionMinY, RepositionMaxY), p.Z);
        Transform.Position = p;
        targetPos = p;
    }

    public virtual void showBossFloodEffect()
    {
        EnemyEffects.showFloodEffect(Transform.Position);
        SoundManager.instance?.playFloodAttackBoss();
    }

    /// <summary>A hit moves the boss toward the hero's side.</summary>
    protected virtual void _pushBack()
    {
        var p = Transform.Position;
        p.X += _heroX() < p.X ? -PushDistance : PushDistance;
        Transform.Position = p;
    }

    /// <summary>Flies up and to one side.</summary>
    public virtual void runAway()
    {
        CancelInvoke(nameof(runAway));
        var p = Transform.Position;
        targetPos = new Vector3(Rng.Range(p.X - RunAwayRange, p.X + RunAwayRange), RunAwayY, p.Z);
    }

    // ---- contacts ------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isReceivingHurt) return;
        var tag = other.GameObject.Tag;
        int damage;
        var window = 0f;
        switch (tag)
        {
            case Enemy.PlayerTag:
                var hero = other.GameObject.GetComponentInParent<Player>() ?? Player.instance;
                if (hero == null || !hero.isGodMode()) return;
                damage = _powerOf(Enemy.Skill2Tag);
                window = BodyWindow;
                break;
            case Enemy.HandTag:
                damage = _powerOf(tag);
                window = MeleeWindow;
                break;
            case EnemySwordWeapon.ShurikenTag:
            case EnemySwordWeapon.SkillTag:
            case Enemy.Skill1Tag:
            case Enemy.Skill2Tag:
            case Enemy.Skill3Tag:
                var shot = other.GameObject.GetComponent<NinjaBullet>();
                damage = shot != null ? shot.getDamage() : _powerOf(tag);
                Destroy(shot != null ? shot.GameObject : other.GameObject);
                break;
            default:
                return;
        }
        _takeHit(damage, window);
    }

    private void _takeHit(int damage, float window)
    {
        ScoreManager.instance?.showHit();
        anim?.SetTrigger("hurt");
        _pushBack();
        if (window > 0f)
        {
            CancelInvoke(nameof(turnOnReceiveHurt));
            Invoke(nameof(turnOnReceiveHurt), window);
        }
        Invoke(nameof(runAway), RunAwayDelay);
        if (window > 0f) _isReceivingHurt = true;
        showBossFloodEffect();
        DamageStep.apply(ref health, damage);
        updateBossHealthUI();
        if (health > 0) return;
        EnemyEffects.showExplosionEffectBig(Transform.Position);
        destroyMe();
    }

    /// <summary>Pays the full health in coins, counts the boss and removes it; none of its timers runs after this.</summary>
    public void destroyMe()
    {
        CancelInvoke();
        SoundManager.instance?.stopFlyBossSound();
        SoundManager.instance?.playExplosion();
        ScoreManager.instance?.increaseCoin(_maxHealth);
        StatisticManager.numOfBoss += 1;
        Destroy(GameObject);
    }

    /// <summary>Shows the health left on the HUD's boss bar (hidden at 0 or below).</summary>
    public void updateBossHealthUI()
    {
        var fraction = _maxHealth > 0 ? health / (float)_maxHealth : 0f;
        PowerManager.instance?.setBossHealth(fraction, health, _maxHealth);
    }

    public void turnOnReceiveHurt() => _isReceivingHurt = false;

    // ---- helpers ---------------------------------------------------------------------------

    protected static bool _isPlaying() => GameManager.instance?.isPlayingGame() ?? false;

    protected float _heroX() => Player.instance?.getX() ?? 0f;

    protected static float? _cameraX() => PlayerCamera.instance is { IsAlive: true } camera ? camera.getX() : null;

    private static int _powerOf(string tag) => WeaponManager.instance?.getPowerByTag(tag) ?? 10;
}
