using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// The one-shot effects enemies and their projectiles ask for, placed by the scene's effects service
/// (<see cref="RunHooks.effects"/>). The explosions are part of the run's effects contract; the weapon
/// hit and the flood are reached by name on the same service, so any effects object that offers them
/// shows them and one that does not simply shows nothing.
/// </summary>
public static class EnemyEffects
{
    public static void showWeaponHit(Vector3 pos) => _byName(nameof(showWeaponHit), pos);

    public static void showFloodEffect(Vector3 pos) => _byName(nameof(showFloodEffect), pos);

    public static void showExplosionEffect(Vector3 pos) => RunHooks.effects?.showExplosionEffect(pos);

    public static void showExplosionEffectBig(Vector3 pos) => RunHooks.effects?.showExplosionEffectBig(pos);

    private static void _byName(string effect, Vector3 pos)
    {
        if (RunHooks.effects is Component { IsAlive: true } service) MessageDispatch.Send(service.GameObject, effect, pos);
    }
}
