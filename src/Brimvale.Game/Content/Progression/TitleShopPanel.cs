/*
 * Builds the shop dialog once as a tree of UI objects, hands the parts that change later to a
 * ShopUI component on the dialog's root, and leaves the root inactive. Build makes the frame, the
 * two tabs and the two pages, calling Tab for each tab button and Pack for each entry of Packs. No
 * purchase or tab logic runs here: clicks are bound by target and method name to ShopUI or to the
 * TitleCoinPack on each card. The tab marks and the pages must be handed over in the same order.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the title's shop, hidden, on the shop frame (<see cref="ShopUI"/>): a coin page selling coin
/// packs for gems, and a gem page that says plainly this edition sells nothing for real money and where
/// gems are earned (with the way to the lucky wheel while a spin waits).
/// </summary>
public static class TitleShopPanel
{
    public const string Name = "ShopUI";

    /// <summary>The coin packs: coins, their price in gems, and their picture.</summary>
    public static readonly (int Coins, int Gems, string Picture)[] Packs =
    {
        (300, 10, "title/coins_small"),
        (800, 25, "title/coins_medium"),
        (2000, 60, "title/coins_large"),
    };

    public static ShopUI Build(Transform parent, Lang lang, GameObject toast)
    {
        // The ShopUI sits on root while the visible pieces go under panel, so switching root on or
        // off takes the whole dialog with it.
        var (root, panel) = UiFactory.Dialog(parent, Name, new Vector2(1000f, 600f));
        var shop = root.AddComponent<ShopUI>();
        var title = TitleHubWidgets.Title(panel, 420f, lang, langKey: "shop");
        UiFactory.Rect(title.GameObject).AnchoredPosition = new Vector2(0f, -22f);
        TitleHubWidgets.CloseX(panel, shop, nameof(ShopUI.ClickCloseMe));
        shop.totalCoinTxt = TitleHubWidgets.Pill(panel, "coins", "rewards/coin", UiFactory.TopLeft, new Vector2(26f, -22f), 190f);
        shop.totalGemsTxt = TitleHubWidgets.Pill(panel, "gems", "rewards/gem", UiFactory.TopLeft, new Vector2(226f, -22f), 150f);

        // Both tabs call the same handler and differ only in the constant they pass. They are 200
        // wide and centred at -112 and 112, which leaves a gap of 24 between them.
        var coinTab = Tab(panel, "coinTab", new Vector2(-112f, -104f), "rewards/coin", out var coinMark);
        coinTab.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickActivateTab), ShopUI.CoinTab);
        var gemTab = Tab(panel, "gemTab", new Vector2(112f, -104f), "rewards/gem", out var gemMark);
        gemTab.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickActivateTab), ShopUI.GemTab);

        // This page and the gem page have the same anchor, offset and size, so they lie on top of
        // each other. Neither is switched off here; both go to shop.tabs.
        var coinPage = UiFactory.Element(panel, "coinPage", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(940f, 380f));
        for (var i = 0; i < Packs.Length; i++) Pack(coinPage.Transform, i, shop, toast);

        var gemPage = UiFactory.Element(panel, "gemPage", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(940f, 380f));
        var g = gemPage.Transform;
        UiFactory.Picture(g, "icon", UiSprites.Get("rewards/gem"), LeftTop, new Vector2(40f, -40f), new Vector2(190f, 190f));
        var words = UiFactory.Label(g, "notForSale", "", LeftTop, new Vector2(270f, -20f), new Vector2(640f, 230f), UiStyle.BodySize + 2f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        // The label is created empty because Translated fills it at once and attaches the
        // component that remembers its key.
        TitleHubWidgets.Translated(words, TitleTexts.GemsNotSold);
        var wheel = TitleHubWidgets.IconButton(g, "luckyWheelButton", "title/wheel", UiFactory.Bottom, new Vector2(0f, 18f), new Vector2(360f, 80f),
            UiSprites.ButtonGreen);
        TitleHubWidgets.Translated(TitleHubWidgets.Label(wheel), TitleTexts.LuckyWheel);
        wheel.OnClick.AddPersistentListener(shop, nameof(ShopUI.ClickShowLuckyWheel));
        shop.luckyWheelButton = wheel.GameObject;

        // Both arrays list coin before gem, so one index finds a tab's mark and its page. Note
        // that tabButtons receives the gold marks, not the clickable buttons.
        shop.tabButtons = new GameObject?[] { coinMark, gemMark };
        shop.tabs = new GameObject?[] { coinPage, gemPage };
        root.SetActive(false);
        return shop;
    }

    private static readonly Vector2 LeftTop = new(0f, 1f);

    /// <summary>
    /// Makes one card from Packs[index]. The offset (index - 1) * 300 gives -300, 0 and 300, which
    /// centres exactly three cards of 280 with gaps of 20. A fourth would sit at 600, outside the
    /// page's half width of 470, so adding a pack means changing this layout too.
    /// </summary>
    private static void Pack(Transform page, int index, ShopUI shop, GameObject toast)
    {
        var (coins, gems, picture) = Packs[index];
        var card = UiFactory.Panel(page, "pack" + index, UiFactory.Center, new Vector2((index - 1) * 300f, 0f), new Vector2(280f, 360f));
        card.Sprite = UiSprites.Get("title/day_card");
        card.RaycastTarget = false;
        var t = card.Transform;
        UiFactory.Picture(t, "coins", UiSprites.Get(picture), UiFactory.Top, new Vector2(0f, -22f), new Vector2(200f, 160f));
        UiFactory.Label(t, "amount", "+" + coins.ToString(CultureInfo.InvariantCulture), UiFactory.Center, new Vector2(0f, -44f),
            new Vector2(240f, 60f), 44f, color: UiStyle.Gold, bold: true);
        var buy = TitleHubWidgets.IconButton(t, "buyButton", "rewards/gem", UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(200f, 72f),
            UiSprites.ButtonGreen, 34f);
        TitleHubWidgets.Label(buy).Content = gems.ToString(CultureInfo.InvariantCulture);
        // The offer takes its figures from the same tuple as the labels, so the amounts shown and
        // the amounts handed to ClickBuy's component cannot drift apart.
        var offer = card.GameObject.AddComponent<TitleCoinPack>();
        offer.coins = coins;
        offer.gems = gems;
        offer.shop = shop;
        offer.toast = toast;
        buy.OnClick.AddPersistentListener(offer, nameof(TitleCoinPack.ClickBuy));
    }

    private static Button Tab(Transform parent, string name, Vector2 position, string icon, out GameObject mark)
    {
        var size = new Vector2(200f, 70f);
        var button = UiFactory.Button(parent, name, "", UiFactory.Top, position, size, UiSprites.ButtonBlue);
        var gold = UiFactory.Picture(button.Transform, "mark", UiSprites.Button, UiFactory.Center, Vector2.Zero, size, false);
        gold.Type = Brimvale.Engine.UI.ImageType.Sliced;
        // Children draw in sibling order, so moving the mark to the front of the list puts it
        // under the label that the button already has. The icon is added later and lands above it
        // anyway.
        gold.Transform.SetAsFirstSibling();
        UiFactory.Picture(button.Transform, "icon", UiSprites.Get(icon), UiFactory.Center, new Vector2(0f, 3f), new Vector2(54f, 54f));
        TitleHubWidgets.Hover(button.GameObject);
        mark = gold.GameObject;
        return button;
    }
}
