/// <summary>All eight config tables at once.</summary>
public static class ConfigTables
{
    /// <summary>
    /// Refuses loaded content that would hurt the game later: ids that resolve to nothing, boards
    /// that are not 36 cells of 0 to 8, chapters or ladders with gaps, stats at or below 0, sums that
    /// pass the int range. The start-up loader calls it once all eight texts are read; it throws a
    /// ConfigException naming asset, row and field for the first fault.
    /// </summary>
    public static void Validate() => ConfigValidator.Validate();

    /// <summary>Empties every table, as at process start.</summary>
    internal static void ResetForTests()
    {
        AttriDamageData.ResetForTests();
        AttriHpData.ResetForTests();
        AttriOfflineData.ResetForTests();
        CommonData.ResetForTests();
        EnemyData.ResetForTests();
        ItemData.ResetForTests();
        LevelData.ResetForTests();
        MapData.ResetForTests();
    }
}
