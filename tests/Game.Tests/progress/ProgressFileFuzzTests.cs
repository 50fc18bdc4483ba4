using Engine;
using Xunit.Abstractions;

namespace Game.Tests.progress;

/// <summary>
/// Every single-bit flip and every truncation of a real progress file, and a folder in its place:
/// each start ends on the file as it was (a flip the format cannot see), on the backup, or on the
/// defaults, with the bad file set aside and a warning, and never with an exception.
/// </summary>
public sealed class ProgressFileFuzzTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    // Every recovery flushes the restored file to disk; a RAM-backed folder, where there is one,
    // keeps the thousands of cases to a couple of seconds.
    private static readonly string ScratchRoot = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private readonly string _dataDir = Path.Combine(ScratchRoot, "foodbrawl-progress-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string _mainPath;
    private readonly string _backupPath;
    private readonly byte[] _main;
    private readonly byte[] _backup;
    private readonly Progress _mainValues;
    private readonly Progress _backupValues;
    private readonly Progress _defaults = new(true, 0, 0, 1, 1, 1, 1, "0");

    public ProgressFileFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        App.eventDispatcher = new EventDispatcher();
        _mainPath = Path.Combine(_dataDir, SecurePrefs.FileName);
        _backupPath = _mainPath + ".bak";

        // A player some way into the game; the last write (a purchase) leaves the state before it as the backup.
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dataDir);
        var user = new UserData
        {
            NewUser = false,
            Gold = 48_210,
            Diamond = 12,
            DamageLv = 7,
            HpLv = 5,
            OffLineLv = 3,
            CurChapter = 4,
            LastDrawOffline = "1767225600",
        };
        user.AddGold(-1_500);
        _backupValues = Read();
        user.HpLv = 6;
        _mainValues = Read();
        _main = File.ReadAllBytes(_mainPath);
        _backup = File.ReadAllBytes(_backupPath);
        Assert.NotEqual(_mainValues, _backupValues);
    }

    public void Dispose()
    {
        SecurePrefs.ResetForTests();
        App.eventDispatcher = new EventDispatcher();
        Directory.Delete(_dataDir, recursive: true);
    }

    private sealed record Progress(bool NewUser, int Gold, int Diamond, int DamageLv, int HpLv, int OffLineLv, int CurChapter, string LastDrawOffline);

    private static Progress Read()
    {
        var u = new UserData();
        return new Progress(u.NewUser, u.Gold, u.Diamond, u.DamageLv, u.HpLv, u.OffLineLv, u.CurChapter, u.LastDrawOffline);
    }

    private sealed class Figures
    {
        public int Cases;
        public int AsWritten;
        public int Backup;
        public int Defaults;
        public int Crashes;
        public readonly List<string> Faults = new();

        public override string ToString() =>
            $"cases={Cases} as_written={AsWritten} backup={Backup} defaults={Defaults} crashes={Crashes} faults={Faults.Count}";
    }

    [Fact]
    public void Every_bit_flip_and_truncation_and_a_folder_end_on_the_file_the_backup_or_the_defaults()
    {
        var figures = new Figures();
        for (var bit = 0; bit < _main.Length * 8; bit++)
        {
            var flipped = (byte[])_main.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Run(figures, $"bit {bit}", flipped, withBackup: true);
        }

        for (var length = 0; length < _main.Length; length++)
        {
            Run(figures, $"length {length}, with backup", _main[..length], withBackup: true);
            Run(figures, $"length {length}, no backup", _main[..length], withBackup: false);
        }

        Run(figures, "folder, with backup", null, withBackup: true);
        Run(figures, "folder, no backup", null, withBackup: false);

        _output.WriteLine($"progress file of {_main.Length} bytes: {figures}");
        Assert.True(figures.Faults.Count == 0, string.Join("\n", figures.Faults.Take(20)));
        Assert.Equal(0, figures.Crashes);
        Assert.True(figures.Backup > _main.Length * 7, figures.ToString()); // nearly every flip is noticed
    }

    /// <param name="damaged">What the main file holds; null puts a folder in its place.</param>
    private void Run(Figures figures, string what, byte[]? damaged, bool withBackup)
    {
        figures.Cases++;
        foreach (var entry in Directory.EnumerateFileSystemEntries(_dataDir, SecurePrefs.FileName + "*"))
        {
            if (Directory.Exists(entry))
                Directory.Delete(entry, recursive: true);
            else
                File.Delete(entry);
        }

        if (damaged is null)
            Directory.CreateDirectory(_mainPath);
        else
            File.WriteAllBytes(_mainPath, damaged);
        if (withBackup)
            File.WriteAllBytes(_backupPath, _backup);

        using var log = Log.Capture();
        Progress values;
        try
        {
            SecurePrefs.ResetForTests();
            SecurePrefs.Open(_dataDir);
            values = Read();
        }
        catch (Exception e)
        {
            figures.Crashes++;
            figures.Faults.Add($"{what}: {e.GetType().Name}: {e.Message}");
            return;
        }

        var warned = log.Messages(LogLevel.Warning).Any();
        var aside = Directory.GetFileSystemEntries(_dataDir, SecurePrefs.FileName + ".corrupt-*");
        if (values == _mainValues && damaged is not null && !warned && aside.Length == 0)
        {
            // Only flips the format cannot see: "\u002B" for "\u002b", the unused low bits of base64's last digit.
            figures.AsWritten++;
            return;
        }

        var expected = withBackup ? _backupValues : _defaults;
        if (values != expected)
        {
            figures.Faults.Add($"{what}: opened as {values}, expected {(withBackup ? "the backup" : "the defaults")}");
            return;
        }

        var keptIntact = aside.Length == 1 && (damaged is null ? Directory.Exists(aside[0]) : File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(damaged));
        if (!warned || !keptIntact || !SecurePrefs.IsOpen)
        {
            figures.Faults.Add($"{what}: warned {warned}, set aside {aside.Length}, intact {keptIntact}, saving {SecurePrefs.IsOpen}");
            return;
        }

        if (withBackup)
            figures.Backup++;
        else
            figures.Defaults++;
    }
}
