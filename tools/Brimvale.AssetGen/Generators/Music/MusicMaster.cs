using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>The last steps every music loop goes through: a gentle saturation, the common level,
/// a seam check and the file.</summary>
public static class MusicMaster
{
    /// <summary>Music peaks a little below the effects so effects stay on top.</summary>
    public const float Peak = 0.85f;

    public static void Write(AssetWriter w, string resourcePath, float[] mix, float drive = 1.1f)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = Synth.SoftClip(mix[i] * drive);
        }

        Synth.Normalize(mix, Peak);
        // Begin a hair before the first downbeat, where the wave crosses zero, so the first play
        // does not click; 8 ms is far too short to hear as a shift.
        SeamlessLoop.StartAtZeroCrossingBefore(mix, Synth.Samples(0.008));
        SeamlessLoop.EnsureSeamless(resourcePath, mix);
        w.Wav(resourcePath, mix);
    }

    /// <summary>Checks that a melody fills the loop exactly, so the tune lines up with its chords.</summary>
    public static void RequireLength(string name, string pattern, int units)
    {
        int length = NotePattern.Length(pattern);
        if (length != units)
        {
            throw new InvalidOperationException($"{name}: the line is {length} units long, the loop needs {units}");
        }
    }
}
