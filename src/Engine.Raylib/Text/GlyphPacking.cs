using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Lays rasterised glyphs out on a grey-alpha atlas no larger than they need: tallest first, in
/// shelves just as high as their tallest glyph, on a sheet about as wide as it is high. raylib's own
/// atlas rounds up to a power-of-two square with one font-size-high row per line of glyphs, which at
/// the title size doubles the texture (2048 × 2048, 8 MB resident in the GL driver).
/// </summary>
internal static unsafe class GlyphPacking
{
    /// <summary>Extra width over the bare glyph area, for the ragged ends of the shelves.</summary>
    private const float Slack = 1.15f;

    /// <summary>
    /// Copies each glyph's coverage into the alpha channel of a new atlas (in raylib's allocator, freed
    /// with <see cref="Raylib.UnloadImage"/>), leaving <paramref name="padding"/> empty pixels around each;
    /// <paramref name="boxes"/> gets each glyph's own rectangle on it.
    /// </summary>
    public static Raylib_cs.Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle[] boxes)
    {
        boxes = new Rectangle[count];
        var order = new int[count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var (w, h) = SizeOf(glyphs[i]);
            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
        }

        var width = Math.Max(widest, RoundUp((int)MathF.Ceiling(MathF.Sqrt(area * Slack)), 4));
        // Tallest first keeps each shelf's wasted height small; ties keep the codepoint order.
        Array.Sort(order, (a, b) => SizeOf(glyphs[b]).H.CompareTo(SizeOf(glyphs[a]).H) is var c && c != 0 ? c : a.CompareTo(b));
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = SizeOf(glyphs[i]);
            var cellW = w + (2 * padding);
            if (x + cellW > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            boxes[i] = new Rectangle(x + padding, y + padding, w, h);
            x += cellW;
            shelf = Math.Max(shelf, h + (2 * padding));
        }

        var height = Math.Max(1, y + shelf);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2)); // zeroed: nothing covered
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (w, h) = SizeOf(glyphs[i]);
            if (image.Data == null || w == 0 || h == 0)
                continue;
            var source = (byte*)image.Data;
            var left = (int)boxes[i].X;
            var top = (int)boxes[i].Y;
            for (var row = 0; row < h; row++)
            {
                var to = pixels + (((top + row) * width) + left) * 2;
                var from = source + (row * image.Width);
                for (var col = 0; col < w; col++)
                {
                    to[(col * 2) + 0] = 255;
                    to[(col * 2) + 1] = from[col];
                }
            }
        }

        return new Raylib_cs.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    // Only one-byte-per-pixel glyph bitmaps are copied; anything else counts as empty.
    private static (int W, int H) SizeOf(in GlyphInfo glyph) =>
        glyph.Image.Format == PixelFormat.UncompressedGrayscale ? (Math.Max(0, glyph.Image.Width), Math.Max(0, glyph.Image.Height)) : (0, 0);

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
