using System.Diagnostics;
using System.Threading;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds a frame rate by deadlines: frame k is presented no earlier than k periods after the
/// schedule began, so a frame that ends late is made up by the next one instead of pushing every
/// later frame back (raylib's own wait measures each frame on its own and lets lateness add up).
/// It sleeps while the deadline is far and spins through the last stretch, which a sleep (or a yield
/// to a busy machine's other processes) would overshoot. A frame later than a whole period starts a
/// new schedule.
/// </summary>
internal sealed class FramePacer
{
    // A sleep can end this much past what it asked for on a busy machine; the rest of the wait is
    // spun away instead (at the cost of that much processor time a frame).
    private static readonly long SleepMargin = Stopwatch.Frequency / 1000;

    private long _period;
    private long _deadline;

    /// <summary>Frames per second to hold; 0 or less does not wait at all.</summary>
    public void SetRate(int framesPerSecond)
    {
        _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        _deadline = 0;
    }

    /// <summary>
    /// This frame's deadline, given the last frame's (0 before the first frame), the time now and the
    /// period. The first frame, and a frame more than a whole period past its deadline (a loading
    /// step, a stall), are presented at once and begin a new schedule: waiting a further period after
    /// a frame that is already late would only delay the next one.
    /// </summary>
    internal static long NextDeadline(long lastDeadline, long now, long period)
    {
        if (lastDeadline == 0)
            return now;
        var due = lastDeadline + period;
        return now - due > period ? now : due;
    }

    /// <summary>Waits until this frame's deadline (call once a frame, after the present).</summary>
    public void Wait()
    {
        if (_period <= 0)
            return;
        var now = Stopwatch.GetTimestamp();
        _deadline = NextDeadline(_deadline, now, _period);
        while (true)
        {
            var remaining = _deadline - now;
            if (remaining <= 0)
                return;
            if (remaining > SleepMargin)
                Thread.Sleep(TimeSpan.FromTicks((remaining - SleepMargin) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            else
                Thread.SpinWait(64);
            now = Stopwatch.GetTimestamp();
        }
    }
}
