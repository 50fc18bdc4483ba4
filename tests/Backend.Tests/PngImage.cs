/*
 * Decodes a PNG held in memory into plain bytes so that tests can read its colours. Load passes
 * the file's bytes to FromBytes, which checks the header, joins the compressed chunks, inflates
 * them and has Unfilter rebuild the rows. The indexer and Rgba then read that one pixel array,
 * stepping by the channel count taken from the header. Input outside the supported formats ends in
 * an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Backend.Tests;

/// <summary>Just enough of a PNG reader for the screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows run top to bottom with no gap or filter byte between them, each Width * _channels bytes
    /// long.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green and blue at (x, y), y counted from the top, each 0…1.</summary>
    public (float R, float G, float B) this[int x, int y]
    {
        get
        {
            // For a 720-wide RGB picture, (360, 320) gives (320 * 720 + 360) * 3 = 692280, the
            // index of its red byte.
            var i = ((y * Width) + x) * _channels;
            return (_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f);
        }
    }

    /// <summary>The pixels as RGBA bytes, rows top to bottom (opaque where the file keeps no alpha).</summary>
    public byte[] Rgba()
    {
        var rgba = new byte[Width * Height * 4];
        // The two indexes advance at different rates, 4 bytes out for every 3 or 4 bytes in.
        for (int i = 0, from = 0; i < rgba.Length; i += 4, from += _channels)
        {
            rgba[i] = _pixels[from];
            rgba[i + 1] = _pixels[from + 1];
            rgba[i + 2] = _pixels[from + 2];
            rgba[i + 3] = _channels == 4 ? _pixels[from + 3] : (byte)255;
        }

        return rgba;
    }

    public static PngImage Load(string path) => FromBytes(File.ReadAllBytes(path), path);

    public static PngImage FromBytes(byte[] data, string name = "the picture")
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{name} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks, so the pieces are joined here
        // before inflating; a single piece need not inflate by itself.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (body[8] != 8 || body[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read here");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not read here"),
                };
            }
            else if (type == "IDAT")
            {
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Besides its body, a chunk has 12 bytes: length, type and a trailing checksum, which
            // is stepped over.
            pos += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte, hence stride + 1. ReadExactly throws if the
        // stream holds fewer bytes than the header's size calls for.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            // Must run left to right and top to bottom, since a, b and c are bytes already
            // rebuilt, not the filtered ones.
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = up[i];
                int c = i >= bpp ? up[i - bpp] : 0;
                // The sum wraps modulo 256, as PNG filters require: 200 + 100 is stored as 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. With a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
