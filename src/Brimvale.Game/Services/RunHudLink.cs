namespace Brimvale.Game.Services;

/// <summary>
/// How the shared panels reach the run's HUD when a run is on screen: the HUD sets these when it is
/// created and clears them when it goes; outside a run they are empty and the panels skip them.
/// </summary>
public static class RunHudLink
{
    public static Action? hideJoyStick;
    public static Action? showJoyStick;

    /// <summary>Resumes a paused run (the pause panel's Continue, Home and Restart use it).</summary>
    public static Action? clickContinue;
}
