using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.World;

/// <summary>
/// A walking enemy with a second, longer-range attack: a blow when the hero is within its reach, a
/// lunge when the hero is within <see cref="LungeDistance"/>. Unlike the plain walker it keeps deciding
/// in the tutorial too.
/// </summary>
public class EnemyWalking1 : EnemyWalking
{
    /// <summary>Within this distance (and beyond the attack reach) the enemy lunges.</summary>
    public const float LungeDistance = 8f;

    protected override void Start()
    {
        _rb2d = GetComponent<Rigidbody2D>();
        _startDecisions();
        _takeNextAIAction();
        _initHPBar();
    }

    protected override bool _checkNearToAttack()
    {
        if (!_isPlaying() || !_allowToAttack) return false;
        var d = MathF.Abs(_getDistanceFromPlayer());
        if (d < aheadAttackDistance)
        {
            _attack(0);
            return true;
        }
        if (d < LungeDistance)
        {
            _attack(1);
            return true;
        }
        return false;
    }

    protected void _attack(int attackIndex)
    {
        stopWalking();
        _changeDirection(!(_getDistanceFromPlayer() > 0f));
        anim?.SetTrigger(_attackTrigger(attackIndex));
    }
}
