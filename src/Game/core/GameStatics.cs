using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Every static game service goes back to a fresh run with the engine's reset; tests rely on this
/// to start each case from a clean slate.
/// </summary>
internal static class GameStatics
{
    // Registered as soon as the game assembly loads, so no test or host can forget it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterResets()
    {
        EngineRuntime.RegisterReset(ConfigTables.ResetForTests);
        EngineRuntime.RegisterReset(Utils.Timer.ResetForTests);
        EngineRuntime.RegisterReset(MathUtil.ResetForTests);
        EngineRuntime.RegisterReset(App.ResetForTests);
        EngineRuntime.RegisterReset(ResCacher.ResetForTests);
        EngineRuntime.RegisterReset(Utils.PoolManager.ResetForTests);
        EngineRuntime.RegisterReset(SoundManager.ResetForTests);
        EngineRuntime.RegisterReset(UIManager.ResetForTests);
        EngineRuntime.RegisterReset(Toast.ResetForTests);
        EngineRuntime.RegisterReset(Utils.UIUtils.ResetForTests);
        EngineRuntime.RegisterReset(SDKManager.ResetForTests);
        EngineRuntime.RegisterReset(DesktopSDKCenter.ResetForTests);
        EngineRuntime.RegisterReset(RewardedVideoOverlay.ResetForTests);
        EngineRuntime.RegisterReset(MainView.ResetForTests);
        EngineRuntime.RegisterReset(StartScene.ResetForTests);
        EngineRuntime.RegisterReset(StartupError.ResetForTests);
        EngineRuntime.RegisterReset(GameSpeed.ResetForTests);
        EngineRuntime.RegisterReset(MotionSettings.ResetForTests);
    }
}
