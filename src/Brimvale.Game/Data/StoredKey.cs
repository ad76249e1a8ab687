namespace Brimvale.Game.Data;

/// <summary>
/// One entry of the stored-key registry. A <paramref name="isPrefix"/> entry stands for a family of
/// keys made by appending a decimal number ("rock_amount_" + grade).
/// </summary>
public sealed record StoredKey(string name, StoreKind store, ValueKind type, object defaultValue, bool isPrefix = false)
{
    /// <summary>True when <paramref name="key"/> is this entry's name, or one of its family.</summary>
    public bool matches(string key)
    {
        if (!isPrefix) return string.Equals(key, name, StringComparison.Ordinal);
        if (!key.StartsWith(name, StringComparison.Ordinal) || key.Length == name.Length) return false;
        for (var i = name.Length; i < key.Length; i++)
            if (key[i] < '0' || key[i] > '9') return false;
        return true;
    }
}
