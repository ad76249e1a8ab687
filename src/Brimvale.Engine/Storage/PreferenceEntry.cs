namespace Brimvale.Engine.Storage;

/// <summary>The kind of value a preference entry holds.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>
/// One stored value with its type. A struct with the three slots side by side, so that reading a
/// value never boxes or allocates.
/// </summary>
internal readonly struct PreferenceEntry
{
    private PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? Text { get; }

    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
