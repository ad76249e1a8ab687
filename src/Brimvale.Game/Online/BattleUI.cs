/*
 * Shows both fighters' battle meters and refreshes the clock once a second. The first instance to
 * claim the scene slot registers itself in RunHooks, and Start then fills the opponent's card and
 * begins the clock. After that the HUD is driven from outside: the set methods write slot 0 or 1,
 * and GameRecorder calls the opponent's ones for each replayed record.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle HUD: both fighters side by side (slot 0 the player, slot 1 the opponent) with their
/// names, pictures, levels and power and life bars, and the battle time between them. The player's
/// meters feed slot 0, the recorder's playback slot 1.
/// </summary>
public class BattleUI : Behaviour, IBattleHud
{
    public static BattleUI? instance => _instance;

    private static BattleUI? _instance;

    public Text?[] usernameTxts = new Text?[2];
    public Text?[] powerTxts = new Text?[2];
    public Text?[] hpTxts = new Text?[2];
    public Text?[] lvTxts = new Text?[2];
    public Image?[] powerLines = new Image?[2];
    public Image?[] hpLines = new Image?[2];
    public Image?[] fightAvatars = new Image?[2];
    public Image?[] userAvatars = new Image?[2];
    public Text? battleTimeTxt;

    public OpponentInfo _opponent;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        // A HUD already registered stays in place, which is why OnDestroy compares before it
        // clears the hook.
        RunHooks.battleHud ??= this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SceneSingleton.Release(ref _instance, this);
        if (ReferenceEquals(RunHooks.battleHud, this)) RunHooks.battleHud = null;
    }

    protected override void Start()
    {
        if (!Config.isBattleMode()) return;
        _opponent = BattleAccount.getOpponentInfo();
        BattleFighters.show(_opponent, usernameTxts, null, fightAvatars, userAvatars);
        // Covers a recorder that read its replay before this HUD could be found; it does nothing
        // once playback has advanced.
        GameRecorder.instance?.showOpponentAtStart();
        // The clock's texts are made before the battle, not during it.
        BattleTimeText._parseFloatTime(0f);
        CancelInvoke(nameof(_updateBattleTime));
        InvokeRepeating(nameof(_updateBattleTime), 1f, 1f);
    }

    /// <summary>Makes the texts of an opponent's records before the battle (the playback then builds none).</summary>
    public static void prepareTexts(ParsedReplay replay)
    {
        // Stops at EndIndex, as the playback does. MeterTexts empties a full table, so a replay
        // with more than 8192 different pairs would build some texts again.
        for (var i = 0; i < replay.EndIndex; i++)
        {
            MeterTexts.pair(replay.Powers[i], replay.MaxPowers[i]);
            MeterTexts.pair(replay.HPs[i], replay.MaxHPs[i]);
            MeterTexts.level(replay.SSJs[i]);
        }
    }

    /// <summary>
    /// Shows the time of the player's last record, not the running clock, so it stands still
    /// between meter changes: a last record at tick 1239 is 123.9 s and reads "02:03".
    /// </summary>
    public void _updateBattleTime()
    {
        var recorder = GameRecorder.instance;
        if (battleTimeTxt == null || recorder == null) return;
        battleTimeTxt.Content = BattleTimeText._parseFloatTime(recorder.getMyTime());
    }

    public void setMyPower(int _power, int _maxPower) => _setBar(0, powerTxts, powerLines, _power, _maxPower);

    public void setOpponentPower(int _power, int _maxPower) => _setBar(1, powerTxts, powerLines, _power, _maxPower);

    public void setMyHP(int _hp, int _maxHp) => _setBar(0, hpTxts, hpLines, _hp, _maxHp);

    public void setOpponentHP(int _hp, int _maxHp) => _setBar(1, hpTxts, hpLines, _hp, _maxHp);

    public void setMyLevel(int lv) => _setLevel(0, lv);

    public void setOpponentLevel(int lv) => _setLevel(1, lv);

    private void _setLevel(int slot, int lv)
    {
        var label = lvTxts[slot];
        if (label != null) label.Content = MeterTexts.level(lv);
    }

    private static void _setBar(int slot, Text?[] texts, Image?[] lines, int value, int max)
    {
        var label = texts[slot];
        if (label != null) label.Content = MeterTexts.pair(value, max);
        var line = lines[slot];
        if (line == null) return;
        // The cast avoids integer division: 120 of 160 gives 0.75, not 0. A value of 200 of 160
        // fills the bar while the label still reads "200/160"; a max of 0 or less empties it.
        var fraction = max > 0 ? Math.Clamp(value / (float)max, 0f, 1f) : 0f;
        line.Transform.LocalScale = new Vector3(fraction, 1f, 1f);
    }
}
