using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Run;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// The "Tutorial" scene: a run on the tutorial's flat ground with no waves, the run's HUD with its buttons
/// bound to the lessons, and over it the lesson's title box (with the line naming the key and the gamepad
/// button), the pointer at the control being taught, the frame over the joystick, the check mark of a
/// finished lesson and the skip button; in the world the marker to walk to and the marker to jump to.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";
    public const string CanvasName = "TutorialCanvas";

    /// <summary>
    /// The jump marker's middle over the ground. The hero's head rises about 4.5 over the ground in one full jump
    /// and up to a unit more with the second jump: its lower edge (0.6 under the middle) is just in reach of the
    /// first and easy for the second, however late it comes.
    /// </summary>
    public const float JumpMarkerHeight = 4.9f;

    private static readonly Vector2 TitleBoxAt = new(125f, -12f);
    private static readonly Vector2 TitleBoxSize = new(560f, 130f);

    private static readonly Color MarkerGold = new(1f, 0.84f, 0.25f, 0.55f);

    public static void Build()
    {
        GameScene.BuildRun(tutorial: true);
        EnemySceneContent.Build();
        // The scene's objects wake once it is built: its parts are found by name.
        var lang = GameObject.Find("Lang")!.GetComponent<Lang>()!;
        var hud = GameObject.Find(GameSceneHud.CanvasName)!.GetComponent<GameCanvasHandler>()!;

        // The lessons point at the on-screen controls: they stay, also for a player on the keyboard.
        var controls = hud.GameObject.GetComponent<OnScreenControls>();
        if (controls != null) controls.alwaysShown = true;

        var tutorial = new GameObject("GameplayTutorial").AddComponent<GameplayTutorial>();
        var panel = hud.controllerPanel!.Transform;
        tutorial.skillButtons = new[]
        {
            Rebind(panel, "attackButton", tutorial, nameof(GameplayTutorial.MeLeeAttack)),
            Rebind(panel, "skill1Button", tutorial, nameof(GameplayTutorial.SkillAttack1)),
            Rebind(panel, "skill2Button", tutorial, nameof(GameplayTutorial.SkillAttack2)),
            Rebind(panel, "skill3Button", tutorial, nameof(GameplayTutorial.SkillAttack3)),
            Rebind(panel, "skill4Button", tutorial, nameof(GameplayTutorial.SkillAttack4)),
            Rebind(panel, "jumpButton", tutorial, nameof(GameplayTutorial.Jump)),
        };
        tutorial.hiddenControls = new[] { hud.transformBtn };
        tutorial.joystickObject = hud.joystick;
        tutorial.controlBox = hud.joystick == null ? null : UiFactory.Rect(hud.joystick);
        tutorial.stageUIObject = hud.stageInfoTxt?.Transform.Parent?.GameObject;

        var canvas = UiFactory.Canvas(CanvasName, sortingOrder: 5);
        var root = canvas.Transform;
        TitleBox(root, tutorial);
        tutorial.canvasFocusObject = Pointer(root);
        tutorial.tutBoxFocus = JoystickFrame(root);
        tutorial.finishedBoxAnim = CheckMark(root);
        // Under the run's hit and combo signals at the top right, which it would otherwise cover.
        var skip = UiFactory.Button(root, "skipButton", "", UiFactory.TopRight, new Vector2(-20f, -262f), new Vector2(200f, 64f), UiSprites.Button);
        lang.register(skip.Transform.Find("label")!.GameObject.GetComponent<Text>()!, "tut_skip");
        skip.OnClick.AddPersistentListener(tutorial, nameof(GameplayTutorial.ClickSkipTutorial));

        var ground = GameScene.GroundTop;
        tutorial.goCheckPointObject = Marker("goCheckPoint", TutorialCheckPoint.MoveEnd, new Vector3(0f, ground, 0f), new Vector2(0.8f, 3.2f), new Vector2(0f, 1.6f));
        tutorial.moveToHereText = MarkerLabel(root, tutorial.goCheckPointObject.Transform);
        tutorial.jumpCheckPoint = Marker("jumpCheckPoint", TutorialCheckPoint.JumpMarker, new Vector3(0f, ground + JumpMarkerHeight, 0f), new Vector2(1.2f, 1.2f), Vector2.Zero);
    }

    /// <summary>A HUD button now calling the lesson's handler instead of the hero's.</summary>
    private static Button Rebind(Transform panel, string name, GameplayTutorial tutorial, string method)
    {
        var button = panel.Find(name)!.GameObject.GetComponent<Button>()!;
        button.OnClick.RemovePersistentListeners();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddPersistentListener(tutorial, method);
        return button;
    }

    /// <summary>The lesson title with the key line under it; it pops in and shrinks away on real time (the jump marker stops the game clock).</summary>
    private static void TitleBox(Transform root, GameplayTutorial tutorial)
    {
        // Along the top, between the hero's meters and the pause and skip buttons, so that nothing of the
        // world under it is hidden (the jump marker hangs high). The frame is see-through; the backing under
        // it goes and comes with it, inside one box.
        var box = UiFactory.Element(root, "titleBox", UiFactory.Top, TitleBoxAt, TitleBoxSize);
        var frame = UiFactory.Panel(box.Transform, "frame", UiFactory.Center, Vector2.Zero, TitleBoxSize);
        frame.RaycastTarget = false;
        UiFactory.Backing(frame.Transform).RaycastTarget = false;
        tutorial.titleBoxText = UiFactory.Label(box.Transform, "title", "", UiFactory.Top, new Vector2(0f, -12f), new Vector2(TitleBoxSize.X - 40f, 60f),
            UiStyle.TitleSize + 6f, color: UiStyle.Gold, bold: true);
        tutorial.controlsText = UiFactory.Label(box.Transform, "keys", "", UiFactory.Bottom, new Vector2(0f, 12f), new Vector2(TitleBoxSize.X - 40f, 42f),
            UiStyle.BodySize, color: UiStyle.TextLight);
        var c = new AnimatorController("titleBox");
        c.AddState(GameplayTutorial.TitleShow, new AnimationClip(GameplayTutorial.TitleShow, 0.3f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 0.4f), (0.2f, 1.08f), (0.3f, 1f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 0.4f), (0.2f, 1.08f), (0.3f, 1f)));
        c.AddState(GameplayTutorial.TitleHide, new AnimationClip(GameplayTutorial.TitleHide, 0.25f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 1f), (0.25f, 0.2f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 1f), (0.25f, 0.2f))
            .AddActive("", (0f, true), (0.25f, false)));
        var anim = box.AddComponent<Animator>();
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        anim.Controller = c;
        tutorial.titleBoxAnim = anim;
        box.SetActive(false);
    }

    /// <summary>A glowing ring round the control being taught with a hand pointing at it, bobbing.</summary>
    private static GameObject Pointer(Transform root)
    {
        var focus = UiFactory.Element(root, "canvasFocus", UiFactory.Center, Vector2.Zero, new Vector2(10f, 10f));
        var ring = UiFactory.Picture(focus.Transform, "ring", UiSprites.Get(TutorialArt.FocusRing), UiFactory.Center, Vector2.Zero, new Vector2(190f, 190f));
        ring.GameObject.AddComponent<HintPulse>();
        UiFactory.Picture(focus.Transform, "hand", UiSprites.Get("title/pointer"), UiFactory.Center, new Vector2(-70f, 95f), new Vector2(96f, 96f));
        var c = new AnimatorController("canvasFocus");
        c.AddTrigger(GameplayTutorial.StartAnim);
        var hidden = c.AddState(GameplayTutorial.FocusHidden, new AnimationClip(GameplayTutorial.FocusHidden).AddCurve("hand", AnimatedProperty.Alpha, (0f, 0f)));
        var bob = c.AddState("focus_bob", new AnimationClip("focus_bob", 0.9f, loop: true)
            .AddCurve("hand", AnimatedProperty.Alpha, (0f, 1f))
            .AddCurve("hand", AnimatedProperty.LocalX, (0f, -70f), (0.45f, -56f), (0.9f, -70f))
            .AddCurve("hand", AnimatedProperty.LocalY, (0f, 95f), (0.45f, 80f), (0.9f, 95f)));
        hidden.AddTransition(bob).If(GameplayTutorial.StartAnim);
        var anim = focus.AddComponent<Animator>();
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        anim.Controller = c;
        focus.SetActive(false);
        return focus;
    }

    /// <summary>The frame over the joystick in the move lesson (placed there by the lesson).</summary>
    private static GameObject JoystickFrame(Transform root)
    {
        var frame = UiFactory.Picture(root, "tutBoxFocus", UiSprites.Get(TutorialArt.FocusFrame), UiFactory.Center, Vector2.Zero, new Vector2(110f, 110f), false);
        frame.Type = ImageType.Sliced;
        frame.GameObject.AddComponent<HintPulse>().scale = 1.06f;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>The check mark of a finished lesson: it pops up, chimes as it lands, and goes.</summary>
    private static Animator CheckMark(Transform root)
    {
        var mark = UiFactory.Picture(root, "finishedCheck", UiSprites.Get(TutorialArt.Check), UiFactory.Center, new Vector2(0f, 90f), new Vector2(170f, 170f));
        mark.GameObject.AddComponent<TutorialSoundHelper>();
        var c = new AnimatorController("finishedCheck");
        c.AddState("rest", null);
        c.AddState(GameplayTutorial.FinishedCheck, new AnimationClip(GameplayTutorial.FinishedCheck, 1.2f)
            .AddCurve("", AnimatedProperty.ScaleX, (0f, 0.2f), (0.2f, 1.25f), (0.3f, 1f), (1f, 1f), (1.2f, 0.6f))
            .AddCurve("", AnimatedProperty.ScaleY, (0f, 0.2f), (0.2f, 1.25f), (0.3f, 1f), (1f, 1f), (1.2f, 0.6f))
            .AddCurve("", AnimatedProperty.Alpha, (0f, 1f), (1f, 1f), (1.2f, 0f))
            .AddEvent(0.2f, nameof(TutorialSoundHelper.playCheckedSound))
            .AddActive("", (0f, true), (1.2f, false)));
        var anim = mark.GameObject.AddComponent<Animator>();
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        anim.Controller = c;
        mark.GameObject.SetActive(false);
        return anim;
    }

    /// <summary>A marker in the world: a trigger the hero touches, drawn as a glowing beacon.</summary>
    private static GameObject Marker(string name, int value, Vector3 position, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = size;
        area.Offset = offset;
        go.AddComponent<TutorialCheckPoint>().checkPointVal = value;
        var look = new GameObject("look", go.Transform);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Load(value == TutorialCheckPoint.MoveEnd ? TutorialArt.Beacon : TutorialArt.Star);
        sprite.SortingLayerName = "Effect";
        sprite.Color = value == TutorialCheckPoint.MoveEnd ? Color.White : MarkerGold with { A = 1f };
        var world = sprite.Sprite.WorldSize;
        look.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        look.Transform.LocalScale = new Vector3(size.X * 1.4f / world.X, size.Y / world.Y, 1f);
        go.SetActive(false);
        return go;
    }

    /// <summary>The marker's "move to here" label, kept over the marker on the canvas.</summary>
    private static Text MarkerLabel(Transform root, Transform marker)
    {
        var label = UiFactory.Label(root, "moveToHere", "", UiFactory.BottomLeft, Vector2.Zero, new Vector2(300f, 44f), UiStyle.BodySize,
            color: UiStyle.Gold, bold: true);
        UiFactory.Rect(label.GameObject).Pivot = new Vector2(0.5f, 0f);
        var follow = label.GameObject.AddComponent<WorldLabel>();
        follow.target = marker;
        follow.worldOffset = new Vector3(0f, 3.5f, 0f);
        return label;
    }
}
