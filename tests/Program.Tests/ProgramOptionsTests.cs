/*
 * Pins how a command line becomes a ProgramOptions value and which run mode that value leads to.
 * The tests go through ProgramOptions.Parse, which gives options with a null error, or null
 * options with a one-line reason; the mode test passes the result on to RunModes.Chosen. No state
 * is shared, so the tests can run in whatever order. Error texts are compared whole, so rewording
 * a message means changing its row here.
 */
using FoodBrawl;

namespace Program.Tests;

public sealed class ProgramOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // "-7" has to be taken as the value of --seed although it starts with a dash, and "0" has
        // to count as a given --fps.
        var options = ProgramOptions.Parse(
            new[] { "--data-dir", "d", "--headless", "--frames", "300", "--screenshot", "s.png", "--bot", "--chapters", "2", "--bot-player", "casual", "--bot-no-videos", "--seed", "-7", "--bench", "--fps", "0", "--speed", "3" },
            out var error);

        Assert.Null(error);
        // The whole object is compared by value, so a property that none of these flags sets must
        // still hold its default.
        Assert.Equal(new ProgramOptions
        {
            DataDir = "d",
            Headless = true,
            Frames = 300,
            ScreenshotPath = "s.png",
            Bot = true,
            Chapters = 2,
            BotPlayer = "casual",
            BotNoVideos = true,
            Seed = -7,
            Bench = true,
            Fps = 0,
            Speed = 3,
        }, options);
    }

    [Theory]
    [InlineData("", typeof(FoodBrawl.Modes.GameMode))]
    [InlineData("--bot --chapters 2", typeof(FoodBrawl.Modes.BotMode))]
    [InlineData("--fight-demo death", typeof(FoodBrawl.Modes.FightDemoMode))]
    [InlineData("--gallery", typeof(FoodBrawl.Modes.GalleryMode))]
    [InlineData("--probe", typeof(FoodBrawl.Modes.ProbeMode))]
    [InlineData("--showcase --headless", typeof(FoodBrawl.Modes.ShowcaseMode))]
    [InlineData("--editor", typeof(FoodBrawl.Modes.EditorMode))]
    public void The_flags_choose_one_mode_from_the_table(string line, Type mode)
    {
        // Dropping empty entries turns the "" row into no arguments at all; a plain split would
        // pass one empty argument.
        var options = ProgramOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);

        Assert.Null(error);
        // IsType wants the exact type, so a mode derived from the expected one would fail.
        Assert.IsType(mode, FoodBrawl.Modes.RunModes.Chosen(options!));
    }

    /// <summary>
    /// "--chapters 3" without --bot is an error by itself, as a row below shows; with --help behind
    /// it, parsing must still return options.
    /// </summary>
    [Fact]
    public void Help_is_read_before_any_rule_of_the_modes() =>
        Assert.True(ProgramOptions.Parse(["--chapters", "3", "--help"], out _)!.Help);

    /// <summary>
    /// A name listed twice would make the distinct count smaller than the full count.
    /// </summary>
    [Fact]
    public void Every_flag_is_in_the_table_once() =>
        Assert.Equal(FoodBrawl.Modes.RunModes.Flags.Count, FoodBrawl.Modes.RunModes.Flags.Select(f => f.Name).Distinct().Count());

    [Fact]
    public void A_fight_demo_names_its_moment() =>
        Assert.Equal("death", ProgramOptions.Parse(["--fight-demo", "death", "--headless"], out _)!.FightDemo);

    /// <summary>
    /// A token starting with two dashes is no value, so "--data-dir --headless" reports a missing
    /// one, while "-1" after --fps gets as far as the range check. Where two modes are asked for,
    /// the row fixes which complaint wins: "--fight-demo impact --gallery" must give the one about
    /// --gallery.
    /// </summary>
    [Theory]
    [InlineData("--wat", "unknown argument '--wat'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames ten", "--frames needs a positive whole number, not 'ten'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--speed 4", "--speed needs 1, 2 or 3, not '4'")]
    [InlineData("--speed 0", "--speed needs 1, 2 or 3, not '0'")]
    [InlineData("--speed fast", "--speed needs 1, 2 or 3, not 'fast'")]
    [InlineData("--chapters 3", "--chapters goes with --bot")]
    [InlineData("--fps -1", "--fps needs a whole number from 0 (uncapped) to 1000, not '-1'")]
    [InlineData("--fps 1001", "--fps needs a whole number from 0 (uncapped) to 1000, not '1001'")]
    [InlineData("--fps fast", "--fps needs a whole number from 0 (uncapped) to 1000, not 'fast'")]
    [InlineData("--bot-no-upgrades", "--bot-no-upgrades goes with --bot")]
    [InlineData("--bot-no-videos", "--bot-no-videos goes with --bot")]
    [InlineData("--bot-player long", "--bot-player goes with --bot")]
    [InlineData("--bot --bot-player lazy", "--bot-player needs one of best, casual, long, not 'lazy'")]
    [InlineData("--bot --bot-player", "--bot-player needs a value")]
    [InlineData("--editor --showcase", "--showcase and --editor cannot be combined")]
    [InlineData("--fight-demo boom", "--fight-demo needs one of impact, death, not 'boom'")]
    [InlineData("--fight-demo death --bot", "--fight-demo plays the game scene on its own")]
    [InlineData("--gallery --showcase", "--gallery shows the fighters on their own")]
    [InlineData("--probe --showcase", "--probe shows the backend's probe on its own")]
    [InlineData("--fight-demo impact --gallery", "--gallery shows the fighters on their own")]
    [InlineData("--bot --showcase", "--showcase plays its own scene, without --bot")]
    [InlineData("--bot --editor", "--editor opens the board editor on its own")]
    public void Mistakes_give_a_one_line_reason(string line, string expected)
    {
        var options = ProgramOptions.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
