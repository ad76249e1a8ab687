using System.Globalization;
using Brimvale.Game.Data;

namespace Brimvale.Game.Services;

/// <summary>
/// A hero's skill names in the player's language: the language tables hold one per hero and skill
/// ("skill_" + hero + "_" + skill); a name the tables lack is the hero table's own.
/// </summary>
public static class SkillNames
{
    public static string of(WeaponManager catalogue, int heroIndex, int skillIndex)
    {
        var key = "skill_" + heroIndex.ToString(CultureInfo.InvariantCulture) + "_" + skillIndex.ToString(CultureInfo.InvariantCulture);
        var text = Lang.getText(key);
        return text != "Unknown" ? text : catalogue.getSkillHeroName(heroIndex, skillIndex);
    }
}
