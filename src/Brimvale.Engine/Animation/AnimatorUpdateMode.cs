namespace Brimvale.Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: frozen while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused (menus, loading screens).</summary>
    UnscaledTime,
}
