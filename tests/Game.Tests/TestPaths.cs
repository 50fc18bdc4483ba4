namespace Game.Tests;

internal static class TestPaths
{
    /// <summary>The checkout the tests run from (the folder holding FoodBrawl.sln).</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FoodBrawl.sln")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException($"no FoodBrawl.sln above {AppContext.BaseDirectory}");
    }
}
