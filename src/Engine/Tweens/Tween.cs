namespace Engine;

/// <summary>
/// A value animated over game time, started at once by the call that creates it
/// (<see cref="To"/> or the <see cref="TransformTweens"/> extensions) and advanced once per frame
/// after the components' updates. Settings return the tween so a whole tween reads as one sentence:
/// <c>image.ScaleTo(1.2f, 0.2f).SetEase(Ease.Linear).OnComplete(Next)</c>.
/// <para>
/// Rules: the start value is read when the tween is created. Tweens advance in the order they were
/// started; a tween started while the tweens are being advanced (from a completion, say) first
/// advances on the next frame. A new tween on a property that another tween already drives does
/// not stop the old one: both run, and because the later-started tween is applied last, its value
/// is the one that stands each frame (until it ends). Stop the old one with
/// <see cref="TransformTweens.KillTweens"/> first when that is not wanted. A tween whose target has
/// been destroyed ends silently, without its completion; tweens of an inactive object keep running.
/// </para>
/// </summary>
public abstract class Tween
{
    // Frame times add up to a hair under a duration; treat that as reached.
    private const double EndEpsilon = 1e-6;

    private double _elapsed;
    private float _delayLeft;
    private int _loops = 1;
    private int _completedLoops;
    private Action? _onComplete;
    private Action? _onUpdate;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = ValidDuration(duration);
    }

    /// <summary>A tween object made ahead of need: ended from the start, until a slot starts it.</summary>
    private protected Tween()
    {
        IsActive = false;
    }

    /// <summary>The easing of tweens that are not given one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>What the tween animates (a transform, a widget, …): the key for <see cref="Tweens.Kill"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>Length of one loop in seconds of game time.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds of game time played in the current loop (the delay not included).</summary>
    public float Elapsed => (float)_elapsed;

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Loops in all; -1 for endless.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>True from the start until the tween completes, is killed or loses its target.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has reached its end, by itself or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Counts the starts of this tween object: a <see cref="TweenSlot"/> starts one object again and again.</summary>
    internal int Run { get; private set; }

    /// <summary>
    /// A tween of any float: <paramref name="getter"/> is read once now for the start value,
    /// <paramref name="setter"/> receives the value every frame. <paramref name="target"/> is the
    /// key for <see cref="Tweens.Kill"/>; when it is a scene object that gets destroyed the tween ends.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Tweens.Add(new FloatTween(getter(), setter, endValue, duration, target));
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times in all (-1: without end; 0 counts as 1).
    /// The completion runs after the last loop; an endless tween never completes by itself.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
        return this;
    }

    /// <summary>Waits this many seconds of game time before the first loop begins.</summary>
    public Tween SetDelay(float seconds)
    {
        _delayLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs once, after the end value has been applied (replaces an earlier completion).</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Runs every frame after the tween has applied its value.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the target stays where it stands and the
    /// completion does not run; with it the tween jumps to its end value (the rest position for a
    /// shake) and the completion runs, even for an endless tween. Does nothing once the tween has
    /// ended, or (silently) when its target has been destroyed.
    /// </summary>
    public Tween Kill(bool complete = false)
    {
        if (!IsActive)
            return this;
        if (!complete)
        {
            End();
            return this;
        }

        if (IsTargetGone())
        {
            End();
            return this;
        }

        _completedLoops = _loops < 0 ? _completedLoops + 1 : _loops;
        _elapsed = Duration;
        Finish();
        return this;
    }

    public override string ToString() => $"{GetType().Name}({Target}, {Duration}s, {(IsActive ? "active" : IsComplete ? "complete" : "killed")})";

    /// <summary>Marks the start of a run: the running list knows a run by this number.</summary>
    internal int BeginRun() => ++Run;

    /// <summary>Forgets the tween without counting its end (the running list is being cleared for a fresh run).</summary>
    internal void Abandon()
    {
        IsActive = false;
        _onComplete = null;
        _onUpdate = null;
    }

    /// <summary>
    /// Makes an ended tween new again for another run on <paramref name="target"/>: every setting back
    /// to its default, as if just made. The subclass then sets its own values.
    /// </summary>
    private protected void Rearm(object target, float duration)
    {
        if (IsActive)
            throw new InvalidOperationException("a running tween cannot be started again; end it first");
        Target = target;
        Duration = ValidDuration(duration);
        _elapsed = 0d;
        _delayLeft = 0f;
        _loops = 1;
        _completedLoops = 0;
        Ease = DefaultEase;
        LoopType = LoopType.Restart;
        IsComplete = false;
        IsActive = true;
    }

    /// <summary>Applies the value at eased fraction <paramref name="eased"/> of the way from start to end.</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Called when a loop begins again (shakes draw new directions here).</summary>
    private protected virtual void OnLoopRestart()
    {
    }

    /// <summary>True when the target is a scene object that has been destroyed.</summary>
    private protected virtual bool IsTargetGone() => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances by one frame of game time; the frame loop's tween pass calls this.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive)
            return;
        if (IsTargetGone())
        {
            End();
            return;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > 0f)
                return;
            deltaTime = -_delayLeft;
            _delayLeft = 0f;
        }

        _elapsed += deltaTime;
        if (_elapsed + EndEpsilon < Duration)
        {
            ApplyProgress();
            return;
        }

        // One loop or more ended during this frame.
        var passed = Duration > 0f ? Math.Max(1, (int)Math.Min((_elapsed + EndEpsilon) / Duration, int.MaxValue / 2)) : 1;
        if (_loops > 0 && _completedLoops + passed >= _loops)
        {
            _completedLoops = _loops;
            _elapsed = Duration;
            Finish();
            return;
        }

        _completedLoops = (int)Math.Min((long)_completedLoops + passed, int.MaxValue / 2);
        _elapsed = Math.Max(0.0, _elapsed - passed * (double)Duration);
        OnLoopRestart();
        ApplyProgress();
    }

    /// <summary>Ends the tween in its end state and runs the completion once.</summary>
    private void Finish()
    {
        // The last loop played backwards ends a yoyo at the start value.
        var backwards = LoopType == LoopType.Yoyo && (_completedLoops - 1) % 2 == 1;
        Apply(backwards ? 0f : 1f);
        _onUpdate?.Invoke();
        if (!IsActive)
            return; // killed by its own update action
        var onComplete = _onComplete;
        IsComplete = true;
        End();
        onComplete?.Invoke();
    }

    private void ApplyProgress()
    {
        var t = Duration > 0f ? (float)(_elapsed / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && _completedLoops % 2 == 1)
            t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
        _onUpdate?.Invoke();
    }

    private static float ValidDuration(float duration) => float.IsFinite(duration) && duration > 0f ? duration : 0f;

    private void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        _onComplete = null;
        _onUpdate = null;
        Tweens.OnEnded();
    }
}
