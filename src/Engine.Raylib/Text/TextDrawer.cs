using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>How a label is placed inside its rectangle: -1 left/bottom, 0 centre, 1 right/top.</summary>
internal readonly record struct TextPlacement(int Horizontal, int Vertical, bool Wrap, float LineSpacing = 1.15f, float LetterSpacing = 0f);

/// <summary>Draws labels glyph by glyph through the node's world matrix into the UI batch, outlined in the same draw.</summary>
internal sealed class TextDrawer
{
    /// <summary>Widest outline, in pixels of an atlas rasterised at <see cref="ReferenceSize"/>.</summary>
    private const float MaxRingPixels = 3.5f;

    /// <summary>
    /// How far the outline reaches past the glyph's half-covered edge beyond its width, in pixels of an
    /// atlas rasterised at <see cref="ReferenceSize"/>: the soft reach of the sampled ring labels were first drawn with.
    /// </summary>
    private const float RingReach = 2f;

    /// <summary>Atlas size the outline's limits were tuned at; other sizes scale them.</summary>
    private const float ReferenceSize = 64f;

    private readonly FontSet _fonts;
    private readonly CanvasBatch _batch;
    private readonly TextLayout _layout = new();

    public TextDrawer(FontSet fonts, CanvasBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    public int Labels { get; private set; }

    public void BeginFrame() => Labels = 0;

    /// <summary>Width and height <paramref name="text"/> takes at <paramref name="fontSize"/>; wraps at <paramref name="wrapWidth"/> when above 0.</summary>
    public Vector2 Measure(string text, float fontSize, FontWeight weight, float wrapWidth, float lineSpacing = 1.15f)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return Vector2.Zero;
        var face = _fonts.For(fontSize, weight);
        _layout.Run(text, face, fontSize / face.BaseSize, 0f, wrapWidth);
        return new Vector2(_layout.MaxWidth, _layout.LineCount * fontSize * lineSpacing);
    }

    public void Draw(string text, RectF rect, in Matrix4x4 world, float fontSize, FontWeight weight, Color color, TextPlacement placement, Color outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A <= 0f)
            return;
        var face = _fonts.For(fontSize, weight);
        var scale = fontSize / face.BaseSize;
        _layout.Run(text, face, scale, placement.LetterSpacing, placement.Wrap ? rect.Width : 0f);

        var texture = face.Texture;
        var style = new UiStyle { Mode = UiMode.Text, Spread = face.DistanceSpread };
        if (outlineWidth > 0f && outline.A > 0f && face.Padding > 0 && face.DistanceSpread > 0f)
        {
            var reference = face.BaseSize / ReferenceSize;
            var ring = MathF.Min(outlineWidth / scale, MathF.Min(MaxRingPixels * reference, face.Padding - 0.5f));
            // Never past the glyph's quad, where the ring would end in a hard edge.
            style.Amount = MathF.Min(ring + (RingReach * reference), face.Padding);
            style.Color2 = UiBatch.Pack(WorldPass.ToRaylib(outline));
        }

        _batch.SetMatrix(world);
        var lineHeight = fontSize * placement.LineSpacing;
        var blockHeight = _layout.LineCount * lineHeight;
        var top = placement.Vertical switch
        {
            > 0 => rect.YMax,
            < 0 => rect.Y + blockHeight,
            _ => rect.Y + ((rect.Height + blockHeight) * 0.5f),
        };
        var c = WorldPass.ToRaylib(color);
        float tw = texture.Width;
        float th = texture.Height;
        var pad = face.Padding;
        for (var line = 0; line < _layout.LineCount; line++)
        {
            var width = _layout.Width(line);
            var x = placement.Horizontal switch
            {
                > 0 => rect.XMax - width,
                < 0 => rect.X,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            // The em box sits in the middle of its line.
            var emTop = top - (line * lineHeight) - ((lineHeight - fontSize) * 0.5f);
            for (var i = _layout.Start(line); i < _layout.End(line); i++)
            {
                var ch = text[i];
                if (ch is '\r' or '\n')
                    continue;
                var g = face.GlyphIndex(ch);
                if (ch != ' ')
                {
                    var src = face.Recs[g];
                    var gx = x + ((face.OffsetX[g] - pad) * scale);
                    var gTop = emTop - ((face.OffsetY[g] - pad) * scale);
                    var gw = (src.Width + (2 * pad)) * scale;
                    var gh = (src.Height + (2 * pad)) * scale;
                    _batch.Quad(
                        texture.Id,
                        new RectF(gx, gTop - gh, gw, gh),
                        (src.X - pad) / tw,
                        (src.Y - pad) / th,
                        (src.X + src.Width + pad) / tw,
                        (src.Y + src.Height + pad) / th,
                        c,
                        style);
                }

                x += (face.Advance[g] * scale) + placement.LetterSpacing;
            }
        }

        Labels++;
    }
}
