using System.Globalization;
using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>
/// Reads the window's own check of its last frame: drawn in parts over what the window kept, then
/// whole, the two pictures must not differ by a single pixel.
/// </summary>
internal static partial class KeptFrameLog
{
    public static void AssertLastFrameMatchesWholeRedraw(string log)
    {
        var check = Check().Match(log);
        // Only a window that keeps its frames is drawn in parts; Xvfb's software renderer does.
        Assert.True(check.Success, "the log has no check of the last frame drawn in parts");
        Assert.True(int.Parse(check.Groups["differ"].Value, CultureInfo.InvariantCulture) == 0, check.Value);
    }

    [GeneratedRegex(@"drawn in parts, against a whole redraw: (?<differ>\d+) of \d+ pixels differ")]
    private static partial Regex Check();
}
