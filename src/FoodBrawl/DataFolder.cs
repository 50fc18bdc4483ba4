namespace FoodBrawl;

/// <summary>Where progress, settings, logs and analytics live.</summary>
public static class DataFolder
{
    /// <summary>
    /// Why <paramref name="path"/> cannot be the data folder, as one line; null when it can. The folder
    /// itself, or a folder it would be made in, may already exist as a file.
    /// </summary>
    public static string? Problem(string path)
    {
        if (File.Exists(path))
            return $"the data folder {path} is a file, not a folder";
        for (var parent = Path.GetDirectoryName(path); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
                return $"the data folder {path} cannot be made: {parent} is a file, not a folder";
        }

        return null;
    }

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
