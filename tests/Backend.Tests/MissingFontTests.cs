/*
 * Copies the built program to a temporary directory without its Fonts folder, runs the copy in a
 * virtual display, and checks the exit code, the log and the screenshot. Working on a copy leaves
 * the output directory that the other tests run from untouched.
 */
namespace Backend.Tests;

/// <summary>A program copied without its Fonts folder still runs: the log names the stand-in it used.</summary>
public sealed class MissingFontTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-nofont-").FullName;

    [WindowFact]
    public void Without_Inter_the_showcase_falls_back_and_still_draws()
    {
        var app = Path.Combine(_dir, "app");
        CopyProgram(AppContext.BaseDirectory, app);
        var shot = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");

        var (code, _, stderr) = ProgramRunner.RunCopy(Path.Combine(app, "FoodBrawl.dll"), "--showcase", "--frames", "30", "--screenshot", shot, "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var log = File.ReadAllText(Path.Combine(data, "foodbrawl.log"));
        Assert.Contains("Inter-SemiBold.ttf not found", log);
        // Either fallback passes, because which one is used can depend on the machine's fonts.
        Assert.True(log.Contains("using system font", StringComparison.Ordinal) || log.Contains("built-in pixel font", StringComparison.Ordinal), log);
        Assert.Equal(720, PngImage.Load(shot).Width);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void CopyProgram(string from, string to)
    {
        // Directories come first, since File.Copy does not create a missing parent.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, dir);
            // The prefix is matched against the path relative to the program's root, so
            // Fonts/a.ttf is left out while other/Fonts/a.ttf would be copied.
            if (!relative.StartsWith("Fonts", StringComparison.Ordinal))
                Directory.CreateDirectory(Path.Combine(to, relative));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (!relative.StartsWith("Fonts", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(to, relative));
        }
    }
}
