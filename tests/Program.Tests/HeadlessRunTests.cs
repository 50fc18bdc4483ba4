/*
 * Runs the program through ProgramRunner with different command lines and judges it from the
 * outside: by exit code, by the text on its two output streams and by the files left in the data
 * folder. Runs that get as far as starting the game are pointed at a temporary folder owned by the
 * test instance, so their logs and progress stay apart. The expected flags for the help text come
 * from the repository's README, which is found by walking up from the test binaries.
 */
using System.Text.RegularExpressions;
using Backend.Tests;

namespace Program.Tests;

/// <summary>Runs the real program headless, as CI and the bot do.</summary>
public sealed partial class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so each run begins
    /// with an empty folder and no progress from another.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-run-").FullName;

    [Fact]
    public void A_headless_bench_run_exits_cleanly_and_prints_one_bench_line()
    {
        var (code, stdout, _) = Run("--headless", "--frames", "300", "--bench", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        // Assert.Single demands exactly one match, while other output may surround it. Splitting
        // on '\n' can leave a '\r' at the end, hence the Trim before the anchored pattern.
        var line = Assert.Single(stdout.Split('\n'), l => l.StartsWith("frames=", StringComparison.Ordinal));
        Assert.Matches(BenchLine(), line.Trim());
        Assert.StartsWith("frames=240 ", line); // measured after the first 60 frames
        var startup = Assert.Single(stdout.Split('\n'), l => l.StartsWith("startup_ms=", StringComparison.Ordinal));
        // The shape is checked before the names are cut out below, since a field without "_ms="
        // would make IndexOf return -1 and the range throw. For example "content_wait_ms=12"
        // yields "content_wait".
        Assert.Matches(StartupLine(), startup.Trim());
        // Every step of the start-up is named, in the order the program takes them.
        Assert.Equal(
            ["startup", "runtime", "window", "stores", "content", "art", "content_wait", "configs", "ui_panels", "templates", "icons", "materials", "sounds", "scenes_and_game_start"],
            startup.Trim().Split(' ').Select(field => field[..field.IndexOf("_ms=", StringComparison.Ordinal)]));
        Assert.True(File.Exists(Path.Combine(_dataDir, "foodbrawl.log")));
        // What this start compiled, for the next start to compile ahead.
        Assert.True(File.Exists(Path.Combine(_dataDir, FoodBrawl.GameProgram.JitProfileFile)));
    }

    [Fact]
    public void Without_a_window_the_game_boots_into_its_arena_and_a_demo_fight_reaches_a_kill()
    {
        var (code, _, stderr) = Run("--headless", "--fight-demo", "death", "--frames", "3000", "--data-dir", _dataDir);

        // Assert.True rather than Assert.Equal, so that a failure shows the program's stderr as
        // its message.
        Assert.True(code == 0, stderr);
        var log = File.ReadAllText(Path.Combine(_dataDir, "foodbrawl.log"));
        Assert.Contains("fight demo: stopped at the death", log);
        Assert.DoesNotContain("start-up stopped", log);
    }

    [Fact]
    public void A_headless_bot_run_wins_its_chapter_and_exits_0_with_no_error_in_the_log()
    {
        var (code, _, stderr) = Run("--headless", "--bot", "--chapters", "1", "--seed", "3", "--data-dir", _dataDir);

        Assert.True(code == 0, stderr);
        // The closing quote is part of the search, so "Chapter_10" would not satisfy it.
        Assert.Contains("\"Chapter_1\"", File.ReadAllText(Path.Combine(_dataDir, "analytics.jsonl")));
        var log = File.ReadAllLines(Path.Combine(_dataDir, "foodbrawl.log"));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("bot: won 1 chapters in 1 fights", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bot_run_cut_short_by_the_frame_limit_exits_3_with_the_reason_the_seed_and_the_frame()
    {
        var (code, _, stderr) = Run("--headless", "--bot", "--chapters", "1", "--seed", "4", "--frames", "400", "--data-dir", _dataDir);

        Assert.Equal(3, code);
        // Only the last stderr line is matched, so earlier output is allowed. The seed and frame
        // must echo the arguments 4 and 400.
        Assert.Matches(@"^FoodBrawl: bot: the frame limit of 400 came before 1 chapters were won \(seed 4, frame 400\)$", stderr.Trim().Split('\n')[^1]);
    }

    [Fact]
    public void A_bad_flag_exits_non_zero_with_one_line()
    {
        var (code, stdout, stderr) = Run("--frames", "-3");

        Assert.Equal(2, code);
        Assert.Equal("", stdout.Trim());
        // Splitting an empty string also gives one element, so it is the next assertion that
        // proves a message was printed.
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.Contains("--frames", stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_every_flag_of_the_readme_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");

        Assert.Equal(0, code);
        Assert.Equal("", stderr.Trim());
        var lines = stdout.Trim().Split('\n').Select(l => l.Trim()).ToList();
        Assert.StartsWith("usage: FoodBrawl ", lines[0]);
        // One line per flag, each beginning with it, for every flag the README's table lists.
        Assert.All(ReadmeFlags(), flag => Assert.Contains(lines, l => l.StartsWith(flag + " ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("inside", "cannot be made: ")]
    public void A_data_folder_that_is_a_file_exits_2_with_one_line_saying_so(string below, string says)
    {
        var file = Path.Combine(_dataDir, "progress-here");
        File.WriteAllText(file, "not a folder");
        // The empty case passes the file itself as the data folder; "inside" passes a path beneath
        // it, where no directory can be created.
        var folder = below.Length == 0 ? file : Path.Combine(file, below);

        var (code, stdout, stderr) = Run("--headless", "--frames", "10", "--data-dir", folder);

        Assert.Equal(2, code);
        Assert.Equal("", stdout.Trim());
        var line = Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith($"FoodBrawl: the data folder {folder} ", line);
        Assert.Contains(says, line);
        Assert.Equal("not a folder", File.ReadAllText(file)); // nothing written over it
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // The first cell of each row of the README's table of flags: "| `--fps N` | …" gives "--fps".
    private static IEnumerable<string> ReadmeFlags()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var flags = readme.Select(l => ReadmeFlagRow().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        // Guards the caller's Assert.All, which would pass on an empty list if the table's format
        // changed and no row matched.
        Assert.True(flags.Count >= 15, $"the README lists {flags.Count} flags");
        return flags;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // Both README.md and src must be present, so a nested folder with only its own README
            // does not end the climb.
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        }

        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\| `(--[a-z-]+)[^`]*` \|")]
    private static partial Regex ReadmeFlagRow();

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => ProgramRunner.Run(underXvfb: false, args);

    [GeneratedRegex(@"^startup_ms=\d+( [a-z_]+_ms=-?\d+)+$")]
    private static partial Regex StartupLine();

    /// <summary>
    /// Field order is fixed and each value must be a whole, unsigned number; a new, renamed or
    /// fractional field fails the match.
    /// </summary>
    [GeneratedRegex(@"^frames=\d+ frame_us_p50=\d+ frame_us_p99=\d+ frame_us_mean=\d+ cpu_us_per_frame=\d+ alloc_bytes_per_frame=\d+ gen0=\d+ gen1=\d+ gen2=\d+ frame_us_max=\d+ frames_over_20ms=\d+$")]
    private static partial Regex BenchLine();
}
