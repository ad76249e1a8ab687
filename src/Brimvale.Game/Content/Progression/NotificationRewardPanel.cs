/*
 * Assembles the reminder gift dialog and returns its NotificationRewardBox, switched off. A
 * full-screen shade and the window are both children of the root, and the box gets references to
 * the window, the two gift pictures and the amount label so it can fill them in before or while it
 * is shown.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>Builds the reminder gift box, hidden: an open chest with the coin or gem gift and its amount, sliding in from above.</summary>
public static class NotificationRewardPanel
{
    public const string Name = "NotificationRewardBox";

    public static NotificationRewardBox Build(Transform parent, Lang lang)
    {
        var root = UiFactory.Stretched(parent, Name);
        UiFactory.Shade(root.Transform);
        var box = root.AddComponent<NotificationRewardBox>();
        var window = UiFactory.Panel(root.Transform, "windowMain", UiFactory.Center, Vector2.Zero, new Vector2(520f, 420f));
        var t = window.Transform;
        // Only the window is handed over, not the shade, so the window can be moved while the
        // shade stays put.
        box.windowMain = window.GameObject;

        var title = UiFactory.Label(t, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(440f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "free");
        UiFactory.Picture(t, "chest", UiSprites.Get("rewards/box_open"), UiFactory.Center, new Vector2(0f, 36f), new Vector2(190f, 190f));
        // The coin and the gem occupy the same spot beside the amount, so only one should be
        // active for a given gift; both are active when Build returns.
        box.coinBox = UiFactory.Picture(t, "coinBox", UiSprites.Get("rewards/coin"), UiFactory.Center, new Vector2(-86f, -84f), new Vector2(84f, 84f)).GameObject;
        box.gemsBox = UiFactory.Picture(t, "gemsBox", UiSprites.Get("rewards/gem"), UiFactory.Center, new Vector2(-86f, -84f), new Vector2(84f, 84f)).GameObject;
        box.rewardTxt = UiFactory.Label(t, "rewardTxt", "", UiFactory.Center, new Vector2(46f, -84f), new Vector2(200f, 80f), 60f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);

        var close = UiFactory.Button(t, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f), UiSprites.ButtonGreen);
        close.OnClick.AddPersistentListener(box, nameof(NotificationRewardBox.ClickClose));
        lang.register(close.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "close");

        // Hidden last, once all references are set; activating the returned component's object
        // shows the dialog.
        root.SetActive(false);
        return box;
    }
}
