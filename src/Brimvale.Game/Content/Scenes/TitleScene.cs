using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Online;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Data;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Title" scene: the backdrop in the world; on the canvas the logo, the totals, the
/// campaign / battle / upgrade card, the side tiles and the line of languages; the hub's panels on a
/// canvas above it, and the shared dialogs above those.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>The canvas of the hub's panels (daily rewards, shop, account, free coins, wheel, missions).</summary>
    public const string PanelsCanvasName = "TitlePanels";

    /// <summary>The line that names every language the game speaks, each in its own script.</summary>
    public static readonly string LanguagesLine = string.Join("  ·  ", Array.ConvertAll(Lang.builtInCodes, c => Lang.nameOf(c)!));

    /// <summary>
    /// These four place the campaign button, and TutorialPrompt computes its own button's position
    /// from them. Change the card's layout here and not in Card, or the prompt slides off the
    /// button it covers.
    /// </summary>
    private static readonly Vector2 CardPosition = new(0f, -120f);
    private static readonly Vector2 CardSize = new(500f, 250f);
    private static readonly Vector2 CampaignSize = new(420f, 88f);
    /// <summary>
    /// The distance from the card's top edge down to the top edge of the campaign button.
    /// </summary>
    private const float CampaignTop = -26f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.12f, 0.2f, 0.42f);
        Backdrop(camera, "bg/title");

        var (lang, _) = SceneServices.Create();
        // The cloud save reads the hero levels through the catalogue, on every screen where it can run.
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        var dialogs = SharedPanels.Build(lang);

        var canvas = UiFactory.Canvas("Canvas");
        var title = canvas.AddComponent<TitleCanvasHandler>();
        var root = canvas.Transform;

        title.logoImg = UiFactory.Picture(root, "logo", Sprite.Load("logo/logo-en"), UiFactory.Top, new Vector2(0f, -30f), new Vector2(620f, 175f));
        Languages(root, title);
        Totals(root, title);
        Card(root, title, lang);
        SideTiles(root, title, lang);
        ProfileHeaderBuilder.Build(root, UiFactory.BottomRight, new Vector2(-20f, 92f), title, nameof(TitleCanvasHandler.ClickShowAccountPanel));
        TutorialPrompt(root, title, lang);

        var panels = UiFactory.Canvas(PanelsCanvasName, 50).Transform;
        title.staminaBox = StaminaBoxBuilder.Build(root, panels, lang, UiFactory.TopLeft, new Vector2(20f, -90f)).GameObject;
        (title.battleErrorPanel, title.battleErrorTxt) = TitleFramePanels.BattleError(panels, title);
        title.dailyRewardPanel = DailyRewardPanel.Build(panels, lang).GameObject;
        title.shopPanel = TitleShopPanel.Build(panels, lang, dialogs.Toast.GameObject).GameObject;
        title.accountPanel = AccountPanelBuilder.Build(panels, lang).GameObject;
        title.freecoinPanel = FreeCoinPanel.Build(panels, lang).GameObject;
        title.missionPanel = MissionPanelBuilder.Build(panels, lang).GameObject;
        title.luckyWheelPanel = LuckyWheelPanel.Build(panels, lang).GameObject;
        title.pushRewardPanel = NotificationRewardPanel.Build(panels, lang).GameObject;
        // The hub's buttons and texts must not ghost through its panels: each frame gets the second layer the dialogs have.
        foreach (var p in new[] { title.dailyRewardPanel, title.shopPanel, title.accountPanel, title.freecoinPanel, title.missionPanel })
            BackPanel(p);

        title.optionPanel = dialogs.Options.GameObject;
        title.languagePanel = dialogs.Languages.GameObject;
        title.confirmBoxPanel = dialogs.Confirm.GameObject;
        title.toast = dialogs.Toast.GameObject;
    }

    private static void BackPanel(GameObject panel)
    {
        var frame = panel.Transform.Find("panel");
        if (frame != null && frame.Parent!.Find("panelBacking") == null) UiFactory.Backing(frame);
    }

    /// <summary>A backdrop picture covering the camera's whole view.</summary>
    public static SpriteRenderer Backdrop(Camera camera, string path)
    {
        // Returned to the caller, which may adjust it further; Build has no need of it.
        var background = new GameObject("background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.Load(path);
        background.SortingLayerName = "Background";
        var size = background.Sprite.WorldSize;
        // Takes the larger of the two scales that fill the view's height and its width, reckoned
        // at 16:9, so neither direction shows a gap and the surplus is cut off. With an
        // orthographic size of 5 the view is 10 high and about 17.8 wide; a picture of 16 by 10
        // needs 1 for the height and 1.11 for the width, so it is scaled by 1.11.
        var cover = MathF.Max(2f * camera.OrthographicSize / size.Y, 2f * camera.OrthographicSize * 16f / 9f / size.X);
        background.Transform.LocalScale = new Vector3(cover, cover, 1f);
        // The position is copied once and the picture is no child of the camera, so it stays
        // behind if the camera moves later. Its depth of 0 lies in front of a camera at -10.
        background.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f);
        return background;
    }

    /// <summary>The nine languages on a strip at the bottom; pressing it opens the language chooser.</summary>
    private static void Languages(Transform root, TitleCanvasHandler title)
    {
        var strip = UiFactory.Panel(root, "languagesStrip", UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(1180f, 56f));
        var button = strip.GameObject.AddComponent<Button>();
        // The button is added to an existing panel by hand, so it must be told which graphic it
        // belongs to. For the same reason the strip stays a raycast target, unlike the title
        // banner.
        button.TargetGraphic = strip;
        // The strip is 1180 wide, so even one percent takes about 12 units off it; a smaller
        // factor would make it jump.
        button.PressedScale = 0.99f;
        button.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.showLanguageOption));
        TitleHubWidgets.Hover(strip.GameObject, 1.015f);
        UiFactory.Label(strip.Transform, "languages", LanguagesLine, UiFactory.Center, Vector2.Zero, new Vector2(1140f, 44f), 24f);
    }

    /// <summary>Coins and gems at the top left (the stamina meter goes under them once stamina counts).</summary>
    private static void Totals(Transform root, TitleCanvasHandler title)
    {
        title.totalCoinTxt = TitleHubWidgets.Pill(root, "coinBox", "rewards/coin", UiFactory.TopLeft, new Vector2(20f, -18f), 220f);
        // The coin box covers 20 to 240, so the gem box starts 12 units after it.
        title.totalGemsTxt = TitleHubWidgets.Pill(root, "gemBox", "rewards/gem", UiFactory.TopLeft, new Vector2(252f, -18f), 170f);
    }

    /// <summary>The main card: the campaign, with battles and upgrades under it.</summary>
    private static void Card(Transform root, TitleCanvasHandler title, Lang lang)
    {
        // Measured from the card's top, the campaign button takes 26 to 114 and the lower row 146
        // to 222 of the 250 units. The two lower buttons are 220 wide with centres at -118 and
        // 118, which leaves 16 between them and 22 at either side.
        var card = UiFactory.Panel(root, "card", UiFactory.Center, CardPosition, CardSize).Transform;
        var start = UiFactory.Button(card, "startButton", "", UiFactory.Top, new Vector2(0f, CampaignTop), CampaignSize, UiSprites.ButtonGreen);
        CampaignLabel(start, lang);
        start.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickCampaign));
        TitleHubWidgets.Hover(start.GameObject, 1.04f);

        var battle = TitleHubWidgets.IconButton(card, "battleButton", "title/swords", UiFactory.Bottom, new Vector2(-118f, 28f), new Vector2(220f, 76f),
            UiSprites.ButtonBlue);
        lang.register(TitleHubWidgets.Label(battle), "battle");
        battle.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickBattle));

        var upgrade = TitleHubWidgets.IconButton(card, "upgradeButton", "title/upgrade", UiFactory.Bottom, new Vector2(118f, 28f), new Vector2(220f, 76f),
            UiSprites.Button);
        lang.register(TitleHubWidgets.Label(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickSkill));
    }

    /// <summary>
    /// Used for the campaign button and for the prompt's copy of it, so the two look the same. The
    /// text stays on one line in every language, because wrapping is off.
    /// </summary>
    private static void CampaignLabel(Button button, Lang lang)
    {
        var label = TitleHubWidgets.Label(button);
        label.FontSize = 36f;
        label.MaxSize = 36f;
        label.WordWrap = false;
        lang.register(label, "campaign");
    }

    /// <summary>Daily rewards, free coins and the lucky wheel down the left; account, options, missions and the shop on the right.</summary>
    private static void SideTiles(Transform root, TitleCanvasHandler title, Lang lang)
    {
        // The tile below sits 166 units lower, while the step after that is only 136: the extra 30
        // make room for the time box hanging under this tile.
        var daily = TitleHubWidgets.Tile(root, "dailyRewardButton", "title/calendar", UiFactory.TopLeft, new Vector2(20f, -164f), lang, langKey: "daily_rewards");
        daily.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowDailyRewardPanel));
        title.dailyRewardButton = daily.GameObject;
        var notice = daily.GameObject.AddComponent<DailyRewardNotice>();
        var (badge, _) = TitleHubWidgets.Badge(daily.Transform, "noticeImg", "!");
        // Anchored to the tile's bottom edge and shifted down by 36, so its 32 units of height lie
        // wholly below the tile, with a gap of 4.
        var due = UiFactory.Element(daily.Transform, "timeDue", UiFactory.Bottom, new Vector2(0f, -36f), new Vector2(122f, 32f));
        UiFactory.Panel(due.Transform, "pill", UiFactory.Center, Vector2.Zero, new Vector2(122f, 32f)).RaycastTarget = false;
        var dueTxt = UiFactory.Label(due.Transform, "txtTimeDue", "", UiFactory.Center, new Vector2(0f, 1f), new Vector2(110f, 26f), 20f,
            color: UiStyle.Gold, bold: true);
        notice.noticeImg = badge;
        notice.txtTimeDue = dueTxt;
        notice.timeDueBox = due;
        // The notice component and the title handler hold the same badge and the same text, so a
        // change made by one is seen by the other. Keep both in mind when changing how the reward
        // is announced.
        title.noticeImg = badge;
        title.txtTimeDue = dueTxt;

        var free = TitleHubWidgets.Tile(root, "freeCoinButton", "title/gift", UiFactory.TopLeft, new Vector2(20f, -330f), lang, langKey: "free");
        free.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowFreePanel));

        // A tile gets its name either through langKey or, as here and for the missions, through
        // titleKey with a constant from TitleTexts.
        var wheel = TitleHubWidgets.Tile(root, "luckyWheelButton", "title/wheel", UiFactory.TopLeft, new Vector2(20f, -466f), lang,
            titleKey: TitleTexts.LuckyWheel);
        wheel.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowLuckyWheel));
        title.luckyWheelButton = wheel.GameObject;

        var options = TitleHubWidgets.Tile(root, "optionsButton", "title/gear", UiFactory.TopRight, new Vector2(-20f, -18f), lang, langKey: "options");
        options.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowOptionPanel));
        var account = TitleHubWidgets.Tile(root, "accountButton", "title/account", UiFactory.TopRight, new Vector2(-144f, -18f), lang, langKey: "account");
        account.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowAccountPanel));

        var missions = TitleHubWidgets.Tile(root, "missionButton", "title/scroll", UiFactory.TopRight, new Vector2(-20f, -164f), lang,
            titleKey: TitleTexts.Missions);
        missions.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickShowMissionPanel));
        var (missionBadge, count) = TitleHubWidgets.Badge(missions.Transform, "missionNoticeImg", "");
        // Starts hidden with an empty count; the handler receives both the badge and its text.
        missionBadge.SetActive(false);
        title.missionNoticeImg = missionBadge;
        title.txtMissionAvailable = count;

        var shop = TitleHubWidgets.Tile(root, "shopButton", "title/bag", UiFactory.TopRight, new Vector2(-20f, -330f), lang, langKey: "shop");
        shop.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.ClickOpenShop));
    }

    /// <summary>
    /// The first-time prompt over the campaign button: the same button, glowing, leading into the gameplay
    /// tutorial, with a pointer bobbing beside it. It leaves the rest of the hub free to use.
    /// </summary>
    private static void TutorialPrompt(Transform root, TitleCanvasHandler title, Lang lang)
    {
        var panel = UiFactory.Stretched(root, "tutPanel");
        var at = CardPosition + new Vector2(0f, CardSize.Y / 2f + CampaignTop - CampaignSize.Y / 2f);
        var button = UiFactory.Button(panel.Transform, "tutCampaignButton", "", UiFactory.Center, at, CampaignSize, UiSprites.ButtonGreen);
        CampaignLabel(button, lang);
        // Its key, as the run's buttons show theirs.
        UiFactory.Label(button.Transform, "key", RunControls.keyCapName(Key.Enter), UiFactory.BottomRight, new Vector2(-16f, 6f), new Vector2(120f, 26f),
            UiStyle.SmallSize, TextAnchor.LowerRight, UiStyle.TextDark).RaycastTarget = false;
        button.OnClick.AddPersistentListener(title, nameof(TitleCanvasHandler.TutClickCampaign));
        // It breathes instead of lifting under the pointer: the prompt asks to be pressed.
        button.Transform.DOScale(1.05f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var pointer = UiFactory.Picture(panel.Transform, "pointer", UiSprites.Get("title/pointer"), UiFactory.Center,
            at + new Vector2(CampaignSize.X / 2f + 44f, 40f), new Vector2(88f, 88f));
        var rest = pointer.Transform.LocalPosition;
        pointer.Transform.DOLocalMove(rest + new Vector3(14f, 14f, 0f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The button fades in and the pointer comes a second later, beside it.
        pointer.GameObject.SetActive(false);
        var home = panel.AddComponent<HomeTutorialUI>();
        home._myImg = button.GameObject.GetComponent<Image>();
        home.campaignButtonObject = button.GameObject;
        home.focusUIObject = pointer.GameObject;
        home.focusOffset = rest - button.Transform.LocalPosition;
        panel.SetActive(false);
        title.tutPanel = panel;
    }
}
