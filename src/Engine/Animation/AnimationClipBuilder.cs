using System.Numerics;

namespace Engine;

/// <summary>
/// Authoring helper for clips:
/// <c>new AnimationClipBuilder("fist_1", 0.6f).Rotate("armR", (0f, a), (0.15f, b)).Event(0.2f, "Callback2").Build()</c>.
/// Curves take the builder's current interpolation (<see cref="Smooth"/>, <see cref="Linear"/>).
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<AnimationBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private bool _loop;
    private CurveInterpolation _interpolation = CurveInterpolation.Linear;

    public AnimationClipBuilder(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length of 0 seconds or more");
        _name = name;
        _length = length;
    }

    public AnimationClipBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    /// <summary>Curves added after this call ease in and out between keys.</summary>
    public AnimationClipBuilder Smooth()
    {
        _interpolation = CurveInterpolation.Smooth;
        return this;
    }

    /// <summary>Curves added after this call move at constant speed between keys.</summary>
    public AnimationClipBuilder Linear()
    {
        _interpolation = CurveInterpolation.Linear;
        return this;
    }

    public AnimationClipBuilder Move(string path, params (float Time, Vector3 Value)[] keys) =>
        Curve(path, AnimatedProperty.LocalPosition, _interpolation, keys);

    public AnimationClipBuilder Rotate(string path, params (float Time, Vector3 Value)[] keys) =>
        Curve(path, AnimatedProperty.LocalEulerAngles, _interpolation, keys);

    public AnimationClipBuilder Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Curve(path, AnimatedProperty.LocalScale, _interpolation, keys);

    /// <summary>Uniform scale keys.</summary>
    public AnimationClipBuilder Scale(string path, params (float Time, float Value)[] keys) =>
        Curve(path, AnimatedProperty.LocalScale, _interpolation, keys.Select(k => (k.Time, new Vector3(k.Value))).ToArray());

    /// <summary>Switches the object at <paramref name="path"/> on and off at the given times.</summary>
    public AnimationClipBuilder Active(string path, params (float Time, bool Active)[] keys) =>
        Curve(path, AnimatedProperty.Active, CurveInterpolation.Constant, keys.Select(k => (k.Time, new Vector3(k.Active ? 1f : 0f))).ToArray());

    public AnimationClipBuilder Curve(string path, AnimatedProperty property, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException($"clip '{_name}': the curve on '{path}' {property} has no keys", nameof(keys));
        if (property == AnimatedProperty.Active)
            interpolation = CurveInterpolation.Constant;
        var curve = new AnimationCurve(keys.Select(k => new Keyframe(k.Time, k.Value)), interpolation);
        _bindings.Add(new AnimationBinding(path, property, curve));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animated object's components at <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, string functionName, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!float.IsFinite(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{_name}': event '{functionName}' needs a finite time");
        _events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }

    public AnimationClip Build() => new(_name, _length, _loop, _bindings, _events);
}
