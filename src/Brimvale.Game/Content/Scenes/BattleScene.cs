/*
 * Builds the battle lobby in code: a camera and backdrop, the language and other services, a main
 * canvas, and a second canvas for the panels that open over it. Build runs once from top to
 * bottom, and its order matters, because the lang and lobby objects made early are passed to the
 * helpers that need them. The helpers place controls under the main canvas, tie captions to
 * language keys and point button clicks at handler methods by name. They also fill fields of the
 * shared BattleCanvasHandler, which is how it reaches the texts and panels made here.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Online;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Battle" scene, the battle lobby: the way back and the player's weekly cups at the top, the
/// ranking buttons down the left, the last ten battles in two rows of five (or the hint of how battles
/// go while there are none), the Battle button into the upgrade screen and a quick match at the bottom,
/// and the ranking panels over it all.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";
    public const string CanvasName = "BattleCanvas";
    public const string PanelsCanvasName = "BattlePanels";

    /// <summary>
    /// Must fit two rows of BoxesPerRow: the dark ground and the intro area are sized for exactly
    /// two rows, so an eleventh entry would fall below both.
    /// </summary>
    public const int Boxes = 10;
    private const int BoxesPerRow = 5;
    private static readonly Vector2 BoxSize = new(178f, 176f);
    /// <summary>
    /// Distance from one entry's corner to the next, not the gap: 190 - 178 and 188 - 176 both
    /// leave 12 between entries.
    /// </summary>
    private const float BoxStepX = 190f, BoxStepY = 188f;
    /// <summary>
    /// Measured from the canvas's top left corner, with negative y going down. The caption, ground,
    /// entries and intro all take their place from it, so changing it moves the whole block.
    /// </summary>
    private static readonly Vector2 BoxesOrigin = new(300f, -168f);

    private static readonly Color Background = new(0.1f, 0.13f, 0.27f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Background;
        TitleScene.Backdrop(camera, "bg/title").Color = new Color(0.45f, 0.5f, 0.75f);

        var (lang, _) = SceneServices.Create();
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        SharedPanels.Build(lang);

        var canvas = UiFactory.Canvas(CanvasName);
        var lobby = canvas.AddComponent<BattleCanvasHandler>();
        var root = canvas.Transform;
        TopBar(root, lobby, lang);
        SideButtons(root, lobby, lang);
        RecentBattles(root, lobby, lang);

        var battle = UiFactory.Button(root, "battleButton", "", UiFactory.Bottom, new Vector2(150f, 28f), new Vector2(320f, 96f), UiSprites.ButtonGreen);
        Register(lang, battle, "battle");
        battle.Transform.Find("label")!.GameObject.GetComponent<Text>()!.FontSize = UiStyle.TitleSize;
        battle.OnClick.AddPersistentListener(lobby, nameof(BattleCanvasHandler.ClickBattle));

        // The panels' canvas has to exist before the quick battle button: that button stands on
        // the main canvas, but its click goes to the matching panel built here, not to the lobby.
        var panels = UiFactory.Canvas(PanelsCanvasName, 50).Transform;
        var matching = BattleLobbyPanels.Matching(panels, lang);
        var quick = UiFactory.Button(root, "quickBattleButton", "", UiFactory.Bottom, new Vector2(480f, 36f), new Vector2(260f, 80f), UiSprites.ButtonBlue);
        Register(lang, quick, "quick_battle");
        quick.OnClick.AddPersistentListener(matching, nameof(SelectModeUI.ClickBattle));

        lobby.weekcupPanel = BattleLobbyPanels.WeeklyCups(panels, lang).GameObject;
        lobby.rewardInfoPanel = BattleLobbyPanels.RewardInfo(panels, lang, lobby);
        lobby.weeklyRewardPanel = BattleLobbyPanels.WeeklyRewards(panels, lang, lobby);
        lobby.legendaryPanel = BattleLobbyPanels.Legends(panels, lang).GameObject;
        lobby.mycupsPanel = BattleLobbyPanels.MyCups(panels, lang).GameObject;
        lobby.previousTopCupsPanel = BattleLobbyPanels.PreviousWeek(panels, lang).GameObject;
        lobby.rewardValuePanel = BattleLobbyPanels.RewardValue(panels, lang, lobby);
    }

    private static void TopBar(Transform root, BattleCanvasHandler lobby, Lang lang)
    {
        var back = UiFactory.Button(root, "backButton", "", UiFactory.TopLeft, new Vector2(20f, -16f), new Vector2(170f, 66f));
        Register(lang, back, "back");
        back.OnClick.AddPersistentListener(lobby, nameof(BattleCanvasHandler.ClickBack));

        var title = UiFactory.Label(root, "title", "", UiFactory.Top, new Vector2(0f, -14f), new Vector2(520f, 70f), 52f, color: UiStyle.Gold, bold: true);
        lang.register(title, "battle");

        var cups = UiFactory.Panel(root, "cupsBox", UiFactory.TopRight, new Vector2(-20f, -14f), new Vector2(300f, 100f));
        cups.RaycastTarget = false;
        var caption = UiFactory.Label(cups.Transform, "caption", "", UiFactory.Top, new Vector2(0f, -6f), new Vector2(270f, 30f), UiStyle.SmallSize,
            color: UiStyle.TextLight, bold: true);
        lang.register(caption, "weekly_cups");
        lobby.totalCupsTxt = UiFactory.Label(cups.Transform, "totalCupsTxt", "0", UiFactory.Bottom, new Vector2(0f, 8f), new Vector2(270f, 56f), 46f,
            color: UiStyle.Gold, bold: true);
        // Stands on the root, 4 below the cups box: the box starts at -14 and is 100 high, so it
        // ends at -114 and this line starts at -118.
        lobby.onlineTxt = UiFactory.Label(root, "onlineTxt", "", UiFactory.TopRight, new Vector2(-20f, -118f), new Vector2(300f, 30f), UiStyle.SmallSize,
            TextAnchor.MiddleRight, bold: true);
    }

    private static void SideButtons(Transform root, BattleCanvasHandler lobby, Lang lang)
    {
        // The order here is the order down the screen, and the first entry is the one drawn green.
        // Using nameof makes the compiler catch a renamed handler method.
        var buttons = new (string Name, string Key, string Method)[]
        {
            ("weeklyCupsButton", "weekly_cups", nameof(BattleCanvasHandler.ClickShowWeeklyCupsPanel)),
            ("previousWeekButton", "previous_week", nameof(BattleCanvasHandler.ClickShowPreviousTopCupsPanel)),
            ("legendsButton", "legends", nameof(BattleCanvasHandler.ClickShowLegendPanel)),
            ("myCupsButton", "your_cups", nameof(BattleCanvasHandler.ClickShowMyCupsPanel)),
            ("weeklyRewardButton", "weekly_top_reward", nameof(BattleCanvasHandler.ClickShowWeeklyRewardPanel)),
            ("rewardInfoButton", "information", nameof(BattleCanvasHandler.ClickShowRewardInfoPanel)),
        };
        // Each button is 70 high and the step is 82, which leaves 12 between them; the sixth (i =
        // 5) starts at -124 - 410 = -534. The column ends at x = 20 + 256 = 276, just left of the
        // ground under the recent battles, which begins at 288.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, key, method) = buttons[i];
            var button = UiFactory.Button(root, name, "", UiFactory.TopLeft, new Vector2(20f, -124f - i * 82f), new Vector2(256f, 70f),
                i == 0 ? UiSprites.ButtonGreen : UiSprites.ButtonBlue);
            Register(lang, button, key);
            button.OnClick.AddPersistentListener(lobby, method);
        }
    }

    private static void RecentBattles(Transform root, BattleCanvasHandler lobby, Lang lang)
    {
        // A dark ground under the entries and the hint, so they read over the bright backdrop.
        var ground = UiFactory.Picture(root, "recentGround", UiSprites.White, UiFactory.TopLeft, BoxesOrigin + new Vector2(-12f, 12f),
            new Vector2(BoxesPerRow * BoxStepX + 12f, 2 * BoxStepY + 12f), false);
        ground.Color = new Color(0.04f, 0.06f, 0.14f, 0.55f);
        var caption = UiFactory.Label(root, "recentCaption", "", UiFactory.TopLeft, BoxesOrigin + new Vector2(0f, 46f), new Vector2(500f, 40f),
            UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
        lang.register(caption, "recent_battles");
        for (var i = 0; i < Boxes; i++)
        {
            // The remainder picks the column and the whole-number division the row. Entry 7 is in
            // column 2 of row 1, so it lands at x = 300 + 2 * 190 = 680 and y = -168 - 188 = -356.
            var position = BoxesOrigin + new Vector2(i % BoxesPerRow * BoxStepX, -(i / BoxesPerRow) * BoxStepY);
            BattleLobbyPanels.Box(root, i, position, BoxSize);
        }
        // Covers the same 938 by 364 area as the entries, so the two would overlap if shown
        // together; it therefore starts hidden and is handed to the lobby.
        var intro = UiFactory.Element(root, "introTextOb", UiFactory.TopLeft, BoxesOrigin, new Vector2(BoxesPerRow * BoxStepX - 12f, 2 * BoxStepY - 12f));
        var hint = UiFactory.Label(intro.Transform, "hint", "", UiFactory.Center, new Vector2(0f, 30f), new Vector2(880f, 60f), UiStyle.TitleSize - 8f,
            color: UiStyle.Gold, bold: true);
        lang.register(hint, "round_click_to_start_battle");
        var rule = UiFactory.Label(intro.Transform, "rule", "", UiFactory.Center, new Vector2(0f, -40f), new Vector2(880f, 50f), UiStyle.BodySize,
            color: UiStyle.TextLight);
        lang.register(rule, "survive_longer_you_win");
        intro.SetActive(false);
        lobby.introTextOb = intro;
    }

    /// <summary>
    /// Relies on the button having a child named "label" that carries a Text. Without it the lookup
    /// gives null and this throws while the scene is being built.
    /// </summary>
    public static void Register(Lang lang, Button button, string key) =>
        lang.register(button.Transform.Find("label")!.GameObject.GetComponent<Text>()!, key);
}
