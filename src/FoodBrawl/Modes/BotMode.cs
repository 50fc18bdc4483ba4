/*
 * Runs the autoplayer as a run mode and turns its result into the process exit code. GameProgram
 * calls Open once the content is prepared, polls IsDone after frames, calls Ended only if the run
 * stopped before the bot finished, and asks for Exit last. The nested Run keeps the bot and the
 * options for those later calls.
 */
using FoodBrawl.Dev.Bot;

namespace FoodBrawl.Modes;

/// <summary>--bot: the autoplayer plays the game from its loading screen through the same touches a person uses.</summary>
internal sealed class BotMode : IRunMode
{
    /// <summary>The exit code of a --bot run that stopped short of its goal (an error, a broken invariant, a stall).</summary>
    public const int FailedExitCode = 3;

    public IReadOnlyList<Flag> Flags { get; } =
    [
        Flag.Switch("--bot", "an autoplayer plays the game through the same touches and clicks a person uses", o => o with { Bot = true }),
        Flag.Count("--chapters", "K", "with --bot: quit with exit 0 after K chapters have been won", (o, chapters) => o with { Chapters = chapters }),
        Flag.Switch("--bot-no-upgrades", "with --bot: never buy upgrades", o => o with { BotNoUpgrades = true }),
        Flag.OneOf("--bot-player", BotPlayer.Names, "with --bot: the player model it plays the board as (default best)", (o, player) => o with { BotPlayer = player }),
        Flag.Switch("--bot-no-videos", "with --bot: never take a rewarded video (no tripled gold, no revive)", o => o with { BotNoVideos = true }),
    ];

    public bool IsChosen(ProgramOptions options) => options.Bot;

    /// <summary>
    /// Refuses bot settings given without --bot. An omitted --chapters leaves 0 and Flag.Count
    /// refuses 0, so a value above 0 means the flag was given; likewise a non-null BotPlayer.
    /// </summary>
    public string? Check(ProgramOptions options)
    {
        if (options.Chapters > 0 && !options.Bot)
            return "--chapters goes with --bot";
        if (options.BotNoUpgrades && !options.Bot)
            return "--bot-no-upgrades goes with --bot";
        if (options.BotPlayer is not null && !options.Bot)
            return "--bot-player goes with --bot";
        return options.BotNoVideos && !options.Bot ? "--bot-no-videos goes with --bot" : null;
    }

    public ModeRun Open(ProgramOptions options)
    {
        Content.Scenes.StartSceneAsset.Load();
        // The bot starts after the start scene is loaded; the negative flags are inverted here, so
        // upgrades and videos are on by default.
        var bot = AutoPlayer.Start(new BotSettings(options.Chapters, options.Seed)
        {
            BuyUpgrades = !options.BotNoUpgrades,
            Player = options.BotPlayer ?? BotPlayer.Best,
            WatchVideos = !options.BotNoVideos,
        });
        return new Run(bot, options);
    }

    private sealed class Run(AutoPlayer bot, ProgramOptions options) : ModeRun
    {
        public override bool IsDone => bot.IsFinished;

        public override string? BenchLine => bot.Summary();

        /// <summary>
        /// Tells the bot why it was cut short: --frames 600 with --chapters 2 gives "the frame
        /// limit of 600 came before 2 chapters were won".
        /// </summary>
        public override void Ended(bool frameLimitReached) =>
            bot.Abandon(frameLimitReached
                ? $"the frame limit of {options.Frames} came before {options.Chapters} chapters were won"
                : "the window was closed before the goal was reached");

        public override int Exit()
        {
            // Only an outcome that exists and did not succeed gets past this test; a null outcome
            // exits with 0, like a success.
            if (bot.Outcome is not { Succeeded: false } failed)
                return 0;
            Console.Error.WriteLine($"FoodBrawl: bot: {failed.Reason}");
            return FailedExitCode;
        }
    }
}
