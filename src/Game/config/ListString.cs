using System.Globalization;
using System.Text.Json;

/// <summary>
/// Converts the list-strings of the config files: JSON arrays written inside a JSON string, whose
/// elements may be JSON numbers or JSON strings holding a number.
/// </summary>
internal static class ListString
{
    /// <summary>Parses a list-string of integers; failures name the table, row and field.</summary>
    public static List<int> ToIntList(string? text, string table, int row, string field)
    {
        var result = new List<int>();
        using var doc = ParseArray(text, table, row, field);
        var index = 0;
        foreach (var element in doc.RootElement.EnumerateArray())
        {
            var raw = ElementText(element);
            if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw new ConfigException(table, row, field, $"element {index} ({element.GetRawText()}) is not a decimal integer");
            }
            result.Add(value);
            index++;
        }
        return result;
    }

    /// <summary>Parses a list-string of lists of numbers, each inner list holding at least minInner numbers.</summary>
    public static List<List<float>> ToFloatLists(string? text, string table, int row, string field, int minInner)
    {
        var result = new List<List<float>>();
        using var doc = ParseArray(text, table, row, field);
        var index = 0;
        foreach (var inner in doc.RootElement.EnumerateArray())
        {
            if (inner.ValueKind != JsonValueKind.Array)
            {
                throw new ConfigException(table, row, field, $"element {index} ({inner.GetRawText()}) is not a JSON array");
            }
            var list = new List<float>();
            foreach (var element in inner.EnumerateArray())
            {
                var raw = ElementText(element);
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                {
                    throw new ConfigException(table, row, field, $"element {index} holds {element.GetRawText()}, which is not a decimal number");
                }
                list.Add(value);
            }
            if (list.Count < minInner)
            {
                throw new ConfigException(table, row, field, $"element {index} ({inner.GetRawText()}) holds {list.Count} numbers, needs at least {minInner}");
            }
            result.Add(list);
            index++;
        }
        return result;
    }

    private static JsonDocument ParseArray(string? text, string table, int row, string field)
    {
        var doc = ConfigJson.TryParse(text ?? "", default, out var problem)
            ?? throw new ConfigException(table, row, field, $"\"{text}\" is not a JSON array text such as [1,2] ({problem})");
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            doc.Dispose();
            throw new ConfigException(table, row, field, $"\"{text}\" is not a JSON array text such as [1,2]");
        }
        return doc;
    }

    // A string element contributes its content, anything else its JSON text ("3", "1.5", "true").
    // A string whose escapes are not Unicode text (an unpaired surrogate) contributes its JSON text,
    // which no number parses, so the caller's error names the element.
    private static string ElementText(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? ConfigJson.TryGetString(element) ?? element.GetRawText() : element.GetRawText();
}
