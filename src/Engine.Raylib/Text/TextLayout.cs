namespace Engine.RaylibBackend;

/// <summary>
/// Breaks a label into lines: at line feeds, and where wrapping is on, before the word that would
/// cross the width (a word wider than the whole width breaks between letters). Reuses its buffers.
/// </summary>
internal sealed class TextLayout
{
    private int[] _starts = new int[8];
    private int[] _ends = new int[8];
    private float[] _widths = new float[8];

    public int LineCount { get; private set; }

    public int Start(int line) => _starts[line];

    public int End(int line) => _ends[line];

    public float Width(int line) => _widths[line];

    public float MaxWidth { get; private set; }

    /// <summary>Lays out <paramref name="text"/> at <paramref name="scale"/> (pixels per atlas pixel); <paramref name="wrapWidth"/> ≤ 0 never wraps.</summary>
    public void Run(string text, FontFace face, float scale, float spacing, float wrapWidth)
    {
        LineCount = 0;
        MaxWidth = 0f;
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1; // index of the last space on this line
        var widthAtBreak = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Add(lineStart, i, width);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            if (ch == '\r')
                continue;
            var advance = (face.Advance[face.GlyphIndex(ch)] * scale) + spacing;
            if (wrapWidth > 0f && width + advance > wrapWidth && i > lineStart && ch != ' ')
            {
                if (lastBreak >= lineStart)
                {
                    Add(lineStart, lastBreak, widthAtBreak);
                    lineStart = lastBreak + 1;
                    width = Measure(text, lineStart, i, face, scale, spacing);
                }
                else
                {
                    Add(lineStart, i, width);
                    lineStart = i;
                    width = 0f;
                }

                lastBreak = -1;
            }

            if (ch == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
            }

            width += advance;
        }

        Add(lineStart, text.Length, width);
    }

    public static float Measure(string text, int start, int end, FontFace face, float scale, float spacing)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            if (text[i] is '\r' or '\n')
                continue;
            w += (face.Advance[face.GlyphIndex(text[i])] * scale) + spacing;
        }

        return w;
    }

    private void Add(int start, int end, float width)
    {
        // Trailing spaces do not count towards the alignment of a line.
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
            Array.Resize(ref _ends, _ends.Length * 2);
            Array.Resize(ref _widths, _widths.Length * 2);
        }

        _starts[LineCount] = start;
        _ends[LineCount] = end;
        _widths[LineCount] = width;
        LineCount++;
        if (width > MaxWidth)
            MaxWidth = width;
    }
}
