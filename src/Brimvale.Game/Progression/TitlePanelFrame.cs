using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>A framed panel of the hub that only closes (the slot of a panel still to come).</summary>
public class TitlePanelFrame : Behaviour
{
    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
