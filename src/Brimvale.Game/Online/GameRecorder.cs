using System.Globalization;
using System.Text;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Json;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle's recorder: it writes the player's run as a replay (one record per meter change, on a
/// battle clock of 0.1 s steps), plays the opponent's replay back on the battle HUD by one scheduled
/// call per record, and at the hero's death closes the replay, decides the outcome and the cups,
/// stores the battle and uploads the record.
/// </summary>
public class GameRecorder : Behaviour, IRunRecorder
{
    /// <summary>Battles of this many seconds or less are neither stored nor uploaded.</summary>
    public const float MinBattleSeconds = 3f;

    private const string EndFields = ",END,END,END,END,END";

    public static GameRecorder? instance => _instance;

    private static GameRecorder? _instance;

    /// <summary>Base address of the record upload, ending with "/" (empty: the account client's).</summary>
    public string apiURL = "";

    // The player's replay; the builder keeps room enough that recording does not allocate.
    private readonly StringBuilder _builder = new(32 * 1024);
    private string _sign = "";
    private int _ticks;
    private int _lastRecordTicks;
    private bool _isSentData;

    public string _replayString = SampleReplay.Text;
    public string _opponentUsername = "opponent";
    public OpponentInfo _opponent = BattleAccount.getOpponentInfo();

    private ParsedReplay _replay = new(1) { Count = 1 };
    private string? _readFrom;
    public int _replayIndex;
    public int _maxReplayIndex;
    private int _scheduled;
    public bool _isEnd;

    // Server totals that came back before the end screen booked the battle's cups locally.
    private bool _cupsBooked;
    private int? _serverWeeklyCups;
    private int? _serverLifetimeCups;

    /// <summary>The upload task, once started (tests wait for it).</summary>
    public Task? upload { get; private set; }

    /// <summary>The player's replay as written so far.</summary>
    public string _data => _builder.ToString();

    /// <summary>The battle clock, seconds.</summary>
    public float _time => _ticks / 10f;

    public float _lastRecordTime => _lastRecordTicks / 10f;

    public float _lastOpponentTime => _replay.EndTenths / 10f;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        RunHooks.recorder ??= this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SceneSingleton.Release(ref _instance, this);
        if (ReferenceEquals(RunHooks.recorder, this)) RunHooks.recorder = null;
    }

    protected override void Start()
    {
        if (!Config.isBattleMode()) return;
        _opponent = BattleAccount.getOpponentInfo();
        if (!string.IsNullOrEmpty(_opponent.replay_data)) _replayString = _opponent.replay_data;
        if (!string.IsNullOrEmpty(_opponent.username)) _opponentUsername = _opponent.username;
        // Read now, so the battle's start and the HUD find the opponent's records ready.
        _readReplay();
    }

    private void _readReplay()
    {
        if (ReferenceEquals(_readFrom, _replayString)) return;
        _replay = ReplayReader.read(_replayString);
        _readFrom = _replayString;
        _maxReplayIndex = _replay.EndIndex;
        BattleUI.prepareTexts(_replay);
        showOpponentAtStart();
    }

    /// <summary>Before the battle the opponent's card shows the meters of its first record (nothing is played back yet).</summary>
    public void showOpponentAtStart()
    {
        var hud = BattleUI.instance;
        if (hud == null || _replay.EndIndex == 0 || _replayIndex > 0) return;
        hud.setOpponentLevel(_replay.SSJs[0]);
        hud.setOpponentPower(_replay.MaxPowers[0], _replay.MaxPowers[0]);
        hud.setOpponentHP(_replay.MaxHPs[0], _replay.MaxHPs[0]);
    }

    // ---- recording ---------------------------------------------------------------------

    public void startRecord()
    {
        _ticks = 0;
        _builder.Clear();
        _sign = "";
        CancelInvoke(nameof(_countTime));
        InvokeRepeating(nameof(_countTime), 0f, 0.1f);
        startReplay();
    }

    public void _countTime() => _ticks++;

    public void addVal(int _ssjLevel, int _power, int _maxPower, int _hp, int _maxHp)
    {
        if (_isSentData) return;
        _builder.Append(_sign);
        appendTenths(_ticks);
        _builder.Append(',').Append(_ssjLevel).Append(',').Append(_power).Append(',').Append(_maxPower)
            .Append(',').Append(_hp).Append(',').Append(_maxHp);
        _lastRecordTicks = _ticks;
        _sign = "|";
    }

    public void endRecord()
    {
        if (_isSentData) return;
        _isSentData = true;
        _builder.Append(_sign);
        appendTenths(_ticks);
        _builder.Append(EndFields);
        _lastRecordTicks = _ticks;
        _sign = "|";
        if (BattleAccount.isLogined && _ticks > MinBattleSeconds * 10) upload = _sendRecord();
    }

    private void appendTenths(int ticks) => _builder.Append(ticks / 10).Append('.').Append(ticks % 10);

    // ---- playback ----------------------------------------------------------------------

    public void startReplay()
    {
        _readReplay();
        _replayIndex = 0;
        _isEnd = false;
        _maxReplayIndex = _replay.EndIndex;
        CancelInvoke(nameof(_processTimeUpdate));
        _scheduled = _replay.Count;
        for (var i = 0; i < _replay.Count; i++) Invoke(nameof(_processTimeUpdate), _replay.Tenths[i] / 10f);
    }

    public void _processTimeUpdate()
    {
        if (_replayIndex >= _maxReplayIndex || _replayIndex >= _scheduled - 1)
        {
            _isEnd = true;
            CancelInvoke(nameof(_processTimeUpdate));
            return;
        }
        var hud = BattleUI.instance;
        if (hud != null && hud.GameObject.ActiveInHierarchy)
        {
            var i = _replayIndex;
            hud.setOpponentLevel(_replay.SSJs[i]);
            hud.setOpponentPower(_replay.Powers[i], _replay.MaxPowers[i]);
            hud.setOpponentHP(_replay.HPs[i], _replay.MaxHPs[i]);
        }
        _replayIndex++;
    }

    // ---- outcome -----------------------------------------------------------------------

    public float getMyTime() => _lastRecordTime;

    public float getOpponentTime() => _lastOpponentTime;

    public float getLastOpponentTime() => _lastOpponentTime;

    public float getTime() => _time;

    public bool isEndBattle() => _isEnd;

    public bool isWin() => BattleCups.isWin(_lastRecordTicks, _replay.EndTenths);

    public int getCups() => BattleCups.getCups(_lastRecordTicks, _replay.EndTenths);

    public string getOpponentUsername() => _opponentUsername;

    public string getOpponentAvatarURL() => _opponent.avatar_url;

    public int getOpponentHeroIndex() => _opponent.hero_index;

    /// <summary>
    /// The end screen has added the battle's cups to the totals: the service's totals, when its reply
    /// came first, are applied now (after, not under, the local addition).
    /// </summary>
    public void markCupsBooked()
    {
        _cupsBooked = true;
        _applyServerCups();
    }

    // ---- storing and uploading -------------------------------------------------------

    public void _saveCurrentBattle()
    {
        var catalogue = WeaponManager.instance;
        var item = new BattleItem
        {
            user_id = _opponent.user_id,
            username = _opponent.username,
            avatar_url = _opponent.avatar_url,
            hero_index = _opponent.hero_index,
            max_ssj_level = _opponent.max_ssj_level,
            myTime = _lastRecordTime,
            opponentTime = _lastOpponentTime,
            my_hero_index = catalogue?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex,
            my_max_ssj_level = catalogue?.getHeroLevel(WeaponManager.ActiveHero) ?? 0,
        };
        item.isWin = isWin();
        if (item.isWin) Config.numOfWin++;
        else Config.numOfLose++;
        item.rewardCups = getCups();
        BattleList.addBattle(item);
    }

    private async Task _sendRecord()
    {
        _saveCurrentBattle();
        var catalogue = WeaponManager.instance;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("replay_data", _builder.ToString()),
            new("chall_index", text(EnemyWaveManager.instance?._currentBattleIndex ?? 0)),
            new("hero_index", text(catalogue?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex)),
            new("max_ssj_level", text(catalogue?.getHeroLevel(WeaponManager.ActiveHero) ?? 0)),
            new("opponent_hero_index", text(_opponent.hero_index)),
            new("opponent_max_ssj_level", text(_opponent.max_ssj_level)),
            new("battle_user_id", BattleAccount.user_id),
            new("battle_username", BattleAccount.username),
            new("battle_opponent_record_id", _opponent.record_id),
            new("battle_opponent_username", _opponent.username),
            new("battle_result", isWin() ? "win" : "lose"),
            new("battle_cups", text(getCups())),
        };
        string? reply;
        try
        {
            reply = await BattleAccount.postAsUser(apiURL, "saverecord/" + Uri.EscapeDataString(BattleAccount.user_id), fields);
        }
        catch (Exception e)
        {
            Debug.Log("battle record not sent: " + e.Message);
            return;
        }
        if (reply == null) return;
        var node = JSONNode.Parse(reply);
        if (node["errorcode"].AsInt == 0) return;
        var data = node["data"];
        var lifetime = data["lifetime_cups"].AsInt;
        var weekly = data["weekly_cups"].AsInt;
        if (lifetime != 0) _serverLifetimeCups = lifetime;
        if (weekly != 0) _serverWeeklyCups = weekly;
        // Without an end screen in the scene nobody books locally: the service's totals stand.
        if (!IsAlive || BattleEndGUI.instance == null) _cupsBooked = true;
        _applyServerCups();
    }

    private void _applyServerCups()
    {
        if (!_cupsBooked) return;
        if (_serverLifetimeCups is { } lifetime) Config.lifetimeCups = lifetime;
        if (_serverWeeklyCups is { } weekly) Config.weeklyCups = weekly;
        _serverLifetimeCups = _serverWeeklyCups = null;
    }

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
