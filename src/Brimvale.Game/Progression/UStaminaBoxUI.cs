using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The stamina meter: points out of the maximum, the countdown to the next regenerated point, and the
/// offer to refill it all for gems (one gem per point of the maximum).
/// </summary>
public class UStaminaBoxUI : Behaviour
{
    public static UStaminaBoxUI? instance;

    public Text? staminaTxt;
    public Text? timeCountTxt;
    public Text? timeCountTxt2;
    public GameObject? moreButton;
    public GameObject? moreStaminaBox;
    public Text? gemsTxt;

    /// <summary>Seconds until the next point.</summary>
    public int _remainSecond;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start() => checkStamina();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) checkStamina();
    }

    /// <summary>Adds the points regenerated meanwhile, shows the meter and runs the countdown while it is not full.</summary>
    public void checkStamina()
    {
        CancelInvoke(nameof(countDown));
        Config.checkAndFillStamina();
        if (staminaTxt != null)
            staminaTxt.Content = Config.getStamina().ToString(CultureInfo.InvariantCulture) + "/" + Config.getMaxStamina().ToString(CultureInfo.InvariantCulture);
        if (Config.isMaxStamina())
        {
            if (timeCountTxt != null) timeCountTxt.Content = "";
            moreButton?.SetActive(false);
            return;
        }
        // At least a second: a stamp that regeneration could not catch up with must not make the
        // countdown restart itself again and again within one frame.
        _remainSecond = Math.Max(1, Config.staminaRestoreStep + Config.getStaminaLastUpdate() - Config.getCurrentTimeStamp() + 1);
        InvokeRepeating(nameof(countDown), 0f, 1f);
        moreButton?.SetActive(true);
    }

    public void countDown()
    {
        var shown = timeText(_remainSecond);
        if (timeCountTxt != null) timeCountTxt.Content = shown;
        if (timeCountTxt2 != null) timeCountTxt2.Content = shown;
        _remainSecond -= 1;
        if (_remainSecond < 0) checkStamina();
    }

    /// <summary>Opens the refill offer; its price is the maximum stamina in gems.</summary>
    public void ClickRefillStamina()
    {
        SoundManager.instance?.playTouch();
        moreStaminaBox?.SetActive(true);
        if (gemsTxt != null) gemsTxt.Content = Config.getMaxStamina().ToString(CultureInfo.InvariantCulture);
    }

    public void ClickRestoreStamina()
    {
        var price = Config.getMaxStamina();
        if (!Config.removeGems(price))
        {
            SoundManager.instance?.playLand();
            ProgressionLinks.clickShowShopPanel?.Invoke(1);
            return;
        }
        Config.refillStamina();
        SoundManager.instance?.playCatchedDiamond();
        moreStaminaBox?.SetActive(false);
        checkStamina();
    }

    public void ClickCloseStaminaBox()
    {
        SoundManager.instance?.playTouch();
        moreStaminaBox?.SetActive(false);
    }

    /// <summary>
    /// Minutes, a colon, then the seconds without a leading zero and nothing at all for none:
    /// 605 s is "10:5", 600 s is "10:", 59 s is "0:59".
    /// </summary>
    public static string timeText(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("##", CultureInfo.InvariantCulture);
}
