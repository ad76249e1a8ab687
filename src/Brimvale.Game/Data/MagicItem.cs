namespace Brimvale.Game.Data;

/// <summary>
/// One of the permanent boosts bought with coins: its effect per level, highest level and price curve
/// (<c>basePrice × priceIncrease^level</c>).
/// </summary>
public sealed record MagicItem(int effectPerLevel, int maxLevel, float basePrice, float priceIncrease)
{
    /// <summary>0: life + n %, 1: melee damage + n, 2: power + n %, 3: faster power recharge (5 per level).</summary>
    public static readonly IReadOnlyList<MagicItem> All = new MagicItem[]
    {
        new(1, 50, 110f, 1.3f),
        new(1, 20, 200f, 1.65f),
        new(1, 50, 130f, 1.3f),
        new(5, 30, 150f, 1.5f),
    };

    /// <summary>Highest level of an index that names no item.</summary>
    public const int UnknownMaxLevel = 30;

    /// <summary>The item at <paramref name="itemIndex"/>, or null.</summary>
    public static MagicItem? find(int itemIndex) => itemIndex >= 0 && itemIndex < All.Count ? All[itemIndex] : null;
}
