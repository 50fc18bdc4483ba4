namespace Engine;

/// <summary>
/// The calendar time of the machine, in whole seconds since 1970-01-01 UTC. Only rules that need a
/// date read it (offline income); everything else runs on <see cref="Time"/>. Tests set it to a fixed
/// instant and move it on by hand; an engine reset goes back to the system clock.
/// </summary>
public static class WallClock
{
    // The one place the machine's clock is read (the build refuses it anywhere else).
#pragma warning disable RS0030
    private static readonly Func<long> SystemClock = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// The machine's own time, never moved by <see cref="Use"/> or <see cref="SetFixed"/>: for what
    /// records when something really happened (log lines, the name of a file put aside, how long start-up took).
    /// </summary>
    public static DateTime MachineUtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    private static Func<long> _source = SystemClock;

    /// <summary>Now, in whole seconds since 1970-01-01 UTC.</summary>
    public static long UtcNowSeconds => _source();

    /// <summary>Replaces the clock with <paramref name="source"/> (null goes back to the system clock).</summary>
    public static void Use(Func<long>? source) => _source = source ?? SystemClock;

    /// <summary>Stops the clock at <paramref name="utcSeconds"/> until it is set or advanced again.</summary>
    public static void SetFixed(long utcSeconds)
    {
        var now = utcSeconds;
        _source = () => now;
    }

    /// <summary>Moves a fixed clock on by <paramref name="seconds"/> (the system clock cannot be moved).</summary>
    public static void Advance(long seconds)
    {
        if (_source == SystemClock)
            throw new InvalidOperationException("the system clock cannot be advanced; set a fixed time first");
        SetFixed(UtcNowSeconds + seconds);
    }

    internal static void Reset() => _source = SystemClock;
}
