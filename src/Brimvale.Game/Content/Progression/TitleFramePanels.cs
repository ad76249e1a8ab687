/*
 * Constructs two hidden panels whose behaviour lives in other components. Account attaches an
 * AccountPanelFrame to the dialog's root and points its buttons at it, while BattleError attaches
 * only a button and points it at the TitleCanvasHandler passed in. Both leave their changing text
 * empty for the caller or component to fill, and showing either means activating its root object.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the title hub's smaller panels, hidden: the account panel's frame and the battle refusal message.
/// </summary>
public static class TitleFramePanels
{
    public const string AccountName = "AccountPanel";
    public const string BattleErrorName = "BattleErrorPanel";

    /// <summary>The account panel's frame: the account title, what logging in gives, whether the service answers, Close.</summary>
    public static AccountPanelFrame Account(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, AccountName, new Vector2(660f, 460f));
        var frame = root.AddComponent<AccountPanelFrame>();
        TitleHubWidgets.Title(panel, 520f, lang, langKey: "account");
        // The X and the lower button both call ClickCloseMe, and both objects are named
        // "closeButton", so a lookup by name cannot tell them apart.
        TitleHubWidgets.CloseX(panel, frame, nameof(AccountPanelFrame.ClickCloseMe));
        UiFactory.Picture(panel, "avatar", UiSprites.Get("title/account"), UiFactory.Top, new Vector2(0f, -92f), new Vector2(110f, 110f));
        var info = UiFactory.Label(panel, "info", "", UiFactory.Center, new Vector2(0f, -34f), new Vector2(580f, 84f), UiStyle.BodySize);
        lang.register(info, "login_is_require_to");
        frame.statusTxt = UiFactory.Label(panel, "status", "", UiFactory.Center, new Vector2(0f, -104f), new Vector2(580f, 44f), UiStyle.BodySize,
            color: UiStyle.Gold, bold: true);
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(220f, 64f));
        close.OnClick.AddPersistentListener(frame, nameof(AccountPanelFrame.ClickCloseMe));
        lang.register(TitleHubWidgets.Label(close), "close");
        // CloseX adds the hover lift itself; a button made directly by UiFactory gets it here.
        TitleHubWidgets.Hover(close.GameObject);
        root.SetActive(false);
        return frame;
    }

    /// <summary>The battle refusal: a message over the hub that closes itself, or when pressed.</summary>
    public static (GameObject Panel, Text Text) BattleError(Transform parent, TitleCanvasHandler title)
    {
        var box = UiFactory.Panel(parent, BattleErrorName, UiFactory.Center, new Vector2(0f, -24f), new Vector2(760f, 130f));
        var button = box.GameObject.AddComponent<Button>();
        // The whole message box is the button, so a press anywhere on it closes the message. No
        // timer is set up here; timed closing has to come from the caller's side.
        button.TargetGraphic = box;
        button.PressedScale = 0.98f;
        button.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.closeBattleErrorPanel));
        UiFactory.Picture(box.Transform, "icon", UiSprites.Get("title/swords"), TitleHubWidgets.LeftMiddle, new Vector2(22f, 0f), new Vector2(84f, 84f));
        var text = UiFactory.Label(box.Transform, "battleErrorTxt", "", TitleHubWidgets.LeftMiddle, new Vector2(120f, 0f), new Vector2(610f, 104f),
            UiStyle.BodySize + 2f, TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        box.GameObject.SetActive(false);
        // The text is returned with the panel because no component here keeps it; the caller must
        // set the message before activating the panel.
        return (box.GameObject, text);
    }
}
