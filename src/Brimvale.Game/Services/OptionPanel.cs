using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Services;

/// <summary>The options panel (also the pause panel of a run): music and sound switches, language, home, restart, continue.</summary>
public class OptionPanel : Behaviour
{
    public static OptionPanel? instance;

    public Toggle? musicTog;
    public Toggle? soundTog;
    public Button? restartButton;
    public GameObject? languageOptionPanel;
    public Text? currentLangTxt;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        var sound = SoundManager.instance;
        musicTog?.SetIsOnWithoutNotify(sound?.isMusicOn() ?? true);
        soundTog?.SetIsOnWithoutNotify(sound?.isSoundOn() ?? true);
        if (Config.isBattleMode() && restartButton != null) restartButton.Interactable = false;
        updateUIText();
    }

    protected override void OnEnable()
    {
        RunHudLink.hideJoyStick?.Invoke();
        updateUIText();
    }

    protected override void OnDisable() => RunHudLink.showJoyStick?.Invoke();

    public void updateUIText()
    {
        // The stored name (the device's language while none was picked), unless the command line forced a language for this run.
        var lang = Lang.instance;
        if (currentLangTxt == null || lang == null) return;
        currentLangTxt.Content = string.IsNullOrEmpty(Lang.forcedLanguageCode) ? lang.currentLanguageName : lang.getLanguageName();
    }

    public void ClickToggleMusic()
    {
        SoundManager.instance?.setMusicOn(musicTog?.IsOn ?? true);
        SoundManager.instance?.playTouch();
    }

    public void ClickToggleSound()
    {
        SoundManager.instance?.setSoundOn(soundTog?.IsOn ?? true);
        SoundManager.instance?.playTouch();
    }

    public void ClickShowLanguagePanel()
    {
        languageOptionPanel?.SetActive(true);
        SoundManager.instance?.playTouch();
    }

    /// <summary>The back key on the panel: closes the chooser it opened, if one is open (true), else nothing (false).</summary>
    public bool closeOpenedPanel()
    {
        if (languageOptionPanel == null || !languageOptionPanel.IsAlive || !languageOptionPanel.ActiveSelf) return false;
        SoundManager.instance?.playTouch();
        var chooser = languageOptionPanel.GetComponent<LanguageOptionUI>();
        if (chooser != null) chooser.ClickCloseMe();
        else languageOptionPanel.SetActive(false);
        return true;
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    public void ClickContinue()
    {
        SoundManager.instance?.playTouch();
        RunHudLink.clickContinue?.Invoke();
    }

    public void ClickHome()
    {
        SoundManager.instance?.playTouch();
        RunHudLink.clickContinue?.Invoke();
        Config.loadScene("Title");
    }

    public void ClickRestart()
    {
        SoundManager.instance?.playTouch();
        RunHudLink.clickContinue?.Invoke();
        Config.loadScene("Upgrade");
    }
}
