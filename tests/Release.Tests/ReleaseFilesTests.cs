/*
 * Checks the release output as a whole: which files are there, their size limit and their
 * checksums. It also holds the version shown in the game to the repository's, and pins how
 * ReleaseOptions.Parse reads or refuses a command line. Only the first test uses the output of the
 * shared ReleaseFixture; the others call the code directly.
 */
using System.Security.Cryptography;

namespace Release.Tests;

/// <summary>What the release command leaves in its output folder.</summary>
[Collection(ReleaseCollection.Name)]
public sealed class ReleaseFilesTests
{
    private readonly ReleaseFixture _release;

    public ReleaseFilesTests(ReleaseFixture release) => _release = release;

    [Fact]
    public void It_writes_the_four_archives_under_45_MB_and_their_checksums()
    {
        var v = ReleaseFixture.Version;
        string[] expected =
        [
            $"FoodBrawl-{v}-linux-x64.tar.gz", $"FoodBrawl-{v}-win-x64.zip", $"FoodBrawl-{v}-osx-arm64.zip", $"FoodBrawl-{v}-osx-x64.zip", "SHA256SUMS",
        ];

        // The folder is compared in full, so a stray file left by the build fails as well.
        Assert.Equal(expected.Order(), Directory.GetFiles(_release.Output).Select(Path.GetFileName).Order());
        // Here the order counts: SHA256SUMS comes last, which SkipLast(1) below relies on to leave
        // only archives.
        Assert.Equal(expected, _release.Files.Select(Path.GetFileName));
        foreach (var archive in _release.Files.SkipLast(1))
            Assert.True(new FileInfo(archive).Length <= 45L * 1024 * 1024, $"{Path.GetFileName(archive)} weighs {new FileInfo(archive).Length / 1048576.0:0.0} MB");
        // sha256sum -c reads "hash  name" lines.
        var sums = File.ReadAllLines(Path.Combine(_release.Output, "SHA256SUMS"));
        Assert.Equal(4, sums.Length);
        foreach (var line in sums)
        {
            // A SHA-256 hash is 64 hex digits, so the two spaces sit at 64 and 65 and the name
            // starts at 66.
            var hash = line[..64];
            var name = line[66..];
            Assert.Equal("  ", line[64..66]);
            using var stream = File.OpenRead(Path.Combine(_release.Output, name));
            // The comparison is exact, so the hashes have to be written in lower case.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(stream)), hash);
        }
    }

    [Fact]
    public void The_version_the_game_shows_is_the_one_the_release_takes_by_default()
    {
        var repository = Repository.Find();

        // Both places must follow the repository's version; raising it in just one of them fails
        // here.
        Assert.Equal("Ver " + repository.Version(), SettingDialog.VersionText);
        Assert.Equal(repository.Version(), GameVersion.Number);
    }

    /// <summary>
    /// "1.70000.1" does have three whole numbers and is still refused, so the size of a part is
    /// limited too. The reasons are matched by their start, which leaves room for more text after
    /// them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--version", "1.0" }, "--version needs three whole numbers")]
    [InlineData(new[] { "--version", "1.0.1-beta" }, "--version needs three whole numbers")]
    [InlineData(new[] { "--version", "1.70000.1" }, "--version needs three whole numbers")]
    [InlineData(new[] { "--version", "../../1.0.1" }, "--version needs three whole numbers")]
    [InlineData(new[] { "--version" }, "--version needs a value")]
    [InlineData(new[] { "--runtime", "linux-arm64" }, "--runtime needs one of linux-x64, win-x64, osx-arm64, osx-x64")]
    [InlineData(new[] { "--sign" }, "unknown argument '--sign'")]
    public void A_bad_command_line_is_refused_with_its_reason(string[] args, string reason)
    {
        Assert.Null(ReleaseOptions.Parse(args, out var error));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_command_line_names_the_version_the_folder_and_the_platforms()
    {
        // A repeated --runtime adds to the list. The given order is kept, with win-x64 before
        // linux-x64, unlike the order of the archives above.
        var options = ReleaseOptions.Parse(["--version", "2.10.0", "--out", "out", "--runtime", "win-x64", "--runtime", "linux-x64"], out var error);

        Assert.Null(error);
        Assert.Equal("2.10.0", options!.Version);
        Assert.Equal("out", options.OutputDir);
        Assert.Equal(["win-x64", "linux-x64"], options.Runtimes);
    }
}
