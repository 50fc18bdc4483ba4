namespace Engine;

/// <summary>The engine subsystems that every run steps; each registers itself here once.</summary>
internal static class BuiltInSystems
{
    public static void RegisterAll()
    {
        EngineRuntime.RegisterReset(Prefs.ResetForTests);
        EngineRuntime.RegisterReset(SecurePrefs.ResetForTests);
        EngineRuntime.RegisterSystem(AnimationSystem.Instance);
        EngineRuntime.RegisterSystem(ParticleSimulation.Instance);
        EngineRuntime.RegisterReset(AudioSources.ResetForTests);
        EngineRuntime.RegisterReset(AudioSettings.ResetForTests);
    }
}
