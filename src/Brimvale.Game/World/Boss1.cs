using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// A boss that fires single shots on a timer besides its approach shot, never runs away after a hit,
/// and keeps itself in view: whenever it falls behind the camera's x + <see cref="ViewMin"/> it picks a
/// new spot ahead of the camera, every frame until it is past that line.
/// </summary>
public class Boss1 : Boss
{
    /// <summary>The spot it keeps to lies this far ahead of the camera's x.</summary>
    public const float ViewMin = 4f, ViewMax = 8f;

    public const float ViewMinY = -3f, ViewMaxY = 4f;

    protected override void Start()
    {
        base.Start();
        InvokeRepeating(nameof(fire), _loopPeriod, _loopPeriod);
    }

    protected override bool _playsFlySound() => isFlyingSound;

    protected override void Update()
    {
        base.Update();
        if (_cameraX() is not { } cam || Transform.Position.X >= cam + ViewMin) return;
        targetPos = new Vector3(Rng.Range(cam + ViewMin, cam + ViewMax), Rng.Range(ViewMinY, ViewMaxY), Transform.Position.Z);
    }

    /// <summary>One shot straight ahead.</summary>
    public override void fire()
    {
        if (!_isPlaying()) return;
        _shoot(new Vector2(-1f, 0f), null);
        SoundManager.instance?.playFireLight();
    }

    public override void runAway() { }
}
