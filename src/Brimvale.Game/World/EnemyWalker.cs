using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Game.World;

/// <summary>
/// A plain walking enemy: it walks up to the hero on its physics body, turns to face it, and keeps the
/// base attack cycle, swinging (its "attack" animation) when the hero comes near. It hurts the hero by
/// body contact when its template says so; its <see cref="fire"/> does nothing. The wave content uses it
/// until the walking kinds with their decision loops take over.
/// </summary>
public class EnemyWalker : Enemy
{
    /// <summary>Walking speed, units per second.</summary>
    public float walkSpeed = 1.5f;

    /// <summary>The walker stops this close to the hero.</summary>
    public float stopDistance = 1f;

    private Rigidbody2D? _rb2d;

    protected override void Start()
    {
        _rb2d = GetComponent<Rigidbody2D>();
        _initHPBar();
    }

    protected override void Update()
    {
        anim?.SetFloat("speed", MathF.Abs(_rb2d?.Velocity.X ?? 0f));
        if (!_isPlaying()) return;
        _updateAttackCycle();
        _autoChangeFace();
    }

    protected override void FixedUpdate()
    {
        if (_rb2d == null) return;
        var d = _getDistanceFromPlayer();
        var walk = _isPlaying() && !_isDead && MathF.Abs(d) > stopDistance ? MathF.Sign(d) * walkSpeed : 0f;
        _rb2d.Velocity = new Vector2(walk, _rb2d.Velocity.Y);
    }

    public override void startFire()
    {
        if (!_isPlaying()) return;
        var attack = maxNumOfAttack > 1 ? Rng.Range(0, maxNumOfAttack) : 0;
        anim?.SetTrigger("attack" + attack);
    }

    public override void fire() { }
}
