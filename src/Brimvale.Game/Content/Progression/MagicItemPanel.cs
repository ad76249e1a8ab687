/*
 * Assembles the magic item tab of the upgrade screen and returns the UTabGroup1 that drives it.
 * Build first creates the page and gives the group its own copies of the item tables, then makes
 * one button per Icons entry, and lastly the details area for the chosen item. Labels start empty,
 * and clicks go to the group by method name, so the code here only lays out objects and stores
 * references to them. The four tables are matched by index, and that index is also what a click
 * passes on.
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
/// Builds the magic item tab (page 1): the four items down the left; the chosen one's picture, name,
/// level, description, its value now and after the next level, and the coin price with Upgrade.
/// </summary>
public static class MagicItemPanel
{
    public const string Name = "UTabGroup1";

    /// <summary>The items' pictures and language keys, by item index.</summary>
    public static readonly string[] Icons = { "items/magic_book", "items/hand_magic", "items/power_magic", "items/power_recharge" };
    /// <summary>
    /// Parallel to Icons: index 2, for example, pairs items/power_magic with the name power_magic,
    /// the description upgrade_to_increase_max_power and the effect power_prefix. Reorder or extend
    /// all four arrays together.
    /// </summary>
    public static readonly string[] NameKeys = { "magic_book", "hand_magic", "power_magic", "power_recharge" };
    public static readonly string[] DescriptionKeys =
        { "upgrade_to_increase_all_heroes_hp", "upgrade_to_increase_hand_attack", "upgrade_to_increase_max_power", "upgrade_to_increase_power_recharge" };
    public static readonly string[] EffectKeys = { "hp_prefix", "attack_prefix", "power_prefix", "power_recharge_prefix" };

    public static UTabGroup1 Build(Transform tabs, Lang lang)
    {
        var page = UpgradeScene.Page(tabs, Name).Transform;
        var group = page.GameObject.AddComponent<UTabGroup1>();
        // The arrays are readonly only as references, so their elements could still be changed.
        // Cloning gives the group its own arrays, and a shallow copy is enough because strings are
        // immutable.
        group.iconResourceURLs = (string[])Icons.Clone();
        group.itemNames = (string[])NameKeys.Clone();
        group.itemDescriptions = (string[])DescriptionKeys.Clone();
        group.itemEffectFeatures = (string[])EffectKeys.Clone();

        // Sized from Icons, so the number of buttons follows that table and slot i belongs to item
        // i.
        group.magicButtons = new UMagicButton?[Icons.Length];
        for (var i = 0; i < Icons.Length; i++)
        {
            // The 98-unit step is 6 more than the button's height, so the tops run -18, -116,
            // -214, -312 with a small gap between them.
            var go = UiFactory.Element(page, "item" + i, UiFactory.TopLeft, new Vector2(22f, -18f - i * 98f), new Vector2(92f, 92f));
            var frame = go.AddComponent<Image>();
            frame.Sprite = UiSprites.Panel;
            frame.Type = ImageType.Sliced;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = frame;
            // The value of i is stored with the listener, so each button reports its own item
            // index to the one shared handler.
            button.OnClick.AddPersistentListener(group, nameof(UTabGroup1.ClickMagicButton), i);
            // Made before the icon so that the icon is drawn over it. At 132 against 92 it reaches
            // 20 units past the frame on each side, and it starts hidden because no item is
            // selected yet.
            var mark = UiFactory.Picture(go.Transform, "selected", UiSprites.Get("upgrade/focus_ring"), UiFactory.Center, Vector2.Zero, new Vector2(132f, 132f));
            mark.GameObject.SetActive(false);
            UiFactory.Picture(go.Transform, "icon", UiSprites.Get(Icons[i]), UiFactory.Center, Vector2.Zero, new Vector2(76f, 76f));
            var magic = go.AddComponent<UMagicButton>();
            magic.selectedImg = mark.GameObject;
            group.magicButtons[i] = magic;
        }

        var details = UiFactory.Element(page, "details", UiFactory.TopRight, new Vector2(-18f, -14f), new Vector2(630f, 400f)).Transform;
        // Item 0's picture only fills the image at first; no selection is made here.
        group.magicIconImg = UiFactory.Picture(details, "icon", UiSprites.Get(Icons[0]), UiFactory.TopLeft, new Vector2(8f, -4f), new Vector2(112f, 112f));
        group.itemNameTxt = UiFactory.Label(details, "itemName", "", UiFactory.TopLeft, new Vector2(0f, -118f), new Vector2(128f, 30f), UiStyle.SmallSize - 2f,
            color: new Color(0.85f, 0.88f, 1f));
        group.itemNameTitleTxt = UiFactory.Label(details, "itemNameTitle", "", UiFactory.TopLeft, new Vector2(140f, -6f), new Vector2(340f, 50f), 36f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        group.itemLevelTxt = UiFactory.Label(details, "itemLevel", "", UiFactory.TopRight, new Vector2(-6f, -6f), new Vector2(140f, 50f), 32f,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
        group.itemDescriptionTxt = UiFactory.Label(details, "itemDescription", "", UiFactory.TopLeft, new Vector2(140f, -62f), new Vector2(486f, 84f),
            UiStyle.BodySize - 2f, TextAnchor.UpperLeft);

        group.effectFeatureTxt = UiFactory.Label(details, "effectFeature", "", UiFactory.TopLeft, new Vector2(8f, -166f), new Vector2(440f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        // The heart and the power icon share one position and size, so only one of them should be
        // active at a time. Both are active when Build returns.
        group.iconHP = UiFactory.Picture(details, "iconHP", UiSprites.Get("upgrade/heart"), UiFactory.TopLeft, new Vector2(8f, -214f), new Vector2(44f, 44f)).GameObject;
        group.iconPower = UiFactory.Picture(details, "iconPower", UiSprites.Get("upgrade/power"), UiFactory.TopLeft, new Vector2(8f, -214f), new Vector2(44f, 44f)).GameObject;
        // The bar for the next level comes back through the out argument straight into the group,
        // which works only while UILineNext is a field, not a property.
        group.UILineCurrent = UpgradeScene.Bar(details, "line", UiFactory.TopLeft, new Vector2(62f, -222f), new Vector2(330f, 30f), UpgradeScene.BarGold,
            out group.UILineNext, UpgradeScene.BarNext);
        group.lineCurrentText = UiFactory.Label(details, "lineCurrent", "", UiFactory.TopLeft, new Vector2(400f, -216f), new Vector2(110f, 42f), 30f,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
        group.lineMoreText = UiFactory.Label(details, "lineMore", "", UiFactory.TopLeft, new Vector2(516f, -216f), new Vector2(110f, 42f), 28f,
            TextAnchor.MiddleLeft, UpgradeScene.Increase, bold: true);

        group.coinUpgradeText = UpgradeScene.PriceBox(details, "price", UiFactory.BottomLeft, new Vector2(8f, 20f), new Vector2(260f, 60f), "rewards/coin", out _);
        // Both fields refer to the same label, so text or colour set through one shows through the
        // other and the last write wins.
        group.upgradeText = group.coinUpgradeText;
        var upgrade = UiFactory.Button(details, "upgradeButton", "", UiFactory.BottomRight, new Vector2(-6f, 12f), new Vector2(280f, 80f), UiSprites.ButtonGreen);
        // The button is created with an empty caption; its text comes from registering the label
        // under the "upgrade" key.
        lang.register(UpgradeScene.LabelOf(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(group, nameof(UTabGroup1.ClickUpgrade));
        group.upgradeBtn = upgrade;
        return group;
    }
}
