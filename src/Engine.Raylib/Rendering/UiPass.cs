namespace Engine.RaylibBackend;

/// <summary>
/// The UI pass: every visible graphic of the root canvases in the walker's draw order (depth first,
/// siblings in order, hidden and inactive nodes left out), images and labels alike.
/// </summary>
internal sealed class UiPass
{
    private readonly CanvasBatch _batch;
    private readonly TextDrawer _text;
    private readonly TextureCache _textures;
    private readonly MaterialShaders _shaders;
    private readonly List<UIDrawItem> _items = new(256);

    public UiPass(CanvasBatch batch, TextDrawer text, TextureCache textures, MaterialShaders shaders)
    {
        _batch = batch;
        _text = text;
        _textures = textures;
        _shaders = shaders;
    }

    public void Draw()
    {
        UIWalker.CollectAll(_items);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }

        _items.Clear();
    }

    private void DrawImage(Image image, in UIDrawItem item)
    {
        var color = item.Color;
        if (color.A <= 0f)
            return;
        var rect = image.GetDrawRect();
        if (rect.Width == 0f || rect.Height == 0f)
            return;
        _batch.SetMatrix(item.World);
        var c = WorldPass.ToRaylib(color);
        var sprite = image.Sprite;
        if (sprite is null || !_textures.TryGet(sprite.Texture, out var texture))
        {
            if (sprite is null)
                _batch.Solid(rect, c);
            return;
        }

        var fill = image.Type == ImageType.FilledHorizontal ? image.FillAmount : 1f;
        _batch.Sprite(texture, sprite, rect, c, image.Material, sliced: image.Type == ImageType.Sliced, fill);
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
}
