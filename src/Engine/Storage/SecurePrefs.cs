namespace Engine;

/// <summary>
/// The enciphered preference store for the player's progress ("progress.dat" in the data folder).
/// Each entry is sealed with AES-GCM under a random key made for this installation and kept in a
/// file of its own ("install.key", readable by the owner only). Until <see cref="Open"/> is called
/// the store lives in memory only. Every change is written through at once; a damaged file is set
/// aside, never overwritten, and the backup or the defaults are used.
/// </summary>
public static class SecurePrefs
{
    public const string FileName = "progress.dat";
    public const string KeyFileName = "install.key";
    private const string What = "progress";

    private static readonly object Gate = new();
    private static SecurePrefsCipher _cipher = SecurePrefsCipher.CreateEphemeral();
    private static SortedDictionary<string, string> _entries = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _writeFailing;
    private static volatile string? _saveProblem;

    /// <summary>True once the store is backed by a file.</summary>
    public static bool IsOpen
    {
        get
        {
            lock (Gate)
                return _path is not null;
        }
    }

    /// <summary>
    /// Loads the store from <paramref name="dataDir"/> (created when missing) and writes every later
    /// change there. Values set before opening are replaced by the stored ones. When the folder cannot
    /// be used the store stays in memory and says so in the log; when a damaged file (or a folder in
    /// its place) cannot be moved aside, the values restored from the backup stay in memory.
    /// </summary>
    public static void Open(string dataDir)
    {
        lock (Gate)
        {
            ResetState();
            try
            {
                Directory.CreateDirectory(dataDir);
                var path = Path.Combine(dataDir, FileName);
                var cipher = OpenKey(Path.Combine(dataDir, KeyFileName), path);
                var file = DurableFile.Load(path, What, cipher.ReadFile, out var writable);
                _cipher = cipher;
                _entries = file ?? new SortedDictionary<string, string>(StringComparer.Ordinal);
                // Not writable: the loaded values stay in play in memory; Load has said so.
                _path = writable ? path : null;
                if (!writable)
                    _saveProblem = "a damaged progress file cannot be moved aside";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ResetState();
                Log.Warning($"{What}: cannot use {dataDir} ({e.Message}); progress will not be saved");
                _saveProblem = StorageFailure.Reason(e);
            }
        }
    }

    /// <summary>
    /// Why changes are not being saved now (the folder cannot be used, a damaged file cannot be moved
    /// aside, the last write failed), in a few words; null while they are saved, or before
    /// <see cref="Open"/>. The game goes on with the values in memory either way.
    /// </summary>
    public static string? SaveProblem => _saveProblem;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _entries.ContainsKey(_cipher.EntryId(key));
    }

    public static int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return Unseal(key) is SecurePrefsCipher.Value { IsString: false } value ? value.Int : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            Store(key, SecurePrefsCipher.Value.OfInt(value));
    }

    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return Unseal(key) is SecurePrefsCipher.Value { IsString: true } value ? value.Text : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
            Store(key, SecurePrefsCipher.Value.OfString(value));
    }

    /// <summary>Back to the unopened, empty, in-memory store.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
            ResetState();
    }

    private static void ResetState()
    {
        _path = null;
        _cipher = SecurePrefsCipher.CreateEphemeral();
        _entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        _writeFailing = false;
        _saveProblem = null;
    }

    private static SecurePrefsCipher OpenKey(string keyPath, string dataPath)
    {
        // A folder in the key's place: move it aside (or fail the open before any progress is touched).
        if (Directory.Exists(keyPath))
        {
            var keptFolder = DurableFile.SetAside(keyPath, "corrupt");
            Log.Warning($"{What}: {KeyFileName} is a folder, not a file; kept as {Path.GetFileName(keptFolder)}");
        }

        if (File.Exists(keyPath))
        {
            var key = SecurePrefsCipher.ParseKeyFile(File.ReadAllText(keyPath));
            if (key is not null)
                return new SecurePrefsCipher(key);

            var keptKey = DurableFile.SetAside(keyPath, "corrupt");
            Log.Warning($"{What}: {KeyFileName} is damaged; kept as {Path.GetFileName(keptKey)}");
        }

        // Without its key the old progress cannot be read; keep it for a manual rescue rather than
        // write a fresh file over it.
        foreach (var orphan in new[] { dataPath, dataPath + DurableFile.BackupSuffix })
        {
            if (!File.Exists(orphan))
                continue;
            var kept = DurableFile.SetAside(orphan, "nokey");
            Log.Warning($"{What}: {KeyFileName} is missing, so {Path.GetFileName(orphan)} cannot be read; kept as {Path.GetFileName(kept)}; starting fresh");
        }

        var fresh = SecurePrefsCipher.NewKey();
        DurableFile.Write(keyPath, SecurePrefsCipher.FormatKeyFile(fresh), ownerOnly: true, keepBackup: false);
        return new SecurePrefsCipher(fresh);
    }

    private static SecurePrefsCipher.Value? Unseal(string key)
    {
        if (!_entries.TryGetValue(_cipher.EntryId(key), out var sealedValue))
            return null;
        var value = _cipher.Unseal(key, sealedValue);
        if (value is null)
            Log.Warning($"{What}: the entry for one key does not open; using its default");
        return value;
    }

    private static void Store(string key, SecurePrefsCipher.Value value)
    {
        _entries[_cipher.EntryId(key)] = _cipher.Seal(key, value);
        if (_path is null)
            return;
        try
        {
            DurableFile.Write(_path, _cipher.WriteFile(_entries), ownerOnly: true);
            _writeFailing = false;
            _saveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing on the in-memory values; one line per failing streak is enough.
            if (!_writeFailing)
                Log.Warning($"{What}: cannot write {_path} ({e.Message}); progress is kept in memory only");
            _writeFailing = true;
            _saveProblem = StorageFailure.Reason(e);
        }
    }
}
