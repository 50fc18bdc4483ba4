/// <summary>The rows of one config table by int key; a later row with the same key replaces the earlier one.</summary>
internal sealed class KeyedRows<TData>
    where TData : struct
{
    private readonly Dictionary<int, TData> _rows = new();
    private readonly string _table;
    private readonly string _keyName;

    public KeyedRows(string table, string keyName)
    {
        _table = table;
        _keyName = keyName;
    }

    public int Count => _rows.Count;

    public void Put(int key, TData row) => _rows[key] = row;

    public TData? Find(int key) => _rows.TryGetValue(key, out var row) ? row : null;

    public TData Get(int key) =>
        _rows.TryGetValue(key, out var row)
            ? row
            : throw new KeyNotFoundException($"{_table} has no row with {_keyName} {key}");

    public void Clear() => _rows.Clear();
}
