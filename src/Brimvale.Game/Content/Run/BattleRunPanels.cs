/*
 * Fills the HUD's battle frames with widgets and hands them to the components that drive them:
 * BattleUI, BattleStartUI and BattleEndGUI, each added to the root of its frame. Build runs the
 * three builders for the frames that exist, then moves the score texts and signals out of the way.
 * Slot 0 is the player on the left and slot 1 the opponent on the right in every per-fighter
 * array. Portrait serves all three screens and Bar the life and power lines. Build should run once
 * per HUD, since a second call would add the components again and move the score widgets further.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Online;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Run;

/// <summary>
/// The battle's own parts of the run HUD, built into the frames the HUD keeps for them: the fighters'
/// cards at the top corners with the battle time between them, the opening overlay with VS and the
/// countdown, and the end screen.
/// </summary>
public static class BattleRunPanels
{
    private static readonly Color LifeColor = new(0.86f, 0.2f, 0.22f);
    private static readonly Color PowerColor = new(0.25f, 0.55f, 0.98f);
    private static readonly Color BarBack = new(0.06f, 0.08f, 0.17f, 0.85f);
    public static readonly Color WinColor = new(0.3f, 1f, 0.1f);
    public static readonly Color LoseColor = new(1f, 0.35f, 0.3f);

    /// <summary>
    /// The card must hold the avatar, a gap of 10 and the bar: 100 + 10 + 290 = 400, which fits in
    /// 420. Widening the bar by more than 20 needs a wider card.
    /// </summary>
    private const float CardWidth = 420f, BarWidth = 290f, AvatarSize = 100f;
    private const int RewardBoxes = 9;
    /// <summary>
    /// Nine boxes at this step make a strip of 9 * 84 = 756, inside the end screen's 980 wide box.
    /// </summary>
    private const float RewardStep = 84f;

    /// <summary>
    /// Each frame is optional: a null one is skipped without stopping the others. The score widgets
    /// are shifted in either case.
    /// </summary>
    public static void Build(GameCanvasHandler hud, ScoreManager score, Lang lang)
    {
        if (hud.battleUIObject != null) Hud(hud.battleUIObject.Transform);
        if (hud.battleStartUI != null) StartOverlay(hud.battleStartUI.Transform);
        if (hud.battleEndUI != null) EndScreen(hud.battleEndUI.Transform, lang);
        ClearTheCorner(score);
    }

    // ---- HUD --------------------------------------------------------------------------

    private static void Hud(Transform root)
    {
        // The loop only assigns elements, so BattleUI must already own arrays with room for two
        // slots when it is added.
        var ui = root.GameObject.AddComponent<BattleUI>();
        for (var slot = 0; slot < 2; slot++)
        {
            var mirror = slot == 1;
            var anchor = mirror ? UiFactory.TopRight : UiFactory.TopLeft;
            // The player's card starts after the pause button that takes the left corner in a battle.
            var card = UiFactory.Element(root, mirror ? "opponentCard" : "myCard", anchor, new Vector2(mirror ? -16f : 110f, -10f),
                new Vector2(CardWidth, 108f)).Transform;
            // Turns an offset measured from the card's outer edge into an x for either side: 110
            // stays 110 for the player and becomes -110 for the opponent, so one set of numbers
            // lays out both cards.
            var side = mirror ? -1f : 1f;
            var (frame, picture) = Portrait(card, "fightAvatar", anchor, Vector2.Zero, AvatarSize);
            ui.fightAvatars[slot] = picture;
            // The small user picture hangs on the portrait's lower corner nearest the bars, pushed
            // 6 past it sideways and 6 down.
            ui.userAvatars[slot] = UiFactory.Picture(frame.Transform, "userAvatar", UiSprites.Circle, mirror ? UiFactory.BottomLeft : UiFactory.BottomRight,
                new Vector2(side * 6f, -6f), new Vector2(38f, 38f));
            // Where the texts and bars start, counted from the card's outer edge: 100 + 10 = 110.
            // The rows below sit at 0, -36 and -72; each is 30 high, so 6 stays free between them
            // and the last ends at 102 of the card's 108.
            var inner = AvatarSize + 10f;
            ui.usernameTxts[slot] = UiFactory.Label(card, "username", "", anchor, new Vector2(side * inner, 0f), new Vector2(BarWidth - 96f, 30f),
                UiStyle.SmallSize + 2f, mirror ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
            // The level shares the name's row. It starts at 110 + 290 - 90 = 310 and is 90 wide,
            // so it ends at 400 with the bar, while the name's 194 end at 304. Its alignment is
            // opposite to the name's, which pushes the two texts to the row's two ends.
            ui.lvTxts[slot] = UiFactory.Label(card, "level", MeterTexts.level(0), anchor, new Vector2(side * (inner + BarWidth - 90f), 0f), new Vector2(90f, 30f),
                UiStyle.SmallSize, mirror ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, UiStyle.Gold, bold: true);
            (ui.hpLines[slot], ui.hpTxts[slot]) = Bar(card, "life", anchor, new Vector2(side * inner, -36f), LifeColor, mirror);
            (ui.powerLines[slot], ui.powerTxts[slot]) = Bar(card, "power", anchor, new Vector2(side * inner, -72f), PowerColor, mirror);
        }
        var clock = UiFactory.Panel(root, "battleTime", UiFactory.Top, new Vector2(0f, -96f), new Vector2(150f, 48f));
        clock.RaycastTarget = false;
        clock.Color = new Color(1f, 1f, 1f, 0.85f);
        ui.battleTimeTxt = UiFactory.Label(clock.Transform, "time", "00:00", UiFactory.Center, Vector2.Zero, new Vector2(130f, 40f), UiStyle.BodySize,
            color: UiStyle.TextLight, bold: true);
    }

    /// <summary>In a battle the cards take the top right corner: the distance and the hit signals move under the opponent's card.</summary>
    private static void ClearTheCorner(ScoreManager score)
    {
        // The null-conditional access turns a missing text into a null object, which Shift
        // ignores, so a HUD without one of these widgets still builds.
        Shift(score.txtMeter?.GameObject, -108f);
        Shift(score.txtVIP?.GameObject, -108f);
        Shift(score.hitSignal, -90f);
        Shift(score.comboSignal, -90f);
    }

    /// <summary>
    /// Moves an object relative to where it already stands; a negative dy moves it down. Calls add
    /// up: two shifts of -90 end at -180.
    /// </summary>
    private static void Shift(GameObject? go, float dy)
    {
        if (go == null) return;
        UiFactory.Rect(go).AnchoredPosition += new Vector2(0f, dy);
    }

    /// <summary>
    /// Stacks a gold circle, a dark circle 8 smaller, which leaves a gold ring 4 wide, and the
    /// fighter's picture on top at full size. The frame is returned as well so that callers can
    /// hang a user picture or a winner mark on it.
    /// </summary>
    private static (Image Frame, Image Picture) Portrait(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var frame = UiFactory.Picture(parent, name + "Frame", UiSprites.Circle, anchor, position, new Vector2(size, size));
        frame.Color = UiStyle.Gold;
        var back = UiFactory.Picture(frame.Transform, "back", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(size - 8f, size - 8f));
        back.Color = new Color(0.16f, 0.2f, 0.34f);
        // Fighter 0 is only the starting picture; the returned image is what the owning component
        // keeps for its slot.
        var picture = UiFactory.Picture(frame.Transform, name, UiSprites.Get(BattleFighters.fightPicture(0)), UiFactory.Center, Vector2.Zero, new Vector2(size, size));
        return (frame, picture);
    }

    /// <summary>
    /// Builds a dark track with a coloured fill and a centred label, and returns the fill and the
    /// label. The fill starts at the full bar width. The label is created after the fill so that it
    /// draws over it, and neither track nor fill takes pointer input.
    /// </summary>
    private static (Image Line, Text Label) Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Color color, bool mirror)
    {
        var back = UiFactory.Element(parent, name, anchor, position, new Vector2(BarWidth, 30f));
        var image = back.AddComponent<Image>();
        image.Sprite = UiSprites.White;
        image.Color = BarBack;
        image.RaycastTarget = false;
        // The fill empties towards the card's outer edge.
        var fill = UiFactory.Element(back.Transform, "fill", mirror ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 30f));
        var line = fill.AddComponent<Image>();
        line.Sprite = UiSprites.White;
        line.Color = color;
        line.RaycastTarget = false;
        var label = UiFactory.Label(back.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(BarWidth - 16f, 28f), UiStyle.SmallSize, bold: true);
        return (line, label);
    }

    // ---- opening overlay ----------------------------------------------------------------

    private static void StartOverlay(Transform root)
    {
        UiFactory.Shade(root);
        var start = root.GameObject.AddComponent<BattleStartUI>();
        for (var slot = 0; slot < 2; slot++)
        {
            // Portraits 240 wide centred at -320 and 320 have their inner edges at -200 and 200.
            // The VS label reaches 150 to either side, so 50 stays free between them.
            var x = slot == 0 ? -320f : 320f;
            var (frame, picture) = Portrait(root, "fighter" + slot, UiFactory.Center, new Vector2(x, 60f), 240f);
            start.fightAvatars[slot] = picture;
            start.avatarImgs[slot] = UiFactory.Picture(frame.Transform, "avatar", UiSprites.Circle, UiFactory.BottomRight, new Vector2(10f, -10f), new Vector2(76f, 76f));
            // The portrait is centred at 60 and reaches down to -60. The name, 48 high around -98,
            // starts at -74, and the hero's name starts at -128, just under the name's lower edge
            // at -122.
            start.usernameTxts[slot] = UiFactory.Label(root, "username" + slot, "", UiFactory.Center, new Vector2(x, -98f), new Vector2(380f, 48f),
                UiStyle.TitleSize - 4f, color: UiStyle.TextLight, bold: true);
            start.heronameTxts[slot] = UiFactory.Label(root, "heroname" + slot, "", UiFactory.Center, new Vector2(x, -146f), new Vector2(380f, 36f),
                UiStyle.BodySize, color: UiStyle.Gold);
        }
        var vs = UiFactory.Label(root, "vs", "VS", UiFactory.Center, new Vector2(0f, 60f), new Vector2(300f, 170f), 120f, color: UiStyle.Gold, bold: true);
        start.vsObject = vs.GameObject;
        start.countdownTxt = UiFactory.Label(root, "countdown", "3", UiFactory.Center, new Vector2(0f, -200f), new Vector2(240f, 170f), 120f,
            color: UiStyle.TextLight, bold: true);
    }

    // ---- end screen ---------------------------------------------------------------------

    private static void EndScreen(Transform root, Lang lang)
    {
        UiFactory.Shade(root);
        // As with the other two components, the per-fighter arrays must exist with two slots,
        // because only their elements are set here; rewardedBoxes is the exception and is created
        // below.
        var end = root.GameObject.AddComponent<BattleEndGUI>();
        // Below the fighters' cards at the top of the HUD.
        var box = UiFactory.Panel(root, "box", UiFactory.Center, new Vector2(0f, -44f), new Vector2(980f, 584f)).Transform;
        UiFactory.Backing(box);
        for (var slot = 0; slot < 2; slot++)
        {
            // The widest text in a column is the 360 wide name, which spans -480 to -120 on the
            // left and so stays within the box's half width of 490.
            var x = slot == 0 ? -300f : 300f;
            var (frame, picture) = Portrait(box, "fighter" + slot, UiFactory.Top, new Vector2(x, -40f), 150f);
            end.fightAvatars[slot] = picture;
            end.avatarImgs[slot] = UiFactory.Picture(frame.Transform, "avatar", UiSprites.Circle, UiFactory.BottomRight, new Vector2(8f, -8f), new Vector2(54f, 54f));
            // Both fighters get a mark and both are left active here; the end screen receives the
            // two objects through winners, by slot. Being a child of the portrait frame, the mark
            // moves with it, 34 above its top.
            var mark = UiFactory.Label(frame.Transform, "winner", "", UiFactory.Top, new Vector2(0f, 34f), new Vector2(240f, 44f), UiStyle.TitleSize - 6f,
                color: WinColor, bold: true);
            lang.register(mark, "winner_mark");
            end.winners[slot] = mark.GameObject;
            end.usernameTxts[slot] = UiFactory.Label(box, "username" + slot, "", UiFactory.Top, new Vector2(x, -196f), new Vector2(360f, 40f),
                UiStyle.BodySize + 4f, color: UiStyle.TextLight, bold: true);
            end.heronameTxts[slot] = UiFactory.Label(box, "heroname" + slot, "", UiFactory.Top, new Vector2(x - 60f, -238f), new Vector2(220f, 32f),
                UiStyle.SmallSize + 2f, color: UiStyle.Gold);
            end.lvTxts[slot] = UiFactory.Label(box, "level" + slot, "", UiFactory.Top, new Vector2(x + 110f, -238f), new Vector2(150f, 32f),
                UiStyle.SmallSize + 2f, color: UiStyle.TextLight);
            var timeBack = UiFactory.Picture(box, "timeBox" + slot, UiSprites.White, UiFactory.Top, new Vector2(x, -280f), new Vector2(220f, 66f), false);
            timeBack.Color = new Color(0.06f, 0.08f, 0.17f, 0.8f);
            // The array takes the text, not the dark backing behind it. The dashes stand until a
            // time is written.
            end.timeBoxes[slot] = UiFactory.Label(timeBack.Transform, "time", "--:--", UiFactory.Center, Vector2.Zero, new Vector2(200f, 58f), 44f,
                color: UiStyle.TextLight, bold: true);
        }
        var vs = UiFactory.Label(box, "vs", "VS", UiFactory.Top, new Vector2(0f, -90f), new Vector2(160f, 90f), 72f, color: UiStyle.Gold, bold: true);
        vs.RaycastTarget = false;
        var cupsCaption = UiFactory.Label(box, "cupsCaption", "", UiFactory.Top, new Vector2(0f, -196f), new Vector2(200f, 34f), UiStyle.SmallSize + 2f,
            color: UiStyle.Gold, bold: true);
        lang.register(cupsCaption, "cups_upper");
        end.CupsTxt = UiFactory.Label(box, "cups", "", UiFactory.Top, new Vector2(0f, -236f), new Vector2(200f, 60f), 48f, color: UiStyle.Gold, bold: true);

        end.coinTxt = Figure(box, lang, "coins", "coins_dash", -200f);
        end.killTxt = Figure(box, lang, "kills", "kills", 200f);

        // RewardStep sets the strip's width, the CenteredRow's step and the spacing passed to
        // RewardLine. Change the constant rather than one of these uses, or the boxes and their
        // row will disagree.
        var rewards = UiFactory.Element(box, "rewards", UiFactory.Top, new Vector2(0f, -392f), new Vector2(RewardBoxes * RewardStep, 96f)).Transform;
        rewards.GameObject.AddComponent<CenteredRow>().step = RewardStep;
        // This array is replaced as a whole, with one entry per box in the order the boxes are
        // created, so its length follows RewardBoxes.
        end.rewardedBoxes = new URewardedBox?[RewardBoxes];
        for (var i = 0; i < RewardBoxes; i++) end.rewardedBoxes[i] = ResultsPanelBuilder.RewardLine(rewards, i, RewardStep, 96f, 56f, 22f);

        var tap = UiFactory.Button(box, "tapContinueButton", "", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(300f, 72f), UiSprites.ButtonGreen);
        // The button is made without text, and its child named "label" is registered for
        // translation instead. The lookup has no fallback: without a child of that name the build
        // would fail here with a null reference.
        lang.register(tap.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "tap_to_continue");
        tap.OnClick.AddPersistentListener(end, nameof(BattleEndGUI.ClickContinue));
        end.tapContinueButton = tap.GameObject;
    }

    /// <summary>
    /// Makes a translated caption with a figure to its right and returns only the figure, which
    /// shows dashes until it is set. Around x, the caption spans x - 170 to x + 30 and the figure x
    /// + 44 to x + 164. With opposite alignments the two texts meet across a gap of 14.
    /// </summary>
    private static Text Figure(Transform box, Lang lang, string name, string key, float x)
    {
        var caption = UiFactory.Label(box, name + "Caption", "", UiFactory.Top, new Vector2(x - 70f, -346f), new Vector2(200f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
        lang.register(caption, key);
        return UiFactory.Label(box, name, "--", UiFactory.Top, new Vector2(x + 104f, -346f), new Vector2(120f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
    }
}
