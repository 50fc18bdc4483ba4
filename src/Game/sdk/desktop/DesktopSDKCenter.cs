using System.Text.Json;
using Engine;

/// <summary>
/// The desktop stand-in for the maker's SDK class "com.brio.briosdk.SDKCenter": a rewarded video
/// "loads" about a second after Init or ReLoadVideo, plays as a full-screen overlay with a countdown,
/// and analytics events are appended as JSON lines to analytics.jsonl in the data folder.
/// </summary>
public static partial class DesktopSDKCenter
{
    public const float VideoLoadSeconds = 1f;
    public const float VideoSeconds = 5f;
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>What the player reads over the stand-in video: what it gives, never the placement's id.</summary>
    public const string RewardVideoTitle = "Reward video";
    public const string ReviveVideoTitle = "Revive video";

    private static double _loadStartedAt = double.NaN;
    private static bool _playing;

    public static void RegisterIfMissing()
    {
        if (!NativeBridge.IsRegistered(SDKManager.SDK_CLASS))
            NativeBridge.RegisterClass(SDKManager.SDK_CLASS, typeof(DesktopSDKCenter));
    }

    public static void Init()
    {
        Log.Info("ad SDK (desktop): initialised");
        StartLoading();
    }

    public static bool IsVideoReady(string placement)
    {
        _ = placement;
        return !_playing && !double.IsNaN(_loadStartedAt) && Time.UnscaledTime - _loadStartedAt >= VideoLoadSeconds;
    }

    public static void ReLoadVideo(string placement)
    {
        Log.Info($"ad SDK (desktop): loading a video for {placement}");
        StartLoading();
    }

    public static void PlayAdVideo(string placement)
    {
        if (!IsVideoReady(placement))
        {
            NativeBridge.SendMessage(GameNames.SceneObjects.SdkManager, GameNames.Sdk.FailShowVideo);
            return;
        }

        _playing = true;
        _loadStartedAt = double.NaN; // the video is used up; the next one loads after this one ends
        RewardedVideoOverlay.Open(TitleOf(placement), VideoSeconds, watched =>
        {
            _playing = false;
            if (watched)
            {
                NativeBridge.SendMessage(GameNames.SceneObjects.SdkManager, GameNames.Sdk.GainVideoAward);
                NativeBridge.SendMessage(GameNames.SceneObjects.SdkManager, GameNames.Sdk.ClearCurVideoCallBack);
            }
            else
            {
                NativeBridge.SendMessage(GameNames.SceneObjects.SdkManager, GameNames.Sdk.FailShowVideo);
            }

            StartLoading();
        });
    }

    /// <summary>The title the player reads for a placement; any placement but the revive gives a reward.</summary>
    public static string TitleOf(string placement) => placement == GameNames.AdPlacements.Revive ? ReviveVideoTitle : RewardVideoTitle;

    public static void RecordAdjust(string eventName, int value) => Append(GameNames.Sdk.RecordAdjust, eventName, value);

    public static void RecordAnalysis(string eventName, int value) => Append(GameNames.Sdk.RecordAnalysis, eventName, value);

    private static void StartLoading() => _loadStartedAt = Time.UnscaledTime;

    private static void Append(string method, string eventName, int value)
    {
        if (Application.DataPath is not { } folder)
            return;
        // The game's own clock, so a run with a moved clock (tests, the autoplayer) dates its events alike.
        var utc = DateTimeOffset.FromUnixTimeSeconds(WallClock.UtcNowSeconds).UtcDateTime
            .ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new AnalyticsLine(utc, method, eventName, value), AnalyticsJson.Default.AnalyticsLine);

        try
        {
            File.AppendAllText(Path.Combine(folder, AnalyticsFile), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics event {eventName} not recorded: {e.Message}");
        }
    }

    internal static void ResetForTests()
    {
        _loadStartedAt = double.NaN;
        _playing = false;
    }

    // Generated at build time: the main screen records an event as it first shows, and learning the
    // line's shape by reflection then would hold that frame up.
    [System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
    private sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;

    private sealed record AnalyticsLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("utc")] string Utc,
        [property: System.Text.Json.Serialization.JsonPropertyName("method")] string Method,
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event,
        [property: System.Text.Json.Serialization.JsonPropertyName("value")] int Value);
}
