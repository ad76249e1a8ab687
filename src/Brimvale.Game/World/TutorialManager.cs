using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.World;

/// <summary>
/// The step-counting tutorial: the hero's controls report the steps they complete (jump 0, the jump at
/// the apex 1, melee 2, ki blast 4, beam 5); each step in turn praises the player, names the next one and
/// shows its control. Step 3 has its own control (<see cref="ClickStepThree"/>, the shuriken button), as
/// nothing in the run reports it. A trap on the ground freezes the run and releases the held steps; the
/// next button leaves for the "Game" scene. Instructions and praise are language keys.
/// </summary>
public class TutorialManager : Behaviour
{
    /// <summary>The last step there is; none is counted past it.</summary>
    public const int LastStep = 5;

    private static TutorialManager? _instance;

    public static TutorialManager? instance => _instance is { IsAlive: true } ? _instance : null;

    public Text? infoText;
    public Text? coolText;

    /// <summary>Praise after each step (language keys; the list wraps round).</summary>
    public string[] coolTextStrings = Array.Empty<string>();

    /// <summary>The instruction of each step (language keys).</summary>
    public string[] instructionStrings = Array.Empty<string>();

    public GameObject? tutTrap;
    public GameObject? jumpButton, nextButton, buttonSword, buttonShuriken, buttonBomb, buttonBlade;

    public int _stepIndex;
    public bool _isOnHold;

    private readonly Action<int> _report;

    public TutorialManager() => _report = fireFinishStep;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        RunHooks.fireFinishStep = _report;
        Debug.Log("I am here");
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (RunHooks.fireFinishStep == _report) RunHooks.fireFinishStep = null;
    }

    protected override void Start()
    {
        _stepIndex = 0;
        setInfo(_instruction(0));
        foreach (var b in new[] { nextButton, buttonSword, buttonShuriken, buttonBomb, buttonBlade }) b?.SetActive(false);
    }

    /// <summary>The hero completed step <paramref name="stepIndex"/>; only the step due next counts.</summary>
    public void fireFinishStep(int stepIndex)
    {
        if (stepIndex != _stepIndex) return;
        nextStep();
        Time.TimeScale = 1f;
    }

    public void nextStep()
    {
        if (_isOnHold || _stepIndex > LastStep) return;
        hideInfo();
        if (coolText != null)
        {
            coolText.Content = coolTextStrings.Length == 0 ? "" : Lang.getText(coolTextStrings[_stepIndex % coolTextStrings.Length]);
            coolText.GameObject.SetActive(true);
        }
        SoundManager.instance?.playCatchedDiamond();
        _stepIndex++;
        CancelInvoke(nameof(chooseNextStep));
        Invoke(nameof(chooseNextStep), 2f);

        var k = _stepIndex;
        if (k is 2 or 3 or 4)
        {
            jumpButton?.SetActive(false);
            _isOnHold = true;
        }
        else jumpButton?.SetActive(true);
        if (k >= 4) nextButton?.SetActive(true);
        switch (k)
        {
            case 2:
                buttonSword?.SetActive(true);
                break;
            case 3:
                _stopPulse(buttonSword);
                buttonShuriken?.SetActive(true);
                break;
            case 4:
                PowerManager.instance?.refill();
                _stopPulse(buttonShuriken);
                buttonBomb?.SetActive(true);
                break;
            case 5:
                PowerManager.instance?.refill();
                _stopPulse(buttonBomb);
                buttonBlade?.SetActive(true);
                Invoke(nameof(_stopBladeEffect), 7f);
                Invoke(nameof(ClickNext), 15f);
                break;
        }
    }

    /// <summary>Names the step now due.</summary>
    public void chooseNextStep() => setInfo(_instruction(_stepIndex));

    /// <summary>The control of step 3 (no run action reports it): it releases the hold and counts the step.</summary>
    public void ClickStepThree()
    {
        if (_stepIndex != 3) return;
        setUnHold();
        fireFinishStep(3);
    }

    public void setOnHold() => _isOnHold = true;
    public void setUnHold() => _isOnHold = false;
    public void setNoJump() => jumpButton?.SetActive(false);
    public void setJumpReady() => jumpButton?.SetActive(true);

    public void setInfo(string s)
    {
        if (infoText != null)
        {
            infoText.Content = s;
            infoText.GameObject.SetActive(true);
        }
        coolText?.GameObject.SetActive(false);
    }

    public void hideInfo() => infoText?.GameObject.SetActive(false);

    public void pauseScreen() => Time.TimeScale = 0f;
    public void continueScreen() => Time.TimeScale = 1f;

    public void ClickNext()
    {
        CancelInvoke();
        Time.TimeScale = 1f;
        Config.isTutorial = false;
        Config.setPlayedTutorial();
        Config.loadScene("Game");
    }

    public void _stopBladeEffect() => _stopPulse(buttonBlade);

    private string _instruction(int step) =>
        step >= 0 && step < instructionStrings.Length ? Lang.getText(instructionStrings[step]) : "";

    private static void _stopPulse(GameObject? button) => button?.GetComponent<TutorialTextEffect>()?.stopEffect();
}
