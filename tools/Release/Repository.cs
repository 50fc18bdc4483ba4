using System.Xml.Linq;

namespace Release;

/// <summary>The checkout the release is made from, and the version it holds.</summary>
internal sealed class Repository
{
    private const string Marker = "FoodBrawl.sln";
    private const string VersionFile = "Directory.Build.props";

    private Repository(string root) => Root = root;

    public string Root { get; }

    /// <summary>Where the packages go unless told otherwise.</summary>
    public string DefaultOutput => Path.Combine(Root, "dist");

    /// <summary>The release's own build and staging folders (git-ignored like every obj/).</summary>
    public string WorkFolder => Path.Combine(Root, "obj", "release");

    /// <summary>The checkout above the release tool.</summary>
    public static Repository Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
                return new Repository(dir.FullName);
        }

        throw new InvalidOperationException($"no {Marker} above {AppContext.BaseDirectory}: run the release tool from a checkout");
    }

    /// <summary>The game's one version, the &lt;Version&gt; of Directory.Build.props.</summary>
    public string Version()
    {
        var path = Path.Combine(Root, VersionFile);
        var version = XDocument.Load(path).Descendants("Version").Select(v => v.Value.Trim()).FirstOrDefault();
        if (version is null || !ReleaseOptions.IsVersion(version))
            throw new InvalidOperationException($"{path}: <Version> must hold three whole numbers such as 1.0.1, not '{version ?? "(missing)"}'");
        return version;
    }
}
