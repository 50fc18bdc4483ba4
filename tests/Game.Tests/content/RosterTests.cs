/*
 * Loads the shipped roster and compares it with the enemy table in both directions, then damages
 * copies of it to check the error messages. Pairs and Normalise bring the food multipliers of the
 * two sources into one text form so that they can be compared as strings. Edit makes a single
 * change in a parsed copy, which goes to RosterFile.Parse as text, so the file on disk is never
 * touched.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content.Roster;

namespace Game.Tests.Content;

/// <summary>
/// The roster file is the one list of fighters: the shipped enemy table was generated from it, and
/// a mistake in it is reported with the file, the entry and the field.
/// </summary>
public sealed class RosterTests
{
    private static readonly string RosterPath = Path.Combine(TestPaths.RepositoryRoot(), RosterFile.SourcePath);
    private static readonly string EnemyTable = Path.Combine(TestPaths.RepositoryRoot(), "assets", "Configs", "Enemy.json");

    [Fact]
    public void The_roster_and_the_shipped_enemy_table_agree_on_every_enemy()
    {
        var roster = RosterFile.Load(RosterPath);
        using var table = JsonDocument.Parse(File.ReadAllText(EnemyTable));
        // Several rows may use the same prefab; the set gathers the distinct ones for the reverse
        // check after the loop.
        var fought = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.RootElement.EnumerateArray())
        {
            var prefab = row.GetProperty("Prefab").GetString()!;
            var entry = roster.Enemies.FirstOrDefault(e => e.Prefab == prefab);
            Assert.True(entry is not null, $"enemy {row.GetProperty("Id")} uses '{prefab}', which the roster does not have");
            Assert.Equal(entry!.Name, row.GetProperty("Name").GetString());
            Assert.Equal(entry.Desc, row.GetProperty("Desc").GetString());
            Assert.Equal(entry.IsBoss ? 1 : 0, row.GetProperty("IsBoss").GetInt32());
            // The table stores this field as a string holding JSON, so spacing and number style
            // are evened out first. The buffs below are compared as they stand and must have no
            // spaces.
            Assert.Equal(Pairs(entry.Special), Normalise(row.GetProperty("SpecialType").GetString()!));
            Assert.Equal("[" + string.Join(",", entry.Buffs) + "]", row.GetProperty("FightBackBuff").GetString());
            fought.Add(prefab);
        }

        // The loop proves that each row has a roster entry; this proves that each roster enemy is
        // used by at least one row.
        var idle = roster.Enemies.Select(e => e.Prefab).Where(p => !fought.Contains(p)).ToArray();
        Assert.True(idle.Length == 0, $"in the roster but in no level: {string.Join(", ", idle)}");
        Assert.DoesNotContain(roster.Player.Prefab, fought);
        Assert.Equal(GameNames.Roles.Player, roster.Player.Prefab);
    }

    /// <summary>
    /// Each case gives a slash-separated path, the JSON text to put there (null removes the field)
    /// and a part of the expected message. Strings therefore carry their own quotes. The indices
    /// and prefabs in the messages follow the order of the shipped roster, so reordering it breaks
    /// these cases.
    /// </summary>
    [Theory]
    [InlineData("regulars/0/look/hair", "\"beehive\"", "regulars[0] (enemy_gus): field 'look.hair' 'beehive' is not one of")]
    [InlineData("regulars/1/look/wear/0", "\"jetpack\"", "regulars[1] (enemy_pete): field 'look.wear[0]' 'jetpack' is not one of")]
    [InlineData("regulars/2/look/colors/top", "\"teal\"", "regulars[2] (enemy_nora): field 'look.colors.top' 'teal' is not a colour")]
    [InlineData("bosses/0/look/build/size", "7", "bosses[0] (boss_bertha): field 'look.build.size' must lie between")]
    [InlineData("regulars/3/hp", "0", "regulars[3] (enemy_dan): field 'hp' must be above 0")]
    [InlineData("regulars/4/special/0", "[3, 1.5]", "regulars[4] (enemy_tito): field 'special[0]' needs [food 4-8")]
    [InlineData("bosses/1/prefab", "\"enemy_gus\"", "enemy_gus: field 'prefab' is used by two fighters")]
    [InlineData("bosses/2/prefab", "\"boss/../mama\"", "bosses[2] (boss/../mama): field 'prefab' 'boss/../mama' must be a plain template name")]
    [InlineData("player/look/face", null, "player (man01): field 'look.face' is missing")]
    [InlineData("regulars/5/nickname", "\"Sue\"", "nickname")]
    [InlineData("regulars/6/damage", "\"lots\"", "$.regulars[6].damage")]
    public void A_broken_roster_names_the_file_the_entry_and_the_field(string path, string? value, string expected)
    {
        // The file is parsed afresh for each case, so one case's damage does not reach the next.
        var doc = JsonNode.Parse(File.ReadAllText(RosterPath))!;
        Edit(doc, path, value);

        var error = Assert.Throws<RosterException>(() => RosterFile.Parse(doc.ToJsonString(), "roster.json"));

        Assert.StartsWith("roster.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_roster_that_is_not_json_says_where_it_stopped()
    {
        // The doubled comma stands on the third line of this text, which is the line the message
        // must name.
        var error = Assert.Throws<RosterException>(() => RosterFile.Parse("{\n  \"player\": {\n    \"name\": \"x\",,\n", "roster.json"));
        Assert.StartsWith("roster.json: line 3", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks to the parent of the last step, then replaces, removes or sets that step. For
    /// "regulars/1/look/wear/0" it stops at the wear array and replaces its element 0; for
    /// "player/look/face" with null it stops at look and removes face.
    /// </summary>
    private static void Edit(JsonNode doc, string path, string? value)
    {
        var steps = path.Split('/');
        var node = doc;
        // A step that reads as a number is taken as an array index, so a property with a purely
        // numeric name could not be reached.
        foreach (var step in steps[..^1])
            node = int.TryParse(step, out var i) ? node[i]! : node[step]!;
        var last = steps[^1];
        // Arrays are handled before the null case: removing an element is not supported, and a
        // null value must not be combined with a path that ends in an index.
        if (node is JsonArray array)
            array[int.Parse(last, CultureInfo.InvariantCulture)] = JsonNode.Parse(value!);
        else if (value is null)
            node.AsObject().Remove(last);
        else
            node[last] = JsonNode.Parse(value);
    }

    /// <summary>
    /// The format keeps at least one decimal and at most four, so 2 becomes "2.0" and 1.25 stays
    /// "1.25". Normalise must use the same format, or equal values would differ as text.
    /// </summary>
    private static string Pairs(IReadOnlyList<(int Food, double Multiplier)> pairs) =>
        "[" + string.Join(",", pairs.Select(p => $"[{p.Food},{p.Multiplier.ToString("0.0###", CultureInfo.InvariantCulture)}]")) + "]";

    /// <summary>
    /// Reads the pairs as numbers and writes them back in the form Pairs uses: "[[3, 1.50]]"
    /// becomes "[[3,1.5]]".
    /// </summary>
    private static string Normalise(string pairs)
    {
        using var doc = JsonDocument.Parse(pairs);
        return "[" + string.Join(",", doc.RootElement.EnumerateArray().Select(p =>
            $"[{p[0].GetInt32()},{p[1].GetDouble().ToString("0.0###", CultureInfo.InvariantCulture)}]")) + "]";
    }
}
