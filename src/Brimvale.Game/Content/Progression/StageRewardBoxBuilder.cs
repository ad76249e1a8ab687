/*
 * Puts together a dialog with a coin picture, an amount label and two buttons, and attaches a
 * StageRewardBox to the dialog's root. Build leaves the three texts empty and stores them in that
 * component, then returns it with the root inactive, so showing the panel means activating the
 * root.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the one-time stage reward panel, hidden; the run shows it once after the second stage is
/// cleared, and its coins are credited when it first shows.
/// </summary>
public static class StageRewardBoxBuilder
{
    public const string RootName = "StageRewardBox";

    public static StageRewardBox Build(Transform parent)
    {
        var (root, panel) = UiFactory.Dialog(parent, RootName, new Vector2(580f, 360f));
        var box = root.AddComponent<StageRewardBox>();
        UiFactory.Picture(panel, "coinIcon", MapArt.Get(MapArt.Coin), UiFactory.Top, new Vector2(0f, -30f), new Vector2(110f, 110f));
        box.txt1k = UiFactory.Label(panel, "coins", "", UiFactory.Center, new Vector2(0f, 6f), new Vector2(520f, 60f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        var yes = UiFactory.Button(panel, "yesButton", "", UiFactory.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 64f), UiSprites.ButtonGreen);
        yes.OnClick.AddPersistentListener(box, nameof(StageRewardBox.ClickOK));
        box.yesTxt = Label(yes);
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(130f, 30f), new Vector2(220f, 64f));
        // Both buttons call ClickOK, so closing the panel has the same effect as accepting.
        close.OnClick.AddPersistentListener(box, nameof(StageRewardBox.ClickOK));
        box.closeTxt = Label(close);
        root.SetActive(false);
        return box;
    }

    /// <summary>
    /// Relies on the button having a child named "label" with a Text; without it this throws while
    /// the panel is being built.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
