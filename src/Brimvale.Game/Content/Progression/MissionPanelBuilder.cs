/*
 * Assembles the mission dialog as a tree of UI objects and wires its clicks to components by
 * method name. Build creates the dialog, adds MissionUI to its root and fills that component's
 * text references, then calls BuildRow once per ladder; each row carries its own MissionBox with
 * its texts, claim button and check mark. Figures that depend on progress start as empty texts,
 * because the builder only places them and hands over the references. The root is switched off
 * last, so the caller receives a complete panel.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Builds the mission panel, hidden, for any screen that offers it (the title screen, the stage map,
/// the end of a run): the four ladders as rows, the coin total, the claimed count, Close and, at the end
/// of a run, Next. The screen shows it by activating the returned panel's object.
/// </summary>
public static class MissionPanelBuilder
{
    public const string RootName = "MissionUI";

    /// <summary>The panel's heading (the goal lines are English in every language too).</summary>
    public const string Heading = "MISSIONS";

    /// <summary>
    /// The position in this array is the ladder number: it becomes MissionBox.boxType, picks the
    /// icon and sets the row's height on the panel. The strings only name the row objects, while
    /// the array's length decides how many rows are built.
    /// </summary>
    private static readonly string[] RowNames = { "jump", "boss", "run", "kill" };
    private static readonly Color RowTint = new(0.78f, 0.84f, 1f, 0.92f);
    private static readonly Color Muted = new(0.8f, 0.84f, 0.95f);

    public static MissionUI Build(Transform parent, Lang lang, bool withNext = false)
    {
        var (root, panel) = UiFactory.Dialog(parent, RootName, new Vector2(920f, 650f));
        var ui = root.AddComponent<MissionUI>();

        var heading = UiFactory.Label(panel, "title", Heading, UiFactory.Top, new Vector2(0f, -20f), new Vector2(420f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(heading, "missions");
        ui.claimedTxt = UiFactory.Label(panel, "claimed", "", UiFactory.TopLeft, new Vector2(36f, -30f), new Vector2(230f, 40f), 22f,
            TextAnchor.MiddleLeft, Muted, bold: true);
        UiFactory.Picture(panel, "coinIcon", MapArt.Get(MapArt.Coin), UiFactory.TopRight, new Vector2(-180f, -28f), new Vector2(44f, 44f));
        ui.totalCoinTxt = UiFactory.Label(panel, "totalCoin", "", UiFactory.TopRight, new Vector2(-36f, -30f), new Vector2(136f, 40f), 28f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);

        // Rows are 106 high and 118 apart, so their tops lie at -96, -214, -332 and -450 and the
        // last ends 556 below the panel's top. That leaves 94 of the 650 units, just enough for
        // buttons reaching 90 up from the bottom; a fifth row would cover them.
        for (var ladder = 0; ladder < RowNames.Length; ladder++)
            BuildRow(panel, lang, ladder, new Vector2(0f, -96f - ladder * 118f));

        // Close is centred when alone; with Next, the two 220-wide buttons sit at -130 and 130,
        // leaving 40 units between them.
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(withNext ? -130f : 0f, 26f), new Vector2(220f, 64f));
        lang.register(Label(close), "close");
        close.OnClick.AddPersistentListener(ui, nameof(MissionUI.ClickCloseMe));
        if (withNext)
        {
            var next = UiFactory.Button(panel, "nextButton", "", UiFactory.Bottom, new Vector2(130f, 26f), new Vector2(220f, 64f), UiSprites.ButtonGreen);
            lang.register(Label(next), "next");
            next.OnClick.AddPersistentListener(ui, nameof(MissionUI.ClickNext));
        }
        root.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The ladder number must be a valid index of RowNames, and the position is measured from the
    /// panel's top centre.
    /// </summary>
    private static void BuildRow(Transform panel, Lang lang, int ladder, Vector2 position)
    {
        var row = UiFactory.Panel(panel, RowNames[ladder], UiFactory.Top, position, new Vector2(850f, 106f));
        row.Color = RowTint;
        row.RaycastTarget = false;
        var t = row.Transform;
        var box = row.GameObject.AddComponent<MissionBox>();
        box.boxType = ladder;

        UiFactory.Picture(t, "icon", MapArt.Get(MapArt.LadderIcon(ladder)), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(76f, 76f));
        var check = UiFactory.Picture(t, "readyCheck", MapArt.Get(MapArt.Check), new Vector2(0f, 0.5f), new Vector2(70f, -22f), new Vector2(38f, 38f));
        box.readyCheck = check.GameObject;

        box.infoTxt = UiFactory.Label(t, "info", "", new Vector2(0f, 0.5f), new Vector2(116f, 18f), new Vector2(430f, 40f), 26f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        UiFactory.Picture(t, "coinIcon", MapArt.Get(MapArt.Coin), new Vector2(0f, 0.5f), new Vector2(116f, -22f), new Vector2(32f, 32f));
        box.coinTxt = UiFactory.Label(t, "coins", "", new Vector2(0f, 0.5f), new Vector2(154f, -22f), new Vector2(110f, 32f), 24f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        UiFactory.Picture(t, "shurikenIcon", MapArt.Get(MapArt.Shuriken), new Vector2(0f, 0.5f), new Vector2(270f, -22f), new Vector2(32f, 32f));
        box.shurikenTxt = UiFactory.Label(t, "shurikens", "", new Vector2(0f, 0.5f), new Vector2(308f, -22f), new Vector2(110f, 32f), 24f,
            TextAnchor.MiddleLeft, Muted, bold: true);

        // The progress text and the claim button share the right end of the row and overlap almost
        // fully, so they are meant as alternatives and the button starts hidden below.
        box.progressTxt = UiFactory.Label(t, "progress", "", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(240f, 52f), 34f,
            TextAnchor.MiddleCenter, UiStyle.TextLight, bold: true);
        var claim = UiFactory.Button(t, "claimButton", "", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(250f, 70f), UiSprites.ButtonGreen);
        lang.register(Label(claim), "claim_reward");
        claim.OnClick.AddPersistentListener(box, nameof(MissionBox.ClickClaim));
        box.claimButton = claim.GameObject;
        claim.GameObject.SetActive(false);
        check.GameObject.SetActive(false);
    }

    /// <summary>
    /// Relies on the button having a child named "label" with a Text on it; the null-forgiving
    /// marks check nothing, so a missing child fails here with a null reference.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
