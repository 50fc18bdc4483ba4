/*
 * Starts the program once in a window, in the scene chosen by a command-line flag, and hands its
 * exit code, output, screenshot and log to the tests. The constructor makes a temporary directory,
 * the run waits until Result is first read, and Dispose deletes the directory with everything in
 * it.
 */
namespace Backend.Tests;

/// <summary>One windowed run of a scene, shared by the checks on its screenshot and its log.</summary>
public abstract class SceneRunFixture : IDisposable
{
    private readonly Lazy<(int Code, string Stdout, string Stderr)> _run;

    protected SceneRunFixture(string sceneFlag)
    {
        DataDir = Directory.CreateTempSubdirectory("foodbrawl-window-").FullName;
        ScreenshotPath = Path.Combine(DataDir, "shots", "scene.png");
        _run = new Lazy<(int, string, string)>(() => ProgramRunner.Run(
            underXvfb: true, sceneFlag, "--frames", "90", "--screenshot", ScreenshotPath, "--data-dir", DataDir));
    }

    public string DataDir { get; }

    public string ScreenshotPath { get; }

    public (int Code, string Stdout, string Stderr) Result => _run.Value;

    /// <summary>
    /// Reading this does not start the run, so Result must be read first; before that the fresh
    /// directory holds no log.
    /// </summary>
    public string Log => File.ReadAllText(Path.Combine(DataDir, "foodbrawl.log"));

    public void Dispose()
    {
        Directory.Delete(DataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class ShowcaseRunFixture() : SceneRunFixture("--showcase");

public sealed class ProbeRunFixture() : SceneRunFixture("--probe");
