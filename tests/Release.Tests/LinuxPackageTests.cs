/*
 * Checks the Linux archive by unpacking it and using what comes out. Each test first calls Unpack,
 * which takes the archive from the shared ReleaseFixture and returns the top folder inside a
 * folder of the test's own. The two tests that play the game start the launcher through
 * RunWithoutDotnet, so a pass cannot rest on the machine's installed .NET. The other two inspect
 * the files and run the menu script against a data folder made for the test.
 */
using System.Text.Json;
using Backend.Tests;

namespace Release.Tests;

/// <summary>The Linux download as a player gets it: unpacked by tar into a folder of its own, started by its launcher.</summary>
[Collection(ReleaseCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinuxPackageTests
{
    private const string Runtime = "linux-x64";
    private readonly ReleaseFixture _release;

    public LinuxPackageTests(ReleaseFixture release) => _release = release;

    [NeedsFact("xvfb", "compare", "unshare")]
    public void It_plays_in_a_window_where_no_dotnet_is_installed_and_draws_the_main_view_of_the_source_build()
    {
        var top = Unpack("window");
        var data = _release.NewFolder("linux-window-data");
        var shot = Path.Combine(_release.Shots, "linux-package.png");

        // With -a, xvfb-run picks a free display number, and -s hands the screen arguments to the
        // X server. The --data-dir folder is where the log is looked for below.
        var (code, output) = RunWithoutDotnet(top, [Tools.XvfbRun!, "-a", "-s", ProgramRunner.XvfbScreen, Path.Combine(top, "foodbrawl"),
            "--data-dir", data, "--frames", "300", "--screenshot", shot]);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains($"FoodBrawl {ReleaseFixture.Version}", File.ReadAllText(Path.Combine(data, "foodbrawl.log")));
        Screenshots.AssertMatchesSource(shot, _release, "linux-package");
    }

    // The trimmed runtime keeps what a whole chapter needs: clip events, JSON stores and journals, content built by reflection.
    [NeedsFact("unshare")]
    public void Its_trimmed_build_plays_a_whole_chapter_headless()
    {
        var top = Unpack("bot");
        var data = _release.NewFolder("linux-bot-data");

        // No virtual display is wrapped around this run, so --headless has to do without one.
        var (code, output) = RunWithoutDotnet(top, [Path.Combine(top, "foodbrawl"), "--headless", "--bot", "--chapters", "1", "--seed", "1", "--data-dir", data]);

        Assert.True(code == 0, $"exit code {code}: {output}");
        // The file holds one JSON object per line, and the first fight is the one that must be
        // won. An empty file makes First throw, which fails the test too.
        var fight = JsonDocument.Parse(File.ReadLines(Path.Combine(data, "bot.jsonl")).First()).RootElement;
        Assert.True(fight.GetProperty("won").GetBoolean());
        // An exit code of 0 does not rule out errors that were logged and survived, so the log is
        // searched as well.
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "foodbrawl.log")));
    }

    [Fact]
    public void It_carries_a_launcher_a_desktop_entry_the_icons_and_a_readme_beside_a_self_contained_game()
    {
        var top = Unpack("layout");

        // The execute bits have to come through packing and tar; without them neither the launcher
        // nor the game it starts would run.
        foreach (var runnable in new[] { "foodbrawl", "add-to-menu.sh", "lib/FoodBrawl" })
            Assert.True(File.GetUnixFileMode(Path.Combine(top, runnable)).HasFlag(UnixFileMode.UserExecute), $"{runnable} is not runnable");
        var entry = DesktopEntry.Read(Path.Combine(top, "foodbrawl.desktop"));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("FoodBrawl", entry["Name"]);
        // In the archive Exec is a bare name, as the unpacked place is not known yet; the menu
        // script writes the full path in.
        Assert.Equal("foodbrawl", entry["Exec"]);
        Assert.Equal("foodbrawl", entry["Icon"]);
        // Categories is a list parted by semicolons. Splitting it makes "Game" match as a whole
        // item and not as part of a longer word.
        Assert.Contains("Game", entry["Categories"].Split(';'));
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            var icon = PngImage.Load(Path.Combine(top, $"icons/hicolor/{size}x{size}/apps/foodbrawl.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        var readme = File.ReadAllText(Path.Combine(top, "README.txt"));
        Assert.Contains($"FoodBrawl {ReleaseFixture.Version}", readme);
        Assert.Contains(".local/share/FoodBrawl", readme);
        // Its own runtime: the host and the runtime are in the folder, and the program names no installed framework.
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(top, "lib/FoodBrawl.runtimeconfig.json"))).RootElement.GetProperty("runtimeOptions");
        Assert.True(config.TryGetProperty("includedFrameworks", out _), "the program would look for an installed .NET");
        Assert.True(File.Exists(Path.Combine(top, "lib/libcoreclr.so")));
        // The validator is an extra check for machines that have it; elsewhere the assertions
        // above stand alone.
        if (Tools.DesktopFileValidate is { } validate)
        {
            var (code, output) = Tools.Run(validate, [Path.Combine(top, "foodbrawl.desktop")]);
            Assert.True(code == 0, output);
        }
    }

    [Fact]
    public void Its_menu_script_adds_the_entry_and_icons_for_the_user_pointing_at_the_unpacked_folder_and_removes_them()
    {
        var top = Unpack("menu");
        var data = _release.NewFolder("menu-home/share");
        // Both runs of the script need this setting: it keeps them out of the user's real menu and
        // makes the removal look where the adding wrote.
        void Home(IDictionary<string, string?> env) => env["XDG_DATA_HOME"] = data;

        var (added, addOutput) = Tools.Run("sh", [Path.Combine(top, "add-to-menu.sh")], environment: Home);

        Assert.True(added == 0, addOutput);
        var entry = DesktopEntry.Read(Path.Combine(data, "applications/foodbrawl.desktop"));
        // The quotes matter because the unpacked path contains a space ("linux menu"), where an
        // unquoted Exec would be cut in two.
        Assert.Equal($"\"{Path.Combine(top, "foodbrawl")}\"", entry["Exec"]);
        Assert.True(File.Exists(Path.Combine(data, "icons/hicolor/512x512/apps/foodbrawl.png")));

        var (removed, removeOutput) = Tools.Run("sh", [Path.Combine(top, "add-to-menu.sh"), "--remove"], environment: Home);

        Assert.True(removed == 0, removeOutput);
        Assert.False(File.Exists(Path.Combine(data, "applications/foodbrawl.desktop")));
        // Empty folders may stay behind, and "icons" itself has to, since EnumerateFiles throws
        // when its folder is missing.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "*.png", SearchOption.AllDirectories));
    }

    // By tar, as a player unpacks it, into a fresh folder whose path has a space in it.
    private string Unpack(string name)
    {
        var into = _release.NewFolder($"linux {name}");
        var (code, output) = Tools.Run("tar", ["-xzf", _release.Archive(Runtime), "-C", into]);
        Assert.True(code == 0, output);
        var top = Path.Combine(into, $"FoodBrawl-{ReleaseFixture.Version}-{Runtime}");
        Assert.True(Directory.Exists(top), $"the archive does not unpack into {Path.GetFileName(top)}/");
        return top;
    }

    // The installed .NET is hidden from the run: a private mount namespace lays an empty folder over it,
    // and DOTNET_ROOT is unset, so only what the package carries can start the game.
    private static (int Code, string Output) RunWithoutDotnet(string workingDir, IReadOnlyList<string> command)
    {
        // The dotnet on the PATH is often a link, so it is followed to the real file:
        // /usr/bin/dotnet pointing at /usr/lib/dotnet/dotnet gives /usr/lib/dotnet.
        // ResolveLinkTarget returns null for a plain file, whose own path is then used. With no
        // dotnet found there is nothing to hide, and the result is null.
        var installed = ProgramRunner.FindOnPath("dotnet") is { } dotnet
            ? Path.GetDirectoryName(new FileInfo(dotnet).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dotnet)!
            : null;
        // Exit code 97 says the mount failed and 98 that some dotnet still answers, for instance a
        // second copy elsewhere on the PATH. The final exec replaces the shell, so the exit code
        // that comes back is the command's own.
        const string script =
            "if [ -n \"${DOTNET_INSTALL:-}\" ]; then\n" +
            "  mount -t tmpfs -o size=1m none \"$DOTNET_INSTALL\" || { echo 'could not hide the installed .NET' >&2; exit 97; }\n" +
            "fi\n" +
            "if command -v dotnet >/dev/null 2>&1 && dotnet --info >/dev/null 2>&1; then echo 'dotnet still runs' >&2; exit 98; fi\n" +
            "exec \"$@\"\n";
        // The "sh" after the script fills $0, which leaves the whole command in "$@". Private
        // propagation keeps the mount from showing outside this run.
        var (code, output) = Tools.Run("unshare", ["-m", "--propagation", "private", "sh", "-c", script, "sh", .. command], workingDir, env =>
        {
            // The prefix also catches variants such as DOTNET_ROOT_X64. ToArray copies the matches
            // first, because the loop removes from the dictionary it would otherwise still be
            // reading.
            foreach (var key in env.Keys.Where(k => k.StartsWith("DOTNET_ROOT", StringComparison.Ordinal) || k == "DOTNET_HOST_PATH").ToArray())
                env.Remove(key);
            if (installed is not null)
                env["DOTNET_INSTALL"] = installed;
        });
        // These two codes mean the hiding failed, so the run would prove nothing about the
        // package.
        Assert.False(code is 97 or 98, output);
        return (code, output);
    }
}
