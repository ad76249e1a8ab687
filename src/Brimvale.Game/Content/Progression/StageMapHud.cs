using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// The stage map's top bar: coin and gem totals, and the missions control with a badge counting the
/// ladders that have a rung to claim. Totals are read again twice a second, so a claim or a refill shows at once.
/// </summary>
public sealed class StageMapHud : Behaviour
{
    public Text? coinTxt;
    public Text? gemTxt;
    public GameObject? missionBadge;
    public Text? missionBadgeTxt;
    public GameObject? missionPanel;

    private Action? _badgeRefresh;

    protected override void Awake()
    {
        _badgeRefresh = refresh;
        ProgressionLinks.updateMissionAvailable = _badgeRefresh;
    }

    protected override void OnDestroy()
    {
        if (ProgressionLinks.updateMissionAvailable == _badgeRefresh) ProgressionLinks.updateMissionAvailable = null;
    }

    protected override void Start() => InvokeRepeating(nameof(refresh), 0f, 0.5f);

    public void refresh()
    {
        if (coinTxt != null) coinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
        if (gemTxt != null) gemTxt.Content = Config.gemsAmount.ToString(CultureInfo.InvariantCulture);
        var ready = MissionManager.getNumberOfAvailableMission();
        missionBadge?.SetActive(ready > 0);
        if (missionBadgeTxt != null && ready > 0) missionBadgeTxt.Content = ready.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickShowMissions()
    {
        SoundManager.instance?.playTouch();
        missionPanel?.SetActive(true);
    }
}
