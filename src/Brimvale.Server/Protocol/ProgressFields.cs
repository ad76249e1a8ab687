namespace Brimvale.Server.Protocol;

/// <summary>The save form's fields in the order the game sends them: 34, with "push_id" 35.</summary>
public static class ProgressFields
{
    public const string AvatarUrl = "avatar_url";
    public const string UserExp = "user_exp";
    public const string PushId = "push_id";

    /// <summary>The integer fields that make up the progress kept on the service and returned as "user_data".</summary>
    public static readonly IReadOnlyList<string> Progress = BuildProgress();

    /// <summary>Every field of the save form except the optional "push_id", in order.</summary>
    public static readonly IReadOnlyList<string> SaveForm = [AvatarUrl, UserExp, .. Progress];

    static List<string> BuildProgress()
    {
        var list = new List<string> { "total_coin", "total_gems", "max_level", "hero_0_level", "hero_1_level", "hero_2_level", "num_of_win", "num_of_lose" };
        for (var r = 0; r < 8; r++) list.Add("rock_" + r);
        list.Add("save_me_index");
        for (var h = 0; h < 3; h++)
            for (var s = 0; s < 5; s++)
                list.Add($"hero_{h}_skill_{s}");
        return list;
    }
}
