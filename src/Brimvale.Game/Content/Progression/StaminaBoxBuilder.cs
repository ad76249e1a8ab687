/*
 * Creates two separate pieces of UI served by one UStaminaBoxUI: a compact meter bar and a
 * full-screen refill offer. The component sits on the bar, and Build fills its fields with the
 * texts and objects of both pieces. The "+" button, the restore button and the close button all
 * call methods on that component. Build returns it with the offer inactive.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the stamina meter with its "+" control and, hidden, the refill offer over the whole screen.
/// Screens show the meter only once stamina is in play (<c>Config.maxLevel</c> ≥ <c>Config.staminaLevelAvailable</c>).
/// </summary>
public static class StaminaBoxBuilder
{
    public const string BoxName = "staminaBox";
    public const string OfferName = "moreStaminaBox";

    /// <summary>The meter goes into <paramref name="barParent"/> at the anchor; the offer covers <paramref name="overlayParent"/>.</summary>
    public static UStaminaBoxUI Build(Transform barParent, Transform overlayParent, Lang lang, Vector2 anchor, Vector2 position)
    {
        var bar = UiFactory.Panel(barParent, BoxName, anchor, position, new Vector2(250f, 64f));
        var box = bar.GameObject.AddComponent<UStaminaBoxUI>();
        var t = bar.Transform;
        UiFactory.Picture(t, "icon", MapArt.Get(MapArt.Stamina), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(46f, 46f));
        box.staminaTxt = UiFactory.Label(t, "stamina", "", new Vector2(0f, 0.5f), new Vector2(60f, 8f), new Vector2(100f, 36f), 28f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        // There are two countdown texts, this one on the bar and timeCountTxt2 in the offer. Both
        // objects are named "time" but have different parents, so code should reach them through
        // the component's fields.
        box.timeCountTxt = UiFactory.Label(t, "time", "", new Vector2(0f, 0.5f), new Vector2(60f, -17f), new Vector2(100f, 24f), UiStyle.SmallSize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        var more = UiFactory.Button(t, "moreButton", "+", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(64f, 52f), UiSprites.ButtonGreen);
        more.OnClick.AddPersistentListener(box, nameof(UStaminaBoxUI.ClickRefillStamina));
        // The button's object is kept as well as its listener, so the component can show or hide
        // the control apart from the meter.
        box.moreButton = more.GameObject;

        // The offer hangs under overlayParent and not under the bar, so it can cover the screen,
        // and hiding the bar does not hide it. Its buttons still target the component on the bar,
        // so the two must live equally long.
        var offer = UiFactory.Stretched(overlayParent, OfferName);
        UiFactory.Shade(offer.Transform);
        var panel = UiFactory.Panel(offer.Transform, "panel", UiFactory.Center, Vector2.Zero, new Vector2(600f, 380f)).Transform;
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(520f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        // Fixed captions are registered with lang under a key, whereas the stamina and time texts
        // start empty and are left to the component.
        lang.register(title, "restore_stamina");
        UiFactory.Picture(panel, "staminaIcon", MapArt.Get(MapArt.Stamina), UiFactory.Center, new Vector2(-120f, 40f), new Vector2(72f, 72f));
        box.timeCountTxt2 = UiFactory.Label(panel, "time", "", UiFactory.Center, new Vector2(20f, 40f), new Vector2(180f, 56f), 36f,
            color: UiStyle.TextLight, bold: true);
        UiFactory.Picture(panel, "gemIcon", MapArt.Get(MapArt.Gem), UiFactory.Center, new Vector2(-60f, -40f), new Vector2(56f, 56f));
        // The figure beside the gem is the maximum stamina as read during Build. A later change of
        // that maximum reaches the label only if something writes to gemsTxt again.
        box.gemsTxt = UiFactory.Label(panel, "gems", Config.getMaxStamina().ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Center, new Vector2(30f, -40f), new Vector2(120f, 56f), 40f,
            color: UiStyle.Gold, bold: true);
        var yes = UiFactory.Button(panel, "restoreButton", "", UiFactory.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 64f), UiSprites.ButtonGreen);
        lang.register(Label(yes), "yes");
        yes.OnClick.AddPersistentListener(box, nameof(UStaminaBoxUI.ClickRestoreStamina));
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(130f, 30f), new Vector2(220f, 64f));
        lang.register(Label(close), "close");
        close.OnClick.AddPersistentListener(box, nameof(UStaminaBoxUI.ClickCloseStaminaBox));
        box.moreStaminaBox = offer;
        offer.SetActive(false);
        return box;
    }

    /// <summary>
    /// Expects a child named "label" holding a Text; a missing one causes an exception during
    /// Build.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
