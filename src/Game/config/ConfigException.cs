using System.Buffers;
using System.Globalization;
using System.Text;

/// <summary>
/// A configuration text that cannot be taken. The message names the asset (when known), the row
/// (0-based, in file order) and the field, so a designer can find the fault without a debugger.
/// </summary>
public sealed class ConfigException : Exception
{
    // What would break a one-line reason: the C0 controls, DEL, and the other line separators.
    private static readonly SearchValues<char> Unprintable =
        SearchValues.Create([.. Enumerable.Range(0, 32).Select(static i => (char)i), '\u007f', '\u0085', '\u2028', '\u2029']);

    public ConfigException(string? asset, int row, string? field, string detail, Exception? inner = null)
        : base(Compose(asset, row, field, detail), inner)
    {
        Asset = asset;
        Row = row;
        Field = field;
        Detail = detail;
    }

    /// <summary>Asset name ("Enemy"), or the table's name when the fault was found by its Init.</summary>
    public string? Asset { get; }

    /// <summary>Row index in the file, or -1 when the fault concerns the whole text.</summary>
    public int Row { get; }

    public string? Field { get; }

    public string Detail { get; }

    /// <summary>The same fault, now naming the asset it came from (Init only knows its table).</summary>
    internal ConfigException WithAsset(string asset) => new(asset, Row, Field, Detail, InnerException);

    /// <summary>Where a fault or a warning lies, as the messages name it: config "Enemy", row 3, field "Hp".</summary>
    internal static string Locate(string? asset, int row, string? field)
    {
        var where = asset is null ? "config" : $"config \"{asset}\"";
        if (row >= 0)
        {
            where += $", row {row}";
        }
        if (field is not null)
        {
            where += $", field \"{field}\"";
        }
        return where;
    }

    // One line, whatever the detail quotes: a bad text's own line breaks are shown as escapes.
    private static string Compose(string? asset, int row, string? field, string detail) => $"{Locate(asset, row, field)}: {OneLine(detail)}";

    /// <summary><paramref name="text"/> on one line: line breaks, tabs and other control characters written as escapes (\n, \t, \u0001).</summary>
    internal static string OneLine(string text)
    {
        if (text.AsSpan().IndexOfAny(Unprintable) < 0)
            return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                '\t' => line.Append("\\t"),
                _ when Unprintable.Contains(c) => line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => line.Append(c),
            };
        }

        return line.ToString();
    }
}
