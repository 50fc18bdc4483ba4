/*
 * Checks the win-x64 zip that the shared release fixture has already built, without building
 * anything itself. Three tests look inside the archive: two parse the bytes of the program that
 * Read pulls into memory, and one goes through the entry names and the readme. The last unpacks
 * the zip, prepares a wine prefix, plays the game there, then compares its log and screenshot with
 * the release version and the source build's picture. That test alone needs outside tools and is
 * skipped where they are missing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Backend.Tests;
using Content.Art;

namespace Release.Tests;

/// <summary>The Windows download: what the build wrote into FoodBrawl.exe, and the game playing under wine.</summary>
[Collection(ReleaseCollection.Name)]
public sealed class WindowsPackageTests
{
    private const string Runtime = "win-x64";
    private readonly ReleaseFixture _release;

    public WindowsPackageTests(ReleaseFixture release) => _release = release;

    /// <summary>
    /// Serves both as the prefix of entry names, hence the closing slash, and as the folder the
    /// unpacked game is in: "FoodBrawl-9.8.7-win-x64/".
    /// </summary>
    private string Top => $"FoodBrawl-{ReleaseFixture.Version}-{Runtime}/";

    [Fact]
    public void Its_program_opens_no_console_and_names_the_game_and_the_release_version()
    {
        var exe = PeFile.Load(Read(Top + "FoodBrawl.exe"));

        Assert.Equal(PeFile.WindowsGui, exe.Subsystem);
        var strings = exe.VersionStrings();
        Assert.Equal("FoodBrawl", strings["ProductName"]);
        Assert.Equal("FoodBrawl", strings["FileDescription"]);
        // A Windows file version has four numbers, so 9.8.7 becomes 9.8.7.0. The product version
        // is matched by its start only, since the SDK can append a source revision to it.
        Assert.Equal($"{ReleaseFixture.Version}.0", strings["FileVersion"]);
        Assert.StartsWith(ReleaseFixture.Version, strings["ProductVersion"], StringComparison.Ordinal);
    }

    // Each picture in the program's icon is the game's icon as our art code paints it at that size.
    [Fact]
    public void Its_program_carries_the_games_icon_from_16_to_256_pixels()
    {
        var exe = PeFile.Load(Read(Top + "FoodBrawl.exe"));

        // Single also fails the test when the program has no icon group or more than one.
        var group = exe.Resources.Where(r => r.Key.Type == PeFile.IconGroupType).Select(r => r.Value).Single();
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The group has a 6-byte header, with the count at offset 4, then 14-byte entries, so
            // the third starts at 6 + 2 * 14 = 34. An entry ends at offset 12 with the id of the
            // picture's own resource, where an .ico file would have a file offset.
            var entry = group.AsSpan(6 + (i * 14));
            // The width is one byte, so 256 does not fit and is stored as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var image = exe.Resources[(PeFile.IconType, BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]))];
            Assert.Equal(GameIcon.Paint(size).Rgba, IconImage.Decode(image, size));
            sizes.Add(size);
        }

        // The comparison includes order, so the group must list its pictures from smallest to
        // largest, without repeats.
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void It_holds_everything_the_program_needs_beside_it_and_a_readme()
    {
        using var zip = ZipFile.OpenRead(_release.Archive(Runtime));
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();

        Assert.All(names, n => Assert.StartsWith(Top, n, StringComparison.Ordinal));
        foreach (var needed in new[] { "FoodBrawl.exe", "FoodBrawl.dll", "hostfxr.dll", "coreclr.dll", "raylib.dll", "Fonts/Inter-Bold.ttf", "assets/Configs/Map.json", "README.txt" })
            Assert.Contains(Top + needed, names);
        var readme = new StreamReader(zip.GetEntry(Top + "README.txt")!.Open()).ReadToEnd();
        Assert.Contains(@"%LOCALAPPDATA%\FoodBrawl", readme);
        Assert.Contains("\r\n", readme);
        Assert.DoesNotContain("WriteXorExecute", readme); // a wine limit, not a Windows player's concern
    }

    // The runtime under wine needs W^X off (it dies in a finalizer otherwise); a Windows player never does.
    [NeedsFact("xvfb", "compare", "wine64")]
    public void It_plays_under_wine_with_its_progress_in_the_local_app_data_and_draws_the_main_view_of_the_source_build()
    {
        var folder = _release.NewFolder("windows");
        ZipFile.ExtractToDirectory(_release.Archive(Runtime), folder);
        var game = Path.Combine(folder, Top);
        var prefix = Path.Combine(_release.NewFolder("wine"), "prefix");
        // Every wine call below goes through this, because a wine server belongs to one prefix:
        // with another WINEPREFIX, --wait and --kill would miss the server the game uses.
        void Wine(IDictionary<string, string?> env)
        {
            env["WINEPREFIX"] = prefix;
            env["WINEDEBUG"] = "-all";
            env["DOTNET_EnableWriteXorExecute"] = "0";
        }

        try
        {
            // A new prefix without the offers to install wine's Mono and Gecko, which would wait for a click.
            var (booted, bootOutput) = Tools.Run(Tools.Wine64!, ["wineboot", "--init"], environment: env =>
            {
                Wine(env);
                env["WINEDLLOVERRIDES"] = "mscoree=;mshtml=";
            });
            Assert.True(booted == 0, bootOutput);
            // Waits for the prefix's server to exit, so that its setup is finished and written to
            // disk before the game starts.
            Tools.Run(Tools.WineServer!, ["--wait"], environment: Wine);

            // The game's folder is the working directory, so the program and shot.png can be given
            // as bare names. The 300 frames match the source build's screenshot.
            var (code, output) = Tools.Run(Tools.XvfbRun!, ["-a", "-s", ProgramRunner.XvfbScreen, Tools.Wine64!, "FoodBrawl.exe", "--frames", "300", "--screenshot", "shot.png"], game, env =>
            {
                Wine(env);
                env["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d"; // no debugger waiting on a crash
            });

            Assert.True(code == 0, $"exit code {code}: {output}");
            // The folder under users depends on the account running wine, so it is searched for;
            // Single demands exactly one match in the local app data.
            var data = Directory.GetDirectories(Path.Combine(prefix, "drive_c", "users"), "FoodBrawl", SearchOption.AllDirectories)
                .Single(d => d.EndsWith(Path.Combine("AppData", "Local", "FoodBrawl"), StringComparison.Ordinal));
            var log = File.ReadAllText(Path.Combine(data, "foodbrawl.log"));
            Assert.Contains($"FoodBrawl {ReleaseFixture.Version}", log);
            Assert.Contains(" on win-x64, ", log);
            var shot = Path.Combine(_release.Shots, "windows-package.png");
            // Copied out because the scratch folder is deleted after the run, while Shots is kept.
            File.Copy(Path.Combine(game, "shot.png"), shot, overwrite: true);
            Screenshots.AssertMatchesSource(shot, _release, "windows-package");
        }
        finally
        {
            // Runs after a failed assertion too, so no wine process lingers with files open in the
            // folder the fixture will delete.
            Tools.Run(Tools.WineServer!, ["--kill"], environment: Wine);
        }
    }

    private byte[] Read(string entry)
    {
        using var zip = ZipFile.OpenRead(_release.Archive(Runtime));
        // A missing entry is reported by name instead of as a null stream.
        using var stream = zip.GetEntry(entry)?.Open() ?? throw new FileNotFoundException($"{entry} is not in the archive");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
