using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A boss that fires twin shots (on a timer when <see cref="Boss.isFiringLoop"/>), and reacts to a hit
/// by reeling back and flying to a new spot ahead of the camera, firing at once from there when
/// <see cref="fireAfterAutoMoving"/>. Its hits burst like explosions.
/// </summary>
public class Boss3 : Boss
{
    /// <summary>The spot it flies to after a hit lies this far ahead of the camera's x.</summary>
    public const float AutoMoveMin = 7f, AutoMoveMax = 10f;

    public const float AutoMoveMinY = -1.3f, AutoMoveMaxY = 4.5f;

    /// <summary>Fire at once after each hit.</summary>
    public bool fireAfterAutoMoving;

    protected override void Start()
    {
        base.Start();
        if (isFiringLoop) InvokeRepeating(nameof(fire), _loopPeriod, _loopPeriod);
    }

    protected override bool _playsFlySound() => isFlyingSound;

    /// <summary>Two identical shots straight ahead.</summary>
    public override void fire()
    {
        if (!_isPlaying()) return;
        _shoot(new Vector2(-1f, 0f), null);
        _shoot(new Vector2(-1f, 0f), null);
        SoundManager.instance?.playFireLight();
    }

    public override void showBossFloodEffect()
    {
        EnemyEffects.showExplosionEffect(Transform.Position);
        SoundManager.instance?.playMetalHit();
    }

    protected override void _pushBack()
    {
        var p = Transform.Position;
        p.X += PushDistance;
        Transform.Position = p;
        autoMoving();
        if (fireAfterAutoMoving) fire();
    }

    /// <summary>Picks a new spot ahead of the camera.</summary>
    public void autoMoving()
    {
        var cam = _cameraX() ?? _heroX();
        targetPos = new Vector3(Rng.Range(cam + AutoMoveMin, cam + AutoMoveMax), Rng.Range(AutoMoveMinY, AutoMoveMaxY), Transform.Position.Z);
    }
}
