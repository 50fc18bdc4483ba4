using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Serializers for the preference files, generated at build time so trimming keeps them.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
[JsonSerializable(typeof(SecurePrefsFile))]
internal sealed partial class PrefsJson : JsonSerializerContext
{
}

/// <summary>The layout of the enciphered progress file.</summary>
internal sealed class SecurePrefsFile
{
    /// <summary>Layout version, so a later layout can tell old files apart.</summary>
    [JsonPropertyName("v")]
    public int Version { get; set; }

    /// <summary>Hashed key name to nonce, cipher text and tag (base64).</summary>
    [JsonPropertyName("entries")]
    public SortedDictionary<string, string>? Entries { get; set; }

    /// <summary>Authenticates the whole set of entries, so a dropped or stale entry is noticed.</summary>
    [JsonPropertyName("mac")]
    public string? Mac { get; set; }
}
