/*
 * Renders a looping battle track on a grid of sixteenth-note steps. Generate fills five tracks of
 * equal length: the lead from the melody string, the others bar by bar from the chord table and
 * the one-bar patterns. Lead and riff get an echo once their notes are placed, then the tracks are
 * mixed at fixed gains and handed to MusicMaster. Table, melody and patterns must agree with Bars
 * and StepsPerBar.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// music/battle: a driving, tense loop in E minor at 148 beats per minute (20 bars, about 32.4 s):
/// a sixteenth-note saw bass, a four-bar riff before a bright brass melody, string stabs, four on
/// the floor with tom fills.
/// </summary>
public sealed class BattleMusicGenerator : IAssetGenerator
{
    private const int Bars = 20;
    private const int StepsPerBar = 16;
    /// <summary>
    /// A beat lasts 60 / 148 s and holds four steps, so a step is about 0.101 s and 320 steps give
    /// 32.4 s.
    /// </summary>
    private const double SecondsPerStep = 60.0 / 148.0 / 4.0;

    /// <summary>
    /// MIDI notes in rising order; the chords are inverted where needed to stay between 62 and 72,
    /// while the bass takes its root from the table below.
    /// </summary>
    private static readonly int[] Em = [64, 67, 71];
    private static readonly int[] C = [64, 67, 72];
    private static readonly int[] B = [63, 66, 71];
    private static readonly int[] D = [62, 66, 69];
    private static readonly int[] Am = [64, 69, 72];
    private static readonly int[] F = [65, 69, 72];

    /// <summary>
    /// One entry per bar, read by bar index: fewer than 20 would throw, and extra ones would go
    /// unheard.
    /// </summary>
    private static readonly (string Root, int[] Tones)[] Chords =
    [
        ("E2", Em), ("E2", Em), ("C3", C), ("B2", B),
        ("E2", Em), ("C3", C), ("D3", D), ("B2", B),
        ("E2", Em), ("C3", C), ("A2", Am), ("B2", B),
        ("C3", C), ("D3", D), ("E2", Em), ("F2", F),
        ("C3", C), ("A2", Am), ("F2", F), ("B2", B),
    ];

    // In eighth notes; the first four bars leave room for the riff.
    private const string Melody =
        "-:8 -:8 -:8 -:8 " +
        "E5:2 -:1 E5:1 G5:2 B5:2 " +
        "C6:3 B5:1 G5:2 E5:2 " +
        "F#5:2 -:1 F#5:1 A5:2 D6:2 " +
        "D#6:4 B5:2 F#5:2 " +
        "E5:2 -:1 E5:1 G5:2 B5:2 " +
        "E6:3 D6:1 C6:2 B5:2 " +
        "A5:2 C6:2 E6:2 C6:2 " +
        "B5:6 -:2 " +
        "G5:1 A5:1 B5:2 C6:2 E6:2 " +
        "F#6:3 E6:1 D6:2 A5:2 " +
        "G5:1 A5:1 B5:2 E6:2 B5:2 " +
        "C6:2 A5:2 F5:2 A5:2 " +
        "G5:3 E5:1 G5:2 C6:2 " +
        "E6:3 C6:1 A5:2 E5:2 " +
        "F5:2 A5:2 C6:2 F6:2 " +
        "D#6:2 B5:2 F#5:2 D#5:2";

    /// <summary>
    /// Semitones above the bar's root, one per step: 12 is the octave, 7 the fifth.
    /// </summary>
    private static readonly int[] BassLine = [0, 0, 12, 0, 0, 12, 0, 0, 0, 0, 12, 0, 7, 0, 12, 7];
    private static readonly int[] RiffOrder = [2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 3, 2, 1, 0];
    private const string Stabs = "X..X..X...X.X...";

    public string Name => "music-battle";

    public void Generate(AssetWriter w)
    {
        int steps = Bars * StepsPerBar;
        // The melody counts eighths, two steps each, so 320 steps call for a length of 160.
        MusicMaster.RequireLength("battle melody", Melody, steps / 2);
        var lead = new LoopTrack(steps, SecondsPerStep);
        var bass = new LoopTrack(steps, SecondsPerStep);
        var riff = new LoopTrack(steps, SecondsPerStep);
        var stabs = new LoopTrack(steps, SecondsPerStep);
        var drums = new LoopTrack(steps, SecondsPerStep);

        var brass = new BrassLead(brightness: 1.3, drive: 1.6);
        foreach (var note in NotePattern.Parse(Melody))
        {
            // Doubling turns eighths into steps: the first sounding note starts at eighth 32, so
            // at step 64, where the fifth bar begins.
            lead.Note(brass, note.Start * 2, note.Length * 2, note.Midi, 1f, legato: 0.85);
        }

        lead.Echo(delaySteps: 3, feedback: 0.28f, wet: 0.25f);

        var bassVoice = new SawBass(cutoff: 650, drive: 1.6);
        var riffVoice = new PulseLead();
        var stabVoice = new StringPad(attack: 0.008, cutoff: 2600);
        var toms = new TomDrum(seed: 6301, tau: 0.13);
        var kit = new DrumKit(seed: 6302);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, tones) = Chords[bar];
            int rootMidi = NotePattern.ToMidi(root);
            int at = bar * StepsPerBar;
            for (int s = 0; s < StepsPerBar; s++)
            {
                bass.Note(bassVoice, at + s, 1, rootMidi + BassLine[s], s % 4 == 0 ? 1f : 0.75f, legato: 0.7);
                int k = RiffOrder[s];
                // 0 to 2 pick a chord tone one octave up, 3 the lowest tone two octaves up: over
                // Em the last four steps give 88, 83, 79, 76.
                int midi = k < 3 ? tones[k] + 12 : tones[0] + 24;
                // The riff leads the first four bars and then steps back behind the melody.
                riff.Note(riffVoice, at + s, 1, midi, bar < 4 ? 1f : 0.35f, legato: 0.55);
                if (Stabs[s] == 'X')
                {
                    foreach (var tone in tones)
                    {
                        stabs.Note(stabVoice, at + s, 1, tone, 1f, legato: 0.8);
                    }
                }
            }

            // True for bars 3, 7, 11, 15 and 19, so the last fill leads back into the start of the
            // loop.
            bool fill = bar % 4 == 3;
            DrumPattern.Place(drums, kit, at, bar % 4 == 0 ? "C..............." : "................");
            DrumPattern.Place(drums, kit, at, fill ? "K...K...K...K.KK" : "K...K...K...K..k");
            DrumPattern.Place(drums, kit, at, fill ? "....S.......S..." : "....S..s....S...");
            DrumPattern.Place(drums, kit, at, "hhHh hhHh hhHh hhoh");
            if (fill)
            {
                string[] fillToms = ["A3", "F3", "D3", "A2"];
                for (int t = 0; t < fillToms.Length; t++)
                {
                    // The four toms take steps 12 to 15; a fifth would land in the next bar or, in
                    // bar 19, past the last step.
                    drums.Note(toms, at + 12 + t, 1, NotePattern.ToMidi(fillToms[t]), 0.7f);
                }
            }
        }

        // Comes after the loop, when the riff has all its notes; a delay of three steps is about
        // 0.3 s.
        riff.Echo(delaySteps: 3, feedback: 0.3f, wet: 0.3f);

        // All tracks were made with the same step count and step length, so the lead's sample
        // count serves for the whole mix.
        var mix = new float[lead.Samples.Length];
        lead.MixInto(mix, 0.26f);
        bass.MixInto(mix, 0.3f);
        riff.MixInto(mix, 0.16f);
        stabs.MixInto(mix, 0.09f);
        drums.MixInto(mix, 0.4f);
        MusicMaster.Write(w, "music/battle", mix, drive: 1.25f);
    }
}
