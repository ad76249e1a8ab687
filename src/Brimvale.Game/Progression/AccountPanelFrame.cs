using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The account panel's frame: what logging in is for, and whether the service can be reached. The log-in
/// and register boxes take their place in this frame.
/// </summary>
public class AccountPanelFrame : Behaviour
{
    public Text? statusTxt;

    protected override void OnEnable() => updateStatus();

    public void updateStatus()
    {
        if (statusTxt != null) statusTxt.Content = Lang.getText(Config.isConnectedInternet() ? "coming_soon" : "netowrk_not_found");
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
