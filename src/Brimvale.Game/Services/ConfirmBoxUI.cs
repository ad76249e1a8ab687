/*
 * Shows a message with a choice of buttons and hides the run's joystick while the box is enabled.
 * Callers choose the buttons, text and Yes action through the setters; OK and No only play a sound
 * and deactivate the object, while Yes can quit the application.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Services;

/// <summary>A confirmation box: Yes and No, or OK alone, under a message.</summary>
public class ConfirmBoxUI : Behaviour
{
    public BoxType bType = BoxType.YESNO;
    public GameObject? yesButton;
    public GameObject? noButton;
    public GameObject? okButton;
    public Text? infoTxt;
    public YesAction _yAction = YesAction.QUITBOX;

    /// <summary>
    /// Applies the stored type, so a choice made through updateBoxType before Start is kept,
    /// because that method also writes bType.
    /// </summary>
    protected override void Start() => updateBoxType((int)bType);

    /// <summary>
    /// Paired with OnDisable, which gives the joystick back; with no handler registered, neither
    /// does anything.
    /// </summary>
    protected override void OnEnable() => RunHudLink.hideJoyStick?.Invoke();

    protected override void OnDisable() => RunHudLink.showJoyStick?.Invoke();

    /// <summary>OK (1) shows only the OK button; YESNO (0) shows Yes and No; other values change nothing.</summary>
    public void updateBoxType(int btypeRef)
    {
        if (btypeRef == (int)BoxType.OK)
        {
            bType = BoxType.OK;
            okButton?.SetActive(true);
            yesButton?.SetActive(false);
            noButton?.SetActive(false);
        }
        else if (btypeRef == (int)BoxType.YESNO)
        {
            bType = BoxType.YESNO;
            okButton?.SetActive(false);
            yesButton?.SetActive(true);
            noButton?.SetActive(true);
        }
    }

    public void updateBoxType(BoxType type) => updateBoxType((int)type);

    public void setInfo(string t)
    {
        if (infoTxt != null) infoTxt.Content = t;
    }

    public void setYesAction(YesAction y) => _yAction = y;

    public void ClickOK()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    public void ClickNo()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    public void ClickYes()
    {
        // Only QUITBOX is acted on; with another action the click returns here and the box stays
        // open.
        if (_yAction != YesAction.QUITBOX) return;
        GameObject.SetActive(false);
        Device.Quit();
    }
}
