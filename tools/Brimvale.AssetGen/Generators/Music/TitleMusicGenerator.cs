/*
 * Builds the title loop as samples and hands it to MusicMaster. Generate checks the melody's
 * length, then fills five LoopTracks that share one grid of 256 steps: the lead from the parsed
 * note string, bass, arpeggio and pad from the chord table bar by bar, and the drums through
 * PlaceDrums. Lead and arpeggio get their echo once their notes are placed, and the tracks are
 * then summed at fixed gains. Positions are in sixteenth steps, so values in eighths are doubled
 * on the way in.
 */
using Brimvale.AssetGen.Audio;

namespace Brimvale.AssetGen.Generators.Music;

/// <summary>
/// music/title: a 32-second adventure loop in A minor at 120 beats per minute (16 bars of 4/4):
/// pulse lead, triangle bass, bell arpeggios, a soft pad and synthesised drums.
/// </summary>
public sealed class TitleMusicGenerator : IAssetGenerator
{
    private const int Bars = 16;
    private const int StepsPerBar = 16;
    /// <summary>
    /// At 120 beats per minute a beat lasts 0.5 s and a quarter of it 0.125 s, so 256 steps make
    /// the 32 seconds.
    /// </summary>
    private const double SecondsPerStep = 60.0 / 120.0 / 4.0;

    // Chord per bar: root name and the chord's tones as MIDI notes for the arpeggio and pad.
    private static readonly (string Root, int[] Tones)[] Chords =
    [
        ("A2", [57, 60, 64]), ("F2", [57, 60, 65]), ("C3", [55, 60, 64]), ("G2", [55, 59, 62]),
        ("A2", [57, 60, 64]), ("F2", [57, 60, 65]), ("G2", [55, 59, 62]), ("E2", [56, 59, 64]),
        ("F2", [57, 60, 65]), ("G2", [55, 59, 62]), ("E2", [55, 59, 64]), ("A2", [57, 60, 64]),
        ("F2", [57, 60, 65]), ("G2", [55, 59, 62]), ("C3", [55, 60, 64]), ("E2", [56, 59, 64]),
    ];

    // The tune, in eighth notes, one bar per line.
    private const string Melody =
        "E5:3 A4:1 C5:2 E5:2 " +
        "F5:3 E5:1 D5:2 C5:2 " +
        "E5:3 G4:1 C5:2 E5:2 " +
        "D5:6 B4:2 " +
        "E5:3 A4:1 C5:2 E5:2 " +
        "A5:3 G5:1 F5:2 E5:2 " +
        "D5:2 E5:2 F5:2 D5:2 " +
        "E5:4 B4:2 G#4:2 " +
        "A5:2 G5:2 F5:2 C5:2 " +
        "B5:2 A5:2 G5:2 D5:2 " +
        "G5:3 E5:1 B4:2 E5:2 " +
        "C5:2 E5:2 A5:4 " +
        "A5:2 C6:2 A5:2 F5:2 " +
        "G5:2 B5:2 D6:2 B5:2 " +
        "C6:3 B5:1 G5:2 E5:2 " +
        "G#5:4 B5:3 -:1";

    // Bass per bar in eighths: 0 root, 12 octave, 7 fifth.
    private static readonly int[] BassLine = [0, 0, 12, 0, 0, 12, 0, 7];

    public string Name => "music";

    public void Generate(AssetWriter w)
    {
        int steps = Bars * StepsPerBar;
        // The melody counts eighths: 16 bars of 8 give 128, doubled to 256 steps. A dropped or
        // extra note stops the run here instead of shifting the tune against the chords.
        if (NotePattern.Length(Melody) * 2 != steps)
        {
            throw new InvalidOperationException("the title melody must fill exactly " + Bars + " bars");
        }

        var lead = new LoopTrack(steps, SecondsPerStep);
        var bass = new LoopTrack(steps, SecondsPerStep);
        var arp = new LoopTrack(steps, SecondsPerStep);
        var pad = new LoopTrack(steps, SecondsPerStep);
        var drums = new LoopTrack(steps, SecondsPerStep);

        var leadVoice = new PulseLead();
        foreach (var note in NotePattern.Parse(Melody))
        {
            lead.Note(leadVoice, note.Start * 2, note.Length * 2, note.Midi, 1f, legato: 0.92);
        }

        lead.Echo(delaySteps: 3, feedback: 0.35f, wet: 0.35f);

        var bassVoice = new TriangleBass();
        var arpVoice = new BellArp();
        var padVoice = new SoftPad();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Chords needs an entry for each bar. The bars on E vary their third: index 10 has 55
            // (G) under the melody's G5, while 7 and 15 have 56 (G sharp) to match its G sharps.
            var (root, tones) = Chords[bar];
            int rootMidi = NotePattern.ToMidi(root);
            int barStep = bar * StepsPerBar;
            for (int e = 0; e < BassLine.Length; e++)
            {
                bass.Note(bassVoice, barStep + e * 2, 2, rootMidi + BassLine[e], 1f, legato: 0.7);
            }

            // Up and down through the chord, an octave above the pad, in sixteenths.
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
            for (int s = 0; s < StepsPerBar; s++)
            {
                int k = order[s % order.Length];
                // Index 3 stands for the first tone two octaves up, so tones 57, 60, 64 play 69,
                // 72, 76, 81, 76, 72, 69, 72, twice per bar.
                int midi = k < 3 ? tones[k] + 12 : tones[0] + 24;
                arp.Note(arpVoice, barStep + s, 1, midi, s % 4 == 0 ? 1f : 0.7f, legato: 0.5);
            }

            foreach (var tone in tones)
            {
                pad.Note(padVoice, barStep, StepsPerBar, tone, 1f, legato: 0.97);
            }
        }

        arp.Echo(delaySteps: 6, feedback: 0.3f, wet: 0.3f);
        PlaceDrums(drums, new DrumKit(seed: 4242));

        // The lead's length fits the others because the five tracks were built with the same step
        // count and duration.
        var mix = new float[lead.Samples.Length];
        lead.MixInto(mix, 0.30f);
        bass.MixInto(mix, 0.34f);
        arp.MixInto(mix, 0.075f);
        pad.MixInto(mix, 0.06f);
        drums.MixInto(mix, 0.42f);
        MusicMaster.Write(w, "music/title", mix);
    }

    private static void PlaceDrums(LoopTrack drums, DrumKit kit)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int b = bar * StepsPerBar;
            // Bars 7 and 15, counting from 0, close the two eight-bar halves with a fill; the
            // crash falls on bars 0 and 8.
            bool fill = bar % 8 == 7;
            if (bar % 8 == 0)
            {
                drums.Place(kit.Crash, b, 0.35f);
            }

            drums.Place(kit.Kick, b, 1f);
            drums.Place(kit.Kick, b + 8, 1f);
            if (bar % 2 == 1)
            {
                drums.Place(kit.Kick, b + 10, 0.8f);
            }

            drums.Place(kit.Snare, b + 4, 0.8f);
            drums.Place(kit.Snare, b + 12, 0.8f);
            if (fill)
            {
                drums.Place(kit.Snare, b + 13, 0.45f);
                drums.Place(kit.Snare, b + 14, 0.6f);
                drums.Place(kit.Snare, b + 15, 0.75f);
            }

            for (int s = 0; s < StepsPerBar; s += 2)
            {
                bool offBeat = s % 4 == 2;
                // The hats stop for the last beat of a fill bar, leaving it to the snares on steps
                // 12 to 15, so the open hat on step 14 sounds only in the other bars.
                if (fill && s >= 12)
                {
                    continue;
                }

                drums.Place(offBeat && s == 14 ? kit.OpenHat : kit.Hat, b + s, offBeat ? 0.5f : 0.3f);
            }
        }
    }
}
