using SoundGen.Dsp;

namespace SoundGen.Effects;

/// <summary>
/// The board's answers to the finger: a tick per link that climbs a whole tone per cell, a lower
/// tick when a link is taken back, a release whoosh that grows with the chain, the stings of a
/// multiplier made and taken in, a crack per fudge stage and the shuffle of a stuck board. Every
/// one is heard from its first millisecond: a touch must sound at once.
/// </summary>
internal static class BoardSounds
{
    /// <summary>Link ticks climb from here a whole tone per cell, up to <see cref="TickSteps"/> steps.</summary>
    public const double FirstTickHz = 784.0;

    public const int TickSteps = 8;

    /// <summary>Release whooshes for chains of 2–3, 4–5, 6–8 and 9 or more cells.</summary>
    public static readonly double[] WhooshSeconds = [0.2, 0.28, 0.38, 0.5];

    public static float[] LinkTick(int step)
    {
        double f = FirstTickHz * Math.Pow(2.0, 2.0 * (step - 1) / 12.0);
        return Tick(f, f * 1.18, 0.09, seed: 100 + step);
    }

    /// <summary>A falling tick well below the first link: taking a cell back.</summary>
    public static float[] LinkBack() => Tick(560, 420, 0.1, seed: 120);

    /// <summary>The chain let go: air rushing upwards, longer and brighter for a longer chain.</summary>
    public static float[] ReleaseWhoosh(int size)
    {
        double seconds = WhooshSeconds[size - 1];
        var clip = Sfx.Buffer(seconds + 0.03);
        Sfx.Add(clip, Sfx.Burst(0.04, 5000, 0.008, seed: 130 + size, highPass: 1200), 0.0, 0.5f);
        Sfx.Add(clip, Sfx.Whoosh(seconds, 500 + 150 * size, 2600 + 900 * size, 1.2, seed: 140 + size), 0.0, 1f);
        return clip;
    }

    /// <summary>A multiplier appears: three bright bells climbing a major arpeggio.</summary>
    public static float[] MutlyMade()
    {
        var clip = Sfx.Buffer(0.75);
        double[] notes = [1046.5, 1318.5, 1568.0];
        for (int i = 0; i < notes.Length; i++)
        {
            Sfx.Add(clip, Sfx.Bell(notes[i], 0.5, 0.25, 1.2f), i * 0.07, 0.7f);
        }

        Sfx.Room(clip, 0.2);
        return clip;
    }

    /// <summary>A chain takes a multiplier in: a chunky power-up, a fifth jumping to the octave.</summary>
    public static float[] MutlyTaken()
    {
        var clip = Sfx.Buffer(0.5);
        Sfx.Add(clip, Sfx.Chip(523.25, 0.2, 0.08), 0.0, 0.7f);
        Sfx.Add(clip, Sfx.Chip(784.0, 0.22, 0.09), 0.06, 0.7f);
        Sfx.Add(clip, Sfx.Chip(1046.5, 0.35, 0.14), 0.12, 0.8f);
        return clip;
    }

    /// <summary>A fudge blocker cracks; stage 3 is the blocker breaking apart.</summary>
    public static float[] FudgeCrack(int stage)
    {
        double s = stage - 1;
        var clip = Sfx.Buffer(0.16 + 0.12 * s);
        Sfx.Add(clip, Sfx.Burst(0.08 + 0.03 * s, 7000 - 1500 * s, 0.01 + 0.006 * s, seed: 150 + stage, highPass: 600), 0.0, 1f);
        Sfx.Add(clip, Sfx.Thump(0.12 + 0.06 * s, 320 - 60 * s, 140 - 30 * s, 0.01, 0.03 + 0.02 * s, drive: 1.5f), 0.0, 0.6f);
        if (stage == 3)
        {
            // the pieces falling
            for (int i = 0; i < 4; i++)
            {
                Sfx.Add(clip, Sfx.Burst(0.05, 4000, 0.01, seed: 160 + i, highPass: 900), 0.07 + i * 0.045, 0.4f - 0.06f * i);
            }
        }

        return clip;
    }

    /// <summary>A stuck board rearranges: soft papery flicks, like a shuffled deck.</summary>
    public static float[] Shuffle()
    {
        var clip = Sfx.Buffer(0.5);
        for (int i = 0; i < 7; i++)
        {
            Sfx.Add(clip, Sfx.Burst(0.06, 3000 + 300 * (i % 3), 0.012, seed: 170 + i, highPass: 700), i * 0.06, 0.7f - 0.05f * i);
        }

        Sfx.LowPass(clip, 5000);
        return clip;
    }

    // A sine blip gliding between two pitches with a click of noise on top: heard from its start.
    private static float[] Tick(double fromHz, double toHz, double seconds, int seed)
    {
        var clip = Sfx.Buffer(seconds);
        var tone = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double f = Env.Glide(t, fromHz, toHz, 0.01);
            clip[i] = (tone.Next(f) + 0.25f * overtone.Next(f * 2.0)) * Env.Perc(t, 0.001, 0.022);
        }

        Sfx.Add(clip, Sfx.Burst(0.02, 8000, 0.002, seed, highPass: 2000), 0.0, 0.2f);
        return Sfx.Seal(clip);
    }
}
