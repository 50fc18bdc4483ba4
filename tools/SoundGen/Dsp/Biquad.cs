/*
 * Filters a signal one sample at a time. Set derives normalised coefficients and Process applies
 * them, carrying two state values between calls, so one instance serves one continuous signal.
 */
namespace SoundGen.Dsp;

internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// 12 dB/octave filter from the RBJ cookbook (transposed direct form II). The cutoff may be
/// changed every sample for sweeps.
/// </summary>
internal sealed class Biquad
{
    private readonly FilterKind _kind;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public Biquad(FilterKind kind, double cutoff, double q = 0.7071)
    {
        _kind = kind;
        Set(cutoff, q);
    }

    /// <summary>
    /// Leaves _z1 and _z2 alone, so a sweep carries on from the running signal. The cutoff is held
    /// between 10 Hz and 19845 Hz (0.45 of the sample rate), below the Nyquist limit.
    /// </summary>
    public void Set(double cutoff, double q = 0.7071)
    {
        double f = Math.Clamp(cutoff, 10.0, Audio.SampleRate * 0.45);
        double w = 2.0 * Math.PI * f / Audio.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05));
        double a0 = 1.0 + alpha;
        (double b0, double b1, double b2) = _kind switch
        {
            FilterKind.LowPass => ((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0),
            FilterKind.HighPass => ((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0),
            _ => (alpha, 0.0, -alpha),
        };
        // Dividing by a0 here lets Process leave that term out.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2.0 * cos / a0;
        _a2 = (1.0 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }
}
