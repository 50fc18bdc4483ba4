using Release.Archives;

namespace Release.Packages;

/// <summary>
/// FoodBrawl-X-linux-x64.tar.gz: a launcher at the top that runs the game from wherever the folder
/// was unpacked, a desktop entry with the icon in every size a desktop asks for (and a script that
/// adds both to the user's applications menu), the player's README, and the game itself under lib/.
/// </summary>
internal sealed class LinuxPackage : PackageKind
{
    /// <summary>The icon theme's sizes a desktop looks for.</summary>
    public static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];

    public const string Launcher = Product.DesktopName;
    public const string DesktopEntry = Product.DesktopName + ".desktop";
    public const string MenuScript = "add-to-menu.sh";
    public const string GameFolder = "lib/";

    public override string Runtime => "linux-x64";

    public override bool IsTarball => true;

    public override IReadOnlyList<ArchiveEntry> Lay(PackageInputs inputs)
    {
        var top = TopFolder(inputs.Version) + "/";
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText(top + Launcher, inputs.Texts.Fill("linux/foodbrawl"), executable: true),
            ArchiveEntry.FromText(top + MenuScript, inputs.Texts.Fill("linux/add-to-menu.sh"), executable: true),
            ArchiveEntry.FromText(top + DesktopEntry, inputs.Texts.Fill("linux/foodbrawl.desktop")),
            ArchiveEntry.FromText(top + "README.txt", inputs.Texts.Fill("linux/README.txt") + inputs.Texts.Fill("common/PLAYING.txt")),
        };
        foreach (var icon in inputs.IconsOf(IconSizes))
            entries.Add(ArchiveEntry.FromBytes($"{top}icons/hicolor/{icon.Size}x{icon.Size}/apps/{Product.DesktopName}.png", icon.Png));
        entries.AddRange(PublishedGame(inputs, top + GameFolder, ".so"));
        return entries;
    }
}
