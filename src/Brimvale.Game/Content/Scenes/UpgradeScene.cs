/*
 * Assembles the hero upgrade screen in code: first the world with camera, backdrop, shadow, hero
 * figures and sparks, then the canvas with its bars, tabs and popups. Build runs the private
 * builders in turn, and they meet in one UpgradeCanvasHandler: each stores the texts, images and
 * objects it makes in the handler's fields or arrays and binds buttons to the handler's methods by
 * name. Captions that follow the language are registered with the Lang that SceneServices creates,
 * so the services come before the canvas. The public helpers lay out popups, bars, price boxes,
 * rock rows and slots, and give back the parts a caller has to fill, scale or hide later.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Upgrade" scene. The displayed hero stands in the world on the left, in the look of its level;
/// the canvas holds the hero's name and the hero choice below it, the purse and the back button along
/// the top, three tabs on the right (hero level and skills, magic items, rock combining) and the Fight
/// button. The hero upgrade panel, the skill panel, the help, the first-upgrade prompt, the matching
/// panel and the shop open over it. Also the shared pieces its panels are built from.
/// </summary>
public static class UpgradeScene
{
    public const string Name = "Upgrade";
    public const string CanvasName = "Canvas";

    /// <summary>Where the camera looks: the figures stand at x 0 and show on the left of the screen.</summary>
    public static readonly Vector3 CameraPosition = new(6.15f, 1.6f, -10f);

    /// <summary>Hero 2 is built at the other heroes' size; this scale makes it stand as tall as they do.</summary>
    public const float Hero2Scale = 2.6f;

    /// <summary>
    /// Shared palette for the bars and figures. BarBack is partly see-through at alpha 0.85, so a
    /// trough lets a little of the panel behind it show, while the fill colours give no alpha of
    /// their own.
    /// </summary>
    public static readonly Color Increase = new(0.45f, 1f, 0.4f);
    public static readonly Color BarBack = new(0.05f, 0.07f, 0.16f, 0.85f);
    public static readonly Color BarGold = new(1f, 0.78f, 0.22f);
    public static readonly Color BarNext = new(0.4f, 0.95f, 0.45f);
    public static readonly Color BarPower = new(0.35f, 0.7f, 1f);
    public static readonly Color BarLife = new(1f, 0.36f, 0.36f);

    /// <summary>
    /// Language keys of the tab captions, in tab order. The array's length sets how many tab
    /// buttons are built, and a position here is also the number sent to ClickTabButton and the
    /// index into tabButtons and tabGroups.
    /// </summary>
    private static readonly string[] TabKeys = { "ssj_level", "upgrade_power", "combine_rocks" };
    /// <summary>
    /// Runs parallel to TabKeys. A tab added there needs an icon at the same index here, or the
    /// loop in Tabs reads past the end of this array.
    /// </summary>
    private static readonly string[] TabIcons = { "upgrade/tab_hero", "upgrade/tab_magic", "upgrade/tab_combine" };

    /// <summary>The skill buttons' own pictures, by skill index; the hero's control pictures replace them where they exist.</summary>
    /// <summary>The pictures on the sword's and skills 1 … 4's buttons the screen starts with (hero 0's); the screen shows the active hero's.</summary>
    public static readonly string[] SkillPictures = { "controls/c0/swords", "controls/c0/s1", "controls/c0/s2", "controls/c0/s3", "controls/c0/s4" };

    /// <summary>The badges under them.</summary>
    public static readonly string[] SkillGrounds = { "upgrade/skills/ground0", "upgrade/skills/ground1", "upgrade/skills/ground2", "upgrade/skills/ground3", "upgrade/skills/ground4" };

    /// <summary>
    /// Entry point that fills the scene. The order carries meaning: the handler must exist before
    /// the builders write into it, and the popups are added to the canvas after the bars and tabs
    /// because later siblings are drawn over earlier ones.
    /// </summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.BackgroundColor = new Color(0.1f, 0.14f, 0.3f);
        TitleScene.Backdrop(camera, "bg/bg2");
        Stage();

        // Only the language service is kept from the returned pair; it is passed to the builders
        // below so that they can register their captions.
        var (lang, _) = SceneServices.Create();
        new GameObject("WeaponManager").AddComponent<WeaponManager>();
        // Built ahead of the canvas, but its toast and loading objects are given to the handler
        // only in the last lines of Build.
        var shared = SharedPanels.Build(lang);

        var canvas = UiFactory.Canvas(CanvasName);
        var handler = canvas.AddComponent<UpgradeCanvasHandler>();
        var root = canvas.Transform;
        // The array index is the hero number, the same number that the hero buttons send and that
        // playerScales uses just below.
        handler.playerPrefabs = Previews();
        // Writes into an array the handler already owns, so that array has to reach at least index
        // 3. Scales of other heroes stay as the handler set them.
        handler.playerScales[2] = new Vector3(Hero2Scale, Hero2Scale, 1f);
        // The negative x mirrors the figure left to right while keeping its height: hero 3 gets
        // (-2.6, 2.6, 1). Code that rescales this figure must keep the sign, or it turns to face
        // the other way.
        handler.playerScales[3] = new Vector3(-Hero2Scale, Hero2Scale, 1f);
        handler.upgradeEffect = UpgradeEffect();

        TopBar(root, handler, lang);
        HeroColumn(root, handler, lang);
        Tabs(root, handler, lang);
        FightCorner(root, handler, lang);

        // The handler keeps the panels' game objects rather than their components, since it is the
        // objects that are switched on and off.
        handler.upgradePlayerPanel = UpgradeHeroPanel.Build(root, lang, handler).GameObject;
        handler.upgradeSkillPanel = UpgradeSkillPanel.Build(root, lang).GameObject;
        handler.helpPanel = HelpPanel(root, handler, lang);
        handler.tutorialPanel = TutorialPanel(root, handler, lang);
        // The matching panel's result is not stored on the handler, unlike those of the panels
        // around it, so nothing in Build gives the handler a direct reference to it.
        UpgradeBattlePanel.Build(root, lang);
        var shop = ShopPanel.Build(root, lang);
        handler.shopPanel = shop.GameObject;
        handler.instantMsgPanel = shared.Toast.GameObject;
        handler.loadingPanel = shared.Loading.GameObject;
    }

    // ---- the world: the figures' stand and the level-up sparks ------------------------------

    /// <summary>A soft shadow on the ground where the figures stand.</summary>
    private static void Stage()
    {
        var shadow = new GameObject("heroShadow").AddComponent<SpriteRenderer>();
        shadow.Sprite = Sprite.Load("ui/circle");
        shadow.Color = new Color(0f, 0f, 0f, 0.45f);
        shadow.SortingLayerName = "Ground";
        // Dividing the wanted size by the sprite's own world size makes the shadow 3.6 by 0.7
        // units whatever picture is loaded. A sprite 2 units wide, for example, gets an x scale of
        // 1.8. The sprite must be set before its size is read.
        var size = shadow.Sprite.WorldSize;
        shadow.Transform.Position = new Vector3(0f, -0.45f, 0f);
        shadow.Transform.LocalScale = new Vector3(3.6f / size.X, 0.7f / size.Y, 1f);
    }

    /// <summary>
    /// The hero figures of the previews: the run's heroes without their controls (nothing moves them
    /// here) and with their looks marked as previews.
    /// </summary>
    public static GameObject?[] Previews()
    {
        // One entry for each hero template, so the array grows with HeroTemplates.Count. The hero
        // buttons do not: HeroColumn has its own fixed number.
        var previews = new GameObject?[HeroTemplates.Count];
        for (var i = 0; i < previews.Length; i++)
        {
            var figure = HeroTemplates.Build(i);
            figure.Name = "preview" + i;
            // The template builds a hero ready to play, so the driver, player, controller and
            // collider are taken off again here. A new component on the template that reads input
            // or moves the hero has to be removed in this block as well.
            GameObject.Destroy(figure.GetComponent<HeroAnimationDriver>());
            GameObject.Destroy(figure.GetComponent<Player>());
            GameObject.Destroy(figure.GetComponent<Controller2D>());
            GameObject.Destroy(figure.GetComponent<BoxCollider2D>());
            // These two helpers are found only on some figures; the pattern skips a figure without
            // one. The flag goes on the component itself, so it has to be set for each figure
            // separately.
            if (figure.GetComponent<TransformerHelperVegeta>() is { } vegeta) vegeta.isGUI = true;
            if (figure.GetComponent<TransformHelperJedi>() is { } jedi) jedi.isGUI = true;
            previews[i] = figure;
        }
        return previews;
    }

    /// <summary>
    /// A one-shot burst of sparks around the figure. It is built idle and handed to the handler,
    /// which has to play it.
    /// </summary>
    private static ParticleSystem UpgradeEffect()
    {
        var go = new GameObject("upgradeEffect");
        go.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Sprite = Sprite.Load("effects/powerup_spark");
        sparks.SortingLayerName = "Effect";
        // With awake play and looping off and an emission rate of zero, the burst of 60 at time 0
        // is the only source of particles. Each play therefore gives one puff and then stops by
        // itself.
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        sparks.Duration = 1f;
        sparks.EmissionRate = 0f;
        sparks.AddBurst(0f, 60);
        // A spark lives 0.6 to 1.2 seconds, so the longest ones are still fading after the
        // system's one second duration has passed. Code that waits for the effect to clear should
        // allow for the longer time.
        sparks.StartLifetime = new ParticleRange(0.6f, 1.2f);
        sparks.StartSpeed = new ParticleRange(2.5f, 5.5f);
        sparks.StartSize = new ParticleRange(0.25f, 0.6f);
        sparks.Shape = ParticleShape.Circle;
        sparks.ShapeRadius = 1.2f;
        // The end colour is white at alpha 0 and the end size 0.3, so sparks shrink and fade out
        // instead of vanishing at full brightness.
        sparks.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.Additive = true;
        return sparks;
    }

    // ---- the canvas -------------------------------------------------------------------

    private static void TopBar(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        // The back button's caption comes from the language key, which is why the text given to
        // the factory is empty.
        var back = UiFactory.Button(root, "backButton", "", UiFactory.TopLeft, new Vector2(24f, -20f), new Vector2(170f, 60f), UiSprites.ButtonBlue);
        lang.register(LabelOf(back), "back");
        back.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickBack));

        // The right side is laid out inward from the edge with gaps of 20. The coin box begins at
        // 24 and is 220 wide, so it ends at 244 and the gems start at 264; they end at 484 and
        // help starts at 504. Widening one box means moving all those to its left.
        handler.totalCoinText = Purse(root, "coins", "rewards/coin", new Vector2(-24f, -20f), handler, ShopUI.CoinTab);
        handler.totalGemsText = Purse(root, "gems", "rewards/gem", new Vector2(-264f, -20f), handler, ShopUI.GemTab);

        var help = UiFactory.Button(root, "helpButton", "?", UiFactory.TopRight, new Vector2(-504f, -20f), new Vector2(60f, 60f), UiSprites.ButtonBlue);
        help.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickShowHelpPanel));

        var stamina = UiFactory.Panel(root, "staminaBox", UiFactory.TopRight, new Vector2(-584f, -20f), new Vector2(170f, 60f));
        stamina.RaycastTarget = false;
        UiFactory.Picture(stamina.Transform, "icon", UiSprites.Get("upgrade/power"), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        // The text is put together once, while the scene is being built, and the label is not
        // stored. Only the surrounding box is handed on, so a later change of stamina does not
        // reach this text through the handler's field.
        UiFactory.Label(stamina.Transform, "value", Config.getStamina() + "/" + Config.getMaxStamina(), new Vector2(1f, 0.5f), new Vector2(-10f, 0f),
            new Vector2(104f, 44f), UiStyle.BodySize, TextAnchor.MiddleRight, bold: true);
        handler.staminaBox = stamina.GameObject;
        // The box starts hidden; the reference in staminaBox is what allows it to be shown.
        stamina.GameObject.SetActive(false);
    }

    /// <summary>A coin or gem total in a small framed box at the top right; pressing it opens the shop on its tab.</summary>
    private static Text Purse(Transform root, string name, string icon, Vector2 at, UpgradeCanvasHandler handler, int shopTab)
    {
        var box = UiFactory.Panel(root, name, UiFactory.TopRight, at, new Vector2(220f, 60f));
        // The frame panel itself is made the button, so the whole box can be pressed and not just
        // the icon or the number.
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.PressedScale = 0.97f;
        // The tab number is stored with the listener, which lets the coin and the gem box share
        // one handler method.
        button.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickShowShopTab), shopTab);
        UiFactory.Picture(box.Transform, "icon", UiSprites.Get(icon), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(50f, 50f));
        // Starts empty and is returned so that TopBar can store it; the total is filled in through
        // that field.
        return UiFactory.Label(box.Transform, "total", "", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(148f, 48f), 30f,
            TextAnchor.MiddleRight, UiStyle.Gold, bold: true);
    }

    /// <summary>The hero's name over the figure, the four hero buttons and the select button below it.</summary>
    private static void HeroColumn(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        // The width of 424 is exactly four hero buttons of 100 at a step of 108: 3 * 108 + 100.
        // The name plate and the select button use the same width, so the column lines up on both
        // sides.
        var column = UiFactory.Element(root, "heroColumn", UiFactory.TopLeft, new Vector2(24f, -92f), new Vector2(424f, 608f)).Transform;
        var plate = UiFactory.Panel(column, "namePlate", UiFactory.Top, Vector2.Zero, new Vector2(424f, 56f));
        plate.RaycastTarget = false;
        handler.playerNameTxt = UiFactory.Label(plate.Transform, "playerName", "", UiFactory.Center, new Vector2(0f, 2f), new Vector2(400f, 46f), 34f,
            color: UiStyle.Gold, bold: true);

        // A fixed count, independent of HeroTemplates.Count. Raising it needs a portrait named
        // upgrade/hero with the new number, a wider column, and a figure and scale for that index
        // on the handler.
        const int heroes = 4;
        handler.heroSelectButtons = new UHeroButton?[heroes];
        handler.playerLocks = new GameObject?[heroes];
        for (var i = 0; i < heroes; i++)
        {
            var at = new Vector2(i * 108f, 84f);
            var go = UiFactory.Element(column, "hero" + i, UiFactory.BottomLeft, at, new Vector2(100f, 100f));
            var frame = go.AddComponent<Image>();
            frame.Sprite = UiSprites.Panel;
            frame.Type = ImageType.Sliced;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = frame;
            // The hero number travels with the listener, so all the buttons call the same method.
            button.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickSelectPlayer), i);
            var look = go.AddComponent<UHeroButton>();
            // At 112 against the button's 100, the highlight reaches 6 units past each edge. It is
            // created before the portrait so that the portrait is drawn on top of it.
            var glow = UiFactory.Picture(go.Transform, "highLight", UiSprites.Button, UiFactory.Center, Vector2.Zero, new Vector2(112f, 112f), false);
            glow.Type = ImageType.Sliced;
            look.highLightImg = glow.GameObject;
            glow.GameObject.SetActive(false);
            UiFactory.Picture(go.Transform, "portrait", UiSprites.Get("upgrade/hero" + i), UiFactory.Center, Vector2.Zero, new Vector2(88f, 88f));
            var check = UiFactory.Picture(go.Transform, "selected", UiSprites.Get("upgrade/tab_hero"), UiFactory.BottomRight, new Vector2(8f, -8f), new Vector2(40f, 40f));
            look.selectedImg = check.GameObject;
            check.GameObject.SetActive(false);
            handler.heroSelectButtons[i] = look;
            // Hero 0 gets no padlock, so playerLocks[0] stays null and code that walks the array
            // has to allow for that. The other padlocks are left switched on here.
            if (i > 0)
            {
                var padlock = UiFactory.Picture(go.Transform, "lock", UiSprites.Get("upgrade/lock"), UiFactory.TopRight, new Vector2(8f, 8f), new Vector2(44f, 44f));
                handler.playerLocks[i] = padlock.GameObject;
            }
        }

        var select = UiFactory.Button(column, "selectHeroButton", "", UiFactory.BottomLeft, new Vector2(0f, 0f), new Vector2(424f, 68f), UiSprites.ButtonGreen);
        select.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickActivateHero));
        handler.selectHeroButton = select;
        // This caption is not bound to a language key. The label goes to the handler instead, so
        // that its text can be set there.
        handler.selectHeroTxt = LabelOf(select);
    }

    /// <summary>The three tab buttons and their pages on the right.</summary>
    private static void Tabs(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        // Three buttons of 256 at a step of 264 fill the width exactly: 2 * 264 + 256 = 784. A
        // fourth tab would run out of the area unless the buttons became narrower.
        var area = UiFactory.Element(root, "tabs", UiFactory.TopRight, new Vector2(-24f, -92f), new Vector2(784f, 500f)).Transform;
        handler.tabButtons = new UTabButton?[TabKeys.Length];
        for (var i = 0; i < TabKeys.Length; i++)
        {
            var button = UiFactory.Button(area, "tab" + i, "", UiFactory.TopLeft, new Vector2(i * 264f, 0f), new Vector2(256f, 64f), UiSprites.ButtonBlue);
            var mark = UiFactory.Picture(button.Transform, "selected", UiSprites.Button, UiFactory.Center, Vector2.Zero, new Vector2(256f, 64f), false);
            mark.Type = ImageType.Sliced;
            // The factory has already put the label into the button, so the mark would be drawn
            // over it. Moving it to first place puts it under the label, and the icon added next
            // also lies above it.
            mark.Transform.SetAsFirstSibling();
            UiFactory.Picture(button.Transform, "icon", UiSprites.Get(TabIcons[i]), new Vector2(0f, 0.5f), new Vector2(10f, 2f), new Vector2(46f, 46f));
            var label = LabelOf(button);
            var rect = UiFactory.Rect(label.GameObject);
            // The label is moved right and narrowed to leave the left end of the button to the
            // icon.
            rect.AnchoredPosition = new Vector2(24f, 3f);
            rect.SizeDelta = new Vector2(180f, 48f);
            label.FontSize = label.MaxSize = 24f;
            lang.register(label, TabKeys[i]);
            button.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickTabButton), i);
            var tab = button.GameObject.AddComponent<UTabButton>();
            tab.selectedImg = mark.GameObject;
            // Only the hero tab starts marked, which has to agree with the page left active at the
            // end of this method.
            mark.GameObject.SetActive(i == UpgradeCanvasHandler.HeroTab);
            handler.tabButtons[i] = tab;
        }

        var hero = HeroPage(area, handler, lang);
        var magic = MagicItemPanel.Build(area, lang);
        var combine = CombineRockPanel.Build(area, lang);
        // Same order as TabKeys, because the tab number picks the page. Swapping two entries here
        // would open the wrong page under a caption.
        handler.tabGroups = new[] { hero, magic.GameObject, combine.GameObject };
        // The hero page stays on and the other two are hidden, so that only one page shows at the
        // start.
        magic.GameObject.SetActive(false);
        combine.GameObject.SetActive(false);
    }

    /// <summary>A page of the tabs: a framed area under the tab buttons.</summary>
    public static Image Page(Transform tabs, string name)
    {
        // The page starts 72 below the area's top, leaving 8 units under the 64 high tab buttons,
        // and 72 + 428 fills the area's height of 500.
        var page = UiFactory.Panel(tabs, name, UiFactory.TopLeft, new Vector2(0f, -72f), new Vector2(784f, 428f));
        return page;
    }

    /// <summary>Tab 0: the level, power and life bars, the next level's price and the skill buttons.</summary>
    private static GameObject HeroPage(Transform tabs, UpgradeCanvasHandler handler, Lang lang)
    {
        var page = Page(tabs, "heroPage").Transform;
        handler.levelText = UiFactory.Label(page, "levelText", "", UiFactory.TopLeft, new Vector2(28f, -18f), new Vector2(440f, 46f), 32f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        // The out argument writes the bar's fill straight into the handler's field, ready to be
        // scaled. The other two results are null for these rows, so they are discarded.
        handler.levelValText = StatRow(page, "level", "upgrade/tab_hero", -78f, BarGold, out handler.levelValLine, out _, out _);
        handler.powerText = StatRow(page, "power", "upgrade/power", -136f, BarPower, out handler.powerValLine, out _, out _);
        handler.hpText = StatRow(page, "hp", "upgrade/heart", -194f, BarLife, out handler.hpValLine, out _, out _);

        var buy = UiFactory.Element(page, "buy", UiFactory.TopRight, new Vector2(-26f, -70f), new Vector2(250f, 160f)).Transform;
        // The icon object is dropped, so this price keeps its coin picture; only the number is
        // handed to the handler.
        handler.priceTxt = PriceBox(buy, "price", UiFactory.Top, Vector2.Zero, new Vector2(250f, 56f), "rewards/coin", out _);
        var upgrade = UiFactory.Button(buy, "upgradeButton", "", UiFactory.Bottom, Vector2.Zero, new Vector2(250f, 80f), UiSprites.ButtonGreen);
        lang.register(LabelOf(upgrade), "upgrade");
        upgrade.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickShowUpgradePlayer));

        var caption = UiFactory.Label(page, "skillsCaption", "", UiFactory.TopLeft, new Vector2(28f, -250f), new Vector2(300f, 34f), UiStyle.BodySize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        lang.register(caption, "skills");
        // Skill button pictures: skillImgs 1 … 3 are skills 2 … 4, 4 the sword (and 0 skill 1).
        int[] pictureSlot = { 4, 0, 1, 2, 3 };
        // One pass builds badge, picture, button and level text for button s, where 0 is the sword
        // and 1 to 4 are the skills. SkillGrounds needs as many entries as SkillPictures, as do
        // the handler's arrays filled here.
        for (var s = 0; s < SkillPictures.Length; s++)
        {
            // Five badges of 100 at a step of 146 start at x 40 and end at 40 + 4 * 146 + 100 =
            // 724, inside the page's 784.
            var at = new Vector2(40f + s * 146f, -288f);
            var go = UiFactory.Element(page, "skill" + s, UiFactory.TopLeft, at, new Vector2(100f, 100f));
            var badge = go.AddComponent<Image>();
            badge.Sprite = UiSprites.Get(SkillGrounds[s]);
            badge.PreserveAspect = true;
            // The active hero's own picture of the skill stands on the badge.
            var image = UiFactory.Picture(go.Transform, "icon", UiSprites.Get(SkillPictures[s]), UiFactory.Center, Vector2.Zero, new Vector2(76f, 76f));
            // The picture lies over the badge, so it is taken out of hit testing and a press lands
            // on the badge, which is the button's graphic.
            image.RaycastTarget = false;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = badge;
            button.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickUpgradeSkill), s);
            // The same image is stored twice because the two arrays are ordered differently. For s
            // = 2 it goes to skillImgs[1] and skillButtonImgs[2]; for the sword, s = 0, to
            // skillImgs[4] and skillButtonImgs[0]. Replacing the object later means updating both
            // entries.
            handler.skillImgs[pictureSlot[s]] = image;
            handler.skillButtonImgs[s] = image;
            // The label is 20 wider than the badge and moved 10 to the left, which centres it, and
            // it starts 2 units below the badge's lower edge.
            handler.skillLevelTxts[s] = UiFactory.Label(page, "skillLevel" + s, "", UiFactory.TopLeft, at + new Vector2(-10f, -102f), new Vector2(120f, 32f),
                UiStyle.SmallSize + 2f, color: UiStyle.TextLight, bold: true);
        }
        return page.GameObject;
    }

    /// <summary>The Fight button with its highlight, in the lower right.</summary>
    private static void FightCorner(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        var fight = UiFactory.Button(root, "fightButton", "", UiFactory.BottomRight, new Vector2(-24f, 22f), new Vector2(330f, 96f), UiSprites.ButtonGreen);
        var label = LabelOf(fight);
        label.FontSize = label.MaxSize = 44f;
        lang.register(label, "fight");
        fight.OnClick.AddPersistentListener(handler, nameof(UpgradeCanvasHandler.ClickFight));

        // The ring leaves an even margin of 20 around the button: 370 by 136 against 330 by 96,
        // with its corner offset 20 less on both axes. Moving or resizing the button means
        // changing the ring to match.
        var ring = UiFactory.Element(root, "focusUIFight", UiFactory.BottomRight, new Vector2(-4f, 2f), new Vector2(370f, 136f));
        var glow = UiFactory.Picture(ring.Transform, "ring", UiSprites.Get("upgrade/focus_ring"), UiFactory.Center, Vector2.Zero, new Vector2(370f, 136f), false);
        glow.Color = new Color(1f, 1f, 1f, 0.9f);
        UiFactory.Picture(ring.Transform, "pointer", UiSprites.Get("upgrade/arrow"), new Vector2(0f, 0.5f), new Vector2(-70f, 0f), new Vector2(80f, 80f));
        var anim = ring.AddComponent<Animator>();
        // The controller's curves address the children by the names "ring" and "pointer", so
        // renaming either picture above would leave its curves without a target.
        anim.Controller = FocusAnimation();
        // The highlight stays off until it is wanted. It has to be switched on and then sent the
        // "start_anim" trigger before it throbs.
        ring.SetActive(false);
        handler.focusUIFight = ring;
    }

    /// <summary>The Fight highlight: still until "start_anim", then the ring and the pointer beside the button throb.</summary>
    private static AnimatorController FocusAnimation()
    {
        var c = new AnimatorController("focus fight");
        c.AddTrigger("start_anim");
        // The resting state has no curves, so it leaves ring and pointer at the scale they were
        // built with.
        var hidden = c.AddState("focus_hidden", new AnimationClip("focus_hidden", 0.1f, loop: true));
        // Each curve begins and ends at 1 with its peak halfway, at 0.4 of 0.8 seconds, so the
        // loop repeats without a jump. The pointer swells to 1.2 and the much larger ring only to
        // 1.08.
        var pulse = c.AddState("focus_pulse", new AnimationClip("focus_pulse", 0.8f, loop: true)
            .AddCurve("ring", AnimatedProperty.ScaleX, (0f, 1f), (0.4f, 1.08f), (0.8f, 1f))
            .AddCurve("ring", AnimatedProperty.ScaleY, (0f, 1f), (0.4f, 1.08f), (0.8f, 1f))
            .AddCurve("pointer", AnimatedProperty.ScaleX, (0f, 1f), (0.4f, 1.2f), (0.8f, 1f))
            .AddCurve("pointer", AnimatedProperty.ScaleY, (0f, 1f), (0.4f, 1.2f), (0.8f, 1f)));
        _ = hidden;
        // Starting from any state means the trigger works whichever state is playing when it is
        // set.
        c.AddAnyStateTransition(pulse).If("start_anim");
        return c;
    }

    /// <summary>
    /// The instructions popup. Its texts come from language keys, and it closes through its own
    /// small component rather than through the handler.
    /// </summary>
    private static GameObject HelpPanel(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        var (shade, panel) = Popup(root, "helpPanel", new Vector2(900f, 500f));
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(700f, 54f), UiStyle.TitleSize, color: UiStyle.Gold, bold: true);
        lang.register(title, "instruction");
        UiFactory.Picture(panel, "eu", UiSprites.Get("upgrade/eu"), UiFactory.TopLeft, new Vector2(34f, -20f), new Vector2(64f, 64f));
        var body = UiFactory.Label(panel, "detail", "", UiFactory.Top, new Vector2(0f, -96f), new Vector2(820f, 270f), UiStyle.BodySize, TextAnchor.UpperLeft);
        lang.register(body, "eu_instruction_detail");
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(240f, 68f));
        lang.register(LabelOf(close), "close");
        // EUHelpUI sits on the shade, the same object that is returned and shown, so the close
        // button acts on the popup as a whole.
        close.OnClick.AddPersistentListener(shade.AddComponent<EUHelpUI>(), nameof(EUHelpUI.ClickCloseMe));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The first-upgrade prompt: one hero level for coins, then the prompt points at Fight.</summary>
    private static GameObject TutorialPanel(Transform root, UpgradeCanvasHandler handler, Lang lang)
    {
        var (shade, panel) = Popup(root, "tutorialPanel", new Vector2(640f, 340f));
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(560f, 54f), UiStyle.TitleSize, color: UiStyle.Gold, bold: true);
        lang.register(title, "upgrade_transform");
        UiFactory.Picture(panel, "icon", UiSprites.Get("upgrade/tab_hero"), UiFactory.Center, new Vector2(0f, 12f), new Vector2(110f, 110f));
        var upgrade = UiFactory.Button(panel, "upgradeButton", "", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(280f, 76f), UiSprites.ButtonGreen);
        lang.register(LabelOf(upgrade), "upgrade");
        var prompt = shade.AddComponent<TutorialUI>();
        // The prompt works through the screen's handler, so the reference is set here, before the
        // panel can be shown and its button pressed.
        prompt.handler = handler;
        upgrade.OnClick.AddPersistentListener(prompt, nameof(TutorialUI.ClickUpgradeHero));
        shade.SetActive(false);
        return shade;
    }

    // ---- pieces the panels share -----------------------------------------------------------

    /// <summary>A full-window shade with a framed panel in its middle; both returned (the shade is the panel object).</summary>
    public static (GameObject Shade, Transform Panel) Popup(Transform parent, string name, Vector2 size)
    {
        // Callers put their content into the inner panel but show and hide the outer shade, which
        // takes everything with it. The popup comes back active, so a caller that wants it closed
        // at first has to switch it off.
        var root = UiFactory.Stretched(parent, name);
        UiFactory.Shade(root.Transform);
        // The frame is see-through; a second one under it keeps the screen behind from showing.
        UiFactory.Panel(root.Transform, "backing", UiFactory.Center, Vector2.Zero, size).RaycastTarget = false;
        // Same size and centre as the backing and created after it, so it covers the backing
        // exactly. A change of size has to reach both, which the shared argument ensures.
        var panel = UiFactory.Panel(root.Transform, "panel", UiFactory.Center, Vector2.Zero, size);
        return (root, panel.Transform);
    }

    /// <summary>A small "X" button in a panel's upper right corner.</summary>
    public static Button CloseButton(Transform panel, Behaviour target, string method)
    {
        var close = UiFactory.Button(panel, "closeButton", "X", UiFactory.TopRight, new Vector2(-18f, -18f), new Vector2(64f, 64f));
        // The method is looked up on the target by its name, so callers should pass it with
        // nameof; a mistyped string would not be caught by the compiler.
        close.OnClick.AddPersistentListener(target, method);
        return close;
    }

    /// <summary>
    /// A bar: a dark trough with a fill that grows from the left (scaled along x). <paramref name="under"/>,
    /// when given, is a second fill behind the first (the next level's figure).
    /// </summary>
    public static GameObject Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, out GameObject? under, Color? underColor = null)
    {
        // The trough is the parent of the fills and is not returned. A caller who wants to hide
        // the whole bar has to go through the fill's parent.
        var back = UiFactory.Picture(parent, name, UiSprites.White, anchor, position, size, false);
        back.Color = BarBack;
        under = null;
        // Without a second colour no second fill is made and the out value stays null. When there
        // is one it is created before the main fill, so the main fill covers it and only the part
        // that reaches further shows.
        if (underColor is { } next)
        {
            var u = UiFactory.Picture(back.Transform, "next", UiSprites.White, new Vector2(0f, 0.5f), new Vector2(3f, 0f), size - new Vector2(6f, 6f), false);
            u.Color = next;
            under = u.GameObject;
        }
        // The fill is 6 smaller than the trough each way and starts 3 in, leaving a dark rim of 3:
        // a 250 by 26 bar has a fill of 244 by 20. Being anchored at the left edge, it grows to
        // the right when scaled in x. It is built at full length, so the caller sets the share,
        // such as 0.5 for half.
        var fill = UiFactory.Picture(back.Transform, "fill", UiSprites.White, new Vector2(0f, 0.5f), new Vector2(3f, 0f), size - new Vector2(6f, 6f), false);
        fill.Color = color;
        return fill.GameObject;
    }

    /// <summary>One figure row of the hero page: its icon, bar and value.</summary>
    private static Text StatRow(Transform page, string name, string icon, float y, Color color, out GameObject? bar, out GameObject? under, out Text? add)
    {
        UiFactory.Picture(page, name + "Icon", UiSprites.Get(icon), UiFactory.TopLeft, new Vector2(28f, y), new Vector2(46f, 46f));
        // The offsets centre the row on its 46 high icon, whose middle is 23 below y: the bar
        // gives 10 + 26 / 2 = 23 and the value text 3 + 40 / 2 = 23. No second colour is passed
        // on, so the under result is null.
        bar = Bar(page, name + "Bar", UiFactory.TopLeft, new Vector2(86f, y - 10f), new Vector2(250f, 26f), color, out under);
        add = null;
        return UiFactory.Label(page, name + "Value", "", UiFactory.TopLeft, new Vector2(346f, y - 3f), new Vector2(110f, 40f), 28f,
            TextAnchor.MiddleLeft, UiStyle.TextLight, bold: true);
    }

    /// <summary>A price with its coin or gem picture; the picture is returned too.</summary>
    public static Text PriceBox(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string icon, out GameObject iconObject)
    {
        var box = UiFactory.Element(parent, name, anchor, position, size);
        // The picture is a square as high as the box, and the text takes the remaining width less
        // a gap of 8. A 250 by 56 box gives a picture of 56 and a text of 186, so the box must be
        // clearly wider than it is high.
        var picture = UiFactory.Picture(box.Transform, "icon", UiSprites.Get(icon), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        iconObject = picture.GameObject;
        return UiFactory.Label(box.Transform, "value", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(size.X - size.Y - 8f, size.Y), 34f,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
    }

    /// <summary>
    /// The automatic-choice mark: the wand with its caption, shown in place of the price while the page
    /// chooses the rocks itself.
    /// </summary>
    public static GameObject AutoSelectMark(Transform parent, Vector2 anchor, Vector2 position, Lang lang)
    {
        // The width of 300 holds the 76 wide wand, a gap of 8 and the 216 wide caption. The mark
        // is returned switched on, so the caller has to hide it while the price is showing.
        var mark = UiFactory.Element(parent, "autoSelect", anchor, position, new Vector2(300f, 76f));
        UiFactory.Picture(mark.Transform, "wand", UiSprites.Get("upgrade/auto_select"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        var caption = UiFactory.Label(mark.Transform, "caption", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(216f, 56f), UiStyle.SmallSize,
            TextAnchor.MiddleLeft, new Color(0.8f, 0.85f, 1f), bold: true);
        lang.register(caption, "auto_select_material");
        return mark;
    }

    /// <summary>A row of the eight rock grades, each a button with its free count under it.</summary>
    public static void RockRow(Transform parent, string name, Vector2 anchor, Vector2 position, float size, float step, URockPage page)
    {
        // The extra 30 in height is the line of counts under the rocks. The step should be at
        // least the rock size, or neighbouring buttons overlap.
        var row = UiFactory.Element(parent, name, anchor, position, new Vector2(step * URockPage.Grades, size + 30f)).Transform;
        for (var g = 0; g < URockPage.Grades; g++)
        {
            var go = UiFactory.Element(row, "rock" + g, UiFactory.TopLeft, new Vector2(g * step, 0f), new Vector2(size, size));
            var image = go.AddComponent<Image>();
            image.Sprite = UiSprites.Get(URockPage.rockPicture(g));
            image.PreserveAspect = true;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = image;
            // The grade is stored with the listener, and the same number selects the picture and
            // the count's place in RockTextInfos.
            button.OnClick.AddPersistentListener(page, nameof(URockPage.ClickRock), g);
            // The count is a child of the row and not of the button, and shows 0 until the page
            // writes to it. RockTextInfos must already have room for every grade.
            page.RockTextInfos[g] = UiFactory.Label(row, "count" + g, "0", UiFactory.TopLeft, new Vector2(g * step, -size), new Vector2(size, 30f),
                UiStyle.SmallSize + 2f, color: UiStyle.TextLight, bold: true);
        }
    }

    /// <summary>
    /// The slots of a rock page: a frame each, with the placed rock over it (hidden while empty; a tap
    /// takes it out through <paramref name="removeMethod"/>).
    /// </summary>
    public static Image?[] Slots(Transform parent, int count, Vector2 anchor, Vector2 first, float size, float step, Behaviour page, string removeMethod)
    {
        var slots = new Image?[count];
        for (var s = 0; s < count; s++)
        {
            var at = first + new Vector2(s * step, 0f);
            var frame = UiFactory.Picture(parent, "slot" + s, UiSprites.Get("upgrade/slot"), anchor, at, new Vector2(size, size));
            // The rock takes 78 percent of the slot, so a slot of 100 shows a rim of 11 around a
            // rock of 78.
            var go = UiFactory.Element(frame.Transform, "rock", UiFactory.Center, Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f));
            var image = go.AddComponent<Image>();
            image.PreserveAspect = true;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = image;
            // The listener is on the rock and not on the frame, so an empty slot, whose rock is
            // switched off, does not react to a tap. The slot number tells the page which rock to
            // take out.
            button.OnClick.AddPersistentListener(page, removeMethod, s);
            go.SetActive(false);
            // The image has no sprite yet. To fill a slot the page has to set the sprite and
            // switch on the image's game object; to empty it, switching the object off is enough.
            slots[s] = image;
        }
        return slots;
    }

    /// <summary>
    /// Works only for buttons that have a child named "label", as those from UiFactory.Button do. A
    /// button put together by hand, such as the one in Purse, has none, and the lookup would end in
    /// a null reference exception, since the exclamation marks only quiet the compiler.
    /// </summary>
    public static Text LabelOf(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
