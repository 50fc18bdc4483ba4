namespace SoundGen.Effects;

internal static class FootstepSounds
{
    /// <summary>A soft step; each variant shifts the heel's pitch, the grit and the scuff a little.</summary>
    public static float[] Step(int variant)
    {
        double v = variant - 1;
        var clip = Sfx.Buffer(0.17 + 0.01 * v);
        Sfx.Add(clip, Sfx.Thump(clip.Length / 44100.0, 115 - 12 * v, 62 - 4 * v, 0.015, 0.028 + 0.004 * v), 0.0, 0.8f);
        Sfx.Add(clip, Sfx.Burst(0.1, 900 + 180 * v, 0.022 + 0.003 * v, seed: 80 + variant, highPass: 90), 0.0, 0.7f);
        Sfx.Add(clip, Sfx.Burst(0.05, 2600 - 300 * v, 0.01, seed: 90 + variant, highPass: 1100), 0.012 + 0.006 * v, 0.12f);
        return clip;
    }
}
