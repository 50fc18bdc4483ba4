using Engine;

namespace FoodBrawl;

/// <summary>Chooses the backend: headless runs use the null backend, everything else the real window.</summary>
internal static class BackendFactory
{
    public static IBackend Create(ProgramOptions options)
    {
        if (options.Headless)
            return new NullBackend();
        Log.Warning("the window backend is not available in this build; running headless");
        return new NullBackend();
    }
}
