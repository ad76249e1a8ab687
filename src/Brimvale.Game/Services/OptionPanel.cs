/*
 * Shows the player's settings and passes each change on to whoever owns it: sound switches and
 * volumes to SoundManager, full screen and on-screen controls to DesktopSettings. The panel keeps
 * no copy of a setting. Enabling it hides the run's joystick and refreshes the labels, and
 * disabling it brings the joystick back. The Click methods are button handlers that change one
 * thing, play the touch sound and, where a label depends on it, redraw. Leaving or resuming a run
 * goes through RunHudLink.
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Services;

/// <summary>
/// The options panel (also the pause panel of a run): music and sound switches with their volumes, full
/// screen, when the on-screen controls show, the language, the run's keys; in a run home, restart, continue.
/// </summary>
public class OptionPanel : Behaviour
{
    /// <summary>
    /// Claimed in Awake and given back in OnDestroy, so it can be null whenever no panel is loaded.
    /// </summary>
    public static OptionPanel? instance;

    public Toggle? musicTog;
    public Toggle? soundTog;
    public Button? restartButton;
    public GameObject? languageOptionPanel;
    public Text? currentLangTxt;

    public Toggle? fullScreenTog;
    public Text? musicVolumeTxt, soundVolumeTxt, onScreenControlsTxt;

    /// <summary>The keys of the run (<see cref="ControlsPanel"/>).</summary>
    public GameObject? controlsPanel;

    protected override void Awake()
    {
        // Anything added after this line runs only for the panel that got the claim.
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        var sound = SoundManager.instance;
        // Set without notifying, so that showing the stored choice does not count as a click,
        // which would restart the music and play the touch sound. With no sound manager both
        // switches show on.
        musicTog?.SetIsOnWithoutNotify(sound?.isMusicOn() ?? true);
        soundTog?.SetIsOnWithoutNotify(sound?.isSoundOn() ?? true);
        if (Config.isBattleMode() && restartButton != null) restartButton.Interactable = false;
        updateUIText();
    }

    /// <summary>F11 may switch full screen while the panel is open: the switch follows.</summary>
    protected override void Update()
    {
        if (fullScreenTog != null && fullScreenTog.IsOn != Display.IsFullScreen) fullScreenTog.SetIsOnWithoutNotify(Display.IsFullScreen);
    }

    /// <summary>
    /// Runs at each opening, while Start runs once, so labels that may have changed while the panel
    /// was closed are refreshed here.
    /// </summary>
    protected override void OnEnable()
    {
        RunHudLink.hideJoyStick?.Invoke();
        updateUIText();
        fullScreenTog?.SetIsOnWithoutNotify(Display.IsFullScreen);
        _showDesktopSettings();
    }

    protected override void OnDisable() => RunHudLink.showJoyStick?.Invoke();

    /// <summary>The volumes and the on-screen controls choice as stored, in the current language.</summary>
    private void _showDesktopSettings()
    {
        if (musicVolumeTxt != null) musicVolumeTxt.Content = _percent(DesktopSettings.musicVolume);
        if (soundVolumeTxt != null) soundVolumeTxt.Content = _percent(DesktopSettings.soundVolume);
        if (onScreenControlsTxt != null) onScreenControlsTxt.Content = Lang.getText(DesktopSettings.controlsKey(DesktopSettings.onScreenControls));
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut the fraction: 0.456 gives 45.6 and shows
    /// "46%", not "45%".
    /// </summary>
    private static string _percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public void ClickToggleFullScreen()
    {
        // The switch has already flipped when this runs, so its state is the wanted one. Without a
        // switch the display's current state is reversed.
        DesktopSettings.fullScreen = fullScreenTog?.IsOn ?? !Display.IsFullScreen;
        SoundManager.instance?.playTouch();
    }

    public void ClickMusicVolumeDown() => _stepVolume(music: true, -1);
    public void ClickMusicVolumeUp() => _stepVolume(music: true, 1);
    public void ClickSoundVolumeDown() => _stepVolume(music: false, -1);
    public void ClickSoundVolumeUp() => _stepVolume(music: false, 1);

    /// <summary>
    /// With a sound manager the step is stored and applied to the audio system; without one it is
    /// only stored. The touch sound comes after the step, so the player hears the new effects
    /// volume, and the labels are redrawn last from the stored values.
    /// </summary>
    private void _stepVolume(bool music, int steps)
    {
        var sound = SoundManager.instance;
        if (music)
        {
            if (sound != null) sound.stepMusicVolume(steps);
            else DesktopSettings.musicVolume = DesktopSettings.stepped(DesktopSettings.musicVolume, steps);
        }
        else
        {
            if (sound != null) sound.stepSoundVolume(steps);
            else DesktopSettings.soundVolume = DesktopSettings.stepped(DesktopSettings.soundVolume, steps);
        }
        sound?.playTouch();
        _showDesktopSettings();
    }

    /// <summary>Auto → always → never → auto.</summary>
    public void ClickCycleOnScreenControls()
    {
        // Wraps at three choices: 0 to 1, 1 to 2, then 2 + 1 = 3, which leaves 0.
        DesktopSettings.onScreenControls = (DesktopSettings.onScreenControls + 1) % 3;
        SoundManager.instance?.playTouch();
        _showDesktopSettings();
    }

    public void ClickShowControlsPanel()
    {
        controlsPanel?.SetActive(true);
        SoundManager.instance?.playTouch();
    }

    /// <summary>
    /// The volume and controls labels are refreshed first, because the method returns early when
    /// there is no language label or no Lang.
    /// </summary>
    public void updateUIText()
    {
        // The stored name (the device's language while none was picked), unless the command line forced a language for this run.
        _showDesktopSettings();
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
        // Played after the switch is applied, so switching sound on is confirmed by a click and
        // switching it off is silent.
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
        // Checked before the language chooser, so with both open one key press deals with the
        // controls panel only. IsAlive guards against a reference to an object that was already
        // destroyed.
        if (controlsPanel != null && controlsPanel.IsAlive && controlsPanel.ActiveSelf)
        {
            var keys = controlsPanel.GetComponent<ControlsPanel>();
            // The component handles the key itself when present; the result is true whatever it
            // did with it.
            if (keys != null) keys.onBackKey();
            else controlsPanel.SetActive(false);
            return true;
        }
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
        // Deactivating the object triggers OnDisable, which shows the joystick again.
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Only asks the HUD to resume; this method does not hide the panel itself.
    /// </summary>
    public void ClickContinue()
    {
        SoundManager.instance?.playTouch();
        RunHudLink.clickContinue?.Invoke();
    }

    public void ClickHome()
    {
        SoundManager.instance?.playTouch();
        // Resumes the run before the scene switch, while the HUD's link is still set.
        RunHudLink.clickContinue?.Invoke();
        Config.loadScene("Title");
    }

    /// <summary>
    /// Leads to the "Upgrade" scene rather than reloading the run directly; Start disables the
    /// button in battle mode.
    /// </summary>
    public void ClickRestart()
    {
        SoundManager.instance?.playTouch();
        RunHudLink.clickContinue?.Invoke();
        Config.loadScene("Upgrade");
    }
}
