using System.Reflection;
using System.Text.Json;

/// <summary>
/// Turns a JSON array of objects into records, member by member: int fields take JSON integers,
/// string fields JSON strings; other members, and the converted list fields, are ignored.
/// </summary>
internal static class ConfigRows
{
    public static List<TData> Convert<TData>(string asset, JsonElement array)
        where TData : struct
    {
        var fields = FileFields<TData>.ByName;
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
                if (fields.TryGetValue(member.Name, out var field))
                {
                    field.SetValue(boxed, ReadValue(asset, index, field, member.Value));
                }
            }
            rows.Add((TData)boxed);
            index++;
        }
        return rows;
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
            return value.GetString() ?? "";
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
        public static readonly Dictionary<string, FieldInfo> ByName = typeof(TData)
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, StringComparer.Ordinal);
    }
}
