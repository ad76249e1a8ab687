using Brimvale.Engine.Core;
using Brimvale.Engine.Json;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>The legends: past weekly winners, from the stored weekly result, each ranked "#1".</summary>
public class LegendCupsPanel : Behaviour
{
    public RankRecordUI?[] rankRecords = Array.Empty<RankRecordUI?>();

    protected override void Start() => fill(rankRecords, "legends", ownRank: false);

    /// <summary>Fills <paramref name="rows"/> from the stored weekly result's list <paramref name="member"/>.</summary>
    public static void fill(RankRecordUI?[] rows, string member, bool ownRank)
    {
        var stored = AccountManager.instance?.lastWeeklyCupsInfo ?? "";
        if (stored.Length == 0) return;
        var list = JSONNode.Parse(stored)["data"][member];
        for (var i = 0; i < list.Count && i < rows.Length; i++)
        {
            var e = list[i];
            rows[i]?.setInfo(ownRank ? e["rank"].AsInt : 0, e["avatar_url"].Value, e["username"].Value, e["weekly_cups"].AsInt, e["user_id"].Value);
        }
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
