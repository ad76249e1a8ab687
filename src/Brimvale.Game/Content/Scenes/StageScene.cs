/*
 * Builds the campaign map screen in code: Build creates the camera, services and canvas, and the
 * private methods add the map, the markers, the top bar and the page buttons. StageCanvasHandler
 * and StageMapHud are the shared targets: each step stores the objects it made in their fields,
 * and buttons are wired to their methods by name. The steps depend on each other, since the pager
 * needs the scroll view BuildMap stored in the handler, and the stamina box is placed in the bar
 * BuildTopBar made. Marker and picture positions come from StageMapLayout.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Online;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Stage" scene: the long campaign map scrolling sideways with a button per stage (85 playable,
/// every fifth a boss, then the "coming soon" stages), the top bar with the way back, the totals,
/// the missions and the stamina meter, and the mission panel above.
/// </summary>
public static class StageScene
{
    public const string Name = "Stage";

    /// <summary>Stages 0 … 84 can be played.</summary>
    public const int PlayableStages = StageButton.firstComingSoonStage;

    /// <summary>Markers after the last playable stage, for what is still to come.</summary>
    public const int ComingSoonStages = 5;

    /// <summary>
    /// With 85 playable stages this gives 90, so stage indices run from 0 to 89 and those from 85
    /// up are the coming-soon markers.
    /// </summary>
    public const int StageCount = PlayableStages + ComingSoonStages;

    private static readonly Color MapBackground = new(0.36f, 0.56f, 0.86f);

    /// <summary>Every fifth stage is a boss stage: 4, 9, 14 … 84.</summary>
    public static bool IsBossStage(int stage) => stage < PlayableStages && stage % 5 == 4;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = MapBackground;

        var (lang, _) = SceneServices.Create();
        // The cloud save reads the hero levels through the catalogue, on every screen where it can run.
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        SharedPanels.Build(lang);
        // BuildStages reads layout.stages at each index below StageCount, so the layout has to
        // hold an entry for every one of them, coming-soon stages included.
        var layout = StageMapLayout.load(StageCount);

        var canvas = UiFactory.Canvas("Canvas");
        var handler = canvas.AddComponent<StageCanvasHandler>();
        var root = canvas.Transform;

        // The map goes onto the canvas first, so that the bar, pager and panels added after it are
        // drawn over it.
        var content = BuildMap(root, handler, layout);
        BuildStages(content, handler, layout, lang);
        var hud = BuildTopBar(root, handler, lang);
        // stageScrollRect is filled by BuildMap, so this cannot move above that call.
        BuildPager(root, handler.stageScrollRect!);
        ProfileHeaderBuilder.Build(root, UiFactory.TopLeft, new Vector2(25f, -100f));

        // Looks the bar up by the name BuildTopBar gives it; renaming it there breaks this line.
        // The right offset of 124 lines the box up with the wallet, whose lower edge is at 20 + 64
        // = 84, leaving a gap of 10 above the box at 94.
        var stamina = StaminaBoxBuilder.Build(root.Find("topBar")!, root, lang, UiFactory.TopRight, new Vector2(-124f, -94f));
        // Decided once, as the scene is built: below the required level the meter is hidden, but
        // it still exists, and its moreStaminaBox is used below either way.
        stamina.GameObject.SetActive(Config.maxLevel >= Config.staminaLevelAvailable);

        var missions = MissionPanelBuilder.Build(root, lang);
        // The missions button was wired to the hud before this panel existed, so the hud receives
        // it only now.
        hud.missionPanel = missions.GameObject;
        // The mission panel was added after the stamina box, so the box is moved to the end to lie
        // over it.
        stamina.moreStaminaBox!.Transform.SetAsLastSibling();
        handler.closableOverlays.Add(stamina.moreStaminaBox);
        handler.closableOverlays.Add(missions.GameObject);
    }

    private static Transform BuildMap(Transform root, StageCanvasHandler handler, StageMapLayout layout)
    {
        var map = UiFactory.Stretched(root, "map");
        var scroll = map.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.ScrollSensitivity = 160f;

        // The content hangs from the view's centre by its left edge, so a stage snapped to the view's
        // origin ends up in the middle of the screen.
        var content = UiFactory.Element(map.Transform, "content", UiFactory.Center, Vector2.Zero, new Vector2(layout.width, layout.height));
        var contentRect = UiFactory.Rect(content);
        // Worked example at scale 1: a point 1500 from the map's left edge stands at the screen's
        // centre when the content's x is -1500.
        contentRect.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = contentRect;

        // A layout without pictures gets one plain ground of the full map size, which also catches
        // drags; the loop below then does nothing.
        if (layout.segments.Count == 0)
        {
            var plain = UiFactory.Picture(content.Transform, "ground", UiSprites.White, UiFactory.BottomLeft, Vector2.Zero, new Vector2(layout.width, layout.height), false);
            plain.Color = new Color(0.45f, 0.7f, 0.4f);
            plain.RaycastTarget = true;
        }
        for (var i = 0; i < layout.segments.Count; i++)
        {
            var s = layout.segments[i];
            var picture = UiFactory.Picture(content.Transform, "map" + i, Sprite.Load(s.picture), UiFactory.BottomLeft, new Vector2(s.x, 0f),
                new Vector2(s.width, layout.height), false);
            picture.RaycastTarget = true; // drags that start on the map scroll it
        }

        // The fitter gets the map's unscaled layout height along with the rect it works on.
        var fit = map.AddComponent<MapHeightFit>();
        fit.content = contentRect;
        fit.mapHeight = layout.height;
        // Sits on the same object as the ScrollRect because BuildPager finds it there through
        // GetComponent.
        var keys = map.AddComponent<MapKeyScroll>();
        keys.scroll = scroll;

        handler.stageScrollRect = scroll;
        handler.contentRect = contentRect;
        // Opens the map at its left end, where position 0 lies.
        scroll.HorizontalNormalizedPosition = 0f;
        return content.Transform;
    }

    private static void BuildStages(Transform content, StageCanvasHandler handler, StageMapLayout layout, Lang lang)
    {
        var link = DeploymentSettings.Current.links.rateWebURL;
        for (var stage = 0; stage < StageCount; stage++)
        {
            var p = layout.stages[stage];
            // Layout y counts down from the top edge while the anchor is the bottom left, so y is
            // flipped: on a map 800 high, a y of 200 becomes 600. Stage 89 would fit the boss
            // pattern by its remainder, but IsBossStage rejects it as not playable.
            var button = StageMarkerBuilder.Build(content, stage, new Vector2(p.x, layout.height - p.y), IsBossStage(stage), stage >= PlayableStages, link);
            if (stage == 0) handler.firstStageObject = button.GameObject;
        }
        // The sign is optional; without one in the layout the map simply ends with its markers.
        if (layout.sign != null)
        {
            var sign = UiFactory.Picture(content, "comingSoon", MapArt.Get(MapArt.Sign), UiFactory.BottomLeft,
                new Vector2(layout.sign.x, layout.height - layout.sign.y), new Vector2(300f, 150f));
            // The picture starts with its pivot at the bottom left. Moving the pivot to the centre
            // and setting the position again puts the sign's middle on the layout point, 150 to
            // either side and 75 above and below.
            UiFactory.Rect(sign.GameObject).Pivot = UiFactory.Center;
            UiFactory.Rect(sign.GameObject).AnchoredPosition = new Vector2(layout.sign.x, layout.height - layout.sign.y);
            var caption = UiFactory.Label(sign.Transform, "label", "", UiFactory.Center, new Vector2(0f, 18f), new Vector2(236f, 56f), 30f,
                color: UiStyle.TextDark, bold: true);
            lang.register(caption, "coming_soon");
        }
        // Added to the content after the markers, so it scrolls with them and is drawn over them.
        handler.focusUIObject = StageMarkerBuilder.BuildPointer(content);
    }

    private static StageMapHud BuildTopBar(Transform root, StageCanvasHandler handler, Lang lang)
    {
        var bar = UiFactory.Stretched(root, "topBar").Transform;
        var hud = bar.GameObject.AddComponent<StageMapHud>();

        var back = UiFactory.Button(bar, "backButton", "", UiFactory.TopLeft, new Vector2(24f, -20f), new Vector2(180f, 64f), UiSprites.ButtonBlue);
        lang.register(back.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "back");
        back.OnClick.AddPersistentListener(handler, nameof(StageCanvasHandler.ClickBack));

        var banner = UiFactory.Panel(bar, "titleBanner", UiFactory.Top, new Vector2(-60f, -16f), new Vector2(400f, 72f));
        // Not a raycast target, so a drag that starts on the banner can reach the map below.
        banner.RaycastTarget = false;
        var title = UiFactory.Label(banner.Transform, "title", "", UiFactory.Center, new Vector2(0f, 2f), new Vector2(360f, 52f), 36f,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "campaign");

        // The row is laid out by hand in a width of 250: coin icon 10 to 50, coin text 52 to 144,
        // gem icon 146 to 182, gem text 184 to 242. Widening one part means moving those after it.
        var wallet = UiFactory.Panel(bar, "wallet", UiFactory.TopRight, new Vector2(-124f, -20f), new Vector2(250f, 64f));
        wallet.RaycastTarget = false;
        var w = wallet.Transform;
        UiFactory.Picture(w, "coinIcon", MapArt.Get(MapArt.Coin), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        hud.coinTxt = UiFactory.Label(w, "coins", "", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(92f, 40f), 26f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        UiFactory.Picture(w, "gemIcon", MapArt.Get(MapArt.Gem), new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(36f, 36f));
        hud.gemTxt = UiFactory.Label(w, "gems", "", new Vector2(0f, 0.5f), new Vector2(184f, 0f), new Vector2(58f, 40f), 26f,
            TextAnchor.MiddleLeft, new Color(0.62f, 0.93f, 1f), bold: true);

        var missions = UiFactory.Button(bar, "missionsButton", "", UiFactory.TopRight, new Vector2(-24f, -14f), new Vector2(88f, 76f), UiSprites.ButtonGreen);
        UiFactory.Picture(missions.Transform, "icon", MapArt.Get(MapArt.Missions), UiFactory.Center, new Vector2(0f, 3f), new Vector2(58f, 58f));
        missions.OnClick.AddPersistentListener(hud, nameof(StageMapHud.ClickShowMissions));
        // The positive offset pushes the badge 12 past the button's top right corner.
        var badge = UiFactory.Picture(missions.Transform, "badge", UiSprites.Circle, UiFactory.TopRight, new Vector2(12f, 12f), new Vector2(36f, 36f));
        badge.Color = new Color(0.92f, 0.2f, 0.22f);
        hud.missionBadgeTxt = UiFactory.Label(badge.Transform, "count", "", UiFactory.Center, new Vector2(0f, 1f), new Vector2(30f, 28f), 22f,
            color: Color.White, bold: true);
        hud.missionBadge = badge.GameObject;
        // Starts hidden with an empty count; the hud holds both the badge and its text to update
        // them.
        badge.GameObject.SetActive(false);
        return hud;
    }

    private static void BuildPager(Transform root, ScrollRect scroll)
    {
        // Relies on BuildMap having put MapKeyScroll on the scroll view's object; both page
        // buttons call it. They are parented to the canvas root, not the content, so they stay in
        // place while the map moves.
        var keys = scroll.GameObject.GetComponent<MapKeyScroll>()!;
        var left = UiFactory.Button(root, "pageLeft", "", UiFactory.BottomLeft, new Vector2(20f, 20f), new Vector2(76f, 76f), UiSprites.ButtonBlue);
        var leftIcon = UiFactory.Picture(left.Transform, "icon", MapArt.Get(MapArt.Arrow), UiFactory.Center, Vector2.Zero, new Vector2(44f, 44f));
        // The same arrow picture serves both sides; a negative x scale mirrors it about its
        // centre, so it needs no shift.
        leftIcon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        left.OnClick.AddPersistentListener(keys, nameof(MapKeyScroll.ClickPageLeft));
        var right = UiFactory.Button(root, "pageRight", "", UiFactory.BottomRight, new Vector2(-20f, 20f), new Vector2(76f, 76f), UiSprites.ButtonBlue);
        UiFactory.Picture(right.Transform, "icon", MapArt.Get(MapArt.Arrow), UiFactory.Center, Vector2.Zero, new Vector2(44f, 44f));
        right.OnClick.AddPersistentListener(keys, nameof(MapKeyScroll.ClickPageRight));
    }
}
