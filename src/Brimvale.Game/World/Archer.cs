using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// An archer standing on the ground: from the moment the hero comes near until the hero has passed
/// it, it looses an arrow to the left at a fixed period. Archers belong to the ground segments they
/// stand on; the waves never place them.
/// </summary>
public class Archer : Enemy
{
    /// <summary>From this level on the shot sounds like fire rather than an arrow.</summary>
    public const int FireSoundLevel = 3;

    /// <summary>The arrow.</summary>
    public EnemyBullet? bulletPrefab;

    /// <summary>Seconds between shots (a period, despite the name).</summary>
    public float firePerSecond = 1f;

    /// <summary>Below <see cref="FireSoundLevel"/> the shot sounds like an arrow.</summary>
    public int archerLevel;

    public override void startFire()
    {
        CancelInvoke(nameof(fire));
        if (firePerSecond > 0f)
        {
            InvokeRepeating(nameof(fire), 0f, firePerSecond);
            return;
        }
        // A period of 0 or less cannot repeat: the archer shoots once.
        Debug.Log("archer " + Name + " has no shooting period (" + firePerSecond + "); it shoots once");
        Invoke(nameof(fire), 0f);
    }

    public override void endFire() => CancelInvoke(nameof(fire));

    public override void fire()
    {
        if (!_isPlaying()) return;
        anim?.SetTrigger("fire");
        var sound = SoundManager.instance;
        if (archerLevel < FireSoundLevel) sound?.playArrow();
        else sound?.playFireLight();
        if (bulletPrefab == null) return;
        var at = attackPoint != null ? attackPoint.Position : Transform.Position;
        var arrow = GameObject.Instantiate(bulletPrefab, at, 0f);
        arrow.initialize(new Vector2(-1f, 0f), Vector2.Zero, false);
    }
}
