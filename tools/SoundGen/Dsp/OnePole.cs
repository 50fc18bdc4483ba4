namespace SoundGen.Dsp;

/// <summary>6 dB/octave low-pass; its high-pass output is the input minus the low-pass.</summary>
internal sealed class OnePole
{
    private double _a;
    private double _state;

    public OnePole(double cutoff) => SetCutoff(cutoff);

    public void SetCutoff(double cutoff)
    {
        double clamped = Math.Clamp(cutoff, 1.0, Audio.SampleRate * 0.49);
        _a = 1.0 - Math.Exp(-2.0 * Math.PI * clamped / Audio.SampleRate);
    }

    public float LowPass(float x)
    {
        _state += _a * (x - _state);
        return (float)_state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
