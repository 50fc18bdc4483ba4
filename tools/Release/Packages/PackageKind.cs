using Release.Archives;

namespace Release.Packages;

/// <summary>One platform's download: its archive's name and format, and how the published game is laid out in it.</summary>
internal abstract class PackageKind
{
    /// <summary>The .NET runtime identifier the game is published for.</summary>
    public abstract string Runtime { get; }

    /// <summary>A gzipped tar (Linux keeps file modes that way by habit) rather than a zip.</summary>
    public abstract bool IsTarball { get; }

    /// <summary>"FoodBrawl-1.0.1-linux-x64.tar.gz".</summary>
    public string ArchiveName(string version) => TopFolder(version) + (IsTarball ? ".tar.gz" : ".zip");

    /// <summary>Every archive unpacks into one folder named like itself, never into the folder it lands in.</summary>
    public string TopFolder(string version) => $"{Product.Name}-{version}-{Runtime}";

    /// <summary>The archive's entries, the top folder included in every path.</summary>
    public abstract IReadOnlyList<ArchiveEntry> Lay(PackageInputs inputs);

    /// <summary>The published files under <paramref name="prefix"/>, the program and native libraries marked runnable.</summary>
    protected static IEnumerable<ArchiveEntry> PublishedGame(PackageInputs inputs, string prefix, string nativeExtension) =>
        inputs.PublishedFiles().Select(file => ArchiveEntry.FromFile(
            prefix + file,
            Path.Combine(inputs.PublishDir, file),
            executable: file is Product.Program or "createdump" || file.EndsWith(nativeExtension, StringComparison.Ordinal)));
}
