using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Ui;

/// <summary>
/// The panels every screen shares, built hidden on a canvas of their own above the screen:
/// the options panel with the language chooser, the confirmation box, the message toast and the
/// loading screen. Fixed texts are registered with the scene's <see cref="Lang"/>. The framed panels
/// are backed with a second layer of their frame, so the screen under them does not show through.
/// </summary>
public static class SharedPanels
{
    public const string CanvasName = "Dialogs";

    // The options panel (and the pause menu built from it): title, two switches, the language button, a row of buttons.
    private const float OptionsWidth = 560f, OptionsHeight = 440f, ButtonsY = 36f, PauseButtonWidth = 160f;

    /// <summary>The built panels of one scene.</summary>
    public sealed record Set(OptionPanel Options, LanguageOptionUI Languages, ConfirmBoxUI Confirm, UInstantMessageUI Toast, ULoadingUI Loading);

    public static Set Build(Lang lang, bool pausePanel = false)
    {
        var canvas = UiFactory.Canvas(CanvasName, 100);
        var languages = BuildLanguageChooser(canvas.Transform, lang);
        var options = BuildOptions(canvas.Transform, lang, languages.GameObject, pausePanel);
        languages.Transform.SetAsLastSibling();
        var confirm = BuildConfirmBox(canvas.Transform, lang);
        canvas.AddComponent<SaveProblemNotice>().confirmBox = confirm;
        var toast = BuildToast(canvas.Transform);
        var loading = BuildLoading(canvas.Transform, lang);
        return new Set(options, languages, confirm, toast, loading);
    }

    private static OptionPanel BuildOptions(Transform parent, Lang lang, GameObject languagePanel, bool pausePanel)
    {
        // Both forms have one row of buttons on the bottom edge, the same gap under the language button.
        var (root, panel) = UiFactory.Dialog(parent, "OptionPanel", new Vector2(OptionsWidth, OptionsHeight));
        UiFactory.Backing(panel);
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(480f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, pausePanel ? "paused" : "options");

        var options = root.AddComponent<OptionPanel>();
        var music = UiFactory.Toggle(panel, "musicToggle", "", UiFactory.Top, new Vector2(0f, -100f), true);
        lang.register(music.Transform.Find("caption")!.GameObject.GetComponent<Text>()!, "music");
        music.OnValueChanged.AddPersistentListener(options, nameof(OptionPanel.ClickToggleMusic));
        var sound = UiFactory.Toggle(panel, "soundToggle", "", UiFactory.Top, new Vector2(0f, -170f), true);
        lang.register(sound.Transform.Find("caption")!.GameObject.GetComponent<Text>()!, "sound");
        sound.OnValueChanged.AddPersistentListener(options, nameof(OptionPanel.ClickToggleSound));

        var languageButton = UiFactory.Button(panel, "languageButton", "", UiFactory.Top, new Vector2(0f, -250f), new Vector2(360f, 64f), UiSprites.ButtonBlue);
        var currentLang = languageButton.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
        languageButton.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickShowLanguagePanel));

        options.musicTog = music;
        options.soundTog = sound;
        options.languageOptionPanel = languagePanel;
        options.currentLangTxt = currentLang;

        if (pausePanel)
        {
            // Three buttons across, as wide as the panel's margins allow so the longer words keep their size.
            var row = new Vector2(0f, ButtonsY);
            var size = new Vector2(PauseButtonWidth, 64f);
            var step = new Vector2(PauseButtonWidth + 16f, 0f);
            var home = UiFactory.Button(panel, "homeButton", "", UiFactory.Bottom, row - step, size);
            home.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickHome));
            lang.register(Label(home), "home");
            var restart = UiFactory.Button(panel, "restartButton", "", UiFactory.Bottom, row, size);
            restart.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickRestart));
            lang.register(Label(restart), "restart");
            options.restartButton = restart;
            var resume = UiFactory.Button(panel, "continueButton", "", UiFactory.Bottom, row + step, size, UiSprites.ButtonGreen);
            resume.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickContinue));
            lang.register(Label(resume), "resume");
        }
        else
        {
            var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, ButtonsY), new Vector2(220f, 64f));
            close.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickCloseMe));
            lang.register(Label(close), "close");
            Online.GiftCodePanelBuilder.Attach(parent, panel, lang);
        }
        root.SetActive(false);
        return options;
    }

    private static LanguageOptionUI BuildLanguageChooser(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, "LanguageOptionUI", new Vector2(720f, 560f));
        UiFactory.Backing(panel);
        var chooser = root.AddComponent<LanguageOptionUI>();
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(600f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "language");
        var codes = Lang.builtInCodes;
        for (var i = 0; i < codes.Length; i++)
        {
            var column = i % 3;
            var rowIndex = i / 3;
            var pos = new Vector2(-220f + column * 220f, 90f - rowIndex * 96f);
            var button = UiFactory.Button(panel, "lang_" + codes[i], Lang.nameOf(codes[i])!, UiFactory.Center, pos, new Vector2(200f, 72f), UiSprites.ButtonBlue);
            var option = button.GameObject.AddComponent<LanguageOptionButton>();
            option.langcode = codes[i];
            option.langTxt = Label(button);
            option.normalSprite = UiSprites.ButtonBlue;
            option.chosenSprite = UiSprites.ButtonGreen;
            var mark = UiFactory.Label(button.Transform, "chosen", "✓", new Vector2(1f, 0.5f), new Vector2(-22f, 2f), new Vector2(36f, 40f), UiStyle.TitleSize,
                color: UiStyle.TextLight, bold: true);
            mark.OutlineWidth = 1.5f;
            mark.GameObject.SetActive(false);
            option.chosenMark = mark.GameObject;
            button.OnClick.AddPersistentListener(option, nameof(LanguageOptionButton.ClickSelect));
            chooser.buttons.Add(option);
        }
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(220f, 64f));
        close.OnClick.AddPersistentListener(chooser, nameof(LanguageOptionUI.ClickCloseMe));
        lang.register(Label(close), "close");
        root.SetActive(false);
        return chooser;
    }

    private static ConfirmBoxUI BuildConfirmBox(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, "ConfirmBoxUI", new Vector2(640f, 320f));
        UiFactory.Backing(panel);
        var box = root.AddComponent<ConfirmBoxUI>();
        box.infoTxt = UiFactory.Label(panel, "info", "", UiFactory.Top, new Vector2(0f, -40f), new Vector2(560f, 150f), UiStyle.BodySize);
        var yes = UiFactory.Button(panel, "yesButton", "", UiFactory.Bottom, new Vector2(-130f, 36f), new Vector2(200f, 64f), UiSprites.ButtonGreen);
        yes.OnClick.AddPersistentListener(box, nameof(ConfirmBoxUI.ClickYes));
        lang.register(Label(yes), "yes");
        var no = UiFactory.Button(panel, "noButton", "", UiFactory.Bottom, new Vector2(130f, 36f), new Vector2(200f, 64f));
        no.OnClick.AddPersistentListener(box, nameof(ConfirmBoxUI.ClickNo));
        lang.register(Label(no), "no");
        var ok = UiFactory.Button(panel, "okButton", "OK", UiFactory.Bottom, new Vector2(0f, 36f), new Vector2(200f, 64f));
        ok.OnClick.AddPersistentListener(box, nameof(ConfirmBoxUI.ClickOK));
        box.yesButton = yes.GameObject;
        box.noButton = no.GameObject;
        box.okButton = ok.GameObject;
        root.SetActive(false);
        return box;
    }

    private static UInstantMessageUI BuildToast(Transform parent)
    {
        var root = UiFactory.Element(parent, "UInstantMessageUI", UiFactory.Center, new Vector2(0f, 180f), new Vector2(700f, 110f));
        var toast = root.AddComponent<UInstantMessageUI>();
        var box = UiFactory.Panel(root.Transform, "box", UiFactory.Center, Vector2.Zero, new Vector2(700f, 110f));
        box.RaycastTarget = false;
        toast.boxInfo = box.GameObject;
        toast.infoTxt = UiFactory.Label(box.Transform, "info", "", UiFactory.Center, Vector2.Zero, new Vector2(640f, 90f), UiStyle.BodySize);
        root.SetActive(false);
        return toast;
    }

    private static ULoadingUI BuildLoading(Transform parent, Lang lang)
    {
        var holder = UiFactory.Stretched(parent, "ULoadingUI");
        var loading = holder.AddComponent<ULoadingUI>();
        var window = UiFactory.Stretched(holder.Transform, "loadingWindow");
        var back = window.AddComponent<Image>();
        back.Sprite = UiSprites.White;
        back.Color = new Color(0.05f, 0.06f, 0.1f, 0.96f);
        var stage = UiFactory.Element(window.Transform, "fight", UiFactory.Center, new Vector2(0f, 40f), new Vector2(600f, 200f));
        var left = UiFactory.Picture(stage.Transform, "bladeLeft", UiSprites.White, UiFactory.Center, new Vector2(-260f, 0f), new Vector2(220f, 22f), false);
        left.Color = UiStyle.Gold;
        var right = UiFactory.Picture(stage.Transform, "bladeRight", UiSprites.White, UiFactory.Center, new Vector2(260f, 0f), new Vector2(220f, 22f), false);
        right.Color = new Color(0.55f, 0.85f, 1f);
        var spark = UiFactory.Picture(stage.Transform, "spark", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(120f, 120f));
        var caption = UiFactory.Label(window.Transform, "caption", "", UiFactory.Center, new Vector2(0f, -120f), new Vector2(600f, 60f), UiStyle.TitleSize,
            color: UiStyle.TextLight, bold: true);
        lang.register(caption, "loading_dot");
        stage.AddComponent<ULoadingAnimHelper>();
        var anim = stage.AddComponent<Animator>();
        anim.Controller = LoadingAnimation();
        loading.loadingWindow = window;
        loading.anim = anim;
        window.SetActive(false);
        _ = spark;
        return loading;
    }

    /// <summary>Two blades rush together and clash; the clash frame calls the impact sound.</summary>
    private static AnimatorController LoadingAnimation()
    {
        var idle = new AnimationClip("idle", 0.1f, loop: true);
        var fight = new AnimationClip("ULoadingFight", 1.2f, loop: true)
            .AddCurve("bladeLeft", AnimatedProperty.LocalX, (0f, -420f), (0.45f, -110f), (0.6f, -130f), (1.2f, -420f))
            .AddCurve("bladeRight", AnimatedProperty.LocalX, (0f, 420f), (0.45f, 110f), (0.6f, 130f), (1.2f, 420f))
            .AddCurve("bladeLeft", AnimatedProperty.Rotation, (0f, 0f), (0.45f, 25f), (1.2f, 0f))
            .AddCurve("bladeRight", AnimatedProperty.Rotation, (0f, 0f), (0.45f, -25f), (1.2f, 0f))
            .AddCurve("spark", AnimatedProperty.ScaleX, (0f, 0f), (0.44f, 0f), (0.5f, 1.3f), (0.8f, 0f), (1.2f, 0f))
            .AddCurve("spark", AnimatedProperty.ScaleY, (0f, 0f), (0.44f, 0f), (0.5f, 1.3f), (0.8f, 0f), (1.2f, 0f))
            .AddEvent(0.45f, nameof(ULoadingAnimHelper.playMetalHitFight));
        var controller = new AnimatorController("loading");
        controller.AddState("idle", idle);
        controller.AddState("ULoadingFight", fight);
        return controller;
    }

    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
