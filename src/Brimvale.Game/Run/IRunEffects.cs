using System.Numerics;

namespace Brimvale.Game.Run;

/// <summary>The one-shot effects the hero shows when it is hurt and when it dies.</summary>
public interface IRunEffects
{
    void showFloodEffectSmall(Vector3 pos);
    void showExplosionEffect(Vector3 pos);
    void showExplosionEffectBig(Vector3 pos);
}
