namespace Brimvale.Game.Online;

/// <summary>The opponent of a battle as the matching request gave it: a value, copied wherever it is kept.</summary>
public struct OpponentInfo
{
    /// <summary>The service's id of the opponent's recorded battle.</summary>
    public string record_id;

    /// <summary>The opponent's replay string.</summary>
    public string replay_data;

    public string user_id;

    /// <summary>The hero the opponent fought with.</summary>
    public int hero_index;

    /// <summary>The opponent hero's level.</summary>
    public int max_ssj_level;

    /// <summary>The battle arena's index, as text holding an integer.</summary>
    public string chall_index;

    public string username;

    /// <summary>The opponent's avatar (built-in number or picture address).</summary>
    public string avatar_url;

    /// <summary>The opponent's experience.</summary>
    public int user_exp;

    /// <summary>Reads the "data" of a matching reply; absent members read as empty texts and 0.</summary>
    public static OpponentInfo fromJson(Brimvale.Engine.Json.JSONNode data) => new()
    {
        record_id = data["record_id"].Value ?? "",
        replay_data = data["replay_data"].Value ?? "",
        user_id = data["user_id"].Value ?? "",
        chall_index = data["chall_index"].Value ?? "",
        username = data["username"].Value ?? "",
        avatar_url = data["avatar_url"].Value ?? "",
        user_exp = data["user_exp"].AsInt,
        hero_index = data["hero_index"].AsInt,
        max_ssj_level = data["max_ssj_level"].AsInt,
    };
}
