namespace Backend.Tests;

/// <summary>One windowed run of the showcase, shared by the checks on its screenshot and its log.</summary>
public sealed class ShowcaseRunFixture : IDisposable
{
    private readonly Lazy<(int Code, string Stdout, string Stderr)> _run;

    public ShowcaseRunFixture()
    {
        DataDir = Directory.CreateTempSubdirectory("foodbrawl-window-").FullName;
        ScreenshotPath = Path.Combine(DataDir, "shots", "showcase.png");
        _run = new Lazy<(int, string, string)>(() => ProgramRunner.Run(
            underXvfb: true, "--showcase", "--frames", "90", "--screenshot", ScreenshotPath, "--data-dir", DataDir));
    }

    public string DataDir { get; }

    public string ScreenshotPath { get; }

    public (int Code, string Stdout, string Stderr) Result => _run.Value;

    public string Log => File.ReadAllText(Path.Combine(DataDir, "foodbrawl.log"));

    public void Dispose() => Directory.Delete(DataDir, recursive: true);
}
