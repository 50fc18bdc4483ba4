using System.Globalization;
using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>
/// The fighter gallery in a real window: every fighter of the shipped roster is built from its
/// entry, drawn with its name, and the run ends cleanly.
/// </summary>
public sealed partial class GalleryWindowTests
{
    // The roster the program reads: the player and every enemy.
    private static readonly int Fighters = Content.Roster.RosterFile.Load(Path.Combine(AppContext.BaseDirectory, Content.Roster.RosterFile.RelativePath)).All.Count();

    // The smallest fighter is well over thirty solids.
    private const int SolidsPerFighter = 30;

    [WindowFact]
    public void Every_fighter_is_drawn_with_its_name()
    {
        var dir = Directory.CreateTempSubdirectory("foodbrawl-gallery-").FullName;
        try
        {
            var shot = Path.Combine(dir, "gallery.png");
            var (code, _, stderr) = ProgramRunner.Run(underXvfb: true, "--gallery", "--frames", "30", "--screenshot", shot, "--data-dir", dir);

            Assert.True(code == 0, $"exit code {code}: {stderr}");
            var line = File.ReadAllLines(Path.Combine(dir, "foodbrawl.log")).Last(l => l.Contains("screenshot written", StringComparison.Ordinal));
            var counts = Counts().Match(line);
            Assert.True(counts.Success, line);
            Assert.True(int.Parse(counts.Groups["solids"].Value, CultureInfo.InvariantCulture) >= Fighters * SolidsPerFighter, line);
            Assert.Equal(Fighters, int.Parse(counts.Groups["labels"].Value, CultureInfo.InvariantCulture));
            var image = PngImage.Load(shot);
            Assert.Equal((720, 1280), (image.Width, image.Height));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [GeneratedRegex(@"\((?<solids>\d+) solids, \d+ UI quads, (?<labels>\d+) labels")]
    private static partial Regex Counts();
}
