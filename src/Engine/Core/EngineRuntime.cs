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
/// (or <see cref="Step"/> for both). One frame: time advances, early systems, pending starts,
/// updates, routines, after-update systems, late updates; then after drawing: end-of-frame
/// routines, destruction of the objects destroyed during the frame, a pending scene switch.
/// </summary>
public static class EngineRuntime
{
    private static readonly List<Component> Updaters = new();
    private static readonly List<Component> LateUpdaters = new();
    private static readonly List<Component> PendingStart = new();
    private static readonly List<Component> AllActive = new();
    private static readonly List<object> DestroyQueue = new();
    private static readonly List<IFrameSystem> Systems = new();
    private static readonly List<Action> Resets = new();
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> OverrideCache = new();
    private static readonly Predicate<Component> DropFromAll = static c => Drop(c, FrameLists.Active);
    private static readonly Predicate<Component> DropFromUpdaters = static c => Drop(c, FrameLists.Update);
    private static readonly Predicate<Component> DropFromLateUpdaters = static c => Drop(c, FrameLists.Late);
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

    public static void BeginFrame(float realDeltaSeconds)
    {
        _inFrame = true;
        Time.Advance(realDeltaSeconds);
        TickSystems(FrameStage.EarlyUpdate);
        RunPendingStarts();
        for (var i = 0; i < Updaters.Count; i++)
        {
            var c = Updaters[i];
            if (c.IsActiveAndEnabled && c.IsStarted)
                Guarded(c, late: false);
        }

        RoutineScheduler.Tick();
        TickSystems(FrameStage.AfterUpdate);
        for (var i = 0; i < LateUpdaters.Count; i++)
        {
            var c = LateUpdaters[i];
            if (c.IsActiveAndEnabled && c.IsStarted)
                Guarded(c, late: true);
        }

        TickSystems(FrameStage.BeforeRender);
    }

    public static void EndFrame()
    {
        RoutineScheduler.TickEndOfFrame();
        ApplyDestroys();
        SceneManager.ApplyPendingLoad();
        Compact();
        _inFrame = false;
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
        // Membership is kept on the component: a search of the lists would make every activation
        // cost as much as there are live components.
        if ((component.Listed & FrameLists.Active) == 0)
        {
            component.Listed |= FrameLists.Active;
            AllActive.Add(component);
        }

        if (update && (component.Listed & FrameLists.Update) == 0)
        {
            component.Listed |= FrameLists.Update;
            Updaters.Add(component);
        }

        if (late && (component.Listed & FrameLists.Late) == 0)
        {
            component.Listed |= FrameLists.Late;
            LateUpdaters.Add(component);
        }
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
        // Lists keep registration order; finished entries are dropped once per frame without allocating.
        Updaters.RemoveAll(DropFromUpdaters);
        LateUpdaters.RemoveAll(DropFromLateUpdaters);
        AllActive.RemoveAll(DropFromAll);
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

    // Drops an inactive component from one list and forgets that it was there.
    private static bool Drop(Component c, FrameLists list)
    {
        if (c.IsActiveAndEnabled)
            return false;
        c.Listed &= ~list;
        return true;
    }

    private static (bool, bool) DetectOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}

/// <summary>The frame loop's lists a component can be in.</summary>
[Flags]
internal enum FrameLists
{
    None = 0,
    Active = 1,
    Update = 2,
    Late = 4,
}
