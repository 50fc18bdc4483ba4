using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>GPU copies of the engine's textures, uploaded on first use and kept by texture id.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly HashSet<int> _failed = new();
    private readonly string _contentRoot;

    public TextureCache(string contentRoot)
    {
        _contentRoot = contentRoot;
    }

    /// <summary>The uploaded texture, or false when its pixels cannot be read (logged once).</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (_textures.TryGetValue(texture.Id, out gpu))
            return true;
        if (_failed.Contains(texture.Id))
            return false;
        gpu = Upload(texture);
        if (gpu.Id == 0)
        {
            _failed.Add(texture.Id);
            Log.Warning($"texture '{texture.Name}' could not be loaded; its sprites are not drawn");
            return false;
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures.Add(texture.Id, gpu);
        return true;
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.Rgba is { } rgba && rgba.Length >= texture.Width * texture.Height * 4 && texture.Width > 0 && texture.Height > 0)
        {
            var image = new Raylib_cs.Image
            {
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            fixed (byte* p = rgba)
            {
                image.Data = p;
                return Raylib.LoadTextureFromImage(image);
            }
        }

        if (texture.FilePath is { } file)
        {
            var path = Path.IsPathRooted(file) ? file : Path.Combine(_contentRoot, file);
            if (File.Exists(path))
                return Raylib.LoadTexture(path);
        }

        return default;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
