using Release.Archives;

namespace Release.Packages;

/// <summary>
/// FoodBrawl-X-win-x64.zip: FoodBrawl.exe (the icon and version information are written into it
/// by the build) with everything it needs beside it, and the player's README.
/// </summary>
internal sealed class WindowsPackage : PackageKind
{
    /// <summary>The sizes Windows shows an icon at, from lists and title bars to large tiles.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    public override string Runtime => "win-x64";

    public override bool IsTarball => false;

    public override IReadOnlyList<ArchiveEntry> Lay(PackageInputs inputs)
    {
        var top = TopFolder(inputs.Version) + "/";
        var readme = (inputs.Texts.Fill("windows/README.txt") + inputs.Texts.Fill("common/PLAYING.txt")).ReplaceLineEndings("\r\n");
        return [ArchiveEntry.FromText(top + "README.txt", readme), .. PublishedGame(inputs, top, ".dll")];
    }
}
