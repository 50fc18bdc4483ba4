/// <summary>
/// The rows of one config table by int key; a later row with the same key replaces the earlier one.
/// Each kept row remembers its place in the file, so that a check made after loading can name it.
/// </summary>
internal sealed class KeyedRows<TData>
    where TData : struct
{
    private readonly Dictionary<int, (TData Row, int FileRow, int Put)> _rows = new();

    // The key of every Put in the order made, which is file order; a put that a later one replaced is skipped when read.
    private readonly List<int> _puts = new();
    private readonly string _table;
    private readonly string _keyName;

    public KeyedRows(string table, string keyName)
    {
        _table = table;
        _keyName = keyName;
    }

    public int Count => _rows.Count;

    public void Put(int key, TData row, int fileRow)
    {
        _rows[key] = (row, fileRow, _puts.Count);
        _puts.Add(key);
    }

    public TData? Find(int key) => _rows.TryGetValue(key, out var entry) ? entry.Row : null;

    public TData Get(int key) =>
        _rows.TryGetValue(key, out var entry)
            ? entry.Row
            : throw new KeyNotFoundException($"{_table} has no row with {_keyName} {key}");

    public bool Contains(int key) => _rows.ContainsKey(key);

    /// <summary>The kept rows with their keys and file rows, in file order.</summary>
    public IEnumerable<(int Key, TData Row, int FileRow)> InFileOrder()
    {
        // Rows are put in file order already: no sort (whose generic code over each row type would
        // be compiled afresh at every start-up) is needed.
        for (var put = 0; put < _puts.Count; put++)
        {
            var key = _puts[put];
            var kept = _rows[key];
            if (kept.Put == put)
                yield return (key, kept.Row, kept.FileRow);
        }
    }

    public void Clear()
    {
        _rows.Clear();
        _puts.Clear();
    }
}
