namespace Game.Tests.Config;

/// <summary>
/// A small, complete and valid set of the eight config texts (two chapters, two maps, three
/// enemies, three-level ladders), built from rows that a test can vary one value at a time.
/// </summary>
internal sealed class ContentTexts
{
    public static readonly string OpenBoard = Cells(4);

    public readonly Dictionary<string, string> Texts = new()
    {
        [ConfigReader.MAP] = Rows(Map(1, OpenBoard), Map(2, Cells(5))),
        [ConfigReader.ENEMY] = Rows(Enemy(101), Enemy(102), Enemy(103)),
        [ConfigReader.LEVEL] = Rows(Level(1, 1), Level(1, 2, enemy: 102), Level(2, 1, map: 2, enemy: 103)),
        [ConfigReader.ATTRI_DAMAGE] = Ladder(1, 2, 3),
        [ConfigReader.ATTRI_HP] = Ladder(1, 2, 3),
        [ConfigReader.ATTRI_OFFLINE] = Ladder(1, 2, 3),
        [ConfigReader.COMMON] = """[{"Id":1,"Name":"version","Value":"1"}]""",
        [ConfigReader.ITEMS] = """[{"Id":1,"Name":"Coin"}]""",
    };

    /// <summary>Reads every text into the tables, in the order the loader meets them.</summary>
    public void ReadAll()
    {
        foreach (var name in ConfigReader.AssetNames)
            ConfigReader.ReadConfig(name, Texts[name]);
    }

    public static string Rows(params string[] rows) => "[" + string.Join(",\n", rows) + "]";

    /// <summary>A MapSet list-string of 36 cells all holding <paramref name="id"/>.</summary>
    public static string Cells(int id, int count = 36) => "[" + string.Join(",", Enumerable.Repeat(id, count)) + "]";

    public static string Map(int id, string cells) => $$"""{"Id":{{id}},"MapSet":"{{cells}}"}""";

    public static string Enemy(int id, string prefab = "enemy_gus", int hp = 90, int damage = 3, int rate = 1, int drop = 5,
        string zoom = "[1,2]", string special = "[[5,1.5],[4,0.5]]") =>
        $$"""{"Id":{{id}},"Name":"Gus","Prefab":"{{prefab}}","Hp":{{hp}},"Damage":{{damage}},"DropReward":{{drop}},"LevelZoom":"{{zoom}}","FightBackBuff":"[2]","AttriRate":{{rate}},"SpecialType":"{{special}}","IsBoss":0}""";

    public static string Level(int chapter, int level, int map = 1, int enemy = 101, int reHp = 4, int reward = 10) =>
        $$"""{"Chapter":{{chapter}},"Level":{{level}},"MapId":{{map}},"EnemyId":{{enemy}},"ReHp":{{reHp}},"CrossReward":{{reward}}}""";

    public static string Step(int level, int? attri = null, int? coins = null) =>
        $$"""{"Level":{{level}},"Attri":{{attri ?? level * 10}},"NeedCoins":{{coins ?? (level - 1) * 50}}}""";

    public static string Ladder(params int[] levels) => Rows(levels.Select(l => Step(l)).ToArray());
}
