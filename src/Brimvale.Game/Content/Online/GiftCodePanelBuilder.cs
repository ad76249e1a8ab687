/*
 * Builds the gift code dialog on the canvas and a picture button in the options panel that opens
 * it. Attach is the entry point: it has Build make the hidden dialog, then wires the new button to
 * the GiftCodeUI that Build returns. The text field, send button and message label all work
 * through that component.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Online;

/// <summary>The gift code box (a dialog of its own, hidden) and the gift button of the options panel that opens it.</summary>
public static class GiftCodePanelBuilder
{
    public const string Name = "GiftCodeUI";

    /// <summary>Builds the box on <paramref name="canvas"/> and its button in the options <paramref name="optionsPanel"/>.</summary>
    public static GiftCodeUI Attach(Transform canvas, Transform optionsPanel, Lang lang)
    {
        // Built first because the button's listener needs the component as its target. That
        // component sits on the hidden root, so ClickShow is called while its object is still
        // inactive.
        var gift = Build(canvas, lang);
        var button = UiFactory.Button(optionsPanel, "giftCodeButton", "", UiFactory.BottomLeft, new Vector2(28f, 36f), new Vector2(84f, 64f),
            UiSprites.ButtonGreen);
        UiFactory.Picture(button.Transform, "icon", UiSprites.Get("title/gift"), UiFactory.Center, new Vector2(0f, 2f), new Vector2(50f, 50f));
        button.OnClick.AddPersistentListener(gift, nameof(GiftCodeUI.ClickShow));
        return gift;
    }

    private static GiftCodeUI Build(Transform canvas, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(canvas, Name, new Vector2(600f, 380f));
        UiFactory.Backing(panel);
        var ui = root.AddComponent<GiftCodeUI>();
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(440f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, OnlineTexts.GiftCode);
        TitleHubWidgets.CloseX(panel, ui, nameof(GiftCodeUI.ClickCloseMe));
        var field = UiFactory.InputField(panel, "passcodeInput", "", UiFactory.Top, new Vector2(0f, -104f), new Vector2(420f, 64f));
        field.CharacterLimit = 32;
        // The placeholder is registered for translation only when it is a Text; with any other
        // graphic, or none, the field simply has no translated hint.
        if (field.Placeholder is Text hint) lang.register(hint, OnlineTexts.GiftCodeHint);
        ui.passcodeInput = field;
        var send = UiFactory.Button(panel, "sendButton", "", UiFactory.Top, new Vector2(0f, -190f), new Vector2(260f, 68f), UiSprites.ButtonGreen);
        send.OnClick.AddPersistentListener(ui, nameof(GiftCodeUI.ClickSend));
        lang.register(TitleHubWidgets.Label(send), OnlineTexts.Send);
        // Starts empty and has no language key, so messages reach it through infoTxt.
        ui.infoTxt = UiFactory.Label(panel, "infoTxt", "", UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(540f, 70f), UiStyle.BodySize - 2f,
            color: UiStyle.Gold, bold: true);
        root.SetActive(false);
        return ui;
    }
}
