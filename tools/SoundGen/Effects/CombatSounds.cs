/*
 * Builds the arena's blows by layering short synthesised voices into a sample buffer at offsets
 * given in seconds. Noise layers take fixed seeds, so a clip renders the same each time. Where a
 * clip is saturated, that happens before any room is added, so the reverberation itself is not
 * distorted. KillConfirm goes further and finishes two separate buffers before mixing them.
 */
using SoundGen.Dsp;

namespace SoundGen.Effects;

/// <summary>Blows and impacts heard in the arena.</summary>
internal static class CombatSounds
{
    public static float[] HitPunch()
    {
        var clip = Sfx.Buffer(0.36);
        Sfx.Add(clip, Sfx.Whoosh(0.09, 700, 2800, 1.3, seed: 11), 0.0, 0.55f);
        // The thump and the noise burst share one offset so they land as a single blow, just
        // before the 0.09 s whoosh ends.
        Sfx.Add(clip, Sfx.Thump(0.26, 230, 75, 0.02, 0.055, drive: 2f), 0.075);
        Sfx.Add(clip, Sfx.Burst(0.07, 6000, 0.011, seed: 12, highPass: 900), 0.075, 0.55f);
        return clip;
    }

    /// <summary>Longer, lower swing and a heavier landing than the punch.</summary>
    public static float[] HitKick()
    {
        var clip = Sfx.Buffer(0.52);
        Sfx.Add(clip, Sfx.Whoosh(0.15, 300, 1500, 1.0, seed: 21), 0.0, 0.6f);
        Sfx.Add(clip, Sfx.Thump(0.4, 165, 44, 0.03, 0.11, drive: 2.5f), 0.12);
        Sfx.Add(clip, Sfx.Burst(0.1, 3200, 0.02, seed: 22, highPass: 250), 0.12, 0.5f);
        return clip;
    }

    /// <summary>Being hit, from a light tap (1) to a crushing blow (3): lower, longer, dirtier.</summary>
    public static float[] PunchHurt(int strength)
    {
        // Zero for the lightest hit, so the constants below describe strength 1. Strength 3 gives
        // s = 2: the length grows from 0.26 to 0.56 s and the thump's pitches drop from 210 and 85
        // to 140 and 41.
        double s = strength - 1;
        double length = 0.26 + 0.15 * s;
        var clip = Sfx.Buffer(length);
        Sfx.Add(clip, Sfx.Thump(length, 210 - 35 * s, 85 - 22 * s, 0.02, 0.05 + 0.045 * s, drive: 1.5f + (float)s), 0.0);
        Sfx.Add(clip, Sfx.Burst(0.12 + 0.04 * s, 6500 - 1200 * s, 0.014 + 0.014 * s, seed: 30 + strength, highPass: 300), 0.0,
            0.5f + 0.1f * (float)s);
        if (strength >= 2)
        {
            // a second, smaller knock a moment later reads as the body taking the blow
            Sfx.Add(clip, Sfx.Thump(0.15, 150, 70, 0.02, 0.03, drive: 2f), 0.035, 0.35f);
        }

        if (strength >= 3)
        {
            Sfx.Add(clip, Sfx.Thump(length - 0.02, 70, 40, 0.05, 0.16), 0.0, 0.6f);
            Sfx.Add(clip, Sfx.Burst(0.3, 2000, 0.08, seed: 39, highPass: 120), 0.01, 0.3f);
            Signal.SoftClip(clip, 2.2f);
            Sfx.Room(clip, 0.25);
        }

        return clip;
    }

    /// <summary>The finishing blow: a huge hit, then a bright rising sting.</summary>
    public static float[] KillConfirm()
    {
        var clip = Sfx.Buffer(1.7);
        // The impact has its own buffer so that saturation shapes the blow without touching the
        // sting.
        var impact = Sfx.Buffer(0.7);
        Sfx.Add(impact, Sfx.Thump(0.7, 160, 34, 0.035, 0.2, drive: 3f), 0.0);
        Sfx.Add(impact, Sfx.Burst(0.25, 3500, 0.06, seed: 41, highPass: 150), 0.0, 0.6f);
        Sfx.Add(impact, Sfx.Burst(0.5, 12000, 0.12, seed: 42, highPass: 5000), 0.0, 0.25f);
        Signal.SoftClip(impact, 1.8f);
        Sfx.Seal(impact);
        Sfx.Add(clip, impact, 0.0);

        var sting = Sfx.Buffer(1.55);
        Sfx.Add(sting, Rise(0.35, 260, 1040), 0.0, 0.25f);
        double[] notes = [440.0, 554.37, 659.26, 880.0];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes start at 0, 0.08, 0.16 and 0.24 s. The last is louder and rings until 1.44 s,
            // inside the 1.55 s buffer, and the bell below enters with it.
            Sfx.Add(sting, Sfx.Chip(notes[i], last ? 1.2 : 0.3, last ? 0.45 : 0.12, 5), 0.08 * i, last ? 0.5f : 0.35f);
        }

        Sfx.Add(sting, Sfx.Bell(1760, 1.0, 0.5, 0.6f), 0.24, 0.18f);
        Sfx.Room(sting, 0.35);
        Sfx.Seal(sting);
        Sfx.Add(clip, sting, 0.14, 0.7f);
        return clip;
    }

    // Saw glide upward, opening as it climbs.
    private static float[] Rise(double seconds, double fromHz, double toHz)
    {
        var output = Sfx.Buffer(seconds);
        var saw = new Oscillator(Waveform.Saw);
        var filter = new Biquad(FilterKind.LowPass, 1000, 1.2);
        for (int i = 0; i < output.Length; i++)
        {
            double x = (double)i / output.Length;
            // Interpolates by ratio, so equal times cover equal intervals: 260 to 1040 Hz passes
            // 520 Hz at the halfway point.
            double f = fromHz * Math.Pow(toHz / fromHz, x);
            filter.Set(f * 4, 1.2);
            // The half sine starts at zero and falls back almost to zero, so the glide swells and
            // fades without an edge.
            output[i] = filter.Process(saw.Next(f)) * (float)Math.Sin(Math.PI * x);
        }

        return Sfx.Seal(output);
    }
}
