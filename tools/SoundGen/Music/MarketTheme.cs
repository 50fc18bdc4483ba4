/*
 * Writes the main-screen loop into a Sequencer and returns the mixed samples. Render sets tempo
 * and swing, adds the tracks, and plays lead and counter from their step texts. It then takes one
 * chord per bar and passes it to PlayStabs for the off-beat chords and its first note to PlayBass.
 * Drum lines come last, before song.Render mixes the tracks.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>
/// Main-screen loop: a cheerful street-market tune in C major at 116 bpm. Plucked lead, mallet
/// off-beat chords, a hopping bass and light shuffled drums; sixteen bars.
/// </summary>
internal static class MarketTheme
{
    private const double Bpm = 116;
    private const int Bars = 16;

    /// <summary>
    /// Looked up by bar number, so it needs at least Bars entries. The first note of a chord is the
    /// one the bass follows.
    /// </summary>
    private static readonly string[] Chords =
    [
        "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4",
        "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4",
        "F3 A3 C4", "G3 B3 D4", "E3 G3 B3", "A3 C4 E4",
        "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "G3 B3 D4",
    ];

    /// <summary>
    /// Sixteen bars of eight half-beat steps, 64 beats in all, which fills the loop exactly.
    /// </summary>
    private const string Melody = """
        E5 . G5 E5 C5 . D5 E5 | C5 . A4 . C5 E5 D5 C5 | A4 . C5 F5 A5 . G5 F5 | G5 - - . D5 . B4 D5
        E5 . G5 E5 C6 . B5 G5 | A5 . E5 . C5 E5 A5 G5 | F5 . A5 . G5 F5 E5 D5 | G5 - . D5 E5 F5 G5 B5
        C6 - A5 . F5 . A5 C6 | B5 - G5 . D5 . G5 B5 | G5 - E5 . B4 . E5 G5 | A5 - - . E5 . C5 E5
        F5 . A5 C6 A5 F5 C5 F5 | G5 . B5 D6 B5 G5 D5 G5 | E5 G5 C6 - G5 E5 C5 E5 | G5 - F5 . D5 . B4 D5
        """;

    // A quieter answer under the lead in the second half.
    private const string Counter = """
        . . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . .
        . . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . .
        A4 - . . C5 - . . | G4 - . . B4 - . . | B4 - . . G4 - . . | C5 - . . A4 - . .
        A4 - . . F4 - . . | B4 - . . D5 - . . | G4 - . . E4 - . . | B4 - . . G4 - . .
        """;

    public static float[] Render()
    {
        // Swing delays only starts that fall on a half beat, here by 0.07 beats or about 36 ms.
        // Sixteenths at .25 and .75 stay on the grid.
        var song = new Sequencer(Bpm, Bars) { Swing = 0.07 };
        Track lead = song.AddTrack(0.42f, reverbSend: 0.25f, echoSend: 0.22f);
        Track counter = song.AddTrack(0.22f, reverbSend: 0.3f);
        Track stabs = song.AddTrack(0.16f, reverbSend: 0.2f);
        Track bass = song.AddTrack(0.36f, reverbSend: 0.03f);
        Track kick = song.AddTrack(0.4f);
        Track clap = song.AddTrack(1.0f, reverbSend: 0.2f);
        Track hats = song.AddTrack(0.2f, reverbSend: 0.05f);
        Track shaker = song.AddTrack(0.14f);
        Track crash = song.AddTrack(0.1f, reverbSend: 0.2f);

        song.Play(lead, Melody, 0.5, 0, Instruments.Pluck, gate: 0.85);
        // Marimba limits the held time to 0.5 s, so the two-step notes here ring no longer than
        // that.
        song.Play(counter, Counter, 0.5, 0, Instruments.Marimba);

        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Pitch.Chord(Chords[bar]);
            PlayStabs(song, stabs, bar, chord);
            PlayBass(song, bass, bar, chord[0]);
        }

        song.Drums(kick, "x.......x.x.....", 0, Bars - 1, DrumKit.Kick);
        // The last bar gets its own busier line, which leads back into the loop's start.
        song.Drums(kick, "x.......x...x.x.", Bars - 1, 1, DrumKit.Kick);
        song.Drums(clap, "....x.......x...", 0, Bars - 1, DrumKit.Clap);
        song.Drums(clap, "....x.......x.ox", Bars - 1, 1, DrumKit.Clap);
        song.Drums(hats, "o.x.o.x.o.x.o.x.", 0, Bars, DrumKit.ClosedHat);
        // Enters at bar 8 together with the crash and the first notes of the counter, marking the
        // second half.
        song.Drums(shaker, ".xox.xox.xox.xox", 8, 8, DrumKit.Shaker);
        song.Hit(crash, 8 * 4, DrumKit.Crash(5, 0.9f));

        // The echo time is three quarters of a beat, about 0.39 s, so repeats fall between the
        // eighths.
        return song.Render(new Reverb(0.8, 0.35), 0.5f, new Echo(0.75 * song.SecondsPerBeat, 0.3, 3500), 0.35f);
    }

    // Chord on every off-beat: the hop that makes the tune bounce.
    private static void PlayStabs(Sequencer song, Track track, int bar, int[] chord)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            foreach (int note in chord)
            {
                // Raised an octave to keep clear of the bass. The half-beat start means the swing
                // applies here too.
                song.Note(track, bar * 4 + beat + 0.5, 0.2, note + 12, Instruments.Marimba, 0.8f);
            }
        }
    }

    private static void PlayBass(Sequencer song, Track track, int bar, int chordRoot)
    {
        // Folds the root into 36 to 47 whatever the chord's octave: C4 is 60 and gives 36, A3 is
        // 57 and gives 45.
        int root = chordRoot % 12 + 36;
        (double Beat, double Length, int Interval)[] steps =
        [
            (0.0, 0.45, 0), (1.0, 0.3, 12), (1.5, 0.3, 7), (2.0, 0.45, 0), (3.0, 0.3, 12), (3.5, 0.3, 7),
        ];
        // Root on beats 0 and 2, octave then fifth on the others; the fifths on the half beats are
        // swung.
        foreach ((double beat, double length, int interval) in steps)
        {
            song.Note(track, bar * 4 + beat, length, root + interval, Instruments.RoundBass);
        }
    }
}
