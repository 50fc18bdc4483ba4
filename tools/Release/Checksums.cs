using System.Security.Cryptography;

namespace Release;

/// <summary>SHA256SUMS in the form sha256sum writes and checks ("hash, two spaces, file name").</summary>
internal static class Checksums
{
    public const string FileName = "SHA256SUMS";

    public static void Write(string folder, IEnumerable<string> archives)
    {
        var lines = archives.Order(StringComparer.Ordinal).Select(archive =>
        {
            using var stream = File.OpenRead(archive);
            return $"{Convert.ToHexStringLower(SHA256.HashData(stream))}  {Path.GetFileName(archive)}\n";
        });
        File.WriteAllText(Path.Combine(folder, FileName), string.Concat(lines));
    }
}
