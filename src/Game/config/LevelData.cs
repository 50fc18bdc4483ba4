/// <summary>Levels by chapter, then by level within the chapter (from 1).</summary>
public sealed class LevelData
{
    /// <summary>Row count of the last Init.</summary>
    public static int maxLevel;

    private static readonly Dictionary<int, Dictionary<int, Data>> _dataMap = new();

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

    internal static void ResetForTests()
    {
        _dataMap.Clear();
        maxLevel = 0;
    }
}
