using Brimvale.Game.Run;

namespace Brimvale.Game.World;

/// <summary>
/// One hit of the hero on a target with health: the run's damage total grows by the health the hit
/// really removed (an overkill counts only what was left), and the health drops by the full power,
/// possibly below 0. Enemies and bosses both take their hits this way.
/// </summary>
public static class DamageStep
{
    /// <summary>Applies a hit of <paramref name="power"/>; true when the target survives (health still above 0).</summary>
    public static bool apply(ref int health, int power)
    {
        var removed = Math.Max(0, Math.Min(health, power));
        var run = GameManager.instance;
        if (run != null) run.damagePower += removed;
        health -= power;
        return health > 0;
    }
}
