namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// A compact way to write a line of music: space-separated "NAME:LENGTH" tokens, where NAME is a
/// note such as "C5", "F#4" or "Bb3" (octave 4 holds middle C) or "-" for a rest, and LENGTH is in
/// units of the pattern's step (e.g. eighth notes).
/// </summary>
public static class NotePattern
{
    /// <summary>One parsed note: start and length in units, MIDI note number.</summary>
    public readonly record struct Note(int Start, int Length, int Midi);

    public static List<Note> Parse(string text)
    {
        var notes = new List<Note>();
        int at = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[1], out int length) || length <= 0)
            {
                throw new FormatException("bad note token: " + token);
            }

            if (parts[0] != "-")
            {
                notes.Add(new Note(at, length, ToMidi(parts[0])));
            }

            at += length;
        }

        return notes;
    }

    /// <summary>Total length of a pattern in units, rests included.</summary>
    public static int Length(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Sum(t => int.Parse(t.Split(':')[1]));

    /// <summary>"A4" → 69, "C4" → 60, "F#3" → 54, "Bb2" → 46.</summary>
    public static int ToMidi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException("bad note name: " + name),
        };
        int i = 1;
        if (i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), out int octave))
        {
            throw new FormatException("bad note name: " + name);
        }

        return 12 * (octave + 1) + semitone;
    }
}
