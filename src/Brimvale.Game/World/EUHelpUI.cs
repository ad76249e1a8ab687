using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>A help panel that closes itself with its close button (with the touch sound).</summary>
public class EUHelpUI : Behaviour
{
    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
