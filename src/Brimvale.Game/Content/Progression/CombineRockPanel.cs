/*
 * Lays out the rock combining page and wires it to a UTabGroup2 placed on the page itself. Build
 * creates the controls from top to bottom and stores in the group those it has to change later.
 * Clicks come back to the group through listeners bound by method name, and fixed texts are
 * registered with Lang under their keys.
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
/// Builds the rock combining tab (page 2): what combining does, the eight rock grades with their free
/// counts, three slots, an arrow to the rock they make, and the price (or the automatic-choice mark) with Upgrade.
/// </summary>
public static class CombineRockPanel
{
    public const string Name = "UTabGroup2";

    public static UTabGroup2 Build(Transform tabs, Lang lang)
    {
        var page = UpgradeScene.Page(tabs, Name).Transform;
        var group = page.GameObject.AddComponent<UTabGroup2>();
        var intro = UiFactory.Label(page, "intro", "", UiFactory.Top, new Vector2(0f, -14f), new Vector2(740f, 44f), UiStyle.BodySize - 2f,
            color: new Color(0.85f, 0.88f, 1f));
        lang.register(intro, "combine_rocks_intro");
        UpgradeScene.RockRow(page, "rockList", UiFactory.Top, new Vector2(0f, -64f), 76f, 92f, group);

        // A click on a slot reaches the group by this method name, so ClickRemoveRock has to stay
        // a method of UTabGroup2.
        group.RockBoxUpgrades = UpgradeScene.Slots(page, UTabGroup2.Slots, UiFactory.Top, new Vector2(-250f, -184f), 104f, 118f, group, nameof(UTabGroup2.ClickRemoveRock));
        UiFactory.Picture(page, "arrow", UiSprites.Get("upgrade/arrow"), UiFactory.Top, new Vector2(124f, -200f), new Vector2(76f, 76f));
        // Centres 126 apart, less half widths of 38 and 52, leave 36 between arrow and result.
        var result = UiFactory.Picture(page, "result", UiSprites.Get("upgrade/slot"), UiFactory.Top, new Vector2(250f, -184f), new Vector2(104f, 104f));
        // The rock is a child of the slot picture, so hiding it leaves the empty slot in view. It
        // starts hidden, and rock1 is only its first sprite.
        var made = UiFactory.Picture(result.Transform, "newRock", UiSprites.Get("rocks/rock1"), UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f));
        made.GameObject.SetActive(false);
        group.newRockImg = made;

        group.priceTxt = UpgradeScene.PriceBox(page, "price", UiFactory.BottomLeft, new Vector2(40f, 30f), new Vector2(250f, 60f), "rewards/coin", out var coin);
        group.priceIconImg = coin;
        // Shares the bottom left corner with the price box, so the two would overlap if both were
        // visible.
        group.autoSelectImg = UpgradeScene.AutoSelectMark(page, UiFactory.BottomLeft, new Vector2(40f, 22f), lang);
        var upgrade = UiFactory.Button(page, "upgradeButton", "", UiFactory.BottomRight, new Vector2(-40f, 22f), new Vector2(280f, 80f), UiSprites.ButtonGreen);
        lang.register(UpgradeScene.LabelOf(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(group, nameof(UTabGroup2.ClickUpgrade));
        group.upgradeBtn = upgrade;
        return group;
    }
}
