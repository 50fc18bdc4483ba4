namespace Backend.Tests;

/// <summary>
/// The game itself in a real window under Xvfb: it starts on its own and a fight can be played to a
/// kill, every frame after the first drawn only where it changed, and the last one no different from a whole redraw.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-game-window-").FullName;

    [WindowFact]
    public void The_game_opens_at_its_arena_and_a_demo_fight_reaches_a_kill_in_the_window()
    {
        var shot = Path.Combine(_dataDir, "death.png");

        var (code, _, stderr) = ProgramRunner.Run(underXvfb: true, "--fight-demo", "death", "--frames", "3000", "--screenshot", shot, "--data-dir", _dataDir);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var log = File.ReadAllText(Path.Combine(_dataDir, "foodbrawl.log"));
        Assert.Contains("fight demo: stopped at the death", log);
        Assert.DoesNotContain("start-up stopped", log);
        KeptFrameLog.AssertLastFrameMatchesWholeRedraw(log);
        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
