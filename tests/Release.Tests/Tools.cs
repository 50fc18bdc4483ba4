using System.Diagnostics;
using Backend.Tests;

namespace Release.Tests;

/// <summary>The outside programs the package tests drive, found once; each test skips, saying which is missing.</summary>
internal static class Tools
{
    public static string? XvfbRun { get; } = ProgramRunner.FindOnPath("xvfb-run");

    /// <summary>ImageMagick's compare, for the screenshots.</summary>
    public static string? Compare { get; } = ProgramRunner.FindOnPath("compare");

    /// <summary>Debian puts wine64 outside PATH unless the wine package is installed too.</summary>
    public static string? Wine64 { get; } = ProgramRunner.FindOnPath("wine64") ?? Existing("/usr/lib/wine/wine64");

    public static string? WineServer { get; } = ProgramRunner.FindOnPath("wineserver") ?? Existing("/usr/lib/wine/wineserver");

    /// <summary>Whether a private mount namespace can be made (root can), to hide the installed .NET from a run.</summary>
    public static bool CanUnshareMounts { get; } = ProgramRunner.FindOnPath("unshare") is { } unshare && Run(unshare, ["-m", "--propagation", "private", "true"]).Code == 0;

    public static string? DesktopFileValidate { get; } = ProgramRunner.FindOnPath("desktop-file-validate");

    /// <summary>Runs a program to its end (three minutes at most) and returns its exit code and what it printed.</summary>
    public static (int Code, string Output) Run(string program, IEnumerable<string> args, string? workingDir = null, Action<IDictionary<string, string?>>? environment = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (workingDir is not null)
            info.WorkingDirectory = workingDir;
        environment?.Invoke(info.Environment);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish within three minutes");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;
}

/// <summary>A package test that needs outside programs: skipped, saying what is missing and how to get it, where it is.</summary>
public sealed class NeedsFactAttribute : FactAttribute
{
    public NeedsFactAttribute(params string[] tools)
    {
        var missing = new List<string>();
        foreach (var tool in tools)
        {
            var (present, what) = tool switch
            {
                "xvfb" => (Tools.XvfbRun is not null, "xvfb-run (apt-get install xvfb xauth)"),
                "compare" => (Tools.Compare is not null, "ImageMagick's compare (apt-get install imagemagick)"),
                "wine64" => (Tools.Wine64 is not null && Tools.WineServer is not null, "wine64 (apt-get install wine64)"),
                "unshare" => (Tools.CanUnshareMounts, "a mount namespace to hide the installed .NET (unshare -m, as root)"),
                _ => throw new ArgumentException($"unknown tool {tool}", nameof(tools)),
            };
            if (!present)
                missing.Add(what);
        }

        if (missing.Count > 0)
            Skip = $"needs {string.Join("; ", missing)}: the package is not played on this machine (.ci/run installs the tools)";
    }
}
