namespace Release;

/// <summary>What the packages say about the game, in one place.</summary>
internal static class Product
{
    public const string Name = "FoodBrawl";

    /// <summary>The program the packages start (the game project's assembly name).</summary>
    public const string Program = "FoodBrawl";

    /// <summary>The project published into every package, from the top of the repository.</summary>
    public const string GameProject = "src/FoodBrawl/FoodBrawl.csproj";

    /// <summary>The macOS bundle's identifier (reverse domain name, as Apple asks).</summary>
    public const string BundleId = "com.foodbrawl.game";

    /// <summary>The file name of the icon on Linux desktops (icon theme and desktop entry).</summary>
    public const string DesktopName = "foodbrawl";

    /// <summary>Most an archive should weigh: a download players do not think twice about.</summary>
    public const long MaxArchiveBytes = 45L * 1024 * 1024;
}
