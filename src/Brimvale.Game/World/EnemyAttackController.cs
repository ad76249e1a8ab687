using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A melee hit area of an enemy, switched on by its attack animation. Each time it is switched on it
/// may land one blow: on the hero (unless the hero cannot be hurt just now) it takes the damage of its
/// attack variant off the hero's life; struck by one of the hero's weapons first, the hero has parried
/// and the area does nothing more until it is switched on again.
/// </summary>
public class EnemyAttackController : Behaviour
{
    /// <summary>Which attack variant this area is; it selects the damage.</summary>
    public int attackIndex;

    /// <summary>The enemy the area belongs to.</summary>
    public Enemy? attacker;

    private bool _activeAttack;

    /// <summary>The area can still land its blow in this activation.</summary>
    public bool isActiveAttack => _activeAttack;

    protected override void Awake() => _activeAttack = true;

    protected override void OnEnable() => _activeAttack = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_activeAttack) return;
        switch (other.GameObject.Tag)
        {
            case Enemy.PlayerTag:
                _hitHero(other);
                break;
            case Enemy.HandTag:
            case Enemy.Skill1Tag:
            case Enemy.Skill2Tag:
            case Enemy.Skill3Tag:
            case Enemy.Skill4Tag:
                _activeAttack = false;
                ScoreManager.instance?.showHit();
                EnemyEffects.showWeaponHit(Transform.Position);
                break;
        }
    }

    private void _hitHero(Collider2D other)
    {
        var hero = other.GameObject.GetComponentInParent<Player>() ?? Player.instance;
        if (hero != null && hero.isNoDamageMode) return;
        _activeAttack = false;
        SoundManager.instance?.playHeroHu();
        PowerManager.instance?.decreaseLife(attacker?.getSkillDamage(attackIndex) ?? 0);
        var at = hero != null ? hero.Transform.Position : Transform.Position;
        EnemyEffects.showFloodEffect(at);
        SoundManager.instance?.playFloodAttack();
    }
}
