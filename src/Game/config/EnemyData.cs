/// <summary>Enemy records: stats, model name, displayed levels and food weaknesses.</summary>
public sealed class EnemyData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly KeyedRows<Data> _dataMap = new("EnemyData", "Id");

    public EnemyData()
    {
    }

    public struct Data
    {
        public int Id;
        public string Name;
        public string Desc;
        public string Prefab;
        public int Hp;
        public int Damage;
        public int DropReward;
        public string LevelZoom;
        public List<int> LevelZoomList;
        public string FightBackBuff;
        public List<int> FightBackBuffList;
        public int AttriRate;
        public string SpecialType;
        public List<List<float>> SpecialTypeList;
        public int IsBoss;

        public Data()
        {
            Name = "";
            Desc = "";
            Prefab = "";
            LevelZoom = "";
            LevelZoomList = new List<int>();
            FightBackBuff = "";
            FightBackBuffList = new List<int>();
            SpecialType = "";
            SpecialTypeList = new List<List<float>>();
        }
    }

    /// <summary>
    /// Converts each row's list-strings; a row that does not convert stops Init, earlier rows stay.
    /// A SpecialType pair needs a food id and a multiplier: a shorter one is refused here rather
    /// than failing in the middle of a fight.
    /// </summary>
    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
        {
            var row = configs[i];
            var stored = new Data
            {
                Id = row.Id,
                Name = row.Name ?? "",
                Desc = row.Desc ?? "",
                Prefab = row.Prefab ?? "",
                Hp = row.Hp,
                Damage = row.Damage,
                DropReward = row.DropReward,
                AttriRate = row.AttriRate,
                IsBoss = row.IsBoss,
                LevelZoomList = ListString.ToIntList(row.LevelZoom, nameof(EnemyData), i, nameof(Data.LevelZoom)),
                FightBackBuffList = ListString.ToIntList(row.FightBackBuff, nameof(EnemyData), i, nameof(Data.FightBackBuff)),
                SpecialTypeList = ListString.ToFloatLists(row.SpecialType, nameof(EnemyData), i, nameof(Data.SpecialType), 2),
            };
            _dataMap.Put(stored.Id, stored, i);
        }
    }

    /// <summary>Throws KeyNotFoundException for an unknown id.</summary>
    public static Data GetDataByID(int Id) => _dataMap.Get(Id);

    /// <summary>Only IsBoss 1 marks a boss; throws KeyNotFoundException for an unknown id.</summary>
    public static bool IsEnemyBoss(int Id) => _dataMap.Get(Id).IsBoss == 1;

    /// <summary>The kept rows in file order, for the checks made once every text is read.</summary>
    internal static IEnumerable<(int Key, Data Row, int FileRow)> Rows() => _dataMap.InFileOrder();

    internal static bool Contains(int Id) => _dataMap.Contains(Id);

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
