/*
 * Builds the button click from a short falling sine and a quieter noise tick at its start, with
 * one low-pass over the mix.
 */
using SoundGen.Dsp;

namespace SoundGen.Effects;

internal static class UiSounds
{
    /// <summary>Soft button tick: a tiny falling blip, low-passed so it never stings.</summary>
    public static float[] Click()
    {
        var clip = Sfx.Buffer(0.1);
        var tone = new Oscillator(Waveform.Sine);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // The pitch falls from 1900 towards 1100 Hz while the envelope dies within the same
            // few milliseconds.
            clip[i] = tone.Next(Env.Glide(t, 1900, 1100, 0.008)) * Env.Perc(t, 0.0015, 0.014);
        }

        Sfx.Add(clip, Sfx.Burst(0.03, 4000, 0.003, seed: 71, highPass: 500), 0.0, 0.25f);
        Sfx.LowPass(clip, 6000);
        return clip;
    }
}
