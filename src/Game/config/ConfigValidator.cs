/// <summary>
/// The checks made once all eight texts are read: values that each text may hold on its own but
/// that would hurt the game later (a board that cannot be built, an enemy with no model, a chapter
/// that cannot be reached, a sum that wraps). The first fault found is raised as a ConfigException
/// naming asset, row and field, like a fault of the text itself.
/// </summary>
internal static class ConfigValidator
{
    private const int BOARD_CELLS = 36;
    private const int LOWEST_CELL_ID = 0; // a wall
    private const int HIGHEST_CELL_ID = 8; // the last food; fudge is 1 to 3
    /// <summary>
    /// These two bounds apply to an enemy's SpecialType pairs only; map cells are held to the wider
    /// 0 to 8, which also admits walls and fudge.
    /// </summary>
    private const int FIRST_FOOD_ID = 4;
    private const int LAST_FOOD_ID = 8;

    // The settle view pays a chapter's gold three times over after a rewarded video.
    private const int CHAPTER_GOLD_FACTOR = 3;

    /// <summary>
    /// Reads the loaded tables and stops at the first throw, so the order below decides which fault
    /// is reported when there are several. Maps and enemies have passed their own checks before the
    /// levels that refer to them, which is why CheckLevels only has to ask whether an id exists.
    /// </summary>
    public static void Validate()
    {
        CheckMaps();
        CheckEnemies();
        CheckLevels();
        CheckLadder<AttriDamageData>(ConfigReader.ATTRI_DAMAGE);
        CheckLadder<AttriHpData>(ConfigReader.ATTRI_HP);
        CheckLadder<AttriOfflineData>(ConfigReader.ATTRI_OFFLINE);
    }

    private static void CheckMaps()
    {
        const string asset = ConfigReader.MAP;
        foreach (var (_, map, row) in MapData.Rows())
        {
            var cells = map.MapSetList;
            // The count is tested before the cells, so a list of the wrong length is reported as
            // such even when it also holds a bad id.
            if (cells.Count != BOARD_CELLS)
                throw Fault(asset, row, "MapSet", $"holds {cells.Count} cells; a board has {BOARD_CELLS}");
            for (var i = 0; i < cells.Count; i++)
            {
                if (cells[i] is < LOWEST_CELL_ID or > HIGHEST_CELL_ID)
                    throw Fault(asset, row, "MapSet", $"cell {i} holds {cells[i]}; a map cell is {LOWEST_CELL_ID} (wall) to {HIGHEST_CELL_ID} (the last food)");
            }
        }
    }

    private static void CheckEnemies()
    {
        const string asset = ConfigReader.ENEMY;
        foreach (var (_, enemy, row) in EnemyData.Rows())
        {
            if (string.IsNullOrWhiteSpace(enemy.Prefab))
                throw Fault(asset, row, "Prefab", "empty: the fight has no model to show");
            RequirePositive(enemy.Hp, asset, row, "Hp");
            RequirePositive(enemy.Damage, asset, row, "Damage");
            RequirePositive(enemy.AttriRate, asset, row, "AttriRate");
            // Widened to long before multiplying, since an int product would wrap and could look
            // valid: 50000 × 50000 is 2,500,000,000, above the int limit of 2,147,483,647.
            // RequireInt tests that upper limit alone, so the positive checks above must come
            // first.
            RequireInt((long)enemy.Hp * enemy.AttriRate, asset, row, "Hp", "Hp × AttriRate");
            RequireInt((long)enemy.Damage * enemy.AttriRate, asset, row, "Damage", "Damage × AttriRate");
            RequireNotNegative(enemy.DropReward, asset, row, "DropReward", "a reward");
            if (enemy.LevelZoomList.Count == 0)
                throw Fault(asset, row, "LevelZoom", "empty: the fight view shows one of its levels");
            for (var i = 0; i < enemy.SpecialTypeList.Count; i++)
            {
                var food = enemy.SpecialTypeList[i][0];
                var multiplier = enemy.SpecialTypeList[i][1];
                // Pair values are floating point, so a fraction has to be refused as well as a
                // number out of range: 4.5 rounds to 4, differs from it and fails, while 4 to 8
                // pass.
                if (food != MathF.Round(food) || food is < FIRST_FOOD_ID or > LAST_FOOD_ID)
                    throw Fault(asset, row, "SpecialType", $"pair {i}: {food} is not a food id ({FIRST_FOOD_ID} to {LAST_FOOD_ID})");
                if (multiplier <= 0)
                    throw Fault(asset, row, "SpecialType", $"pair {i}: the multiplier {multiplier} must be above 0");
            }
        }
    }

    private static void CheckLevels()
    {
        const string asset = ConfigReader.LEVEL;
        var chapters = LevelData.Chapters;
        // Needed apart from the counting check below, which accepts an empty set without
        // complaint. Row -1 makes the message speak of the whole text, as there is no row to point
        // at.
        if (!chapters.ContainsKey(1))
            throw Fault(asset, -1, "Chapter", "no chapter 1: the first fight has nothing to play");
        // A chapter spans several rows, so a fault in its number is placed at the earliest file
        // row among its levels.
        RequireCountedFromOne(chapters.Keys, asset, "Chapter", "chapter", c => chapters[c].Keys.Min(l => LevelData.FileRowOf(c, l)));
        foreach (var chapter in Sorted(chapters.Keys))
        {
            var levels = chapters[chapter];
            RequireCountedFromOne(levels.Keys, asset, nameof(LevelData.Data.Level), "level", l => LevelData.FileRowOf(chapter, l), $"chapter {chapter}: ");
            // Running total of one chapter, started afresh for each. Levels are added in ascending
            // order, so the row named is the level at which the tripled total first passes the int
            // range: 715,827,882 gives 2,147,483,646 and passes, one more gold gives 2,147,483,649
            // and fails.
            long gold = 0;
            foreach (var level in Sorted(levels.Keys))
            {
                var data = levels[level];
                var row = LevelData.FileRowOf(chapter, level);
                if (!MapData.Contains(data.MapId))
                    throw Fault(asset, row, "MapId", $"map {data.MapId} is not in \"{ConfigReader.MAP}\"");
                if (!EnemyData.Contains(data.EnemyId))
                    throw Fault(asset, row, "EnemyId", $"enemy {data.EnemyId} is not in \"{ConfigReader.ENEMY}\"");
                RequireNotNegative(data.ReHp, asset, row, "ReHp", "a heal");
                // Keeps the running total from ever falling, so a negative reward cannot hide an
                // overflow.
                RequireNotNegative(data.CrossReward, asset, row, "CrossReward", "a reward");
                gold += data.CrossReward;
                RequireInt(gold * CHAPTER_GOLD_FACTOR, asset, row, "CrossReward", $"chapter {chapter}'s gold × {CHAPTER_GOLD_FACTOR} (a watched video)");
            }
        }
    }

    private static void CheckLadder<TTable>(string asset)
        where TTable : UpgradeLadder<TTable>
    {
        // Upgrade level to file row, collected first so that the counting check can name the row
        // of a faulty level.
        var fileRow = new Dictionary<int, int>();
        foreach (var (level, _, row) in UpgradeLadder<TTable>.Rows())
            fileRow[level] = row;
        if (!fileRow.ContainsKey(1))
            throw Fault(asset, -1, nameof(UpgradeLadder<TTable>.Data.Level), "no level 1: every player starts there");
        RequireCountedFromOne(fileRow.Keys, asset, nameof(UpgradeLadder<TTable>.Data.Level), "level", l => fileRow[l]);
        foreach (var (level, data, row) in UpgradeLadder<TTable>.Rows())
        {
            RequirePositive(data.Attri, asset, row, "Attri");
            // Level 1 is exempt because players hold it from the start and do not buy it.
            if (level > 1 && data.NeedCoins <= 0)
                throw Fault(asset, row, "NeedCoins", $"buying level {level} must cost something, costs {data.NeedCoins}");
        }
    }

    // Numbers that the game walks up one by one (chapters, levels) must be 1, 2, ... without a gap.
    private static void RequireCountedFromOne(IEnumerable<int> numbers, string asset, string field, string what, Func<int, int> fileRowOf, string context = "")
    {
        var expected = 1;
        // Ascending order makes one pass enough: 1, 2, 4 stops at 4 while 3 is expected, and
        // reports 3 as missing before 4.
        foreach (var number in Sorted(numbers))
        {
            // Tested before the gap, otherwise a 0 would be reported as "1 is missing before 0".
            if (number < 1)
                throw Fault(asset, fileRowOf(number), field, $"{context}{what} {number}: {what}s count from 1");
            if (number != expected)
                throw Fault(asset, fileRowOf(number), field, $"{context}{what} {expected} is missing before {what} {number}");
            expected++;
        }
    }

    // Plain arrays of ints: no query operators whose generic code would be compiled at every start-up.
    private static int[] Sorted(IEnumerable<int> numbers)
    {
        // Sorting is done on a copy, so the table's own key collection keeps its order.
        var sorted = numbers.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static void RequirePositive(int value, string asset, int row, string field)
    {
        if (value <= 0)
            throw Fault(asset, row, field, $"must be above 0, is {value}");
    }

    private static void RequireNotNegative(int value, string asset, int row, string field, string what)
    {
        if (value < 0)
            throw Fault(asset, row, field, $"{what} cannot be negative, is {value}");
    }

    private static void RequireInt(long value, string asset, int row, string field, string what)
    {
        if (value > int.MaxValue)
            throw Fault(asset, row, field, $"{what} = {value} passes {int.MaxValue}, the largest whole number the game keeps");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that each caller's own throw visibly ends
    /// its path.
    /// </summary>
    private static ConfigException Fault(string asset, int row, string field, string detail) => new(asset, row, field, detail);
}
