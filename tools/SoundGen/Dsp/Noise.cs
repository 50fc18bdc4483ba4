namespace SoundGen.Dsp;

/// <summary>Seeded white noise (xorshift64*), so every render of a clip is identical.</summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(int seed)
    {
        _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xD1B54A32D192ED03UL;
        if (_state == 0)
        {
            _state = 1;
        }
    }

    /// <summary>Uniform value in [0, 1).</summary>
    public double NextDouble()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong mixed = _state * 0x2545F4914F6CDD1DUL;
        return (mixed >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform value in [-1, 1).</summary>
    public float Next() => (float)(NextDouble() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * NextDouble();
}
