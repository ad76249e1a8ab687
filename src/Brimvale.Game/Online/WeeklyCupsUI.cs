/*
 * Fills the ranking panel from one JSON string, which comes either from PlayerPrefs or from a
 * request through AccountManager. Start picks the source, and both paths end in onListReady, which
 * stores the string, the time and the minimum before it draws the texts and rows. The request path
 * hangs two callbacks on the shared AccountManager instance, so OnDestroy has to take them off
 * again.
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Json;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The weekly ranking: the player's rank and cups and the top twenty. A list shown less than ten
/// minutes ago is shown again from the store while the player's cups are below the ranking's minimum;
/// a player who could be in it always gets a fresh list.
/// </summary>
public class WeeklyCupsUI : Behaviour
{
    public const string MinTopCupsKey = "min_top_cups";
    public const string LastUpdateKey = "weeklycup_last_update";
    public const string DataStringKey = "weeklycup_string";
    public const int CacheSeconds = 600;
    public const int MaxRows = 20;

    public RankRecordUI?[] rankRecords = Array.Empty<RankRecordUI?>();
    public GameObject? loadingObject;
    public Text? myCupsTxt;
    public Text? myRankTxt;
    public GameObject? noRankNotice;

    public int _min_top_cups
    {
        get => PlayerPrefs.GetInt(MinTopCupsKey, 0);
        set => PlayerPrefs.SetInt(MinTopCupsKey, value);
    }

    public int _lastupdate
    {
        get => PlayerPrefs.GetInt(LastUpdateKey, 0);
        set => PlayerPrefs.SetInt(LastUpdateKey, value);
    }

    public string _dataString
    {
        get => PlayerPrefs.GetString(DataStringKey, "");
        set => PlayerPrefs.SetString(DataStringKey, value);
    }

    protected override void Start()
    {
        // Widened to long so the subtraction cannot overflow. A clock set back gives a negative
        // age, which the test below turns into a fresh request.
        var age = (long)Config.getCurrentTimeStamp() - _lastupdate;
        var stored = _dataString;
        // The cup test is strict: with a minimum of 50, 49 cups reuse the list and 50 fetch a new
        // one. While both are 0 the list is fetched.
        if (age >= 0 && age <= CacheSeconds && stored.Length > 0 && Config.weeklyCups < _min_top_cups)
        {
            onListReady(stored);
            return;
        }
        loadingObject?.SetActive(true);
        var account = AccountManager.instance;
        if (account == null) return;
        // Both callbacks are set before sending, so even an immediate reply finds them.
        account.onGetWeeklyList = onListReady;
        account.onGetWeeklyListFailed = _onListFailed;
        account.sendWeeklyCupsRequest();
    }

    /// <summary>The list could not be fetched: the loading text says so instead of waiting for ever.</summary>
    public void _onListFailed(string message)
    {
        if (!IsAlive || loadingObject == null) return;
        var text = loadingObject.GetComponent<Text>();
        if (text != null) text.Content = Lang.getText("network_error_please_check");
    }

    protected override void OnDestroy()
    {
        var account = AccountManager.instance;
        if (account == null) return;
        // Cleared only while it still holds this object's handler, so one set later by another
        // panel stays.
        if (account.onGetWeeklyList == onListReady) account.onGetWeeklyList = null;
        if (account.onGetWeeklyListFailed == _onListFailed) account.onGetWeeklyListFailed = null;
    }

    public void onListReady(string dataString)
    {
        if (!IsAlive) return;
        // Runs for a stored list too, so each showing restarts the ten minutes: shown at 0 s and
        // 500 s, the list still counts as recent at 1000 s.
        _lastupdate = Config.getCurrentTimeStamp();
        loadingObject?.SetActive(false);
        _dataString = dataString ?? "";
        var data = JSONNode.Parse(dataString)["data"];
        var me = data["me"];
        var rank = me["rank"].AsInt;
        if (rank != 0)
        {
            if (myRankTxt != null) myRankTxt.Content = Lang.getText("your_rank_2dot") + rank.ToString(CultureInfo.InvariantCulture);
            noRankNotice?.SetActive(false);
        }
        else
        {
            if (myRankTxt != null) myRankTxt.Content = Lang.getText("no_rank_round");
            noRankNotice?.SetActive(true);
        }
        // A reply without the field keeps the earlier minimum for the next Start.
        if (me["min_top_cups"].Exists) _min_top_cups = me["min_top_cups"].AsInt;
        if (myCupsTxt != null) myCupsTxt.Content = me["weekly_cups"].Value ?? "0";
        var rows = data["rows"];
        // The smallest of the three limits wins: 30 rows and 25 slots draw 20, while 5 rows leave
        // the later slots untouched.
        for (var i = 0; i < rows.Count && i < MaxRows && i < rankRecords.Length; i++)
        {
            var row = rows[i];
            rankRecords[i]?.setInfo(row["rank"].AsInt, row["avatar_url"].Value, row["username"].Value, row["weekly_cups"].AsInt, row["user_id"].Value);
        }
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
