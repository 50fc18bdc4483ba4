using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A font rasterised into an atlas on the CPU, ready for upload: needs no GL, so it is made on a
/// worker thread while the window opens. Beside each glyph's coverage (alpha) the atlas keeps the
/// distance to the glyph in its grey channel, so outlined text costs one texture sample.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>
    /// The widest outline a label draws (ring and soft reach together), in atlas pixels per pixel of
    /// the atlas's size; the empty room around each glyph must hold it, or the ring would be cut off
    /// by the glyph's quad and show as a box.
    /// </summary>
    public const float OutlineReachPerPixel = 5.5f / 64f;

    private FontRaster(Raylib_cs.Image atlas, int baseSize, int[] values, float[] advance, float[] offsetX, float[] offsetY, Rectangle[] recs)
    {
        Atlas = atlas;
        BaseSize = baseSize;
        Padding = PaddingFor(baseSize);
        Values = values;
        Advance = advance;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Recs = recs;
    }

    /// <summary>Grey-alpha pixels in raylib's allocator; handed over (and freed) on upload.</summary>
    public Raylib_cs.Image Atlas { get; private set; }

    public int BaseSize { get; }

    /// <summary>Empty atlas pixels around each glyph: room for the outline.</summary>
    public int Padding { get; }

    /// <summary>Distance in atlas pixels that the grey channel's full range stands for: beyond the widest outline.</summary>
    public float DistanceSpread => Padding + 2;

    /// <summary>Room around each glyph of an atlas of <paramref name="size"/> pixels (at least raylib's own 4).</summary>
    public static int PaddingFor(int size) => Math.Max(4, (int)MathF.Ceiling(size * OutlineReachPerPixel));

    public int[] Values { get; }

    public float[] Advance { get; }

    public float[] OffsetX { get; }

    public float[] OffsetY { get; }

    public Rectangle[] Recs { get; }

    /// <summary>Rasterises TrueType/OpenType <paramref name="data"/> at <paramref name="size"/> pixels; null when it holds no usable glyphs.</summary>
    public static FontRaster? Rasterize(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        var count = codepoints.Length;
        var padding = PaddingFor(size);
        var atlas = GlyphPacking.Pack(glyphs, count, padding, out var rects);
        var values = new int[count];
        var advance = new float[count];
        var offsetX = new float[count];
        var offsetY = new float[count];
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            values[i] = g.Value;
            advance[i] = g.AdvanceX > 0 ? g.AdvanceX : rects[i].Width;
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
        }

        // The glyph bitmaps are in the atlas now; raylib's font would keep a copy of each.
        Raylib.UnloadFontData(glyphs, count);
        if (atlas.Data == null)
            return null;

        GlyphDistance.Write((byte*)atlas.Data, atlas.Width, atlas.Height, rects, padding, padding + 2);
        return new FontRaster(atlas, size, values, advance, offsetX, offsetY, rects);
    }

    /// <summary>Frees the pixels of an atlas that was never uploaded.</summary>
    public void Release()
    {
        if (Atlas.Data != null)
            Raylib.UnloadImage(Atlas);
        Atlas = default;
    }

    /// <summary>Uploads the atlas (GL thread) and frees its pixels.</summary>
    public Texture2D Upload()
    {
        var texture = Raylib.LoadTextureFromImage(Atlas);
        Raylib.UnloadImage(Atlas);
        Atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
