namespace Brimvale.Game.Run;

/// <summary>The outcome of giving a run action a new key.</summary>
public enum RebindResult
{
    /// <summary>The action now answers to the key (also when it already did).</summary>
    Bound,

    /// <summary>Another action already uses the key; nothing changed.</summary>
    Conflict,

    /// <summary>The key belongs to the game itself (the back key, full screen); nothing changed.</summary>
    Reserved,
}
