/// <summary>Levels by chapter, then by level within the chapter (from 1).</summary>
public sealed class LevelData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly Dictionary<int, Dictionary<int, Data>> _dataMap = new();

    // Where each kept row stands in its file, so that a check made after loading can name it.
    private static readonly Dictionary<(int Chapter, int Level), int> _fileRows = new();

    public LevelData()
    {
    }

    public struct Data
    {
        public int Chapter;
        public int Level;
        public int MapId;
        public int EnemyId;
        public int ReHp;
        public int CrossReward;
    }

    /// <summary>A level already present in its chapter stops Init at that row; earlier rows stay.</summary>
    public static void Init(List<Data> configs)
    {
        maxLevel = configs.Count;
        for (var i = 0; i < configs.Count; i++)
        {
            var row = configs[i];
            if (!_dataMap.TryGetValue(row.Chapter, out var levels))
            {
                levels = new Dictionary<int, Data>();
                _dataMap.Add(row.Chapter, levels);
            }
            if (!levels.TryAdd(row.Level, row))
            {
                throw new ConfigException(nameof(LevelData), i, nameof(Data.Level), $"chapter {row.Chapter} already has level {row.Level}");
            }
            _fileRows[(row.Chapter, row.Level)] = i;
        }
    }

    /// <summary>The level's row, or null when the chapter or the level is missing.</summary>
    public static Data? GetDataByChapterAndLevel(int chapter, int level) =>
        _dataMap.TryGetValue(chapter, out var levels) && levels.TryGetValue(level, out var row) ? row : null;

    public static int GetChapterAllLevelCount(int chapter) =>
        _dataMap.TryGetValue(chapter, out var levels) ? levels.Count : 0;

    public static int GetChapterAllGolds(int chapter)
    {
        if (!_dataMap.TryGetValue(chapter, out var levels))
        {
            return 0;
        }
        var sum = 0;
        foreach (var row in levels.Values)
        {
            sum += row.CrossReward;
        }
        return sum;
    }

    /// <summary>Every chapter with its levels, for the checks made once every text is read.</summary>
    internal static IReadOnlyDictionary<int, Dictionary<int, Data>> Chapters => _dataMap;

    internal static int FileRowOf(int chapter, int level) => _fileRows[(chapter, level)];

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        _fileRows.Clear();
        maxLevel = 0;
    }
}
