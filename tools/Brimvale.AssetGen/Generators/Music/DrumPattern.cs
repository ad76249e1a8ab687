namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// Drum lines written as one character per sequencer step: K/k kick (loud/soft), S/s snare
/// (loud/ghost), H/h closed hat, o open hat, C crash, "." nothing. Spaces and "|" are only for
/// reading and are skipped.
/// </summary>
public static class DrumPattern
{
    /// <summary>Places <paramref name="pattern"/> from <paramref name="fromStep"/> on, one step per character.</summary>
    public static void Place(LoopTrack track, DrumKit kit, int fromStep, string pattern, float gain = 1f)
    {
        int step = fromStep;
        foreach (char c in pattern)
        {
            if (c is ' ' or '|')
            {
                continue;
            }

            (float[]? sound, float level) = c switch
            {
                'K' => (kit.Kick, 1f),
                'k' => (kit.Kick, 0.6f),
                'S' => (kit.Snare, 0.85f),
                's' => (kit.Snare, 0.3f),
                'H' => (kit.Hat, 0.5f),
                'h' => (kit.Hat, 0.28f),
                'o' => (kit.OpenHat, 0.45f),
                'C' => (kit.Crash, 0.4f),
                '.' => ((float[]?)null, 0f),
                _ => throw new FormatException("unknown drum character: " + c),
            };
            if (sound is not null)
            {
                track.Place(sound, step, level * gain);
            }

            step++;
        }
    }

    /// <summary>Number of steps a pattern covers.</summary>
    public static int Length(string pattern) => pattern.Count(c => c is not (' ' or '|'));
}
