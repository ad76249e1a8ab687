/*
 * Assembles the shop dialog and returns its ShopUI, switched off. Build makes the two tab buttons
 * through TabButton and the two pages through Page, adds one way to earn to each page, and then
 * gives ShopUI the marks and pages as two lists in the same order. Clicks reach ShopUI by method
 * name, with the tab number passed along for the tabs. Both pages and both marks are left active;
 * only the root is hidden.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the shop frame, hidden: a coin tab and a gem tab. Each page shows what the player holds and a
/// way to earn more in the same scene — the free gifts for coins, the lucky wheel for gems — when the
/// scene has them.
/// </summary>
public static class ShopPanel
{
    public const string Name = "ShopUI";

    public static ShopUI Build(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, Name, new Vector2(780f, 520f));
        var shop = root.AddComponent<ShopUI>();

        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(460f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "shop");
        var welcome = UiFactory.Label(panel, "welcome", "", UiFactory.Top, new Vector2(0f, -80f), new Vector2(600f, 36f), UiStyle.SmallSize);
        lang.register(welcome, "welcome_to_shop");

        var close = UiFactory.Button(panel, "closeButton", "X", UiFactory.TopRight, new Vector2(-24f, -22f), new Vector2(70f, 70f));
        close.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickCloseMe));

        var coinTab = TabButton(panel, "coinTab", new Vector2(-90f, -140f), "rewards/coin", out var coinMark);
        // Both tabs share one handler and differ only in the constant passed, so ShopUI.CoinTab
        // and GemTab have to agree with the coin-then-gem order of the lists filled below.
        coinTab.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickActivateTab), ShopUI.CoinTab);
        var gemTab = TabButton(panel, "gemTab", new Vector2(90f, -140f), "rewards/gem", out var gemMark);
        gemTab.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickActivateTab), ShopUI.GemTab);

        // The page's amount label is written directly into ShopUI through the out parameter, so
        // totalCoinTxt must remain a field.
        var coinPage = Page(panel, "coinPage", "rewards/coin", out shop.totalCoinTxt);
        var free = UiFactory.Button(coinPage.Transform, "freeCoinButton", "", UiFactory.Bottom, new Vector2(0f, 0f), new Vector2(260f, 70f), UiSprites.ButtonGreen);
        lang.register(free.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "free");
        free.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickShowFreeCoin));
        // Kept as a GameObject so that the whole button can be hidden, as can the wheel button
        // below.
        shop.freeCoinButton = free.GameObject;

        var gemPage = Page(panel, "gemPage", "rewards/gem", out shop.totalGemsTxt);
        var wheel = UiFactory.Element(gemPage.Transform, "luckyWheelButton", UiFactory.Bottom, new Vector2(0f, -6f), new Vector2(84f, 84f));
        // Built by hand instead of through UiFactory.Button: the hub picture is the button's face,
        // and there is no caption to translate.
        var hub = wheel.AddComponent<Image>();
        hub.Sprite = UiSprites.Get("rewards/wheel_hub");
        hub.PreserveAspect = true;
        var spin = wheel.AddComponent<Button>();
        spin.TargetGraphic = hub;
        spin.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickShowLuckyWheel));
        shop.luckyWheelButton = wheel;

        // Despite the name, tabButtons receives the gold marks, not the clickable buttons;
        // switching an entry off removes the highlight and leaves the tab usable. Entry i must
        // match entry i of tabs.
        shop.tabButtons = new GameObject?[] { coinMark, gemMark };
        shop.tabs = new GameObject?[] { coinPage, gemPage };
        root.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Lays out what the two pages have in common, a large icon with the amount to its right, and
    /// leaves the bottom free for the caller's button.
    /// </summary>
    private static GameObject Page(Transform panel, string name, string icon, out Text? amount)
    {
        var page = UiFactory.Element(panel, name, UiFactory.Bottom, new Vector2(0f, 34f), new Vector2(600f, 250f));
        UiFactory.Picture(page.Transform, "icon", UiSprites.Get(icon), UiFactory.Top, new Vector2(-110f, -14f), new Vector2(120f, 120f));
        amount = UiFactory.Label(page.Transform, "amount", "", UiFactory.Top, new Vector2(90f, -24f), new Vector2(280f, 100f), 64f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        return page;
    }

    /// <summary>
    /// Returns the button for the caller to wire and hands out the gold mark separately, since the
    /// mark alone shows which tab is current.
    /// </summary>
    private static Button TabButton(Transform parent, string name, Vector2 position, string icon, out GameObject mark)
    {
        var size = new Vector2(160f, 70f);
        var button = UiFactory.Button(parent, name, "", UiFactory.Top, position, size, UiSprites.ButtonBlue);
        var gold = UiFactory.Picture(button.Transform, "mark", UiSprites.Button, UiFactory.Center, Vector2.Zero, size, false);
        gold.Type = ImageType.Sliced;
        // Children are drawn in order, so moving the mark to the front of the list puts it over
        // the blue face but under the button's other children.
        gold.Transform.SetAsFirstSibling();
        UiFactory.Picture(button.Transform, "icon", UiSprites.Get(icon), UiFactory.Center, new Vector2(0f, 3f), new Vector2(52f, 52f));
        mark = gold.GameObject;
        return button;
    }
}
