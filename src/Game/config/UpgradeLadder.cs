/// <summary>
/// The shared shape of the three upgrade tables (damage, health, offline income): rows keyed by
/// upgrade level. Each table derives from it and so has its own rows, its own maxLevel and its own Data.
/// </summary>
public abstract class UpgradeLadder<TTable>
    where TTable : UpgradeLadder<TTable>
{
    /// <summary>Row count of the last Init; caps GetNextDataByID.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new(typeof(TTable).Name, nameof(Data.Level));

    public struct Data
    {
        public int Level;
        public int Attri;
        public int NeedCoins;
    }

    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
            _dataMap.Put(configs[i].Level, configs[i], i);
    }

    /// <summary>The row of level, or null past the top of the ladder.</summary>
    public static Data? GetDataByID(int level) => _dataMap.Find(level);

    /// <summary>
    /// The row of the next level, never above the top of the ladder nor below level 1, for any int
    /// level; throws KeyNotFoundException only when the ladder is empty or has gaps.
    /// </summary>
    public static Data GetNextDataByID(int level)
    {
        // In long, so that int.MaxValue does not wrap to the bottom. A duplicate row counts in
        // maxLevel but adds no level, so the top is the smaller of the two.
        var top = Math.Max(1, Math.Min(maxLevel, _dataMap.Count));
        return _dataMap.Get((int)Math.Clamp((long)level + 1, 1, top));
    }

    /// <summary>The kept rows in file order, for the checks made once every text is read.</summary>
    internal static IEnumerable<(int Key, Data Row, int FileRow)> Rows() => _dataMap.InFileOrder();

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
