/*
 * Builds a 12/8 loop in which one step is one eighth note, so melody units and track steps are the
 * same. Generate checks the melody length, plays it on the horn, then walks the bars to place
 * bass, harp, strings, toms and kit from each bar's chord. Each part has its own LoopTrack of
 * equal length, which lets the lead and harp have separate echoes, applied after their last note.
 * The five tracks are summed at their own gains and mastered by MusicMaster.Write.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// music/stage2: a galloping ride in G minor, 12/8 at 84 dotted-quarter beats per minute (12 bars,
/// about 34.3 s): a horn melody over triplet harp, a long-short bass and toms, strings underneath.
/// </summary>
public sealed class Stage2MusicGenerator : IAssetGenerator
{
    private const int Bars = 12;
    private const int StepsPerBar = 12; // eighth notes, four dotted-quarter beats of three
    /// <summary>
    /// Three steps share a dotted quarter: 60 / 84 / 3 is about 0.238 s, and 144 steps last about
    /// 34.3 s.
    /// </summary>
    private const double SecondsPerStep = 60.0 / 84.0 / 3.0;

    private static readonly int[] Gm = [62, 67, 70];
    private static readonly int[] Eb = [63, 67, 70];
    private static readonly int[] F = [60, 65, 69];
    private static readonly int[] D = [62, 66, 69];
    private static readonly int[] Cm = [60, 63, 67];

    /// <summary>
    /// Indexed by bar, so raising Bars without adding entries would run past the end; the melody
    /// must grow as well, or RequireLength throws.
    /// </summary>
    private static readonly (string Root, int[] Tones)[] Chords =
    [
        ("G2", Gm), ("Eb2", Eb), ("F2", F), ("D2", D),
        ("G2", Gm), ("Eb2", Eb), ("C2", Cm), ("D2", D),
        ("Eb2", Eb), ("F2", F), ("C2", Cm), ("D2", D),
    ];

    // In eighth notes, one bar (twelve eighths) per line.
    private const string Melody =
        "D5:3 G5:2 A5:1 Bb5:3 A5:2 G5:1 " +
        "G5:4 F5:2 Eb5:3 D5:3 " +
        "C5:2 D5:1 Eb5:2 F5:1 A5:6 " +
        "F#5:3 A5:3 D5:6 " +
        "D5:3 G5:2 A5:1 Bb5:3 C6:2 Bb5:1 " +
        "Bb5:4 G5:2 Eb5:6 " +
        "Eb5:2 D5:1 C5:2 Eb5:1 G5:3 Eb5:3 " +
        "D5:3 F#5:3 A5:6 " +
        "Bb5:2 C6:1 Bb5:2 G5:1 Eb5:6 " +
        "C6:2 D6:1 C6:2 A5:1 F5:6 " +
        "Eb6:3 D6:3 C6:2 Bb5:1 G5:3 " +
        "A5:3 F#5:3 D5:3 -:3";

    // Harp: chord tones climbing and turning in triplets; 3 and 4 are the root and third an octave up.
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3];

    public string Name => "music-stage2";

    public void Generate(AssetWriter w)
    {
        int steps = Bars * StepsPerBar;
        MusicMaster.RequireLength("stage2 melody", Melody, steps);
        var lead = new LoopTrack(steps, SecondsPerStep);
        var bass = new LoopTrack(steps, SecondsPerStep);
        var harp = new LoopTrack(steps, SecondsPerStep);
        var pad = new LoopTrack(steps, SecondsPerStep);
        var drums = new LoopTrack(steps, SecondsPerStep);

        var horn = new BrassLead(brightness: 0.75);
        foreach (var note in NotePattern.Parse(Melody))
        {
            lead.Note(horn, note.Start, note.Length, note.Midi, 1f, legato: 0.88);
        }

        lead.Echo(delaySteps: 3, feedback: 0.3f, wet: 0.3f);

        var bassVoice = new TriangleBass();
        var harpVoice = new HarpPluck(ring: 0.5);
        var strings = new StringPad(attack: 0.4, cutoff: 1400);
        var toms = new TomDrum(seed: 6201, tau: 0.16);
        var kit = new DrumKit(seed: 6202);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, tones) = Chords[bar];
            int rootMidi = NotePattern.ToMidi(root);
            int at = bar * StepsPerBar;
            // Semitones above the root for the four beats: root, root, fifth, octave, so over G2
            // the bar goes 43, 43, 50, 55.
            int[] beatOffsets = [0, 0, 7, 12];
            for (int beat = 0; beat < 4; beat++)
            {
                // The gallop: long-short on every beat.
                bass.Note(bassVoice, at + beat * 3, 2, rootMidi + beatOffsets[beat], 1f, legato: 0.8);
                bass.Note(bassVoice, at + beat * 3 + 2, 1, rootMidi + beatOffsets[beat], 0.7f, legato: 0.7);
            }

            for (int e = 0; e < StepsPerBar; e++)
            {
                int k = ArpOrder[e];
                // The index picks a tone by its position in the array, not its role in the chord:
                // F is listed from C, so 0 gives 72 and 3 gives 84.
                int midi = k < 3 ? tones[k] + 12 : tones[k - 3] + 24;
                harp.Note(harpVoice, at + e, 1, midi, e % 3 == 0 ? 1f : 0.7f, legato: 1.0);
            }

            foreach (var tone in tones)
            {
                // An octave below the written chord, which leaves the strings under the harp: for
                // Gm 50, 55 and 58 against 74 and up.
                pad.Note(strings, at, StepsPerBar, tone - 12, 1f, legato: 0.97);
            }

            bool fill = bar % 4 == 3;
            DrumPattern.Place(drums, kit, at, bar % 4 == 0 ? "C..........." : "............");
            DrumPattern.Place(drums, kit, at, "K.k...K.....");
            DrumPattern.Place(drums, kit, at, fill ? "...S.....SsS" : "...S.....S..");
            DrumPattern.Place(drums, kit, at, "Hhh hhh Hhh hho");
            // In bars 3, 7 and 11, counted from 0, the toms start at A2 instead of D3, and the
            // added hits run on down through G2, E2 and C2.
            int tom = NotePattern.ToMidi(fill ? "A2" : "D3");
            drums.Note(toms, at + 6, 2, tom, 0.6f);
            drums.Note(toms, at + 8, 1, tom, 0.45f);
            if (fill)
            {
                drums.Note(toms, at + 9, 1, NotePattern.ToMidi("G2"), 0.6f);
                drums.Note(toms, at + 10, 1, NotePattern.ToMidi("E2"), 0.65f);
                drums.Note(toms, at + 11, 1, NotePattern.ToMidi("C2"), 0.7f);
            }
        }

        // Four steps cut across the three-step beats: a note on step 0 repeats on steps 4 and 8,
        // off the beat, and meets it again on 12.
        harp.Echo(delaySteps: 4, feedback: 0.25f, wet: 0.3f);

        var mix = new float[lead.Samples.Length];
        lead.MixInto(mix, 0.3f);
        bass.MixInto(mix, 0.32f);
        harp.MixInto(mix, 0.12f);
        pad.MixInto(mix, 0.07f);
        drums.MixInto(mix, 0.34f);
        MusicMaster.Write(w, "music/stage2", mix);
    }
}
