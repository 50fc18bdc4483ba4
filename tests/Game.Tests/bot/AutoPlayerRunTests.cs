using System.Text.Json;
using Engine;
using FoodBrawl.Dev.Bot;
using Game.Tests.core;

namespace Game.Tests.bot;

/// <summary>
/// The autoplayer plays the real game headless from its loading screen, through the real panels and
/// the real board, with its invariants checked every frame, exactly as --bot does.
/// </summary>
public sealed class AutoPlayerRunTests : RealContentTestBase
{
    private const int Chapters = 2;
    private const int MaxFrames = 60 * 60 * 20; // twenty minutes of play; two chapters take about three

    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-bot-").FullName;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_two_chapters_from_the_loading_screen_with_every_invariant_holding(int seed)
    {
        var bot = StartGame(seed, new BotSettings(Chapters, seed));
        RunUntilFinished(bot);

        Assert.True(bot.Outcome!.Succeeded, bot.Outcome.Reason);
        Assert.Equal(Chapters, bot.Journal.Wins);
        Assert.Equal(Chapters + 1, App.userData.CurChapter);
        Assert.True(bot.ChainsDrawn >= 4, $"{bot.ChainsDrawn} chains");
        // It played past everything a new player is shown: the hand, and the captions it tapped away.
        Assert.All(Enum.GetValues<FirstTimeGuide>(), guide => Assert.True(App.userData.HasShownGuide(guide), guide.ToString()));
        var events = AnalyticsEvents();
        Assert.Contains("Chapter_1", events);
        Assert.Contains("Chapter_2", events);
        var fights = File.ReadAllLines(Path.Combine(_dataDir, BotJournal.FileName)).Select(l => JsonSerializer.Deserialize<BotJournal.FightLine>(l)!).ToList();
        Assert.Equal([1, 2], fights.Where(f => f.Won).Select(f => f.Chapter));
        Assert.All(fights, f => Assert.True(f.Chains > 0 && f.Cells >= 2 * f.Chains));
        // The first chapter is fought at the starting levels; its gold buys upgrades before the second.
        Assert.Equal((1, 1), (fights[0].HpLv, fights[0].AtkLv));
        Assert.True(fights.Last().HpLv + fights.Last().AtkLv > 2);
    }

    [Fact]
    public void A_casual_player_who_watches_no_video_takes_the_plain_gold_and_never_revives()
    {
        var bot = StartGame(3, new BotSettings(1, 3) { Player = BotPlayer.Casual, WatchVideos = false });
        RunUntilFinished(bot);

        Assert.True(bot.Outcome!.Succeeded, bot.Outcome.Reason);
        var fights = File.ReadAllLines(Path.Combine(_dataDir, BotJournal.FileName)).Select(l => JsonSerializer.Deserialize<BotJournal.FightLine>(l)!).ToList();
        Assert.All(fights, f => Assert.False(f.Revived));
        Assert.DoesNotContain(GameNames.Analytics.Revive, AnalyticsEvents());
        // The won chapter paid its levels, its drops and the settlement's plain gold, not three times that.
        var won = fights.Single(f => f.Won);
        var levels = Enumerable.Range(1, LevelData.GetChapterAllLevelCount(1)).Select(l => LevelData.GetDataByChapterAndLevel(1, l)!.Value).ToList();
        Assert.Equal((2 * levels.Sum(l => l.CrossReward)) + levels.Sum(l => EnemyData.GetDataByID(l.EnemyId).DropReward), won.GoldEarned);
    }

    [Fact]
    public void An_error_logged_by_the_game_stops_the_run_with_its_message_the_seed_and_the_frame()
    {
        var bot = StartGame(7, new BotSettings(Chapters, 7));
        for (var frame = 0; frame < 600 && !global::Content.Scenes.StartSceneAsset.AtMainScreen; frame++)
            Step();
        Log.Error("the pantry is on fire");
        // The bot reacts to the logged error during a frame, so one more step is needed before it
        // can be finished.
        Step();

        Assert.True(bot.IsFinished);
        Assert.False(bot.Outcome!.Succeeded);
        Assert.Matches(@"^the game logged an error: the pantry is on fire \(seed 7, frame \d+\)$", bot.Outcome.Reason);
        Assert.True(Application.QuitRequested);
    }

    private AutoPlayer StartGame(int seed, BotSettings settings)
    {
        // The folder and the seed are set before the bot and the scene start, so that files land
        // in the temporary folder and the run follows the seed from its first frame.
        Application.DataPath = _dataDir;
        MathUtil.Seed(seed);
        var bot = AutoPlayer.Start(settings);
        global::Content.Scenes.StartSceneAsset.Load();
        EngineRuntime.EndFrame();
        return bot;
    }

    private static void RunUntilFinished(AutoPlayer bot)
    {
        for (var frame = 0; frame < MaxFrames && !bot.IsFinished; frame++)
            Step();
        Assert.True(bot.IsFinished, $"the bot did not finish within {MaxFrames} frames");
    }

    private string[] AnalyticsEvents() =>
        File.ReadAllLines(Path.Combine(_dataDir, DesktopSDKCenter.AnalyticsFile))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    public override void Dispose()
    {
        // The path is cleared and the base torn down before the folder they used is deleted.
        Application.DataPath = null;
        base.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
