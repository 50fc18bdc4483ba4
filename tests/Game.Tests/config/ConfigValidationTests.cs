/*
 * Swaps one text of a valid content set for an altered one, loads all eight into the static config
 * tables, and then runs ConfigTables.Validate over the result. Refused cases travel by name:
 * Refused holds the expected location and wording, and Variants holds the altered text under the
 * same name. Accepted cases carry their text directly and need Validate to return without
 * throwing. The tables are shared static state, so they are reset around every case, and Validate
 * has to come after ReadAll because it judges the tables as a whole.
 */
using static Game.Tests.Config.ContentTexts;

namespace Game.Tests.Config;

/// <summary>Content that each text may hold on its own but that the game cannot play is refused once all eight are read.</summary>
public sealed class ConfigValidationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every theory case, so this reset runs before each one.
    /// Without it, rows loaded by an earlier case or another test class could fill the very gap
    /// that a variant is meant to leave.
    /// </summary>
    public ConfigValidationTests() => ConfigTables.ResetForTests();

    /// <summary>
    /// Runs after each case, failed ones included, so that deliberately broken rows do not stay in
    /// the static tables for whichever test comes next.
    /// </summary>
    public void Dispose() => ConfigTables.ResetForTests();

    /// <summary>
    /// Maps a case name to the asset it replaces and that asset's full new text; the other seven
    /// texts keep their valid defaults. Rows count from 0. Cells(4, 35)[1..] drops the opening
    /// bracket, so one odd cell plus 35 others still makes 36 and only the cell's value is at
    /// fault. The overflow cases need their exact numbers: 65,536 × 32,768 is 2,147,483,648, one
    /// past int.MaxValue, while two rewards of 400,000,000 add up to 800,000,000, which fits in an
    /// int until it is tripled to 2,400,000,000.
    /// </summary>
    private static readonly Dictionary<string, (string Asset, string Text)> Variants = new()
    {
        ["level map missing"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(1, 2, map: 9), Level(2, 1))),
        ["level enemy missing"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(1, 2), Level(2, 1, enemy: 999))),
        ["empty prefab"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102, prefab: ""), Enemy(103))),
        ["blank prefab"] = (ConfigReader.ENEMY, Rows(Enemy(101, prefab: "  "), Enemy(102), Enemy(103))),
        ["map of 35 cells"] = (ConfigReader.MAP, Rows(Map(1, Cells(4, 35)), Map(2, OpenBoard))),
        ["map of no cells"] = (ConfigReader.MAP, Rows(Map(1, OpenBoard), Map(2, "[]"))),
        ["map cell 9"] = (ConfigReader.MAP, Rows(Map(1, OpenBoard), Map(2, "[" + string.Join(",", Enumerable.Range(0, 36).Select(i => i == 7 ? 9 : 4)) + "]"))),
        ["map cell -1"] = (ConfigReader.MAP, Rows(Map(1, "[-1," + Cells(4, 35)[1..]), Map(2, OpenBoard))),
        ["map cell 999"] = (ConfigReader.MAP, Rows(Map(1, "[999," + Cells(4, 35)[1..]), Map(2, OpenBoard))),
        ["no chapter 1"] = (ConfigReader.LEVEL, Rows(Level(2, 1), Level(3, 1))),
        ["no levels"] = (ConfigReader.LEVEL, "[]"),
        ["chapter gap"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(1, 2), Level(3, 1))),
        ["chapter 0"] = (ConfigReader.LEVEL, Rows(Level(0, 1), Level(1, 1), Level(1, 2))),
        ["level gap"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(1, 3), Level(2, 1))),
        ["levels from 2"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(2, 2), Level(2, 3))),
        ["ladder without level 1"] = (ConfigReader.ATTRI_HP, Ladder(2, 3)),
        ["empty ladder"] = (ConfigReader.ATTRI_OFFLINE, "[]"),
        ["ladder gap"] = (ConfigReader.ATTRI_DAMAGE, Ladder(1, 2, 4)),
        ["ladder level 0"] = (ConfigReader.ATTRI_DAMAGE, Ladder(0, 1, 2)),
        ["free upgrade"] = (ConfigReader.ATTRI_OFFLINE, Rows(Step(1), Step(2, coins: 0), Step(3))),
        ["negative price"] = (ConfigReader.ATTRI_HP, Rows(Step(1), Step(2), Step(3, coins: -40))),
        ["value 0"] = (ConfigReader.ATTRI_HP, Rows(Step(1, attri: 0), Step(2), Step(3))),
        ["negative value"] = (ConfigReader.ATTRI_DAMAGE, Rows(Step(1), Step(2, attri: -3), Step(3))),
        ["enemy hp 0"] = (ConfigReader.ENEMY, Rows(Enemy(101, hp: 0), Enemy(102), Enemy(103))),
        ["enemy damage -1"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102, damage: -1), Enemy(103))),
        ["enemy rate 0"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102), Enemy(103, rate: 0))),
        ["enemy health overflows"] = (ConfigReader.ENEMY, Rows(Enemy(101, hp: 1_000_000, rate: 3_000), Enemy(102), Enemy(103))),
        ["enemy damage overflows"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102, damage: 65_536, rate: 32_768), Enemy(103))),
        ["negative drop"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102), Enemy(103, drop: -5))),
        ["negative heal"] = (ConfigReader.LEVEL, Rows(Level(1, 1), Level(1, 2, reHp: -1), Level(2, 1))),
        ["negative reward"] = (ConfigReader.LEVEL, Rows(Level(1, 1, reward: -10), Level(1, 2), Level(2, 1))),
        ["tripled gold overflows"] = (ConfigReader.LEVEL, Rows(Level(1, 1, reward: 400_000_000), Level(1, 2, reward: 400_000_000), Level(2, 1))),
        ["special food is fudge"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102, special: "[[4,2],[3,1.5]]"), Enemy(103))),
        ["special food 4.5"] = (ConfigReader.ENEMY, Rows(Enemy(101, special: "[[4.5,2]]"), Enemy(102), Enemy(103))),
        ["special food 999"] = (ConfigReader.ENEMY, Rows(Enemy(101, special: "[[999,2]]"), Enemy(102), Enemy(103))),
        ["special multiplier 0"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102), Enemy(103, special: "[[5,0]]"))),
        ["special multiplier negative"] = (ConfigReader.ENEMY, Rows(Enemy(101, special: "[[5,1.5],[6,-0.5]]"), Enemy(102), Enemy(103))),
        ["no displayed levels"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102, zoom: "[]"), Enemy(103))),
        ["replacing row checked"] = (ConfigReader.ENEMY, Rows(Enemy(101), Enemy(102), Enemy(103), Enemy(101, hp: 0))),
    };

    // variant, then the asset, row (-1: the whole table), field and words of the refusal
    public static TheoryData<string, string, int, string, string> Refused => new()
    {
        { "level map missing", "Level", 1, "MapId", "map 9 is not in \"Map\"" },
        { "level enemy missing", "Level", 2, "EnemyId", "enemy 999" },
        { "empty prefab", "Enemy", 1, "Prefab", "empty" },
        { "blank prefab", "Enemy", 0, "Prefab", "empty" },
        { "map of 35 cells", "Map", 0, "MapSet", "35 cells" },
        { "map of no cells", "Map", 1, "MapSet", "0 cells" },
        { "map cell 9", "Map", 1, "MapSet", "cell 7 holds 9" },
        { "map cell -1", "Map", 0, "MapSet", "cell 0 holds -1" },
        { "map cell 999", "Map", 0, "MapSet", "cell 0 holds 999" },
        { "no chapter 1", "Level", -1, "Chapter", "no chapter 1" },
        { "no levels", "Level", -1, "Chapter", "no chapter 1" },
        { "chapter gap", "Level", 2, "Chapter", "chapter 2 is missing before chapter 3" },
        { "chapter 0", "Level", 0, "Chapter", "chapter 0: chapters count from 1" },
        { "level gap", "Level", 1, "Level", "chapter 1: level 2 is missing before level 3" },
        { "levels from 2", "Level", 1, "Level", "chapter 2: level 1 is missing before level 2" },
        { "ladder without level 1", "AttriHp", -1, "Level", "no level 1" },
        { "empty ladder", "AttriOffline", -1, "Level", "no level 1" },
        { "ladder gap", "AttriDamage", 2, "Level", "level 3 is missing before level 4" },
        { "ladder level 0", "AttriDamage", 0, "Level", "level 0: levels count from 1" },
        { "free upgrade", "AttriOffline", 1, "NeedCoins", "buying level 2 must cost something" },
        { "negative price", "AttriHp", 2, "NeedCoins", "costs -40" },
        { "value 0", "AttriHp", 0, "Attri", "above 0" },
        { "negative value", "AttriDamage", 1, "Attri", "is -3" },
        { "enemy hp 0", "Enemy", 0, "Hp", "above 0" },
        { "enemy damage -1", "Enemy", 1, "Damage", "above 0" },
        { "enemy rate 0", "Enemy", 2, "AttriRate", "above 0" },
        { "enemy health overflows", "Enemy", 0, "Hp", "Hp × AttriRate = 3000000000 passes 2147483647" },
        { "enemy damage overflows", "Enemy", 1, "Damage", "Damage × AttriRate = 2147483648" },
        { "negative drop", "Enemy", 2, "DropReward", "cannot be negative" },
        { "negative heal", "Level", 1, "ReHp", "a heal cannot be negative" },
        { "negative reward", "Level", 0, "CrossReward", "a reward cannot be negative" },
        { "tripled gold overflows", "Level", 1, "CrossReward", "chapter 1's gold × 3" },
        { "special food is fudge", "Enemy", 1, "SpecialType", "pair 1: 3 is not a food id" },
        { "special food 4.5", "Enemy", 0, "SpecialType", "4.5 is not a food id" },
        { "special food 999", "Enemy", 0, "SpecialType", "999 is not a food id" },
        { "special multiplier 0", "Enemy", 2, "SpecialType", "pair 0: the multiplier 0 must be above 0" },
        { "special multiplier negative", "Enemy", 0, "SpecialType", "pair 1: the multiplier -0.5" },
        { "no displayed levels", "Enemy", 1, "LevelZoom", "empty" },
        { "replacing row checked", "Enemy", 3, "Hp", "above 0" }, // the later row replaced row 0 and is the one named
    };

    /// <summary>
    /// Runs once per row of Refused. A new variant needs an entry in both tables: one that is only
    /// in Variants is never run, and one that is only in Refused fails at the lookup. Keep a
    /// variant to a single fault, since Validate reports by throwing and a second fault could be
    /// the one named.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void Content_the_game_cannot_play_is_refused_naming_asset_row_and_field(string variant, string asset, int row, string field, string words)
    {
        var content = new ContentTexts();
        // Replaces the asset's whole text, not a single row, so a variant has to list again the
        // valid rows it wants to keep.
        var (changed, text) = Variants[variant];
        content.Texts[changed] = text;
        // Stays outside Assert.Throws on purpose: a variant that already fails while being read
        // breaks the test here, and is not mistaken for a refusal by Validate.
        content.ReadAll(); // every text reads: the fault shows only against the rest

        // Assert.Throws accepts exactly ConfigException, so a KeyNotFoundException or an overflow
        // escaping from Validate fails the case, as does no exception at all.
        var e = Assert.Throws<ConfigException>(ConfigTables.Validate);

        // Comparing one tuple shows all three parts in a single failure message. Row is the
        // position in the file, not the id: enemy 102 in the default order is row 1.
        Assert.Equal((asset, row, field), (e.Asset, e.Row, e.Field));
        Assert.StartsWith($"config \"{asset}\"", e.Message);
        // Only a fragment has to match, and case counts. The fragments quote the offending numbers
        // where they matter, so the message may be reworded around them but must keep those
        // values.
        Assert.Contains(words, e.Message);
    }

    // Values at the very edge of what the game can hold still pass.
    public static TheoryData<string, string> Accepted => new()
    {
        { "the fixture as it is", "" },
        { ConfigReader.ENEMY, Rows(Enemy(101, hp: int.MaxValue), Enemy(102, damage: 46_340, rate: 46_340), Enemy(103, zoom: "[0]", drop: 0, special: "[]")) },
        { ConfigReader.LEVEL, Rows(Level(1, 1, reward: 715_827_882, reHp: 0), Level(1, 2, reward: 0), Level(2, 1, reward: 715_827_882)) },
        { ConfigReader.ATTRI_HP, Rows(Step(1, coins: 0), Step(2, coins: 1), Step(3, attri: 1)) },
        { ConfigReader.MAP, Rows(Map(1, Cells(0)), Map(2, "[" + string.Join(",", Enumerable.Range(0, 36).Select(i => i % 9)) + "]")) },
        { ConfigReader.LEVEL, Rows(Level(2, 1), Level(1, 2), Level(1, 1)) }, // any row order
    };

    /// <summary>
    /// The accepted numbers sit just inside the int range: 46,340 × 46,340 is 2,147,395,600, and
    /// 715,827,882 × 3 is 2,147,483,646, one below int.MaxValue. That reward appears in both
    /// chapters and still passes, because gold is added up per chapter and not across the game.
    /// Other rows mark what is tolerated: a board made only of 0 cells, an enemy with no food
    /// pairs, a level 1 price of 0, and a ladder value that falls from 20 to 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Content_at_the_edges_passes(string changed, string text)
    {
        var content = new ContentTexts();
        if (text != "")
            content.Texts[changed] = text;
        content.ReadAll();

        // There is nothing to assert on: Validate signals a fault by throwing, so returning
        // normally is the pass.
        ConfigTables.Validate();
    }
}
