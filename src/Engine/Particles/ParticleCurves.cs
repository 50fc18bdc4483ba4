namespace Engine;

/// <summary>A colour key of a gradient at a time in 0 … 1 of a particle's life.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);

/// <summary>An alpha key of a gradient at a time in 0 … 1 of a particle's life.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);

/// <summary>An immutable colour-and-alpha gradient over a particle's life; shared freely between copies.</summary>
public sealed class ParticleGradient
{
    private readonly GradientColorKey[] _colors;
    private readonly GradientAlphaKey[] _alphas;

    public ParticleGradient(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        _colors = colors.OrderBy(k => k.Time).ToArray();
        _alphas = alphas.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>White, fading from <paramref name="from"/> to <paramref name="to"/> alpha.</summary>
    public static ParticleGradient Fade(float from = 1f, float to = 0f) =>
        new([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, from), new GradientAlphaKey(1f, to)]);

    public IReadOnlyList<GradientColorKey> ColorKeys => _colors;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphas;

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        return c with { A = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colors;
        if (keys.Length == 0)
            return Color.White;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return span <= 0f ? keys[i].Color : Color.Lerp(keys[i - 1].Color, keys[i].Color, (t - keys[i - 1].Time) / span);
            }
        }

        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphas;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].Time)
            return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return span <= 0f ? keys[i].Alpha : keys[i - 1].Alpha + ((keys[i].Alpha - keys[i - 1].Alpha) * (t - keys[i - 1].Time) / span);
            }
        }

        return keys[^1].Alpha;
    }
}

/// <summary>An immutable piecewise linear curve of (time 0 … 1, value) keys; shared freely between copies.</summary>
public sealed class ParticleCurve
{
    private readonly (float Time, float Value)[] _keys;

    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return span <= 0f ? keys[i].Value : keys[i - 1].Value + ((keys[i].Value - keys[i - 1].Value) * (t - keys[i - 1].Time) / span);
            }
        }

        return keys[^1].Value;
    }
}
