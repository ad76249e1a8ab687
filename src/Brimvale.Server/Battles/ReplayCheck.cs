using Brimvale.Server.Settings;

namespace Brimvale.Server.Battles;

/// <summary>
/// Checks a replay before it is stored: records "time,ssj,power,maxPower,hp,maxHp" joined by "|", the time with
/// exactly one decimal digit, times never going back, the END record ("t,END,END,END,END,END") last and only
/// last, the length capped, and every value one a hero of the stated level can have (0 ≤ current ≤ maximum,
/// maxima within the game's reach, transformation level not above the hero's).
/// </summary>
public sealed class ReplayCheck(BattleSettings settings)
{
    /// <summary>The END time in tenths of a second, or null with the reason in <paramref name="error"/>.</summary>
    public long? EndTenths(string replay, int heroLevel, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(replay)) return Fail("empty replay", out error);
        if (replay.Length > settings.MaxReplayLength) return Fail("replay too long", out error);
        var last = -1L;
        var start = 0;
        Span<Range> fields = stackalloc Range[7];
        while (true)
        {
            var bar = replay.IndexOf('|', start);
            var piece = replay.AsSpan(start, (bar < 0 ? replay.Length : bar) - start);
            if (piece.Split(fields, ',') != 6) return Fail("a record without six fields", out error);
            var time = ParseTenths(piece[fields[0]]);
            if (time < 0 || time > settings.MaxReplaySeconds * 10L) return Fail("a record with an unreadable time", out error);
            if (time < last) return Fail("times go back", out error);
            last = time;
            if (piece[fields[1]].SequenceEqual("END"))
            {
                for (var i = 2; i < 6; i++)
                    if (!piece[fields[i]].SequenceEqual("END")) return Fail("a malformed END record", out error);
                if (bar >= 0) return Fail("records after the END record", out error);
                return time;
            }
            if (bar < 0) return Fail("no END record", out error);
            if (!ReadInt(piece[fields[1]], out var ssj) || !ReadInt(piece[fields[2]], out var power) || !ReadInt(piece[fields[3]], out var maxPower)
                || !ReadInt(piece[fields[4]], out var hp) || !ReadInt(piece[fields[5]], out var maxHp))
                return Fail("a record with unreadable numbers", out error);
            if (ssj < 0 || ssj > heroLevel) return Fail("a transformation above the hero's level", out error);
            if (maxPower <= 0 || maxPower > settings.MaxMeterValue || maxHp <= 0 || maxHp > settings.MaxMeterValue)
                return Fail("a meter maximum out of reach", out error);
            if (power < 0 || power > maxPower || hp < 0 || hp > maxHp) return Fail("a meter outside 0 to its maximum", out error);
            start = bar + 1;
        }
    }

    static long? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }

    /// <summary>"14.9" → 149; −1 unless digits, ".", one digit.</summary>
    static long ParseTenths(ReadOnlySpan<char> text)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0 || dot != text.Length - 2 || dot > 6) return -1;
        long whole = 0;
        for (var i = 0; i < dot; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return -1;
            whole = whole * 10 + (text[i] - '0');
        }
        var tenth = text[^1];
        return char.IsAsciiDigit(tenth) ? whole * 10 + (tenth - '0') : -1;
    }

    /// <summary>Plain decimal: an optional minus sign and one to nine digits.</summary>
    static bool ReadInt(ReadOnlySpan<char> text, out long value)
    {
        value = 0;
        var negative = text.Length > 0 && text[0] == '-';
        var digits = negative ? text[1..] : text;
        if (digits.Length is 0 or > 9) return false;
        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c)) return false;
            value = value * 10 + (c - '0');
        }
        if (negative) value = -value;
        return true;
    }
}
