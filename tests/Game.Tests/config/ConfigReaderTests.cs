/*
 * Feeds small JSON texts to ConfigReader.ReadConfig and checks what arrives in the static tables,
 * or which ConfigException comes out. The tests of good input read a text and look its rows up
 * through the table classes. Those of bad input compare the exception's Asset, Row and Field, and
 * parts of its message, with expected values from inline or member data. The last tests pin how
 * much of a text is kept when it fails part way. The tables outlive a test, so they are reset
 * before and after each one.
 */
using Engine;

namespace Game.Tests.Config;

public sealed class ConfigReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before every one
    /// and no rows are left over from an earlier read.
    /// </summary>
    public ConfigReaderTests() => ConfigTables.ResetForTests();

    /// <summary>
    /// Leaves the shared tables empty for test classes that run later in the same process.
    /// </summary>
    public void Dispose() => ConfigTables.ResetForTests();

    [Fact]
    public void EmptyMapArray_GivesEmptyTable()
    {
        // An empty array is a valid text. The lookup then throws for a missing id instead of
        // handing back a default row.
        ConfigReader.ReadConfig("Map", "[]");
        Assert.Equal(0, MapData.maxLevel);
        Assert.Throws<KeyNotFoundException>(() => MapData.GetDataByID(0));
    }

    [Fact]
    public void Map_ConvertsMapSet_EmptyArrayGivesEmptyList()
    {
        // MapSet is a JSON string whose content is itself a JSON array, so it is parsed a second
        // time. Elements may be numbers or quoted integers: the "3" here ends up as the int 3.
        ConfigReader.ReadConfig("Map", """[{"Id":1,"MapSet":"[4,0,\"3\"]"},{"Id":2,"MapSet":"[]"}]""");
        Assert.Equal([4, 0, 3], MapData.GetDataByID(1).MapSetList);
        Assert.Empty(MapData.GetDataByID(2).MapSetList);
        Assert.Equal(2, MapData.maxLevel);
    }

    [Fact]
    public void Enemy_MembersByName_ListMembersFromFileIgnored()
    {
        // LevelZoomList in the text must not reach the member of that name: the list is built from
        // the LevelZoom string, giving 3, 3 and not 9, 9. Desc is absent and must read as an empty
        // string, not null, and the unknown member must not make the read fail.
        ConfigReader.ReadConfig("Enemy", """
            [{"Id":3,"Name":"Greasy Gus","Prefab":"enemy_gus","Hp":100,"Damage":7,"AttriRate":3,"IsBoss":1,
              "DropReward":5,"LevelZoom":"[\"3\",3]","FightBackBuff":"[4,7]","SpecialType":"[[2,1.5],[5,0.5]]",
              "LevelZoomList":[9,9],"Unknown":true}]
            """);
        var e = EnemyData.GetDataByID(3);
        Assert.Equal(("Greasy Gus", "enemy_gus", 100, 7, 3, 5), (e.Name, e.Prefab, e.Hp, e.Damage, e.AttriRate, e.DropReward));
        Assert.Equal("", e.Desc);
        Assert.Equal([3, 3], e.LevelZoomList);
        Assert.Equal([4, 7], e.FightBackBuffList);
        Assert.Equal([[2f, 1.5f], [5f, 0.5f]], e.SpecialTypeList);
        Assert.True(EnemyData.IsEnemyBoss(3));
    }

    [Fact]
    public void UpgradeAndLevelRows_KeepFileOrderAndValues()
    {
        // GetNextDataByID(1) has to return the row of level 2, the one that costs 40, and not the
        // row of level 1, which costs 0.
        ConfigReader.ReadConfig("AttriDamage", """[{"Level":1,"Attri":10,"NeedCoins":0},{"Level":2,"Attri":12,"NeedCoins":40}]""");
        ConfigReader.ReadConfig("Level", """[{"Chapter":1,"Level":1,"MapId":4,"EnemyId":101,"ReHp":5,"CrossReward":20}]""");
        ConfigReader.ReadConfig("Common", """[{"Id":1,"Name":"a","Desc":"b","Value":"3"}]""");
        ConfigReader.ReadConfig("Items", """[{"Id":1,"Name":"Coin"}]""");
        Assert.Equal(40, AttriDamageData.GetNextDataByID(1).NeedCoins);
        var level = LevelData.GetDataByChapterAndLevel(1, 1)!.Value;
        Assert.Equal((4, 101, 5, 20), (level.MapId, level.EnemyId, level.ReHp, level.CrossReward));
        Assert.Equal("3", CommonData.GetDataByID(1).Value);
        Assert.Equal("Coin", ItemData.GetDataByID(1).Name);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("Maps")]
    [InlineData("")]
    public void UnknownName_IsParsedThenDropped(string name)
    {
        // The two rows carry the members of both Level and Map, so a name matched too loosely
        // would show up in one of the tables. The name "level" differs from "Level" only in case,
        // which pins that names are case-sensitive. An unknown name does not excuse a text that
        // isn't an array: "{}" still throws.
        ConfigReader.ReadConfig(name, """[{"Chapter":1,"Level":1},{"Id":1,"MapSet":"[1]"}]""");
        Assert.Equal(0, LevelData.GetChapterAllLevelCount(1));
        Assert.Equal(0, MapData.maxLevel);
        Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig(name, "{}"));
    }

    // asset, text, row (-1: whole text), field (null: none), words the message must hold
    public static TheoryData<string, string, int, string?, string> BrokenTexts => new()
    {
        { "Level", "", -1, null, "not valid JSON" },
        { "Level", "[{\"Chapter\":1,", -1, null, "not valid JSON" },
        { "Map", "{\"Id\":1}", -1, null, "JSON array" },
        { "Items", "42", -1, null, "JSON array" },
        { "Level", "[{\"Chapter\":1,\"Level\":1},7]", 1, null, "JSON object" },
        { "Level", "[{\"Chapter\":\"1\",\"Level\":1}]", 0, "Chapter", "whole number" },
        { "AttriHp", "[{\"Level\":1},{\"Level\":2,\"Attri\":1.5}]", 1, "Attri", "whole number" },
        { "AttriOffline", "[{\"Level\":1,\"NeedCoins\":3000000000}]", 0, "NeedCoins", "whole number" },
        { "Common", "[{\"Id\":1,\"Value\":3}]", 0, "Value", "JSON string" },
        { "Enemy", "[{\"Id\":1,\"Name\":null}]", 0, "Name", "JSON string" },
        { "Map", "[{\"Id\":1,\"MapSet\":\"[4]\"},{\"Id\":2,\"MapSet\":\"4,5\"}]", 1, "MapSet", "JSON array" },
        { "Map", "[{\"Id\":1,\"MapSet\":\"[4,\\\"x\\\"]\"}]", 0, "MapSet", "decimal integer" },
        { "Map", "[{\"Id\":1,\"MapSet\":\"[4,1.5]\"}]", 0, "MapSet", "decimal integer" },
        { "Map", "[{\"Id\":1}]", 0, "MapSet", "JSON array" },
        { "Enemy", Enemy("[1]", "[]", "[[5,\"hot\"]]"), 3, "SpecialType", "decimal number" },
        { "Enemy", Enemy("[1]", "[]", "[5,1.5]"), 3, "SpecialType", "JSON array" },
        { "Enemy", Enemy("[1]", "[]", "[[5]]"), 3, "SpecialType", "at least 2" },
        { "Enemy", Enemy("[1]", "[]", "[[5,\"NaN\"]]"), 3, "SpecialType", "decimal number" },
        { "Enemy", Enemy("[one]", "[]", "[]"), 3, "LevelZoom", "JSON array" },
        { "Enemy", Enemy("[1]", "[true]", "[]"), 3, "FightBackBuff", "decimal integer" },
        { "Level", "[{\"Chapter\":1,\"Level\":1},{\"Chapter\":1,\"Level\":2},{\"Chapter\":1,\"Level\":1}]", 2, "Level", "already has level 1" },
    };

    // A bad word broken over two lines, a raw line break in a string, a list text whose content holds a
    // line break: each reason is one line, naming the config first, the breaks shown as escapes.
    [Theory]
    [InlineData("Level", "[\n  nul\nl\n]", "config \"Level\": not valid JSON (line 2, byte 6): 'nul\\nl\\n]' is an invalid JSON literal. Expected the literal 'null'.")]
    [InlineData("Map", "[{\"Id\": 1, \"MapSet\": \"[1,\n2\"}]", "config \"Map\": not valid JSON (line 1, byte 26):")]
    [InlineData("Enemy", "[{\"Id\":1,\"Name\":\"a\",\"Prefab\":\"p\",\"Hp\":1,\"Damage\":1,\"AttriRate\":1,\"LevelZoom\":\"[1,\\n\\tx]\",\"FightBackBuff\":\"[]\",\"SpecialType\":\"[]\",\"IsBoss\":0}]", "config \"Enemy\", row 0, field \"LevelZoom\": \"[1,\\n\\tx]\" is not")]
    public void A_reason_is_one_line_that_names_the_config_first_whatever_the_text_quotes(string asset, string text, string starts)
    {
        // The inputs hold line breaks and tabs that the message quotes back, so these checks prove
        // that they are escaped first.
        var e = Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig(asset, text));
        Assert.DoesNotContain('\n', e.Message);
        Assert.DoesNotContain('\t', e.Message);
        // Only the start is compared, because in some cases the expected text stops before the
        // rest of the reason.
        Assert.StartsWith(starts, e.Message);
        Assert.DoesNotContain("LineNumber", e.Message); // the reader's own 0-based position is left out
    }

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void BrokenText_FailsNamingAssetRowAndField(string asset, string text, int row, string? field, string words)
    {
        // The position is checked twice, as properties of the exception and as words in its
        // message. With AttriHp, the value 1.5 in the second object must give Row 1 and Field
        // "Attri", since rows count from 0.
        var e = Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig(asset, text));
        Assert.Equal(asset, e.Asset);
        Assert.Equal(row, e.Row);
        Assert.Equal(field, e.Field);
        Assert.StartsWith($"config \"{asset}\"", e.Message);
        // An error about the whole text has row -1, so there is no row number to look for in the
        // message.
        if (row >= 0)
        {
            Assert.Contains($"row {row}", e.Message);
        }
        if (field is not null)
        {
            Assert.Contains($"field \"{field}\"", e.Message);
        }
        Assert.Contains(words, e.Message);
    }

    // Texts that are not Unicode: the JSON reader's own exceptions must never escape. The texts are
    // built here, as a lone surrogate in test data would not survive the test runner's discovery.
    // case, then the asset, row, field and words of the error
    public static TheoryData<string, int, string?, string> NotUnicode => new()
    {
        { "escape as member value", 0, "Name", "not valid Unicode" },
        { "escape as member name", 1, "N\\ud800", "member name is not valid Unicode" },
        { "escape inside a list-string element", 0, "LevelZoom", "element 1 (\"\\ud800\") is not a decimal integer" },
        { "escape inside a pair of numbers", 0, "SpecialType", "is not a decimal number" },
        { "escape spelling the list-string", 0, "FightBackBuff", "not valid Unicode" },
        { "lone surrogate in the text", -1, null, "not valid Unicode text (line 2, byte 9): an unpaired surrogate U+D800" },
        { "lone low surrogate after a pair", -1, null, "(line 1, byte 15): an unpaired surrogate U+DC00" },
    };

    private static string NotUnicodeText(string name) => name switch
    {
        "escape as member value" => """[{"Id":1,"Name":"\ud800"}]""",
        "escape as member name" => """[{"Id":1},{"Id":2,"N\ud800":3}]""",
        "escape inside a list-string element" => """[{"Id":1,"LevelZoom":"[1,\"\\ud800\"]"}]""",
        "escape inside a pair of numbers" => """[{"Id":1,"LevelZoom":"[1]","FightBackBuff":"[]","SpecialType":"[[5,\"\\udfff\"]]"}]""",
        "escape spelling the list-string" => """[{"Id":1,"FightBackBuff":"[\ud800]"}]""",
        "lone surrogate in the text" => "[{\"Id\":1},\n {\"Id\":\"\ud800\"}]",
        "lone low surrogate after a pair" => "[{\"Name\":\"\ud83c\udf54\udc00\"}]",
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(NotUnicode))]
    public void TextThatIsNotUnicode_FailsAsAConfigErrorNamingAssetRowAndField(string name, int row, string? field, string words)
    {
        // All cases are read as Enemy, so their member names must belong to that table, apart from
        // the deliberately broken one.
        var e = Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig("Enemy", NotUnicodeText(name)));
        Assert.Equal(("Enemy", row, field), (e.Asset, e.Row, e.Field));
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void MisspelledMembersAndReplacedKeys_AreWarnedOf_NamingAssetRowAndMember()
    {
        // Capturing has to start before the reads, as the warnings are written while they run.
        using var log = Log.Capture();
        ConfigReader.ReadConfig("AttriHp", """[{"Level":1,"Attri":100},{"Level":2,"attri":120,"NeedCoins":50}]""");
        ConfigReader.ReadConfig("Map", """[{"Id":7,"MapSet":"[1]"},{"Id":8,"MapSet":"[]"},{"Id":7,"MapSet":"[2]","MapSetList":[9]}]""");

        var warnings = log.Messages(LogLevel.Warning).ToList();
        // Exactly two: one for "attri" and one for the repeated Id 7. The MapSetList member in the
        // last Map row must therefore bring no warning of its own.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("config \"AttriHp\", row 1, member \"attri\": no such field", warnings[0]);
        Assert.Contains("Level, Attri, NeedCoins", warnings[0]);
        Assert.StartsWith("config \"Map\", row 2, member \"Id\": Id 7 is also row 0's", warnings[1]);
        Assert.Equal(0, AttriHpData.GetDataByID(2)!.Value.Attri); // the misspelt member is still ignored
        Assert.Equal([2], MapData.GetDataByID(7).MapSetList); // and the later row still replaces the earlier
    }

    [Fact]
    public void WrongMemberType_FailsBeforeInit_NothingTaken()
    {
        // The first row is good, but the wrong type of the second Id is found before any row is
        // stored. So row 1 can't be looked up either, and maxLevel stays 0.
        Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig("Map", """[{"Id":1,"MapSet":"[4]"},{"Id":"2","MapSet":"[4]"}]"""));
        Assert.Equal(0, MapData.maxLevel);
        Assert.Throws<KeyNotFoundException>(() => MapData.GetDataByID(1));
    }

    [Fact]
    public void ListStringFailure_KeepsRowsBeforeIt_DropsTheRest()
    {
        // The texts of all three rows have members of the right type, so the failure comes only
        // when the unclosed "[4" of row 2 is converted. By then row 1 is stored; rows 2 and 3
        // never are.
        var text = "[" + string.Join(",", Row(1, "[4]"), Row(2, "[4"), Row(3, "[4]")) + "]";
        Assert.Throws<ConfigException>(() => ConfigReader.ReadConfig("Map", text));
        // maxLevel already counts all three rows although only one can be looked up, so after a
        // failed read it doesn't tell which ids exist.
        Assert.Equal(3, MapData.maxLevel);
        Assert.Equal([4], MapData.GetDataByID(1).MapSetList);
        Assert.Throws<KeyNotFoundException>(() => MapData.GetDataByID(2));
        Assert.Throws<KeyNotFoundException>(() => MapData.GetDataByID(3));

        // mapSet goes into the JSON string unescaped, so it must not contain quotes.
        static string Row(int id, string mapSet) => $"{{\"Id\":{id},\"MapSet\":\"{mapSet}\"}}";
    }

    // Three good rows, then the row under test at index 3.
    private static string Enemy(string levelZoom, string fightBack, string special)
    {
        // Quotes in lz and st are escaped so that they survive inside a JSON string. fb is
        // inserted as it is, so a FightBackBuff value passed here must not hold any.
        static string Row(int id, string lz, string fb, string st) =>
            $"{{\"Id\":{id},\"LevelZoom\":\"{lz.Replace("\"", "\\\"")}\",\"FightBackBuff\":\"{fb}\",\"SpecialType\":\"{st.Replace("\"", "\\\"")}\"}}";
        // The good rows take indexes 0 to 2, so an expected row of 3 shows that the index reported
        // is the failing row's own and not a constant 0.
        var good = Enumerable.Range(1, 3).Select(i => Row(i, "[1]", "[]", "[[4,2]]"));
        return "[" + string.Join(",", good.Append(Row(4, levelZoom, fightBack, special))) + "]";
    }
}
