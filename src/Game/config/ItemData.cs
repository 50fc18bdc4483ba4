/// <summary>Item names and descriptions.</summary>
public sealed class ItemData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("ItemData", "Id");

    /// <summary>
    /// Creating an ItemData gives access to nothing extra, since the table is static.
    /// </summary>
    public ItemData()
    {
    }

    public struct Data
    {
        public int Id;
        public string Name;
        public string Desc;

        /// <summary>
        /// Runs only for new Data(); default(Data) and array elements skip it and leave both
        /// strings null.
        /// </summary>
        public Data()
        {
            Name = "";
            Desc = "";
        }
    }

    /// <summary>
    /// Rows are stored unconverted. Nothing is cleared first, so a second call adds to or replaces
    /// earlier rows, and a repeated id still counts in maxLevel.
    /// </summary>
    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
        {
            _dataMap.Put(configs[i].Id, configs[i], i);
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
