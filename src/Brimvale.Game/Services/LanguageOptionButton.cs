using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Services;

/// <summary>
/// A language in the chooser; the current language's button cannot be pressed, and it looks chosen (its own
/// colour and a check mark), not greyed out as a button that does not work.
/// </summary>
public class LanguageOptionButton : Behaviour
{
    public string langcode = "en";
    public Text? langTxt;

    /// <summary>Shown on the current language's button.</summary>
    public GameObject? chosenMark;

    /// <summary>The button's picture while it is the current language, and while it is not.</summary>
    public Sprite? chosenSprite, normalSprite;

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
        _showChosen(false);
    }

    public void setDisable()
    {
        var b = GameObject.GetComponent<Button>();
        if (b != null)
        {
            b.Interactable = false;
            // The chosen one keeps its full colour: it is the current language, not a button that is broken.
            b.DisabledColor = Color.White;
        }
        _showChosen(true);
    }

    private void _showChosen(bool chosen)
    {
        chosenMark?.SetActive(chosen);
        var image = GameObject.GetComponent<Image>();
        var sprite = chosen ? chosenSprite : normalSprite;
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
