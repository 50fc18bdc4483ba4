namespace SoundGen.Dsp;

/// <summary>Attack-decay-sustain-release envelope evaluated at a time since note on.</summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Total length of a note held for <paramref name="gate"/> seconds, release included.</summary>
    public double Length(double gate) => Math.Max(gate, Attack) + Release;

    public float At(double t, double gate)
    {
        if (t < 0)
        {
            return 0f;
        }

        double held = Math.Max(gate, Attack);
        return t < held ? (float)Hold(t) : (float)(Hold(held) * ReleaseCurve(t - held));
    }

    private double Hold(double t)
    {
        if (t < Attack)
        {
            return Attack <= 0 ? 1.0 : t / Attack;
        }

        double intoDecay = t - Attack;
        return Decay <= 0 ? Sustain : Sustain + (1.0 - Sustain) * Math.Exp(-intoDecay / Decay);
    }

    private double ReleaseCurve(double t)
    {
        if (Release <= 0 || t >= Release)
        {
            return 0.0;
        }

        // Raised cosine reaches exactly zero at the end, so no note ends on a step.
        return 0.5 + 0.5 * Math.Cos(Math.PI * t / Release);
    }
}

/// <summary>One-shot envelope shapes for percussive sounds.</summary>
internal static class Env
{
    /// <summary>Linear ramp up over <paramref name="attack"/>, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Perc(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0f;
        }

        if (t < attack)
        {
            return (float)(t / attack);
        }

        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-t / tau);
}
