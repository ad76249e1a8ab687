namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Sample poses for the review sheet: the weapon arm raised, the stride opened, wings beaten, the jaw
/// open. Turning the parts this way shows whether their pivots sit on the joints (no gaps, nothing
/// flying loose). Angles in degrees, counter-clockwise; the figures face left, so a forward swing is
/// clockwise (negative).
/// </summary>
public static class EnemyPoses
{
    private static readonly Dictionary<string, float> Turns = new()
    {
        ["arm_upper_l"] = -75,
        ["arm_lower_l"] = -35,
        ["arm_upper_r"] = 35,
        ["arm_lower_r"] = 20,
        ["leg_upper_l"] = -22,
        ["leg_lower_l"] = 12,
        ["leg_upper_r"] = 20,
        ["leg_lower_r"] = 18,
        ["head"] = -6,
        ["jaw"] = -16,
        ["wing_l"] = 28,
        ["wing_r"] = 22,
        ["tail"] = -12,
        ["neck"] = -8,
        ["bow"] = 0,
    };

    public static IReadOnlyDictionary<string, float> Sample(EnemyRig rig) =>
        rig.Parts.Where(p => Turns.ContainsKey(p.Name)).ToDictionary(p => p.Name, p => Turns[p.Name]);
}
