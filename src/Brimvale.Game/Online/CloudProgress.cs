using System.Globalization;
using Brimvale.Engine.Json;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Online;

/// <summary>
/// The progress the cloud save carries: the save form's fields in their order (34, and "push_id" as the
/// 35th when a push id is known), and the same members applied back to the stores from a server copy.
/// </summary>
public static class CloudProgress
{
    public const int HeroCount = 3;
    public const int SkillsPerHero = 5;
    public const int SaveFieldCount = 34;

    /// <summary>The save form, read from the stores through the scene's catalogue.</summary>
    public static List<KeyValuePair<string, string>> saveFields(WeaponManager catalogue)
    {
        var fields = new List<KeyValuePair<string, string>>(SaveFieldCount + 1)
        {
            new("avatar_url", UserData.avatar_url),
            field("user_exp", UserData.user_exp),
            field("total_coin", Config.getTotalCoin()),
            field("total_gems", Config.gemsAmount),
            field("max_level", Config.maxLevel),
        };
        for (var h = 0; h < HeroCount; h++) fields.Add(field("hero_" + text(h) + "_level", catalogue.getHeroLevel(h)));
        fields.Add(field("num_of_win", Config.numOfWin));
        fields.Add(field("num_of_lose", Config.numOfLose));
        for (var r = 0; r < WeaponManager.StoredRockGrades; r++) fields.Add(field("rock_" + text(r), catalogue.getRockAmount(r)));
        fields.Add(field("save_me_index", SaveMeGUI._saveMeIndex));
        for (var h = 0; h < HeroCount; h++)
        {
            for (var s = 0; s < SkillsPerHero; s++) fields.Add(field(skillField(h, s), catalogue.directGetSkillLevel(s, h)));
        }
        if (!string.IsNullOrEmpty(Config.pushNotificationUserID)) fields.Add(new("push_id", Config.pushNotificationUserID));
        return fields;
    }

    /// <summary>
    /// Writes a server copy of the progress over the stores, in the order coins, gems, stages, battle
    /// counts (only when present), hero levels, rocks, the continue offer, sword and skill levels; a missing
    /// member reads as 0. The stage level only ever rises. Afterwards nothing is left to upload.
    /// </summary>
    public static void apply(JSONNode progress, WeaponManager catalogue)
    {
        Config.setTotalCoin(progress["total_coin"].AsInt);
        Config.gemsAmount = progress["total_gems"].AsInt;
        Config.maxLevel = progress["max_level"].AsInt;
        if (progress["num_of_win"].Exists) Config.numOfWin = progress["num_of_win"].AsInt;
        if (progress["num_of_lose"].Exists) Config.numOfLose = progress["num_of_lose"].AsInt;
        for (var h = 0; h < HeroCount; h++) catalogue.setHeroLevel(progress["hero_" + text(h) + "_level"].AsInt, h);
        for (var r = 0; r < WeaponManager.StoredRockGrades; r++) catalogue.setRockAmount(r, progress["rock_" + text(r)].AsInt);
        SaveMeGUI._saveMeIndex = progress["save_me_index"].AsInt;
        for (var h = 0; h < HeroCount; h++)
        {
            for (var s = 0; s < SkillsPerHero; s++) catalogue.directSetSkillLevel(s, h, progress[skillField(h, s)].AsInt);
        }
        catalogue.refreshSkillLevel(catalogue.getActivePlayerIndex());
        Config.isShouldUpdate = false;
    }

    /// <summary>
    /// The progress object a reply carries in "user_data": an object, or a text holding one. Null when there
    /// is none (absent, null, an empty object, or not an object).
    /// </summary>
    public static JSONNode? progressOf(JSONNode data)
    {
        var node = data["user_data"];
        if (node.IsString) node = JSONNode.Parse(node.Value);
        return node.IsObject && node.Count > 0 ? node : null;
    }

    private static string skillField(int hero, int skill) => "hero_" + text(hero) + "_skill_" + text(skill);

    private static KeyValuePair<string, string> field(string name, int value) => new(name, text(value));

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
