using System.Globalization;

namespace Brimvale.Game.Online;

/// <summary>
/// Reads an opponent's replay: records "time,ssj,power,maxPower,hp,maxHp" joined by "|", the last one
/// "time,END,END,END,END,END". A damaged replay — a record with fewer than six fields, a number that
/// cannot be read, a time that goes back, no END — is read up to its last good record, whose time
/// then counts as the opponent's end. Never throws; the decimal point is "." whatever the machine's culture.
/// </summary>
public static class ReplayReader
{
    /// <summary>Records read at most (a longer replay ends at its last record within the limit).</summary>
    public const int MaxRecords = 20_000;

    /// <summary>The latest time a record may carry, in seconds.</summary>
    public const int MaxSeconds = 24 * 3600;

    private const string End = "END";

    public static ParsedReplay read(string? replay)
    {
        var text = replay ?? "";
        var pieces = 1;
        for (var i = 0; i < text.Length && pieces <= MaxRecords; i++)
            if (text[i] == '|') pieces++;
        var result = new ParsedReplay(Math.Min(pieces, MaxRecords) + 1);

        var count = 0;
        var last = 0;
        var ended = false;
        var span = text.AsSpan();
        while (count < MaxRecords)
        {
            var cut = span.IndexOf('|');
            var piece = cut < 0 ? span : span[..cut];
            if (!readPiece(piece, last, result, count, out ended)) break;
            last = result.Tenths[count];
            count++;
            if (ended || cut < 0) break;
            span = span[(cut + 1)..];
        }
        if (ended)
        {
            result.Count = count;
            result.WellFormed = true;
            return result;
        }
        // No END of its own: the end falls at the last good record's time.
        result.Tenths[count] = count > 0 ? last : 0;
        result.Count = count + 1;
        result.WellFormed = false;
        return result;
    }

    private static bool readPiece(ReadOnlySpan<char> piece, int earliest, ParsedReplay into, int slot, out bool isEnd)
    {
        isEnd = false;
        Span<Range> fields = stackalloc Range[7];
        var n = piece.Split(fields, ',');
        if (n != 6) return false;
        if (!readTenths(piece[fields[0]], out var tenths) || tenths < earliest) return false;
        if (piece[fields[1]].SequenceEqual(End))
        {
            for (var f = 2; f < 6; f++)
                if (!piece[fields[f]].SequenceEqual(End)) return false;
            into.Tenths[slot] = tenths;
            isEnd = true;
            return true;
        }
        if (!readInt(piece[fields[1]], out var ssj) || !readInt(piece[fields[2]], out var power) || !readInt(piece[fields[3]], out var maxPower)
            || !readInt(piece[fields[4]], out var hp) || !readInt(piece[fields[5]], out var maxHp)) return false;
        into.Tenths[slot] = tenths;
        into.SSJs[slot] = ssj;
        into.Powers[slot] = power;
        into.MaxPowers[slot] = maxPower;
        into.HPs[slot] = hp;
        into.MaxHPs[slot] = maxHp;
        return true;
    }

    private static bool readTenths(ReadOnlySpan<char> field, out int tenths)
    {
        tenths = 0;
        if (!double.TryParse(field, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)) return false;
        if (!double.IsFinite(seconds) || seconds < 0 || seconds > MaxSeconds) return false;
        tenths = (int)Math.Round(seconds * 10, MidpointRounding.AwayFromZero);
        return true;
    }

    private static bool readInt(ReadOnlySpan<char> field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A time in tenths as the replay writes it: whole seconds, ".", one digit.</summary>
    public static string formatTenths(int tenths) =>
        (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
}
