namespace Engine;

/// <summary>Something a routine can wait on until it is done; a failure ends the waiting routine too.</summary>
public interface IWaitable
{
    bool IsDone { get; }

    /// <summary>Why it failed, or null while running or after a success.</summary>
    Exception? Error { get; }
}

/// <summary>
/// Waits a number of seconds of game time. The object only carries its duration, so one instance
/// can serve any number of routines: each resumes its full duration after it began to wait.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits a number of real seconds, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Resumes the routine after the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once the condition holds; tested when yielded and then once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}

/// <summary>Resumes once the condition stops holding; tested when yielded and then once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}

/// <summary>
/// Waits until a routine has ended, however it ended (finished, stopped or failed), and resumes in
/// the frame it ends. Unlike waiting on the routine itself, a failure does not end the waiting
/// routine: it reads <see cref="Routine.Error"/> afterwards and decides (a supervisor of steps).
/// </summary>
public sealed class WaitForRoutineEnd
{
    public WaitForRoutineEnd(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Routine = routine;
    }

    public Routine Routine { get; }
}

/// <summary>Short forms for routine waits: <c>yield return Wait.Seconds(0.4f)</c>.</summary>
public static class Wait
{
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);

    public static WaitForRoutineEnd End(Routine routine) => new(routine);
}
