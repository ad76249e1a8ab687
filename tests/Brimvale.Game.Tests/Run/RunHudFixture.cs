using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Net;
using Brimvale.Engine.UI;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The "Game" scene with its HUD, for tests of the HUD, the results panel and the continue offer: the
/// panels by name, presses through the interface as a player makes them, the back key, the clip the
/// sound service played last. The network is off unless a test turns it on.
/// </summary>
public abstract class RunHudFixture : RunSceneFixture
{
    public const string Results = "GameCanvas/scorePanel";
    public const string ResultsButtons = Results + "/box/buttonPanel";
    public const string SaveMe = "GameCanvas/saveMePanel";
    public const string Shop = "GameCanvas/ShopSkillUI";
    public const string LuckyWheel = "GameCanvas/LuckyWheelUI";
    public const string Pause = "Dialogs/OptionPanel";
    public const string Confirm = "Dialogs/ConfirmBoxUI";

    protected RunHudFixture()
    {
        NetworkReachability.IsReachable = false;
        Host.Scenes.Register("Stage", () => { });
        Host.Scenes.Register("Upgrade", () => { });
    }

    protected GameCanvasHandler Hud => GameCanvasHandler.instance!;
    protected ScorePanelUI Panel => ScorePanelUI.instance!;

    protected GameObject Object(string path)
    {
        var found = GameObject.Find(path);
        Assert.True(found != null, "no object " + path);
        return found!;
    }

    protected bool Shown(string path) => GameObject.Find(path) is { } go && go.ActiveInHierarchy;

    protected string TextOf(string path)
    {
        var go = Object(path);
        var text = go.GetComponent<Text>() ?? go.Transform.Find("label")?.GameObject.GetComponent<Text>();
        Assert.True(text != null, path + " shows no text");
        return text!.Content;
    }

    /// <summary>Presses a button as a player would (it must be shown and not covered) and runs the frame.</summary>
    protected void Press(string path)
    {
        Assert.True(UISystem.Current!.Click(Object(path)), "could not press " + path);
        Step();
    }

    protected void BackKey() => Tap(Key.Escape);

    /// <summary>The clip of the channel the sound service used last.</summary>
    protected AudioClip? LastSound
    {
        get
        {
            var sound = SoundManager.instance!;
            return sound._soundFx[(sound._soundIndex + sound._soundFx.Length - 1) % sound._soundFx.Length]?.Clip;
        }
    }

    /// <summary>Ends the run and waits until the results panel has just opened.</summary>
    protected void EndAndOpenResults(bool won)
    {
        Run.endGame(won);
        StepSeconds(1.9f);
        Assert.False(Shown(Results));
        for (var frame = 0; frame < 12 && !Shown(Results); frame++) Step();
        Assert.True(Shown(Results));
    }

    protected override void TearDown()
    {
        RunAdverts.reset();
        LuckyWheelUI.canClose = true;
        NetworkReachability.ResetOverride();
        base.TearDown();
    }
}
