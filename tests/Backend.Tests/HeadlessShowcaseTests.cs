namespace Backend.Tests;

/// <summary>Runs without a window never reach raylib (it would crash the process), the showcase included.</summary>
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

    [Fact]
    public void Without_a_display_the_window_run_stops_with_a_one_line_reason_instead_of_crashing()
    {
        var (code, _, stderr) = ProgramRunner.RunWithoutDisplay("--showcase", "--frames", "10", "--data-dir", _dataDir);

        Assert.Equal(1, code); // a crash inside raylib would end with a signal instead
        Assert.Contains("FoodBrawl: fatal error: no display to open the window on", stderr);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
