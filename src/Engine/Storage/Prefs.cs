using System.Text.Json;

namespace Engine;

/// <summary>
/// The plain preference store: named ints such as the sound settings, kept as a small JSON file
/// ("prefs.json") in the data folder. Until <see cref="Open"/> is called it lives in memory only,
/// so tests and headless runs write nothing. Every change is written through at once.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    private const string What = "preferences";

    private static readonly object Gate = new();
    private static SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _writeFailing;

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
    /// change there. Values set before opening are replaced by the stored ones. A damaged file is set
    /// aside and the backup or the defaults are used; when the folder cannot be used at all the store
    /// stays in memory and says so in the log.
    /// </summary>
    public static void Open(string dataDir)
    {
        lock (Gate)
        {
            _path = null;
            _values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            _writeFailing = false;
            try
            {
                Directory.CreateDirectory(dataDir);
                var path = Path.Combine(dataDir, FileName);
                _values = DurableFile.Load(path, What, Parse, out var writable) ?? new SortedDictionary<string, int>(StringComparer.Ordinal);
                _path = writable ? path : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{What}: cannot use {dataDir} ({e.Message}); settings will not be saved");
            }
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            _values[key] = value;
            Save();
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (_values.Remove(key))
                Save();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            _values.Clear();
            Save();
        }
    }

    /// <summary>Back to the unopened, empty, in-memory store.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _path = null;
            _values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            _writeFailing = false;
        }
    }

    private static void Save()
    {
        if (_path is null)
            return;
        try
        {
            DurableFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJson.Default.SortedDictionaryStringInt32));
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing on the in-memory values; one line per failing streak is enough.
            if (!_writeFailing)
                Log.Warning($"{What}: cannot write {_path} ({e.Message}); changes are kept in memory only");
            _writeFailing = true;
        }
    }

    private static SortedDictionary<string, int> Parse(byte[] content)
    {
        try
        {
            var values = JsonSerializer.Deserialize(content, PrefsJson.Default.SortedDictionaryStringInt32)
                ?? throw new InvalidDataException("the file holds null instead of an object");
            return new SortedDictionary<string, int>(values, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
