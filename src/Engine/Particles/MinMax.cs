namespace Engine;

/// <summary>
/// A particle setting that is either one constant or a random pick between two values. Written as
/// <c>3f</c> (implicit), <c>MinMax.Constant(3f)</c> or <c>MinMax.Range(1f, 2f)</c>.
/// </summary>
public readonly record struct MinMax
{
    public MinMax(float constant)
    {
        Min = constant;
        Max = constant;
        IsRange = false;
    }

    public MinMax(float min, float max)
    {
        Min = min;
        Max = max;
        IsRange = true;
    }

    public float Min { get; }

    public float Max { get; }

    public bool IsRange { get; }

    /// <summary>The value of a constant setting (for a range: its upper end).</summary>
    public float Value => Max;

    /// <summary>The constant, or the larger end of a range.</summary>
    public float UpperValue => IsRange ? MathF.Max(Min, Max) : Max;

    public static MinMax Constant(float value) => new(value);

    public static MinMax Range(float min, float max) => new(min, max);

    public static implicit operator MinMax(float constant) => new(constant);

    /// <summary>The value at <paramref name="t"/> (0 … 1) between the two ends; a constant ignores it.</summary>
    public float Evaluate(float t) => IsRange ? Min + ((Max - Min) * t) : Max;

    public override string ToString() => IsRange ? $"{Min}…{Max}" : Max.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A start colour: one colour or a random blend between two.</summary>
public readonly record struct MinMaxColor
{
    public MinMaxColor(Color constant)
    {
        Min = constant;
        Max = constant;
        IsRange = false;
    }

    public MinMaxColor(Color min, Color max)
    {
        Min = min;
        Max = max;
        IsRange = true;
    }

    public Color Min { get; }

    public Color Max { get; }

    public bool IsRange { get; }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public Color Evaluate(float t) => IsRange ? Color.Lerp(Min, Max, t) : Max;
}
