/*
 * Pins how the config tables answer lookups once rows are handed straight to their Init methods,
 * without any JSON file around them. Upgrade and level lookups return null for a missing record,
 * while the common, enemy, item and map lookups throw. The tables are static and shared, so they
 * are reset before and after each test, and a test sees only the rows it loads itself. Several
 * tests also pin that maxLevel is the row count of the latest Init, not the highest level or id
 * stored.
 */
namespace Game.Tests.Config;

public sealed class ConfigLookupTests : IDisposable
{
    public ConfigLookupTests() => ConfigTables.ResetForTests();

    public void Dispose() => ConfigTables.ResetForTests();

    private static void LoadLadderOfFive()
    {
        // Levels 1 to 5 with values derived from the level: level 3 has Attri 300 and NeedCoins
        // 30.
        var rows = Enumerable.Range(1, 5).Select(l => new AttriHpData.Data { Level = l, Attri = l * 100, NeedCoins = l * 10 }).ToList();
        AttriHpData.Init(rows);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, null)]
    [InlineData(0, null)]
    public void Upgrade_GetDataByID_GivesNoRecordPastTheLadder(int level, int? expected)
    {
        LoadLadderOfFive();
        // A missing record is null, so the conditional access turns it into the null that the data
        // rows expect for levels 0 and 6.
        Assert.Equal(expected, AttriHpData.GetDataByID(level)?.Level);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(int.MaxValue, 5)] // level + 1 must not wrap to the bottom
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(int.MinValue, 1)]
    public void Upgrade_GetNextDataByID_StopsAtMaxLevel(int level, int expected)
    {
        LoadLadderOfFive();
        // The next level is held within 1 to 5: 4 gives 5, 9 stays at 5, and -7 is raised to 1
        // rather than to -6.
        Assert.Equal(expected, AttriHpData.GetNextDataByID(level).Level);
        Assert.Equal(5, AttriHpData.maxLevel);
    }

    [Fact]
    public void Upgrade_GetNextDataByID_WithADuplicateRow_StaysOnTheLadder()
    {
        AttriHpData.Init([.. Enumerable.Range(1, 5).Select(l => new AttriHpData.Data { Level = l }), new AttriHpData.Data { Level = 5 }]);

        // Six rows make maxLevel 6 although no level 6 exists. A next-level lookup bounded by
        // maxLevel alone would ask for that missing level; it must stay at 5.
        Assert.Equal(6, AttriHpData.maxLevel);
        Assert.Equal(5, AttriHpData.GetNextDataByID(5).Level);
    }

    [Fact]
    public void Upgrade_GetNextDataByID_OnEmptyTable_ThrowsNamingTable()
    {
        // The constructor has just emptied the table, so there is no level to fall back to and the
        // lookup throws instead of returning a default.
        var e = Assert.Throws<KeyNotFoundException>(() => AttriDamageData.GetNextDataByID(3));
        Assert.Contains("AttriDamageData", e.Message);
    }

    [Fact]
    public void Upgrade_TablesAreIndependent()
    {
        AttriDamageData.Init([new AttriDamageData.Data { Level = 1, Attri = 10 }]);
        AttriOfflineData.Init([new AttriOfflineData.Data { Level = 1, Attri = 7 }]);
        Assert.Equal(10, AttriDamageData.GetDataByID(1)?.Attri);
        Assert.Equal(7, AttriOfflineData.GetDataByID(1)?.Attri);
        // Level 1 was loaded into the two other upgrade tables only, so finding it here would mean
        // that the tables share storage.
        Assert.Null(AttriHpData.GetDataByID(1));
    }

    [Fact]
    public void Level_ChapterSumsAndCounts()
    {
        LevelData.Init(
        [
            new LevelData.Data { Chapter = 2, Level = 1, CrossReward = 10 },
            new LevelData.Data { Chapter = 2, Level = 2, CrossReward = 20 },
            new LevelData.Data { Chapter = 2, Level = 3, CrossReward = 30 },
            new LevelData.Data { Chapter = 3, Level = 1, CrossReward = 99 },
        ]);
        // 10 + 20 + 30 = 60; the 99 of chapter 3 must stay out of the sum.
        Assert.Equal(60, LevelData.GetChapterAllGolds(2));
        Assert.Equal(3, LevelData.GetChapterAllLevelCount(2));
        // An absent chapter counts as zero levels and zero gold, and its records are null; none of
        // these lookups throws.
        Assert.Equal(0, LevelData.GetChapterAllLevelCount(7));
        Assert.Equal(0, LevelData.GetChapterAllGolds(7));
        Assert.Null(LevelData.GetDataByChapterAndLevel(7, 1));
        Assert.Null(LevelData.GetDataByChapterAndLevel(2, 4));
        Assert.Equal(30, LevelData.GetDataByChapterAndLevel(2, 3)?.CrossReward);
    }

    [Fact]
    public void Level_DuplicateLevelFailsAtThatRow_EarlierRowsStay()
    {
        var rows = new List<LevelData.Data>
        {
            new() { Chapter = 1, Level = 1, EnemyId = 1 },
            new() { Chapter = 2, Level = 1, EnemyId = 2 },
            new() { Chapter = 1, Level = 1, EnemyId = 3 },
            new() { Chapter = 1, Level = 2, EnemyId = 4 },
        };
        // Rows are stored one by one: indexes 0 and 1 go in, index 2 repeats chapter 1 level 1 and
        // throws, and index 3 is never reached.
        var e = Assert.Throws<ConfigException>(() => LevelData.Init(rows));
        Assert.Equal(2, e.Row);
        Assert.Equal("Level", e.Field);
        // maxLevel already holds the count of the whole list, 4, though only two rows were stored.
        Assert.Equal(4, LevelData.maxLevel);
        Assert.Equal(1, LevelData.GetDataByChapterAndLevel(1, 1)?.EnemyId);
        Assert.Equal(2, LevelData.GetDataByChapterAndLevel(2, 1)?.EnemyId);
        Assert.Null(LevelData.GetDataByChapterAndLevel(1, 2));
    }

    [Fact]
    public void Init_AddsToEarlierRows_AndMaxLevelCountsTheNewList()
    {
        MapData.Init([new MapData.Data { Id = 1, MapSet = "[4]" }, new MapData.Data { Id = 2, MapSet = "[5]" }]);
        MapData.Init([new MapData.Data { Id = 3, MapSet = "[6]" }]);
        // The second call adds Id 3 beside Ids 1 and 2 but sets maxLevel to the size of its own
        // list, 1, so maxLevel can be smaller than the number of stored rows.
        Assert.Equal(1, MapData.maxLevel);
        Assert.Equal([4], MapData.GetDataByID(1).MapSetList);
        Assert.Equal([6], MapData.GetDataByID(3).MapSetList);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Enemy_IsEnemyBoss_OnlyForOne(int isBoss, bool expected)
    {
        EnemyData.Init([Enemy(7, isBoss)]);
        // The flag is compared with exactly 1; other non-zero values such as 2 and -1 do not make
        // a boss.
        Assert.Equal(expected, EnemyData.IsEnemyBoss(7));
    }

    [Fact]
    public void Enemy_LaterRowWithSameId_Wins_MaxLevelCountsBoth()
    {
        var first = Enemy(7, 0);
        first.Name = "First";
        var second = Enemy(7, 1);
        second.Name = "Second";
        EnemyData.Init([first, second]);
        Assert.Equal("Second", EnemyData.GetDataByID(7).Name);
        // Both rows are counted although they share one id and only the second can still be looked
        // up.
        Assert.Equal(2, EnemyData.maxLevel);
    }

    [Fact]
    public void Enemy_StoredRecordDropsTheListStrings()
    {
        var row = Enemy(1, 0);
        // List elements may be quoted numbers: "4" is read as the integer 4.
        row.LevelZoom = "[3,\"4\"]";
        row.FightBackBuff = "[4,7]";
        row.SpecialType = "[[5,1.5],[6,0.5]]";
        EnemyData.Init([row]);
        var stored = EnemyData.GetDataByID(1);
        Assert.Equal([3, 4], stored.LevelZoomList);
        Assert.Equal([4, 7], stored.FightBackBuffList);
        Assert.Equal(2, stored.SpecialTypeList.Count);
        Assert.Equal([5f, 1.5f], stored.SpecialTypeList[0]);
        Assert.Equal([6f, 0.5f], stored.SpecialTypeList[1]);
        // Once parsed, the source strings are emptied in the stored record, so callers must read
        // the lists.
        Assert.Equal("", stored.LevelZoom);
        Assert.Equal("", stored.SpecialType);
    }

    /// <summary>
    /// Pairs each lookup with the table name its error must carry. IsEnemyBoss is included because
    /// an unknown enemy throws there too, rather than counting as no boss.
    /// </summary>
    public static TheoryData<string, Func<object>> MissingKeyLookups => new()
    {
        { "CommonData", () => CommonData.GetDataByID(42) },
        { "EnemyData", () => EnemyData.GetDataByID(42) },
        { "EnemyData", () => EnemyData.IsEnemyBoss(42) },
        { "ItemData", () => ItemData.GetDataByID(42) },
        { "MapData", () => MapData.GetDataByID(42) },
    };

    [Theory]
    [MemberData(nameof(MissingKeyLookups))]
    public void ThrowingLookups_NameTableAndKey(string table, Func<object> lookup)
    {
        // No rows are loaded here, so key 42 is missing from each table.
        var e = Assert.Throws<KeyNotFoundException>(() => lookup());
        Assert.Contains(table, e.Message);
        Assert.Contains("42", e.Message);
    }

    /// <summary>
    /// Init parses the three list-strings, so each gets a valid JSON array here and a test sets
    /// only the members it is about.
    /// </summary>
    private static EnemyData.Data Enemy(int id, int isBoss) => new()
    {
        Id = id,
        IsBoss = isBoss,
        LevelZoom = "[1]",
        FightBackBuff = "[]",
        SpecialType = "[]",
    };
}
