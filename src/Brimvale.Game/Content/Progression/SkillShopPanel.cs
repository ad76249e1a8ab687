/*
 * Assembles the skill shop dialog and binds its buttons to ShopSkillUI and SkillTabUI by method
 * name. Build makes the header first, then both pages, and stores pages, highlights and tab
 * buttons on the shop in arrays that share the page number as index. SkillPage puts a SkillTabUI
 * on its page and fills that component's references, with Card and Bullets making the comparison
 * cards and the row of level marks. TreasurePageOf gets its tiles from StageRewardPanel. Build
 * leaves the skill page selected and hides the root at the end.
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
/// Builds the skill shop, hidden. Page 0 is the skill page: the hero level, sword, skill 1 and skill 2
/// tabs down the left, the current and next figures side by side, the level marks and the coin price
/// with the upgrade button ("Lv. MAX" once nothing more is sold). Page 1 shows the rocks and gems held.
/// The scene needs a <see cref="Brimvale.Game.Data.WeaponManager"/>.
/// </summary>
public static class SkillShopPanel
{
    public const string Name = "ShopSkillUI";
    /// <summary>
    /// The page numbers serve both as the argument bound to each tab's click and as the index into
    /// the shop's three page arrays, so they must change together with the order used there.
    /// </summary>
    public const int SkillsPage = 0;
    public const int TreasurePage = 1;
    public const string MaxLevelText = "Lv. MAX";

    private static readonly Color Dim = new(1f, 1f, 1f, 0.22f);
    private static readonly Color Increase = new(0.55f, 1f, 0.45f);
    private static readonly Color MaxRed = new(1f, 0.42f, 0.32f);

    /// <summary>
    /// The order here is the order down the screen; the values are the slots used in SkillTabUI's
    /// arrays and sent with each tab's click.
    /// </summary>
    private static readonly int[] SkillTabs = { SkillTabUI.HeroTab, SkillTabUI.SwordTab, SkillTabUI.Skill1Tab, SkillTabUI.Skill2Tab };

    public static ShopSkillUI Build(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, Name, new Vector2(1080f, 660f), new Vector2(0f, -6f));
        var shop = root.AddComponent<ShopSkillUI>();

        var skillsTab = TabButton(panel, "skillsTab", UiFactory.TopLeft, new Vector2(34f, -26f), new Vector2(230f, 64f), out var skillsMark);
        lang.register(Label(skillsTab), "skills");
        // Both page tabs call the same handler; the number bound here is what tells it which page
        // was pressed.
        skillsTab.OnClick.AddPersistentListener(shop, nameof(ShopSkillUI.ClickActivateTab), SkillsPage);
        // This tab keeps its empty caption and gets no language key: the rock and gem pictures
        // placed on it serve as its label.
        var treasureTab = TabButton(panel, "treasureTab", UiFactory.TopLeft, new Vector2(278f, -26f), new Vector2(130f, 64f), out var treasureMark);
        UiFactory.Picture(treasureTab.Transform, "rock", UiSprites.Get("rocks/rock4"), UiFactory.Center, new Vector2(-26f, 2f), new Vector2(46f, 46f));
        UiFactory.Picture(treasureTab.Transform, "gem", UiSprites.Get("rewards/gem"), UiFactory.Center, new Vector2(24f, 2f), new Vector2(42f, 42f));
        treasureTab.OnClick.AddPersistentListener(shop, nameof(ShopSkillUI.ClickActivateTab), TreasurePage);

        var purse = UiFactory.Element(panel, "coins", UiFactory.TopRight, new Vector2(-124f, -30f), new Vector2(250f, 56f));
        UiFactory.Picture(purse.Transform, "icon", UiSprites.Get("rewards/coin"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        shop.totalCoinTxt = UiFactory.Label(purse.Transform, "totalCoin", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(188f, 52f), 34f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);

        var close = UiFactory.Button(panel, "closeButton", "X", UiFactory.TopRight, new Vector2(-26f, -24f), new Vector2(70f, 70f));
        close.OnClick.AddPersistentListener(shop, nameof(ShopSkillUI.ClickCloseMe));

        var skills = SkillPage(panel, lang);
        var treasure = TreasurePageOf(panel, shop);
        // Entry 0 in each of these arrays belongs to the skill page and entry 1 to the treasure
        // page. A new page needs an entry in all three, at the same index.
        shop.tabs = new GameObject?[] { skills.GameObject, treasure };
        shop.tabHighlights = new GameObject?[] { skillsMark, treasureMark };
        shop.tabButtons = new GameObject?[] { skillsTab.GameObject, treasureTab.GameObject };
        // Page 1 and its highlight go off together, so the first opening shows the skill page with
        // only its own tab marked.
        treasure.SetActive(false);
        treasureMark.SetActive(false);

        root.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Builds page 0 and returns its SkillTabUI; Build takes the page object from that component.
    /// The tabs fill the left 280 units and the details the right 726 of the page's 1032.
    /// </summary>
    private static SkillTabUI SkillPage(Transform panel, Lang lang)
    {
        var page = UiFactory.Element(panel, "skillPage", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(1032f, 526f));
        var tab = page.AddComponent<SkillTabUI>();
        var t = page.Transform;

        for (var i = 0; i < SkillTabs.Length; i++)
        {
            // The loop counter gives only the place on screen (tops at -10, -102, -194, -286),
            // while the tab's own number picks the array slot. Reordering SkillTabs therefore
            // moves buttons without mixing up their highlights, but both arrays must already have
            // a slot for each number.
            var index = SkillTabs[i];
            var button = TabButton(t, "tab" + index, UiFactory.TopLeft, new Vector2(10f, -10f - i * 92f), new Vector2(270f, 80f), out var mark);
            button.OnClick.AddPersistentListener(tab, nameof(SkillTabUI.ClickActivateTab), index);
            tab.tabHighlights[index] = mark;
            tab.tabLabels[index] = Label(button);
            // Only the hero tab has a fixed language key; the other captions stay empty here and
            // are reachable through tabLabels.
            if (index == SkillTabUI.HeroTab) lang.register(Label(button), "ssj_level");
        }

        var right = UiFactory.Element(t, "details", UiFactory.TopRight, new Vector2(-6f, 0f), new Vector2(726f, 526f)).Transform;
        tab.skillTitleTxt = UiFactory.Label(right, "skillTitle", "", UiFactory.Top, new Vector2(0f, -6f), new Vector2(700f, 54f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);

        // The cards are 310 wide and centred 196 to either side, so their inner edges lie 41 from
        // the middle and leave an 82-unit gap for the 60-wide arrow.
        var before = Card(right, "previous", -196f);
        tab.previousTitleTxt = UiFactory.Label(before, "title", "", UiFactory.Top, new Vector2(0f, -14f), new Vector2(280f, 44f), 30f, bold: true);
        tab.previousFeatureTxt0 = UiFactory.Label(before, "feature0", "", UiFactory.Top, new Vector2(0f, -76f), new Vector2(280f, 40f), UiStyle.BodySize);
        tab.previousFeatureTxt1 = UiFactory.Label(before, "feature1", "", UiFactory.Top, new Vector2(0f, -122f), new Vector2(280f, 40f), UiStyle.BodySize);

        UiFactory.Label(right, "arrow", "»", UiFactory.Top, new Vector2(0f, -150f), new Vector2(60f, 80f), 64f, color: UiStyle.Gold, bold: true);

        var after = Card(right, "after", 196f);
        tab.afterTitleTxt = UiFactory.Label(after, "title", "", UiFactory.Top, new Vector2(0f, -14f), new Vector2(280f, 44f), 30f,
            color: UiStyle.Gold, bold: true);
        // The figure and its increase share one line: the figure spans -140 to 60 and the extra 62
        // to 146, inside the card's half width of 155. The heights -76 and -122 repeat those of
        // the previous card, so the same feature lines up across both.
        tab.afterFeatureTxt0 = UiFactory.Label(after, "feature0", "", UiFactory.Top, new Vector2(-40f, -76f), new Vector2(200f, 40f), UiStyle.BodySize);
        tab.afterExtraTxt0 = UiFactory.Label(after, "extra0", "", UiFactory.Top, new Vector2(104f, -76f), new Vector2(84f, 40f), UiStyle.BodySize,
            color: Increase, bold: true);
        tab.afterFeatureTxt1 = UiFactory.Label(after, "feature1", "", UiFactory.Top, new Vector2(-40f, -122f), new Vector2(200f, 40f), UiStyle.BodySize);
        tab.afterExtraTxt1 = UiFactory.Label(after, "extra1", "", UiFactory.Top, new Vector2(104f, -122f), new Vector2(84f, 40f), UiStyle.BodySize,
            color: Increase, bold: true);

        Bullets(right, tab);

        var footer = UiFactory.Element(right, "footer", UiFactory.Bottom, new Vector2(0f, 14f), new Vector2(700f, 84f)).Transform;
        var price = UiFactory.Element(footer, "coinBoxUpgrade", UiFactory.Center, new Vector2(-150f, 0f), new Vector2(240f, 60f));
        UiFactory.Picture(price.Transform, "icon", UiSprites.Get("rewards/coin"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
        tab.upgradePriceTxt = UiFactory.Label(price.Transform, "price", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(176f, 54f), 36f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        // The whole price element is stored, not just its text, so that the coin picture and the
        // figure can be switched as one.
        tab.coinBoxUpgrade = price;
        var upgrade = UiFactory.Button(footer, "upgradeButton", "", UiFactory.Center, new Vector2(150f, 0f), new Vector2(260f, 76f), UiSprites.ButtonGreen);
        upgrade.OnClick.AddPersistentListener(tab, nameof(SkillTabUI.ClickUpgrade));
        lang.register(Label(upgrade), "upgrade");
        tab.upgradeButton = upgrade.GameObject;
        // The 400-wide maximum text lies across the middle of the footer and overlaps both price
        // and button. It starts hidden, and whoever shows it has to hide those two.
        var max = UiFactory.Label(footer, "maxLevel", MaxLevelText, UiFactory.Center, Vector2.Zero, new Vector2(400f, 76f), 48f,
            color: MaxRed, bold: true);
        lang.register(max, "level_max");
        max.GameObject.SetActive(false);
        tab.maxLevelMark = max.GameObject;
        return tab;
    }

    /// <summary>
    /// Makes one comparison card, x units from the centre of the parent's top edge, and returns its
    /// transform for the texts to be placed in.
    /// </summary>
    private static Transform Card(Transform parent, string name, float x)
    {
        var card = UiFactory.Panel(parent, name, UiFactory.Top, new Vector2(x, -72f), new Vector2(310f, 176f));
        card.RaycastTarget = false;
        return card.Transform;
    }

    private static void Bullets(Transform parent, SkillTabUI tab)
    {
        var row = UiFactory.Element(parent, "levels", UiFactory.Top, new Vector2(0f, -270f), new Vector2(700f, 120f)).Transform;
        var badge = UiFactory.Picture(row, "badge", UiSprites.Circle, UiFactory.Center, new Vector2(0f, 26f), new Vector2(68f, 68f), false);
        badge.Color = new Color(0.16f, 0.2f, 0.42f);
        tab.currentLevelTxt = UiFactory.Label(row, "currentLevel", "", UiFactory.Center, new Vector2(0f, 26f), new Vector2(60f, 56f), 36f,
            color: UiStyle.Gold, bold: true);
        // The count is read once, from the component as it stands just after being added. Changing
        // _maxLevel later would alter neither the marks nor the array's length.
        var count = tab._maxLevel;
        tab.levelBullets = new GameObject?[count];
        const float step = 58f;
        for (var i = 0; i < count; i++)
        {
            // Centres the marks on the row: with 5 they stand at -116, -58, 0, 58 and 116, with 4
            // at -87, -29, 29 and 87. Dividing by 2f keeps the half step that an even count needs.
            // Twelve marks span 678 of the row's 700 units; thirteen would need 736.
            var at = new Vector2((i - (count - 1) / 2f) * step, -32f);
            var socket = UiFactory.Picture(row, "socket" + i, UiSprites.Circle, UiFactory.Center, at, new Vector2(34f, 34f), false);
            socket.Color = Dim;
            // The gem is made after its socket and at the same point, so it covers it. Only the
            // gem goes into levelBullets, and switching it off leaves the dim socket showing.
            var lit = UiFactory.Picture(row, "level" + i, UiSprites.Get("rewards/gem"), UiFactory.Center, at, new Vector2(40f, 40f));
            tab.levelBullets[i] = lit.GameObject;
        }
    }

    /// <summary>
    /// Lays out nine tiles, five above four, the same number as the entries of a reward (eight rock
    /// grades, then gems).
    /// </summary>
    private static GameObject TreasurePageOf(Transform panel, ShopSkillUI shop)
    {
        var page = UiFactory.Element(panel, "treasurePage", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(1032f, 526f));
        var top = StageRewardPanel.Build(page.Transform, "rocksLow", UiFactory.Center, new Vector2(0f, 90f), 5);
        var bottom = StageRewardPanel.Build(page.Transform, "rocksHigh", UiFactory.Center, new Vector2(0f, -70f), 4);
        // Joining top before bottom makes the index run on across the rows: 0 to 4 above, 5 to 8
        // below.
        shop.holdings = top.Concat(bottom).ToArray();
        return page;
    }

    /// <summary>A blue tab button with a gold mark over it while its page is shown (the mark lets clicks through).</summary>
    private static Button TabButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, out GameObject mark)
    {
        var button = UiFactory.Button(parent, name, "", anchor, position, size, UiSprites.ButtonBlue);
        // The aspect ratio is not kept, and the picture is sliced, so that the mark fills a wide
        // tab without stretching its corners.
        var gold = UiFactory.Picture(button.Transform, "mark", UiSprites.Button, UiFactory.Center, Vector2.Zero, size, false);
        gold.Type = ImageType.Sliced;
        // As first child the mark is drawn over the button's own picture but under the caption,
        // which already exists, and under pictures added later. Left last, it would hide the
        // caption.
        gold.Transform.SetAsFirstSibling();
        mark = gold.GameObject;
        return button;
    }

    /// <summary>
    /// Needs the "label" child with a Text on it; if either is missing, this throws a null
    /// reference instead of returning null.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
