using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.World;

/// <summary>An effects service on a scene object that writes down which effects were asked for.</summary>
public sealed class EnemyEffectsRecorder : Behaviour, IRunEffects
{
    public readonly List<string> Shown = new();

    public void showFloodEffectSmall(Vector3 pos) => Shown.Add("flood small");
    public void showExplosionEffect(Vector3 pos) => Shown.Add("explosion");
    public void showExplosionEffectBig(Vector3 pos) => Shown.Add("big explosion");
    public void showWeaponHit(Vector3 pos) => Shown.Add("weapon hit");
    public void showFloodEffect(Vector3 pos) => Shown.Add("flood");
}
