/*
 * Exercises the static Prefs store, which holds values in memory until Open and afterwards writes
 * each change to a JSON file, keeping the previous file as a backup. A restart is played by
 * ResetForTests followed by Open, which forces a read from disk. The damage tests overwrite the
 * files between those steps and then check which copy supplied the value, what was set aside and
 * whether a warning was logged.
 */
using System.Text;

namespace Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(Prefs.FileName);

    [Fact]
    public void Unopened_store_keeps_values_in_memory()
    {
        // Holds because building the TempDataDir field resets the static store before each test.
        Assert.False(Prefs.IsOpen);
        Assert.False(Prefs.HasKey("MUSIC_PREFS"));
        Assert.Equal(1, Prefs.GetInt("MUSIC_PREFS", 1));

        Prefs.SetInt("MUSIC_PREFS", 0);

        Assert.True(Prefs.HasKey("MUSIC_PREFS"));
        Assert.Equal(0, Prefs.GetInt("MUSIC_PREFS", 1));
        Assert.Empty(Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void Values_survive_a_reopen_and_the_unopened_values_do_not_leak_in()
    {
        Prefs.SetInt("before-open", 5);
        Prefs.Open(_dir.Path);
        // Open replaces what was in memory with the folder's contents and does not merge the two.
        Assert.False(Prefs.HasKey("before-open"));

        Prefs.SetInt("MUSIC_PREFS", 0);
        Prefs.SetInt("SOUND_PREFS", -7);
        Prefs.ResetForTests();
        Prefs.Open(_dir.Path);

        Assert.Equal(0, Prefs.GetInt("MUSIC_PREFS", 1));
        Assert.Equal(-7, Prefs.GetInt("SOUND_PREFS", 1));
        Assert.False(Prefs.HasKey("missing"));
    }

    [Fact]
    public void Each_write_goes_through_atomically_and_keeps_the_previous_file_as_backup()
    {
        Prefs.Open(_dir.Path);
        Prefs.SetInt("a", 1);
        // The first write has no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(MainFile + ".bak"));

        Prefs.SetInt("a", 2);

        Assert.Contains("2", File.ReadAllText(MainFile));
        Assert.Contains("1", File.ReadAllText(MainFile + ".bak"));
        // The exact, sorted list also proves that no temporary file stays behind after a write.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _dir.FilesStartingWith("prefs"));
    }

    /// <summary>
    /// Each content fails at a different point: unfinished JSON, no JSON, no bytes, a string where
    /// an integer belongs, and a null literal that parses but holds no object.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "{\"a\": 2, \"b\"" },
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
        { "wrong value type", "{\"a\": \"two\"}" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string damage, string content)
    {
        Prefs.Open(_dir.Path);
        Prefs.SetInt("a", 1);
        // The main file now holds 2 and the backup 1, so reading 1 later proves that the backup
        // was used.
        Prefs.SetInt("a", 2);
        File.WriteAllText(MainFile, content);

        using var log = Log.Capture();
        Prefs.ResetForTests();
        Prefs.Open(_dir.Path);

        Assert.Equal(1, Prefs.GetInt("a", 0));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        var aside = Assert.Single(_dir.FilesStartingWith("prefs.json.corrupt-"));
        Assert.Equal(content, File.ReadAllText(_dir.File(aside)), StringComparer.Ordinal);
        Assert.True(File.Exists(MainFile), damage + ": the sound copy is put back in place");

        using var second = Log.Capture();
        Prefs.ResetForTests();
        Prefs.Open(_dir.Path);
        Assert.Equal(1, Prefs.GetInt("a", 0));
        // Silence on the second start shows that the main file was really repaired, not just
        // bypassed for one session.
        Assert.Empty(second.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Damaged_file_and_backup_give_defaults_with_both_kept_aside()
    {
        File.WriteAllText(MainFile, "{");
        File.WriteAllBytes(MainFile + ".bak", Encoding.UTF8.GetBytes("[1,2"));

        using var log = Log.Capture();
        Prefs.Open(_dir.Path);

        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.IsOpen);
        Assert.True(log.Messages(LogLevel.Warning).Count() >= 2);
        Assert.Single(_dir.FilesStartingWith("prefs.json.corrupt-"));
        Assert.Single(_dir.FilesStartingWith("prefs.json.bak.corrupt-"));

        // Saving after the loss must neither overwrite the two set-aside files nor add a third.
        Prefs.SetInt("a", 3);
        Assert.Equal(2, _dir.FilesStartingWith("prefs.json.").Count(n => n.Contains("corrupt", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unusable_folder_leaves_the_store_in_memory_with_a_warning()
    {
        // A path that names a plain file cannot serve as a data folder, so Open has to fall back
        // to memory.
        var notAFolder = _dir.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using var log = Log.Capture();
        Prefs.Open(notAFolder);
        Prefs.SetInt("a", 4);

        Assert.False(Prefs.IsOpen);
        Assert.Equal(4, Prefs.GetInt("a"));
        // Covers both the open and the write: the failed open warns, and the later SetInt adds
        // nothing.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk()
    {
        Prefs.Open(_dir.Path);
        Prefs.SetInt("a", 1);
        Prefs.DeleteAll();
        Prefs.ResetForTests();
        Prefs.Open(_dir.Path);

        // The emptied file must count as sound; if it were taken for damaged, the value 1 could
        // return from an earlier copy.
        Assert.False(Prefs.HasKey("a"));
    }
}
