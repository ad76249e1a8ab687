using Brimvale.Engine.Core;

namespace Brimvale.Game.Progression;

/// <summary>
/// The look of a hero button on the upgrade screen: a highlight while its hero is the one shown and a
/// mark on the hero activated for play.
/// </summary>
public class UHeroButton : Behaviour
{
    /// <summary>Shown while this hero is the one displayed.</summary>
    public GameObject? highLightImg;

    /// <summary>Shown on the hero activated for play.</summary>
    public GameObject? selectedImg;

    public void setHighLight() => highLightImg?.SetActive(true);

    public void setUnHighLight() => highLightImg?.SetActive(false);

    public void setSelected() => selectedImg?.SetActive(true);

    public void setUnSelect() => selectedImg?.SetActive(false);
}
