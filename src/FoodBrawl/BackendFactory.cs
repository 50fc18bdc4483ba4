using Engine;

namespace FoodBrawl;

/// <summary>Chooses the backend: headless runs use the null backend, everything else the real window.</summary>
internal static class BackendFactory
{
    public static IBackend Create(ProgramOptions options)
    {
        if (options.Headless)
            return new NullBackend();
        return new Engine.RaylibBackend.RaylibBackend();
    }
}
