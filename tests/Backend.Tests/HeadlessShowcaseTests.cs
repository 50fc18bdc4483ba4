namespace Backend.Tests;

/// <summary>Headless runs never reach raylib (it would crash without a window), the showcase included.</summary>
public sealed class HeadlessShowcaseTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-headless-").FullName;

    [Fact]
    public void The_showcase_steps_headless_without_touching_the_window_backend()
    {
        var shot = Path.Combine(_dataDir, "none.png");
        var (code, _, stderr) = ProgramRunner.Run(false, "--headless", "--showcase", "--frames", "120", "--screenshot", shot, "--data-dir", _dataDir);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.False(File.Exists(shot));
        Assert.Contains("this run has no window", File.ReadAllText(Path.Combine(_dataDir, "foodbrawl.log")));
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
