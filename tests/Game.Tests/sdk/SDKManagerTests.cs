/*
 * Exercises the ad and analytics bridge from the game's side: a video that is not ready, one
 * watched to the end, one closed early, and the lines that an event writes. The constructor
 * registers the content and points the data path at a fresh temporary folder before it initialises
 * the SDK; Dispose clears the path before it deletes the folder. Loading and playing advance with
 * stepped frames, so the tests count frames to reach a state. Two counters record the callbacks,
 * of which a played video may run just one, once.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Tests.ui;

namespace Game.Tests.sdk;

public sealed class SDKManagerTests : UISceneTestBase
{
    private const string Placement = "ReviveVideo";
    private static readonly Vector2 CloseButton = new(650, 1210);

    /// <summary>
    /// The random part gives each test instance a folder of its own, so the analytics file starts
    /// out missing and holds only that test's lines.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "foodbrawl-sdk-" + Guid.NewGuid().ToString("N"));
    private int _successes;
    private int _failures;

    public SDKManagerTests()
    {
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
        Directory.CreateDirectory(_dataDir);
        Application.DataPath = _dataDir;
        SDKManager.InitSDK();
    }

    public override void Dispose()
    {
        Application.DataPath = null;
        Directory.Delete(_dataDir, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void Init_makes_the_persistent_receiver_and_a_video_is_ready_about_a_second_later_in_real_time()
    {
        var receiver = GameObject.Find("SDKManager")!;
        Assert.NotNull(receiver.GetComponent<SDKManager>());
        Assert.Same(SceneManager.PersistentScene, receiver.Scene);

        // At this scale 62 frames are worth under 19 frames of game time, so a loader that
        // followed the game clock would not be ready at the last check.
        Time.TimeScale = 0.3f; // slow motion does not slow the SDK
        Assert.False(IsVideoReady());
        Step(55);
        Assert.False(IsVideoReady());
        Step(7);
        Assert.True(IsVideoReady());
    }

    [Fact]
    public void A_video_not_ready_shows_the_toast_asks_for_a_reload_and_never_calls_back()
    {
        using var log = Log.Capture();

        Play();
        Step();

        Assert.False(SDKManager.HasCallbacks);
        var toast = Assert.Single(Toasts.Children);
        Assert.Equal("Ad not ready, please try later", toast.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Contains("ad SDK (desktop): loading a video for " + Placement, log.Messages(LogLevel.Info));
        Assert.False(RewardedVideoOverlay.IsOpen);

        // Time enough for the requested reload to finish. The refused request must not come back
        // to life and report then.
        Step(600);
        Assert.Equal((0, 0), (_successes, _failures));
    }

    [Theory]
    [InlineData(true, 1, 0)] // watched to the end
    [InlineData(false, 0, 1)] // closed early
    public void A_ready_video_reports_once_and_leaves_no_callbacks(bool watch, int successes, int failures)
    {
        Step(62);
        Play();
        Step();

        Assert.Equal("Reward in 5", RewardedVideoOverlay.Shown!.m_countdown!.Value);
        Assert.True(SDKManager.HasCallbacks);

        if (watch)
        {
            // Stops shortly before the end to show that no reward comes early; the next 62 frames
            // carry the video past its end.
            Step(240);
            Assert.Equal((0, 0), (_successes, _failures));
            Step(62);
        }
        else
        {
            Step(60);
            // Press and release fall on separate frames, which together make one click on the
            // close button.
            InputFeed.SetMouse(CloseButton, leftDown: true);
            Step();
            InputFeed.SetMouse(CloseButton, leftDown: false);
            Step(2);
        }

        Assert.Equal((successes, failures), (_successes, _failures));
        Assert.False(SDKManager.HasCallbacks);
        Assert.False(RewardedVideoOverlay.IsOpen);

        // Sends both reports again by name, as the native side would. With the callbacks already
        // dropped, neither count may change.
        NativeBridge.SendMessage("SDKManager", "GainVideoAward");
        NativeBridge.SendMessage("SDKManager", "FailShowVideo");
        Step();
        Assert.Equal((successes, failures), (_successes, _failures));
    }

    [Theory]
    [InlineData(GameNames.AdPlacements.Revive, DesktopSDKCenter.ReviveVideoTitle)]
    [InlineData(GameNames.AdPlacements.DoubleReward, DesktopSDKCenter.RewardVideoTitle)]
    public void The_stand_in_video_shows_the_player_a_title_never_the_placement_id(string placement, string title)
    {
        Step(62);
        SDKManager.PlayAdVideo(placement, () => _successes++, () => _failures++);
        Step();

        Assert.Equal(title, RewardedVideoOverlay.OpenTitle);
        var texts = RewardedVideoOverlay.Shown!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();
        Assert.DoesNotContain(texts, t => t.Contains(placement, StringComparison.Ordinal) || t.Contains("Video", StringComparison.Ordinal));
    }

    [Fact]
    public void An_analytics_event_appends_an_adjust_and_an_analysis_line_dated_by_the_game_clock()
    {
        // Fixes the clock in Unix seconds, so that the utc field can be compared as an exact
        // string.
        WallClock.SetFixed(1_800_000_000);

        SDKManager.RecordAnalysis("Chapter_3");

        var lines = File.ReadAllLines(Path.Combine(_dataDir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var root = json.RootElement;
            // One event writes two lines in a fixed order, the adjust line first.
            Assert.Equal(i == 0 ? "RecordAdjust" : "RecordAnalysis", root.GetProperty("method").GetString());
            Assert.Equal("Chapter_3", root.GetProperty("event").GetString());
            Assert.Equal(0, root.GetProperty("value").GetInt32());
            Assert.Equal("2027-01-15T08:00:00Z", root.GetProperty("utc").GetString());
        }
    }

    /// <summary>
    /// Asks the native class directly, so the question itself raises no toast and starts no video.
    /// </summary>
    private static bool IsVideoReady() => new NativeObject(SDKManager.SDK_CLASS).CallStatic<bool>("IsVideoReady", Placement);

    private void Play() => SDKManager.PlayAdVideo(Placement, () => _successes++, () => _failures++);
}
