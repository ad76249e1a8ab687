using Brimvale.Engine.Core;

namespace Brimvale.Game.Progression;

/// <summary>One magic item's button on the magic item tab: its mark shows while the item is chosen.</summary>
public class UMagicButton : Behaviour
{
    public GameObject? selectedImg;

    public void setSelected() => selectedImg?.SetActive(true);

    public void setUnselect() => selectedImg?.SetActive(false);
}
