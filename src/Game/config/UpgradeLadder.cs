/// <summary>
/// The shared shape of the three upgrade tables (damage, health, offline income): rows keyed by
/// upgrade level. Each table derives from it and so has its own rows, its own maxLevel and its own Data.
/// </summary>
public abstract class UpgradeLadder<TTable>
    where TTable : UpgradeLadder<TTable>
{
    /// <summary>Row count of the last Init; caps GetNextDataByID.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new(typeof(TTable).Name, "Level");

    public struct Data
    {
        public int Level;
        public int Attri;
        public int NeedCoins;
    }

    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        foreach (var row in configs)
            _dataMap.Put(row.Level, row);
    }

    /// <summary>The row of level, or null past the top of the ladder.</summary>
    public static Data? GetDataByID(int level) => _dataMap.Find(level);

    /// <summary>The row of the next level, never above maxLevel; throws KeyNotFoundException when absent.</summary>
    public static Data GetNextDataByID(int level) => _dataMap.Get(Math.Min(level + 1, maxLevel));

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
