/*
 * Assembles the hero upgrade dialog in code and wires it to a UUpgradeHero component. Build
 * creates that component first, then Figures, Rocks and Footer each fill one region of the panel
 * and store the created texts, bars and buttons in the component's members. Texts that depend on
 * the hero start empty, while fixed captions are registered with Lang by key. GemOffer adds a
 * nested popup with its own hidden state, and the finished dialog is returned inactive.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the hero upgrade panel, hidden: the level now and next with the power and life bars on the
/// left; on the right the energy the next level needs, the five slots and the eight rock grades; along
/// the bottom the way to the combining tab, the price (or the automatic-choice mark) and Upgrade. The gem
/// offer for missing energy opens over it.
/// </summary>
public static class UpgradeHeroPanel
{
    public const string Name = "UUpgradeHero";

    /// <summary>Builds the panel; <paramref name="screen"/>, when given, opens the help from its "?" button.</summary>
    public static UUpgradeHero Build(Transform parent, Lang lang, UpgradeCanvasHandler? screen = null)
    {
        // The root carries the controller and is switched on and off; the panel inside it is the
        // parent for the visible contents.
        var (root, panel) = UpgradeScene.Popup(parent, Name, new Vector2(1080f, 640f));
        var hero = root.AddComponent<UUpgradeHero>();

        hero.playerNameTxt = UiFactory.Label(panel, "playerName", "", UiFactory.Top, new Vector2(0f, -20f), new Vector2(620f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        UpgradeScene.CloseButton(panel, hero, nameof(UUpgradeHero.ClickCloseMe));
        var help = UiFactory.Button(panel, "helpButton", "?", UiFactory.TopLeft, new Vector2(18f, -18f), new Vector2(64f, 64f), UiSprites.ButtonBlue);
        // Without a screen there is no object to receive the click, so the help button is hidden
        // instead of being left without effect.
        if (screen != null) help.OnClick.AddPersistentListener(screen, nameof(UpgradeCanvasHandler.ClickShowHelpPanel));
        else help.GameObject.SetActive(false);

        Figures(panel, hero);
        Rocks(panel, hero, lang);
        Footer(panel, hero, lang);
        // Built after the other regions so that it follows them in the panel's sibling order. As a
        // child of the panel it also disappears whenever the whole dialog is hidden.
        hero.needGemsPanel = GemOffer(panel, hero, lang);
        root.SetActive(false);
        return hero;
    }

    private static void Figures(Transform panel, UUpgradeHero hero)
    {
        // This card covers x 24 to 494 of the 1080-wide panel, and the rocks card starts at 1080 -
        // 24 - 540 = 516, which leaves 22 between them. Widening either one uses up that gap.
        var card = UiFactory.Panel(panel, "figures", UiFactory.TopLeft, new Vector2(24f, -92f), new Vector2(470f, 390f));
        card.RaycastTarget = false;
        var t = card.Transform;
        // The two level texts meet at one line: this one spans -160 to 20 around the centre and is
        // right-aligned, the next spans 20 to 160 and is left-aligned, so the numbers stay
        // together whatever their length.
        hero.levelFromTxt = UiFactory.Label(t, "levelFrom", "", UiFactory.Top, new Vector2(-70f, -18f), new Vector2(180f, 54f), 38f,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
        hero.levelToTxt = UiFactory.Label(t, "levelTo", "", UiFactory.Top, new Vector2(90f, -18f), new Vector2(140f, 54f), 38f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        // Rows are 90 apart. The bar and increase members are filled directly as out arguments,
        // which C# allows for fields but not for properties, so they must stay fields.
        hero.levelValText = Row(t, "level", "upgrade/tab_hero", -110f, UpgradeScene.BarGold, out hero.levelValLine, out hero.levelValLine2, out hero.levelAddText);
        hero.powerText = Row(t, "power", "upgrade/power", -200f, UpgradeScene.BarPower, out hero.powerValLine, out hero.powerValLine2, out hero.powerAddText);
        hero.hpText = Row(t, "hp", "upgrade/heart", -290f, UpgradeScene.BarLife, out hero.hpValLine, out hero.hpValLine2, out hero.hpAddText);
    }

    /// <summary>
    /// Makes one line of the figures card. The value text is the return value; the current bar, the
    /// bar for the next level and the increase text come back through the out parameters, for the
    /// caller to store.
    /// </summary>
    private static Text Row(Transform card, string name, string icon, float y, Color color, out GameObject? bar, out GameObject? next, out Text? add)
    {
        // The offsets below share one centre line, 25 under y: the icon is 50 high, the bar sits
        // 12 lower and is 26 high, and the texts sit 5 lower and are 40 high. Change a height and
        // its offset together.
        UiFactory.Picture(card, name + "Icon", UiSprites.Get(icon), UiFactory.TopLeft, new Vector2(18f, y), new Vector2(50f, 50f));
        bar = UpgradeScene.Bar(card, name + "Bar", UiFactory.TopLeft, new Vector2(80f, y - 12f), new Vector2(200f, 26f), color, out next, UpgradeScene.BarNext);
        add = UiFactory.Label(card, name + "Add", "", UiFactory.TopLeft, new Vector2(384f, y - 5f), new Vector2(80f, 40f), 26f,
            TextAnchor.MiddleLeft, UpgradeScene.Increase, bold: true);
        return UiFactory.Label(card, name + "Value", "", UiFactory.TopLeft, new Vector2(288f, y - 5f), new Vector2(94f, 40f), 28f,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
    }

    private static void Rocks(Transform panel, UUpgradeHero hero, Lang lang)
    {
        var card = UiFactory.Panel(panel, "rocks", UiFactory.TopRight, new Vector2(-24f, -92f), new Vector2(540f, 390f));
        card.RaycastTarget = false;
        var t = card.Transform;
        UiFactory.Picture(t, "euIcon", UiSprites.Get("upgrade/eu"), UiFactory.TopLeft, new Vector2(24f, -14f), new Vector2(56f, 56f));
        // The number is right-aligned and ends at x = 330, just before the unit at 338, so it
        // grows to the left. Both texts start in the controller's Red and are stored separately,
        // so a colour change has to reach both.
        hero.EUTxt = UiFactory.Label(t, "EU", "", UiFactory.TopLeft, new Vector2(90f, -16f), new Vector2(240f, 52f), 38f,
            TextAnchor.MiddleRight, UUpgradeHero.Red, bold: true);
        hero.EUUnitTxt = UiFactory.Label(t, "EUUnit", "EU", UiFactory.TopLeft, new Vector2(338f, -16f), new Vector2(80f, 52f), 30f,
            TextAnchor.MiddleLeft, UUpgradeHero.Red, bold: true);
        // The slot count is taken from the controller's constant, so the row built here and the
        // controller's logic agree on its length.
        hero.RockBoxUpgrades = UpgradeScene.Slots(t, UUpgradeHero.Slots, UiFactory.TopLeft, new Vector2(22f, -84f), 92f, 100f, hero, nameof(UUpgradeHero.ClickRemoveRock));
        UpgradeScene.RockRow(t, "rockList", UiFactory.TopLeft, new Vector2(16f, -222f), 60f, 64f, hero);
    }

    private static void Footer(Transform panel, UUpgradeHero hero, Lang lang)
    {
        var combine = UiFactory.Button(panel, "combineButton", "", UiFactory.BottomLeft, new Vector2(24f, 26f), new Vector2(300f, 80f), UiSprites.ButtonBlue);
        lang.register(UpgradeScene.LabelOf(combine), "combine_rocks");
        combine.OnClick.AddPersistentListener(hero, nameof(UUpgradeHero.ClickCombineRock));

        // The price box and the automatic-choice mark below overlap at the bottom centre. Both are
        // built here, and showing them together would draw one across the other.
        hero.priceTxt = UpgradeScene.PriceBox(panel, "price", UiFactory.Bottom, new Vector2(20f, 36f), new Vector2(250f, 60f), "rewards/coin", out var coin);
        hero.priceIconImg = coin;
        hero.autoSelectImg = UpgradeScene.AutoSelectMark(panel, UiFactory.Bottom, new Vector2(0f, 28f), lang);

        var upgrade = UiFactory.Button(panel, "upgradeButton", "", UiFactory.BottomRight, new Vector2(-24f, 26f), new Vector2(300f, 80f), UiSprites.ButtonGreen);
        lang.register(UpgradeScene.LabelOf(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(hero, nameof(UUpgradeHero.ClickUpgrade));
        hero.upgradeBtn = upgrade;
    }

    /// <summary>The offer to pay the missing energy with gems.</summary>
    private static GameObject GemOffer(Transform panel, UUpgradeHero hero, Lang lang)
    {
        var (root, box) = UpgradeScene.Popup(panel, "needGemsPanel", new Vector2(640f, 330f));
        var info = UiFactory.Label(box, "info", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(580f, 130f), UiStyle.BodySize);
        hero.needGemsInfoTxt = info;
        // The icon and the number hang from opposite ends of this 220-wide box: 58 for the icon
        // and 150 for the text leave 12 between them.
        var price = UiFactory.Element(box, "gems", UiFactory.Top, new Vector2(0f, -160f), new Vector2(220f, 60f)).Transform;
        UiFactory.Picture(price, "icon", UiSprites.Get("rewards/gem"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(58f, 58f));
        hero.needGemsNumTxt = UiFactory.Label(price, "value", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 56f), 40f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        var yes = UiFactory.Button(box, "upgradeButton", "", UiFactory.Bottom, new Vector2(-130f, 26f), new Vector2(230f, 72f), UiSprites.ButtonGreen);
        lang.register(UpgradeScene.LabelOf(yes), "upgrade");
        // Carries the same caption key as the footer's Upgrade button but calls a different
        // method, the one that pays with gems.
        yes.OnClick.AddPersistentListener(hero, nameof(UUpgradeHero.ClickUpgradeByMissingGems));
        var no = UiFactory.Button(box, "closeButton", "", UiFactory.Bottom, new Vector2(130f, 26f), new Vector2(230f, 72f));
        lang.register(UpgradeScene.LabelOf(no), "close");
        no.OnClick.AddPersistentListener(hero, nameof(UUpgradeHero.ClickCloseNeedGemsPanel));
        // Hidden separately from the dialog, so activating the dialog does not bring the offer up
        // with it.
        root.SetActive(false);
        return root;
    }
}
