/*
 * Composes the first-stage loop from a written melody and patterns repeated over the chord of each
 * bar. Generate validates the melody before rendering anything, then fills five LoopTracks of the
 * same length: the flute from the parsed melody, and bass, harp, strings and drums in a loop over
 * the bars. The lead and harp get their echo once all their notes are in, since a note placed
 * later would stay dry. The tracks are then summed and passed to MusicMaster.Write, which
 * saturates, levels and saves the mix.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// music/stage0: the first journey, a bright, skipping loop in D major at 126 beats per minute
/// (16 bars of 4/4, about 30.5 s): flute melody, harp arpeggios, bouncing bass, soft strings, drums.
/// </summary>
public sealed class Stage0MusicGenerator : IAssetGenerator
{
    private const int Bars = 16;
    private const int StepsPerBar = 16;
    private const double SecondsPerStep = 60.0 / 126.0 / 4.0;

    private static readonly int[] D = [62, 66, 69];
    private static readonly int[] A = [61, 64, 69];
    private static readonly int[] Bm = [62, 66, 71];
    private static readonly int[] G = [62, 67, 71];
    private static readonly int[] Fsm = [61, 66, 69];

    /// <summary>
    /// One chord per bar, looked up by bar number, so its length must keep up with Bars.
    /// </summary>
    private static readonly (string Root, int[] Tones)[] Chords =
    [
        ("D2", D), ("A2", A), ("B2", Bm), ("G2", G),
        ("D2", D), ("A2", A), ("G2", G), ("A2", A),
        ("G2", G), ("A2", A), ("F#2", Fsm), ("B2", Bm),
        ("G2", G), ("A2", A), ("D2", D), ("A2", A),
    ];

    // In eighth notes, one bar per line.
    private const string Melody =
        "D5:1 E5:1 F#5:2 A5:3 F#5:1 " +
        "E5:2 C#5:2 A4:3 -:1 " +
        "B4:1 C#5:1 D5:2 F#5:3 D5:1 " +
        "G5:3 F#5:1 E5:4 " +
        "D5:1 E5:1 F#5:2 A5:3 B5:1 " +
        "A5:2 G5:1 F#5:1 E5:2 C#5:2 " +
        "B4:2 D5:2 G5:2 F#5:1 E5:1 " +
        "E5:6 -:2 " +
        "B5:3 A5:1 G5:2 B5:2 " +
        "A5:3 G5:1 F#5:2 E5:2 " +
        "F#5:2 A5:2 C#6:3 A5:1 " +
        "B5:4 F#5:2 D5:2 " +
        "G5:2 B5:2 D6:3 B5:1 " +
        "C#6:2 A5:2 E5:2 C#5:2 " +
        "D5:1 F#5:1 A5:2 D6:4 " +
        "C#6:2 B5:1 A5:1 G5:2 E5:2";

    /// <summary>
    /// Semitones above the bar's root, one per eighth: over D2 (38) the bass plays 38, 50, 45, 50,
    /// 38, 45, 50, 45.
    /// </summary>
    private static readonly int[] BassLine = [0, 12, 7, 12, 0, 7, 12, 7];
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 4, 3, 2, 1];

    public string Name => "music-stage0";

    public void Generate(AssetWriter w)
    {
        int steps = Bars * StepsPerBar;
        // The melody counts eighths and the tracks count sixteenths, so 256 steps need 128 units,
        // rests included.
        MusicMaster.RequireLength("stage0 melody", Melody, steps / 2);
        var lead = new LoopTrack(steps, SecondsPerStep);
        var bass = new LoopTrack(steps, SecondsPerStep);
        var harp = new LoopTrack(steps, SecondsPerStep);
        var pad = new LoopTrack(steps, SecondsPerStep);
        var drums = new LoopTrack(steps, SecondsPerStep);

        // One flute plays the whole line; its noise generator runs on between notes, so the order
        // of notes affects the breath sound.
        var flute = new FluteLead(seed: 6001);
        foreach (var note in NotePattern.Parse(Melody))
        {
            lead.Note(flute, note.Start * 2, note.Length * 2, note.Midi, 1f, legato: 0.9);
        }

        lead.Echo(delaySteps: 3, feedback: 0.3f, wet: 0.3f);

        var bassVoice = new TriangleBass();
        var harpVoice = new HarpPluck(ring: 0.45);
        var strings = new StringPad(attack: 0.25, cutoff: 1600);
        var kit = new DrumKit(seed: 6101);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, tones) = Chords[bar];
            int rootMidi = NotePattern.ToMidi(root);
            int at = bar * StepsPerBar;
            for (int e = 0; e < BassLine.Length; e++)
            {
                bass.Note(bassVoice, at + e * 2, 2, rootMidi + BassLine[e], e % 2 == 0 ? 1f : 0.8f, legato: 0.6);
            }

            for (int e = 0; e < 8; e++)
            {
                int k = ArpOrder[e];
                // Indexes 0 to 2 take the chord tones an octave up, 3 and 4 the first two tones
                // two octaves up: for D the figure climbs 74, 78, 81, 86, 90 and turns back.
                int midi = k < 3 ? tones[k] + 12 : tones[k - 3] + 24;
                harp.Note(harpVoice, at + e * 2, 2, midi, e % 2 == 0 ? 1f : 0.75f, legato: 1.0);
            }

            foreach (var tone in tones)
            {
                pad.Note(strings, at, StepsPerBar, tone, 1f, legato: 0.95);
            }

            bool fill = bar % 8 == 7;
            DrumPattern.Place(drums, kit, at, bar % 8 == 0 ? "C..............." : "................");
            DrumPattern.Place(drums, kit, at, "K.......K.k.....");
            DrumPattern.Place(drums, kit, at, fill ? "....S.......SsSS" : "....S.......S..s");
            // In bars 7 and 15, counted from 0, the hats stop before step 12 and leave the last
            // beat to the snare fill.
            DrumPattern.Place(drums, kit, at, fill ? "h.h.H.h.h.h....." : "h.h.H.h.h.h.H.o.");
        }

        harp.Echo(delaySteps: 6, feedback: 0.25f, wet: 0.25f);

        var mix = new float[lead.Samples.Length];
        lead.MixInto(mix, 0.34f);
        bass.MixInto(mix, 0.34f);
        harp.MixInto(mix, 0.13f);
        pad.MixInto(mix, 0.05f);
        drums.MixInto(mix, 0.36f);
        MusicMaster.Write(w, "music/stage0", mix);
    }
}
