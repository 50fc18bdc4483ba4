using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines on the frame loop. A routine's first step runs when it is started; afterwards it is
/// resumed once per frame at most (after the components' updates), or after the frame has been drawn
/// for an end-of-frame wait. A failure inside a routine is logged and ends that routine only.
/// </summary>
internal static class RoutineScheduler
{
    // Time comparisons allow for float steps that add up to a hair under the wait.
    private const double TimeEpsilon = 1e-6;

    private static readonly List<Routine> Running = new();
    private static readonly Predicate<Routine> IsFinished = static r => r.IsDone;
    private static bool _inEndOfFrame;

    public static int RunningCount => Running.Count;

    public static Routine Start(IEnumerator enumerator, Component? owner)
    {
        var routine = new Routine(enumerator, owner);
        Running.Add(routine);
        owner?.TrackRoutine(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops the owner's routines: only its own are looked at, however many others run.</summary>
    public static void StopAll(Component owner) => owner.StopOwnRoutines();

    /// <summary>Resumes every routine whose wait is over (the frame's routine pass).</summary>
    public static void Tick()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < Running.Count; i++)
        {
            var r = Running[i];
            if (r.IsDone || r.YieldFrame == frame || r.Kind == WaitKind.EndOfFrame)
                continue;
            if (IsWaitOver(r))
                Advance(r);
        }

        Running.RemoveAll(IsFinished);
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    public static void TickEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            var frame = Time.FrameCount;
            for (var i = 0; i < Running.Count; i++)
            {
                var r = Running[i];
                if (r.IsDone || r.Kind != WaitKind.EndOfFrame)
                    continue;
                if (r.YieldFrame == frame && r.YieldedAtEndOfFrame)
                    continue;
                Advance(r);
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }

        Running.RemoveAll(IsFinished);
    }

    public static void Reset()
    {
        Running.Clear();
        _inEndOfFrame = false;
    }

    private static bool IsWaitOver(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return Time.GameTime + TimeEpsilon >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return Time.UnscaledTime + TimeEpsilon >= r.ResumeAt;
            case WaitKind.Until:
                return Test(r, expected: true);
            case WaitKind.While:
                return Test(r, expected: false);
            case WaitKind.Awaitable:
                return r.Awaited is null || r.Awaited.IsDone;
            default:
                return true;
        }
    }

    private static bool Test(Routine r, bool expected)
    {
        try
        {
            return r.Condition is null || r.Condition() == expected;
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    /// <summary>Runs the routine's steps until it waits on something that is not over yet.</summary>
    private static void Advance(Routine r)
    {
        Step(r);
        if (r.IsDone && r.Continuation is { } parent && parent.Awaited == r && !parent.IsDone && parent.Kind != WaitKind.EndOfFrame)
        {
            r.Continuation = null;
            Advance(parent);
        }
    }

    private static void Step(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Kind == WaitKind.Awaitable && !r.ToleratesAwaitedFailure && r.Awaited?.Error is { } awaitedError)
            {
                Fail(r, new InvalidOperationException("a routine ended because what it waited on failed: " + awaitedError.Message, awaitedError));
                return;
            }

            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                r.Finish(null);
                return;
            }

            bool more;
            object? yielded;
            try
            {
                more = r.Enumerator!.MoveNext();
                yielded = more ? r.Enumerator.Current : null;
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }

            if (r.IsDone)
                return; // stopped from inside its own step
            if (!more)
            {
                r.Finish(null);
                return;
            }

            if (!BeginWait(r, yielded))
                return;
        }
    }

    /// <summary>Records what the routine waits on; true when that is already over and the routine goes on at once.</summary>
    private static bool BeginWait(Routine r, object? yielded)
    {
        r.YieldFrame = Time.FrameCount;
        r.YieldedAtEndOfFrame = _inEndOfFrame;
        r.Condition = null;
        r.Awaited = null;
        r.ToleratesAwaitedFailure = false;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                return false;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.ResumeAt = Time.GameTime + s.Seconds;
                return false;
            case WaitForSecondsRealtime s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = Time.UnscaledTime + s.Seconds;
                return false;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return false;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                return Test(r, expected: true) && !r.IsDone;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                return Test(r, expected: false) && !r.IsDone;
            case WaitForRoutineEnd end:
                r.Kind = WaitKind.Awaitable;
                r.Awaited = end.Routine;
                r.ToleratesAwaitedFailure = true;
                end.Routine.Continuation = r;
                return end.Routine.IsDone;
            case IWaitable waitable:
                r.Kind = WaitKind.Awaitable;
                r.Awaited = waitable;
                if (waitable is Routine awaitedRoutine)
                    awaitedRoutine.Continuation = r;
                return waitable.IsDone;
            case IEnumerator nested:
                r.Kind = WaitKind.Awaitable;
                var child = new Routine(nested, r.Owner) { Continuation = r };
                r.Awaited = child;
                Running.Add(child);
                r.Owner?.TrackRoutine(child);
                Step(child);
                return child.IsDone;
            default:
                r.Kind = WaitKind.NextFrame;
                return false;
        }
    }

    private static void Fail(Routine r, Exception e)
    {
        Log.Exception(e);
        r.Finish(e);
    }
}
