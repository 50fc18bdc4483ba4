using System.Globalization;
using Engine;

/// <summary>
/// The arithmetic of offline income, kept apart from the view so that every odd stored value and
/// every clock change has one answer. The stored collection time is Unix seconds as decimal text.
/// A clock moved back, or a stored time later than now, never counts negative hours and never takes
/// gold, and the stored time is kept: hours are paid again only once the clock has passed it, so an
/// hour is never paid twice (moving it back to now would pay the same hours again once the clock
/// returns). Text that is not a number counts as never collected.
/// </summary>
internal static class OfflineIncome
{
    public const long SecondsPerHour = 3600;

    /// <summary>The stored collection time; 0 (never collected) for text that is not a decimal integer.</summary>
    public static long ParseLastDraw(string? stored)
    {
        if (long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
            return seconds;
        Log.Warning($"offline income: the stored collection time '{stored}' is not a number; counting it as never collected");
        return 0;
    }

    /// <summary>Whole hours from <paramref name="last"/> to <paramref name="now"/>; 0 when nothing was stored or the time lies ahead.</summary>
    public static long WholeHours(long last, long now) => last <= 0 || now <= last ? 0 : (now - last) / SecondsPerHour;

    /// <summary>Gold for <paramref name="hours"/> at <paramref name="ratePerHour"/>, saturating instead of wrapping.</summary>
    public static long Payout(int ratePerHour, long hours)
    {
        if (ratePerHour <= 0 || hours <= 0)
            return 0;
        return hours > long.MaxValue / ratePerHour ? long.MaxValue : ratePerHour * hours;
    }

    /// <summary>True when nothing usable is stored (never collected): the hour count starts now.</summary>
    public static bool NeedsStart(long last) => last <= 0;

    /// <summary>The collection time to store after collecting at <paramref name="now"/>: never earlier than the one stored.</summary>
    public static long CollectedAt(long last, long now) => Math.Max(last, now);
}
