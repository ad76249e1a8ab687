/*
 * Handles a click on one language of the chooser: it makes its code current through the scene's
 * Lang, translates the fixed texts again, then moves the pressed-out state from the old button to
 * this one.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Services;

/// <summary>A language in the chooser; the current language's button cannot be pressed.</summary>
public class LanguageOptionButton : Behaviour
{
    public string langcode = "en";
    public Text? langTxt;

    protected override void Start()
    {
        if (Lang.instance != null && langcode == Lang.instance.getLangCode()) setDisable();
    }

    public void ClickSelect()
    {
        var lang = Lang.instance;
        if (lang == null) return;
        lang.setLanguage(langcode);
        lang.updateGUILang();
        if (langTxt != null) lang.currentLanguageName = langTxt.Content;
        // Enabling the whole list first also enables this button, so its own disabling has to
        // follow.
        LanguageOptionUI.instance?.enableAllButtons();
        setDisable();
        LanguageOptionUI.instance?.ClickCloseMe();
    }

    public void setEnable()
    {
        var b = GameObject.GetComponent<Button>();
        if (b != null) b.Interactable = true;
    }

    public void setDisable()
    {
        var b = GameObject.GetComponent<Button>();
        if (b != null) b.Interactable = false;
    }
}
