using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Run;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The run's HUD canvas: the hero's portrait with the life and power bars and the level at the top left
/// (the pause button takes that corner in a battle), the stage caption, the run's coins and the boss bar
/// at the top, the distance, the pause button and the hit and combo signals at the top right, the
/// joystick at the bottom left and the jump, attack, skill and transform buttons (each showing its key)
/// at the bottom right. Over them: the transformation hint, the results panel with the one-time stage reward box over it, the shop and lucky wheel,
/// the continue offer and the battle panels; the pause menu and the confirm box are the shared panels above.
/// </summary>
public static class GameSceneHud
{
    public const string CanvasName = "GameCanvas";
    public const string JoystickName = "movementjoystick";

    private static readonly Color LifeColor = new(0.86f, 0.2f, 0.22f);
    private static readonly Color PowerColor = new(0.25f, 0.55f, 0.98f);
    // Dark and nearly opaque, so clouds passing behind the bars do not show through as pale patches.
    private static readonly Color BarBack = new(0.06f, 0.08f, 0.17f, 0.85f);

    private const float BarWidth = 330f;

    /// <summary>The dark rim of the texts that stand on the sky (distance, level, hits), so a bright sky does not swallow them.</summary>
    private const float TextRim = 2.5f;

    /// <summary>Where the control panel sits (from the bottom right corner) and the transform button in it.</summary>
    private static readonly Vector2 PanelOffset = new(-24f, 24f);
    // Centred over the jump button under it.
    private static readonly Vector2 TransformOffset = new(-(JumpSize - TransformSize) / 2f, 180f);
    private const float JumpSize = 150f;
    private const float TransformSize = 120f;

    /// <summary>The power each skill button needs to be shown: skills 2, 3 and 4.</summary>
    public static readonly int[] SkillThresholds = { Player.Skill2Cost, Player.Skill3Cost, Player.Skill4Cost };

    public static void Build(PowerManager meters, ScoreManager score, ControllerInput buttons, GameManager run, Lang lang)
    {
        var shared = SharedPanels.Build(lang, pausePanel: true);

        var canvas = UiFactory.Canvas(CanvasName);
        var root = canvas.Transform;
        var hud = canvas.AddComponent<GameCanvasHandler>();
        canvas.AddComponent<RunHud>();
        hud.pausePanel = shared.Options.GameObject;
        hud.confirmBoxPanel = shared.Confirm.GameObject;

        // ---- portrait, meters, level --------------------------------------------------
        var left = UiFactory.Element(root, "leftAvatar", UiFactory.TopLeft, new Vector2(16f, -12f), new Vector2(BarWidth + 130f, 130f));
        hud.leftAvatarObject = left;
        hud.avatar = Portrait(left.Transform);
        (meters.lifeLine, meters.lifeTxt) = Bar(left.Transform, "life", new Vector2(118f, -10f), LifeColor);
        (meters.powerLine, meters.powerTxt) = Bar(left.Transform, "power", new Vector2(118f, -54f), PowerColor);
        meters.heroLevelTxt = UiFactory.Label(left.Transform, "heroLevel", "", UiFactory.TopLeft, new Vector2(118f, -94f), new Vector2(160f, 32f),
            UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        meters.heroLevelTxt.OutlineWidth = TextRim;

        // ---- stage caption, coins, boss bar ---------------------------------------------
        var top = UiFactory.Panel(root, "stageBox", UiFactory.Top, new Vector2(0f, -6f), new Vector2(250f, 86f));
        top.RaycastTarget = false;
        top.Color = new Color(1f, 1f, 1f, 0.85f);
        hud.stageInfoTxt = UiFactory.Label(top.Transform, "stageInfo", "", UiFactory.Top, new Vector2(0f, -6f), new Vector2(220f, 32f), UiStyle.BodySize,
            color: UiStyle.TextLight, bold: true);
        var coins = UiFactory.Element(top.Transform, "coinBox", UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(190f, 44f));
        HudArt.Coin(coins.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(4f, 0f), 34f);
        score.txtCoin = UiFactory.Label(coins.Transform, "coins", "0", new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(140f, 44f), UiStyle.TitleSize,
            TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);
        BossBar(root, meters);

        // ---- pause, distance, hits ------------------------------------------------------
        hud.pauseButton = PauseButton(root, "pauseButton", UiFactory.TopRight, new Vector2(-20f, -16f), hud);
        hud.pauseButtonLeft = PauseButton(root, "pauseButtonLeft", UiFactory.TopLeft, new Vector2(20f, -16f), hud);
        score.txtMeter = UiFactory.Label(root, "meter", "", UiFactory.TopRight, new Vector2(-112f, -20f), new Vector2(180f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleRight, bold: true);
        score.txtMeter.OutlineWidth = TextRim;
        score.txtVIP = UiFactory.Label(root, "vip", "", UiFactory.TopRight, new Vector2(-112f, -60f), new Vector2(180f, 34f), UiStyle.SmallSize,
            TextAnchor.MiddleRight, UiStyle.Gold);
        score.txtVIP.OutlineWidth = TextRim;
        (score.hitSignal, score.txtHit) = Signal(root, "hitSignal", new Vector2(-60f, -150f), UiStyle.TextLight);
        (score.comboSignal, score.txtCombo) = Signal(root, "comboSignal", new Vector2(-60f, -200f), UiStyle.Gold);

        hud.battleUIObject = HudPanels.Slot(root, "battleUI");

        // ---- joystick -----------------------------------------------------------------
        var stick = UiFactory.Element(root, JoystickName, UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f));
        var stickBase = stick.AddComponent<Image>();
        stickBase.Sprite = UiSprites.Circle;
        stickBase.Color = new Color(1f, 1f, 1f, 0.35f);
        var knob = UiFactory.Element(stick.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(90f, 90f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = UiSprites.Circle;
        knobImage.RaycastTarget = false;
        var stickGroup = stick.AddComponent<CanvasGroup>();
        var joystick = stick.AddComponent<Joystick>();
        joystick.Knob = UiFactory.Rect(knob);
        joystick.DeadZone = 0.2f;
        hud.joystick = stick;

        // The hint's glow lies under the buttons, round the transform button.
        var buttonCentre = PanelOffset + TransformOffset + new Vector2(-TransformSize / 2f, TransformSize / 2f);
        hud.tutorialPanel = HudPanels.TransformHint(root, buttonCentre, TransformSize);

        // ---- buttons ------------------------------------------------------------------
        var panel = UiFactory.Element(root, "controlPanel", UiFactory.BottomRight, PanelOffset, new Vector2(560f, 330f));
        buttons.controlPanelGUI = panel;
        hud.controllerPanel = panel;
        var p = panel.Transform;
        Key(p, "jumpButton", RunAction.Jump, new Vector2(0f, 0f), new Vector2(JumpSize, JumpSize), UiSprites.ButtonGreen, buttons, nameof(ControllerInput.Jump), HudArt.JumpIcon);
        var melee = Key(p, "attackButton", RunAction.Strike, new Vector2(-170f, 0f), new Vector2(130f, 130f), UiSprites.Button, buttons, null, HudArt.MeleeIcon);
        melee.Button.OnClick.AddPersistentListener(buttons, nameof(ControllerInput.MeLeeAttack), 0.4f);
        var s1 = Key(p, "skill1Button", RunAction.Blast, new Vector2(-320f, 0f), new Vector2(110f, 110f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack1), HudArt.SkillIcons[0]);
        var s2 = Key(p, "skill2Button", RunAction.Skill2, new Vector2(-440f, 0f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack2), HudArt.SkillIcons[1]);
        // The upper row stands level, each button centred over the one under it.
        var s3 = Key(p, "skill3Button", RunAction.Skill3, new Vector2(-440f, 130f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack3), HudArt.SkillIcons[2]);
        var s4 = Key(p, "skill4Button", RunAction.Skill4, new Vector2(-325f, 130f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack4), HudArt.SkillIcons[3]);
        hud.skillImgs = new[] { s1.Icon, s2.Icon, s3.Icon, s4.Icon };
        hud.meleeImg = melee.Icon;
        meters.skillButtons = new[] { s2.Button, s3.Button, s4.Button };
        meters.powerSkills = (int[])SkillThresholds.Clone();
        var transform = Key(p, "transformButton", RunAction.Transform, TransformOffset, new Vector2(TransformSize, TransformSize),
            UiSprites.ButtonGreen, buttons, nameof(ControllerInput.ClickTransform), HudArt.TransformIcon);
        hud.transformBtn = transform.Button.GameObject;

        // On a desktop the controls show by the player's choice and fade where the hero or an enemy stands behind them.
        var controls = canvas.AddComponent<OnScreenControls>();
        controls.panelGroup = panel.AddComponent<CanvasGroup>();
        controls.joystickGroup = stickGroup;
        var fading = new List<CanvasGroup?>();
        foreach (var b in new[] { "jumpButton", "attackButton", "skill1Button", "skill2Button", "skill3Button", "skill4Button", "transformButton" })
            fading.Add(p.Find(b)!.GameObject.AddComponent<CanvasGroup>());
        controls.fading = fading.ToArray();

        // ---- panels over the run --------------------------------------------------------
        run.scorePanel = ResultsPanelBuilder.Build(root, lang, hud).GameObject;
        run.stageRewardPanel = StageRewardBox(root);
        hud.shopPanel = SkillShopPanel.Build(root, lang).GameObject;
        // Over the run its frame needs the second layer the other panels have, or the fight shows through.
        UiFactory.Backing(hud.shopPanel.Transform.Find("panel")!);
        hud.luckyWheelPanel = LuckyWheelPanel.Build(root, lang).GameObject;
        hud.saveMePanel = SaveMePanelBuilder.Build(root, lang).GameObject;
        hud.battleStartUI = HudPanels.Slot(root, "battleStartUI");
        hud.battleEndUI = HudPanels.Slot(root, "battleEndUI");
        if (Data.Config.isBattleMode()) BattleRunPanels.Build(hud, score, lang);
    }

    /// <summary>
    /// The one-time stage reward box. It opens half a second after the results, so it lies over them:
    /// centred on them (clear of their title and buttons), with a doubled frame so that their bright
    /// figures do not show through.
    /// </summary>
    private static GameObject StageRewardBox(Transform root)
    {
        var box = StageRewardBoxBuilder.Build(root).GameObject;
        box.AddComponent<StageRewardClaim>();
        var panel = box.Transform.Find("panel")!;
        UiFactory.Rect(panel.GameObject).AnchoredPosition += ResultsPanelBuilder.BoxOffset;
        UiFactory.Backing(panel);
        return box;
    }

    /// <summary>
    /// The hero's face in a round frame; the picture follows the active hero when the game has one for it. The
    /// heroes' fight pictures bring their own ring, so the picture covers the frame exactly, centred on it.
    /// </summary>
    private static Image Portrait(Transform parent)
    {
        var size = new Vector2(108f, 108f);
        var frame = UiFactory.Picture(parent, "portrait", UiSprites.Circle, UiFactory.TopLeft, Vector2.Zero, size);
        frame.Color = UiStyle.Gold;
        var back = UiFactory.Picture(frame.Transform, "back", UiSprites.Circle, UiFactory.Center, Vector2.Zero, size - new Vector2(10f, 10f));
        back.Color = new Color(0.16f, 0.2f, 0.34f);
        return UiFactory.Picture(frame.Transform, "avatar", UiSprites.Get(HudArt.PortraitPath), UiFactory.Center, Vector2.Zero, size);
    }

    private static (Image Line, Text Label) Bar(Transform parent, string name, Vector2 position, Color color)
    {
        var back = UiFactory.Element(parent, name, UiFactory.TopLeft, position, new Vector2(BarWidth, 34f));
        var image = back.AddComponent<Image>();
        image.Sprite = UiSprites.White;
        image.Color = BarBack;
        image.RaycastTarget = false;
        // The fill's pivot is its left end, so its horizontal scale empties it towards the left.
        var fill = UiFactory.Element(back.Transform, "fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, 34f));
        var line = Fill(fill, color);
        var label = UiFactory.Label(back.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(BarWidth - 20f, 30f), UiStyle.SmallSize, bold: true);
        return (line, label);
    }

    private static void BossBar(Transform root, PowerManager meters)
    {
        var boss = UiFactory.Element(root, "bossHealth", UiFactory.Top, new Vector2(0f, -100f), new Vector2(420f, 30f));
        var bossBack = boss.AddComponent<Image>();
        bossBack.Sprite = UiSprites.White;
        bossBack.Color = BarBack;
        bossBack.RaycastTarget = false;
        // Its pivot sits on the frame's right end, so the mirrored scale the meters give it fills the frame from the right.
        var bossFill = UiFactory.Element(boss.Transform, "fill", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(420f, 30f));
        UiFactory.Rect(bossFill).Pivot = new Vector2(0f, 0.5f);
        meters.bossHealthLine = Fill(bossFill, LifeColor);
        meters.bossLifeTxt = UiFactory.Label(boss.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(400f, 28f), UiStyle.SmallSize);
        meters.bossHealthUI = boss;
    }

    private static Image Fill(GameObject go, Color color)
    {
        var line = go.AddComponent<Image>();
        line.Sprite = UiSprites.White;
        line.Color = color;
        line.RaycastTarget = false;
        return line;
    }

    private static GameObject PauseButton(Transform root, string name, Vector2 anchor, Vector2 position, GameCanvasHandler hud)
    {
        var button = UiFactory.Button(root, name, "", anchor, position, new Vector2(76f, 76f), UiSprites.ButtonBlue);
        HudArt.PauseBars(button.Transform, 76f);
        button.OnClick.AddPersistentListener(hud, nameof(GameCanvasHandler.ClickPause));
        return button.GameObject;
    }

    /// <summary>A signal label that pops in with the "ZoomOne" animation when shown again.</summary>
    private static (GameObject Signal, Text Label) Signal(Transform parent, string name, Vector2 position, Color color)
    {
        var go = UiFactory.Element(parent, name, UiFactory.TopRight, position, new Vector2(300f, 46f));
        var label = UiFactory.Label(go.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(300f, 46f), UiStyle.TitleSize,
            TextAnchor.MiddleRight, color, bold: true);
        label.OutlineWidth = TextRim;
        var zoom = new AnimatorController(name);
        zoom.AddState("Rest", null);
        zoom.AddState("ZoomOne", new AnimationClip("zoomOne", 0.25f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 1.6f), (0.25f, 1f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 1.6f), (0.25f, 1f)));
        go.AddComponent<Animator>().Controller = zoom;
        return (go, label);
    }

    /// <summary>
    /// A control button: its picture in the middle and its key in the lower right corner (the key alone,
    /// large, on a button without a picture).
    /// </summary>
    private static (Button Button, Image? Icon) Key(Transform parent, string name, RunAction action, Vector2 position, Vector2 size, Sprite sprite,
        ControllerInput buttons, string? method, string? iconPath)
    {
        var button = UiFactory.Button(parent, name, RunControls.keyName(action), UiFactory.BottomRight, position, size, sprite);
        var keyCap = button.Transform.Find("label")!.GameObject;
        var follow = keyCap.AddComponent<KeyCapLabel>();
        follow.action = action;
        follow.label = keyCap.GetComponent<Text>();
        if (method != null) button.OnClick.AddPersistentListener(buttons, method);
        if (iconPath == null) return (button, null);
        var icon = UiFactory.Picture(button.Transform, "icon", UiSprites.Get(iconPath), UiFactory.Center, new Vector2(0f, 6f), size * 0.7f);
        var label = button.Transform.Find("label")!;
        label.SetAsLastSibling();
        // As wide as the button, so a long key name ("Space") stays at full size; it is right-aligned all the same.
        UiFactory.Place(label.GameObject, UiFactory.BottomRight, new Vector2(-10f, 6f), new Vector2(size.X - 20f, size.Y * 0.3f));
        var text = label.GameObject.GetComponent<Text>()!;
        text.MaxSize = text.FontSize = UiStyle.SmallSize;
        text.Alignment = TextAnchor.LowerRight;
        return (button, icon);
    }
}
