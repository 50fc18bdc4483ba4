/*
 * Exercises SecurePrefs, which stores sealed entries in a progress file with a backup and keeps
 * its key in a separate file, together with the cipher that seals them. Most tests write through
 * the store, alter a file on disk, call Reopen and then check the recovered value, the warnings
 * and the files set aside. Progress that fails its checks gets a "corrupt-" suffix, while progress
 * whose key was lost or unreadable gets "nokey-". The store is static, so ResetForTests must come
 * before Open for the disk to be read afresh.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Engine.Tests.Storage;

public sealed class SecurePrefsTests : IDisposable
{
    private const string GoldKey = "PlayerGoldAmount";
    private const string TimeKey = "LastCollectedTime";
    private const string TimeText = "stamp-1700000000";

    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(SecurePrefs.FileName);

    private string KeyFile => _dir.File(SecurePrefs.KeyFileName);

    private static void Reopen(string dir)
    {
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(dir);
    }

    /// <summary>Opens the store and writes gold 100 then 250, so the backup holds 100.</summary>
    private void WriteTwoGenerations()
    {
        SecurePrefs.Open(_dir.Path);
        SecurePrefs.SetInt(GoldKey, 100);
        // Written between the two gold values so that the backup, which is the state before the
        // last write, holds both entries. Recovery tests can then expect gold 100 together with
        // this text.
        SecurePrefs.SetString(TimeKey, TimeText);
        SecurePrefs.SetInt(GoldKey, 250);
    }

    [Fact]
    public void Unopened_store_works_in_memory_and_writes_nothing()
    {
        SecurePrefs.SetInt(GoldKey, 3);
        SecurePrefs.SetString(TimeKey, "x");

        Assert.False(SecurePrefs.IsOpen);
        Assert.Equal(3, SecurePrefs.GetInt(GoldKey, 0));
        Assert.Equal("x", SecurePrefs.GetString(TimeKey, "0"));
        Assert.Empty(Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void Values_survive_a_reopen()
    {
        SecurePrefs.Open(_dir.Path);
        SecurePrefs.SetInt(GoldKey, 987654);
        // The smallest integer and the empty string are edge values. The empty one must come back
        // as itself and not as the default "0", which is kept for missing keys.
        SecurePrefs.SetInt("negative", int.MinValue);
        SecurePrefs.SetString(TimeKey, TimeText);
        SecurePrefs.SetString("empty", "");
        SecurePrefs.SetString("unicode", "Key不存在！");

        Reopen(_dir.Path);

        Assert.Equal(987654, SecurePrefs.GetInt(GoldKey, 0));
        Assert.Equal(int.MinValue, SecurePrefs.GetInt("negative", 0));
        Assert.Equal(TimeText, SecurePrefs.GetString(TimeKey, "0"));
        Assert.Equal("", SecurePrefs.GetString("empty", "0"));
        Assert.Equal("Key不存在！", SecurePrefs.GetString("unicode", "0"));
        Assert.True(SecurePrefs.HasKey(GoldKey));
        Assert.False(SecurePrefs.HasKey("never-set"));
        Assert.Equal(-1, SecurePrefs.GetInt("never-set", -1));
    }

    [Fact]
    public void An_entry_read_as_the_other_kind_gives_the_default()
    {
        // Kinds are not converted: the text "12" is not parsed as a number, and the number 12 is
        // not turned into text. The store is never opened here, so the rule is checked on the
        // in-memory values.
        SecurePrefs.SetString(TimeKey, "12");
        SecurePrefs.SetInt(GoldKey, 12);

        Assert.Equal(-1, SecurePrefs.GetInt(TimeKey, -1));
        Assert.Equal("d", SecurePrefs.GetString(GoldKey, "d"));
    }

    [Fact]
    public void The_files_show_neither_key_names_nor_values()
    {
        WriteTwoGenerations();

        // The backup is checked as well, since it is an earlier main file and must hide just as
        // much.
        foreach (var file in new[] { MainFile, MainFile + ".bak" })
        {
            var text = File.ReadAllText(file);
            foreach (var secret in new[] { GoldKey, TimeKey, TimeText, "987654" })
                Assert.DoesNotContain(secret, text, StringComparison.Ordinal);

            // Short values could turn up inside random cipher text by chance; look for them as plain JSON values.
            foreach (var small in new[] { "250", "100" })
            {
                // Removing the spaces lets one search catch both ":250" and ": 250"; the next
                // check catches the same value written as a quoted string.
                Assert.DoesNotContain(":" + small, text.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
                Assert.DoesNotContain("\"" + small + "\"", text, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void The_installation_key_is_random_per_folder_and_private_to_the_owner()
    {
        SecurePrefs.Open(_dir.Path);
        var key = File.ReadAllText(KeyFile).Trim();
        // The key file is Base64 text for 32 bytes. Decoding throws on malformed text, so this
        // line checks the format as well as the length.
        Assert.Equal(32, Convert.FromBase64String(key).Length);

        // Building a second TempDataDir also resets the store, so the next Open starts clean and
        // has to create a key for that folder.
        using var other = new TempDataDir();
        SecurePrefs.Open(other.Path);
        Assert.NotEqual(key, File.ReadAllText(other.File(SecurePrefs.KeyFileName)).Trim());

        // File.GetUnixFileMode is not supported on Windows. Elsewhere the comparison is exact, so
        // any group or other permission fails the test.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_backup()
    {
        WriteTwoGenerations();

        // A missing main file takes the same route as a damaged one: the backup supplies the
        // values and a warning is logged.
        File.Delete(MainFile);
        using var log = Log.Capture();
        Reopen(_dir.Path);

        Assert.Equal(100, SecurePrefs.GetInt(GoldKey, 0));
        Assert.Equal(TimeText, SecurePrefs.GetString(TimeKey, "0"));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // Both names must be present, so the main file was put back, and nothing was set aside
        // because there was no damaged file to keep.
        Assert.Equal(new[] { "progress.dat", "progress.dat.bak" }, _dir.FilesStartingWith("progress"));
    }

    /// <summary>
    /// Each name selects a branch in Damage. An unknown name would fall through its switch and
    /// return the content merely reformatted, so the two lists must stay in step.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "garbage", "empty", "flipped cipher text", "swapped entries", "dropped entry", "bad check value" };

    /// <summary>
    /// Returns the file content with one kind of damage applied. The first three kinds return early
    /// because their results are not meant to be JSON; the others edit the parsed document and
    /// leave valid JSON, so parsing alone cannot detect them.
    /// </summary>
    private static string Damage(string damage, string content)
    {
        if (damage == "truncated")
            return content[..(content.Length / 2)];
        if (damage == "garbage")
            return "\u0000\u0001 definitely not json";
        if (damage == "empty")
            return "";

        var root = JsonNode.Parse(content)!.AsObject();
        var entries = root["entries"]!.AsObject();
        var ids = entries.Select(e => e.Key).ToArray();
        switch (damage)
        {
            case "flipped cipher text":
                var value = entries[ids[0]]!.GetValue<string>();
                // The replacement is chosen so that it always differs: 'A' becomes 'B' and
                // anything else becomes 'A'. The length stays the same.
                var flipped = value[20] == 'A' ? 'B' : 'A';
                entries[ids[0]] = value[..20] + flipped + value[21..];
                break;
            case "swapped entries":
                // Both sealed values stay intact and merely trade places, so the damage lies only
                // in which id each one belongs to. This needs two entries, which
                // WriteTwoGenerations provides.
                var first = entries[ids[0]]!.GetValue<string>();
                entries[ids[0]] = entries[ids[1]]!.GetValue<string>();
                entries[ids[1]] = first;
                break;
            case "dropped entry":
                // The remaining entry is still intact, so only a check that covers the whole set
                // can notice the loss.
                entries.Remove(ids[0]);
                break;
            case "bad check value":
                // The text is still valid Base64 and the entries are untouched, so the check value
                // is the only thing wrong.
                root["mac"] = Convert.ToBase64String(new byte[32]);
                break;
        }

        return root.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string damage)
    {
        WriteTwoGenerations();
        var damaged = Damage(damage, File.ReadAllText(MainFile));
        File.WriteAllText(MainFile, damaged);

        using var log = Log.Capture();
        Reopen(_dir.Path);

        // 250 existed only in the damaged main file, so 100 proves that the values came from the
        // backup.
        Assert.Equal(100, SecurePrefs.GetInt(GoldKey, 0));
        Assert.Equal(TimeText, SecurePrefs.GetString(TimeKey, "0"));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        var aside = Assert.Single(_dir.FilesStartingWith("progress.dat.corrupt-"));
        Assert.Equal(damaged, File.ReadAllText(_dir.File(aside)), StringComparer.Ordinal);

        // The recovered copy is back in place, so the next start is quiet.
        using var second = Log.Capture();
        Reopen(_dir.Path);
        Assert.Equal(100, SecurePrefs.GetInt(GoldKey, 0));
        Assert.Empty(second.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_file_and_backup_under_another_key_give_defaults_and_are_both_kept()
    {
        WriteTwoGenerations();
        SecurePrefs.ResetForTests();
        // The file still holds a well-formed 32-byte key, but not the one that sealed the
        // progress. Reading therefore fails at the progress files and not at the key, and both get
        // the "corrupt-" suffix.
        File.WriteAllText(KeyFile, Convert.ToBase64String(new byte[32]));

        using var log = Log.Capture();
        SecurePrefs.Open(_dir.Path);

        Assert.Equal(-1, SecurePrefs.GetInt(GoldKey, -1));
        Assert.True(log.Messages(LogLevel.Warning).Count() >= 2);
        Assert.Single(_dir.FilesStartingWith("progress.dat.corrupt-"));
        Assert.Single(_dir.FilesStartingWith("progress.dat.bak.corrupt-"));
        // No sound copy was left to restore and nothing has been set since, so opening alone must
        // not create a main file.
        Assert.False(File.Exists(MainFile));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_or_damaged_key_file_sets_the_progress_aside_and_starts_fresh(bool damagedKey)
    {
        WriteTwoGenerations();
        SecurePrefs.ResetForTests();
        // The old bytes and key are taken before Open, which moves the progress aside and writes a
        // new key.
        var oldProgress = File.ReadAllBytes(MainFile);
        var oldKey = File.ReadAllText(KeyFile);
        if (damagedKey)
            File.WriteAllText(KeyFile, "not a key");
        else
            File.Delete(KeyFile);

        using var log = Log.Capture();
        SecurePrefs.Open(_dir.Path);

        Assert.Equal(-1, SecurePrefs.GetInt(GoldKey, -1));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // Warnings about the key must not reveal it. Trimming keeps a trailing line break from
        // hiding a match.
        Assert.All(log.Lines, l => Assert.DoesNotContain(oldKey.Trim(), l.Message, StringComparison.Ordinal));
        var aside = Assert.Single(_dir.FilesStartingWith("progress.dat.nokey-"));
        Assert.Equal(oldProgress, File.ReadAllBytes(_dir.File(aside)));
        Assert.Single(_dir.FilesStartingWith("progress.dat.bak.nokey-"));
        // A damaged key file is itself kept aside, giving 1; a deleted one leaves nothing to keep,
        // giving 0.
        Assert.Equal(damagedKey ? 1 : 0, _dir.FilesStartingWith("install.key.corrupt-").Length);
        Assert.NotEqual(oldKey, File.ReadAllText(KeyFile));

        SecurePrefs.SetInt(GoldKey, 7);
        Reopen(_dir.Path);
        // Reading 7 after a restart shows that the new key was saved and fits the new progress
        // file.
        Assert.Equal(7, SecurePrefs.GetInt(GoldKey, 0));
    }

    [Fact]
    public void A_sealed_value_does_not_open_under_another_name()
    {
        // The name is part of what is sealed, so a value cannot be moved from one entry to
        // another. With the right name and key 5000 comes back; a wrong name or another key gives
        // null and no exception.
        var cipher = new SecurePrefsCipher(SecurePrefsCipher.NewKey());
        var sealedGold = cipher.Seal("kg", SecurePrefsCipher.Value.OfInt(5000));

        Assert.Equal(5000, cipher.Unseal("kg", sealedGold)?.Int);
        Assert.Null(cipher.Unseal("kd", sealedGold));
        Assert.Null(new SecurePrefsCipher(SecurePrefsCipher.NewKey()).Unseal("kg", sealedGold));
    }
}
