using System.Globalization;

namespace Engine;

/// <summary>
/// Small-file persistence shared by the preference stores: atomic replacement with a backup of
/// the previous content, and loading that sets a damaged file aside instead of failing.
/// </summary>
internal static class DurableFile
{
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> so that a crash at any
    /// moment leaves either the old or the new file whole. The old file is kept as the backup.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false, bool keepBackup = true)
    {
        if (keepBackup && File.Exists(path))
        {
            // Copy instead of moving so that the main file is never missing, not even for a moment.
            var backupTemp = path + BackupSuffix + TempSuffix;
            File.Copy(path, backupTemp, overwrite: true);
            FlushToDisk(backupTemp);
            File.Move(backupTemp, path + BackupSuffix, overwrite: true);
        }

        var temp = path + TempSuffix;
        WriteFlushed(temp, content, ownerOnly);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Renames the file (or a folder standing where the file should be) at <paramref name="path"/>
    /// to a dated name beside it so that its content survives for inspection and is never
    /// overwritten. Returns the new name.
    /// </summary>
    public static string SetAside(string path, string reason)
    {
        var stamp = WallClock.MachineUtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (var n = 1; Path.Exists(target); n++)
            target = $"{path}.{reason}-{stamp}-{n}";
        if (Directory.Exists(path))
            MoveDirectory(path, target);
        else
            File.Move(path, target);
        return target;
    }

    /// <summary>How folders are moved aside; tests replace it to play a folder that cannot be moved.</summary>
    internal static Action<string, string> MoveDirectory { get; set; } = Directory.Move;

    /// <summary>
    /// Reads the file at <paramref name="path"/>, falling back to its backup when it is missing or
    /// damaged. A damaged file, or a folder where a file should be, is set aside and reported with a
    /// warning naming <paramref name="what"/>. <paramref name="parse"/> throws
    /// <see cref="InvalidDataException"/> for content it rejects. Returns the parsed content, or null
    /// when neither file is usable (start from defaults). <paramref name="writable"/> is false when a
    /// damaged entry could not be moved aside: writing would then fail or destroy it, so the caller
    /// keeps the values in memory only (the warning has said so).
    /// </summary>
    public static T? Load<T>(string path, string what, Func<byte[], T> parse, out bool writable)
        where T : class
    {
        var name = Path.GetFileName(path);
        var backup = path + BackupSuffix;
        var main = TryRead(path, what, parse, out var value);
        if (main.Loaded)
        {
            // A folder in the backup's place would make every later write fail.
            writable = !Directory.Exists(backup) || !TryRead(backup, what, parse, out _).Stuck;
            return value;
        }

        var spare = TryRead(backup, what, parse, out value);
        writable = !main.Stuck && !spare.Stuck;
        if (!writable)
            Log.Warning($"{what}: nothing can be saved beside an entry that cannot be moved; changes are kept in memory only");

        if (spare.Loaded)
        {
            Log.Warning($"{what}: restored {name} from its backup");
            // Put the sound copy back in place so the next start does not have to recover again.
            if (!main.Stuck)
                TryRestore(path, backup, what);
        }
        else if (main.Damaged || spare.Damaged)
        {
            Log.Warning(spare.Damaged
                ? $"{what}: the backup of {name} is unusable too; starting from defaults"
                : $"{what}: no backup of {name}; starting from defaults");
        }

        return value;
    }

    // Damaged: the entry existed but could not be read. Stuck: it could not be moved aside either.
    private readonly record struct Entry(bool Loaded, bool Damaged, bool Stuck);

    private static Entry TryRead<T>(string path, string what, Func<byte[], T> parse, out T? value)
        where T : class
    {
        value = null;
        string problem;
        if (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
        }
        else if (!File.Exists(path))
        {
            return default;
        }
        else
        {
            try
            {
                value = parse(File.ReadAllBytes(path));
                return new Entry(Loaded: true, Damaged: false, Stuck: false);
            }
            catch (InvalidDataException e)
            {
                problem = $"is damaged ({e.Message})";
            }
        }

        var name = Path.GetFileName(path);
        try
        {
            var kept = SetAside(path, "corrupt");
            Log.Warning($"{what}: {name} {problem}; kept as {Path.GetFileName(kept)}");
            return new Entry(Loaded: false, Damaged: true, Stuck: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what}: {name} {problem} and cannot be moved aside ({e.Message})");
            return new Entry(Loaded: false, Damaged: true, Stuck: true);
        }
    }

    private static void TryRestore(string path, string backup, string what)
    {
        try
        {
            Write(path, File.ReadAllBytes(backup), keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are loaded; the next change tries the write again.
            Log.Warning($"{what}: cannot put the backup back in place ({e.Message})");
        }
    }

    private static void WriteFlushed(string path, ReadOnlySpan<byte> content, bool ownerOnly)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;

        using (var stream = new FileStream(path, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        // The create mode only applies to new files; a leftover temporary file keeps its own.
        if (ownerOnly && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, OwnerOnly);
    }

    private static void FlushToDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }
}
