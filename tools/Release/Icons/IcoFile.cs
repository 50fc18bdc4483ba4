using System.Buffers.Binary;

namespace Release.Icons;

/// <summary>
/// A Windows icon file. Sizes below 256 px are 32-bit bitmaps (what every part of Windows reads);
/// the 256 px picture is stored as a PNG, as Windows expects at that size.
/// </summary>
internal static class IcoFile
{
    private const int DirectorySize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;

    public static byte[] Encode(IReadOnlyList<IconPicture> pictures)
    {
        var images = pictures.Select(p => p.Size >= 256 ? p.Png : Bitmap(p)).ToArray();
        using var ico = new MemoryStream();
        using var writer = new BinaryWriter(ico);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // icon
        writer.Write((ushort)pictures.Count);
        var offset = DirectorySize + (EntrySize * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var size = pictures[i].Size;
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
            writer.Write(image);
        writer.Flush();
        return ico.ToArray();
    }

    // A bottom-up BGRA bitmap with its 1-bit mask (set where the picture is fully transparent).
    private static byte[] Bitmap(IconPicture picture)
    {
        var size = picture.Size;
        var maskStride = ((size + 31) / 32) * 4;
        var data = new byte[BitmapHeaderSize + (size * size * 4) + (maskStride * size)];
        var header = data.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], size * 2); // colour rows and mask rows
        BinaryPrimitives.WriteInt16LittleEndian(header[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], (size * size * 4) + (maskStride * size));
        var rgba = picture.Rgba;
        var pixels = BitmapHeaderSize;
        var mask = BitmapHeaderSize + (size * size * 4);
        for (var row = 0; row < size; row++)
        {
            var y = size - 1 - row;
            for (var x = 0; x < size; x++)
            {
                var from = ((y * size) + x) * 4;
                var to = pixels + (((row * size) + x) * 4);
                data[to] = rgba[from + 2];
                data[to + 1] = rgba[from + 1];
                data[to + 2] = rgba[from];
                data[to + 3] = rgba[from + 3];
                if (rgba[from + 3] == 0)
                    data[mask + (row * maskStride) + (x / 8)] |= (byte)(0x80 >> (x % 8));
            }
        }

        return data;
    }
}
