/*
 * Walks the loaded tables through their public lookups and gathers what goes wrong as lines of
 * text, so one run can show several faults. Problems drives the walk: chapters first, then every
 * enemy and map row, then the three upgrade ladders. The helpers append to one shared list, and
 * Try turns an exception into an entry of that list. The tables must be loaded beforehand, because
 * nothing here fills or resets them.
 */
namespace Game.Tests.Config;

/// <summary>
/// A second opinion on loaded tables, kept apart from the game's own checks: it plays the game's
/// lookups (every chapter from 1 on, every level of it, its map and enemy, the fight's products,
/// the settle view's tripled gold, the upgrade ladders) and reports whatever would break or wrap.
/// </summary>
internal static class PlayableTables
{
    /// <summary>
    /// An empty list means that nothing was found. A bad map used by a level can appear twice, once
    /// under its level and once under its own row.
    /// </summary>
    public static List<string> Problems()
    {
        var problems = new List<string>();
        Try(problems, "the chapters", () => Chapters(problems));
        // Each enemy gets its own Try, so an overflow in one row does not hide the rows after it.
        foreach (var (_, enemy, row) in EnemyData.Rows())
            Try(problems, $"enemy row {row}", () => Enemy(problems, enemy));
        foreach (var (_, map, row) in MapData.Rows())
            Board(problems, $"map row {row}", map.MapSetList);
        Ladder<AttriDamageData>(problems);
        Ladder<AttriHpData>(problems);
        Ladder<AttriOfflineData>(problems);
        return problems;
    }

    private static void Chapters(List<string> problems)
    {
        var reached = 0;
        var chapter = 1;
        // Stops at the first chapter without levels, so chapters behind a gap are not visited.
        // With rows for chapters 1 and 3 only, it ends at chapter 2, and the comparison of reached
        // with maxLevel below exposes the rest.
        for (; LevelData.GetChapterAllLevelCount(chapter) > 0; chapter++)
        {
            var count = LevelData.GetChapterAllLevelCount(chapter);
            // A long, so that neither the sum nor its triple wraps here; a table total that
            // wrapped as an int then differs from it.
            long gold = 0;
            for (var level = 1; level <= count; level++)
            {
                if (LevelData.GetDataByChapterAndLevel(chapter, level) is not { } row)
                {
                    problems.Add($"chapter {chapter} has {count} levels but no level {level}");
                    continue;
                }
                reached++;
                gold += row.CrossReward;
                if (row.CrossReward < 0 || row.ReHp < 0)
                    problems.Add($"chapter {chapter} level {level} pays {row.CrossReward} and heals {row.ReHp}");
                Board(problems, $"chapter {chapter} level {level}", MapData.GetDataByID(row.MapId).MapSetList);
                // The answer is discarded. The call is made so that an exception from the lookup
                // reaches the Try around this walk.
                _ = EnemyData.IsEnemyBoss(row.EnemyId);
            }
            if (gold * 3 > int.MaxValue || LevelData.GetChapterAllGolds(chapter) != gold)
                problems.Add($"chapter {chapter}: gold {gold}, tripled {gold * 3}, the table says {LevelData.GetChapterAllGolds(chapter)}");
        }
        if (chapter == 1)
            problems.Add("there is no chapter 1");
        if (reached != LevelData.maxLevel)
            problems.Add($"{LevelData.maxLevel} level rows, of which the chapters 1 to {chapter - 1} reach {reached}");
    }

    private static void Enemy(List<string> problems, EnemyData.Data enemy)
    {
        // Unchecked, 65,536 × 65,537 would wrap to 65,536 and look healthy. Checked, it throws,
        // and the caller's Try records it.
        var hp = checked(enemy.Hp * enemy.AttriRate);
        var damage = checked(enemy.Damage * enemy.AttriRate);
        if (hp <= 0 || damage <= 0 || enemy.AttriRate <= 0 || enemy.DropReward < 0 || enemy.Prefab.Trim().Length == 0 || enemy.LevelZoomList.Count == 0)
            problems.Add($"enemy {enemy.Id}: health {hp}, damage {damage}, drop {enemy.DropReward}, model \"{enemy.Prefab}\", {enemy.LevelZoomList.Count} shown levels");
        foreach (var pair in enemy.SpecialTypeList)
        {
            // The count is tested first, so a short pair is reported without being indexed.
            if (pair.Count < 2 || pair[0] is not (4 or 5 or 6 or 7 or 8) || pair[1] <= 0)
                problems.Add($"enemy {enemy.Id}: food pair [{string.Join(",", pair)}]");
        }
    }

    private static void Board(List<string> problems, string what, List<int> cells)
    {
        if (cells.Count != 6 * 6 || cells.Any(c => c is < 0 or > 8))
            problems.Add($"{what}: the board [{string.Join(",", cells)}] cannot be built");
    }

    // Walk the ladder as the upgrade view does: from level 1 up while a next level exists.
    private static void Ladder<TTable>(List<string> problems)
        where TTable : UpgradeLadder<TTable>
    {
        var name = typeof(TTable).Name;
        var level = 1;
        for (; UpgradeLadder<TTable>.GetDataByID(level) is { } row; level++)
        {
            // Level 1 is exempt from the price rule, since the ladder starts there and nobody buys
            // it.
            if (row.Attri <= 0 || (level > 1 && row.NeedCoins <= 0))
                problems.Add($"{name} level {level}: value {row.Attri}, price {row.NeedCoins}");
        }
        var top = level - 1;
        var kept = UpgradeLadder<TTable>.Rows().Count();
        // Levels 1, 2 and 4 give a top of 2 against 3 kept rows. An empty ladder gives 0 and 0,
        // which agree, hence the separate test.
        if (top == 0 || top != kept)
            problems.Add($"{name}: levels 1 to {top} reachable of {kept} kept");
        // Probes both ends of the int range, the level below the first and the last one. Only an
        // exception counts; the returned row is not examined.
        foreach (var probe in new[] { int.MinValue, 0, top, int.MaxValue })
            Try(problems, $"{name} next of {probe}", () => UpgradeLadder<TTable>.GetNextDataByID(probe));
    }

    private static void Try(List<string> problems, string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            problems.Add($"{what}: {e.GetType().Name}: {e.Message}");
        }
    }
}
