namespace Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the objects below it.
/// Playback runs on game time in the animation pass (after updates, before late updates). Clip
/// events call the methods of that name on this object's components. One layer (0).
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private static readonly HashSet<string> WarnedStates = new(StringComparer.Ordinal);

    /// <summary>The shared set of states this animator plays.</summary>
    public AnimatorController? Controller;

    /// <summary>Playback speed; 1 is the clips' own pace.</summary>
    public float Speed = 1f;

    /// <summary>Seconds over which <see cref="Play"/> blends from the current pose into the new state; 0 cuts.</summary>
    public float CrossFadeDuration = 0.08f;

    private readonly ClipPlayback _playback = new();
    private readonly PoseApplier _pose = new();
    private AnimatorState? _state;
    private bool _playedWhileOff;
    private bool _warnedNoController;

    /// <summary>The state playing (or holding its last pose) on layer 0; null before any state.</summary>
    public string? CurrentStateName => _state?.Name;

    public AnimatorState? CurrentState => _state;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _playback.Time;

    /// <summary>Progress through the current clip, 0 … 1.</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Clip.Length > 0f ? _playback.Time / _state.Clip.Length : 1f;

    /// <summary>True when a non-looping state has ended and holds its last pose.</summary>
    public bool IsStateFinished => _state is not null && !_playback.Playing;

    public string? GetCurrentStateName(int layer = 0) => layer == 0 ? _state?.Name : null;

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    public bool HasState(string name) => Controller?.HasState(name) ?? false;

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> of its clip; a state
    /// already playing starts over. The new state is current at once; its pose follows in the frame's
    /// animation pass. An unknown name is logged once and the current state goes on.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (layer is not (0 or -1))
        {
            WarnOnce($"layer/{layer}", $"animator on '{Name}' has only layer 0; layer {layer} ignored");
            return;
        }

        var controller = Controller;
        if (controller is null)
        {
            if (!_warnedNoController)
            {
                _warnedNoController = true;
                Log.Warning($"animator on '{Name}' has no controller; cannot play '{stateName}'");
            }

            return;
        }

        var state = controller.GetState(stateName);
        if (state is null)
        {
            WarnOnce(controller.Name + "/" + stateName, $"animator controller '{controller.Name}' has no state '{stateName}'");
            return;
        }

        Enter(state, normalizedTime, fade: true);
        if (!IsActiveAndEnabled)
            _playedWhileOff = true;
    }

    /// <summary>Halts playback where it stands; the pose stays.</summary>
    public void Stop() => _playback.Stop();

    internal static void ResetWarnings() => WarnedStates.Clear();

    protected override void OnEnable()
    {
        AnimationSystem.Instance.Add(this);

        // Like a fresh copy, an object switched back on (a pooled character) starts in the default state.
        if (!_playedWhileOff)
            EnterDefault();
        _playedWhileOff = false;
    }

    protected override void OnDisable() => AnimationSystem.Instance.Remove(this);

    protected override void OnDestroy() => AnimationSystem.Instance.Remove(this);

    void IAnimated.Animate(float deltaTime)
    {
        if (_state is null && !EnterDefault())
            return;
        var state = _state!;
        if (!_playback.Playing)
            return;
        var generation = _playback.Generation;
        var scaled = deltaTime * Speed * state.Speed;
        var ended = _playback.Advance(scaled, GameObject);
        if (GameObject.IsDestroyed || _state != state || (_playback.Generation != generation && !ended))
            return;
        _pose.Apply(Transform, state.Clip, _playback.Time, scaled);
        if (!ended || state.Next is null)
            return;
        var next = Controller?.GetState(state.Next);
        if (next is null)
        {
            WarnOnce((Controller?.Name ?? "?") + "/" + state.Next, $"animator controller '{Controller?.Name}' has no state '{state.Next}' to follow '{state.Name}'");
            return;
        }

        Enter(next, 0f, fade: true);
    }

    private bool EnterDefault()
    {
        var name = Controller?.DefaultState;
        var state = name is null ? null : Controller!.GetState(name);
        if (state is null)
            return false;
        Enter(state, 0f, fade: false);
        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime, bool fade)
    {
        var hadPose = _state is not null;
        _state = state;
        _playback.Start(state.Clip, state.Loop, normalizedTime * state.Clip.Length);
        if (fade && hadPose && !IsDestroyed)
            _pose.BeginFade(Transform, state.Clip, CrossFadeDuration);
        else
            _pose.CancelFade();
    }

    private static void WarnOnce(string key, string message)
    {
        if (WarnedStates.Add(key))
            Log.Warning(message);
    }
}
