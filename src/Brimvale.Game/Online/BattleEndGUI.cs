/*
 * Presents a finished battle in timed steps. Start draws both fighters with placeholders and calls
 * showResult, which takes times and cups from GameRecorder, books the cups at once and starts two
 * independent timers. One polls until the opponent's recorded end has passed and then reveals that
 * time; the other leads to _showWin, which fills the reward boxes and schedules coins, kills and
 * the winner's mark. The continue button appears with the mark, as the last step of that second
 * chain.
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle's end screen: both fighters with their levels and times. The opponent's time reads
/// "??:??" until the opponent's recorded end has passed on the game clock; then, one after another,
/// the coins, the kills and the winner's mark with the cup change, and the rewards of the battle.
/// </summary>
public class BattleEndGUI : Behaviour
{
    public const float ShowWinDelay = 0.5f;

    /// <summary>
    /// A destroyed screen can still sit in the static field, so callers get null instead of a dead
    /// object.
    /// </summary>
    public static BattleEndGUI? instance => _instance is { IsAlive: true } ? _instance : null;

    private static BattleEndGUI? _instance;

    public Image?[] avatarImgs = new Image?[2];
    public Image?[] fightAvatars = new Image?[2];
    public Text?[] usernameTxts = new Text?[2];
    public Text?[] heronameTxts = new Text?[2];
    public Text?[] lvTxts = new Text?[2];
    public GameObject?[] winners = new GameObject?[2];
    public Text?[] timeBoxes = new Text?[2];
    public GameObject? tapContinueButton;
    public Text? coinTxt;
    public Text? killTxt;
    public URewardedBox?[] rewardedBoxes = Array.Empty<URewardedBox?>();
    public Text? CupsTxt;

    public OpponentInfo _opponent;
    public float _myTime;
    public float _opponentTime;
    public bool _isWin;
    public int _cups;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    protected override void Start()
    {
        _opponent = BattleAccount.getOpponentInfo();
        BattleFighters.show(_opponent, usernameTxts, heronameTxts, fightAvatars, avatarImgs);
        var myLevel = WeaponManager.instance?.getHeroLevel(WeaponManager.ActiveHero) ?? 0;
        var form = Lang.getText(MeterTexts.EndLevelKey);
        setText(lvTxts, 0, form.Replace("{0}", text(myLevel), StringComparison.Ordinal));
        setText(lvTxts, 1, form.Replace("{0}", text(_opponent.max_ssj_level), StringComparison.Ordinal));
        foreach (var mark in winners) mark?.SetActive(false);
        tapContinueButton?.SetActive(false);
        foreach (var box in rewardedBoxes) box?.GameObject.SetActive(false);
        if (coinTxt != null) coinTxt.Content = "--";
        if (killTxt != null) killTxt.Content = "--";
        if (CupsTxt != null) CupsTxt.Content = "";
        showResult();
    }

    public void showResult()
    {
        Invoke(nameof(_showWin), ShowWinDelay);
        var recorder = GameRecorder.instance;
        _myTime = recorder?.getMyTime() ?? 0f;
        _opponentTime = recorder?.getOpponentTime() ?? 0f;
        _cups = recorder?.getCups() ?? 0;
        // Booked here and not with the animation, so the cups count even if the screen goes away
        // before the mark is shown.
        Config.addWeeklyCups(_cups);
        // Experience follows gains only: with a user_exp of 100, 12 cups set it to 112, while a
        // loss leaves it alone. It is set from the account's value, not added to Config.exp.
        if (_cups > 0) Config.exp = BattleAccount.user_exp + _cups;
        recorder?.markCupsBooked();
        setText(timeBoxes, 0, BattleTimeText._parseFloatTime(_myTime));
        setText(timeBoxes, 1, BattleTimeText.Unknown);
        // Stops a poll left from an earlier call, so two never run side by side.
        CancelInvoke(nameof(_showOpponentTime));
        InvokeRepeating(nameof(_showOpponentTime), 0.5f, 1f);
    }

    public void _showOpponentTime()
    {
        var recorder = GameRecorder.instance;
        // Without a recorder the battle counts as ended; otherwise the poll would have nothing to
        // wait for and never stop.
        if (recorder != null && !recorder.isEndBattle())
        {
            setText(timeBoxes, 1, BattleTimeText.Unknown);
            return;
        }
        CancelInvoke(nameof(_showOpponentTime));
        setText(timeBoxes, 1, BattleTimeText._parseFloatTime(_opponentTime));
        SoundManager.instance?.playCoin();
    }

    public void _showWin()
    {
        var recorder = GameRecorder.instance;
        // The fallback compares the times directly and makes a tie a win, as BattleCups.isWin
        // does. The result is kept because _showWinImg reads it later.
        _isWin = recorder?.isWin() ?? _myTime >= _opponentTime;
        // These delays count from here, 0.5 s after showResult, so coins, kills and mark come at
        // about 1.1, 1.7 and 2.3 s.
        Invoke(nameof(_updateCoinUI), 0.6f);
        Invoke(nameof(_updateKillsUI), 1.2f);
        Invoke(nameof(_showWinImg), 1.8f);
        var rewards = WeaponManager.instance?.getRewardRockBattle(_isWin) ?? Array.Empty<int>();
        // Boxes fill without gaps while i keeps the reward's own index: rewards of 0, 3, 0, 5 put
        // index 1 with 3 in the first box and index 3 with 5 in the second. Rewards beyond the
        // last box aren't shown.
        var next = 0;
        for (var i = 0; i < rewards.Length; i++)
        {
            if (rewards[i] <= 0) continue;
            if (next >= rewardedBoxes.Length) break;
            var box = rewardedBoxes[next++];
            if (box == null) continue;
            box.GameObject.SetActive(true);
            box.updateReward(i, rewards[i]);
        }
    }

    public void _updateCoinUI()
    {
        if (coinTxt != null) coinTxt.Content = text(ScoreManager.instance?.getCoinCount() ?? 0);
        SoundManager.instance?.playCoin();
    }

    public void _updateKillsUI()
    {
        if (killTxt != null) killTxt.Content = text(ScoreManager.instance?.getEnemyCount() ?? 0);
        SoundManager.instance?.playCoin();
    }

    public void _showWinImg()
    {
        var sound = SoundManager.instance;
        if (_isWin)
        {
            showMark(0);
            sound?.playBigStep();
            sound?.playCatchedDiamond();
            // The stamina for a win is given at this step, unlike the cups, which showResult has
            // already booked.
            Config.addStamina(1, true);
            if (CupsTxt != null) CupsTxt.Content = "+" + text(_cups);
        }
        else
        {
            showMark(1);
            sound?.playBigStep();
            sound?.playLand();
            if (CupsTxt != null) CupsTxt.Content = text(_cups);
        }
        tapContinueButton?.SetActive(true);
    }

    public void ClickContinue()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene("Upgrade");
    }

    private void showMark(int slot)
    {
        if (slot < winners.Length) winners[slot]?.SetActive(true);
    }

    /// <summary>
    /// A slot beyond the array or an unassigned text is skipped, so a screen may leave widgets out.
    /// </summary>
    private static void setText(Text?[] texts, int slot, string value)
    {
        if (slot < texts.Length && texts[slot] != null) texts[slot]!.Content = value;
    }

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
