using System.Globalization;

namespace Brimvale.Game.Services;

/// <summary>The one form of a level label, in the player's language: "Lv.3" and "Lv. MAX" in English.</summary>
public static class LevelLabel
{
    public static string of(int level) => Lang.getText("level_x").Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public static string max() => Lang.getText("level_max");
}
