/*
 * Plays one chapter twice with the autoplayer, at speed 1 and at speed 3, and compares what the
 * two runs leave behind. PlayChapter does a whole run: it points Application.DataPath at a new
 * temporary directory, fixes the seed and speed, starts the bot and the start scene, and steps
 * frames until the bot finishes. It then builds an Outcome from the user data and from the
 * analytics and journal files in that directory. The engine is driven through static calls, so the
 * test resets it between the runs.
 */
using System.Text.Json;
using Engine;
using FoodBrawl.Dev.Bot;
using Game.Tests.core;

namespace Game.Tests.bot;

/// <summary>
/// The game speed changes only how many real seconds the game takes: the same chapter, seed and
/// player (the autoplayer, at a person's pace in real seconds) at ×1 and at ×3 ends with the same gold,
/// upgrade levels, analytics and chains, while the ×3 run takes far fewer real seconds.
/// </summary>
public sealed class SpeedEquivalenceTests : RealContentTestBase
{
    /// <summary>
    /// Caps a run at 36,000 frames, so a bot that never finishes ends in a failed assertion instead
    /// of an endless loop.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 10;

    [Fact]
    public void A_chapter_at_three_times_the_speed_ends_exactly_as_at_normal_speed()
    {
        var normal = PlayChapter(speed: 1);
        EngineRuntime.Reset();
        var fast = PlayChapter(speed: 3);

        Assert.Equal(normal.Gold, fast.Gold);
        Assert.Equal(normal.Levels, fast.Levels);
        Assert.Equal(normal.Analytics, fast.Analytics);
        Assert.Equal(normal.Chains, fast.Chains);
        // A run of 100 s at ×1 allows the ×3 run anything under 60 s, well above the ideal third
        // of about 33 s.
        Assert.True(fast.RealSeconds < normal.RealSeconds * 0.6, $"x3 took {fast.RealSeconds:0.0} s, x1 {normal.RealSeconds:0.0} s");
    }

    private sealed record Outcome(int Gold, (int, int, int, int) Levels, string[] Analytics, string Chains, double RealSeconds);

    private Outcome PlayChapter(int speed)
    {
        var data = Directory.CreateTempSubdirectory("foodbrawl-speed-").FullName;
        try
        {
            Application.DataPath = data;
            MathUtil.Seed(5);
            GameSpeed.UseForThisRun(speed);
            var bot = AutoPlayer.Start(new BotSettings(1, 5));
            global::Content.Scenes.StartSceneAsset.Load();
            EngineRuntime.EndFrame();
            for (var frame = 0; frame < MaxFrames && !bot.IsFinished; frame++)
                Step();
            Assert.True(bot.Outcome?.Succeeded == true, bot.Outcome?.Reason ?? "the bot did not finish");

            var progress = App.userData;
            var analytics = File.ReadAllLines(Path.Combine(data, DesktopSDKCenter.AnalyticsFile))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => e.GetProperty("event").GetString() + " " + (e.TryGetProperty("value", out var v) ? v.ToString() : ""))
                .ToArray();
            var fights = File.ReadAllLines(Path.Combine(data, BotJournal.FileName)).Select(l => JsonSerializer.Deserialize<BotJournal.FightLine>(l)!).ToList();
            var chains = string.Join(";", fights.Select(f => $"{f.Chapter}:{f.Won}:{f.Chains}:{f.Cells}:{f.Finishers}:{f.GoldEarned}"));
            return new Outcome(progress.Gold, (progress.HpLv, progress.DamageLv, progress.OffLineLv, progress.CurChapter), analytics, chains, Time.UnscaledTime);
        }
        finally
        {
            Application.DataPath = null;
            Directory.Delete(data, recursive: true);
        }
    }
}
