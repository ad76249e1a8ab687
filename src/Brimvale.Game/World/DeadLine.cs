using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// The kill line under the ground: it keeps below the hero, and a hero falling onto it ends the run as a
/// loss with a big explosion, whatever life is left.
/// </summary>
public class DeadLine : Behaviour
{
    protected override void Update()
    {
        var hero = Player.instance;
        if (hero == null || !hero.IsAlive) return;
        Transform.Position = new Vector3(hero.Transform.Position.X, Transform.Position.Y, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(NeedMoreBackground.PlayerTag)) return;
        var hero = Player.instance;
        var at = hero != null && hero.IsAlive ? hero.Transform.Position : other.Transform.Position;
        EffectManager.instance?.showExplosionEffectBig(at);
        GameManager.instance?.endGame(false);
    }
}
