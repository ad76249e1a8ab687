using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the title hub's smaller panels, hidden: the battle refusal message.
/// </summary>
public static class TitleFramePanels
{
    public const string BattleErrorName = "BattleErrorPanel";

    /// <summary>The battle refusal: a message over the hub that closes itself, or when pressed.</summary>
    public static (GameObject Panel, Text Text) BattleError(Transform parent, TitleCanvasHandler title)
    {
        var size = new Vector2(760f, 130f);
        var box = UiFactory.Panel(parent, BattleErrorName, UiFactory.Center, new Vector2(0f, -24f), size);
        // A second layer of the frame, as the dialogs have, so the campaign card under it does not show through.
        var backing = UiFactory.Picture(box.Transform, "backing", box.Sprite!, UiFactory.Center, Vector2.Zero, size, preserveAspect: false);
        backing.Type = box.Type;
        backing.Transform.SetSiblingIndex(0);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.PressedScale = 0.98f;
        button.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.closeBattleErrorPanel));
        UiFactory.Picture(box.Transform, "icon", UiSprites.Get("title/swords"), TitleHubWidgets.LeftMiddle, new Vector2(22f, 0f), new Vector2(84f, 84f));
        var text = UiFactory.Label(box.Transform, "battleErrorTxt", "", TitleHubWidgets.LeftMiddle, new Vector2(120f, 0f), new Vector2(610f, 104f),
            UiStyle.BodySize + 2f, TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        box.GameObject.SetActive(false);
        return (box.GameObject, text);
    }
}
