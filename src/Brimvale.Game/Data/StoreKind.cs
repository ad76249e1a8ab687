namespace Brimvale.Game.Data;

/// <summary>Which layer of the preference store holds a value.</summary>
public enum StoreKind
{
    /// <summary>The engine's preference store, as is.</summary>
    Plain,

    /// <summary><see cref="SecurePlayerPrefs"/>: encrypted text under the same name.</summary>
    Encrypted,
}
