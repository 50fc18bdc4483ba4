/*
 * Renders single pitched notes for the sequencer through methods that match the Instrument
 * delegate. A voice sizes its buffer from its envelope, so the release rings on after the held
 * time, then sums oscillators sample by sample, filters or shapes them, and scales by envelope and
 * velocity. Oscillators and filters keep state between samples, so they are created per note and
 * advanced once per sample in order. Output may therefore be longer than the seconds asked for,
 * and the sequencer wraps what passes the loop's end.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Pitched voices for the music loops.</summary>
internal static class Instruments
{
    /// <summary>
    /// Octaves per cent, not yet a ratio: it becomes one as an exponent of 2, so 8 cents give
    /// 2^(8/1200), about 1.0046.
    /// </summary>
    private const double CentsToRatio = 1.0 / 1200.0;

    /// <summary>Bright plucked lead: two detuned saws through a low-pass that snaps shut.</summary>
    public static float[] Pluck(double frequency, double seconds, float velocity)
    {
        var envelope = new Adsr(0.003, 0.22, 0.0, 0.08);
        // The envelope sustains at zero, so holding longer adds only silence; the cap keeps long
        // notes from rendering it.
        double length = Math.Min(seconds, 0.6);
        var output = new float[Audio.Samples(envelope.Length(length) + 0.02)];
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.37);
        var sub = new Oscillator(Waveform.Triangle);
        var filter = new Biquad(FilterKind.LowPass, 4000, 1.1);
        // One saw goes up and the other down by this ratio, so they lie 16 cents apart around the
        // true pitch.
        double detune = Math.Pow(2.0, 8 * CentsToRatio);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // The cutoff follows the note, so high notes stay bright: at 440 Hz it falls from 5580
            // towards 792 Hz.
            filter.Set(Env.Glide(t, frequency * 7 + 2500, frequency * 1.8, 0.07), 1.1);
            float raw = 0.5f * a.Next(frequency * detune) + 0.5f * b.Next(frequency / detune) + 0.4f * sub.Next(frequency);
            output[i] = filter.Process(raw) * envelope.At(t, length) * velocity;
        }

        return output;
    }

    /// <summary>Wooden mallet tone: a sine with a quickly fading fourth-harmonic strike.</summary>
    public static float[] Marimba(double frequency, double seconds, float velocity)
    {
        // Very short notes are lengthened so the mallet can ring: a stab of 0.2 beats at 116 bpm
        // is about 0.10 s and becomes 0.15 s.
        double length = Math.Clamp(seconds, 0.15, 0.5);
        var envelope = new Adsr(0.002, 0.18, 0.0, 0.1);
        var output = new float[Audio.Samples(envelope.Length(length))];
        var fundamental = new Oscillator(Waveform.Sine);
        var strike = new Oscillator(Waveform.Sine);
        var shimmer = new Oscillator(Waveform.Sine);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float body = fundamental.Next(frequency);
            // The upper partials have their own fast envelopes, so the strike is heard at the
            // onset and only the sine remains.
            float partial = strike.Next(frequency * 4.0) * Env.Perc(t, 0.001, 0.03) * 0.45f;
            float top = shimmer.Next(frequency * 9.9) * Env.Perc(t, 0.001, 0.012) * 0.15f;
            output[i] = (body + partial + top) * envelope.At(t, length) * velocity;
        }

        return output;
    }

    /// <summary>Round, bouncy bass: triangle plus a filtered saw edge on each attack.</summary>
    public static float[] RoundBass(double frequency, double seconds, float velocity)
    {
        var envelope = new Adsr(0.004, 0.12, 0.55, 0.05);
        var output = new float[Audio.Samples(envelope.Length(seconds))];
        var body = new Oscillator(Waveform.Triangle);
        var edge = new Oscillator(Waveform.Saw);
        var filter = new Biquad(FilterKind.LowPass, 800, 0.9);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            filter.Set(Env.Glide(t, 1800, 350, 0.05), 0.9);
            // Only the saw passes the filter. The triangle bypasses it, so the low end stays
            // steady while the edge closes.
            float raw = body.Next(frequency) + 0.5f * filter.Process(edge.Next(frequency));
            output[i] = raw * envelope.At(t, seconds) * velocity;
        }

        return output;
    }

    /// <summary>Growling ostinato bass: detuned saws with a sub sine and a plucked resonant filter.</summary>
    public static float[] DriveBass(double frequency, double seconds, float velocity)
    {
        var envelope = new Adsr(0.003, 0.09, 0.6, 0.03);
        var output = new float[Audio.Samples(envelope.Length(seconds))];
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.5);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new Biquad(FilterKind.LowPass, 1000, 1.4);
        double detune = Math.Pow(2.0, 6 * CentsToRatio);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            filter.Set(Env.Glide(t, 2200, 280, 0.06), 1.4);
            float saws = filter.Process(0.5f * (a.Next(frequency * detune) + b.Next(frequency / detune)));
            // The sub joins after the filter, so the sweep does not touch it. Clipping comes
            // before envelope and velocity, so the growl stays the same as the note fades.
            float raw = Signal.SoftClip(saws * 1.4f + 0.7f * sub.Next(frequency), 1.5f);
            output[i] = raw * envelope.At(t, seconds) * velocity;
        }

        return output;
    }

    /// <summary>Dark string pad: three detuned saws, slow attack, gently filtered.</summary>
    public static float[] Pad(double frequency, double seconds, float velocity)
    {
        // The slow attack and half-second release let a pad fade out beneath the next chord's
        // rise.
        var envelope = new Adsr(0.35, 0.6, 0.8, 0.5);
        var output = new float[Audio.Samples(envelope.Length(seconds))];
        Oscillator[] voices = [new(Waveform.Saw, 0.1), new(Waveform.Saw, 0.43), new(Waveform.Saw, 0.77)];
        // The spread is uneven on purpose of movement: around 220 Hz the outer saws beat against
        // the middle one at about 1.4 and 1.1 times a second, so the pulses do not line up.
        double[] detunes = [Math.Pow(2.0, -11 * CentsToRatio), 1.0, Math.Pow(2.0, 9 * CentsToRatio)];
        var filter = new Biquad(FilterKind.LowPass, 1300, 0.8);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            float raw = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                raw += voices[v].Next(frequency * detunes[v]);
            }

            // The divisor is the number of voices; change it together with the arrays above.
            output[i] = filter.Process(raw / 3f) * envelope.At(t, seconds) * velocity;
        }

        return output;
    }

    /// <summary>Tense singing lead: square and saw, vibrato that creeps in on held notes.</summary>
    public static float[] Lead(double frequency, double seconds, float velocity)
    {
        var envelope = new Adsr(0.012, 0.25, 0.7, 0.12);
        var output = new float[Audio.Samples(envelope.Length(seconds))];
        var square = new Oscillator(Waveform.Square);
        var saw = new Oscillator(Waveform.Saw, 0.25);
        var vibrato = new Oscillator(Waveform.Sine);
        var filter = new Biquad(FilterKind.LowPass, 3200, 1.0);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // Depth in semitones: zero up to 0.18 s, then rising to 0.25 at 0.48 s, so short notes
            // stay straight. At 0.33 s it is 0.125.
            double depth = Math.Clamp((t - 0.18) / 0.3, 0.0, 1.0) * 0.25;
            // Dividing by 12 turns semitones into octaves for the power of 2; at full depth the
            // pitch swings a quarter semitone either way.
            double f = frequency * Math.Pow(2.0, vibrato.Next(5.6) * depth / 12.0);
            float raw = 0.55f * square.Next(f) + 0.45f * saw.Next(f * 1.003);
            output[i] = filter.Process(raw) * envelope.At(t, seconds) * velocity;
        }

        return output;
    }
}
