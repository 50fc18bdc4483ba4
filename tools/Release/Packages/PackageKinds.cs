namespace Release.Packages;

/// <summary>The platforms we ship, in the order the release makes them.</summary>
internal static class PackageKinds
{
    public static readonly IReadOnlyList<PackageKind> All =
    [
        new LinuxPackage(),
        new WindowsPackage(),
        new MacPackage("osx-arm64", "Apple silicon"),
        new MacPackage("osx-x64", "Intel"),
    ];

    public static PackageKind? Find(string runtime) => All.FirstOrDefault(k => k.Runtime == runtime);
}
