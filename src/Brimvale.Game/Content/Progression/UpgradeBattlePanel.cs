using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the battle panel of the upgrade screen: its controller, and the matching panel (hidden) with
/// its message and close button, which the Fight button opens in battle mode.
/// </summary>
public static class UpgradeBattlePanel
{
    public const string Name = "UpgradeCanvasBattleUI";

    public static UpgradeCanvasBattleUI Build(Transform parent, Lang lang)
    {
        var holder = UiFactory.Stretched(parent, Name);
        var battle = holder.AddComponent<UpgradeCanvasBattleUI>();
        var (root, panel) = UpgradeScene.Popup(holder.Transform, "matchingPanel", new Vector2(640f, 300f));
        battle.matchingPanel = root;
        battle.infoTxt = UiFactory.Label(panel, "info", "", UiFactory.Top, new Vector2(0f, -40f), new Vector2(580f, 120f), UiStyle.TitleSize - 4f,
            color: UiStyle.TextLight, bold: true);
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(240f, 72f));
        lang.register(UpgradeScene.LabelOf(close), "close");
        close.OnClick.AddPersistentListener(battle, nameof(UpgradeCanvasBattleUI.ClickCloseMatching));
        battle.closeButton = close.GameObject;
        root.SetActive(false);
        return battle;
    }
}
