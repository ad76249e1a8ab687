using System.Globalization;

namespace Brimvale.Game.Online;

/// <summary>
/// Battle times as the HUD and the end screen show them: whole minutes and seconds, two digits each
/// ("01:15" for 75.9 s). The texts of the first hour and a half are made once and shared, so the HUD's
/// clock builds no text while a battle runs.
/// </summary>
public static class BattleTimeText
{
    /// <summary>Seconds with a ready-made text.</summary>
    public const int Cached = 100 * 60;

    /// <summary>What the end screen shows for a time not known yet.</summary>
    public const string Unknown = "??:??";

    private static string[]? _texts;

    /// <summary>Minutes = t ÷ 60 cut; seconds = t cut − 60 × minutes; both with two digits, joined by ":". Negative or not a number reads as 0.</summary>
    public static string _parseFloatTime(float t)
    {
        var whole = float.IsFinite(t) && t > 0f ? (long)MathF.Min(t, int.MaxValue) : 0L;
        if (whole < Cached) return texts()[whole];
        return format(whole);
    }

    private static string[] texts()
    {
        if (_texts != null) return _texts;
        var all = new string[Cached];
        for (var i = 0; i < Cached; i++) all[i] = format(i);
        return _texts = all;
    }

    private static string format(long whole)
    {
        var minutes = whole / 60;
        var seconds = whole - 60 * minutes;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
