/// <summary>
/// The rows of one config table by int key; a later row with the same key replaces the earlier one.
/// Each kept row remembers its place in the file, so that a check made after loading can name it.
/// </summary>
internal sealed class KeyedRows<TData>
    where TData : struct
{
    private readonly Dictionary<int, (TData Row, int FileRow)> _rows = new();
    private readonly string _table;
    private readonly string _keyName;

    public KeyedRows(string table, string keyName)
    {
        _table = table;
        _keyName = keyName;
    }

    public int Count => _rows.Count;

    public void Put(int key, TData row, int fileRow) => _rows[key] = (row, fileRow);

    public TData? Find(int key) => _rows.TryGetValue(key, out var entry) ? entry.Row : null;

    public TData Get(int key) =>
        _rows.TryGetValue(key, out var entry)
            ? entry.Row
            : throw new KeyNotFoundException($"{_table} has no row with {_keyName} {key}");

    public bool Contains(int key) => _rows.ContainsKey(key);

    /// <summary>The kept rows with their keys and file rows, in file order.</summary>
    public IEnumerable<(int Key, TData Row, int FileRow)> InFileOrder() =>
        _rows.Select(e => (e.Key, e.Value.Row, e.Value.FileRow)).OrderBy(e => e.FileRow);

    public void Clear() => _rows.Clear();
}
