using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and kept by texture id. At upload the
/// pixels are read once more for a one-bit opacity mask, so the renderer knows which parts of a
/// sprite hide what lies under them; the pixels themselves stay only on the GPU.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly Dictionary<int, OpacityMask> _masks = new();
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
        gpu = Upload(texture, out var mask);
        if (gpu.Id == 0)
        {
            _failed.Add(texture.Id);
            Log.Warning($"texture '{texture.Name}' could not be loaded; its sprites are not drawn");
            return false;
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _textures.Add(texture.Id, gpu);
        if (mask is not null)
            _masks.Add(texture.Id, mask);
        return true;
    }

    /// <summary>Which texels of an uploaded texture are fully opaque; null when it was never uploaded.</summary>
    public OpacityMask? MaskOf(Texture texture) => _masks.GetValueOrDefault(texture.Id);

    private Texture2D Upload(Texture texture, out OpacityMask? mask)
    {
        mask = null;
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
                mask = OpacityMask.FromRgba(p, texture.Width, texture.Height);
                return Raylib.LoadTextureFromImage(image);
            }
        }

        if (texture.FilePath is { } file)
        {
            var path = Path.IsPathRooted(file) ? file : Path.Combine(_contentRoot, file);
            if (!File.Exists(path))
                return default;
            var image = Raylib.LoadImage(path);
            if (image.Data == null)
                return default;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            mask = OpacityMask.FromRgba((byte*)image.Data, image.Width, image.Height);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return gpu;
        }

        return default;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t);
        _textures.Clear();
        _masks.Clear();
    }
}

/// <summary>One bit per texel: set where the texel is fully opaque.</summary>
internal sealed unsafe class OpacityMask
{
    private readonly ulong[] _bits;

    private OpacityMask(int width, int height)
    {
        Width = width;
        Height = height;
        _bits = new ulong[((width * height) + 63) / 64];
    }

    public int Width { get; }

    public int Height { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static OpacityMask FromRgba(byte* rgba, int width, int height)
    {
        var mask = new OpacityMask(width, height);
        for (var i = 0; i < width * height; i++)
        {
            if (rgba[(i * 4) + 3] == 255)
                mask._bits[i >> 6] |= 1UL << (i & 63);
        }

        return mask;
    }

    /// <summary>True when every texel of the rectangle (texel columns x0…x1−1, rows y0…y1−1) is opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsOpaque(int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > Width || y1 > Height || x1 <= x0 || y1 <= y0)
            return false;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * Width) + x;
                if ((_bits[i >> 6] & (1UL << (i & 63))) == 0)
                    return false;
            }
        }

        return true;
    }
}
