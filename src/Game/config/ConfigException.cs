/// <summary>
/// A configuration text that cannot be taken. The message names the asset (when known), the row
/// (0-based, in file order) and the field, so a designer can find the fault without a debugger.
/// </summary>
public sealed class ConfigException : Exception
{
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

    private static string Compose(string? asset, int row, string? field, string detail) => $"{Locate(asset, row, field)}: {detail}";
}
