using System.Numerics;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>An effects service that writes down which effects were asked for.</summary>
public sealed class RecordingEffects : IRunEffects
{
    public readonly List<string> Shown = new();

    public void showFloodEffectSmall(Vector3 pos) => Shown.Add("flood");
    public void showExplosionEffect(Vector3 pos) => Shown.Add("explosion");
    public void showExplosionEffectBig(Vector3 pos) => Shown.Add("big explosion");
}
