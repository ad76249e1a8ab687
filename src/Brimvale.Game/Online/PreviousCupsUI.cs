using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>Last week's top list, from the stored weekly result, each row with its own rank.</summary>
public class PreviousCupsUI : Behaviour
{
    public RankRecordUI?[] rankRecords = Array.Empty<RankRecordUI?>();

    protected override void Start() => LegendCupsPanel.fill(rankRecords, "weekly_ranks", ownRank: true);

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
