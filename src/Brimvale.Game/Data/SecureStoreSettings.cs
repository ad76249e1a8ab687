namespace Brimvale.Game.Data;

/// <summary>
/// The pieces the encrypted store builds its cipher key from, and the name of the entry that holds
/// the install number. The key in use is <see cref="keyPrefix"/> + three digits + <see cref="keySuffix"/>.
/// </summary>
public sealed class SecureStoreSettings
{
    /// <summary>Key length of the cipher, in ASCII characters.</summary>
    public const int KeyLength = 8;

    /// <summary>Length of the middle piece (the install number has three digits).</summary>
    public const int MiddleLength = 3;

    public string keyPrefix { get; set; } = "";
    public string keyMiddle { get; set; } = "";
    public string keySuffix { get; set; } = "";
    public string installEntry { get; set; } = "";

    /// <summary>Null when the pieces can make a key; otherwise why they cannot.</summary>
    public string? problem()
    {
        if (keyPrefix == null || keyMiddle == null || keySuffix == null) return "a key piece is missing";
        if (keyPrefix.Length + keySuffix.Length != KeyLength - MiddleLength)
            return "prefix and suffix must have " + (KeyLength - MiddleLength) + " characters together";
        if (keyMiddle.Length != MiddleLength) return "the middle piece must have " + MiddleLength + " characters";
        // Printable ASCII keeps every byte away from the DES weak and semi-weak keys.
        if (!isPrintableAscii(keyPrefix + keyMiddle + keySuffix)) return "key pieces must be printable ASCII";
        if (string.IsNullOrWhiteSpace(installEntry)) return "the install number entry has no name";
        if (StoreKeys.isRegistered(installEntry)) return "the install number entry's name is used by a stored value";
        return null;
    }

    private static bool isPrintableAscii(string s)
    {
        foreach (var c in s)
            if (c < 0x21 || c > 0x7E) return false;
        return true;
    }
}
