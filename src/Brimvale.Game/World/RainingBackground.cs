using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>
/// A decorative rain: one drop every 0.4 s until there are <see cref="maxRain"/> + 1 of them; the drops
/// then recycle themselves forever. The drops are made under this object, so a rain placed under the
/// camera falls across the view wherever the run goes, and turning this object turns the rain's slant.
/// </summary>
public class RainingBackground : Behaviour
{
    public const float RainPeriod = 0.4f;

    public GameObject? rainPrefab;
    public int maxRain = 20;
    public int rainIndex;

    protected override void Start() => InvokeRepeating(nameof(generateRain), 0f, RainPeriod);

    public void generateRain()
    {
        if (rainIndex > maxRain)
        {
            CancelInvoke(nameof(generateRain));
            return;
        }
        if (rainPrefab != null) Instantiate(rainPrefab, Transform);
        rainIndex++;
    }
}
