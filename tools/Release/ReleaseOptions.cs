using System.Text.RegularExpressions;
using Release.Packages;

namespace Release;

/// <summary>The release command's line: which version, where the packages go, which platforms.</summary>
internal sealed partial record ReleaseOptions
{
    public const string Usage =
        "usage: dotnet run --project tools/Release -c Release -- [--version X.Y.Z] [--out DIR] [--runtime RID]...";

    /// <summary>Null: the version of Directory.Build.props.</summary>
    public string? Version { get; init; }

    /// <summary>Null: dist/ at the top of the repository.</summary>
    public string? OutputDir { get; init; }

    /// <summary>Empty: every platform we ship.</summary>
    public IReadOnlyList<string> Runtimes { get; init; } = [];

    /// <summary>Reads the arguments; on a mistake returns null and a one-line reason.</summary>
    public static ReleaseOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ReleaseOptions();
        var runtimes = new List<string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--version" or "--out" or "--runtime"))
            {
                error = $"unknown argument '{flag}'";
                return null;
            }

            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return null;
            }

            var value = args[++i];
            switch (flag)
            {
                case "--version":
                    if (!IsVersion(value))
                    {
                        error = $"--version needs three whole numbers such as 1.0.1, not '{value}'";
                        return null;
                    }

                    options = options with { Version = value };
                    break;
                case "--out":
                    options = options with { OutputDir = value };
                    break;
                default:
                    if (PackageKinds.Find(value) is null)
                    {
                        error = $"--runtime needs one of {string.Join(", ", PackageKinds.All.Select(k => k.Runtime))}, not '{value}'";
                        return null;
                    }

                    if (!runtimes.Contains(value))
                        runtimes.Add(value);
                    break;
            }
        }

        return options with { Runtimes = runtimes };
    }

    /// <summary>
    /// Major.minor.patch, each part a whole number small enough for a Windows version resource
    /// (it also keeps the version safe inside file names and the bundle's Info.plist).
    /// </summary>
    public static bool IsVersion(string text)
    {
        var match = VersionPattern().Match(text);
        return match.Success && match.Groups.Cast<Group>().Skip(1).All(g => int.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture) <= ushort.MaxValue);
    }

    [GeneratedRegex(@"^(\d{1,5})\.(\d{1,5})\.(\d{1,5})$")]
    private static partial Regex VersionPattern();
}
