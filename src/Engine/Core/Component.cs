using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="Awake"/> when the object is
/// first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it turns on and off,
/// <see cref="Start"/> before the first <see cref="Update"/>, and <see cref="OnDestroy"/> once.
/// Copies of a template receive the public fields and the [SerializeField] fields of its components.
/// </summary>
public abstract class Component
{
    [SerializeField]
    private bool _enabled = true;

    private GameObject? _gameObject;
    private bool _awoken;
    private bool _enabledActive;
    private bool _started;
    private bool _destroyed;
    private bool _destroyCalled;
    private List<Routine>? _routines;

    // Places in the frame loop's sets (-1: not a member), so joining and leaving never search them.
    internal int ActiveSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool LeaveQueued;
    private bool _toldPaused;
    private Action<Component>? _destroyedHandlers;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public bool IsDestroyed => _destroyed;

    internal bool IsStarted => _started;

    internal bool IsEnabledActive => _enabledActive;

    /// <summary>Whether the component takes part in the frame; switching it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || _destroyed)
                return;
            if (value)
                EnterEnabled();
            else
                LeaveEnabled(stopRoutines: false);
        }
    }

    public bool IsActiveAndEnabled => _enabledActive && !_destroyed;

    /// <summary>
    /// Raised once when the component is destroyed (removed, its object destroyed, or its scene
    /// closed), after its own <see cref="OnDestroy"/>: whatever services hold on its behalf
    /// (listeners, timers) let go of it here. A handler added after the destruction never runs.
    /// </summary>
    public event Action<Component>? Destroyed
    {
        add
        {
            if (!_destroyCalled)
                _destroyedHandlers += value;
        }

        remove => _destroyedHandlers -= value;
    }

    // ---- life cycle, overridden by behaviours ----

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called with true when the application is paused (minimised, focus lost) and false when it
    /// resumes. Calls alternate and begin with true: a component that starts, or is enabled again,
    /// while the application is paused is told so before its Start (or right after its OnEnable).
    /// </summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called on a fresh copy after its authored fields were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    // ---- conveniences ----

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (_destroyed)
            return;
        EngineRuntime.QueueDestroy(this);
    }

    // ---- routines ----

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs now; it resumes as its waits
    /// end and stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_destroyed || _gameObject is null || !_gameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{_gameObject?.Name ?? GetType().Name}' is inactive or destroyed");
            return Routine.CreateFinished();
        }

        return RoutineScheduler.Start(routine, this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    // ---- engine plumbing ----

    internal void Bind(GameObject owner) => _gameObject = owner;

    internal void Activate()
    {
        if (_destroyed)
            return;
        if (!_awoken)
        {
            _awoken = true;
            Guarded(static c => c.Awake(), this);
            if (_destroyed || _gameObject is null || !_gameObject.ActiveInHierarchy)
                return;
        }

        if (_enabled)
            EnterEnabled();
    }

    internal void Deactivate()
    {
        if (_enabledActive)
            LeaveEnabled(stopRoutines: true);
        else
            RoutineScheduler.StopAll(this);
    }

    internal void RunOnDestroy()
    {
        if (_destroyCalled)
            return;
        _destroyCalled = true;
        RoutineScheduler.StopAll(this);
        if (_awoken)
            Guarded(static c => c.OnDestroy(), this);
        var destroyed = _destroyedHandlers;
        _destroyedHandlers = null;
        if (destroyed is null)
            return;
        // One failing handler must not keep the others holding on to a dead component.
        foreach (var handler in destroyed.GetInvocationList())
            Guarded(c => ((Action<Component>)handler)(c), this);
    }

    internal void MarkDestroyed()
    {
        _destroyed = true;
        _enabledActive = false;
        EngineRuntime.QueueLeave(this);
    }

    /// <summary>The routines this component started, so stopping them never looks at anyone else's.</summary>
    internal void TrackRoutine(Routine routine)
    {
        _routines ??= new List<Routine>(4);
        // Finished ones are dropped as the list grows: the cost stays with this component's own routines.
        if (_routines.Count >= 8)
            _routines.RemoveAll(static r => r.IsDone);
        _routines.Add(routine);
    }

    /// <summary>Ends every routine this component owns.</summary>
    internal void StopOwnRoutines()
    {
        if (_routines is null)
            return;
        for (var i = 0; i < _routines.Count; i++)
            _routines[i].Finish(null);
        _routines.Clear();
    }

    internal void RunStart()
    {
        if (_started)
            return;
        _started = true;
        // Created during a pause (a window unfocused while loading): it missed the notification.
        if (EngineRuntime.IsPaused)
            RunApplicationPause(true);
        Guarded(static c => c.Start(), this);
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunApplicationPause(bool paused)
    {
        // A resume is only news to a component that was told of the pause, and a pause only once.
        if (!_awoken || _destroyed || _toldPaused == paused)
            return;
        _toldPaused = paused;
        TellPaused(paused);
    }

    // Apart from the checks above: a lambda that captures the argument is allocated on entry to the
    // method that declares it, and every re-enabled component passes through those checks.
    private void TellPaused(bool paused) => Guarded(c => c.OnApplicationPause(paused), this);

    private void EnterEnabled()
    {
        if (_enabledActive)
            return;
        _enabledActive = true;
        EngineRuntime.Register(this);
        Guarded(static c => c.OnEnable(), this);
        if (!_started)
            EngineRuntime.QueueStart(this);
        else
            RunApplicationPause(EngineRuntime.IsPaused); // it may have missed a pause or resume while off
    }

    private void LeaveEnabled(bool stopRoutines)
    {
        _enabledActive = false;
        EngineRuntime.QueueLeave(this);
        if (stopRoutines)
            RoutineScheduler.StopAll(this);
        Guarded(static c => c.OnDisable(), this);
    }

    private static void Guarded(Action<Component> step, Component component)
    {
        try
        {
            step(component);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
