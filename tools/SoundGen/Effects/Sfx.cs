using SoundGen.Dsp;

namespace SoundGen.Effects;

/// <summary>Building blocks the effect recipes layer: thumps, whooshes, noise bursts, bell tones.</summary>
internal static class Sfx
{
    public static float[] Buffer(double seconds) => new float[Audio.Samples(seconds)];

    public static void Add(float[] target, float[] layer, double atSeconds, float gain = 1f) =>
        Signal.MixInto(target, layer, Audio.Samples(atSeconds), gain);

    /// <summary>Sine body whose pitch drops from <paramref name="fromHz"/> to <paramref name="toHz"/>: the weight of a blow.</summary>
    public static float[] Thump(double seconds, double fromHz, double toHz, double glide, double decay, float drive = 1f)
    {
        var output = Buffer(seconds);
        var tone = new Oscillator(Waveform.Sine);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float body = tone.Next(Env.Glide(t, fromHz, toHz, glide)) * Env.Perc(t, 0.0015, decay);
            output[i] = drive > 1f ? Signal.SoftClip(body * drive, drive) : body;
        }

        return Seal(output);
    }

    /// <summary>Band-passed noise swelling and sweeping in pitch: air moved by a fist or a foot.</summary>
    public static float[] Whoosh(double seconds, double fromHz, double toHz, double q, int seed)
    {
        var output = Buffer(seconds);
        var noise = new Noise(seed);
        var band = new Biquad(FilterKind.BandPass, fromHz, q);
        for (int i = 0; i < output.Length; i++)
        {
            double x = (double)i / output.Length;
            band.Set(fromHz * Math.Pow(toHz / fromHz, x), q);
            double swell = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            output[i] = band.Process(noise.Next()) * (float)(swell * swell);
        }

        return Seal(output);
    }

    /// <summary>Low-passed noise with a percussive envelope: the crack or crunch of contact.</summary>
    public static float[] Burst(double seconds, double cutoff, double decay, int seed, double highPass = 0)
    {
        var output = Buffer(seconds);
        var noise = new Noise(seed);
        var low = new Biquad(FilterKind.LowPass, cutoff, 0.8);
        var high = new Biquad(FilterKind.HighPass, Math.Max(highPass, 20));
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            output[i] = high.Process(low.Process(noise.Next())) * Env.Perc(t, 0.0008, decay);
        }

        return Seal(output);
    }

    /// <summary>Struck metal: inharmonic sine partials, the upper ones dying first.</summary>
    public static float[] Bell(double frequency, double seconds, double decay, float brightness = 1f)
    {
        (double Ratio, float Gain, double Decay)[] partials =
        [
            (1.0, 1f, 1.0), (2.0, 0.45f, 0.6), (2.76, 0.3f * brightness, 0.4), (5.4, 0.18f * brightness, 0.22),
        ];
        var output = Buffer(seconds);
        foreach ((double ratio, float gain, double share) in partials)
        {
            double f = frequency * ratio;
            if (f > Audio.SampleRate * 0.45)
            {
                continue;
            }

            var tone = new Oscillator(Waveform.Sine);
            for (int i = 0; i < output.Length; i++)
            {
                double t = (double)i / Audio.SampleRate;
                output[i] += tone.Next(f) * gain * Env.Perc(t, 0.001, decay * share);
            }
        }

        return Seal(output);
    }

    /// <summary>Bright synth note for jingles: square and saw through a closing low-pass.</summary>
    public static float[] Chip(double frequency, double seconds, double decay, double brightness = 6.0)
    {
        var output = Buffer(seconds);
        var square = new Oscillator(Waveform.Square);
        var saw = new Oscillator(Waveform.Saw, 0.3);
        var filter = new Biquad(FilterKind.LowPass, frequency * brightness, 0.9);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            filter.Set(Env.Glide(t, frequency * brightness, frequency * 2.0, 0.15), 0.9);
            float raw = 0.5f * square.Next(frequency) + 0.5f * saw.Next(frequency * 1.004);
            output[i] = filter.Process(raw) * Env.Perc(t, 0.003, decay);
        }

        return Seal(output);
    }

    /// <summary>Coin ping: two quick sine notes a fourth apart, the classic pick-up blip.</summary>
    public static float[] Coin(double frequency, double seconds)
    {
        var output = Buffer(seconds);
        var tone = new Oscillator(Waveform.Sine);
        var octave = new Oscillator(Waveform.Sine);
        var twelfth = new Oscillator(Waveform.Sine);
        double jump = 0.055;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double f = t < jump ? frequency : frequency * 4.0 / 3.0;
            float env = Env.Perc(t, 0.001, 0.18);
            output[i] = (tone.Next(f) + 0.3f * octave.Next(f * 2.0) + 0.12f * twelfth.Next(f * 3.0)) * env;
        }

        return Seal(output);
    }

    /// <summary>Fades a layer's last moments, so a tail cut at the buffer's end never leaves a step.</summary>
    public static float[] Seal(float[] layer)
    {
        Signal.FadeEnds(layer, 0.0, Math.Min(0.05, layer.Length * 0.3 / Audio.SampleRate));
        return layer;
    }

    public static void LowPass(float[] samples, double cutoff)
    {
        var filter = new Biquad(FilterKind.LowPass, cutoff, 0.7071);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    public static void HighPass(float[] samples, double cutoff)
    {
        var filter = new Biquad(FilterKind.HighPass, cutoff, 0.7071);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>Adds a short room to a one-shot so jingles do not sound bone dry.</summary>
    public static void Room(float[] samples, double amount)
    {
        var reverb = new Reverb(0.7, 0.45);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += reverb.Process(samples[i]) * (float)amount;
        }
    }
}
