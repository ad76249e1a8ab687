using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The results panel after a run: the outcome, then kills, coins and the stored total counted up one
/// after another, the rock rewards, the lucky wheel and video offers, and the ways on: the stage map,
/// the upgrade screen, the title, the shop.
/// </summary>
public class ScorePanelUI : Behaviour, IScorePanel
{
    /// <summary>When each figure appears after the panel opens, and when the buttons follow.</summary>
    public const float KillsTime = 0.3f, CoinsTime = 0.6f, TotalTime = 0.9f, ButtonsTime = 1.2f;

    /// <summary>How long one figure takes to count up to its value.</summary>
    public const float CountUpTime = 0.25f;

    public const string Unknown = "--";

    public static readonly Color WinColor = new(0.35f, 0.9f, 0.3f);

    public static ScorePanelUI? instance => _instance;

    private static ScorePanelUI? _instance;

    public Text? coinTxt;
    public Text? killTxt;
    public Text? totalCoinTxt;
    public Text? titleTxt;

    public GameObject? buttonPanel;
    public GameObject? nextButton;
    public GameObject? retryButton;
    public GameObject? luckyWheelButton;
    public GameObject? rewardedButton;

    /// <summary>The reward lines, filled in order with the run's rock rewards.</summary>
    public URewardedBox?[] rewardedBoxes = Array.Empty<URewardedBox?>();

    public Text? rewardCoinTxt;

    public int _rewardedVideoCoin;

    private float _shownKills, _shownCoins, _shownTotal = -1f;
    private Tween? _killsTween, _coinsTween, _totalTween;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        // The lucky wheel refreshes this panel's wheel button and total after a spin.
        LuckyWheelUI.scoreCheckShowLuckyWheelButton = checkShowLuckyWheelButton;
        LuckyWheelUI.scoreUpdateTotalCoinUI = updateTotalCoinUI;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        SceneSingleton.Release(ref _instance, this);
        LuckyWheelUI.scoreCheckShowLuckyWheelButton = null;
        LuckyWheelUI.scoreUpdateTotalCoinUI = null;
    }

    protected override void Start()
    {
        buttonPanel?.SetActive(false);
        setText(coinTxt, Unknown);
        setText(killTxt, Unknown);
        setText(totalCoinTxt, Unknown);

        var won = GameManager.instance?.isWinGame ?? false;
        nextButton?.SetActive(won);
        retryButton?.SetActive(!won);
        if (titleTxt != null)
        {
            titleTxt.Content = Lang.getText(won ? "level_cleared" : "you_die");
            if (won) titleTxt.Color = WinColor;
        }

        _showRewardedRocks(GameManager.instance?.getRewardedRocks());
        checkShowLuckyWheelButton();
        rewardedButton?.SetActive(false);
    }

    /// <summary>Each rock grade (and the gems) with an amount takes the next free reward line.</summary>
    private void _showRewardedRocks(int[]? rocks)
    {
        foreach (var box in rewardedBoxes) box?.GameObject.SetActive(false);
        if (rocks == null) return;
        var next = 0;
        for (var r = 0; r < rocks.Length && next < rewardedBoxes.Length; r++)
        {
            if (rocks[r] <= 0) continue;
            var box = rewardedBoxes[next++];
            if (box == null) continue;
            box.GameObject.SetActive(true);
            box.updateReward(r, rocks[r]);
        }
    }

    // ---- the count-up ------------------------------------------------------------------

    /// <summary>Starts the reveal: kills, coins, total, then the buttons.</summary>
    public void animateUpdateGUI()
    {
        schedule(nameof(_updateKillsUI), KillsTime);
        schedule(nameof(_updateCoinUI), CoinsTime);
        schedule(nameof(_updateTotalCoinUI), TotalTime);
        schedule(nameof(_showButtonPanel), ButtonsTime);
    }

    private void schedule(string name, float time)
    {
        CancelInvoke(name);
        Invoke(name, time);
    }

    private void _updateKillsUI()
    {
        var kills = ScoreManager.instance?.getEnemyCount() ?? 0;
        _killsTween?.Kill();
        _shownKills = 0f;
        _killsTween = Tweens.To(getKills, setKills, kills, CountUpTime);
        SoundManager.instance?.playCoin();
    }

    private void _updateCoinUI()
    {
        var coins = ScoreManager.instance?.getCoinCount() ?? 0;
        _coinsTween?.Kill();
        _shownCoins = 0f;
        _coinsTween = Tweens.To(getCoins, setCoins, coins, CountUpTime);
        SoundManager.instance?.playCoin();
        _showVideoOffer(coins);
    }

    private void _updateTotalCoinUI()
    {
        updateTotalCoinUI();
        SoundManager.instance?.playTouch();
    }

    /// <summary>Shows the stored total (it already holds the run's coins), counting up from what was shown.</summary>
    public void updateTotalCoinUI()
    {
        var total = Config.getTotalCoin();
        _totalTween?.Kill();
        // The first time, the count starts from the total before this run's coins were booked.
        if (_shownTotal < 0f) _shownTotal = Math.Max(0, total - (ScoreManager.instance?.getCoinCount() ?? 0));
        _totalTween = Tweens.To(getTotal, setTotal, total, CountUpTime);
    }

    private void _showButtonPanel()
    {
        buttonPanel?.SetActive(true);
        SoundManager.instance?.playTouch();
        RunAdverts.showAds?.Invoke();
    }

    private float getKills() => _shownKills;
    private float getCoins() => _shownCoins;
    private float getTotal() => _shownTotal;

    private void setKills(float v) => _shownKills = show(killTxt, v);
    private void setCoins(float v) => _shownCoins = show(coinTxt, v);
    private void setTotal(float v) => _shownTotal = show(totalCoinTxt, v);

    /// <summary>Writes a counted value (rounded) and returns it; the text changes only when the number does.</summary>
    private static float show(Text? text, float value)
    {
        if (text == null) return value;
        var number = (int)MathF.Round(value);
        var shown = number.ToString(CultureInfo.InvariantCulture);
        if (text.Content != shown) text.Content = shown;
        return value;
    }

    // ---- offers ------------------------------------------------------------------------

    public void checkShowLuckyWheelButton() => luckyWheelButton?.SetActive(Config.isLuckyWheelAvailable());

    /// <summary>The coins a rewarded video adds for a run that earned <paramref name="runCoins"/>.</summary>
    public static int videoRewardFor(int runCoins)
    {
        if (runCoins > 3000) return 1000;
        if (runCoins > 1000) return 500;
        if (runCoins >= 301) return 300;
        return runCoins;
    }

    private void _showVideoOffer(int runCoins)
    {
        if (!RunAdverts.rewardedVideoReady()) return;
        _rewardedVideoCoin = videoRewardFor(runCoins);
        setText(rewardCoinTxt, "+" + _rewardedVideoCoin.ToString(CultureInfo.InvariantCulture));
        rewardedButton?.SetActive(true);
    }

    public void ClickRewardVideo()
    {
        rewardedButton?.SetActive(false);
        RunAdverts.showRewardVideoAds?.Invoke();
    }

    /// <summary>The video was watched: its coins are added.</summary>
    public void proceedVideoReward()
    {
        Config.addCoin(_rewardedVideoCoin);
        updateTotalCoinUI();
        SoundManager.instance?.playCoin();
    }

    // ---- buttons -----------------------------------------------------------------------

    public void ClickShop() => GameCanvasHandler.instance?.ClickShowShopPanel();

    /// <summary>A lost run goes back to the upgrade screen, from where the player starts again.</summary>
    public void ClickRetry() => leave("Upgrade");

    public void ClickNext() => leave("Stage");

    public void ClickHome() => leave("Title");

    public void ClickUpgrade() => leave("Upgrade");

    private static void leave(string scene)
    {
        SoundManager.instance?.playTouch();
        var canvas = GameCanvasHandler.instance;
        if (canvas != null) canvas.ClickContinue();
        else Time.TimeScale = 1f;
        Config.loadScene(scene);
    }

    private static void setText(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }
}
