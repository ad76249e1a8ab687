using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>The free coin panel: the player's coins over the free gifts (<see cref="FreeBox"/>).</summary>
public class FreeCoinUI : Behaviour
{
    public static FreeCoinUI? instance;

    public Text? totalCoinTxt;

    private readonly PanelBackKey _back = new();

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        _back.watchBoxesOf(GameObject.World);
        updateCoinUI();
    }

    // Coins change elsewhere between showings (a wheel spin, a run): show the current count each time.
    protected override void OnEnable()
    {
        updateCoinUI();
        _back.disarm();
    }

    protected override void LateUpdate()
    {
        // A box over the panel (the thank-you or the coins message) takes the back key first.
        if (_back.pressed()) ClickCloseMe();
    }

    public void updateCoinUI()
    {
        if (totalCoinTxt != null) totalCoinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

}
