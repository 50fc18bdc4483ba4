using System.Reflection;
using System.Text.Json;
using Engine;

/// <summary>
/// Turns a JSON array of objects into records, member by member: int fields take JSON integers,
/// string fields JSON strings; the converted list fields are ignored. A member that is no field of
/// the row (a misspelling such as "attri") is ignored with a warning naming asset, row and member.
/// </summary>
internal static class ConfigRows
{
    public static List<TData> Convert<TData>(string asset, JsonElement array)
        where TData : struct
    {
        var rows = new List<TData>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new ConfigException(asset, index, null, $"expected a JSON object, got {Describe(element)}");
            }
            object boxed = new TData();
            foreach (var member in element.EnumerateObject())
            {
                var name = ConfigJson.TryGetName(member)
                    ?? throw new ConfigException(asset, index, ConfigJson.RawName(member), "the member name is not valid Unicode text (an unpaired surrogate escape)");
                if (FileFields<TData>.ByName.TryGetValue(name, out var field))
                {
                    field.SetValue(boxed, ReadValue(asset, index, field, member.Value));
                }
                else if (!FileFields<TData>.Converted.Contains(name))
                {
                    Log.Warning(ConfigException.Locate(asset, index, null)
                        + $", member \"{name}\": no such field, ignored (the fields are {FileFields<TData>.Listed})");
                }
            }
            rows.Add((TData)boxed);
            index++;
        }
        return rows;
    }

    /// <summary>Warns of every row whose key an earlier row already had: the later row replaces it.</summary>
    public static void WarnDuplicateKeys<TData>(string asset, List<TData> rows, string keyName, Func<TData, int> keyOf)
    {
        var firstRow = new Dictionary<int, int>();
        for (var i = 0; i < rows.Count; i++)
        {
            var key = keyOf(rows[i]);
            if (!firstRow.TryAdd(key, i))
            {
                Log.Warning(ConfigException.Locate(asset, i, null)
                    + $", member \"{keyName}\": {keyName} {key} is also row {firstRow[key]}'s; this later row replaces it");
            }
        }
    }

    private static object ReadValue(string asset, int row, FieldInfo field, JsonElement value)
    {
        if (field.FieldType == typeof(int))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                return number;
            }
            throw new ConfigException(asset, row, field.Name, $"expected a whole number, got {Describe(value)}");
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return ConfigJson.TryGetString(value)
                ?? throw new ConfigException(asset, row, field.Name, $"{Describe(value)} is not valid Unicode text (an unpaired surrogate escape)");
        }
        throw new ConfigException(asset, row, field.Name, $"expected a JSON string, got {Describe(value)}");
    }

    private static string Describe(JsonElement value)
    {
        var text = value.GetRawText();
        if (text.Length > 40)
        {
            text = text[..40] + "...";
        }
        return $"{value.ValueKind.ToString().ToLowerInvariant()} {text}";
    }

    // Member names are matched exactly, as written in the record; the list fields are filled by Init, never from the file.
    private static class FileFields<TData>
    {
        private static readonly FieldInfo[] All = typeof(TData).GetFields(BindingFlags.Public | BindingFlags.Instance);

        public static readonly Dictionary<string, FieldInfo> ByName = All
            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, StringComparer.Ordinal);

        // Fields of the row that the file cannot set: a member named like one has no effect, and is no misspelling.
        public static readonly HashSet<string> Converted = All
            .Where(f => !ByName.ContainsKey(f.Name))
            .Select(f => f.Name)
            .ToHashSet(StringComparer.Ordinal);

        public static readonly string Listed = string.Join(", ", ByName.Keys);
    }
}
