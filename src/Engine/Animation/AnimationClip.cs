namespace Engine;

/// <summary>A curve of a clip bound to an object below the animated one and to one of its properties.</summary>
public sealed class AnimationBinding
{
    public AnimationBinding(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        Path = path;
        Property = property;
        Curve = curve;
    }

    /// <summary>Child path relative to the animated object ("body/armL"); empty for the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public AnimationCurve Curve { get; }
}

/// <summary>A named call raised when playback crosses <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? Argument = null);

/// <summary>
/// A piece of animation: curves on child objects and events at given times. Clips are shared by
/// every object that plays them and never change once built (see <see cref="AnimationClipBuilder"/>).
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationBinding[] _bindings;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationBinding> bindings, IEnumerable<AnimationEvent> events)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length of 0 seconds or more");
        Name = name;
        Length = length;
        Loop = loop;
        _bindings = bindings.ToArray();

        // Events past the end would never be reached; they fire on the clip's last moment instead.
        _events = events
            .Select(e => e.Time > length ? e with { Time = length } : e.Time < 0f ? e with { Time = 0f } : e)
            .OrderBy(e => e.Time)
            .ToArray();
    }

    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip wraps back to its start when played on its own settings.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationBinding[] BindingArray => _bindings;

    internal AnimationEvent[] EventArray => _events;

    public override string ToString() => $"AnimationClip({Name}, {Length}s)";
}
