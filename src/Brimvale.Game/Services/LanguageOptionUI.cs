/*
 * Keeps the chooser's buttons reachable through a scene-wide instance, so that a clicked language
 * button can enable the others and close the chooser.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Game.Services;

/// <summary>The language chooser: one button per built-in language.</summary>
public class LanguageOptionUI : Behaviour
{
    public static LanguageOptionUI? instance;

    public List<LanguageOptionButton> buttons = new();

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    public void enableAllButtons()
    {
        foreach (var b in buttons) b?.setEnable();
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        // The options panel may have stayed open behind the chooser, so its language name is
        // refreshed here.
        OptionPanel.instance?.updateUIText();
    }
}
