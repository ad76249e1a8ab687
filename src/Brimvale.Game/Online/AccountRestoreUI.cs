using Brimvale.Engine.Core;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>After a log-in to an account that holds saved progress: keep the server's progress or the device's.</summary>
public class AccountRestoreUI : Behaviour
{
    /// <summary>"Use server data": the server's progress replaces the device's.</summary>
    public void ClickUseServer()
    {
        GameObject.SetActive(false);
        AccountGUI.instance?.choiceMade();
        SoundManager.instance?.playTouch();
        SoundManager.instance?.playCatchedDiamond();
        AccountManager.instance?.restoreUserData();
        TitleCanvasHandler.instance?.updateUI();
        ProfileInfoUI.instance?.updateUI();
        var panel = AccountGUI.instance;
        if (panel == null) return;
        panel.showAccountInfoBox();
        panel.reloadAvatar();
        panel.setStatusUI(Lang.getText(OnlineTexts.ProgressRestored));
    }

    /// <summary>"Use current data": the device's progress replaces the server's.</summary>
    public void ClickUserLocal()
    {
        AccountGUI.instance?.choiceMade();
        SoundManager.instance?.playTouch();
        SoundManager.instance?.playCatchedDiamond();
        AccountManager.instance?.saveDataToServer(false);
        GameObject.SetActive(false);
    }
}
