namespace Brimvale.Game.Online;

/// <summary>The opponent of a battle as the matching request found it; each screen keeps its own copy.</summary>
public sealed class OpponentInfo
{
    public string record_id = "";
    public string replay_data = "";
    public string user_id = "";
    public int hero_index;
    public int max_ssj_level;
    public string chall_index = "";
    public string username = "";
    public string avatar_url = "";
    public int user_exp;

    /// <summary>A copy (the record is copied by value wherever it is kept).</summary>
    public OpponentInfo Clone() => (OpponentInfo)MemberwiseClone();
}
