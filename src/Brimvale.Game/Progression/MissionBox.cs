using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// One ladder's entry on the mission panel: the current rung's goal and rewards, and either the
/// progress against the target or, once it is reached, the claim button. A finished ladder hides its entry.
/// </summary>
public class MissionBox : Behaviour
{
    /// <summary>The ladder: 0 jump, 1 boss, 2 run without killing, 3 kill.</summary>
    public int boxType = MissionManager.KillLadder;

    public GameObject? claimButton;
    public Text? coinTxt;
    public Text? shurikenTxt;
    public Text? infoTxt;
    public Text? progressTxt;
    public GameObject? readyCheck;

    public MissionData? _data;
    public int _missionIndex;

    protected override void Start() => checkDataMission();

    /// <summary>Shows the ladder's current rung, or hides the entry when the ladder is finished.</summary>
    public void checkDataMission()
    {
        _data = MissionManager.getMission(boxType);
        if (_data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        _missionIndex = _data.missionIndex;
        if (coinTxt != null) coinTxt.Content = _data.coinReward.ToString(CultureInfo.InvariantCulture);
        if (shurikenTxt != null) shurikenTxt.Content = _data.shurikenReward.ToString(CultureInfo.InvariantCulture);
        if (infoTxt != null) infoTxt.Content = goalText(boxType, _data.missionNumber);
        claimButton?.SetActive(_data.isReady);
        readyCheck?.SetActive(_data.isReady);
        progressTxt?.GameObject.SetActive(!_data.isReady);
        if (progressTxt != null && !_data.isReady) progressTxt.Content = _data.progressString;
    }

    /// <summary>Credits the rung's coins and moves the ladder on. The shuriken reward is shown only.</summary>
    public void ClickClaim()
    {
        // The button shows only for a ready rung; checking again keeps a stale press from paying twice.
        if (_data == null || !MissionManager.checkMission(boxType)) return;
        Config.addCoin(_data.coinReward);
        SoundManager.instance?.playCatchedDiamond();
        MissionManager.claimMission(boxType);
        MissionUI.instance?.updateCoinUI();
        checkDataMission();
        ProgressionLinks.updateMissionAvailable?.Invoke();
    }

    /// <summary>The goal line of a ladder's rung ("JUMP 100 TIMES").</summary>
    public static string goalText(int ladder, int target)
    {
        var key = ladder switch
        {
            MissionManager.JumpLadder => "mission_jump_x_times",
            MissionManager.BossLadder => "mission_kill_x_bosses",
            MissionManager.RunNoKillLadder => "mission_run_x_m_without_killing",
            _ => "mission_kill_x_enemies",
        };
        return Lang.getText(key).Replace("{0}", target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
