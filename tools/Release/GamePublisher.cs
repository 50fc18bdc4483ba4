using System.Diagnostics;

namespace Release;

/// <summary>
/// Publishes the game for one platform with the SDK: self-contained, precompiled, trimmed (the
/// game project's ReleaseBuild settings), stamped with the release's version. Everything the
/// build writes stays under the release's work folder, away from the checkout's own bin/ and obj/.
/// </summary>
internal sealed class GamePublisher
{
    private readonly Repository _repository;
    private readonly string _version;
    private readonly string _windowsIcon;

    public GamePublisher(Repository repository, string version, string windowsIcon)
    {
        _repository = repository;
        _version = version;
        _windowsIcon = windowsIcon;
    }

    /// <summary>Publishes into a fresh folder and returns it; the build's output goes to a log beside it.</summary>
    public string Publish(string runtime)
    {
        var output = Path.Combine(_repository.WorkFolder, "publish", runtime);
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        var log = Path.Combine(_repository.WorkFolder, $"publish-{runtime}.log");
        string[] arguments =
        [
            "publish", Path.Combine(_repository.Root, Product.GameProject),
            "-c", "Release", "-r", runtime, "--self-contained", "true",
            "-o", output, "--artifacts-path", Path.Combine(_repository.WorkFolder, "build"),
            "-p:ReleaseBuild=true", $"-p:Version={_version}", $"-p:ReleaseIcon={_windowsIcon}",
            // No compiler or build servers left running after the release.
            "--disable-build-servers", "-nologo",
        ];
        var code = Run(arguments, log);
        if (code != 0)
        {
            var tail = File.ReadLines(log).Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)).TakeLast(10);
            throw new InvalidOperationException($"dotnet publish for {runtime} failed with exit code {code} (the whole output is in {log}):{Environment.NewLine}{string.Join(Environment.NewLine, tail)}");
        }

        return output;
    }

    private static int Run(IReadOnlyList<string> arguments, string logPath)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        // A release started from inside another build (a test run) must not inherit that build's MSBuild settings.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToArray())
            info.Environment.Remove(key);
        Directory.CreateDirectory(Path.GetDirectoryName(logPath)!);
        using var log = new StreamWriter(logPath);
        log.WriteLine("dotnet " + string.Join(' ', arguments));
        using var process = new Process { StartInfo = info };
        var gate = new object();
        process.OutputDataReceived += (_, e) => { lock (gate) { if (e.Data is not null) log.WriteLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (gate) { if (e.Data is not null) log.WriteLine(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return process.ExitCode;
    }
}
