/// <summary>All eight config tables at once.</summary>
public static class ConfigTables
{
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
