/// <summary>Upgrade ladder of the player's health, keyed by upgrade level.</summary>
public sealed class AttriHpData
{
    /// <summary>Row count of the last Init; caps GetNextDataByID.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("AttriHpData", "Level");

    public AttriHpData()
    {
    }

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
        {
            _dataMap.Put(row.Level, row);
        }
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
