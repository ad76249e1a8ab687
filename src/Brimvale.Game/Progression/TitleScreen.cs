/*
 * Runs the title hub from engine callbacks and button clicks. Awake ties the logo to language
 * changes and OnDestroy unties it, while Start plays the music and draws the first logo. Update
 * polls the back key and sets up the quit box before showing it.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The title hub: title music, the logo of the current language, the start button, the player's name,
/// the options and, on the back key, the quit box.
/// </summary>
public class TitleScreen : Behaviour
{
    public Image? logo;
    public Text? statusTxt;
    public InputField? nameField;
    public GameObject? optionPanel;
    public ConfirmBoxUI? confirmBox;

    protected override void Awake() => Lang.guiLanguageUpdated += updateLogoGame;

    protected override void Start()
    {
        SoundManager.instance?.playTitleMusic();
        updateLogoGame();
    }

    /// <summary>
    /// The event is static, so a handler left on it would keep the destroyed screen reachable and
    /// still be called.
    /// </summary>
    protected override void OnDestroy() => Lang.guiLanguageUpdated -= updateLogoGame;

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        // Back does nothing here while the options or the quit box are already open.
        if (optionPanel != null && optionPanel.ActiveSelf) return;
        if (confirmBox == null || confirmBox.GameObject.ActiveSelf) return;
        confirmBox.updateBoxType(BoxType.YESNO);
        confirmBox.setYesAction(YesAction.QUITBOX);
        confirmBox.setInfo(Lang.getText("are_you_sure_to_quit"));
        confirmBox.GameObject.SetActive(true);
    }

    /// <summary>Shows the logo drawn for the current language.</summary>
    public void updateLogoGame()
    {
        if (logo == null || !logo.IsAlive) return;
        var code = Lang.instance?.getLangCode() ?? "en";
        // If no picture loads for a code, say "logo/logo-pt", the English logo is used.
        logo.Sprite = Sprite.Load(Texture2D.Load("logo/logo-" + code) != null ? "logo/logo-" + code : "logo/logo-en");
    }

    public void ClickStart()
    {
        SoundManager.instance?.playTouch();
        // A name of only spaces trims to empty, so the status shows the message alone.
        var name = nameField?.Text.Trim() ?? "";
        if (statusTxt == null) return;
        statusTxt.Content = name.Length > 0 ? name + " — " + Lang.getText("prepare_to_fight") : Lang.getText("prepare_to_fight");
    }

    public void ClickOptions()
    {
        SoundManager.instance?.playTouch();
        optionPanel?.SetActive(true);
    }
}
