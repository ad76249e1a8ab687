using System.Globalization;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle HUD's meter and level texts ("120/160", "Lv: 2"), each made once and kept, so the
/// opponent's playback and the player's meters show their values without building new text.
/// </summary>
public static class MeterTexts
{
    private const int Limit = 8192;

    private static readonly Dictionary<long, string> Pairs = new();
    private static readonly Dictionary<int, string> Levels = new();

    /// <summary>"p/max".</summary>
    public static string pair(int value, int max)
    {
        var key = ((long)value << 32) | (uint)max;
        if (Pairs.TryGetValue(key, out var text)) return text;
        if (Pairs.Count >= Limit) Pairs.Clear();
        text = value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        Pairs.Add(key, text);
        return text;
    }

    /// <summary>"Lv: n".</summary>
    public static string level(int lv)
    {
        if (Levels.TryGetValue(lv, out var text)) return text;
        if (Levels.Count >= Limit) Levels.Clear();
        text = "Lv: " + lv.ToString(CultureInfo.InvariantCulture);
        Levels.Add(lv, text);
        return text;
    }
}
