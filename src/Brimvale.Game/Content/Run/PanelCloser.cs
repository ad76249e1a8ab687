using Brimvale.Engine.Core;
using Brimvale.Game.Services;

namespace Brimvale.Game.Content.Run;

/// <summary>The close button of a frame over the run: touch sound, frame hidden.</summary>
public class PanelCloser : Behaviour
{
    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
