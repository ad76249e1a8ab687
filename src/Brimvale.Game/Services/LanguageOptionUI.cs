using Brimvale.Engine.Core;

namespace Brimvale.Game.Services;

/// <summary>The language chooser: one button per built-in language.</summary>
public class LanguageOptionUI : Behaviour
{
    public static LanguageOptionUI? instance;

    public List<LanguageOptionButton> buttons = new();

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.IsAlive)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void enableAllButtons()
    {
        foreach (var b in buttons) b?.setEnable();
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        OptionPanel.instance?.updateUIText();
    }
}
