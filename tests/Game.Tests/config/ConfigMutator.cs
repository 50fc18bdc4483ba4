using System.Text.RegularExpressions;

namespace Game.Tests.Config;

/// <summary>
/// Makes damaged copies of a config text the way files get damaged and designers slip: a value
/// swapped for an edge number or a broken string, a list-string rewritten, a member misspelt or
/// dropped, rows duplicated, dropped or given each other's keys, and raw damage to the text itself
/// (stray characters, cuts, lone surrogates). Most mutants stay JSON, so they reach the tables and
/// the checks made after loading, not only the parser.
/// </summary>
internal sealed partial class ConfigMutator
{
    private static readonly string[] Numbers =
    [
        "0", "-1", "1", "2", "3", "4", "5", "8", "9", "36", "101", "999", "-2147483648", "2147483647", "2147483648",
        "715827882", "715827883", "46341", "1.5", "-0", "1e3", "1e400", "\"5\"", "null", "true", "[]", "{}",
    ];

    private static readonly string[] Strings =
    [
        "\"\"", "\"  \"", "\"\\ud800\"", "\"\\udc00x\"", "\"\ud800\"", "\"enemy_x\"", "\"\\u0000\"", "\"\\\"\"", "7", "null",
    ];

    private static readonly string[] ListStrings =
    [
        "\"[]\"", "\"[1]\"", "\"[\\\"3\\\"]\"", "\"[-1,999]\"", "\"[1e400]\"", "\"[\\\"\\\\ud800\\\"]\"", "\"[\\ud800]\"",
        "\"[[4,0]]\"", "\"[[9,1.5]]\"", "\"[[5]]\"", "\"[[4.5,2]]\"", "\"[[5,-1]]\"", "\"[[5,\\\"NaN\\\"]]\"", "\"[[5,1e39]]\"",
        "\"[[4,2],[4,0.5]]\"", "\"[5,1.5]\"", "\"[[[[[[[[1]]]]]]]]\"", "\"1,2\"", "\"\"", "\"[2147483648]\"",
    ];

    private static readonly string[] Tokens =
    [
        "\\ud800", "\ud800", "\udfff", "\"", "\\", ",", "]", "}", "[", "{", ":", "null", "/*", "//", "\u0000", "\uFFFF", "\"attri\":1,",
        new string('[', 70), "1e400", "-", ".",
    ];

    private readonly Random _random;

    public ConfigMutator(Random random) => _random = random;

    /// <summary>A damaged copy of <paramref name="rows"/> (one JSON object text each), joined into a file text.</summary>
    public string Mutate(IReadOnlyList<string> rows)
    {
        var copy = rows.ToList();
        var rawDamage = _random.Next(5) == 0;
        for (var n = 1 + (_random.Next(3) == 0 ? _random.Next(3) : 0); n > 0; n--)
            MutateRows(copy);
        var text = "[\n" + string.Join(",\n", copy) + "\n]";
        return rawDamage ? MutateText(text) : text;
    }

    /// <summary>The rows of a shipped file: one JSON object per line.</summary>
    public static List<string> SplitRows(string text) =>
        text.Split('\n').Select(l => l.Trim().TrimEnd(',')).Where(l => l.StartsWith('{')).ToList();

    private void MutateRows(List<string> rows)
    {
        if (rows.Count == 0)
        {
            rows.Add("{}");
            return;
        }

        var i = _random.Next(rows.Count);
        switch (_random.Next(10))
        {
            case < 4:
                rows[i] = ReplaceValue(rows[i]);
                break;
            case 4:
                rows[i] = RenameMember(rows[i]);
                break;
            case 5:
                rows[i] = DropMember(rows[i]);
                break;
            case 6:
                rows.Insert(_random.Next(rows.Count + 1), rows[i]);
                break;
            case 7:
                rows.RemoveAt(i);
                break;
            case 8:
                rows[i] = CopyKey(rows[i], rows[_random.Next(rows.Count)]);
                break;
            default:
                rows[i] = ReplaceValue(ReplaceValue(rows[i]));
                break;
        }
    }

    private string ReplaceValue(string row)
    {
        var members = Member().Matches(row);
        if (members.Count == 0)
            return row;
        var m = members[_random.Next(members.Count)];
        var value = m.Groups["value"];
        var pool = value.Value.StartsWith("\"[", StringComparison.Ordinal) ? ListStrings
            : value.Value.StartsWith('"') ? Strings
            : Numbers;
        var replacement = _random.Next(4) == 0 ? _random.Next(-5, 1200).ToString() : Pick(pool);
        return row[..value.Index] + replacement + row[(value.Index + value.Length)..];
    }

    private string RenameMember(string row)
    {
        var members = Member().Matches(row);
        if (members.Count == 0)
            return row;
        var name = members[_random.Next(members.Count)].Groups["name"];
        var spelt = _random.Next(3) switch
        {
            0 => name.Value.ToLowerInvariant(),
            1 => name.Value[..^1],
            _ => name.Value + "List",
        };
        return row[..name.Index] + spelt + row[(name.Index + name.Length)..];
    }

    private string DropMember(string row)
    {
        var members = Member().Matches(row);
        if (members.Count == 0)
            return row;
        var m = members[_random.Next(members.Count)];
        var rest = (row[..m.Index] + row[(m.Index + m.Length)..]).Replace(", ,", ",", StringComparison.Ordinal).Replace("{, ", "{", StringComparison.Ordinal);
        return rest.Replace(", }", "}", StringComparison.Ordinal);
    }

    // The first member is the key (Id, Level or Chapter); giving a row another's makes duplicates and dangling ids.
    private static string CopyKey(string row, string other)
    {
        var mine = Member().Match(row);
        var theirs = Member().Match(other);
        if (!mine.Success || !theirs.Success)
            return row;
        var value = mine.Groups["value"];
        return row[..value.Index] + theirs.Groups["value"].Value + row[(value.Index + value.Length)..];
    }

    private string MutateText(string text)
    {
        var at = _random.Next(text.Length + 1);
        switch (_random.Next(4))
        {
            case 0:
                return text[..at] + Pick(Tokens) + text[at..];
            case 1:
                var length = Math.Min(text.Length - at, 1 + _random.Next(20));
                return text[..at] + text[(at + length)..];
            case 2:
                return text[..at];
            default:
                var span = Math.Min(text.Length - at, 1 + _random.Next(80));
                return text[..(at + span)] + text[at..];
        }
    }

    private string Pick(string[] pool) => pool[_random.Next(pool.Length)];

    [GeneratedRegex("\"(?<name>\\w+)\":\\s*(?<value>\"(?:[^\"\\\\]|\\\\.)*\"|[^,}]+)")]
    private static partial Regex Member();
}
