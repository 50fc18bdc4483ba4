using System.Text.Json;

/// <summary>
/// The configuration reader step: parses one "Configs" text asset and hands its rows to the
/// table named by the asset. Any fault surfaces as a ConfigException naming asset, row and field.
/// </summary>
public static class ConfigReader
{
    /// <summary>The asset names, in the order they are tried; matched exactly, letter case included.</summary>
    public static readonly IReadOnlyList<string> AssetNames =
        ["Level", "AttriDamage", "AttriHp", "AttriOffline", "Common", "Enemy", "Items", "Map"];

    /// <summary>
    /// Loads one text into its table. A text whose name matches no table is still parsed (and
    /// must be a JSON array) but changes nothing.
    /// </summary>
    public static void ReadConfig(string assetName, string text)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        using var doc = ParseArray(assetName, text);
        var array = doc.RootElement;
        try
        {
            switch (assetName)
            {
                case "Level":
                    LevelData.Init(ConfigRows.Convert<LevelData.Data>(assetName, array));
                    break;
                case "AttriDamage":
                    AttriDamageData.Init(ConfigRows.Convert<AttriDamageData.Data>(assetName, array));
                    break;
                case "AttriHp":
                    AttriHpData.Init(ConfigRows.Convert<AttriHpData.Data>(assetName, array));
                    break;
                case "AttriOffline":
                    AttriOfflineData.Init(ConfigRows.Convert<AttriOfflineData.Data>(assetName, array));
                    break;
                case "Common":
                    CommonData.Init(ConfigRows.Convert<CommonData.Data>(assetName, array));
                    break;
                case "Enemy":
                    EnemyData.Init(ConfigRows.Convert<EnemyData.Data>(assetName, array));
                    break;
                case "Items":
                    ItemData.Init(ConfigRows.Convert<ItemData.Data>(assetName, array));
                    break;
                case "Map":
                    MapData.Init(ConfigRows.Convert<MapData.Data>(assetName, array));
                    break;
                default:
                    break;
            }
        }
        catch (ConfigException e) when (e.Asset != assetName)
        {
            // Init reports its table's name; the designer needs the file's.
            throw e.WithAsset(assetName);
        }
    }

    private static JsonDocument ParseArray(string assetName, string? text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text ?? "", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ConfigException(assetName, -1, null, $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            var kind = doc.RootElement.ValueKind.ToString().ToLowerInvariant();
            doc.Dispose();
            throw new ConfigException(assetName, -1, null, $"the text must be one JSON array of rows, found a JSON {kind}");
        }
        return doc;
    }
}
