/*
 * Generates a waveform sample by sample from a phase kept in [0, 1). Next evaluates the shape at
 * the current phase and then advances it, so the frequency may change on every call without a jump
 * in phase.
 */
namespace SoundGen.Dsp;

/// <summary>
/// Phase-accumulating oscillator. Saw and square use polyBLEP corrections so bright leads stay
/// free of the metallic aliasing that naive waveforms fold back below 10 kHz.
/// </summary>
internal sealed class Oscillator
{
    private readonly Waveform _wave;
    private double _phase;

    public Oscillator(Waveform wave, double startPhase = 0.0)
    {
        _wave = wave;
        _phase = startPhase - Math.Floor(startPhase);
    }

    public float Next(double frequency)
    {
        double dt = frequency / Audio.SampleRate;
        double t = _phase;
        double value = _wave switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * t),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(t - 0.5),
            Waveform.Saw => 2.0 * t - 1.0 - PolyBlep(t, dt),
            Waveform.Square => Square(t, dt),
            _ => 0.0,
        };
        _phase += dt;
        _phase -= Math.Floor(_phase);
        return (float)value;
    }

    /// <summary>
    /// Corrects the rising edge at phase 0 and, through a copy shifted by half a cycle, the falling
    /// edge at 0.5.
    /// </summary>
    private static double Square(double t, double dt)
    {
        double value = t < 0.5 ? 1.0 : -1.0;
        value += PolyBlep(t, dt);
        double shifted = t + 0.5;
        shifted -= Math.Floor(shifted);
        return value - PolyBlep(shifted, dt);
    }

    /// <summary>
    /// Non-zero only within one sample of the wrap. At t = 0 it returns -1, so the saw gives -1 + 1
    /// = 0, the middle of its jump.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1.0;
        }

        if (t > 1.0 - dt)
        {
            double x = (t - 1.0) / dt;
            return x * x + x + x + 1.0;
        }

        return 0.0;
    }
}
