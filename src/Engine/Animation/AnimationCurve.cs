using System.Numerics;

namespace Engine;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler degrees; keys may leave the 0…360 range so a swing can pass through zero.</summary>
    LocalEulerAngles,
    LocalScale,

    /// <summary>The object's active flag: the X of each key, on when above 0.5; always stepped.</summary>
    Active,
}

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>
    /// Cubic Hermite with Catmull-Rom tangents, flat at the first and last key and at every key
    /// that is a turning point, so two keys ease in and out and a swing never overshoots its keys.
    /// </summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}

/// <summary>One key of a curve: a time in seconds from the clip's start and a value.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>An immutable curve of three-component keys, evaluated without allocating.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly Vector3[] _tangents;

    public AnimationCurve(IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        foreach (var k in _keys)
        {
            if (!float.IsFinite(k.Time))
                throw new ArgumentException($"key time {k.Time} is not a finite number", nameof(keys));
        }

        Interpolation = interpolation;
        _tangents = interpolation == CurveInterpolation.Smooth ? ComputeTangents(_keys) : Array.Empty<Vector3>();
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;

        // Clips hold a handful of keys: a linear scan beats a search and stays allocation free.
        var i = 0;
        while (keys[i + 1].Time < time)
            i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        var t = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Constant:
                return a.Value;
            case CurveInterpolation.Smooth:
            {
                var t2 = t * t;
                var t3 = t2 * t;
                var h00 = (2f * t3) - (3f * t2) + 1f;
                var h10 = t3 - (2f * t2) + t;
                var h01 = (-2f * t3) + (3f * t2);
                var h11 = t3 - t2;
                return (h00 * a.Value) + (h10 * span * _tangents[i]) + (h01 * b.Value) + (h11 * span * _tangents[i + 1]);
            }

            default:
                return Vector3.Lerp(a.Value, b.Value, t);
        }
    }

    private static Vector3[] ComputeTangents(Keyframe[] keys)
    {
        var tangents = new Vector3[keys.Length];
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var prev = keys[i - 1];
            var cur = keys[i];
            var next = keys[i + 1];
            var span = next.Time - prev.Time;
            if (span <= 0f)
                continue;
            var slope = (next.Value - prev.Value) / span;
            tangents[i] = new Vector3(
                Flatten(prev.Value.X, cur.Value.X, next.Value.X, slope.X),
                Flatten(prev.Value.Y, cur.Value.Y, next.Value.Y, slope.Y),
                Flatten(prev.Value.Z, cur.Value.Z, next.Value.Z, slope.Z));
        }

        return tangents;
    }

    // A key at a peak or a trough keeps a flat tangent, otherwise the curve would swing past it.
    private static float Flatten(float prev, float cur, float next, float slope) =>
        (cur - prev) * (next - cur) <= 0f ? 0f : slope;
}
