using System.Globalization;
using Release.Archives;
using Release.Icons;

namespace Release.Packages;

/// <summary>
/// FoodBrawl-X-osx-arm64.zip and -osx-x64.zip: FoodBrawl.app (Info.plist, the program and
/// everything beside it in Contents/MacOS, the .icns icon in Contents/Resources) and the player's
/// README, which says how to open an app that is not signed by a known developer.
/// </summary>
internal sealed class MacPackage : PackageKind
{
    public const string Bundle = Product.Name + ".app/";
    public const string IconFile = Product.Name + ".icns";

    private readonly string _runtime;
    private readonly string _processor;

    public MacPackage(string runtime, string processor)
    {
        _runtime = runtime;
        _processor = processor;
    }

    public override string Runtime => _runtime;

    public override bool IsTarball => false;

    public override IReadOnlyList<ArchiveEntry> Lay(PackageInputs inputs)
    {
        var top = TopFolder(inputs.Version) + "/";
        var contents = top + Bundle + "Contents/";
        var minimum = MinimumSystem(inputs);
        var values = new Dictionary<string, string>
        {
            ["MIN_MACOS"] = minimum,
            ["PROCESSOR"] = _processor,
            ["BUNDLE_ID"] = Product.BundleId,
            ["EXECUTABLE"] = Product.Program,
            ["ICON_FILE"] = IconFile,
        };
        return
        [
            ArchiveEntry.FromText(top + "README.txt", inputs.Texts.Fill("macos/README.txt", values) + inputs.Texts.Fill("common/PLAYING.txt")),
            ArchiveEntry.FromText(contents + "Info.plist", inputs.Texts.Fill("macos/Info.plist", values)),
            ArchiveEntry.FromText(contents + "PkgInfo", "APPL????"),
            ArchiveEntry.FromBytes(contents + "Resources/" + IconFile, IcnsFile.Encode(inputs.IconsOf(IcnsFile.Sizes))),
            .. PublishedGame(inputs, contents + "MacOS/", ".dylib"),
        ];
    }

    // The oldest macOS every native part of the bundle was built for: the bundle asks for no less.
    private static string MinimumSystem(PackageInputs inputs)
    {
        var newest = inputs.PublishedFiles()
            .Select(f => MachOFile.MinimumMacOS(Path.Combine(inputs.PublishDir, f)))
            .OfType<Version>()
            .DefaultIfEmpty(new Version(12, 0))
            .Max()!;
        return string.Create(CultureInfo.InvariantCulture, $"{newest.Major}.{newest.Minor}");
    }
}
