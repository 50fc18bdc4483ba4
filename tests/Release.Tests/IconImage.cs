using System.Buffers.Binary;

namespace Release.Tests;

/// <summary>The pixels of one picture of a Windows or macOS icon, as RGBA rows top to bottom: a PNG, or a 32-bit bitmap.</summary>
internal static class IconImage
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Decode(byte[] image, int size)
    {
        if (image.AsSpan(0, 8).SequenceEqual(PngSignature))
            return Backend.Tests.PngImage.FromBytes(image).Rgba();

        // BITMAPINFOHEADER, then BGRA rows bottom-up (the mask that follows is not needed with alpha).
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(image));
        Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)));
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(14)));
        var rgba = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            for (var x = 0; x < size; x++)
            {
                var from = 40 + (((row * size) + x) * 4);
                var to = ((((size - 1 - row) * size) + x) * 4);
                rgba[to] = image[from + 2];
                rgba[to + 1] = image[from + 1];
                rgba[to + 2] = image[from];
                rgba[to + 3] = image[from + 3];
            }
        }

        return rgba;
    }

    /// <summary>Width and height from a PNG's header.</summary>
    public static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
