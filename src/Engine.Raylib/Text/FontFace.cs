using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One uploaded font atlas with its glyph metrics, for allocation-free layout.</summary>
internal sealed class FontFace
{
    private const int DirectRange = 0x2200;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;

    /// <summary>A face of our own atlas, with the distance channel that outlines read.</summary>
    public FontFace(FontRaster raster, Texture2D texture, string description)
        : this(texture, description, owned: true, raster.BaseSize, raster.Padding, raster.DistanceSpread, raster.Values, raster.Advance, raster.OffsetX, raster.OffsetY, raster.Recs)
    {
    }

    private FontFace(Texture2D texture, string description, bool owned, int baseSize, int padding, float spread, int[] values, float[] advance, float[] offsetX, float[] offsetY, Rectangle[] recs)
    {
        Texture = texture;
        Description = description;
        Owned = owned;
        BaseSize = Math.Max(1, baseSize);
        Padding = padding;
        DistanceSpread = spread;
        Advance = advance;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Recs = recs;
        Array.Fill(_direct, -1);
        for (var i = 0; i < values.Length; i++)
        {
            if ((uint)values[i] < DirectRange)
                _direct[values[i]] = i;
            else
                _other[values[i]] = i;
        }

        _fallback = Lookup('?');
        if (_fallback < 0)
            _fallback = 0;
    }

    /// <summary>raylib's built-in pixel font: no padding and no distance channel, so never outlined.</summary>
    public static unsafe FontFace FromBuiltIn(Font font)
    {
        var count = font.GlyphCount;
        var values = new int[count];
        var advance = new float[count];
        var offsetX = new float[count];
        var offsetY = new float[count];
        var recs = new Rectangle[count];
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            values[i] = g.Value;
            advance[i] = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            recs[i] = font.Recs[i];
        }

        return new FontFace(font.Texture, "raylib default", owned: false, font.BaseSize, 0, 0f, values, advance, offsetX, offsetY, recs);
    }

    public Texture2D Texture { get; }

    /// <summary>Which file or family this is, for the log.</summary>
    public string Description { get; }

    /// <summary>False for raylib's built-in font, which must not be unloaded.</summary>
    public bool Owned { get; }

    /// <summary>Pixel size the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Empty atlas pixels around each glyph (room for the outline ring).</summary>
    public int Padding { get; }

    /// <summary>Atlas pixels the distance channel spans; 0 when the atlas has none (no outline then).</summary>
    public float DistanceSpread { get; }

    public float[] Advance { get; }

    public float[] OffsetX { get; }

    public float[] OffsetY { get; }

    public Rectangle[] Recs { get; }

    /// <summary>Glyph index of a character; missing ones show as '?'.</summary>
    public int GlyphIndex(int codepoint)
    {
        var i = Lookup(codepoint);
        return i >= 0 ? i : _fallback;
    }

    private int Lookup(int codepoint)
    {
        if ((uint)codepoint < DirectRange)
            return _direct[codepoint];
        return _other.TryGetValue(codepoint, out var i) ? i : -1;
    }
}
