/*
 * Reads a desktop entry for the package tests, splitting each line at its first '=' so that a
 * value may contain more of them.
 */
namespace Release.Tests;

/// <summary>The keys of a desktop entry's [Desktop Entry] group.</summary>
internal static class DesktopEntry
{
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // ToDictionary throws on a repeated key.
        return lines.Skip(1)
            .TakeWhile(l => !l.StartsWith('['))
            .Where(l => l.Contains('=') && !l.StartsWith('#'))
            .ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
    }
}
