using Brimvale.Engine.Core;

namespace Brimvale.Game.Data;

/// <summary>
/// The draws of the rock rewards. A result has nine entries: rocks of grades 0 … 7, then gems.
/// Draws are made grade 0 first, in the order of the tables, from the game's random source.
/// </summary>
public static class RockRewards
{
    public const int Entries = 9;
    public const int GemsEntry = 8;

    // One draw: certain (chance 0) or "1 in chance", then a uniform integer in [min, max].
    private readonly record struct Draw(int chance, int min, int max);

    private readonly record struct Bracket(int minHeroLevel, int gems, Draw[] draws);

    private static readonly Bracket[] WonBrackets =
    {
        new(18, 4, new Draw[] { new(2, 1, 12), new(2, 1, 10), new(2, 1, 10), new(2, 1, 8), new(2, 1, 6), new(0, 2, 4) }),
        new(16, 3, new Draw[] { new(2, 1, 10), new(2, 1, 8), new(2, 1, 6), new(2, 1, 4), new(2, 1, 3), new(0, 1, 3) }),
        new(12, 2, new Draw[] { new(2, 1, 6), new(2, 1, 6), new(2, 1, 4), new(2, 1, 2), new(0, 1, 2) }),
        new(8, 2, new Draw[] { new(2, 1, 5), new(2, 1, 4), new(2, 1, 3), new(0, 1, 3) }),
        new(4, 1, new Draw[] { new(0, 1, 6), new(0, 1, 5), new(0, 1, 3) }),
        new(int.MinValue, 1, new Draw[] { new(0, 1, 5), new(2, 1, 3) }),
    };

    // A lost battle: grade g is drawn only when the hero level is above LostAbove[g] (and every grade before it was too).
    private static readonly int[] LostAbove = { int.MinValue, 3, 5, 8, 12, 15 };
    private static readonly int[] LostChance = { 3, 3, 4, 5, 6, 7 };

    /// <summary>Gems of a stage's first win, before the early bonus and before doubling.</summary>
    public static int stageGems(int stageNum)
    {
        if (stageNum == 1) return 5;
        if (stageNum < 10) return 1;
        if (stageNum >= 50) return 6;
        return stageNum / 10 + 1;
    }

    /// <summary>Draws a battle's reward for a hero of bought level <paramref name="heroLevel"/>; nothing is stored here.</summary>
    public static int[] drawBattle(bool isWin, int heroLevel)
    {
        var result = new int[Entries];
        if (isWin)
        {
            var bracket = WonBrackets.First(b => heroLevel >= b.minHeroLevel);
            for (var grade = 0; grade < bracket.draws.Length; grade++)
                result[grade] = draw(bracket.draws[grade]);
            result[GemsEntry] = bracket.gems;
        }
        else
        {
            for (var grade = 0; grade < LostAbove.Length && heroLevel > LostAbove[grade]; grade++)
                result[grade] = draw(new Draw(LostChance[grade], 1, 2));
        }
        return result;
    }

    private static int draw(Draw d)
    {
        if (d.chance > 0 && Rng.Range(0f, d.chance) > 1f) return 0;
        return Rng.Range(d.min, d.max + 1);
    }
}
