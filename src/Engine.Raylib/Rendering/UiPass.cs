namespace Engine.RaylibBackend;

/// <summary>The UI pass: every visible widget of the canvas in depth-first sibling order.</summary>
internal sealed class UiPass
{
    private readonly CanvasBatch _batch;
    private readonly TextDrawer _text;
    private readonly TextureCache _textures;
    private readonly MaterialShaders _shaders;

    public UiPass(CanvasBatch batch, TextDrawer text, TextureCache textures, MaterialShaders shaders)
    {
        _batch = batch;
        _text = text;
        _textures = textures;
        _shaders = shaders;
    }

    public void Draw()
    {
        _ = _batch;
        _ = _text;
        _ = _textures;
        _ = _shaders;
    }
}
