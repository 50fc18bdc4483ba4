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
    /// Renames <paramref name="path"/> to a dated name beside it so that its content survives
    /// for inspection and is never overwritten. Returns the new name.
    /// </summary>
    public static string SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (var n = 1; File.Exists(target); n++)
            target = $"{path}.{reason}-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>, falling back to its backup when it is missing or
    /// damaged. Damaged files are set aside and reported with a warning naming <paramref name="what"/>.
    /// <paramref name="parse"/> throws <see cref="InvalidDataException"/> for content it rejects.
    /// Returns the parsed content, or null when neither file is usable (start from defaults).
    /// </summary>
    /// <exception cref="IOException">A damaged file could not be set aside; writing over it would lose it.</exception>
    public static T? Load<T>(string path, string what, Func<byte[], T> parse)
        where T : class
    {
        var name = Path.GetFileName(path);
        var backup = path + BackupSuffix;
        var damaged = TryRead(path, what, parse, out var value);
        if (value is not null)
            return value;

        if (!File.Exists(backup))
        {
            if (damaged)
                Log.Warning($"{what}: no backup of {name}; starting from defaults");
            return null;
        }

        TryRead(backup, what, parse, out value);
        if (value is null)
        {
            Log.Warning($"{what}: the backup of {name} is unusable too; starting from defaults");
            return null;
        }

        Log.Warning($"{what}: restored {name} from its backup");
        // Put the sound copy back in place so the next start does not have to recover again.
        Write(path, File.ReadAllBytes(backup), keepBackup: false);
        return value;
    }

    /// <summary>Returns true when the file existed but was damaged (it has then been set aside).</summary>
    private static bool TryRead<T>(string path, string what, Func<byte[], T> parse, out T? value)
        where T : class
    {
        value = null;
        if (!File.Exists(path))
            return false;

        string problem;
        try
        {
            value = parse(File.ReadAllBytes(path));
            return false;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }

        var kept = SetAside(path, "corrupt");
        Log.Warning($"{what}: {Path.GetFileName(path)} is damaged ({problem}); kept as {Path.GetFileName(kept)}");
        return true;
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
