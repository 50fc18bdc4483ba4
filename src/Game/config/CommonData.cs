/// <summary>Named common values, kept as text.</summary>
public sealed class CommonData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("CommonData", "Id");

    public CommonData()
    {
    }

    public struct Data
    {
        public int Id;
        public string Name;
        public string Desc;
        public string Value;

        /// <summary>
        /// ConfigRows builds each row with new TData(), which runs this constructor, so a text
        /// member absent from the file stays "" instead of null.
        /// </summary>
        public Data()
        {
            Name = "";
            Desc = "";
            Value = "";
        }
    }

    public static void Init(List<Data> configs)
    {
        // Counts rows, not distinct ids: three rows of which two share an id still give 3.
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
        {
            // The row's place in the list goes in beside its key, 0-based as in the file.
            _dataMap.Put(configs[i].Id, configs[i], i);
        }
    }

    /// <summary>Throws KeyNotFoundException for an unknown id.</summary>
    public static Data GetDataByID(int id) => _dataMap.Get(id);

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
