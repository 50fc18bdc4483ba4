using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The UI pass: every visible graphic of the root canvases in the walker's draw order (depth first,
/// siblings in order, hidden and inactive nodes left out), images and labels alike, into one batch.
/// Before the 3D pass it also hands out the opaque parts of large pictures (panels, bars), so the 3D
/// pass skips the pixels the UI will cover anyway.
/// </summary>
internal sealed class UiPass
{
    /// <summary>Pictures smaller than this (canvas units squared) are not worth an occluder.</summary>
    private const float MinOccluderArea = 96f * 96f;

    private readonly TextDrawer _text;
    private readonly TextureCache _textures;
    private readonly List<UIDrawItem> _items = new(256);
    private readonly Dictionary<Sprite, int> _insets = new();

    public UiPass(TextDrawer text, TextureCache textures)
    {
        _text = text;
        _textures = textures;
    }

    /// <summary>Takes this frame's graphics from the scene (once per frame, however often it is drawn).</summary>
    public void Collect() => UIWalker.CollectAll(_items);

    /// <summary>
    /// Queues the opaque parts of the frame's large pictures as flat quads of <paramref name="colour"/>
    /// (what a cleared canvas holds), and notes on <paramref name="cover"/> what they hide.
    /// </summary>
    public void DrawOccluders(CanvasBatch batch, Raylib_cs.Color colour, CanvasDamage? cover)
    {
        var white = Rlgl.GetTextureIdDefault();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Graphic is Image image && OpaqueRect(image, item) is { } rect)
            {
                batch.SetMatrix(item.World);
                batch.Quad(white, rect, 0f, 0f, 1f, 1f, colour, new UiStyle { Mode = UiMode.Flat });
                var m = item.World;
                // Only upright pictures: a turned one's box would claim corners it does not cover.
                if (cover is not null && m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 > 0f)
                    cover.Cover((rect.X * m.M11) + m.M41, (rect.Y * m.M22) + m.M42, (rect.XMax * m.M11) + m.M41, (rect.YMax * m.M22) + m.M42);
            }
        }
    }

    public void Draw(CanvasBatch batch)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(batch, image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
    }

    private void DrawImage(CanvasBatch batch, Image image, in UIDrawItem item)
    {
        var color = item.Color;
        if (color.A <= 0f)
            return;
        var rect = image.GetDrawRect();
        if (rect.Width == 0f || rect.Height == 0f)
            return;
        batch.SetMatrix(item.World);
        var c = WorldPass.ToRaylib(color);
        var sprite = image.Sprite;
        if (sprite is null || !_textures.TryGet(sprite.Texture, out var texture))
        {
            if (sprite is null)
                batch.Solid(rect, c);
            return;
        }

        var fill = image.Type == ImageType.FilledHorizontal ? image.FillAmount : 1f;
        batch.Sprite(texture, sprite, rect, c, image.Material, sliced: image.Type == ImageType.Sliced, fill);
    }

    private void DrawText(Text text, in UIDrawItem item)
    {
        if (item.Color.A <= 0f || text.Value.Length == 0)
            return;
        var alignment = text.Alignment;
        var h = alignment.Horizontal();
        var v = alignment.Vertical();
        var placement = new TextPlacement(h < 0.25f ? -1 : h > 0.75f ? 1 : 0, v < 0.25f ? -1 : v > 0.75f ? 1 : 0, text.Wrap);
        var outline = text.Outline ? text.OutlineColor with { A = text.OutlineColor.A * item.Alpha } : Color.Clear;
        _text.Draw(text.Value, text.Rect.LocalRect, item.World, text.FontSize, text.Weight, item.Color, placement, outline, text.Outline ? text.OutlineWidth : 0f);
    }

    // The part of a fully opaque picture that its sprite fills without a single see-through texel.
    private RectF? OpaqueRect(Image image, in UIDrawItem item)
    {
        if (item.Color.A < 1f || (image.Type == ImageType.FilledHorizontal && image.FillAmount < 1f))
            return null;
        var r = image.GetDrawRect();
        if (r.Width * r.Height < MinOccluderArea)
            return null;
        var sprite = image.Sprite;
        if (sprite is null)
            return r;
        var inset = InsetOf(sprite);
        if (inset < 0)
            return null;
        float left, right, bottom, top;
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            // Border texels are drawn one to one, shrunk together when the rectangle is small.
            var b = sprite.Border;
            var fitX = MathF.Min(1f, r.Width / MathF.Max(1e-3f, b.X + b.Z));
            var fitY = MathF.Min(1f, r.Height / MathF.Max(1e-3f, b.Y + b.W));
            left = right = inset * fitX;
            bottom = top = inset * fitY;
        }
        else
        {
            left = right = inset * r.Width / MathF.Max(1f, sprite.Rect.Width);
            bottom = top = inset * r.Height / MathF.Max(1f, sprite.Rect.Height);
        }

        var opaque = new RectF(r.X + left, r.Y + bottom, r.Width - left - right, r.Height - bottom - top);
        return opaque.Width * opaque.Height >= MinOccluderArea ? opaque : null;
    }

    // Fewest texels to step in from every edge of the sprite for an all-opaque rectangle; -1 when none.
    private int InsetOf(Sprite sprite)
    {
        if (_insets.TryGetValue(sprite, out var inset))
            return inset;
        if (!_textures.TryGet(sprite.Texture, out _) || _textures.MaskOf(sprite.Texture) is not { } mask)
            return -1;
        var s = sprite.Rect;
        int x0 = (int)MathF.Ceiling(s.X), y0 = (int)MathF.Ceiling(s.Y), x1 = (int)s.XMax, y1 = (int)s.YMax;
        var limit = (Math.Min(x1 - x0, y1 - y0) / 2) - 1;
        inset = -1;
        // Stepping further in never uncovers a see-through texel: search the smallest step that works.
        int lo = 0, hi = limit;
        while (lo <= hi)
        {
            var k = (lo + hi) / 2;
            if (mask.IsOpaque(x0 + k, y0 + k, x1 - k, y1 - k))
            {
                inset = k;
                hi = k - 1;
            }
            else
            {
                lo = k + 1;
            }
        }

        _insets[sprite] = inset;
        return inset;
    }
}
