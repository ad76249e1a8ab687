using Brimvale.Engine.Storage;
using Brimvale.Game.Data;

namespace Brimvale.Game.Online;

/// <summary>
/// The ten latest battles in the preference store, "battle_list_0" (the newest) to "battle_list_9"
/// (the oldest); an empty or missing value is an empty slot.
/// </summary>
public static class BattleList
{
    public const string KeyPrefix = "battle_list_";
    public const int Slots = 10;

    /// <summary>Puts <paramref name="bItem"/> in front; the oldest of ten falls out.</summary>
    public static void addBattle(BattleItem bItem)
    {
        for (var s = Slots - 1; s >= 1; s--)
            PlayerPrefs.SetString(key(s), PlayerPrefs.GetString(key(s - 1), ""));
        PlayerPrefs.SetString(key(0), bItem.toJson());
    }

    /// <summary>The battle stored at slot <paramref name="bIndex"/>, or null (empty slot, a slot out of range, a damaged value).</summary>
    public static BattleItem? getBattle(int bIndex)
    {
        if (bIndex < 0 || bIndex >= Slots) return null;
        var text = PlayerPrefs.GetString(key(bIndex), "");
        return string.IsNullOrEmpty(text) ? null : BattleItem.fromJson(text);
    }

    private static string key(int slot) => StoreKeys.numbered(KeyPrefix, slot);
}
