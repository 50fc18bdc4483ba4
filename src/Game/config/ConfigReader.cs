using System.Text.Json;

/// <summary>
/// The configuration reader step: parses one "Configs" text asset and hands its rows to the
/// table named by the asset. Any fault surfaces as a ConfigException naming asset, row and field
/// (or line and byte, where the text is no JSON at all). Once all eight texts are read, the loader
/// calls <see cref="ConfigTables.Validate"/>, which refuses values that would hurt the game later.
/// </summary>
public static class ConfigReader
{
    public const string LEVEL = GameNames.Configs.Level;
    public const string ATTRI_DAMAGE = GameNames.Configs.AttriDamage;
    public const string ATTRI_HP = GameNames.Configs.AttriHp;
    public const string ATTRI_OFFLINE = GameNames.Configs.AttriOffline;
    public const string COMMON = GameNames.Configs.Common;
    public const string ENEMY = GameNames.Configs.Enemy;
    public const string ITEMS = GameNames.Configs.Items;
    public const string MAP = GameNames.Configs.Map;

    /// <summary>The asset names, in the order they are tried; matched exactly, letter case included.</summary>
    public static readonly IReadOnlyList<string> AssetNames = GameNames.Configs.All;

    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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
                case LEVEL:
                    // A repeated chapter and level is an error of Init itself, not a replacement.
                    LevelData.Init(ConfigRows.Convert<LevelData.Data>(assetName, array));
                    break;
                case ATTRI_DAMAGE:
                    AttriDamageData.Init(Keyed<AttriDamageData.Data>(assetName, array, nameof(AttriDamageData.Data.Level), static r => r.Level));
                    break;
                case ATTRI_HP:
                    AttriHpData.Init(Keyed<AttriHpData.Data>(assetName, array, nameof(AttriHpData.Data.Level), static r => r.Level));
                    break;
                case ATTRI_OFFLINE:
                    AttriOfflineData.Init(Keyed<AttriOfflineData.Data>(assetName, array, nameof(AttriOfflineData.Data.Level), static r => r.Level));
                    break;
                case COMMON:
                    CommonData.Init(Keyed<CommonData.Data>(assetName, array, "Id", static r => r.Id));
                    break;
                case ENEMY:
                    EnemyData.Init(Keyed<EnemyData.Data>(assetName, array, "Id", static r => r.Id));
                    break;
                case ITEMS:
                    ItemData.Init(Keyed<ItemData.Data>(assetName, array, "Id", static r => r.Id));
                    break;
                case MAP:
                    MapData.Init(Keyed<MapData.Data>(assetName, array, "Id", static r => r.Id));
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

    // Rows of a table whose later row replaces an earlier one with the same key: allowed, but a
    // designer should hear of it.
    private static List<TData> Keyed<TData>(string asset, JsonElement array, string keyName, Func<TData, int> keyOf)
        where TData : struct
    {
        var rows = ConfigRows.Convert<TData>(asset, array);
        ConfigRows.WarnDuplicateKeys(asset, rows, keyName, keyOf);
        return rows;
    }

    private static JsonDocument ParseArray(string assetName, string? text)
    {
        var doc = ConfigJson.TryParse(text ?? "", FileOptions, out var problem)
            ?? throw new ConfigException(assetName, -1, null, problem);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            var kind = doc.RootElement.ValueKind.ToString().ToLowerInvariant();
            doc.Dispose();
            throw new ConfigException(assetName, -1, null, $"the text must be one JSON array of rows, found a JSON {kind}");
        }
        return doc;
    }
}
