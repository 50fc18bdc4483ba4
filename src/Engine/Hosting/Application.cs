namespace Engine;

/// <summary>Facts about the running program that any layer may read.</summary>
public static class Application
{
    /// <summary>Folder for progress, settings, logs and analytics; null when the run keeps nothing on disk.</summary>
    public static string? DataPath { get; set; }

    /// <summary>Folder the program's content files were copied to.</summary>
    public static string ContentRoot { get; set; } = AppContext.BaseDirectory;

    /// <summary>True when there is no window (tests, automated runs).</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Set to end the run after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
