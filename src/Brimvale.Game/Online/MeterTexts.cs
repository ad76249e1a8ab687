using System.Globalization;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle HUD's meter and level texts ("120/160", "Lv: 2" in the player's language), each made once and
/// kept, so the opponent's playback and the player's meters show their values without building new text.
/// </summary>
public static class MeterTexts
{
    private const int Limit = 8192;

    /// <summary>The battle HUD's level label; the end screen's is <see cref="EndLevelKey"/>.</summary>
    public const string LevelKey = "battle_level_x", EndLevelKey = "battle_end_level_x";

    private static readonly Dictionary<long, string> Pairs = new();
    private static readonly Dictionary<int, string> Levels = new();
    private static string? _levelForm;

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

    /// <summary>"Lv: n" (the language table's form; the kept texts are dropped when the language changes).</summary>
    public static string level(int lv)
    {
        var form = Lang.getText(LevelKey);
        if (!ReferenceEquals(form, _levelForm))
        {
            Levels.Clear();
            _levelForm = form;
        }
        if (Levels.TryGetValue(lv, out var text)) return text;
        if (Levels.Count >= Limit) Levels.Clear();
        text = form.Replace("{0}", lv.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Levels.Add(lv, text);
        return text;
    }
}
