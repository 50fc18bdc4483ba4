using Release.Icons;

namespace Release.Packages;

/// <summary>What a package is laid out from: the version, the published game and the painted icon.</summary>
internal sealed record PackageInputs(string Version, string PublishDir, IReadOnlyList<IconPicture> Icons, PackageTexts Texts)
{
    public IconPicture Icon(int size) =>
        Icons.FirstOrDefault(i => i.Size == size) ?? throw new InvalidOperationException($"no {size} px icon was painted");

    public IReadOnlyList<IconPicture> IconsOf(IEnumerable<int> sizes) => sizes.Select(Icon).ToArray();

    /// <summary>The published files, relative to <see cref="PublishDir"/> with forward slashes, in a fixed order.</summary>
    public IReadOnlyList<string> PublishedFiles() =>
        Directory.EnumerateFiles(PublishDir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(PublishDir, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
}
