namespace Engine;

/// <summary>One named state of a controller: the clip it plays and where it goes when the clip ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, bool loop, string? next, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Next = next;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public bool Loop { get; }

    /// <summary>The state entered when a non-looping clip ends; null holds the last pose.</summary>
    public string? Next { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's own speed.</summary>
    public float Speed { get; }

    public override string ToString() => $"AnimatorState({Name})";
}

/// <summary>
/// A shared set of named states (one layer). Every animator that uses the controller keeps its
/// own playback; the controller itself is only read once it is set up.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _ordered = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state an animator enters when it is switched on; the first added unless set.</summary>
    public string? DefaultState { get; private set; }

    public IReadOnlyList<AnimatorState> States => _ordered;

    /// <summary>Adds a state; <paramref name="loop"/> defaults to the clip's own loop flag.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, bool? loop = null, string? next = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(name))
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip, loop ?? clip.Loop, next, speed);
        _states.Add(name, state);
        _ordered.Add(state);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController SetDefault(string name)
    {
        if (!_states.ContainsKey(name))
            throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
        DefaultState = name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Fails with the names at fault when a state's follow-up does not exist.</summary>
    public void Validate()
    {
        foreach (var s in _ordered)
        {
            if (s.Next is not null && !_states.ContainsKey(s.Next))
                throw new InvalidOperationException($"controller '{Name}': state '{s.Name}' goes on to unknown state '{s.Next}'");
        }
    }

    public override string ToString() => $"AnimatorController({Name})";
}
