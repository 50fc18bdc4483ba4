using System.Collections;

namespace Engine;

/// <summary>
/// A running routine (a C# iterator that yields waits). Wait on it from another routine, or stop it.
/// </summary>
public sealed class Routine : IWaitable
{
    internal IEnumerator? Enumerator;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal IWaitable? Awaited;
    internal int YieldFrame;
    internal bool YieldedAtEndOfFrame;

    // The routine waiting on this one; resumed in the same frame this one ends.
    internal Routine? Continuation;

    // Waiting for the awaited routine's end only: its failure is the waiter's to read, not to share.
    internal bool ToleratesAwaitedFailure;

    internal Routine(IEnumerator enumerator, Component? owner)
    {
        Enumerator = enumerator;
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public Exception? Error { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Ends the routine where it stands; it is not resumed again.</summary>
    public void Stop() => Finish(null);

    internal static Routine CreateFinished()
    {
        var r = new Routine(EmptyEnumerator.Instance, null);
        r.Finish(null);
        return r;
    }

    internal void Finish(Exception? error)
    {
        if (IsDone)
            return;
        IsDone = true;
        Error = error;
        Enumerator = null;
        Condition = null;
        Awaited = null;
        ToleratesAwaitedFailure = false;
        Kind = WaitKind.None;
    }

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    While,
    Awaitable,
}
