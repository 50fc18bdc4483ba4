using Engine;
using Game.Tests.ui;

namespace Game.Tests.sdk;

/// <summary>The stand-in video's screen is content: without it a ready video is a video that could not be shown.</summary>
public sealed class VideoScreenTests : UISceneTestBase
{
    [Fact]
    public void A_ready_video_without_its_screen_fails_once_says_why_and_leaves_nothing_open()
    {
        AssetCatalog.Clear(); // no content registered: the screen's template is missing
        Application.DataPath = null;
        SDKManager.InitSDK();
        Step(62); // the desktop's video has loaded
        var (successes, failures) = (0, 0);
        using var log = Log.Capture();

        SDKManager.PlayAdVideo(GameNames.AdPlacements.DoubleReward, () => successes++, () => failures++);
        Assert.True(RewardedVideoOverlay.IsOpen); // from the request on, until the screen would arrive
        Step(3);

        Assert.Equal((0, 1), (successes, failures));
        Assert.False(RewardedVideoOverlay.IsOpen);
        Assert.False(SDKManager.HasCallbacks);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("the stand-in video screen could not be opened", StringComparison.Ordinal));
    }
}
