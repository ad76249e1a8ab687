using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The skill shop panel: its tabbed pages (the skill page, <see cref="SkillTabUI"/>, among them) under the
/// player's coins. Another screen can ask for a page with <see cref="customActivateTabIndex"/> before
/// the panel first shows.
/// </summary>
public class ShopSkillUI : Behaviour
{
    public static ShopSkillUI? instance;

    /// <summary>The tab to open when the panel starts; 0 = the scene's own choice. Reset once used.</summary>
    public static int customActivateTabIndex;

    public Text? totalCoinTxt;

    /// <summary>Shurikens are not sold in this game: always "0" where a layout shows them.</summary>
    public Text? totalShurikenTxt;

    /// <summary>Pages and their marks, by tab index.</summary>
    public GameObject?[] tabs = Array.Empty<GameObject?>();
    public GameObject?[] tabHighlights = Array.Empty<GameObject?>();
    public GameObject?[] tabButtons = Array.Empty<GameObject?>();
    public GameObject? lineShortTab;

    /// <summary>What the player holds, by reward index: rocks of grades 0 … 7, then gems.</summary>
    public URewardedBox?[] holdings = Array.Empty<URewardedBox?>();

    public int _currentActivateTab;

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
        updateShurikenNumberUI();
        if (customActivateTabIndex != 0)
        {
            // A page this layout does not have is not asked for twice either.
            if (customActivateTabIndex > 0 && customActivateTabIndex < tabs.Length) _showOnly(customActivateTabIndex);
            customActivateTabIndex = 0;
        }
        if (Config.isIOS())
        {
            for (var i = 2; i <= 3 && i < tabButtons.Length; i++) tabButtons[i]?.SetActive(false);
            lineShortTab?.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        updateCoinUI();
        updateHoldings();
        _back.disarm();
    }

    protected override void LateUpdate()
    {
        // "Not enough coin!" over the shop takes the back key first.
        if (_back.pressed()) ClickCloseMe();
    }

    public void updateCoinUI()
    {
        if (totalCoinTxt != null) totalCoinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the rocks and gems held.</summary>
    public void updateHoldings()
    {
        var catalogue = WeaponManager.instance;
        for (var r = 0; r < holdings.Length; r++)
        {
            var line = holdings[r];
            if (line == null) continue;
            var amount = r < WeaponManager.StoredRockGrades ? catalogue?.getRockAmount(r) ?? 0 : Config.gemsAmount;
            line.GameObject.SetActive(true);
            line.updateReward(r, amount);
        }
    }

    public void updateShurikenNumberUI()
    {
        if (totalShurikenTxt != null) totalShurikenTxt.Content = "0";
    }

    public void ClickActivateTab(int tabIndex)
    {
        if (tabIndex == _currentActivateTab || tabIndex < 0 || tabIndex >= tabs.Length) return;
        SoundManager.instance?.playTouch();
        _showOnly(tabIndex);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    private void _showOnly(int tabIndex)
    {
        _currentActivateTab = tabIndex;
        for (var i = 0; i < tabs.Length; i++) tabs[i]?.SetActive(i == tabIndex);
        for (var i = 0; i < tabHighlights.Length; i++) tabHighlights[i]?.SetActive(i == tabIndex);
    }

}
