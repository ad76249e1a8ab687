/*
 * Builds UI object trees in code under a parent the caller supplies. A builder creates the
 * objects, hands the labels and pictures that change later to the component that runs them, and
 * wires buttons to that component's methods by name. The ranking and reward panels share one path:
 * Frame makes a titled dialog, the builder fills it, Close or CloseButton adds the way out, and
 * the root is switched off last. Nothing here reopens a panel or loads live data, so the returned
 * component or root object is the caller's handle for both.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Run;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Online;

/// <summary>The battle lobby's entries and panels: a recent battle, the matching panel, the rankings, the rewards.</summary>
public static class BattleLobbyPanels
{
    /// <summary>
    /// Rows are 40 high and placed 44 apart, which leaves a gap of 4 units. A taller row needs a
    /// larger RowStep, or neighbours overlap.
    /// </summary>
    private static readonly Vector2 RowSize = new(500f, 40f);
    private const float RowStep = 44f;

    // ---- a recent battle ---------------------------------------------------------------

    public static BattleBox Box(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var frame = UiFactory.Panel(parent, "battleBox" + index, UiFactory.TopLeft, position, size);
        var box = frame.GameObject.AddComponent<BattleBox>();
        // The box carries its own index because every box is wired to the same ClickMe method and
        // the listener passes no argument to tell them apart.
        box.boxIndex = index;
        // Win and loss colours come from the run panels so both places agree. The status and cups
        // labels below are made without a colour of their own.
        box.winColor = BattleRunPanels.WinColor;
        box.loseColor = BattleRunPanels.LoseColor;
        var ring = UiFactory.Picture(frame.Transform, "avatarFrame", UiSprites.Circle, UiFactory.Top, new Vector2(0f, -10f), new Vector2(70f, 70f));
        ring.Color = UiStyle.Gold;
        // The 62 unit avatar is centred in the 70 unit ring, so 4 units of gold stay visible
        // around it.
        box.opponentAvatar = UiFactory.Picture(ring.Transform, "avatar", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(62f, 62f));
        box.opponentUsernameTxt = UiFactory.Label(frame.Transform, "username", "", UiFactory.Top, new Vector2(0f, -84f), new Vector2(size.X - 16f, 28f),
            UiStyle.SmallSize, color: UiStyle.TextLight, bold: true);
        box.battleStatusTxt = UiFactory.Label(frame.Transform, "status", "", UiFactory.Top, new Vector2(0f, -112f), new Vector2(size.X - 16f, 26f),
            UiStyle.SmallSize, bold: true);
        box.cupsTxt = UiFactory.Label(frame.Transform, "cups", "", UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(size.X - 16f, 32f), UiStyle.BodySize, bold: true);
        // The button sits on the frame object itself, so the whole box is the press target and
        // shows the press feedback.
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddPersistentListener(box, nameof(BattleBox.ClickMe));
        return box;
    }

    // ---- matching --------------------------------------------------------------------------

    public static SelectModeUI Matching(Transform parent, Lang lang)
    {
        // The component lives on this holder, not on the dialog. Only the dialog root is switched
        // off below, so SelectModeUI stays on an active object while the matching panel is hidden.
        var holder = UiFactory.Stretched(parent, "SelectModeUI");
        var ui = holder.AddComponent<SelectModeUI>();
        var (root, panel) = UiFactory.Dialog(holder.Transform, "matchingPanel", new Vector2(640f, 300f));
        UiFactory.Backing(panel);
        ui.matchingPanel = root;
        // No language key is registered for this label, unlike the close button, so its text must
        // be set through infoTxt.
        ui.infoTxt = UiFactory.Label(panel, "info", "", UiFactory.Top, new Vector2(0f, -40f), new Vector2(580f, 120f), UiStyle.TitleSize - 4f,
            color: UiStyle.TextLight, bold: true);
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(240f, 72f));
        BattleScene.Register(lang, close, "close");
        close.OnClick.AddPersistentListener(ui, nameof(SelectModeUI.ClickCloseMatching));
        ui.closeButton = close.GameObject;
        root.SetActive(false);
        return ui;
    }

    // ---- rankings --------------------------------------------------------------------------

    public static WeeklyCupsUI WeeklyCups(Transform parent, Lang lang)
    {
        var (root, panel) = Frame(parent, "weekcupPanel", new Vector2(1120f, 680f), lang, "weekly_cups");
        // The component sits on the dialog root, so switching the root off deactivates the
        // component's own object too. Opening the panel has to go through the returned reference.
        var ui = root.AddComponent<WeeklyCupsUI>();
        ui.myRankTxt = UiFactory.Label(panel, "myRank", "", UiFactory.TopLeft, new Vector2(40f, -84f), new Vector2(520f, 36f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        ui.myCupsTxt = UiFactory.Label(panel, "myCups", "0", UiFactory.TopRight, new Vector2(-40f, -84f), new Vector2(200f, 36f), UiStyle.BodySize,
            TextAnchor.MiddleRight, UiStyle.Gold, bold: true);
        // The number label takes 200 units starting 40 from the right edge, so it ends at 240. The
        // caption starts at 250 and clears it by 10.
        var myCupsCaption = UiFactory.Label(panel, "myCupsCaption", "", UiFactory.TopRight, new Vector2(-250f, -84f), new Vector2(260f, 36f), UiStyle.BodySize,
            TextAnchor.MiddleRight, UiStyle.TextLight);
        lang.register(myCupsCaption, "your_cups");
        ui.rankRecords = new RankRecordUI?[WeeklyCupsUI.MaxRows];
        for (var i = 0; i < WeeklyCupsUI.MaxRows; i++)
        {
            // Ten rows fill the left column and the rest go right. Row 13 gives column 1 and 13 %
            // 10 = 3, so it lands at x 268, y -136 - 3 * 44 = -268. Only two columns exist: an
            // index of 20 or more would land on top of a row already in the right one, so raising
            // MaxRows past 20 needs a new layout.
            var column = i / 10;
            ui.rankRecords[i] = Row(panel, i, new Vector2(column == 0 ? -268f : 268f, -136f - i % 10 * RowStep));
        }
        var notice = UiFactory.Label(panel, "noRankNotice", "", UiFactory.Bottom, new Vector2(0f, 58f), new Vector2(1040f, 30f), UiStyle.SmallSize,
            color: UiStyle.TextLight);
        lang.register(notice, "no_rank_notice");
        ui.noRankNotice = notice.GameObject;
        // Hidden separately from the root, so opening the panel does not bring the notice up until
        // the object in noRankNotice is activated.
        notice.GameObject.SetActive(false);
        var every = UiFactory.Label(panel, "updateNote", "", UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(1040f, 30f), UiStyle.SmallSize,
            color: new Color(0.8f, 0.8f, 0.85f));
        lang.register(every, "update_10_mins");
        var loading = UiFactory.Label(panel, "loadingObject", "", UiFactory.Center, Vector2.Zero, new Vector2(500f, 60f), UiStyle.TitleSize, color: UiStyle.TextLight);
        lang.register(loading, "loading_dot");
        // Left active, unlike the notice: the loading text appears with the panel until the object
        // in loadingObject is switched off.
        ui.loadingObject = loading.GameObject;
        Close(panel, lang, ui, nameof(WeeklyCupsUI.ClickCloseMe));
        root.SetActive(false);
        return ui;
    }

    public static LegendCupsPanel Legends(Transform parent, Lang lang)
    {
        var (root, panel) = Frame(parent, "legendaryPanel", new Vector2(760f, 640f), lang, "legendary_top_list");
        var ui = root.AddComponent<LegendCupsPanel>();
        var detail = UiFactory.Label(panel, "detail", "", UiFactory.Top, new Vector2(0f, -80f), new Vector2(680f, 56f), UiStyle.SmallSize, color: UiStyle.TextLight);
        lang.register(detail, "legendary_detail");
        // The list starts at -150 to leave room for the detail text above it. The tenth row is
        // then at -150 - 9 * 44 = -546 in a panel 640 high.
        ui.rankRecords = Rows(panel, 10, -150f);
        Close(panel, lang, ui, nameof(LegendCupsPanel.ClickCloseMe));
        root.SetActive(false);
        return ui;
    }

    public static PreviousCupsUI PreviousWeek(Transform parent, Lang lang)
    {
        var (root, panel) = Frame(parent, "previousTopCupsPanel", new Vector2(760f, 640f), lang, "previous_week_top");
        var ui = root.AddComponent<PreviousCupsUI>();
        // With no detail text the list starts 40 units higher than in Legends, and its last row is
        // at -506.
        ui.rankRecords = Rows(panel, 10, -110f);
        Close(panel, lang, ui, nameof(PreviousCupsUI.ClickCloseMe));
        root.SetActive(false);
        return ui;
    }

    public static MyCupsPanel MyCups(Transform parent, Lang lang)
    {
        var (root, panel) = Frame(parent, "mycupsPanel", new Vector2(640f, 560f), lang, "your_cups");
        var ui = root.AddComponent<MyCupsPanel>();
        // Sized from Tiers, so cupsTxts[i] is the count for the rank range in Tiers[i]. Reordering
        // Tiers moves the meaning of each count with it.
        ui.cupsTxts = new Text?[Tiers.Length];
        for (var i = 0; i < Tiers.Length; i++)
        {
            // Tiers are 62 units apart: the first is at -104 and the sixth at -104 - 5 * 62 =
            // -414. A further tier would also need space in the 560 high panel.
            var y = -104f - i * 62f;
            TierLabel(panel, i, y);
            ui.cupsTxts[i] = UiFactory.Label(panel, "count" + i, "0", UiFactory.Top, new Vector2(120f, y), new Vector2(160f, 48f), UiStyle.TitleSize - 6f,
                TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        }
        Close(panel, lang, ui, nameof(MyCupsPanel.ClickCloseMe));
        root.SetActive(false);
        return ui;
    }

    /// <summary>The reward tiers by rank, as the award counters count them.</summary>
    public static readonly string[] Tiers = { "#1", "#2 - 3", "#4 - 10", "#11 - 20", "#21 - 50", "#51+" };

    /// <summary>
    /// Read with the same index as Tiers, so it needs at least as many entries. A tier added
    /// without a colour makes TierLabel fail with an index out of range.
    /// </summary>
    private static readonly Color[] TierColors =
    {
        new(1f, 0.83f, 0.3f), new(0.85f, 0.88f, 0.95f), new(0.9f, 0.6f, 0.35f), new(0.6f, 0.85f, 1f), new(0.7f, 0.95f, 0.7f), new(0.9f, 0.9f, 0.9f),
    };

    /// <summary>
    /// Draws the fixed rank plate left of the panel's centre line and returns nothing, as its text
    /// does not change. Callers place their own values to the right at the same y.
    /// </summary>
    private static void TierLabel(Transform panel, int i, float y)
    {
        var back = UiFactory.Picture(panel, "tier" + i, UiSprites.White, UiFactory.Top, new Vector2(-110f, y), new Vector2(220f, 50f), false);
        back.Color = new Color(0.06f, 0.08f, 0.17f, 0.75f);
        UiFactory.Label(back.Transform, "rank", Tiers[i], UiFactory.Center, Vector2.Zero, new Vector2(200f, 44f), UiStyle.BodySize + 2f, color: TierColors[i], bold: true);
    }

    // ---- rewards ----------------------------------------------------------------------------

    public static GameObject RewardInfo(Transform parent, Lang lang, BattleCanvasHandler lobby)
    {
        // No component is added to this panel. The lobby handles its close button, and the caller
        // gets the bare root object to show it with.
        var (root, panel) = Frame(parent, "rewardInfoPanel", new Vector2(760f, 420f), lang, "information");
        var body = UiFactory.Label(panel, "body", "", UiFactory.Top, new Vector2(0f, -96f), new Vector2(660f, 200f), UiStyle.BodySize, color: UiStyle.TextLight);
        lang.register(body, "weekly_cups_information");
        CloseButton(panel, lang, lobby, nameof(BattleCanvasHandler.ClickCloseRewardInfoPanel));
        root.SetActive(false);
        return root;
    }

    public static GameObject WeeklyRewards(Transform parent, Lang lang, BattleCanvasHandler lobby)
    {
        var (root, panel) = Frame(parent, "weeklyRewardPanel", new Vector2(640f, 560f), lang, "weekly_top_reward");
        for (var i = 0; i < Tiers.Length; i++)
        {
            var y = -104f - i * 62f;
            TierLabel(panel, i, y);
            var gems = UiFactory.Picture(panel, "gem" + i, UiSprites.Get(HudArt.GemPath), UiFactory.Top, new Vector2(60f, y), new Vector2(44f, 44f));
            // Prizes shrink with rank, the gem by scale and the coin by size. In the sixth tier
            // the gem is at 0.5 of 44, or 22 units, and the coin is 44 - 5 * 4 = 24. An eleventh
            // tier would scale the gem to zero.
            gems.Transform.LocalScale = new Vector3(1f - i * 0.1f, 1f - i * 0.1f, 1f);
            HudArt.Coin(panel, "coin" + i, UiFactory.Top, new Vector2(130f, y), 44f - i * 4f);
        }
        CloseButton(panel, lang, lobby, nameof(BattleCanvasHandler.ClickCloseWeeklyRewardPanel));
        root.SetActive(false);
        return root;
    }

    public static GameObject RewardValue(Transform parent, Lang lang, BattleCanvasHandler lobby)
    {
        var (root, panel) = Frame(parent, "rewardValuePanel", new Vector2(640f, 440f), lang, "weekly_reward_got");
        // The award labels are stored straight into the lobby's fields, so the lobby must not fill
        // them in before this has run, and a second call would point it at the newer panel.
        lobby.weekIdAwardTxt = UiFactory.Label(panel, "weekId", "", UiFactory.Top, new Vector2(0f, -78f), new Vector2(400f, 32f), UiStyle.SmallSize,
            color: UiStyle.TextLight);
        lobby.rankAwardTxt = UiFactory.Label(panel, "rank", "", UiFactory.Top, new Vector2(0f, -128f), new Vector2(300f, 64f), 56f, color: UiStyle.Gold, bold: true);
        UiFactory.Picture(panel, "gem", UiSprites.Get(HudArt.GemPath), UiFactory.Top, new Vector2(-150f, -214f), new Vector2(60f, 60f));
        lobby.gemsAwardTxt = UiFactory.Label(panel, "gems", "0", UiFactory.Top, new Vector2(-50f, -214f), new Vector2(140f, 56f), UiStyle.TitleSize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        HudArt.Coin(panel, "coin", UiFactory.Top, new Vector2(70f, -214f), 60f);
        lobby.coinAwardTxt = UiFactory.Label(panel, "coins", "0", UiFactory.Top, new Vector2(170f, -214f), new Vector2(140f, 56f), UiStyle.TitleSize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        CloseButton(panel, lang, lobby, nameof(BattleCanvasHandler.ClickCloseRewardValuePanel));
        root.SetActive(false);
        return root;
    }

    // ---- parts ------------------------------------------------------------------------------

    private static (GameObject Root, Transform Panel) Frame(Transform parent, string name, Vector2 size, Lang lang, string titleKey)
    {
        var (root, panel) = UiFactory.Dialog(parent, name, size);
        UiFactory.Backing(panel);
        // The title is 300 narrower than the panel, 150 on each side, which clears the corner
        // button of Close: 130 wide plus an inset of 18.
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -18f), new Vector2(size.X - 300f, 54f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, titleKey);
        return (root, panel);
    }

    /// <summary>
    /// Adds the small corner button used by the ranking panels. The method is looked up on target
    /// by name, so callers pass nameof to let the compiler catch a rename.
    /// </summary>
    private static void Close(Transform panel, Lang lang, Behaviour target, string method)
    {
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.TopRight, new Vector2(-18f, -16f), new Vector2(130f, 56f));
        BattleScene.Register(lang, close, "close");
        close.OnClick.AddPersistentListener(target, method);
    }

    /// <summary>
    /// The same wiring as Close, but as a larger button at the bottom centre, used by the reward
    /// panels that the lobby closes.
    /// </summary>
    private static void CloseButton(Transform panel, Lang lang, Behaviour target, string method)
    {
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(220f, 66f));
        BattleScene.Register(lang, close, "close");
        close.OnClick.AddPersistentListener(target, method);
    }

    private static RankRecordUI?[] Rows(Transform panel, int count, float top)
    {
        var rows = new RankRecordUI?[count];
        // Rows run downwards from top: with top -110, index 2 is at -110 - 88 = -198.
        for (var i = 0; i < count; i++) rows[i] = Row(panel, i, new Vector2(0f, top - i * RowStep));
        return rows;
    }

    private static RankRecordUI Row(Transform panel, int index, Vector2 position)
    {
        var back = UiFactory.Picture(panel, "row" + index, UiSprites.White, UiFactory.Top, position, RowSize, false);
        // Even rows are more opaque than odd ones, which stripes the list. In the two column
        // layout rows 0 and 10 are both even, so the stripes line up across.
        back.Color = new Color(0.06f, 0.08f, 0.17f, index % 2 == 0 ? 0.7f : 0.5f);
        var row = back.GameObject.AddComponent<RankRecordUI>();
        row.topColor = UiStyle.Gold;
        row.otherColor = UiStyle.TextLight;
        row.rankTxt = UiFactory.Label(back.Transform, "rank", "", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(64f, 34f), UiStyle.SmallSize + 2f,
            TextAnchor.MiddleCenter, UiStyle.TextLight, bold: true);
        var ring = UiFactory.Picture(back.Transform, "avatarFrame", UiSprites.Circle, new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(36f, 36f));
        ring.Color = UiStyle.Gold;
        // A dark disc behind the avatar. The avatar is added after it and is slightly larger, so
        // the disc serves as backing where the picture leaves gaps.
        var inner = UiFactory.Picture(ring.Transform, "back", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(30f, 30f));
        inner.Color = new Color(0.16f, 0.2f, 0.34f);
        row.avatar = UiFactory.Picture(ring.Transform, "avatar", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(32f, 32f));
        row.usernameTxt = UiFactory.Label(back.Transform, "username", "", new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(260f, 34f),
            UiStyle.SmallSize + 2f, TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        row.usernameTxt.RichTextEnabled = true;
        row.cupsTxt = UiFactory.Label(back.Transform, "cups", "", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(100f, 34f), UiStyle.SmallSize + 2f,
            TextAnchor.MiddleRight, UiStyle.Gold, bold: true);
        // Rows start hidden, so a list with fewer records than rows shows no blank lines. Whatever
        // fills a row must also activate its object.
        back.GameObject.SetActive(false);
        return row;
    }
}
