/*
 * Writes the boss loop into a Sequencer and returns the mixed samples. Render adds the tracks,
 * plays the melody from its step text, then walks the chord table bar by bar to derive pad, bass
 * and arpeggio from the same chord. Drum lines and crashes follow, and the final song.Render call
 * mixes whatever the tracks hold by then, so notes must be placed before it.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>
/// Boss-fight loop in A minor at 140 bpm: a sixteenth-note bass ostinato, punchy four-on-the-floor
/// drums, a dark pad, a restless arpeggio and a tense lead. Twenty bars: build-up, theme, bridge.
/// </summary>
internal static class BossTheme
{
    private const double Bpm = 140;
    private const int Bars = 20;

    /// <summary>
    /// One chord per bar, indexed by bar number, so the table needs at least Bars entries. The
    /// first note of a chord sets the bass root.
    /// </summary>
    private static readonly string[] Chords =
    [
        "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3",
        "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3",
        "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3",
        "D3 F3 A3", "D3 F3 A3", "A3 C4 E4", "A3 C4 E4",
        "F3 A3 C4", "G3 B3 D4", "E3 G#3 B3", "E3 G#3 B3",
    ];

    /// <summary>
    /// Sixteen bars of eight half-beat steps. Played from bar 4, they end exactly with bar 20;
    /// extra steps would wrap onto the loop's start.
    /// </summary>
    private const string Melody = """
        E5 - - - - - D5 E5 | F5 - E5 - D5 - C5 - | C5 - - - A4 - C5 - | B4 - - - G#4 - - -
        E5 - - - A5 - G#5 A5 | C6 - B5 - A5 - E5 - | F5 - - - E5 - F5 - | G#5 - - - - - E5 -
        D5 - F5 - A5 - - - | G5 - F5 - E5 - D5 - | C5 - E5 - A5 - - - | B5 - A5 - E5 - - -
        F5 - A5 - C6 - - - | B5 - D6 - B5 - G5 - | G#5 - - - B5 - - - | E6 - - - D6 - B5 -
        """;

    /// <summary>
    /// Semitones above the bass root, one per sixteenth: 12 is the octave, 7 the fifth.
    /// </summary>
    private static readonly int[] Ostinato = [0, 0, 12, 0, 0, 0, 12, 0, 0, 0, 12, 0, 0, 12, 7, 12];
    /// <summary>
    /// Indexes into arpNotes, not semitones, so values must stay within its four entries.
    /// </summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 1, 0, 1, 2, 3];

    public static float[] Render()
    {
        var song = new Sequencer(Bpm, Bars);
        // The order of AddTrack calls matters: Drums mixes the track's index into its noise seed,
        // so moving or inserting a track changes how the drums sound.
        Track lead = song.AddTrack(0.26f, reverbSend: 0.3f, echoSend: 0.18f);
        Track arp = song.AddTrack(0.12f, reverbSend: 0.2f, echoSend: 0.15f);
        Track pad = song.AddTrack(0.16f, reverbSend: 0.4f);
        Track bass = song.AddTrack(0.36f);
        Track kick = song.AddTrack(0.32f);
        Track snare = song.AddTrack(0.45f, reverbSend: 0.25f);
        Track hats = song.AddTrack(0.16f, reverbSend: 0.05f);
        Track toms = song.AddTrack(0.35f, reverbSend: 0.15f);
        Track crash = song.AddTrack(0.12f, reverbSend: 0.2f);

        song.Play(lead, Melody, 0.5, 4, Instruments.Lead, gate: 0.95);

        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Pitch.Chord(Chords[bar]);
            foreach (int note in chord)
            {
                song.Note(pad, bar * 4, 3.8, note, Instruments.Pad, 0.7f);
            }

            // Keeps only the pitch class and puts it in the octave from 36 to 47: A3 is 57, 57 %
            // 12 is 9, giving 45.
            int root = chord[0] % 12 + 36;
            for (int step = 0; step < 16; step++)
            {
                float accent = step % 4 == 0 ? 1f : 0.75f;
                song.Note(bass, bar * 4 + step * 0.25, 0.18, root + Ostinato[step], Instruments.DriveBass, accent);
            }

            // The chord an octave up, topped by its root two octaves up: A3 C4 E4 becomes 69, 72,
            // 76, 81.
            int[] arpNotes = [.. chord.Select(n => n + 12), chord[0] + 24];
            for (int step = 0; step < 16; step++)
            {
                song.Note(arp, bar * 4 + step * 0.25, 0.2, arpNotes[Arpeggio[step % 8]], Instruments.Pluck, step % 2 == 0 ? 0.9f : 0.6f);
            }
        }

        song.Drums(kick, "X...x...X...x..x", 0, 4, DrumKit.HardKick);
        // Covers bars 4 to 18, leaving the last bar to its own line below.
        song.Drums(kick, "X...x...X...x.xx", 4, Bars - 5, DrumKit.HardKick);
        song.Drums(kick, "X...x...X......x", Bars - 1, 1, DrumKit.HardKick);
        song.Drums(snare, "....X.......X...", 0, Bars - 1, DrumKit.Snare);
        song.Drums(snare, "....X.......ooox", Bars - 1, 1, DrumKit.Snare);
        song.Drums(hats, "xoxoxoxoxoxoxoxo", 0, Bars, DrumKit.ClosedHat);
        // With the next three lines, a falling fill on the last four sixteenths, one drum per
        // step.
        song.Drums(toms, "............x...", Bars - 1, 1, DrumKit.Tom(110));
        song.Drums(toms, ".............x..", Bars - 1, 1, DrumKit.Tom(90));
        song.Drums(toms, "..............x.", Bars - 1, 1, DrumKit.Tom(75));
        song.Drums(toms, "...............x", Bars - 1, 1, DrumKit.Tom(62));
        // no crash on the loop's first bar: the build-up starts dry and the seam stays level
        foreach (int bar in (int[])[4, 12])
        {
            song.Hit(crash, bar * 4, DrumKit.Crash(bar + 11, 1f));
        }

        return song.Render(new Reverb(0.82, 0.4), 0.45f, new Echo(0.75 * song.SecondsPerBeat, 0.28, 3000), 0.3f);
    }
}
