using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A fighter standing its ground: when the hero comes near it strikes once, and the blow lives half a
/// second. It is removed at once by a killing blow. Sword fighters and heavy monsters fight this way.
/// </summary>
public abstract class EnemyStandingFighter : Enemy
{
    /// <summary>How long one swing stays in the world.</summary>
    public const float SwingLife = 0.5f;

    /// <summary>The swing object template.</summary>
    public EnemySwordWeapon? attackRangePrefab;

    private EnemySwordWeapon? _swordAttack;

    /// <summary>The swing currently in the world, if any.</summary>
    public EnemySwordWeapon? swordAttack => _swordAttack is { IsAlive: true } ? _swordAttack : null;

    public override void startFire() => fire();

    public override void endFire() => _destroySword();

    public override void fire()
    {
        if (!_isPlaying()) return;
        anim?.SetTrigger("fire");
        if (attackRangePrefab != null)
        {
            var at = attackPoint != null ? attackPoint.Position : Transform.Position;
            _swordAttack = GameObject.Instantiate(attackRangePrefab, at, 0f);
        }
        CancelInvoke(nameof(_destroySword));
        Invoke(nameof(_destroySword), SwingLife);
        SoundManager.instance?.playSwordAttack();
    }

    private void _destroySword()
    {
        if (_swordAttack is { IsAlive: true }) Destroy(_swordAttack.GameObject);
        _swordAttack = null;
    }

    public override void destroyDelay() => destroyMe();
}
