using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Run;

/// <summary>
/// The results panel: the outcome at the top, kills, the run's coins and the stored total, a row of
/// reward lines, the lucky wheel and video offers in the top corners, and the buttons along the bottom
/// (shop, upgrade, home, and next after a win or retry after a loss in the same place).
/// </summary>
public static class ResultsPanelBuilder
{
    public const string Name = "scorePanel";

    /// <summary>One line for each rock grade and one for gems.</summary>
    public const int RewardLines = 9;

    public static readonly Color LoseColor = new(1f, 0.45f, 0.35f);

    // The box stays below the HUD's top band (the stage caption and the run's coins end 92 px down), so
    // its edge does not cut through them.
    private static readonly Vector2 BoxSize = new(840f, 560f);
    public static readonly Vector2 BoxOffset = new(0f, -28f);
    private static readonly Vector2 ButtonSize = new(180f, 68f);
    private const float RewardStep = 88f;
    private const float TitleWidth = 420f;

    // The column, from the box's top edge down: the title, three figure rows, the reward row; the
    // buttons stand on the bottom edge, and the box loses the reward row's place when it has no line to show.
    private const float FirstRowY = -116f, RowStep = 68f, RowHeight = 56f;
    private const float RewardsY = -330f, RewardsHeight = 100f;
    private const float LastRowBottom = FirstRowY - 2f * RowStep - RowHeight;

    public static ScorePanelUI Build(Transform root, Lang lang, GameCanvasHandler hud)
    {
        var shade = UiFactory.Shade(root, Name);
        var panel = shade.GameObject.AddComponent<ScorePanelUI>();
        var box = UiFactory.Panel(shade.Transform, "box", UiFactory.Center, BoxOffset, BoxSize).Transform;
        var backing = UiFactory.Backing(box);

        // No wider than the room between the wheel and video offers in the top corners; a long title shrinks to fit it.
        panel.titleTxt = UiFactory.Label(box, "title", "", UiFactory.Top, new Vector2(0f, -30f), new Vector2(TitleWidth, 64f), 48f,
            color: LoseColor, bold: true);

        panel.killTxt = Row(box, lang, "kills", "kills", FirstRowY, null);
        panel.coinTxt = Row(box, lang, "coins", "coins_dash", FirstRowY - RowStep, null);
        panel.totalCoinTxt = Row(box, lang, "total", null, FirstRowY - 2f * RowStep, UiStyle.Gold);
        HudArt.Coin(box, "totalIcon", UiFactory.Top, new Vector2(-40f, FirstRowY - 2f * RowStep - 4f), 48f);

        var rewards = UiFactory.Element(box, "rewards", UiFactory.Top, new Vector2(0f, RewardsY), new Vector2(RewardLines * RewardStep, RewardsHeight)).Transform;
        rewards.GameObject.AddComponent<CenteredRow>().step = RewardStep;
        panel.rewardedBoxes = new URewardedBox?[RewardLines];
        for (var i = 0; i < RewardLines; i++) panel.rewardedBoxes[i] = RewardLine(rewards, i);
        var fit = shade.GameObject.AddComponent<ResultsBoxFit>();
        fit.box = UiFactory.Rect(box.GameObject);
        fit.backing = UiFactory.Rect(backing.GameObject);
        fit.rewards = rewards;
        fit.fullHeight = BoxSize.Y;
        fit.rowPlace = LastRowBottom - (RewardsY - RewardsHeight);

        var wheelGo = UiFactory.Element(box, "luckyWheelButton", UiFactory.TopLeft, new Vector2(26f, -22f), new Vector2(112f, 112f));
        var wheelPicture = wheelGo.AddComponent<Image>();
        wheelPicture.Sprite = UiSprites.Get(HudArt.WheelPath);
        wheelPicture.PreserveAspect = true;
        var wheel = wheelGo.AddComponent<Button>();
        wheel.TargetGraphic = wheelPicture;
        wheelGo.AddComponent<HintPulse>().scale = 1.08f;
        wheel.OnClick.AddPersistentListener(hud, nameof(GameCanvasHandler.ClickShowLuckyWheel));
        panel.luckyWheelButton = wheel.GameObject;

        var video = UiFactory.Button(box, "rewardedButton", "", UiFactory.TopRight, new Vector2(-26f, -34f), new Vector2(170f, 76f), UiSprites.ButtonGreen);
        var play = UiFactory.Picture(video.Transform, "play", UiSprites.Circle, new Vector2(0f, 0.5f), new Vector2(14f, 2f), new Vector2(44f, 44f));
        play.Color = UiStyle.TextLight;
        var label = video.Transform.Find("label")!.GameObject;
        UiFactory.Place(label, new Vector2(1f, 0.5f), new Vector2(-12f, 3f), new Vector2(100f, 56f));
        panel.rewardCoinTxt = label.GetComponent<Text>();
        video.OnClick.AddPersistentListener(panel, nameof(ScorePanelUI.ClickRewardVideo));
        panel.rewardedButton = video.GameObject;

        var buttons = UiFactory.Element(box, "buttonPanel", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(BoxSize.X - 60f, ButtonSize.Y)).Transform;
        panel.buttonPanel = buttons.GameObject;
        Button(buttons, lang, panel, "shopButton", "shop", -285f, UiSprites.ButtonBlue, nameof(ScorePanelUI.ClickShop));
        Button(buttons, lang, panel, "upgradeButton", "upgrade", -95f, UiSprites.ButtonBlue, nameof(ScorePanelUI.ClickUpgrade));
        Button(buttons, lang, panel, "homeButton", "home", 95f, UiSprites.Button, nameof(ScorePanelUI.ClickHome));
        panel.nextButton = Button(buttons, lang, panel, "nextButton", "next", 285f, UiSprites.ButtonGreen, nameof(ScorePanelUI.ClickNext));
        panel.retryButton = Button(buttons, lang, panel, "retryButton", "retry", 285f, UiSprites.ButtonGreen, nameof(ScorePanelUI.ClickRetry));

        shade.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A caption to the left of the middle and its figure to the right.</summary>
    private static Text Row(Transform box, Lang lang, string name, string? captionKey, float y, Color? color)
    {
        var strip = UiFactory.Picture(box, name + "Strip", UiSprites.White, UiFactory.Top, new Vector2(0f, y + 2f), new Vector2(560f, 58f), false);
        strip.Color = new Color(0f, 0f, 0f, 0.22f);
        if (captionKey != null)
        {
            var caption = UiFactory.Label(box, name + "Caption", "", UiFactory.Top, new Vector2(-170f, y), new Vector2(300f, RowHeight), 30f,
                TextAnchor.MiddleRight, UiStyle.TextLight, bold: true);
            lang.register(caption, captionKey);
        }
        return UiFactory.Label(box, name, "", UiFactory.Top, new Vector2(150f, y), new Vector2(260f, RowHeight), 40f,
            TextAnchor.MiddleLeft, color ?? UiStyle.TextLight, bold: true);
    }

    /// <summary>
    /// A reward line: a framed icon (the gem picture until a rock grade takes it) with its amount under it; hidden until
    /// filled. <paramref name="step"/> is the row's spacing, <paramref name="height"/> the frame's, <paramref name="icon"/> the
    /// picture's side and <paramref name="textSize"/> the amount's (the battle's end screen draws them a little smaller).
    /// </summary>
    internal static URewardedBox RewardLine(Transform row, int index, float step = RewardStep, float height = 100f, float icon = 60f, float textSize = 24f)
    {
        var frame = UiFactory.Panel(row, "reward" + index, UiFactory.Center, Vector2.Zero, new Vector2(step - 8f, height));
        frame.RaycastTarget = false;
        var line = frame.GameObject.AddComponent<URewardedBox>();
        line.iconImg = UiFactory.Picture(frame.Transform, "icon", UiSprites.Get(HudArt.GemPath), UiFactory.Top, new Vector2(0f, -8f), new Vector2(icon, icon));
        line.numTxt = UiFactory.Label(frame.Transform, "num", "", UiFactory.Bottom, new Vector2(0f, 5f), new Vector2(step - 16f, 28f), textSize,
            color: UiStyle.Gold, bold: true);
        frame.GameObject.SetActive(false);
        return line;
    }

    private static GameObject Button(Transform parent, Lang lang, ScorePanelUI panel, string name, string key, float x, Sprite sprite, string method)
    {
        var button = UiFactory.Button(parent, name, "", UiFactory.Center, new Vector2(x, 0f), ButtonSize, sprite);
        lang.register(button.Transform.Find("label")!.GameObject.GetComponent<Text>()!, key);
        button.OnClick.AddPersistentListener(panel, method);
        return button.GameObject;
    }
}
