using Engine.RaylibBackend;
using Raylib_cs;

namespace Backend.Tests;

/// <summary>Glyphs packed into a font atlas: each keeps its coverage and its empty ring, and the sheet stays close to their area.</summary>
public sealed unsafe class GlyphPackingTests
{
    private const int Padding = 4;

    // Widths and heights of a run of glyphs: mixed heights, an empty glyph (a space without a bitmap), one wide one.
    [Theory]
    [InlineData(new[] { 10, 20, 7, 0, 15, 3 }, new[] { 12, 30, 9, 0, 22, 40 })]
    [InlineData(new[] { 90, 5, 5, 5, 5, 5, 5, 5 }, new[] { 10, 60, 60, 60, 60, 60, 60, 60 })]
    [InlineData(new[] { 1 }, new[] { 1 })]
    public void Every_glyph_keeps_its_pixels_and_its_ring_on_a_tight_sheet(int[] widths, int[] heights)
    {
        var glyphs = stackalloc GlyphInfo[widths.Length];
        for (var i = 0; i < widths.Length; i++)
            glyphs[i] = Glyph(i, widths[i], heights[i]);

        var atlas = GlyphPacking.Pack(glyphs, widths.Length, Padding, out var boxes);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            var pixels = (byte*)atlas.Data;
            var owner = new int[atlas.Width * atlas.Height];
            Array.Fill(owner, -1);
            long padded = 0;
            for (var i = 0; i < boxes.Length; i++)
            {
                var b = boxes[i];
                Assert.Equal((widths[i], heights[i]), ((int)b.Width, (int)b.Height));
                padded += (long)(widths[i] + (2 * Padding)) * (heights[i] + (2 * Padding));
                // The glyph and its ring lie on the sheet and on no other glyph's ring.
                for (var y = (int)b.Y - Padding; y < b.Y + b.Height + Padding; y++)
                {
                    for (var x = (int)b.X - Padding; x < b.X + b.Width + Padding; x++)
                    {
                        Assert.InRange(x, 0, atlas.Width - 1);
                        Assert.InRange(y, 0, atlas.Height - 1);
                        Assert.Equal(-1, owner[(y * atlas.Width) + x]);
                        owner[(y * atlas.Width) + x] = i;
                        var inside = x >= b.X && x < b.X + b.Width && y >= b.Y && y < b.Y + b.Height;
                        var expected = inside ? Coverage(i, x - (int)b.X, y - (int)b.Y) : 0;
                        Assert.Equal(expected, pixels[(((y * atlas.Width) + x) * 2) + 1]);
                    }
                }
            }

            Assert.True(atlas.Width * (long)atlas.Height <= padded * 2, $"{atlas.Width} × {atlas.Height} for {padded} padded pixels");
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            for (var i = 0; i < widths.Length; i++)
                Raylib.MemFree(glyphs[i].Image.Data);
        }
    }

    // A pattern that differs from glyph to glyph and pixel to pixel, never 0 (so a missing copy shows).
    private static byte Coverage(int glyph, int x, int y) => (byte)(1 + (((glyph * 31) + (x * 7) + (y * 13)) % 254));

    private static GlyphInfo Glyph(int index, int width, int height)
    {
        var data = width * height > 0 ? (byte*)Raylib.MemAlloc((uint)(width * height)) : null;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                data[(y * width) + x] = Coverage(index, x, y);
        }

        return new GlyphInfo
        {
            Value = 65 + index,
            Image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }
}
