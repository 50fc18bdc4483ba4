namespace FoodBrawl;

/// <summary>Where progress, settings, logs and analytics live.</summary>
public static class DataFolder
{
    /// <summary>
    /// The per-user data folder: %LOCALAPPDATA%\FoodBrawl on Windows, ~/Library/Application Support/FoodBrawl
    /// on macOS, else $XDG_DATA_HOME/FoodBrawl or ~/.local/share/FoodBrawl.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "FoodBrawl");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "FoodBrawl");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "FoodBrawl");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "FoodBrawl");
    }
}
