using Engine;

/// <summary>
/// The game's door to the maker's advertising and analytics SDK: rewarded videos with their reward
/// and failure callbacks, and analytics events. The SDK answers by messages to the object "SDKManager".
/// </summary>
public class SDKManager : Component
{
    public const string SDK_CLASS = GameNames.Sdk.Class;

    private static Action? m_videoAdRewardCallback;
    private static Action? m_videoAdFailCallback;

    // The persistent object the SDK's messages are addressed to; a second start-up (the editor scene
    // after the loader) keeps it rather than leaving a twin that no message ever reaches.
    private static GameObject? s_holder;

    public static void InitSDK()
    {
        DesktopSDKCenter.RegisterIfMissing();
        if (s_holder is { IsDestroyed: false })
            return;
        s_holder = new GameObject(GameNames.SceneObjects.SdkManager);
        s_holder.AddComponent<SDKManager>();
        s_holder.DontDestroyOnLoad();
        SocialSdk.Init();
        new NativeObject(SDK_CLASS).CallStatic(GameNames.Sdk.Init);
    }

    public static void PlayAdVideo(string adString, Action success, Action fail)
    {
        var sdk = new NativeObject(SDK_CLASS);
        if (!sdk.CallStatic<bool>(GameNames.Sdk.IsVideoReady, adString))
        {
            Toast.Show("Ad not ready, please try later");
            sdk.CallStatic(GameNames.Sdk.ReLoadVideo, adString);
            return;
        }

        sdk.CallStatic(GameNames.Sdk.PlayAdVideo, adString);
        m_videoAdRewardCallback = success;
        m_videoAdFailCallback = fail;
    }

    public static void RecordAnalysis(string key)
    {
        var sdk = new NativeObject(SDK_CLASS);
        sdk.CallStatic(GameNames.Sdk.RecordAdjust, key, 0);
        sdk.CallStatic(GameNames.Sdk.RecordAnalysis, key, 0);
    }

    public void GainVideoAward() => m_videoAdRewardCallback?.Invoke();

    public void FailShowVideo()
    {
        m_videoAdFailCallback?.Invoke();
        ClearCurVideoCallBack();
    }

    public void ClearCurVideoCallBack()
    {
        m_videoAdRewardCallback = null;
        m_videoAdFailCallback = null;
    }

    internal static bool HasCallbacks => m_videoAdRewardCallback is not null || m_videoAdFailCallback is not null;

    internal static void ResetForTests()
    {
        s_holder = null;
        m_videoAdRewardCallback = null;
        m_videoAdFailCallback = null;
    }
}

/// <summary>The social-network SDK; the game initialises it and uses nothing further.</summary>
internal static class SocialSdk
{
    public static void Init() => Log.Info("social SDK: nothing to initialise on the desktop");
}
