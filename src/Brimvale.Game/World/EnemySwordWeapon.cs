using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// The short-lived swing of a sword or monster enemy. It hurts the hero once and is gone; the hero's
/// blade and shots knock it away, and a shuriken trades damage with it: the swing outlasts a weaker one.
/// </summary>
public class EnemySwordWeapon : Behaviour
{
    public const string ShurikenTag = "ninja_weapon_shuriken";
    public const string SkillTag = "ninja_weapon_skill";

    /// <summary>The damage it does to the hero; also its strength against a shuriken.</summary>
    public int damage = 10;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!(GameManager.instance?.isPlayingGame() ?? false)) return;
        var tag = other.GameObject.Tag;
        switch (tag)
        {
            case Enemy.PlayerTag:
                _hitHero(other);
                Destroy(GameObject);
                break;
            case ShurikenTag:
                _clash();
                var shot = other.GameObject.GetComponent<NinjaBullet>();
                var strength = shot != null ? shot.getDamage() : WeaponManager.instance?.getPowerByTag(tag) ?? 0;
                shot?.decreaseDamage(damage);
                damage -= strength;
                if (damage <= 0) Destroy(GameObject);
                break;
            case Enemy.HandTag:
            case SkillTag:
            case Enemy.Skill1Tag:
            case Enemy.Skill2Tag:
            case Enemy.Skill3Tag:
                _clash();
                Destroy(GameObject);
                break;
        }
    }

    private void _hitHero(Collider2D other)
    {
        var hero = other.GameObject.GetComponentInParent<Player>() ?? Player.instance;
        if (hero != null && hero.isGodMode())
        {
            _clash();
            return;
        }
        hero?.showHurt(false);
        PowerManager.instance?.decreaseLife(damage);
        ScoreManager.instance?.resetHit();
    }

    private void _clash()
    {
        SoundManager.instance?.playMetalHit();
        EnemyEffects.showWeaponHit(Transform.Position);
    }
}
