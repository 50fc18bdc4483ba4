namespace SoundGen.Dsp;

/// <summary>Whole-buffer operations: mixing, fades, DC removal, peak normalisation.</summary>
internal static class Signal
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, dropping what runs past the end.</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= target.Length)
            {
                break;
            }

            if (j >= 0)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Adds <paramref name="source"/> into a loop buffer; whatever runs past the end wraps to the start.</summary>
    public static void MixIntoLoop(float[] loop, float[] source, int offset, float gain = 1f)
    {
        int length = loop.Length;
        int start = ((offset % length) + length) % length;
        for (int i = 0; i < source.Length; i++)
        {
            loop[(start + i) % length] += source[i] * gain;
        }
    }

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static void NormalizePeak(float[] samples, double peakDb)
    {
        float peak = Peak(samples);
        if (peak > 0f)
        {
            Scale(samples, (float)(Audio.DbToGain(peakDb) / peak));
        }
    }

    /// <summary>Removes a constant offset; unlike a high-pass it keeps a loop exactly periodic.</summary>
    public static void RemoveMean(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s;
        }

        float mean = (float)(sum / Math.Max(1, samples.Length));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>Gentle 20 Hz high-pass that strips DC and sub-rumble from a one-shot clip.</summary>
    public static void DcBlock(float[] samples)
    {
        var filter = new OnePole(20.0);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.HighPass(samples[i]);
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a clip neither starts nor stops on a step.</summary>
    public static void FadeEnds(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(samples.Length, Audio.Samples(fadeInSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        }

        int fadeOut = Math.Min(samples.Length, Audio.Samples(fadeOutSeconds));
        for (int i = 0; i < fadeOut; i++)
        {
            int j = samples.Length - 1 - i;
            samples[j] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
    }

    /// <summary>Smooth saturation: near-linear for small signals, rounds peaks instead of clipping them.</summary>
    public static float SoftClip(float x, float drive)
    {
        return (float)(Math.Tanh(x * drive) / Math.Tanh(drive));
    }

    public static void SoftClip(float[] samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = SoftClip(samples[i], drive);
        }
    }
}
