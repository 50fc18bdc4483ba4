using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The cryptography of <see cref="SecurePrefs"/>. Three keys are derived from the installation key:
/// one hides the key names (an entry is filed under a keyed hash of its name), one seals the values
/// with AES-GCM (the key name is the associated data, so an entry moved under another name does not
/// open), and one authenticates the whole file (so a dropped entry or a wrong key is noticed on load).
/// </summary>
internal sealed class SecurePrefsCipher
{
    public const int KeySize = 32;
    private const int FileVersion = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte IntTag = (byte)'i';
    private const byte StringTag = (byte)'s';

    private readonly byte[] _nameKey;
    private readonly byte[] _sealKey;
    private readonly byte[] _fileKey;

    public SecurePrefsCipher(byte[] installKey)
    {
        if (installKey.Length != KeySize)
            throw new ArgumentException($"the installation key must be {KeySize} bytes", nameof(installKey));
        _nameKey = Derive(installKey, "names");
        _sealKey = Derive(installKey, "values");
        _fileKey = Derive(installKey, "file");
    }

    /// <summary>A plain value: an int or a string.</summary>
    public readonly record struct Value(bool IsString, int Int, string Text)
    {
        public static Value OfInt(int value) => new(false, value, "");

        public static Value OfString(string value) => new(true, 0, value);
    }

    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(KeySize);

    /// <summary>For the unopened store: sealed like the real thing, but under a key that is never written.</summary>
    public static SecurePrefsCipher CreateEphemeral() => new(NewKey());

    public static byte[] FormatKeyFile(byte[] key) => Encoding.ASCII.GetBytes(Convert.ToBase64String(key) + "\n");

    /// <summary>The key held by a key file, or null when the text is not one.</summary>
    public static byte[]? ParseKeyFile(string text)
    {
        var buffer = new byte[KeySize + 3];
        return Convert.TryFromBase64String(text.Trim(), buffer, out var length) && length == KeySize
            ? buffer[..KeySize]
            : null;
    }

    public string EntryId(string key)
    {
        var hash = HMACSHA256.HashData(_nameKey, Encoding.UTF8.GetBytes(key));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    public string Seal(string key, Value value)
    {
        byte[] plain;
        if (value.IsString)
        {
            plain = new byte[1 + Encoding.UTF8.GetByteCount(value.Text)];
            plain[0] = StringTag;
            Encoding.UTF8.GetBytes(value.Text, plain.AsSpan(1));
        }
        else
        {
            plain = new byte[5];
            plain[0] = IntTag;
            BinaryPrimitives.WriteInt32LittleEndian(plain.AsSpan(1), value.Int);
        }

        var output = new byte[NonceSize + plain.Length + TagSize];
        var nonce = output.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_sealKey, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(NonceSize, plain.Length), output.AsSpan(NonceSize + plain.Length), Encoding.UTF8.GetBytes(key));
        CryptographicOperations.ZeroMemory(plain);
        return Convert.ToBase64String(output);
    }

    /// <summary>The value sealed under <paramref name="key"/>, or null when it does not open.</summary>
    public Value? Unseal(string key, string sealedValue)
    {
        byte[] input;
        try
        {
            input = Convert.FromBase64String(sealedValue);
        }
        catch (FormatException)
        {
            return null;
        }

        var length = input.Length - NonceSize - TagSize;
        if (length < 1)
            return null;

        var plain = new byte[length];
        try
        {
            using var aes = new AesGcm(_sealKey, TagSize);
            aes.Decrypt(input.AsSpan(0, NonceSize), input.AsSpan(NonceSize, length), input.AsSpan(NonceSize + length), plain, Encoding.UTF8.GetBytes(key));
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        return plain[0] switch
        {
            IntTag when length == 5 => Value.OfInt(BinaryPrimitives.ReadInt32LittleEndian(plain.AsSpan(1))),
            StringTag => DecodeString(plain),
            _ => null,
        };
    }

    public byte[] WriteFile(SortedDictionary<string, string> entries)
    {
        var file = new SecurePrefsFile
        {
            Version = FileVersion,
            Entries = entries,
            Mac = Convert.ToBase64String(FileMac(entries)),
        };
        return JsonSerializer.SerializeToUtf8Bytes(file, PrefsJson.Default.SecurePrefsFile);
    }

    /// <summary>The entries of a progress file written under this key.</summary>
    /// <exception cref="InvalidDataException">The file is not one, is damaged, or was written under another key.</exception>
    public SortedDictionary<string, string> ReadFile(byte[] content)
    {
        SecurePrefsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(content, PrefsJson.Default.SecurePrefsFile);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not a progress file: " + e.Message, e);
        }

        if (file?.Entries is null || file.Mac is null)
            throw new InvalidDataException("entries or check value missing");
        if (file.Version != FileVersion)
            throw new InvalidDataException($"unknown layout version {file.Version}");

        var entries = new SortedDictionary<string, string>(file.Entries, StringComparer.Ordinal);
        var expected = FileMac(entries);
        var stored = new byte[expected.Length];
        if (!Convert.TryFromBase64String(file.Mac, stored, out var length) || length != expected.Length
            || !CryptographicOperations.FixedTimeEquals(stored, expected))
            throw new InvalidDataException("check value does not match (altered, or written under another key)");
        return entries;
    }

    private byte[] FileMac(SortedDictionary<string, string> entries)
    {
        var text = new StringBuilder().Append("v=").Append(FileVersion).Append('\n');
        foreach (var (id, value) in entries)
            text.Append(id).Append('=').Append(value).Append('\n');
        return HMACSHA256.HashData(_fileKey, Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static Value? DecodeString(byte[] plain)
    {
        try
        {
            return Value.OfString(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain, 1, plain.Length - 1));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static byte[] Derive(byte[] installKey, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, KeySize, info: Encoding.ASCII.GetBytes("FoodBrawl.SecurePrefs." + purpose));
}
