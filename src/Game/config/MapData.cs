/// <summary>Board layouts: 36 cell ids per map, bottom row first.</summary>
public sealed class MapData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("MapData", "Id");

    public MapData()
    {
    }

    public struct Data
    {
        public int Id;
        public string MapSet;
        public List<int> MapSetList;

        public Data()
        {
            MapSet = "";
            MapSetList = new List<int>();
        }
    }

    /// <summary>Converts each row's MapSet; a row that does not convert stops Init, earlier rows stay.</summary>
    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
        {
            var row = configs[i];
            var stored = new Data
            {
                Id = row.Id,
                MapSetList = ListString.ToIntList(row.MapSet, nameof(MapData), i, nameof(Data.MapSet)),
            };
            _dataMap.Put(stored.Id, stored, i);
        }
    }

    /// <summary>Throws KeyNotFoundException for an unknown id.</summary>
    public static Data GetDataByID(int Id) => _dataMap.Get(Id);

    /// <summary>The kept rows in file order, for the checks made once every text is read.</summary>
    internal static IEnumerable<(int Key, Data Row, int FileRow)> Rows() => _dataMap.InFileOrder();

    internal static bool Contains(int Id) => _dataMap.Contains(Id);

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
