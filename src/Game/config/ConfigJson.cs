using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

/// <summary>
/// The JSON reading that a damaged config text must not break: text that is not Unicode (an
/// unpaired surrogate, written as such or as a "\ud800" escape) comes back as a reason to report,
/// never as the reader's own InvalidOperationException or ArgumentException.
/// </summary>
internal static class ConfigJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The parsed text, or null with <paramref name="problem"/> saying where it breaks (line and byte).</summary>
    public static JsonDocument? TryParse(string text, JsonDocumentOptions options, out string problem)
    {
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            var (line, column) = Locate(text, e.Index);
            problem = $"not valid Unicode text (line {line}, byte {column}): an unpaired surrogate U+{(int)text[e.Index]:X4}";
            return null;
        }

        try
        {
            problem = "";
            return JsonDocument.Parse(utf8, options);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {ReaderMessage(e)}";
            return null;
        }
    }

    // The reader's message quotes the bad text as it stands (line breaks too, which the config fault
    // writes as escapes) and ends with its own 0-based position, which the problem already gives.
    private static string ReaderMessage(JsonException e)
    {
        var message = e.Message;
        var position = message.LastIndexOf(" LineNumber:", StringComparison.Ordinal);
        return position > 0 ? message[..position] : message;
    }

    /// <summary>A JSON string's content, or null when its escapes spell an unpaired surrogate.</summary>
    public static string? TryGetString(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A member's name, or null when its escapes spell an unpaired surrogate.</summary>
    public static string? TryGetName(JsonProperty member)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A member's name as written in the file, escapes and all: always printable.</summary>
    public static string RawName(JsonProperty member) => Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(member));

    // 1-based line, and 1-based byte within the line as the JSON reader counts them (UTF-8).
    private static (int Line, int Byte) Locate(string text, int index)
    {
        var lineStart = text.LastIndexOf('\n', Math.Max(0, index - 1), index) + 1;
        var line = 1 + text.AsSpan(0, lineStart).Count('\n');
        return (line, Encoding.UTF8.GetByteCount(text.AsSpan(lineStart, index - lineStart)) + 1);
    }
}
