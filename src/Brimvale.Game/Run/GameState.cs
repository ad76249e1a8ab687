namespace Brimvale.Game.Run;

/// <summary>Where a run stands. Hero input, meter changes, enemy actions and wave placement act only in <see cref="PLAYING"/>.</summary>
public enum GameState
{
    /// <summary>The scene has started, the run has not.</summary>
    IDLE = 0,

    /// <summary>The run is being played.</summary>
    PLAYING = 1,

    /// <summary>Declared for completeness; pausing a campaign run stops the game clock instead.</summary>
    PAUSED = 2,

    /// <summary>The run is over (won, lost, or waiting on the continue offer).</summary>
    END = 3,
}
