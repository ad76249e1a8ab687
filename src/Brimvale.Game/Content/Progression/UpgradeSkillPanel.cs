/*
 * Assembles the skill upgrade dialog in a single pass and returns its UUpgradeSkill controller,
 * with the dialog inactive. The controller is attached before the widgets because the close and
 * Upgrade clicks are bound to it, and the texts, bars and icons that vary by skill are stored in
 * its members. The fixed captions are left to Lang, which receives them by key.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the skill upgrade panel, hidden: the skill's name and picture, its level, its damage now and
/// after the next level, and the gem price with Upgrade ("Lv. MAX" once the skill is at its top level).
/// </summary>
public static class UpgradeSkillPanel
{
    public const string Name = "UUpgradeSkill";

    public static UUpgradeSkill Build(Transform parent, Lang lang)
    {
        var (root, panel) = UpgradeScene.Popup(parent, Name, new Vector2(760f, 460f));
        var skill = root.AddComponent<UUpgradeSkill>();
        skill.titleText = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(560f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        UpgradeScene.CloseButton(panel, skill, nameof(UUpgradeSkill.ClickCloseMe));

        // Entry 0 gives the icon a picture from the start, so SkillPictures must not be empty. The
        // reference in iconSkill lets the controller show another skill's picture.
        var icon = UiFactory.Picture(panel, "icon", UiSprites.Get(UpgradeScene.SkillPictures[0]), UiFactory.TopLeft, new Vector2(44f, -100f), new Vector2(150f, 150f));
        skill.iconSkill = icon;
        skill.lvText = UiFactory.Label(panel, "level", "", UiFactory.TopLeft, new Vector2(44f, -256f), new Vector2(150f, 44f), 32f, bold: true);

        var damage = UiFactory.Label(panel, "damageCaption", "", UiFactory.TopLeft, new Vector2(236f, -112f), new Vector2(300f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        lang.register(damage, "damage_prefix");
        // The second bar is written straight into damageMoreLine as an out argument, so that
        // member must remain a field.
        skill.damageLine = UpgradeScene.Bar(panel, "damageBar", UiFactory.TopLeft, new Vector2(236f, -170f), new Vector2(300f, 30f), UpgradeScene.BarGold,
            out skill.damageMoreLine, UpgradeScene.BarNext);
        // Centred on the bar: 164 + 21 and 170 + 15 both give 185. This right-aligned text ends at
        // x = 636 and the left-aligned increase starts at 640, so the two read as a pair.
        skill.valText = UiFactory.Label(panel, "value", "", UiFactory.TopLeft, new Vector2(546f, -164f), new Vector2(90f, 42f), 30f,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
        skill.moreText = UiFactory.Label(panel, "more", "", UiFactory.TopLeft, new Vector2(640f, -164f), new Vector2(90f, 42f), 28f,
            TextAnchor.MiddleLeft, UpgradeScene.Increase, bold: true);

        skill.gemsText = UpgradeScene.PriceBox(panel, "price", UiFactory.Bottom, new Vector2(-150f, 36f), new Vector2(240f, 60f), "rewards/gem", out var gem);
        skill.gemsIcon = gem;
        var upgrade = UiFactory.Button(panel, "upgradeButton", "", UiFactory.Bottom, new Vector2(150f, 28f), new Vector2(280f, 80f), UiSprites.ButtonGreen);
        lang.register(UpgradeScene.LabelOf(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(skill, nameof(UUpgradeSkill.ClickUpgrade));
        root.SetActive(false);
        return skill;
    }
}
