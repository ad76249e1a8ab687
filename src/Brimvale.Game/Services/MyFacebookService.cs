using Brimvale.Engine.Core;

namespace Brimvale.Game.Services;

/// <summary>
/// The social-network hooks: log in never succeeds and the events go nowhere. Only the overlay rule is
/// real: while a social overlay hides the game the game clock stands still, and it runs again when the
/// game is shown.
/// </summary>
public class MyFacebookService : Behaviour
{
    private static MyFacebookService? _instance;

    public static MyFacebookService? instance => _instance is { IsAlive: true } ? _instance : null;

    public string fbUserID = "";
    public string fbName = "";
    public string fbPicture = "";

    public bool IsLoggedIn => false;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void login() { }
    public void logout() { }
    public void logAchievedLevel(int level) { }
    public void logAppEvent(string eventName) { }
    public void logAppEvent(string eventName, float valToSum) { }
    public void InitCallback() { }
    public void _authCallback() { }
    public void _loginCallback2() { }

    /// <summary>The overlay hid the game (false) or showed it again (true).</summary>
    public void onHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
