using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One loaded font atlas with its glyph metrics copied out for allocation-free layout.</summary>
internal sealed unsafe class FontFace
{
    private const int DirectRange = 0x2200;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;

    public FontFace(Font font, string description, bool owned)
    {
        Font = font;
        Description = description;
        Owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        var count = font.GlyphCount;
        Advance = new float[count];
        OffsetX = new float[count];
        OffsetY = new float[count];
        Recs = new Rectangle[count];
        Array.Fill(_direct, -1);
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            Advance[i] = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
            OffsetX[i] = g.OffsetX;
            OffsetY[i] = g.OffsetY;
            Recs[i] = font.Recs[i];
            if ((uint)g.Value < DirectRange)
                _direct[g.Value] = i;
            else
                _other[g.Value] = i;
        }

        _fallback = Lookup('?');
        if (_fallback < 0)
            _fallback = 0;
    }

    public Font Font { get; }

    /// <summary>Which file or family this is, for the log.</summary>
    public string Description { get; }

    /// <summary>False for raylib's built-in font, which must not be unloaded.</summary>
    public bool Owned { get; }

    /// <summary>Pixel size the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Empty atlas pixels around each glyph (room for the outline ring).</summary>
    public int Padding { get; }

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
