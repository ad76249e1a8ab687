using Brimvale.Engine.Core;
using Brimvale.Engine.Json;
using Brimvale.Engine.Net;

namespace Brimvale.Game.Online;

/// <summary>
/// Asks the game's service whether it answers (GET "health"), at start, every 15 s, every 2 s while it
/// does not, and soon after a request got no answer, and makes the device's network check say so: "Online"
/// and every network check of the game mean the service answers, not merely that a network is up. Does
/// nothing in a run without a service (offline, or a test that did not ask for one).
/// </summary>
public class ServiceHealth : Behaviour
{
    public const float CheckEvery = 15f, RetryEvery = 2f;

    /// <summary>The health check of the run.</summary>
    public static ServiceHealth? instance => _instance;

    /// <summary>Raised on the frame loop when the answer changes (the account panel shows it).</summary>
    public static event Action<bool>? changed;

    private static ServiceHealth? _instance;
    private bool _inFlight;
    private bool? _lastAnswer;

    /// <summary>Whether the service answered its last check (null before the first answer).</summary>
    public bool? lastAnswer => _lastAnswer;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    protected override void Start()
    {
        if (OnlineSettings.isConfigured) checkHealth();
    }

    protected override void Update() => OnlineReplies.poll();

    /// <summary>Asks the service now (unless a check is already on its way).</summary>
    public void checkHealth()
    {
        CancelInvoke(nameof(checkHealth));
        if (!OnlineSettings.isConfigured || _inFlight) return;
        _inFlight = true;
        // Started on a worker: the launch's first request sets up the web stack (about 4 ms), which would
        // otherwise fall into the first frame; the reply still comes back on the frame loop.
        OnlineReplies.whenDone(Task.Run(() => OnlineRequest.get(null, "health")), response =>
        {
            _inFlight = false;
            var up = response.IsSuccess && JSONNode.Parse(response.Text)["status"].Value == "ok";
            report(up);
            if (IsAlive) Invoke(nameof(checkHealth), up ? CheckEvery : RetryEvery);
        });
    }

    /// <summary>A request got no answer: the service may be gone, so ask it again shortly.</summary>
    public void checkSoon()
    {
        if (!OnlineSettings.isConfigured || _inFlight) return;
        CancelInvoke(nameof(checkHealth));
        Invoke(nameof(checkHealth), 0.5f);
    }

    private void report(bool up)
    {
        NetworkReachability.IsReachable = up;
        if (_lastAnswer == up) return;
        _lastAnswer = up;
        changed?.Invoke(up);
    }
}
