using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// Every projectile enemies and bosses fire. It flies straight, hurts the hero on contact, and can be
/// shot down or worn down by the hero's weapons: its damage is both what it does to the hero and how
/// much punishment it takes.
/// </summary>
public class EnemyBullet : Behaviour
{
    public const string LimitTag = "end_of_weapon";

    /// <summary>A timed projectile removes itself this long after it starts.</summary>
    public const float Lifetime = 3f;

    private Vector2 direction;
    private Vector2 initialVelocity;

    /// <summary>Units per second per unit of direction.</summary>
    public float speed;

    /// <summary>Damage to the hero; also what is left of it against the hero's weapons.</summary>
    public int damage = 5;

    /// <summary>Removes itself <see cref="Lifetime"/> seconds after it starts (and ignores the weapon limits).</summary>
    public bool destroyOnDelay = true;

    /// <summary>The rotation (degrees) <see cref="initialize"/> gives it when asked to.</summary>
    public float customQuaternion;

    private bool _isExplosion;
    private bool _allowHandAttack = true;
    private bool _allowKamehaPrepareAttack = true;

    /// <summary>Sends the projectile along <paramref name="directionRef"/>; one flying left is drawn mirrored.</summary>
    public void initialize(Vector2 directionRef, Vector2 initVelocity, bool useCustomQuaternion)
    {
        direction = directionRef;
        initialVelocity = initVelocity;
        if (useCustomQuaternion) Transform.Rotation = customQuaternion;
        var s = Transform.LocalScale;
        s.X *= direction.X;
        Transform.LocalScale = s;
    }

    /// <summary>Marks the projectile explosive: other hit effects, and the hero is hurt with an explosion.</summary>
    public void setExplosion() => _isExplosion = true;

    public void destroyMe() => Destroy(GameObject);

    protected override void Start()
    {
        if (destroyOnDelay) Invoke(nameof(destroyMe), Lifetime);
    }

    protected override void Update()
    {
        var step = (direction + new Vector2(initialVelocity.X, 0f)) * (speed * Time.DeltaTime);
        Transform.Position += new Vector3(step.X, step.Y, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!(GameManager.instance?.isPlayingGame() ?? false)) return;
        var tag = other.GameObject.Tag;
        switch (tag)
        {
            case Enemy.PlayerTag:
                _hitHero(other);
                break;
            case Enemy.HandTag:
                if (!_allowHandAttack) return;
                _showHitEffect();
                damage -= _powerOf(tag);
                if (damage > 0) _allowHandAttack = false;
                else destroyMe();
                break;
            case Enemy.BeamTag:
                if (!_allowKamehaPrepareAttack) return;
                _showHitEffect();
                damage -= _powerOf(tag);
                if (damage > 0) _allowKamehaPrepareAttack = false;
                else destroyMe();
                break;
            case Enemy.Skill1Tag:
            case Enemy.Skill2Tag:
            case Enemy.Skill3Tag:
            case Enemy.Skill4Tag:
            {
                _showHitEffect();
                var shot = other.GameObject.GetComponent<NinjaBullet>();
                var strength = shot != null ? shot.getDamage() : _powerOf(tag);
                shot?.decreaseDamage(damage);
                damage -= strength;
                if (damage <= 0) destroyMe();
                break;
            }
            case LimitTag:
                if (!destroyOnDelay) destroyMe();
                break;
        }
    }

    private void _hitHero(Collider2D other)
    {
        var hero = other.GameObject.GetComponentInParent<Player>() ?? Player.instance;
        if (hero != null && hero.isGodMode())
        {
            SoundManager.instance?.playMetalHit();
            EnemyEffects.showWeaponHit(Transform.Position);
            destroyMe();
            return;
        }
        if (hero != null && hero.isNoDamageMode) return;
        hero?.showHurt(_isExplosion);
        PowerManager.instance?.decreaseLife(damage);
        ScoreManager.instance?.resetHit();
        destroyMe();
    }

    private void _showHitEffect()
    {
        if (_isExplosion)
        {
            EnemyEffects.showExplosionEffect(Transform.Position);
            SoundManager.instance?.playFireLight();
        }
        else
        {
            SoundManager.instance?.playMetalHit();
            EnemyEffects.showWeaponHit(Transform.Position);
        }
    }

    private static int _powerOf(string tag) => WeaponManager.instance?.getPowerByTag(tag) ?? 10;
}
