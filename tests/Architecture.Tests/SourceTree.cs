/*
 * Finds the repository root once, by walking up from the folder the tests run in, and lists the
 * sources below it in ordinal path order.
 */
namespace Architecture.Tests;

/// <summary>The repository's src/ folder and the C# files in it (build output left out).</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    public static string Src => Path.Combine(Root, "src");

    public static IEnumerable<string> CSharpFiles() =>
        Directory.EnumerateFiles(Src, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(Path.GetRelativePath(Src, path)))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Forward slashes on every platform let callers compare the result with paths written as
    /// src/Game/A.cs.
    /// </summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    /// <summary>
    /// Whole segments are compared, so Game/obj/A.cs is left out and Game/objects/A.cs stays;
    /// folders above src do not count.
    /// </summary>
    private static bool IsBuildOutput(string relative) =>
        relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FoodBrawl.sln")))
                return dir.FullName;
        }

        throw new InvalidOperationException("the tests run outside the repository: no FoodBrawl.sln above " + AppContext.BaseDirectory);
    }
}
