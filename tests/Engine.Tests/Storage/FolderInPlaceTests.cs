/*
 * Checks that SecurePrefs and Prefs still open when a directory occupies the path of one of their
 * files. Each test lets a store write real files, closes it, swaps one file for a non-empty folder
 * through MakeFolder, then opens the store again with the log captured and looks at the values,
 * the warnings and what is left on disk. The stores and the DurableFile.MoveDirectory hook are
 * static, so every test has to hand them back in their normal state.
 */
namespace Engine.Tests.Storage;

/// <summary>A folder standing where one of the store's files should be (a user's tidy-up, a sync tool).</summary>
public sealed class FolderInPlaceTests : IDisposable
{
    private const string GoldKey = "kg";

    private readonly TempDataDir _dir = new();

    public void Dispose()
    {
        // One test swaps this static hook for a throwing one. Restoring it here covers the case
        // where an assertion ends that test before its own restore.
        DurableFile.MoveDirectory = Directory.Move;
        _dir.Dispose();
    }

    private static void Reopen(string dir)
    {
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(dir);
    }

    /// <summary>Gold 100 then 250: the backup holds 100.</summary>
    private void WriteTwoGenerations()
    {
        SecurePrefs.Open(_dir.Path);
        SecurePrefs.SetInt(GoldKey, 100);
        SecurePrefs.SetInt(GoldKey, 250);
        // Closing the store lets the files be swapped and makes the next Open read from disk
        // instead of memory.
        SecurePrefs.ResetForTests();
    }

    private static void MakeFolder(string path)
    {
        // A directory cannot be created where a file stands, so the file goes first. The nested
        // note makes the folder non-empty, which lets a test prove that it was moved whole.
        File.Delete(path);
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        File.WriteAllText(Path.Combine(path, "inside", "note.txt"), "kept");
    }

    // the file replaced by a folder, whether the backup is there, gold after opening, the folder's name once set aside
    [Theory]
    [InlineData("progress.dat", true, 100, "progress.dat.corrupt-")]
    [InlineData("progress.dat", false, -1, "progress.dat.corrupt-")]
    [InlineData("progress.dat.bak", true, 250, "progress.dat.bak.corrupt-")]
    [InlineData("install.key", true, -1, "install.key.corrupt-")] // without its key the progress cannot be read
    public void The_folder_is_set_aside_with_a_warning_and_saving_goes_on(string replaced, bool withBackup, int gold, string aside)
    {
        WriteTwoGenerations();
        if (!withBackup)
            File.Delete(_dir.File("progress.dat.bak"));
        MakeFolder(_dir.File(replaced));

        using var log = Log.Capture();
        SecurePrefs.Open(_dir.Path);

        // The gold tells which copy was read: 250 is the main file, 100 the backup, and -1 the
        // default when neither can be used.
        Assert.Equal(gold, SecurePrefs.GetInt(GoldKey, -1));
        Assert.True(SecurePrefs.IsOpen);
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        var folder = Assert.Single(Directory.GetDirectories(_dir.Path));
        Assert.StartsWith(aside, Path.GetFileName(folder), StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "inside", "note.txt")));

        using var writes = Log.Capture();
        SecurePrefs.SetInt(GoldKey, 7);
        // The second write finds the file left by the first and has to turn it into the backup, so
        // both paths must be free again.
        SecurePrefs.SetInt(GoldKey, 8);
        Assert.Empty(writes.Messages(LogLevel.Warning));
        Reopen(_dir.Path);
        Assert.Equal(8, SecurePrefs.GetInt(GoldKey, -1));
    }

    [Fact]
    public void A_folder_that_cannot_be_moved_keeps_the_restored_values_in_memory_and_says_so_once()
    {
        WriteTwoGenerations();
        MakeFolder(_dir.File(SecurePrefs.FileName));
        var backup = File.ReadAllBytes(_dir.File("progress.dat.bak"));
        // Simulates a folder held by another program, so the main path stays blocked for the whole
        // session.
        DurableFile.MoveDirectory = (_, _) => throw new IOException("the folder is in use");

        using var log = Log.Capture();
        SecurePrefs.Open(_dir.Path);
        SecurePrefs.SetInt(GoldKey, 300);
        SecurePrefs.SetInt(GoldKey, 301);

        Assert.Equal(301, SecurePrefs.GetInt(GoldKey, -1));
        Assert.False(SecurePrefs.IsOpen);
        // Two writes follow the failed open, yet the notice may appear just once.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("in memory only", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("cannot be moved aside", StringComparison.Ordinal));
        Assert.True(Directory.Exists(_dir.File(SecurePrefs.FileName)));
        Assert.Equal(backup, File.ReadAllBytes(_dir.File("progress.dat.bak")));

        // Once the folder is gone the stored values come back, untouched by the session in memory.
        DurableFile.MoveDirectory = Directory.Move;
        Directory.Delete(_dir.File(SecurePrefs.FileName), recursive: true);
        Reopen(_dir.Path);
        // 100 comes from the untouched backup; 301 would mean the in-memory session had reached
        // the disk.
        Assert.Equal(100, SecurePrefs.GetInt(GoldKey, -1));
    }

    [Fact]
    public void The_plain_store_sets_a_folder_aside_too()
    {
        Prefs.Open(_dir.Path);
        Prefs.SetInt("MUSIC_PREFS", 0);
        // The second write pushes the file holding 0 into the backup, so reading 0 later can be
        // told apart from both the lost 1 and the default -1.
        Prefs.SetInt("MUSIC_PREFS", 1);
        Prefs.ResetForTests();
        MakeFolder(_dir.File(Prefs.FileName));

        using var log = Log.Capture();
        Prefs.Open(_dir.Path);

        Assert.Equal(0, Prefs.GetInt("MUSIC_PREFS", -1));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        Assert.Single(_dir.FilesStartingWith(Prefs.FileName + ".bak"));
        Assert.Single(Directory.GetDirectories(_dir.Path, Prefs.FileName + ".corrupt-*"));
    }
}
