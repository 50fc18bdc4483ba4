using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The glow's halo, baked once per sprite and glow width into one shared single-channel texture: the
/// sprite's alpha averaged over three rings of sixteen samples, exactly as the glow shader used to
/// sample it for every pixel of every frame. Drawing a glowing sprite then reads one halo texel.
/// A bake runs on a worker (the alpha is read back on the GL thread first); until it is uploaded, a
/// frame or two later, the sprite draws without its halo, so a new glow never stalls a frame.
/// </summary>
internal sealed unsafe class GlowHalos : IDisposable
{
    private const int AtlasSize = 1024;
    private const int Directions = 16;
    private static readonly (float Reach, float Weight)[] Rings = [(0.35f, 1f), (0.7f, 0.8f), (1f, 0.6f)];

    private readonly Dictionary<HaloKey, Region> _regions = new();
    private readonly List<Bake> _baking = new();
    private readonly HashSet<Sprite> _failed = new();
    private uint _texture;
    private uint _readTexture;
    private byte[]? _readAlpha;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Where a baked halo lies in the shared texture, in texels; the sprite's rectangle grown by <see cref="Grow"/> on every side.</summary>
    public readonly record struct Region(int X, int Y, int Width, int Height, int Grow, bool Ready = false);

    private readonly record struct Bake(HaloKey Key, Task Work, byte[] Texels, int X, int Y, int Width, int Height);

    // The sprite by reference and the width in whole pixels.
    private readonly struct HaloKey : IEquatable<HaloKey>
    {
        public HaloKey(Sprite sprite, int width)
        {
            Sprite = sprite;
            Width = width;
        }

        public Sprite Sprite { get; }

        public int Width { get; }

        public bool Equals(HaloKey other) => ReferenceEquals(Sprite, other.Sprite) && Width == other.Width;

        public override bool Equals(object? obj) => obj is HaloKey other && Equals(other);

        public override int GetHashCode() => (RuntimeHelpers.GetHashCode(Sprite) * 31) + Width;
    }

    /// <summary>The shared halo texture (a blank one until the first halo is baked).</summary>
    public uint Texture
    {
        get
        {
            EnsureTexture();
            return _texture;
        }
    }

    /// <summary>The halo of <paramref name="sprite"/> at <paramref name="width"/> sprite pixels, baked on first use; false when it does not fit.</summary>
    public bool TryGet(Sprite sprite, Texture2D gpu, float width, out Region region)
    {
        var key = new HaloKey(sprite, (int)MathF.Ceiling(width));
        if (_regions.TryGetValue(key, out region))
            return region.Ready;
        if (_failed.Contains(sprite))
            return false;
        EnsureTexture();
        var grow = key.Width;
        var w = (int)MathF.Ceiling(sprite.Rect.Width) + (2 * grow);
        var h = (int)MathF.Ceiling(sprite.Rect.Height) + (2 * grow);
        // One blank texel around each halo keeps bilinear samples at its edge from reaching a neighbour.
        if (!Reserve(w + 2, h + 2, out var x, out var y))
        {
            _failed.Add(sprite);
            Log.Warning($"the glow of '{sprite.Name}' does not fit the halo texture; it is drawn without its halo");
            return false;
        }

        region = new Region(x + 1, y + 1, w, h, grow);
        _regions.Add(key, region);
        _baking.Add(StartBake(key, ReadAlpha(gpu), gpu.Width, gpu.Height, width, x, y, w, h));
        return false;
    }

    // Apart from TryGet: the closure's captured values would otherwise be allocated on every lookup.
    private static Bake StartBake(HaloKey key, byte[] alpha, int tw, int th, float width, int x, int y, int w, int h)
    {
        var texels = new byte[(w + 2) * (h + 2)];
        var rect = key.Sprite.Rect;
        var work = Task.Run(() => BakeHalo(alpha, tw, th, rect, key.Width, width, texels, w, h));
        return new Bake(key, work, texels, x, y, w + 2, h + 2);
    }

    /// <summary>Uploads the halos whose bake has finished (GL thread, once a frame).</summary>
    public void UploadFinished()
    {
        for (var i = _baking.Count - 1; i >= 0; i--)
        {
            var bake = _baking[i];
            if (!bake.Work.IsCompleted)
                continue;
            _baking.RemoveAt(i);
            if (!bake.Work.IsCompletedSuccessfully)
            {
                _regions.Remove(bake.Key);
                _failed.Add(bake.Key.Sprite);
                Log.Warning($"the glow of '{bake.Key.Sprite.Name}' could not be baked; it is drawn without its halo");
                continue;
            }

            fixed (byte* p = bake.Texels)
                Rlgl.UpdateTexture(_texture, bake.X, bake.Y, bake.Width, bake.Height, PixelFormat.UncompressedGrayscale, p);
            _regions[bake.Key] = _regions[bake.Key] with { Ready = true };
        }
    }

    /// <summary>Texture coordinates in the halo texture of a point given in the sprite's texture pixels.</summary>
    public static Vector2 ToHalo(in Region region, RectF spriteRect, float pixelX, float pixelY) => new(
        (region.X + pixelX - (spriteRect.X - region.Grow)) / AtlasSize,
        (region.Y + pixelY - (spriteRect.Y - region.Grow)) / AtlasSize);

    /// <summary>Drops the pixels read back for this frame's bakes.</summary>
    public void EndFrame()
    {
        _readTexture = 0;
        _readAlpha = null;
    }

    // Runs once per halo at start-up: optimised at once rather than first run unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BakeHalo(byte[] alpha, int tw, int th, RectF rect, int grow, float width, byte[] texels, int w, int h)
    {
        Span<Vector2> offsets = stackalloc Vector2[Directions * Rings.Length];
        Span<float> weights = stackalloc float[Directions * Rings.Length];
        for (var d = 0; d < Directions; d++)
        {
            var a = MathF.Tau * (d + 0.5f) / Directions;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * width;
            for (var r = 0; r < Rings.Length; r++)
            {
                offsets[(d * Rings.Length) + r] = dir * Rings[r].Reach;
                weights[(d * Rings.Length) + r] = Rings[r].Weight;
            }
        }

        var stride = w + 2;
        for (var j = 0; j < h; j++)
        {
            var py = rect.Y - grow + j + 0.5f;
            for (var i = 0; i < w; i++)
            {
                var px = rect.X - grow + i + 0.5f;
                var halo = 0f;
                for (var k = 0; k < offsets.Length; k++)
                    halo += weights[k] * AlphaAt(alpha, tw, th, rect, px + offsets[k].X, py + offsets[k].Y);
                // Alpha comes in bytes: the ring's mean is halo / 16 / 255 of full.
                texels[((j + 1) * stride) + i + 1] = (byte)Math.Clamp((int)((halo / Directions) + 0.5f), 0, 255);
            }
        }
    }

    // Bilinear alpha at a point in texture pixels; nothing outside the sprite's own rectangle.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AlphaAt(byte[] alpha, int tw, int th, RectF rect, float x, float y)
    {
        if (x < rect.X || x > rect.XMax || y < rect.Y || y > rect.YMax)
            return 0f;
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var ax = fx - x0;
        var ay = fy - y0;
        var x1 = Math.Clamp(x0 + 1, 0, tw - 1);
        var y1 = Math.Clamp(y0 + 1, 0, th - 1);
        x0 = Math.Clamp(x0, 0, tw - 1);
        y0 = Math.Clamp(y0, 0, th - 1);
        var top = alpha[(y0 * tw) + x0] + ((alpha[(y0 * tw) + x1] - alpha[(y0 * tw) + x0]) * ax);
        var bottom = alpha[(y1 * tw) + x0] + ((alpha[(y1 * tw) + x1] - alpha[(y1 * tw) + x0]) * ax);
        return top + ((bottom - top) * ay);
    }

    // The picture is on the GPU only: a glow's first use reads its alpha back, once per frame and texture.
    private byte[] ReadAlpha(Texture2D gpu)
    {
        if (_readTexture == gpu.Id && _readAlpha is not null)
            return _readAlpha;
        var image = Raylib.LoadImageFromTexture(gpu);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var alpha = new byte[image.Width * image.Height];
        var data = (byte*)image.Data;
        for (var i = 0; i < alpha.Length; i++)
            alpha[i] = data[(i * 4) + 3];
        Raylib.UnloadImage(image);
        _readTexture = gpu.Id;
        _readAlpha = alpha;
        return alpha;
    }

    private bool Reserve(int w, int h, out int x, out int y)
    {
        if (_shelfX + w > AtlasSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        x = _shelfX;
        y = _shelfY;
        if (w > AtlasSize || _shelfY + h > AtlasSize)
            return false;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void EnsureTexture()
    {
        if (_texture != 0)
            return;
        // Left blank: only baked halos (each with its blank border) are ever sampled, so untouched
        // parts of the texture never take memory.
        _texture = Rlgl.LoadTexture(null, AtlasSize, AtlasSize, PixelFormat.UncompressedGrayscale, 1);
        Rlgl.TextureParameters(_texture, 0x2801, 0x2601); // GL_TEXTURE_MIN_FILTER = GL_LINEAR
        Rlgl.TextureParameters(_texture, 0x2800, 0x2601); // GL_TEXTURE_MAG_FILTER = GL_LINEAR
    }

    public void Dispose()
    {
        // A bake still running only writes into its own array; nothing of it reaches GL any more.
        _baking.Clear();
        if (_texture != 0)
            Rlgl.UnloadTexture(_texture);
        _texture = 0;
        _regions.Clear();
    }
}
