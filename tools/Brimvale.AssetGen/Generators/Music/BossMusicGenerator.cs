/*
 * Renders the boss loop and hands it to the shared mastering step. Generate checks the melody
 * length, gives each part its own LoopTrack of equal size, fills the lead from the parsed melody
 * and the other parts bar by bar, then sums the tracks into one buffer for MusicMaster.Write. Each
 * echo runs after its track has all its notes, because it works on the samples present at that
 * moment.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// music/boss: a dark, heavy loop in C minor at 88 beats per minute (12 bars, about 32.7 s):
/// a growling galloping bass, a low brass theme, a wordless choir, tolling bells and taiko drums.
/// </summary>
public sealed class BossMusicGenerator : IAssetGenerator
{
    private const int Bars = 12;
    private const int StepsPerBar = 16;
    /// <summary>
    /// A step is a sixteenth, a quarter of a beat: 60 / 88 / 4 is about 0.17 s, so 192 steps last
    /// about 32.7 s.
    /// </summary>
    private const double SecondsPerStep = 60.0 / 88.0 / 4.0;

    /// <summary>
    /// MIDI notes of the chords, inverted so that no voice moves more than three semitones between
    /// neighbouring bars, even from the last bar back to the first.
    /// </summary>
    private static readonly int[] Cm = [60, 63, 67];
    private static readonly int[] Ab = [60, 63, 68];
    private static readonly int[] G = [59, 62, 67];
    private static readonly int[] Db = [61, 65, 68];
    private static readonly int[] Fm = [60, 65, 68];

    /// <summary>
    /// Indexed by bar number, so the table needs an entry for every bar.
    /// </summary>
    private static readonly (string Root, int[] Tones)[] Chords =
    [
        ("C2", Cm), ("C2", Cm), ("Ab1", Ab), ("G1", G),
        ("C2", Cm), ("Db2", Db), ("F2", Fm), ("G1", G),
        ("Ab1", Ab), ("Db2", Db), ("F2", Fm), ("G1", G),
    ];

    // In eighth notes, sung an octave lower than written by the brass.
    private const string Melody =
        "C5:4 G4:2 C5:2 " +
        "Eb5:3 D5:1 C5:2 G4:2 " +
        "Ab4:4 C5:2 Eb5:2 " +
        "D5:4 B4:4 " +
        "C5:2 Eb5:2 G5:4 " +
        "Ab5:3 G5:1 F5:2 Db5:2 " +
        "C5:2 F5:2 Ab5:2 G5:1 F5:1 " +
        "G5:6 -:2 " +
        "Eb6:3 C6:1 Ab5:4 " +
        "F5:2 Ab5:2 Db6:4 " +
        "C6:3 Ab5:1 F5:2 Ab5:2 " +
        "B5:4 D5:2 B4:2";

    // The chug: a galloping sixteenth figure, an octave jump before the next beat.
    private const string Chug = "X.XXX.XXX.XXO.XX";

    public string Name => "music-boss";

    public void Generate(AssetWriter w)
    {
        int steps = Bars * StepsPerBar;
        MusicMaster.RequireLength("boss melody", Melody, steps / 2);
        var lead = new LoopTrack(steps, SecondsPerStep);
        var bass = new LoopTrack(steps, SecondsPerStep);
        var choir = new LoopTrack(steps, SecondsPerStep);
        var bells = new LoopTrack(steps, SecondsPerStep);
        var drums = new LoopTrack(steps, SecondsPerStep);

        var brass = new BrassLead(brightness: 0.6, drive: 1.4);
        foreach (var note in NotePattern.Parse(Melody))
        {
            // Doubling turns eighths into sixteenth steps: the first G4:2 starts at unit 4, so it
            // plays from step 8 for 4 steps, at MIDI 67 - 12 = 55.
            lead.Note(brass, note.Start * 2, note.Length * 2, note.Midi - 12, 1f, legato: 0.92);
        }

        lead.Echo(delaySteps: 4, feedback: 0.35f, wet: 0.3f);

        var bassVoice = new SawBass(cutoff: 420, drive: 2.6);
        var choirVoice = new ChoirPad(FormantFilter.Ah);
        var bell = new TollBell();
        var taiko = new TomDrum(seed: 6401, tau: 0.32);
        var kit = new DrumKit(seed: 6402);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, tones) = Chords[bar];
            int rootMidi = NotePattern.ToMidi(root);
            int at = bar * StepsPerBar;
            for (int s = 0; s < StepsPerBar; s++)
            {
                if (Chug[s] != '.')
                {
                    // The O sits on step 12, the start of the fourth beat, so it gets the full
                    // gain as well as the octave.
                    int midi = rootMidi + (Chug[s] == 'O' ? 12 : 0);
                    bass.Note(bassVoice, at + s, 1, midi, s % 4 == 0 ? 1f : 0.7f, legato: 0.75);
                }
            }

            foreach (var tone in tones)
            {
                choir.Note(choirVoice, at, StepsPerBar, tone - 12, 1f, legato: 0.98);
            }

            if (bar % 4 == 0)
            {
                bells.Note(bell, at, 8, rootMidi + 24, 1f);
            }

            bool fill = bar % 4 == 3;
            DrumPattern.Place(drums, kit, at, bar % 4 == 0 ? "C..............." : "................");
            DrumPattern.Place(drums, kit, at, "K.....K.K.....k.");
            DrumPattern.Place(drums, kit, at, fill ? "........S...S.SS" : "........S.......");
            DrumPattern.Place(drums, kit, at, "h...h...h...h.h.");
            drums.Note(taiko, at, 4, NotePattern.ToMidi("C2"), 0.9f);
            drums.Note(taiko, at + 12, 2, NotePattern.ToMidi("G2"), 0.6f);
            if (fill)
            {
                string[] roll = ["G2", "F2", "Eb2", "C2"];
                for (int t = 0; t < roll.Length; t++)
                {
                    // The roll falls from G2 to C2 over steps 12 to 15 while its gain climbs from
                    // 0.55 to 0.85; its first hit adds to the regular G2 hit on step 12.
                    drums.Note(taiko, at + 12 + t, 1, NotePattern.ToMidi(roll[t]), 0.55f + 0.1f * t);
                }
            }
        }

        choir.Echo(delaySteps: 6, feedback: 0.3f, wet: 0.35f);

        // The tracks share one step count and step length, so the lead's size fits them all.
        var mix = new float[lead.Samples.Length];
        lead.MixInto(mix, 0.3f);
        bass.MixInto(mix, 0.26f);
        choir.MixInto(mix, 0.12f);
        bells.MixInto(mix, 0.22f);
        drums.MixInto(mix, 0.42f);
        MusicMaster.Write(w, "music/boss", mix, drive: 1.2f);
    }
}
