/*
 * Builds a scene's shared dialogs in code and returns the components that drive them. Build
 * creates the canvas and calls one builder per panel; a builder lays out the controls, ties each
 * button to a named method on the panel's component, and stores in that component the labels and
 * objects it changes later. The order of calls matters twice: the options panel needs the language
 * and keys panels to exist first, and the order of siblings on the canvas decides which panel lies
 * over which. The class keeps no state between calls, so what it makes lives in the scene and in
 * the returned Set.
 */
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

    // The options panel (and the pause menu built from it): title, four setting rows, the language and keys
    // buttons, a row of buttons.
    private const float OptionsWidth = 720f, OptionsHeight = 560f, ButtonsY = 36f, PauseButtonWidth = 160f;
    /// <summary>
    /// The y values run downward from the panel's top edge. Rows are 56 high at a step of 64, which
    /// leaves 8 between them. The four rows sit at -96, -160, -224 and -288; a fifth would fall at
    /// -352, on top of the language and keys buttons at -364, so LinksY has to move if a row is
    /// added.
    /// </summary>
    private const float FirstRowY = -96f, RowStep = 64f, RowHeight = 56f, LinksY = -364f;

    /// <summary>Where the controls of the setting rows start (a caption ends a little before it).</summary>
    private const float ControlsColumn = 0f;

    // The keys panel: two columns of actions, each with its key button and gamepad button.
    private const float KeysWidth = 900f, KeysHeight = 620f, KeysRowY = -130f, KeysRowStep = 56f;

    /// <summary>The built panels of one scene.</summary>
    public sealed record Set(OptionPanel Options, LanguageOptionUI Languages, ConfirmBoxUI Confirm, UInstantMessageUI Toast, ULoadingUI Loading);

    /// <summary>
    /// Each call makes a new canvas and a full set of panels without looking for an earlier one, so
    /// a scene should call it once. pausePanel changes only the options panel: its title and its
    /// bottom buttons.
    /// </summary>
    public static Set Build(Lang lang, bool pausePanel = false)
    {
        var canvas = UiFactory.Canvas(CanvasName, 100);
        // The language and keys panels come first because BuildOptions stores their objects, which
        // its two link buttons open.
        var languages = BuildLanguageChooser(canvas.Transform, lang);
        var keys = BuildControls(canvas.Transform, lang);
        var options = BuildOptions(canvas.Transform, lang, languages.GameObject, keys.GameObject, pausePanel);
        // Having been built before the options panel, these two would lie beneath it. Moving them
        // to the end of the sibling list puts them over the options panel they are opened from.
        // The confirmation box, toast and loading screen are created afterwards and so end up
        // above them in turn.
        languages.Transform.SetAsLastSibling();
        keys.Transform.SetAsLastSibling();
        var confirm = BuildConfirmBox(canvas.Transform, lang);
        // The notice sits on the canvas object, which stays active, and not on the confirmation
        // box, whose root starts switched off. It is given the box so that it can show its message
        // there.
        canvas.AddComponent<SaveProblemNotice>().confirmBox = confirm;
        var toast = BuildToast(canvas.Transform);
        var loading = BuildLoading(canvas.Transform, lang);
        // The keys panel is not part of the Set; it is reached through the options panel's
        // controlsPanel field.
        return new Set(options, languages, confirm, toast, loading);
    }

    /// <summary>
    /// Makes either the plain options panel or the pause menu. Both share the setting rows and link
    /// buttons and differ in the title and the bottom row. Labels start empty: fixed ones get their
    /// text through Lang, while those showing a current value are stored in the OptionPanel.
    /// </summary>
    private static OptionPanel BuildOptions(Transform parent, Lang lang, GameObject languagePanel, GameObject controlsPanel, bool pausePanel)
    {
        // Both forms have one row of buttons on the bottom edge. Each setting is a row: its caption
        // right-aligned in the left half, its control from the middle on, so every script has the same room.
        var (root, panel) = UiFactory.Dialog(parent, "OptionPanel", new Vector2(OptionsWidth, OptionsHeight));
        UiFactory.Backing(panel);
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(480f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, pausePanel ? "paused" : "options");

        // The component must exist before the controls, since it is the target their listeners are
        // bound to. Listeners take the method's name as a string, and nameof makes a rename that
        // misses one fail to compile.
        var options = root.AddComponent<OptionPanel>();
        var music = SettingToggle(panel, lang, options, "musicToggle", "music", RowY(0), nameof(OptionPanel.ClickToggleMusic));
        options.musicVolumeTxt = Volume(panel, options, "musicVolume", RowY(0), nameof(OptionPanel.ClickMusicVolumeDown), nameof(OptionPanel.ClickMusicVolumeUp));
        var sound = SettingToggle(panel, lang, options, "soundToggle", "sound", RowY(1), nameof(OptionPanel.ClickToggleSound));
        options.soundVolumeTxt = Volume(panel, options, "soundVolume", RowY(1), nameof(OptionPanel.ClickSoundVolumeDown), nameof(OptionPanel.ClickSoundVolumeUp));
        options.fullScreenTog = SettingToggle(panel, lang, options, "fullScreenToggle", "full_screen", RowY(2), nameof(OptionPanel.ClickToggleFullScreen));

        // This row has several choices instead of on and off, so it uses a separate caption and a
        // button that steps through them.
        lang.register(Caption(panel, "onScreenControlsCaption", RowY(3)), "onscreen_controls");
        var choice = UiFactory.Button(panel, "onScreenControlsButton", "", UiFactory.Top, new Vector2(ControlsColumn + 165f, RowY(3)), new Vector2(330f, RowHeight),
            UiSprites.ButtonBlue);
        choice.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickCycleOnScreenControls));
        // The label shows the current choice, so it goes to the panel and is not registered as a
        // fixed text.
        options.onScreenControlsTxt = Label(choice);

        var languageButton = UiFactory.Button(panel, "languageButton", "", UiFactory.Top, new Vector2(-170f, LinksY), new Vector2(320f, 64f), UiSprites.ButtonBlue);
        // Also left unregistered: this label names the current language and is handed to the panel
        // below as currentLangTxt.
        var currentLang = languageButton.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
        languageButton.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickShowLanguagePanel));
        var keysButton = UiFactory.Button(panel, "controlsButton", "", UiFactory.Top, new Vector2(170f, LinksY), new Vector2(320f, 64f), UiSprites.ButtonBlue);
        lang.register(Label(keysButton), "controls");
        keysButton.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickShowControlsPanel));

        options.musicTog = music;
        options.soundTog = sound;
        options.languageOptionPanel = languagePanel;
        options.controlsPanel = controlsPanel;
        options.currentLangTxt = currentLang;

        // The pause form offers home, restart and continue, and has neither a close button nor the
        // gift code part; the plain form has those two instead.
        if (pausePanel)
        {
            // Three buttons across, as wide as the panel's margins allow so the longer words keep their size.
            var row = new Vector2(0f, ButtonsY);
            var size = new Vector2(PauseButtonWidth, 64f);
            // The step is one button width plus a gap of 16, so 176: the buttons sit at x -176, 0
            // and 176 and together span 3 × 160 + 2 × 16 = 512 of the panel's 720.
            var step = new Vector2(PauseButtonWidth + 16f, 0f);
            var home = UiFactory.Button(panel, "homeButton", "", UiFactory.Bottom, row - step, size);
            home.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickHome));
            lang.register(Label(home), "home");
            var restart = UiFactory.Button(panel, "restartButton", "", UiFactory.Bottom, row, size);
            restart.OnClick.AddPersistentListener(options, nameof(OptionPanel.ClickRestart));
            lang.register(Label(restart), "restart");
            // Set in the pause form only; in the plain form this method leaves the field
            // unassigned, so code that uses it must allow for that.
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
            // Takes the canvas transform as well as the options panel, and runs before Build
            // reorders the siblings, so the language and keys panels still end up last among what
            // exists by then.
            Online.GiftCodePanelBuilder.Attach(parent, panel, lang);
        }
        root.SetActive(false);
        return options;
    }

    /// <summary>
    /// Turns a row number, counted from 0 at the top, into its y. Row 2 gives -96 - 2 × 64 = -224.
    /// A row's caption and controls must use the same number to stay level.
    /// </summary>
    private static float RowY(int row) => FirstRowY - row * RowStep;

    /// <summary>A setting's caption: right-aligned, ending a little before the controls column.</summary>
    private static Text Caption(Transform panel, string name, float y) =>
        UiFactory.Label(panel, name, "", UiFactory.Top, new Vector2(ControlsColumn - 175f, y), new Vector2(310f, RowHeight), UiStyle.BodySize,
            TextAnchor.MiddleRight);

    /// <summary>An on/off switch at the start of the controls column, its caption (named "caption") to the left.</summary>
    private static Toggle SettingToggle(Transform panel, Lang lang, OptionPanel options, string name, string captionKey, float y, string method)
    {
        var toggle = UiFactory.Toggle(panel, name, "", UiFactory.Top, new Vector2(ControlsColumn, y), true);
        var caption = toggle.Transform.Find("caption")!.GameObject;
        // The switch's own caption box is narrow; in this panel the caption has the whole left half.
        UiFactory.Place(caption, new Vector2(0f, 0.5f), new Vector2(-150f, 0f), new Vector2(310f, RowHeight));
        lang.register(caption.GetComponent<Text>()!, captionKey);
        // Bound after the toggle has been made, so nothing that happens during its creation
        // reaches the panel.
        toggle.OnValueChanged.AddPersistentListener(options, method);
        return toggle;
    }

    /// <summary>A volume: "−", the percentage, "+", right of the switch on the same row.</summary>
    private static Text Volume(Transform panel, OptionPanel options, string name, float y, string down, string up)
    {
        // The three parts meet edge to edge: centred at 170, 240 and 310 with widths 56, 84 and
        // 56, they cover 142 to 198, 198 to 282 and 282 to 338. Changing one width means shifting
        // its neighbours. The name is a prefix, so "musicVolume" also yields "musicVolumeDown" and
        // "musicVolumeUp".
        var minus = UiFactory.Button(panel, name + "Down", "−", UiFactory.Top, new Vector2(ControlsColumn + 170f, y), new Vector2(56f, RowHeight), UiSprites.ButtonBlue);
        minus.OnClick.AddPersistentListener(options, down);
        var value = UiFactory.Label(panel, name, "", UiFactory.Top, new Vector2(ControlsColumn + 240f, y), new Vector2(84f, RowHeight), UiStyle.BodySize,
            color: UiStyle.TextLight, bold: true);
        var plus = UiFactory.Button(panel, name + "Up", "+", UiFactory.Top, new Vector2(ControlsColumn + 310f, y), new Vector2(56f, RowHeight), UiSprites.ButtonBlue);
        plus.OnClick.AddPersistentListener(options, up);
        // Only the label is returned, because the panel has to rewrite the percentage; the two
        // buttons need nothing beyond their listeners.
        return value;
    }

    /// <summary>The run's keys: per action its name, its key button and its gamepad button; a status line; default keys and close.</summary>
    private static ControlsPanel BuildControls(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, "ControlsPanel", new Vector2(KeysWidth, KeysHeight));
        UiFactory.Backing(panel);
        var keys = root.AddComponent<ControlsPanel>();
        var title = UiFactory.Label(panel, "title", "", UiFactory.Top, new Vector2(0f, -24f), new Vector2(600f, 56f), UiStyle.TitleSize,
            color: UiStyle.Gold, bold: true);
        lang.register(title, "controls");
        var actions = Brimvale.Game.Run.RunControls.Actions;
        // Two columns of 6 give room for 12 actions. A 13th would have i = 12, and 12 % 6 = 0
        // would put it on top of the first row of the right column, so raise this number, and the
        // panel's height with it, before adding more.
        const int perColumn = 6;
        for (var column = 0; column < 2; column++)
        {
            // The left edge of a column; the parts of a row are offset from it. The columns start
            // at -430 and 10 and are 420 wide, which leaves 20 free on either side of the 900 wide
            // panel. The loop over the actions repeats these two values, so change them together.
            var left = column == 0 ? -430f : 10f;
            lang.register(UiFactory.Label(panel, "keyboard" + column, "", UiFactory.Top, new Vector2(left + 265f, -86f), new Vector2(150f, 34f), UiStyle.SmallSize,
                color: UiStyle.Gold, bold: true), "keyboard");
            lang.register(UiFactory.Label(panel, "gamepad" + column, "", UiFactory.Top, new Vector2(left + 380f, -86f), new Vector2(90f, 34f), UiStyle.SmallSize,
                color: UiStyle.Gold, bold: true), "gamepad");
        }
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var left = i < perColumn ? -430f : 10f;
            // The remainder restarts the rows at the top of the second column. Action 7 goes
            // right, since 7 is not below 6, and to y = -130 - 1 × 56 = -186.
            var y = KeysRowY - (i % perColumn) * KeysRowStep;
            var row = "row_" + action;
            var name = UiFactory.Label(panel, row + "_name", "", UiFactory.Top, new Vector2(left + 95f, y), new Vector2(190f, 48f), UiStyle.BodySize,
                TextAnchor.MiddleLeft);
            lang.register(name, ControlsPanel.actionKey(action));
            var key = UiFactory.Button(panel, row + "_key", "", UiFactory.Top, new Vector2(left + 265f, y), new Vector2(130f, 48f), UiSprites.Button);
            // The action's index travels with the listener, so one ClickRebind method serves the
            // whole list. It is passed as a value for this button, not captured in a lambda that
            // would see the loop variable after it had moved on.
            key.OnClick.AddPersistentListener(keys, nameof(ControlsPanel.ClickRebind), i);
            var pad = UiFactory.Label(panel, row + "_pad", "", UiFactory.Top, new Vector2(left + 380f, y), new Vector2(80f, 48f), UiStyle.BodySize,
                color: UiStyle.TextLight, bold: true);
            // The three label collections share the index of RunControls.Actions, the same number
            // ClickRebind receives, so their order must not differ from that of the actions.
            keys.actionLabels[i] = name;
            keys.keyLabels[i] = Label(key);
            keys.padLabels[i] = pad;
        }
        // Placed below a full column whatever the number of actions: -130 - 6 × 56 - 8 = -474,
        // while the sixth row is at -410. It stays empty until the panel writes to it.
        keys.statusTxt = UiFactory.Label(panel, "status", "", UiFactory.Top, new Vector2(0f, KeysRowY - perColumn * KeysRowStep - 8f), new Vector2(820f, 40f),
            UiStyle.BodySize, bold: true);
        var reset = UiFactory.Button(panel, "defaultKeysButton", "", UiFactory.Bottom, new Vector2(-140f, 30f), new Vector2(260f, 64f), UiSprites.ButtonBlue);
        reset.OnClick.AddPersistentListener(keys, nameof(ControlsPanel.ClickResetKeys));
        lang.register(Label(reset), "default_keys");
        var close = UiFactory.Button(panel, "closeButton", "", UiFactory.Bottom, new Vector2(140f, 30f), new Vector2(260f, 64f));
        close.OnClick.AddPersistentListener(keys, nameof(ControlsPanel.ClickCloseMe));
        lang.register(Label(close), "close");
        root.SetActive(false);
        return keys;
    }

    /// <summary>
    /// Makes one button per entry of Lang.builtInCodes, so a code added there appears here without
    /// further work as long as the grid has room.
    /// </summary>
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
            // Fills the grid from left to right, three to a row, measured from the panel's centre.
            // Code 4 is in column 1 of row 1, at x = 0 and y = 90 - 96 = -6. Nine codes fit; a
            // tenth would open a row at y = -198, which runs into the close button.
            var pos = new Vector2(-220f + column * 220f, 90f - rowIndex * 96f);
            // The language's name is written straight onto the button and not registered, so a
            // change of language does not replace it. The code must be one that nameOf knows,
            // because its result is used without a null check.
            var button = UiFactory.Button(panel, "lang_" + codes[i], Lang.nameOf(codes[i])!, UiFactory.Center, pos, new Vector2(200f, 72f), UiSprites.ButtonBlue);
            var option = button.GameObject.AddComponent<LanguageOptionButton>();
            option.langcode = codes[i];
            option.langTxt = Label(button);
            // A chosen language is marked in two ways, by the green sprite and by the tick, so the
            // choice does not rest on colour alone. The option component holds both sprites and
            // the tick object to switch between the states.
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

    /// <summary>
    /// One box serves both for questions and for plain messages. The message label is left
    /// unregistered because its text differs with each use.
    /// </summary>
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
        // OK covers x from -100 to 100, over parts of yes (-230 to -30) and no (30 to 230), so it
        // must not be shown together with them. The box receives the three button objects below to
        // switch them on and off.
        var ok = UiFactory.Button(panel, "okButton", "OK", UiFactory.Bottom, new Vector2(0f, 36f), new Vector2(200f, 64f));
        ok.OnClick.AddPersistentListener(box, nameof(ConfirmBoxUI.ClickOK));
        box.yesButton = yes.GameObject;
        box.noButton = no.GameObject;
        box.okButton = ok.GameObject;
        root.SetActive(false);
        return box;
    }

    /// <summary>
    /// A plain element instead of a Dialog, since a toast only informs and has no buttons. The
    /// component sits on the root, and the visible frame is a child that it holds as boxInfo.
    /// </summary>
    private static UInstantMessageUI BuildToast(Transform parent)
    {
        var root = UiFactory.Element(parent, "UInstantMessageUI", UiFactory.Center, new Vector2(0f, 180f), new Vector2(700f, 110f));
        var toast = root.AddComponent<UInstantMessageUI>();
        var box = UiFactory.Panel(root.Transform, "box", UiFactory.Center, Vector2.Zero, new Vector2(700f, 110f));
        // Keeps the frame from catching the pointer, so it does not block controls lying under it.
        box.RaycastTarget = false;
        toast.boxInfo = box.GameObject;
        toast.infoTxt = UiFactory.Label(box.Transform, "info", "", UiFactory.Center, Vector2.Zero, new Vector2(640f, 90f), UiStyle.BodySize);
        root.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Differs from the other panels in what is hidden: the holder with the ULoadingUI component
    /// stays active, and only the window inside it is switched off.
    /// </summary>
    private static ULoadingUI BuildLoading(Transform parent, Lang lang)
    {
        var holder = UiFactory.Stretched(parent, "ULoadingUI");
        var loading = holder.AddComponent<ULoadingUI>();
        var window = UiFactory.Stretched(holder.Transform, "loadingWindow");
        var back = window.AddComponent<Image>();
        back.Sprite = UiSprites.White;
        back.Color = new Color(0.05f, 0.06f, 0.1f, 0.96f);
        // The Animator goes on this element, and the curves find the parts by the names of its
        // children. Renaming bladeLeft, bladeRight or spark here means renaming it in
        // LoadingAnimation too.
        var stage = UiFactory.Element(window.Transform, "fight", UiFactory.Center, new Vector2(0f, 40f), new Vector2(600f, 200f));
        var left = UiFactory.Picture(stage.Transform, "bladeLeft", UiSprites.White, UiFactory.Center, new Vector2(-260f, 0f), new Vector2(220f, 22f), false);
        left.Color = UiStyle.Gold;
        var right = UiFactory.Picture(stage.Transform, "bladeRight", UiSprites.White, UiFactory.Center, new Vector2(260f, 0f), new Vector2(220f, 22f), false);
        right.Color = new Color(0.55f, 0.85f, 1f);
        var spark = UiFactory.Picture(stage.Transform, "spark", UiSprites.Circle, UiFactory.Center, Vector2.Zero, new Vector2(120f, 120f));
        var caption = UiFactory.Label(window.Transform, "caption", "", UiFactory.Center, new Vector2(0f, -120f), new Vector2(600f, 60f), UiStyle.TitleSize,
            color: UiStyle.TextLight, bold: true);
        lang.register(caption, "loading_dot");
        // The fight clip's event calls a method of this helper by name, so the helper shares an
        // object with the Animator that plays the clip.
        stage.AddComponent<ULoadingAnimHelper>();
        var anim = stage.AddComponent<Animator>();
        anim.Controller = LoadingAnimation();
        loading.loadingWindow = window;
        loading.anim = anim;
        window.SetActive(false);
        // The spark is moved only through its name in the curves, so no field needs the variable;
        // the discard marks that as intended.
        _ = spark;
        return loading;
    }

    /// <summary>Two blades rush together and clash; the clash frame calls the impact sound.</summary>
    private static AnimatorController LoadingAnimation()
    {
        // Has no curves, so this state moves nothing.
        var idle = new AnimationClip("idle", 0.1f, loop: true);
        // The blades are 220 long, so with their centres at -110 and 110 their inner ends meet at
        // x = 0 at 0.45 s; by 0.6 s they have sprung back 20 each. The spark stays at scale 0
        // until 0.44 s and peaks at 1.3 at 0.5 s. The sound event sits at 0.45 s, so move it along
        // with the contact keys. Each curve ends on its starting value, which lets the loop repeat
        // without a jump.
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

    /// <summary>
    /// Relies on the button having a child named "label". If the child is missing, the call fails
    /// here at once; if only its Text is missing, null is returned and the failure shows up later,
    /// where the label is used.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
}
