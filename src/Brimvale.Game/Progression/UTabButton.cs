using Brimvale.Engine.Core;

namespace Brimvale.Game.Progression;

/// <summary>A tab button of the upgrade screen: its mark shows while its page is open.</summary>
public class UTabButton : Behaviour
{
    public GameObject? selectedImg;

    public void setSelected() => selectedImg?.SetActive(true);

    public void setUnselect() => selectedImg?.SetActive(false);
}
