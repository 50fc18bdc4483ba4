/*
 * Hands EngineRuntime two kinds of entry: system objects, and reset callbacks for classes that
 * keep static state, such as the camera list and the mixer volumes.
 */
namespace Engine;

/// <summary>The engine subsystems that every run steps; each registers itself here once.</summary>
internal static class BuiltInSystems
{
    public static void RegisterAll()
    {
        EngineRuntime.RegisterSystem(TweenSystem.Instance);
        EngineRuntime.RegisterReset(Prefs.ResetForTests);
        EngineRuntime.RegisterReset(SecurePrefs.ResetForTests);
        EngineRuntime.RegisterSystem(new NativeBridge.MessageSystem());
        EngineRuntime.RegisterSystem(UIEventFrameSystem.Instance);
        EngineRuntime.RegisterSystem(UILayoutSystem.Instance);
        EngineRuntime.RegisterSystem(InputSystem.Instance);
        EngineRuntime.RegisterSystem(AssetSystem.Instance);
        // The static camera list otherwise shrinks only in OnDisable, so dropped cameras would
        // stay candidates for Camera.Main.
        EngineRuntime.RegisterReset(Camera.ResetForTests);
        EngineRuntime.RegisterReset(MeshRenderer.ResetForTests);
        EngineRuntime.RegisterReset(RenderSettings.ResetForTests);
        EngineRuntime.RegisterSystem(AnimationSystem.Instance);
        EngineRuntime.RegisterSystem(ParticleSimulation.Instance);
        // Clears the observer along with the source list, so a backend must set it again after a
        // reset.
        EngineRuntime.RegisterReset(AudioSources.ResetForTests);
        EngineRuntime.RegisterReset(AudioSettings.ResetForTests);
        EngineRuntime.RegisterReset(WallClock.Reset);
    }
}
