namespace SoundGen.Dsp;

/// <summary>Feedback delay with a low-pass in the loop, so repeats grow darker as they fade.</summary>
internal sealed class Echo : IEffect
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly OnePole _tone;
    private int _pos;

    public Echo(double delaySeconds, double feedback, double toneCutoff)
    {
        _line = new float[Math.Max(1, Audio.Samples(delaySeconds))];
        _feedback = (float)feedback;
        _tone = new OnePole(toneCutoff);
    }

    public float Process(float x)
    {
        float delayed = _line[_pos];
        _line[_pos] = x + _tone.LowPass(delayed) * _feedback;
        _pos = (_pos + 1) % _line.Length;
        return delayed;
    }
}
