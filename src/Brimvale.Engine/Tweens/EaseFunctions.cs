/*
 * Maps linear progress to eased progress by arithmetic alone, with no state. Evaluate settles the
 * two ends itself and then picks a formula by ease, so the formulas only see t strictly between 0
 * and 1.
 */
namespace Brimvale.Engine.Tweens;

/// <summary>The easing curves: progress t in 0 … 1 to eased progress (0 at 0 and 1 at 1; some overshoot between).</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The eased progress of <paramref name="t"/> (clamped to 0 … 1) for <paramref name="ease"/>.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN, which gives 0.
        if (!(t > 0f)) return 0f;
        // Some formulas only come close to 1 at the end: OutElastic would give about 1.0005 here.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.OutBack:
            {
                const float c3 = BackOvershoot + 1f;
                return 1f + c3 * Cube(t - 1f) + BackOvershoot * Sq(t - 1f);
            }
            case Ease.InBack:
            {
                const float c3 = BackOvershoot + 1f;
                return c3 * t * t * t - BackOvershoot * t * t;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Linear lands here, as does any value without a case.
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal steepness, each centred on its own lowest point, with constants that
    /// make neighbours meet at 1. At t = 1 / 2.75 the second arc's shift leaves -0.5 / 2.75, which
    /// gives 0.25 + 0.75 = 1.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
