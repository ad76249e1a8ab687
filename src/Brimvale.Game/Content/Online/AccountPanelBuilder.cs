/*
 * Assembles the account panel once from code and wires it to AccountGUI, which receives the boxes,
 * inputs and labels through its fields and handles most of the clicks. Build makes the root and
 * the gui component first, because the box methods after it write into that component and name it
 * as click target. The restore choice and the avatar chooser carry components of their own, and
 * their buttons report to those. Fixed texts are made empty and registered with the Lang under a
 * key, while labels that depend on the account or service are only handed to the gui. Nothing here
 * keeps state after Build returns.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Online;

/// <summary>
/// Builds the title hub's account panel, hidden: the title, whether the service answers, the log-in,
/// register and account boxes, the status line, and over them the restore choice, the log-out question
/// and the avatar chooser.
/// </summary>
public static class AccountPanelBuilder
{
    public const string Name = "AccountPanel";

    /// <summary>
    /// Shared by the dialog and by every overlay, so an overlay covers the panel exactly; changing
    /// it resizes both together.
    /// </summary>
    private static readonly Vector2 PanelSize = new(760f, 560f);
    /// <summary>
    /// The log-in, register and account boxes all have this size and the same centre, 10 above the
    /// panel's middle. Since they occupy the same place, only one may be active at a time. In a
    /// panel 560 high that leaves 80 free above a box and 100 below it, where the title and the
    /// status line sit.
    /// </summary>
    private static readonly Vector2 BoxSize = new(700f, 380f);
    private static readonly Vector2 FieldSize = new(460f, 60f);
    private static readonly Brimvale.Engine.Rendering.Color OverlayGround = new(0.09f, 0.11f, 0.24f);

    /// <summary>
    /// Returns the component rather than the root object, so the caller can work with the panel
    /// while it is still hidden. The three overlays are made after the boxes and the status line
    /// because they must lie over them; moving one up would put later elements on top of it.
    /// </summary>
    public static AccountGUI Build(Transform parent, Lang lang)
    {
        var (root, panel) = UiFactory.Dialog(parent, Name, PanelSize);
        UiFactory.Backing(panel);
        var gui = root.AddComponent<AccountGUI>();
        // Not registered with the Lang, unlike the overlay titles: the gui holds this label and it
        // stays empty until something sets its text.
        gui.titleTxt = Title(panel, 460f);
        gui.titleTxt.WordWrap = false;
        TitleHubWidgets.CloseX(panel, gui, nameof(AccountGUI.ClickCloseMe));
        gui.serviceTxt = UiFactory.Label(panel, "service", "", UiFactory.TopLeft, new Vector2(30f, -34f), new Vector2(150f, 40f), UiStyle.SmallSize,
            TextAnchor.MiddleLeft, bold: true);

        LoginBox(panel, gui, lang);
        RegisterBox(panel, gui, lang);
        AccountBox(panel, gui, lang);
        gui.statusTxt = UiFactory.Label(panel, "status", "", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(680f, 66f), UiStyle.BodySize - 2f,
            color: UiStyle.Gold, bold: true);

        gui.optionBox = RestoreChoice(panel, lang).GameObject;
        gui.logoutConfirmBox = LogoutQuestion(panel, gui, lang);
        gui.avatarOptionPanel = AvatarChooser(panel, lang).GameObject;
        // Hides the whole panel last. The log-in box is left active inside it, while the register
        // and account boxes and the overlays are inactive, so activating the root alone shows the
        // log-in form.
        root.SetActive(false);
        return gui;
    }

    /// <summary>
    /// Stays active, unlike the other two boxes. The offsets count down from the box's top edge:
    /// the fields at -72 and -146 are 74 apart and 60 high, which leaves a gap of 14 between them.
    /// </summary>
    private static void LoginBox(Transform panel, AccountGUI gui, Lang lang)
    {
        var box = UiFactory.Element(panel, "loginBox", UiFactory.Center, new Vector2(0f, 10f), BoxSize).Transform;
        var info = UiFactory.Label(box, "info", "", UiFactory.Top, Vector2.Zero, new Vector2(660f, 60f), UiStyle.SmallSize + 2f);
        lang.register(info, "login_is_require_to");
        gui.loginUsernameInput = Field(box, "usernameInput", -72f, lang, "username_dot");
        gui.loginPasswordInput = Field(box, "passwordInput", -146f, lang, "password_dot", password: true);
        var login = UiFactory.Button(box, "loginButton", "", UiFactory.Top, new Vector2(0f, -226f), new Vector2(320f, 68f), UiSprites.ButtonGreen);
        login.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickLogin));
        lang.register(TitleHubWidgets.Label(login), "login");
        TitleHubWidgets.Hover(login.GameObject, 1.04f);
        SwitchLine(box, gui, lang, "no_account_yet", "register", nameof(AccountGUI.ClickShowRegister), -318f, "showRegisterButton");
        gui.loginBox = box.GameObject;
    }

    /// <summary>
    /// Has no info line, so its three fields start at -6, closer to the top than in the log-in box,
    /// and follow each other every 72. That keeps the switch line at the same -318 in both boxes.
    /// </summary>
    private static void RegisterBox(Transform panel, AccountGUI gui, Lang lang)
    {
        var box = UiFactory.Element(panel, "registerBox", UiFactory.Center, new Vector2(0f, 10f), BoxSize).Transform;
        gui.registerUsernameInput = Field(box, "usernameInput", -6f, lang, "username_dot");
        gui.registerPasswordInput = Field(box, "passwordInput", -78f, lang, "password_dot", password: true);
        gui.registerEmailInput = Field(box, "emailInput", -150f, lang, "email_dot");
        // Replaces the limit of 32 that Field gives every input, so it has to come after the Field
        // call.
        gui.registerEmailInput.CharacterLimit = 64;
        var register = UiFactory.Button(box, "registerButton", "", UiFactory.Top, new Vector2(0f, -228f), new Vector2(320f, 68f), UiSprites.ButtonGreen);
        register.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickRegister));
        lang.register(TitleHubWidgets.Label(register), "register");
        TitleHubWidgets.Hover(register.GameObject, 1.04f);
        SwitchLine(box, gui, lang, "have_account", "login", nameof(AccountGUI.ClickShowLogin), -318f, "showLoginButton");
        box.GameObject.SetActive(false);
        gui.registerBox = box.GameObject;
    }

    /// <summary>
    /// Two columns around the box's centre: the avatar, 190 wide at x = -190, spans -285 to -95,
    /// and the texts, 380 wide at x = 110, span -80 to 300. A wider element in either column would
    /// soon touch the other.
    /// </summary>
    private static void AccountBox(Transform panel, AccountGUI gui, Lang lang)
    {
        var box = UiFactory.Element(panel, "accountInfoBox", UiFactory.Center, new Vector2(0f, 10f), BoxSize).Transform;
        // The avatar is a button: it opens the chooser.
        var avatarButton = UiFactory.Element(box, "avatarButton", UiFactory.Center, new Vector2(-190f, 14f), new Vector2(190f, 190f));
        // The click target is this dark, quarter-opaque circle, not the avatar picture. The
        // picture is a child 180 wide on a circle of 190, so a rim of 5 shows around it.
        var hit = avatarButton.AddComponent<Image>();
        hit.Sprite = UiSprites.Circle;
        hit.Color = new Brimvale.Engine.Rendering.Color(0f, 0f, 0f, 0.25f);
        var button = avatarButton.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickShowAvatarOptionPanel));
        TitleHubWidgets.Hover(avatarButton, 1.05f);
        var avatar = UiFactory.Picture(avatarButton.Transform, "avatar", UiSprites.Get(AvatarLoader.DefaultPicture), UiFactory.Center, Vector2.Zero,
            new Vector2(180f, 180f));
        // The loader sits on the button object but works on the child picture, which shows the
        // default avatar from the start.
        var loader = avatarButton.AddComponent<AvatarLoader>();
        loader.avatarImg = avatar;
        gui.avatarLoader = loader;
        var choose = UiFactory.Button(box, "chooseAvatarButton", "", UiFactory.Center, new Vector2(-190f, -130f), new Vector2(240f, 52f), UiSprites.ButtonBlue);
        // Same handler as the avatar itself, so both open the chooser.
        choose.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickShowAvatarOptionPanel));
        var chooseLabel = TitleHubWidgets.Label(choose);
        chooseLabel.FontSize = chooseLabel.MaxSize = UiStyle.SmallSize + 2f;
        lang.register(chooseLabel, OnlineTexts.ChooseAvatar);

        gui.usernameTxt = UiFactory.Label(box, "username", "", UiFactory.Center, new Vector2(110f, 66f), new Vector2(380f, 56f), 34f,
            color: UiStyle.Gold, bold: true);
        gui.usernameTxt.WordWrap = false;
        gui.emailTxt = UiFactory.Label(box, "email", "", UiFactory.Center, new Vector2(110f, 18f), new Vector2(380f, 36f), UiStyle.SmallSize);
        gui.emailTxt.WordWrap = false;
        gui.levelTxt = UiFactory.Label(box, "level", "", UiFactory.Center, new Vector2(110f, -24f), new Vector2(380f, 40f), UiStyle.BodySize, bold: true);
        var logout = UiFactory.Button(box, "logoutButton", "", UiFactory.Center, new Vector2(110f, -112f), new Vector2(280f, 68f));
        logout.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickLogout));
        lang.register(TitleHubWidgets.Label(logout), "logout");
        TitleHubWidgets.Hover(logout.GameObject, 1.04f);
        // Only once the service has ended the session: log in again as this account, keeping the device's progress.
        var again = UiFactory.Button(box, "loginAgainButton", "", UiFactory.Center, new Vector2(110f, -178f), new Vector2(280f, 56f), UiSprites.ButtonGreen);
        again.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickLoginAgain));
        lang.register(TitleHubWidgets.Label(again), "login");
        TitleHubWidgets.Hover(again.GameObject, 1.04f);
        again.GameObject.SetActive(false);
        gui.loginAgainButton = again.GameObject;
        box.GameObject.SetActive(false);
        gui.accountInfoBox = box.GameObject;
    }

    /// <summary>"No account yet?" and the button to the other box, side by side.</summary>
    private static void SwitchLine(Transform box, AccountGUI gui, Lang lang, string questionKey, string buttonKey, string method, float y, string buttonName)
    {
        // Right-aligned so the question ends beside its button: it spans x = -300 to 40, and the
        // button, 230 wide at 160, begins at 45. The method name goes to a listener on the gui, so
        // callers must pass a method of AccountGUI, best through nameof so that a rename is caught
        // by the compiler.
        var question = UiFactory.Label(box, "question", "", UiFactory.Top, new Vector2(-130f, y), new Vector2(340f, 56f), UiStyle.SmallSize + 2f,
            TextAnchor.MiddleRight);
        lang.register(question, questionKey);
        var button = UiFactory.Button(box, buttonName, "", UiFactory.Top, new Vector2(160f, y), new Vector2(230f, 56f), UiSprites.ButtonBlue);
        button.OnClick.AddPersistentListener(gui, method);
        var label = TitleHubWidgets.Label(button);
        label.FontSize = label.MaxSize = UiStyle.SmallSize + 4f;
        lang.register(label, buttonKey);
    }

    private static InputField Field(Transform box, string name, float y, Lang lang, string hintKey, bool password = false)
    {
        var field = UiFactory.InputField(box, name, "", UiFactory.Top, new Vector2(0f, y), FieldSize, password);
        field.CharacterLimit = 32;
        // The hint is translated only when the placeholder is a Text; with any other graphic, or
        // none, the key is skipped without an error.
        if (field.Placeholder is Text hint) lang.register(hint, hintKey);
        return field;
    }

    /// <summary>
    /// Returns the component added to the overlay's outer box, so the GameObject that Build takes
    /// from it is the whole overlay, ground and frame included.
    /// </summary>
    private static AccountRestoreUI RestoreChoice(Transform panel, Lang lang)
    {
        var (box, choice) = Overlay(panel, "optionBox");
        var ui = box.AddComponent<AccountRestoreUI>();
        lang.register(Title(choice, 460f), "account");
        var text = UiFactory.Label(choice, "info", "", UiFactory.Top, new Vector2(0f, -100f), new Vector2(640f, 150f), UiStyle.BodySize + 2f);
        lang.register(text, OnlineTexts.ServerHoldsProgress);
        var server = UiFactory.Button(choice, "useServerButton", "", UiFactory.Bottom, new Vector2(-170f, 120f), new Vector2(320f, 76f), UiSprites.ButtonGreen);
        server.OnClick.AddPersistentListener(ui, nameof(AccountRestoreUI.ClickUseServer));
        lang.register(TitleHubWidgets.Label(server), "use_server_data");
        var local = UiFactory.Button(choice, "useCurrentButton", "", UiFactory.Bottom, new Vector2(170f, 120f), new Vector2(320f, 76f), UiSprites.ButtonBlue);
        local.OnClick.AddPersistentListener(ui, nameof(AccountRestoreUI.ClickUserLocal));
        lang.register(TitleHubWidgets.Label(local), "use_current_data");
        box.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Has no component of its own: both buttons call the gui, which also gets the question's
    /// label, as its text is not registered here. That is why the bare box is returned.
    /// </summary>
    private static GameObject LogoutQuestion(Transform panel, AccountGUI gui, Lang lang)
    {
        var (box, question) = Overlay(panel, "logoutConfirmBox");
        gui.logoutConfirmTxt = UiFactory.Label(question, "info", "", UiFactory.Top, new Vector2(0f, -60f), new Vector2(640f, 180f), UiStyle.BodySize + 2f);
        var yes = UiFactory.Button(question, "logoutAnywayButton", "", UiFactory.Bottom, new Vector2(-150f, 120f), new Vector2(260f, 72f));
        yes.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickLogoutAnyway));
        lang.register(TitleHubWidgets.Label(yes), "logout");
        var no = UiFactory.Button(question, "cancelButton", "", UiFactory.Bottom, new Vector2(150f, 120f), new Vector2(260f, 72f), UiSprites.ButtonBlue);
        no.OnClick.AddPersistentListener(gui, nameof(AccountGUI.ClickCancelLogout));
        lang.register(TitleHubWidgets.Label(no), OnlineTexts.Cancel);
        box.SetActive(false);
        return box;
    }

    private static AccountAvatarUI AvatarChooser(Transform panel, Lang lang)
    {
        var (box, chooser) = Overlay(panel, "avatarOptionPanel");
        var ui = box.AddComponent<AccountAvatarUI>();
        lang.register(Title(chooser, 500f), OnlineTexts.ChooseAvatar);
        TitleHubWidgets.CloseX(chooser, ui, nameof(AccountAvatarUI.ClickCloseMe));
        const int perRow = 6;
        const float cell = 112f;
        // Both ends count, hence the + 1: numbers 1 to 8 would give 8 pictures.
        var count = AccountAvatarUI.LastAvatar - AccountAvatarUI.FirstAvatar + 1;
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            // The last row may be short, and each row is centred by its own length. With 8
            // pictures, row 0 holds 6 and runs from x = -280 to 280, while row 1 holds min(6, 8 -
            // 6) = 2 at -56 and 56. Dividing by 2f keeps the half step; integer division would
            // shift rows of even length.
            var inRow = Math.Min(perRow, count - row * perRow);
            var x = (i % perRow - (inRow - 1) / 2f) * cell;
            // One number names the object, selects the picture under "avatar/" and is passed to
            // ClickAvatar, so picture files must exist for the whole range and be numbered the
            // same way.
            var index = AccountAvatarUI.FirstAvatar + i;
            var go = UiFactory.Element(chooser, "avatar_" + index.ToString(CultureInfo.InvariantCulture), UiFactory.Center,
                new Vector2(x, 20f - row * (cell + 16f)), new Vector2(100f, 100f));
            var picture = go.AddComponent<Image>();
            picture.Sprite = UiSprites.Get("avatar/" + index.ToString(CultureInfo.InvariantCulture));
            picture.PreserveAspect = true;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = picture;
            button.OnClick.AddPersistentListener(ui, nameof(AccountAvatarUI.ClickAvatar), index);
            TitleHubWidgets.Hover(go, 1.1f);
        }
        box.SetActive(false);
        return ui;
    }

    /// <summary>The gold title along the top of the panel or of a box over it.</summary>
    private static Text Title(Transform parent, float width) =>
        UiFactory.Label(parent, "title", "", UiFactory.Top, new Vector2(0f, -22f), new Vector2(width, 56f), UiStyle.TitleSize, color: UiStyle.Gold, bold: true);

    /// <summary>A framed box over the whole panel that takes every click meant for what lies under it.</summary>
    private static (GameObject Box, Transform Inner) Overlay(Transform panel, string name)
    {
        // The outer box is what callers hide, and the frame's transform is what they fill.
        // Contents must go into the frame, as it is made after the ground and lies over it. The
        // ground is 24 smaller than the panel each way, 12 per side, so it stays within the
        // frame's edge. The box comes back active, and each caller deactivates it once filled.
        var box = UiFactory.Element(panel, name, UiFactory.Center, Vector2.Zero, PanelSize);
        // A solid ground inside the frame: the boxes under it must not show through its picture.
        var ground = UiFactory.Picture(box.Transform, "ground", UiSprites.White, UiFactory.Center, Vector2.Zero, PanelSize - new Vector2(24f, 24f), false);
        ground.Color = OverlayGround;
        var frame = UiFactory.Panel(box.Transform, "frame", UiFactory.Center, Vector2.Zero, PanelSize);
        UiFactory.Backing(frame.Transform);
        return (box, frame.Transform);
    }
}
