/*
 * Loads the config files found under assets/Configs into the static tables and checks that their
 * content makes a sound game. The constructor does the loading anew for each test, and Dispose
 * empties the tables again. Most tests read through the game's own lookups; where duplicates or
 * file order matter, RowIds goes back to the JSON text. The content checks cover chapters, maps,
 * enemies and upgrade ladders, and one test plays out the first chapter with plain arithmetic.
 */
using System.Text.Json;

namespace Game.Tests.Config;

/// <summary>The config texts that ship under assets/Configs load and make a playable game.</summary>
public sealed class ShippedConfigTests : IDisposable
{
    /// <summary>
    /// Found once for the class; if the search throws, the type fails to initialise and none of its
    /// tests can run.
    /// </summary>
    private static readonly string ConfigDir = FindConfigDir();

    /// <summary>
    /// A file that can't be read throws here, so it fails every test of the class and not just one.
    /// </summary>
    public ShippedConfigTests()
    {
        ConfigTables.ResetForTests();
        foreach (var file in Directory.GetFiles(ConfigDir, "*.json"))
        {
            ConfigReader.ReadConfig(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
    }

    public void Dispose() => ConfigTables.ResetForTests();

    [Fact]
    public void AllEightTextsShip()
    {
        // Both sides are sorted because the file system promises no order. The comparison is
        // exact, so an extra file fails as well as a missing one.
        var names = Directory.GetFiles(ConfigDir, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(ConfigReader.AssetNames.Order(), names);
    }

    /// <summary>
    /// There is nothing to assert: Validate reports a problem by throwing.
    /// </summary>
    [Fact]
    public void TheShippedTables_PassTheChecksMadeAfterLoading() => ConfigTables.Validate();

    [Fact]
    public void Chapters_AreNumberedFromOne_EachEndsWithItsOnlyBoss()
    {
        var chapters = Chapters();
        Assert.True(chapters.Count >= 20, $"{chapters.Count} chapters");
        // Chapters() stops at the first number without levels. With chapters 1, 2 and 4 it would
        // return only 1 and 2, and their sum would fall short of the table's total, which exposes
        // the gap.
        Assert.Equal(LevelData.maxLevel, chapters.Sum(c => LevelData.GetChapterAllLevelCount(c)));
        foreach (var chapter in chapters)
        {
            var count = LevelData.GetChapterAllLevelCount(chapter);
            Assert.InRange(count, 5, 8);
            for (var level = 1; level <= count; level++)
            {
                var row = LevelData.GetDataByChapterAndLevel(chapter, level);
                Assert.True(row.HasValue, $"chapter {chapter} lacks level {level}");
                var boss = EnemyData.IsEnemyBoss(row.Value.EnemyId);
                // Comparing the two conditions checks both directions: the last level must have a
                // boss, and no earlier level may.
                Assert.True(boss == (level == count), $"chapter {chapter} level {level}: boss {boss}");
                Assert.Equal(36, MapData.GetDataByID(row.Value.MapId).MapSetList.Count);
                Assert.True(row.Value.CrossReward > 0 && row.Value.ReHp > 0, $"chapter {chapter} level {level}: rewards");
            }
        }
    }

    [Fact]
    public void ChapterRewards_GrowWithTheChapters()
    {
        var chapters = Chapters();
        for (var i = 1; i < chapters.Count; i++)
        {
            // Equal gold is accepted; only a drop from one chapter to the next fails.
            Assert.True(LevelData.GetChapterAllGolds(chapters[i]) >= LevelData.GetChapterAllGolds(chapters[i - 1]), $"gold of chapter {chapters[i]}");
            // Healing is compared by the level 2 rows alone, which exist because the chapters test
            // requires at least five levels.
            var heal = LevelData.GetDataByChapterAndLevel(chapters[i], 2)!.Value.ReHp;
            var earlier = LevelData.GetDataByChapterAndLevel(chapters[i - 1], 2)!.Value.ReHp;
            Assert.True(heal >= earlier, $"ReHp of chapter {chapters[i]}");
        }
    }

    [Fact]
    public void Maps_Hold36CellIds_TopRowOpen_NoSealedRegion()
    {
        // Ids come from the file and not from the table, which keeps only the later of two rows
        // with the same Id and would hide a duplicate.
        var ids = RowIds("Map.json", "Id");
        Assert.True(ids.Count >= 40, $"{ids.Count} maps");
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var layouts = new HashSet<string>();
        foreach (var id in ids)
        {
            var cells = MapData.GetDataByID(id).MapSetList;
            Assert.Equal(36, cells.Count);
            // A cell of 0 is a wall. Cells are stored row by row from the bottom, six to a row, so
            // Skip(30) leaves indexes 30 to 35, the top row.
            Assert.All(cells, c => Assert.InRange(c, 0, 8));
            // new food enters from the top row; a wall there starves the cells below it
            Assert.DoesNotContain(0, cells.Skip(30));
            Assert.True(OpenCellsConnected(cells), $"map {id}: walls cut the board apart");
            Assert.True(layouts.Add(string.Join(",", cells)), $"map {id} repeats another map");
        }
    }

    [Fact]
    public void FirstChapter_MapsAreOpen()
    {
        for (var level = 1; level <= LevelData.GetChapterAllLevelCount(1); level++)
        {
            // The range 4 to 8 shuts out walls and also the ids 1 to 3, which the general map test
            // allows.
            var cells = MapData.GetDataByID(LevelData.GetDataByChapterAndLevel(1, level)!.Value.MapId).MapSetList;
            Assert.All(cells, c => Assert.InRange(c, 4, 8));
        }
    }

    [Fact]
    public void Enemies_HaveNamesModelsStatsAndFoodPairs()
    {
        // Maps a character's name to the model it was first seen with. Later rows of the same name
        // are compared with that entry.
        var byName = new Dictionary<string, string>();
        foreach (var id in RowIds("Enemy.json", "Id"))
        {
            var e = EnemyData.GetDataByID(id);
            Assert.False(string.IsNullOrWhiteSpace(e.Name), $"enemy {id}: name");
            Assert.False(string.IsNullOrWhiteSpace(e.Prefab), $"enemy {id}: prefab");
            Assert.True(e.Hp > 0 && e.Damage > 0 && e.AttriRate >= 1 && e.DropReward > 0, $"enemy {id}: stats");
            Assert.NotEmpty(e.LevelZoomList);
            Assert.NotEmpty(e.SpecialTypeList);
            foreach (var pair in e.SpecialTypeList)
            {
                Assert.Equal(2, pair.Count);
                Assert.InRange(pair[0], 4, 8);
                // A multiplier of 1 would leave damage unchanged, so listing that food would mean
                // nothing.
                Assert.True(pair[1] > 0 && pair[1] != 1, $"enemy {id}: multiplier {pair[1]}");
            }
            // A food may appear only once per enemy, or it would have two multipliers.
            Assert.Equal(e.SpecialTypeList.Count, e.SpecialTypeList.Select(p => p[0]).Distinct().Count());
            // one model per character, whichever chapter it fights in
            Assert.Equal(byName.TryAdd(e.Name, e.Prefab) ? e.Prefab : byName[e.Name], e.Prefab);
        }
        Assert.True(byName.Count >= 12, $"{byName.Count} characters");
        // Together with the check in the loop this makes the pairing one to one: a name has one
        // model, and no two names share it.
        Assert.Equal(byName.Count, byName.Values.Distinct().Count());
        Assert.DoesNotContain("man01", byName.Values);
    }

    public static TheoryData<string> Ladders => new() { "AttriDamage", "AttriHp", "AttriOffline" };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Ladders_Reach40Levels_ValueAndPriceRiseEveryLevel(string name)
    {
        // The three tables have row types of their own, so each lambda turns a row into the same
        // pair, or null when the level doesn't exist. The last arm takes any other name as
        // AttriOffline, so a new ladder needs an arm of its own.
        Func<int, (int Attri, int NeedCoins)?> get = name switch
        {
            "AttriDamage" => l => AttriDamageData.GetDataByID(l) is { } r ? (r.Attri, r.NeedCoins) : null,
            "AttriHp" => l => AttriHpData.GetDataByID(l) is { } r ? (r.Attri, r.NeedCoins) : null,
            _ => l => AttriOfflineData.GetDataByID(l) is { } r ? (r.Attri, r.NeedCoins) : null,
        };
        var levels = RowIds(name + ".json", "Level");
        Assert.True(levels.Count >= 40, $"{levels.Count} levels");
        // Compares in file order, so gaps, duplicates and misplaced rows all fail.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels);
        // Asking one level past the end must give null, not the last row again.
        Assert.Null(get(levels.Count + 1));
        for (var level = 2; level <= levels.Count; level++)
        {
            var (attri, cost) = get(level)!.Value;
            var (prevAttri, prevCost) = get(level - 1)!.Value;
            Assert.True(attri > prevAttri, $"{name} level {level}: value {attri} after {prevAttri}");
            Assert.True(cost > prevCost, $"{name} level {level}: price {cost} after {prevCost}");
        }
    }

    // Chains of 3 to 5 neutral food without multipliers, the enemy answering with half as many
    // hits: a player who has bought nothing must get through the whole first chapter.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void FreshPlayer_BeatsChapterOne(int chain)
    {
        var hpMax = AttriHpData.GetDataByID(1)!.Value.Attri;
        var damage = AttriDamageData.GetDataByID(1)!.Value.Attri;
        var hp = hpMax;
        for (var level = 1; level <= LevelData.GetChapterAllLevelCount(1); level++)
        {
            var row = LevelData.GetDataByChapterAndLevel(1, level)!.Value;
            if (level > 1)
            {
                // Healing comes between levels, so not before the first, and can't lift health
                // above the maximum.
                hp = Math.Min(hpMax, hp + 5 * row.ReHp);
            }
            var enemy = EnemyData.GetDataByID(row.EnemyId);
            var enemyHp = enemy.Hp * enemy.AttriRate;
            // The player strikes first, within the condition, so an enemy brought to 0 or below
            // doesn't hit back.
            while ((enemyHp -= chain * damage) > 0)
            {
                // Integer division rounds the number of hits down: chains of 3, 4 and 5 are
                // answered with 1, 2 and 2.
                hp -= chain / 2 * enemy.Damage * enemy.AttriRate;
                Assert.True(hp > 0, $"chains of {chain}: beaten at level {level}");
            }
        }
    }

    private static List<int> Chapters()
    {
        var chapters = new List<int>();
        // Relies on the level count being 0 for a chapter that doesn't exist; that ends the loop.
        for (var c = 1; LevelData.GetChapterAllLevelCount(c) > 0; c++)
        {
            chapters.Add(c);
        }
        return chapters;
    }

    private static List<int> RowIds(string file, string member)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ConfigDir, file)));
        return doc.RootElement.EnumerateArray().Select(r => r.GetProperty(member).GetInt32()).ToList();
    }

    /// <summary>
    /// Flood fill over the 6 by 6 board from the first open cell, with diagonal steps allowed. The
    /// board must have at least one open cell, or open[0] throws.
    /// </summary>
    private static bool OpenCellsConnected(List<int> cells)
    {
        var open = Enumerable.Range(0, 36).Where(i => cells[i] != 0).ToList();
        var seen = new HashSet<int> { open[0] };
        var todo = new Stack<int>(seen);
        while (todo.Count > 0)
        {
            var i = todo.Pop();
            for (var dr = -1; dr <= 1; dr++)
            {
                for (var dc = -1; dc <= 1; dc++)
                {
                    // Cell 6 is row 1, column 0; its left neighbour would be column -1 and index
                    // 5, a real cell at the far end of row 0. That is why row and column are
                    // tested before the index is used. The cell itself is also visited, but
                    // seen.Add refuses it.
                    int r = i / 6 + dr, c = i % 6 + dc, n = c + r * 6;
                    if (r is >= 0 and < 6 && c is >= 0 and < 6 && cells[n] != 0 && seen.Add(n))
                    {
                        todo.Push(n);
                    }
                }
            }
        }
        // With 30 open cells of which the fill reached 26, four are cut off and the result is
        // false.
        return seen.Count == open.Count;
    }

    private static string FindConfigDir()
    {
        // Climbs from the test's output directory to the folder that holds the solution file, so
        // the result doesn't depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FoodBrawl.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Configs");
            }
        }
        throw new DirectoryNotFoundException("FoodBrawl.sln not found above " + AppContext.BaseDirectory);
    }
}
