using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Where in the frame a built-in engine system runs.</summary>
public enum FrameStage
{
    /// <summary>Before any component update: input state, asset completions.</summary>
    EarlyUpdate,

    /// <summary>After the components' updates and the routine pass: tweens, animation, particles, audio.</summary>
    AfterUpdate,

    /// <summary>After late update, before the frame is drawn.</summary>
    BeforeRender,
}

/// <summary>An engine subsystem stepped once per frame (tweens, animation, particles, assets, …).</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }

    /// <summary>Lower runs first within a stage.</summary>
    int Order { get; }

    void Tick();

    /// <summary>Back to the state of a fresh run.</summary>
    void Reset();
}

/// <summary>
/// The frame loop. The host calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/>
/// (or <see cref="Step(float)"/> for both). One frame: time advances, early systems, pending starts,
/// updates, routines, after-update systems, late updates; then after drawing: end-of-frame
/// routines, destruction of the objects destroyed during the frame, a pending scene switch.
/// Above a game speed of 1 a frame is several such steps, only the last of them drawn.
/// </summary>
public static class EngineRuntime
{
    private static readonly ComponentSet Updaters = new(ComponentSetKind.Update);
    private static readonly ComponentSet LateUpdaters = new(ComponentSetKind.LateUpdate);
    private static readonly List<Component> PendingStart = new();
    private static readonly ComponentSet AllActive = new(ComponentSetKind.Active);
    private static readonly List<Component> Leaving = new();
    private static readonly List<object> DestroyQueue = new();
    private static readonly List<IFrameSystem> Systems = new();
    private static readonly List<Action> Resets = new();
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> OverrideCache = new();
    private static bool _paused;
    private static bool _inFrame;

    static EngineRuntime()
    {
        BuiltInSystems.RegisterAll();
    }

    /// <summary>True while the application is paused (minimised or unfocused).</summary>
    public static bool IsPaused => _paused;

    /// <summary>Adds an engine subsystem to the frame loop.</summary>
    public static void RegisterSystem(IFrameSystem system)
    {
        if (Systems.Contains(system))
            return;
        Systems.Add(system);
        Systems.Sort(static (a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Order.CompareTo(b.Order));
    }

    /// <summary>Registers how a static service goes back to a fresh run; <see cref="Reset"/> calls it.</summary>
    public static void RegisterReset(Action reset)
    {
        if (!Resets.Contains(reset))
            Resets.Add(reset);
    }

    /// <summary>
    /// Back to a fresh run: every scene object dropped (without callbacks), time, routines and every
    /// engine system reset, then every registered static service reset. Tests call this first.
    /// </summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Updaters.Clear();
        LateUpdaters.Clear();
        PendingStart.Clear();
        AllActive.Clear();
        foreach (var c in Leaving)
            c.LeaveQueued = false;
        Leaving.Clear();
        DestroyQueue.Clear();
        RoutineScheduler.Reset();
        Time.Reset();
        Application.Reset();
        _paused = false;
        _inFrame = false;
        foreach (var system in Systems)
            system.Reset();
        foreach (var reset in Resets.ToArray())
            reset();
    }

    /// <summary>Runs one whole frame with the given real frame time (headless hosts and tests).</summary>
    public static void Step(float realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="realDeltaSeconds"/> each.</summary>
    public static void Step(float realDeltaSeconds, int frames)
    {
        for (var i = 0; i < frames; i++)
            Step(realDeltaSeconds);
    }

    /// <summary>
    /// Begins a frame of <paramref name="realDeltaSeconds"/> real time. At a game speed above 1 the
    /// frame runs <see cref="Time.StepsFor"/> whole engine steps, each with its share of the real time:
    /// all but the last end here, the last is ended by <see cref="EndFrame"/> after drawing.
    /// </summary>
    public static void BeginFrame(float realDeltaSeconds)
    {
        var steps = Time.StepsFor(Time.GameSpeed);
        var realPerStep = realDeltaSeconds / steps;
        for (var i = 1; i < steps; i++)
        {
            RunStep(realPerStep, steps);
            EndFrame();
        }

        RunStep(realPerStep, steps);
    }

    public static void EndFrame()
    {
        RoutineScheduler.TickEndOfFrame();
        ApplyDestroys();
        SceneManager.ApplyPendingLoad();
        Compact();
        _inFrame = false;
    }

    // One step: time, early systems (input first), starts, updates, routines, after-update systems,
    // late updates, layout. A speed raised during the frame counts from the next frame on; one
    // lowered (a pause) counts from the next step.
    private static void RunStep(float realDelta, int plannedSteps)
    {
        _inFrame = true;
        Time.Advance(realDelta, Math.Min(Time.GameSpeed, plannedSteps));
        TickSystems(FrameStage.EarlyUpdate);
        RunPendingStarts();
        for (var i = 0; i < Updaters.Count; i++)
        {
            var c = Updaters[i];
            if (c is not null && c.IsActiveAndEnabled && c.IsStarted)
                Guarded(c, late: false);
        }

        RoutineScheduler.Tick();
        TickSystems(FrameStage.AfterUpdate);
        for (var i = 0; i < LateUpdaters.Count; i++)
        {
            var c = LateUpdaters[i];
            if (c is not null && c.IsActiveAndEnabled && c.IsStarted)
                Guarded(c, late: true);
        }

        TickSystems(FrameStage.BeforeRender);
    }

    /// <summary>Tells every component that the application was paused (true) or resumed (false).</summary>
    public static void SetApplicationPaused(bool paused)
    {
        if (_paused == paused)
            return;
        _paused = paused;
        foreach (var c in AllActive.ToArray())
            c.RunApplicationPause(paused);
    }

    internal static bool InFrame => _inFrame;

    internal static void Register(Component component)
    {
        var (update, late) = OverrideCache.GetOrAdd(component.GetType(), DetectOverrides);
        AllActive.Add(component);
        if (update)
            Updaters.Add(component);
        if (late)
            LateUpdaters.Add(component);
    }

    /// <summary>A component left the enabled state; unless it comes back this frame, it leaves the frame's sets at the end.</summary>
    internal static void QueueLeave(Component component)
    {
        if (component.LeaveQueued || component.ActiveSlot < 0)
            return;
        component.LeaveQueued = true;
        Leaving.Add(component);
    }

    internal static void QueueStart(Component component) => PendingStart.Add(component);

    internal static void QueueDestroy(object target) => DestroyQueue.Add(target);

    private static void RunPendingStarts()
    {
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            if (c.IsActiveAndEnabled && !c.IsStarted)
                c.RunStart();
        }

        PendingStart.Clear();
    }

    private static void ApplyDestroys()
    {
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed:
                    go.DestroyImmediate();
                    break;
                case Component c when !c.IsDestroyed:
                    c.GameObject.RemoveComponent(c);
                    break;
            }
        }

        DestroyQueue.Clear();
    }

    private static void Compact()
    {
        // Only the components that left this frame are looked at; the sets keep registration order.
        for (var i = 0; i < Leaving.Count; i++)
        {
            var c = Leaving[i];
            c.LeaveQueued = false;
            if (c.IsActiveAndEnabled)
                continue;
            AllActive.Remove(c);
            Updaters.Remove(c);
            LateUpdaters.Remove(c);
        }

        Leaving.Clear();
        AllActive.CompactIfSparse();
        Updaters.CompactIfSparse();
        LateUpdaters.CompactIfSparse();
    }

    private static void TickSystems(FrameStage stage)
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            var system = Systems[i];
            if (system.Stage != stage)
                continue;
            try
            {
                system.Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Guarded(Component c, bool late)
    {
        try
        {
            if (late)
                c.RunLateUpdate();
            else
                c.RunUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }


    private static (bool, bool) DetectOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
