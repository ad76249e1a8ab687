namespace Brimvale.Game.Online;

/// <summary>
/// An opponent's replay as the playback reads it: one slot per record it could read, then the end.
/// Slot <see cref="EndIndex"/> is the END record (or, for a damaged replay, the end put after the last
/// record that could be read), at <see cref="EndTenths"/>.
/// </summary>
public sealed class ParsedReplay
{
    public ParsedReplay(int capacity)
    {
        Tenths = new int[capacity];
        SSJs = new int[capacity];
        Powers = new int[capacity];
        MaxPowers = new int[capacity];
        HPs = new int[capacity];
        MaxHPs = new int[capacity];
    }

    /// <summary>Record times in tenths of a second.</summary>
    public int[] Tenths { get; }
    public int[] SSJs { get; }
    public int[] Powers { get; }
    public int[] MaxPowers { get; }
    public int[] HPs { get; }
    public int[] MaxHPs { get; }

    /// <summary>How many slots hold a record, the end included (always at least 1).</summary>
    public int Count { get; internal set; }

    /// <summary>The slot of the end.</summary>
    public int EndIndex => Count - 1;

    /// <summary>The opponent's final time, in tenths.</summary>
    public int EndTenths => Tenths[EndIndex];

    /// <summary>False when the replay had no END record of its own or a record that could not be read.</summary>
    public bool WellFormed { get; internal set; }
}
