using System.Text.Json;
using System.Text.Json.Serialization;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// The bot's way through the gameplay tutorial (<c>--autoplay --tutorial</c>): the "Tutorial" scene with the
/// <see cref="TutorialPilot"/> at the keys, frame by frame, until the stage map opens or the time is up.
/// </summary>
public sealed class TutorialAutoplay
{
    /// <summary>The longest the bot may take, in frames of <see cref="AutoplayRun.Step"/> (a stopped clock counts too).</summary>
    public const float MaxSeconds = 120f;

    private readonly GameHost _host;
    private readonly TutorialPilot _pilot;
    private readonly int _maxFrames;
    private int _lessons;

    private TutorialAutoplay(GameHost host)
    {
        _host = host;
        host.Start("Tutorial");
        _pilot = new GameObject("TutorialPilot").AddComponent<TutorialPilot>();
        GameObject.DontDestroyOnLoad(_pilot.GameObject);
        _maxFrames = (int)MathF.Ceiling(MaxSeconds / AutoplayRun.Step);
    }

    public int Frames { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>True once the tutorial has led to the stage map.</summary>
    public bool Completed => _host.Scenes.ActiveScene == "Stage" && Config.isCampaignTutorial;

    public static TutorialAutoplay Begin(GameHost host) => new(host);

    /// <summary>Plays the whole tutorial headless at the fixed step.</summary>
    public static Report Play(GameHost host)
    {
        var session = Begin(host);
        do host.Step(AutoplayRun.Step);
        while (!session.AfterFrame());
        return session.report();
    }

    /// <summary>Call after every frame; returns <see cref="Finished"/>.</summary>
    public bool AfterFrame()
    {
        if (Finished) return true;
        Frames++;
        if (GameplayTutorial.instance is { } t) _lessons = Math.Max(_lessons, Math.Min(t._tutorialStep, GameplayTutorial.FinishStep));
        Finished = Completed || Frames >= _maxFrames;
        if (Finished && _pilot.IsAlive) GameObject.Destroy(_pilot.GameObject);
        return Finished;
    }

    public Report report() => new(Completed, Completed ? GameplayTutorial.FinishStep : _lessons, Math.Round(Frames * AutoplayRun.Step, 2), Frames, _pilot.presses);

    /// <summary>The outcome, written as JSON.</summary>
    public sealed record Report(
        [property: JsonPropertyName("completed")] bool Completed,
        [property: JsonPropertyName("lessons")] int Lessons,
        [property: JsonPropertyName("seconds")] double Seconds,
        [property: JsonPropertyName("frames")] int Frames,
        [property: JsonPropertyName("presses")] int Presses)
    {
        public string ToJson() => JsonSerializer.Serialize(this, BotReportJson.Default.Report);
    }
}
