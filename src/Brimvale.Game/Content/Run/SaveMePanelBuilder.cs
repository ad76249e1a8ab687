/*
 * Builds the continue offer under the given root as a shade that carries the SaveMeGUI component,
 * with a box, a picture, a text and two buttons on it. Build binds both clicks to that component
 * by method name, hands it the two texts it fills later, hides the shade and returns the
 * component.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Run;

/// <summary>The continue offer: the hero's aura, the request, the action button and a button to decline.</summary>
public static class SaveMePanelBuilder
{
    public const string Name = "saveMePanel";

    public static SaveMeGUI Build(Transform root, Lang lang)
    {
        var shade = UiFactory.Shade(root, Name);
        var offer = shade.GameObject.AddComponent<SaveMeGUI>();
        var box = UiFactory.Panel(shade.Transform, "box", UiFactory.Center, Vector2.Zero, new Vector2(680f, 400f)).Transform;
        UiFactory.Backing(box);

        UiFactory.Picture(box, "aura", UiSprites.Get(HudArt.TransformIcon), UiFactory.Top, new Vector2(0f, -24f), new Vector2(110f, 110f));
        offer.infoTxt = UiFactory.Label(box, "info", "", UiFactory.Top, new Vector2(0f, -140f), new Vector2(600f, 120f), 32f, bold: true);

        var action = UiFactory.Button(box, "actionButton", "", UiFactory.Bottom, new Vector2(-135f, 34f), new Vector2(240f, 76f), UiSprites.ButtonGreen);
        action.OnClick.AddPersistentListener(offer, nameof(SaveMeGUI.ClickDoAction));
        // The caption is found by the child name "label", so that name must match what
        // UiFactory.Button creates; the ! checks nothing at run time.
        offer.actionTxt = action.Transform.Find("label")!.GameObject.GetComponent<Text>();

        var close = UiFactory.Button(box, "closeButton", "", UiFactory.Bottom, new Vector2(135f, 34f), new Vector2(240f, 76f));
        close.OnClick.AddPersistentListener(offer, nameof(SaveMeGUI.ClickCloseMe));
        lang.register(close.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "close");

        // The shade is the parent of the whole offer, so this one call hides box and buttons
        // together.
        shade.GameObject.SetActive(false);
        return offer;
    }
}
