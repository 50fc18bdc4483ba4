/// <summary>Item names and descriptions.</summary>
public sealed class ItemData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("ItemData", "Id");

    public ItemData()
    {
    }

    public struct Data
    {
        public int Id;
        public string Name;
        public string Desc;

        public Data()
        {
            Name = "";
            Desc = "";
        }
    }

    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        foreach (var row in configs)
        {
            _dataMap.Put(row.Id, row);
        }
    }

    /// <summary>Throws KeyNotFoundException for an unknown id.</summary>
    public static Data GetDataByID(int Id) => _dataMap.Get(Id);

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
