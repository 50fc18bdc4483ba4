/*
 * Builds a whole PNG in memory from RGBA bytes whose rows run top to bottom. Encode checks the
 * buffer's length, then writes the signature and the header, pixel and end chunks in the order the
 * format demands. Compress filters and deflates the pixels, and WriteChunk frames each chunk with
 * its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Release.Icons;

/// <summary>Encodes an RGBA picture as a PNG (8-bit RGBA, no interlace, each row filtered by its best simple filter).</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width} x {height} RGBA picture", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate, the standard filter set and no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(width, height, rgba));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        using var packed = new MemoryStream();
        // Closed before packed is read, because disposing writes the last compressed data and the
        // checksum; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var filtered = new byte[stride + 1];
            var best = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                // The first row has nothing above it and counts those bytes as zero, as the format
                // requires.
                var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
                var bestCost = long.MaxValue;
                for (byte filter = 0; filter <= 2; filter++)
                {
                    filtered[0] = filter;
                    long cost = 0;
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= 4 ? row[i - 4] : (byte)0;
                        var up = above.IsEmpty ? (byte)0 : above[i];
                        // The difference wraps modulo 256, which a decoder undoes by adding: 3 - 5
                        // is stored as 254. The cost reads that as -2 and adds 2, so small steps
                        // either way are cheap.
                        var value = (byte)(row[i] - (filter == 1 ? left : filter == 2 ? up : 0));
                        filtered[i + 1] = value;
                        cost += (sbyte)value < 0 ? -(sbyte)value : value;
                    }

                    // On a tie the lower filter number stays. The row is copied because the next
                    // filter overwrites the buffer.
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        filtered.CopyTo(best, 0);
                    }
                }

                zlib.Write(best);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        png.Write(word);
    }
}
