/*
 * Synthesises percussion hits as sample arrays that the sequencer mixes into its loop. The voices
 * share one shape: a loop runs an oscillator, seeded noise or both through filters, multiplies by
 * percussive envelopes and velocity, and hands the buffer to Finish. Oscillators, noise and
 * filters are created anew for a hit, so no state carries over between hits. The seed changes only
 * the noise part.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Synthesised drum voices. Each starts with a 1 ms ramp so none begins on a step.</summary>
internal static class DrumKit
{
    /// <summary>
    /// The numbers are start pitch, end pitch and decay. HardKick starts higher, lands lower and
    /// dies sooner, which gives it more snap.
    /// </summary>
    public static float[] Kick(int seed, float velocity) => KickDrum(seed, velocity, 150, 48, 0.28);

    public static float[] HardKick(int seed, float velocity) => KickDrum(seed, velocity, 190, 45, 0.22);

    public static float[] Snare(int seed, float velocity)
    {
        var output = new float[Audio.Samples(0.28)];
        var noise = new Noise(seed);
        var tone = new Oscillator(Waveform.Sine);
        var band = new Biquad(FilterKind.BandPass, 3200, 0.6);
        // Despite its name this is a high-pass: it strips what the wide band-pass leaves below 700
        // Hz, so the rattle stays clear of the tonal body.
        var low = new Biquad(FilterKind.HighPass, 700);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float body = tone.Next(Env.Glide(t, 240, 180, 0.02)) * Env.Perc(t, 0.001, 0.05);
            float rattle = low.Process(band.Process(noise.Next())) * Env.Perc(t, 0.001, 0.085) * 1.6f;
            output[i] = (0.6f * body + rattle) * velocity;
        }

        return Finish(output);
    }

    public static float[] Clap(int seed, float velocity)
    {
        var output = new float[Audio.Samples(0.25)];
        var noise = new Noise(seed);
        var band = new Biquad(FilterKind.BandPass, 1400, 0.9);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // three quick hand slaps smear into one clap, then a short room tail
            double slaps = 0;
            for (int k = 0; k < 3; k++)
            {
                // The slaps start at 0, 11 and 22 ms. Until its start a slap is evaluated at
                // negative time, so this relies on Env.Perc being silent there.
                slaps += Env.Perc(t - k * 0.011, 0.0008, 0.006);
            }

            // The tail starts with the third slap. Taking the larger value instead of the sum
            // keeps the tail from boosting that slap; it takes over once the slaps have fallen
            // below it.
            double level = Math.Max(slaps, 0.6 * Env.Perc(t - 0.022, 0.001, 0.07));
            output[i] = band.Process(noise.Next()) * (float)level * 1.8f * velocity;
        }

        return Finish(output);
    }

    public static float[] ClosedHat(int seed, float velocity) => Hat(seed, velocity, 0.022, 0.08);

    public static float[] OpenHat(int seed, float velocity) => Hat(seed, velocity, 0.14, 0.3);

    public static float[] Shaker(int seed, float velocity)
    {
        var output = new float[Audio.Samples(0.09)];
        var noise = new Noise(seed);
        var band = new Biquad(FilterKind.BandPass, 6500, 0.9);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // The attack is 12 ms, against 1 ms for the hats, so the grain swells in softly
            // instead of ticking.
            output[i] = band.Process(noise.Next()) * Env.Perc(t, 0.012, 0.025) * velocity;
        }

        return Finish(output);
    }

    public static float[] Crash(int seed, float velocity)
    {
        var output = new float[Audio.Samples(1.8)];
        var noise = new Noise(seed);
        var high = new Biquad(FilterKind.HighPass, 3500);
        // Rounds off the top of the high-passed noise, so the long wash hisses less harshly.
        var soft = new OnePole(11000);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            output[i] = soft.LowPass(high.Process(noise.Next())) * Env.Perc(t, 0.002, 0.55) * velocity;
        }

        return Finish(output);
    }

    /// <summary>
    /// Returns a voice tuned to the frequency, to be passed to Drums. The pitch starts half as high
    /// again and settles: Tom(110) falls from 165 to 110 Hz.
    /// </summary>
    public static DrumVoice Tom(double frequency) => (seed, velocity) =>
    {
        var output = new float[Audio.Samples(0.35)];
        var tone = new Oscillator(Waveform.Sine);
        var noise = new Noise(seed);
        var thud = new OnePole(1200);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float body = tone.Next(Env.Glide(t, frequency * 1.5, frequency, 0.03)) * Env.Perc(t, 0.001, 0.16);
            float skin = thud.LowPass(noise.Next()) * Env.Perc(t, 0.001, 0.015);
            output[i] = (body + skin) * velocity;
        }

        return Finish(output);
    };

    private static float[] KickDrum(int seed, float velocity, double fromHz, double toHz, double decay)
    {
        // The length follows the decay, so a longer kick gets a longer buffer: 0.28 gives 0.616 s
        // and 0.22 gives 0.484 s.
        var output = new float[Audio.Samples(decay * 2.2)];
        var tone = new Oscillator(Waveform.Sine);
        var noise = new Noise(seed);
        var click = new OnePole(3000);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float body = tone.Next(Env.Glide(t, fromHz, toHz, 0.035)) * Env.Perc(t, 0.001, decay);
            float beater = click.LowPass(noise.Next()) * Env.Perc(t, 0.001, 0.006) * 0.6f;
            // Velocity is applied after the clipping, so a ghost hit has the same drive as an
            // accent and is only quieter.
            output[i] = Signal.SoftClip((body + beater) * 1.3f, 1.2f) * velocity;
        }

        return Finish(output);
    }

    /// <summary>
    /// Decay sets how fast the noise fades, seconds how long the buffer is. The buffer must outlast
    /// the decay by a few times, or Finish cuts an audible tail.
    /// </summary>
    private static float[] Hat(int seed, float velocity, double decay, double seconds)
    {
        var output = new float[Audio.Samples(seconds)];
        var noise = new Noise(seed);
        var high = new Biquad(FilterKind.HighPass, 7500, 0.8);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            output[i] = high.Process(noise.Next()) * Env.Perc(t, 0.001, decay) * velocity;
        }

        return Finish(output);
    }

    /// <summary>Short fade at the end of a hit, so a truncated tail never ends on a step.</summary>
    private static float[] Finish(float[] hit)
    {
        // Only the end is faded, since the envelopes already ramp the start. The array is changed
        // in place and the same one is returned.
        Signal.FadeEnds(hit, 0.0, 0.01);
        return hit;
    }
}
