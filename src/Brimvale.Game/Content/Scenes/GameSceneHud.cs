using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The run's HUD canvas: life and power bars with their labels and the hero level at the top left,
/// the run's coins, distance and the hit and combo signals at the top, the joystick at the bottom left,
/// and the jump, attack, skill and transform buttons (each showing its key) at the bottom right.
/// </summary>
public static class GameSceneHud
{
    public const string CanvasName = "GameCanvas";
    public const string JoystickName = "movementjoystick";

    private static readonly Color LifeColor = new(0.86f, 0.2f, 0.22f);
    private static readonly Color PowerColor = new(0.25f, 0.55f, 0.98f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.5f);

    /// <summary>The power each skill button needs to be shown: skills 2, 3 and 4.</summary>
    public static readonly int[] SkillThresholds = { Player.Skill2Cost, Player.Skill3Cost, Player.Skill4Cost };

    public static void Build(PowerManager meters, ScoreManager score, ControllerInput buttons, GameManager run, Lang lang)
    {
        var canvas = UiFactory.Canvas(CanvasName);
        var root = canvas.Transform;
        var hud = canvas.AddComponent<RunHud>();

        // ---- meters, level ------------------------------------------------------------
        var meterBox = UiFactory.Element(root, "meters", UiFactory.TopLeft, new Vector2(24f, -20f), new Vector2(380f, 120f));
        (meters.lifeLine, meters.lifeTxt) = Bar(meterBox.Transform, "life", new Vector2(0f, 0f), LifeColor);
        (meters.powerLine, meters.powerTxt) = Bar(meterBox.Transform, "power", new Vector2(0f, -44f), PowerColor);
        meters.heroLevelTxt = UiFactory.Label(meterBox.Transform, "heroLevel", "Lv:0", UiFactory.TopLeft, new Vector2(0f, -86f), new Vector2(160f, 34f),
            UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.Gold, bold: true);

        // ---- boss bar -----------------------------------------------------------------
        var boss = UiFactory.Element(root, "bossHealth", UiFactory.Top, new Vector2(0f, -90f), new Vector2(420f, 30f));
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

        // ---- coins, distance, hits ----------------------------------------------------
        score.txtCoin = UiFactory.Label(root, "coins", "0", UiFactory.Top, new Vector2(0f, -20f), new Vector2(240f, 44f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        score.txtMeter = UiFactory.Label(root, "meter", "", UiFactory.TopRight, new Vector2(-24f, -20f), new Vector2(220f, 40f), UiStyle.BodySize,
            TextAnchor.MiddleRight);
        score.txtVIP = UiFactory.Label(root, "vip", "", UiFactory.TopRight, new Vector2(-24f, -60f), new Vector2(220f, 34f), UiStyle.SmallSize,
            TextAnchor.MiddleRight, UiStyle.Gold);
        (score.hitSignal, score.txtHit) = Signal(root, "hitSignal", new Vector2(-60f, -150f), UiStyle.TextLight);
        (score.comboSignal, score.txtCombo) = Signal(root, "comboSignal", new Vector2(-60f, -200f), UiStyle.Gold);

        // ---- joystick -----------------------------------------------------------------
        var stick = UiFactory.Element(root, JoystickName, UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 220f));
        var stickBase = stick.AddComponent<Image>();
        stickBase.Sprite = UiSprites.Circle;
        stickBase.Color = new Color(1f, 1f, 1f, 0.35f);
        var knob = UiFactory.Element(stick.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(90f, 90f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = UiSprites.Circle;
        knobImage.RaycastTarget = false;
        var joystick = stick.AddComponent<Joystick>();
        joystick.Knob = UiFactory.Rect(knob);
        joystick.DeadZone = 0.2f;
        hud.joystick = stick;

        // ---- buttons ------------------------------------------------------------------
        var panel = UiFactory.Element(root, "controlPanel", UiFactory.BottomRight, new Vector2(-24f, 24f), new Vector2(560f, 330f));
        buttons.controlPanelGUI = panel;
        hud.controllerPanel = panel;
        var p = panel.Transform;
        Key(p, "jumpButton", "Space", new Vector2(0f, 0f), new Vector2(150f, 150f), UiSprites.ButtonGreen, buttons, nameof(ControllerInput.Jump));
        var melee = Key(p, "attackButton", "Q", new Vector2(-170f, 0f), new Vector2(130f, 130f), UiSprites.Button, buttons, null);
        melee.OnClick.AddPersistentListener(buttons, nameof(ControllerInput.MeLeeAttack), 0.4f);
        Key(p, "skill1Button", "E", new Vector2(-320f, 0f), new Vector2(110f, 110f), UiSprites.ButtonBlue, buttons, nameof(ControllerInput.SkillAttack1));
        var s2 = Key(p, "skill2Button", RunControls.Skill2Key.ToString(), new Vector2(-440f, 0f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack2));
        var s3 = Key(p, "skill3Button", RunControls.Skill3Key.ToString(), new Vector2(-440f, 120f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack3));
        var s4 = Key(p, "skill4Button", RunControls.Skill4Key.ToString(), new Vector2(-320f, 130f), new Vector2(100f, 100f), UiSprites.ButtonBlue, buttons,
            nameof(ControllerInput.SkillAttack4));
        meters.skillButtons = new[] { s2, s3, s4 };
        meters.powerSkills = (int[])SkillThresholds.Clone();
        var transform = Key(p, "transformButton", RunControls.TransformKey.ToString(), new Vector2(0f, 180f), new Vector2(120f, 120f), UiSprites.ButtonGreen,
            buttons, nameof(ControllerInput.ClickTransform));
        hud.transformBtn = transform.GameObject;

        // ---- results ------------------------------------------------------------------
        run.scorePanel = Results(root, lang);
    }

    private static (Image Line, Text Label) Bar(Transform parent, string name, Vector2 position, Color color)
    {
        var back = UiFactory.Element(parent, name, UiFactory.TopLeft, position, new Vector2(360f, 34f));
        var image = back.AddComponent<Image>();
        image.Sprite = UiSprites.White;
        image.Color = BarBack;
        image.RaycastTarget = false;
        // The fill's pivot is its left end, so its horizontal scale empties it towards the left.
        var fill = UiFactory.Element(back.Transform, "fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(360f, 34f));
        var line = Fill(fill, color);
        var label = UiFactory.Label(back.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(340f, 30f), UiStyle.SmallSize, bold: true);
        return (line, label);
    }

    private static Image Fill(GameObject go, Color color)
    {
        var line = go.AddComponent<Image>();
        line.Sprite = UiSprites.White;
        line.Color = color;
        line.RaycastTarget = false;
        return line;
    }

    /// <summary>A signal label that pops in with the "ZoomOne" animation when shown again.</summary>
    private static (GameObject Signal, Text Label) Signal(Transform parent, string name, Vector2 position, Color color)
    {
        var go = UiFactory.Element(parent, name, UiFactory.TopRight, position, new Vector2(300f, 46f));
        var label = UiFactory.Label(go.Transform, "label", "", UiFactory.Center, Vector2.Zero, new Vector2(300f, 46f), UiStyle.TitleSize,
            TextAnchor.MiddleRight, color, bold: true);
        var zoom = new AnimatorController(name);
        zoom.AddState("Rest", null);
        zoom.AddState("ZoomOne", new AnimationClip("zoomOne", 0.25f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 1.6f), (0.25f, 1f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 1.6f), (0.25f, 1f)));
        go.AddComponent<Animator>().Controller = zoom;
        return (go, label);
    }

    private static Button Key(Transform parent, string name, string key, Vector2 position, Vector2 size, Sprite sprite, ControllerInput buttons, string? method)
    {
        var button = UiFactory.Button(parent, name, key, UiFactory.BottomRight, position, size, sprite);
        if (method != null) button.OnClick.AddPersistentListener(buttons, method);
        return button;
    }

    private static GameObject Results(Transform root, Lang lang)
    {
        var shade = UiFactory.Shade(root, "scorePanel");
        var panel = shade.GameObject.AddComponent<RunEndPanel>();
        var box = UiFactory.Panel(shade.Transform, "box", UiFactory.Center, Vector2.Zero, new Vector2(560f, 380f)).Transform;
        panel.titleTxt = UiFactory.Label(box, "title", "", UiFactory.Top, new Vector2(0f, -30f), new Vector2(500f, 60f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        panel.coinTxt = UiFactory.Label(box, "coins", "", UiFactory.Top, new Vector2(0f, -110f), new Vector2(500f, 44f));
        panel.killTxt = UiFactory.Label(box, "kills", "", UiFactory.Top, new Vector2(0f, -160f), new Vector2(500f, 44f));
        panel.totalCoinTxt = UiFactory.Label(box, "total", "", UiFactory.Top, new Vector2(0f, -210f), new Vector2(500f, 44f), color: UiStyle.Gold);
        var retry = UiFactory.Button(box, "retryButton", "", UiFactory.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 70f), UiSprites.ButtonGreen);
        lang.register(retry.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "retry");
        retry.OnClick.AddPersistentListener(panel, nameof(RunEndPanel.ClickRetry));
        var home = UiFactory.Button(box, "homeButton", "", UiFactory.Bottom, new Vector2(130f, 30f), new Vector2(220f, 70f), UiSprites.ButtonBlue);
        lang.register(home.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "home");
        home.OnClick.AddPersistentListener(panel, nameof(RunEndPanel.ClickHome));
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
