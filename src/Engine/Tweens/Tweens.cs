namespace Engine;

/// <summary>
/// The running tweens: stopping them by target and asking about them. Tweens advance on game time
/// once per frame, after the components' updates and routines, in the order they were started.
/// </summary>
public static class Tweens
{
    // A busy screen runs about a hundred tweens at once: the list has room for them from the start,
    // so that the first busy frame does not grow it.
    private const int InitialCapacity = 256;

    // One entry per run: a tween object started again by its slot gets a new entry at the end (so the
    // later start still applies last) and its old entry goes stale, is skipped and then dropped.
    private static readonly List<Entry> Running = new(InitialCapacity);
    private static readonly Predicate<Entry> HasEnded = static e => !e.IsCurrent || !e.Tween.IsActive;
    private static int _activeCount;
    private static bool _advancing;

    /// <summary>Tweens started and not yet ended (completed, killed or gone with their target).</summary>
    public static int ActiveCount => _activeCount;

    /// <summary>
    /// Kills every running tween of <paramref name="target"/> (a game object also stands for its
    /// transform), in the order they were started; see <see cref="Tween.Kill"/> for
    /// <paramref name="complete"/>. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Completions may start tweens on the same target; only those running now are killed.
        var count = Running.Count;
        for (var i = 0; i < count && i < Running.Count; i++)
        {
            var entry = Running[i];
            var tween = entry.Tween;
            if (!entry.IsCurrent || !tween.IsActive || !Matches(tween, target))
                continue;
            killed++;
            try
            {
                tween.Kill(complete);
            }
            catch (Exception e)
            {
                // A failing completion must not keep the target's other tweens alive.
                Log.Exception(e);
            }
        }

        return killed;
    }

    /// <summary>True while any tween of <paramref name="target"/> is running.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < Running.Count; i++)
        {
            var entry = Running[i];
            if (entry.IsCurrent && entry.Tween.IsActive && Matches(entry.Tween, target))
                return true;
        }

        return false;
    }

    internal static Tween Add(Tween tween)
    {
        Running.Add(new Entry(tween, tween.BeginRun()));
        _activeCount++;
        return tween;
    }

    internal static void OnEnded() => _activeCount--;

    /// <summary>The frame's tween pass.</summary>
    internal static void Tick()
    {
        if (_advancing)
            return;
        _advancing = true;
        try
        {
            var delta = Time.DeltaTime;
            // Tweens started by a completion during the pass first advance next frame.
            var count = Running.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = Running[i];
                if (entry.IsCurrent)
                    Advance(entry.Tween, delta);
            }
        }
        finally
        {
            _advancing = false;
        }

        Running.RemoveAll(HasEnded);
    }

    internal static void Reset()
    {
        // Tweens kept by slots outlive the list: they must not count as running into the next run.
        foreach (var entry in Running)
            entry.Tween.Abandon();
        Running.Clear();
        SpareSlotTweens.Clear();
        _activeCount = 0;
        _advancing = false;
        Tween.DefaultEase = Ease.OutQuad;
        TweenRandom.Reset();
    }

    private static void Advance(Tween tween, float delta)
    {
        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            // A failing setter or completion ends that tween only; the others keep running.
            Log.Exception(e);
            tween.Kill();
        }
    }

    private static bool Matches(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target)
        || (target is GameObject go && ReferenceEquals(tween.Target, go.Transform));

    private readonly record struct Entry(Tween Tween, int Run)
    {
        public bool IsCurrent => Tween.Run == Run;
    }
}

/// <summary>Steps <see cref="Tweens"/> in the frame loop.</summary>
internal sealed class TweenSystem : IFrameSystem
{
    public static readonly TweenSystem Instance = new();

    // The shakes' random source is made with the engine, not by the first shake of a run.
    private TweenSystem() => TweenRandom.Reset();

    public FrameStage Stage => FrameStage.AfterUpdate;

    public int Order => 0;

    public void Tick() => Tweens.Tick();

    public void Reset() => Tweens.Reset();
}
