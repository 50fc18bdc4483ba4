/*
 * Runs the built program or a shell script as a child process and returns its exit code and both
 * output streams. The Run variants differ in the program path, the display and the environment,
 * and all go through Start; RunScript builds its own command but waits in the same way. A run over
 * three minutes is killed and reported as a TimeoutException. FindOnPath looks up the external
 * tools, and the skip attributes use it to decide whether a test can run here.
 */
using System.Diagnostics;

namespace Backend.Tests;

/// <summary>Starts the built program (optionally inside a virtual X display) and collects what it printed.</summary>
internal static class ProgramRunner
{
    public const string XvfbScreen = "-screen 0 1280x1400x24";

    /// <summary>
    /// Looked up once, when the class is initialised, and then reused by each attribute that asks.
    /// </summary>
    public static bool XvfbAvailable { get; } = FindOnPath("xvfb-run") is not null;

    private static string BuiltProgram => Path.Combine(AppContext.BaseDirectory, "FoodBrawl.dll");

    public static (int Code, string Stdout, string Stderr) Run(bool underXvfb, params string[] args) => Start(BuiltProgram, underXvfb, null, args);

    /// <summary>In a virtual display with extra environment variables (a sound server).</summary>
    public static (int Code, string Stdout, string Stderr) RunWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start(BuiltProgram, true, environment, args);

    /// <summary>Outside any display and without headless mode: the window cannot open.</summary>
    public static (int Code, string Stdout, string Stderr) RunWithoutDisplay(params string[] args) =>
        Start(BuiltProgram, false, new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" }, args);

    /// <summary>A copy of the program elsewhere, in a virtual display.</summary>
    public static (int Code, string Stdout, string Stderr) RunCopy(string program, params string[] args) => Start(program, true, null, args);

    private static (int Code, string Stdout, string Stderr) Start(string program, bool underXvfb, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            // -a makes xvfb-run pick a free display number, and -s hands the next argument, as one
            // string, to the X server.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(XvfbScreen);
            info.ArgumentList.Add("dotnet");
        }

        // The program must come right after dotnet and before its own arguments, or dotnet would
        // take those as its options.
        info.ArgumentList.Add(program);
        // These entries are laid over the inherited environment, which is how RunWithoutDisplay
        // overrides a DISPLAY set on the developer's machine.
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
                info.Environment[key] = value;
        }

        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both reads begin before the wait. Otherwise a child that fills one pipe would block, and
        // the wait would run into its time limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            // xvfb-run is only a wrapper, so killing it alone could leave the X server and the
            // program running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish within three minutes");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs a shell script inside a virtual X display (the script starts the program and drives it).</summary>
    public static (int Code, string Stdout, string Stderr) RunScript(string script)
    {
        // The script runs under sh, so it needs no execute permission, and its exit status becomes
        // the returned code.
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", XvfbScreen, "sh", script })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the script did not finish within three minutes");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none or PATH is unset. It
    /// checks that the file exists, not that it can be executed.
    /// </summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }
}

/// <summary>A test that needs a real window: skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip left at null lets the test run; any text skips it and is shown as the reason.
    /// </summary>
    public WindowFactAttribute()
    {
        if (!ProgramRunner.XvfbAvailable)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth): the window is not tested on this machine";
    }
}
