using System.Buffers.Binary;
using System.Text;

namespace Release.Icons;

/// <summary>A macOS icon file: every size as PNG, under the type codes macOS looks for, at 1x and 2x.</summary>
internal static class IcnsFile
{
    /// <summary>Each type code and the pixel size of its picture.</summary>
    public static readonly (string Type, int Size)[] Slots =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic10", 1024), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static IEnumerable<int> Sizes => Slots.Select(s => s.Size).Distinct().Order();

    public static byte[] Encode(IReadOnlyList<IconPicture> pictures)
    {
        var bySize = pictures.ToDictionary(p => p.Size);
        using var icns = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        icns.Write("icns"u8);
        icns.Write(word); // the total length, written once known
        foreach (var (type, size) in Slots)
        {
            if (!bySize.TryGetValue(size, out var picture))
                throw new ArgumentException($"the icon has no {size} px picture for {type}", nameof(pictures));
            icns.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + picture.Png.Length);
            icns.Write(word);
            icns.Write(picture.Png);
        }

        var bytes = icns.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
