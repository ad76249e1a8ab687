namespace Brimvale.Game.Progression;

/// <summary>
/// How the mission and stamina panels reach the screens around them. A screen sets these while it
/// exists and clears them when it goes; when nothing is set, the panels skip the step.
/// </summary>
public static class ProgressionLinks
{
    /// <summary>Refreshes the mission badge of the screen showing one (the title screen, the stage map).</summary>
    public static Action? updateMissionAvailable;

    /// <summary>The title screen's shop control, with the tab to open (1: gems).</summary>
    public static Action<int>? clickShowShopPanel;
}
