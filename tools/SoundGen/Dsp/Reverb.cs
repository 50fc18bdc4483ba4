/*
 * Turns a dry sample into reverberation by summing four feedback delay lines and passing the sum
 * through two more in series. The lines persist between calls, so samples must arrive in order and
 * one instance belongs to one signal.
 */
namespace SoundGen.Dsp;

/// <summary>
/// Small Schroeder/Freeverb-style room: four damped combs in parallel, then two all-passes.
/// Returns the wet signal only; the caller decides the dry/wet balance.
/// </summary>
internal sealed class Reverb : IEffect
{
    /// <summary>
    /// Lengths in samples, about 25 to 31 ms at 44100 Hz. They differ so that the echoes do not
    /// pile up on a common period.
    /// </summary>
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(double roomSize, double damping)
    {
        // The damping filter passes steady signals at full gain, so this must stay below 1 for the
        // tail to die away.
        _feedback = (float)roomSize;
        _damp = (float)damping;
        _combs = CombDelays.Select(d => new float[d]).ToArray();
        _combPos = new int[CombDelays.Length];
        _combStore = new float[CombDelays.Length];
        _allPasses = AllPassDelays.Select(d => new float[d]).ToArray();
        _allPassPos = new int[AllPassDelays.Length];
    }

    public float Process(float x)
    {
        // Scaled by a quarter because four combs are summed below.
        float input = x * 0.25f;
        float sum = 0f;
        for (int i = 0; i < _combs.Length; i++)
        {
            float[] line = _combs[i];
            int pos = _combPos[i];
            float delayed = line[pos];
            // A higher damp keeps more of the previous value, so highs fade faster than lows on
            // each pass round the loop.
            _combStore[i] = delayed * (1f - _damp) + _combStore[i] * _damp;
            line[pos] = input + _combStore[i] * _feedback;
            _combPos[i] = (pos + 1) % line.Length;
            sum += delayed;
        }

        for (int i = 0; i < _allPasses.Length; i++)
        {
            float[] line = _allPasses[i];
            int pos = _allPassPos[i];
            float delayed = line[pos];
            line[pos] = sum + delayed * 0.5f;
            _allPassPos[i] = (pos + 1) % line.Length;
            sum = delayed - sum;
        }

        return sum;
    }
}
