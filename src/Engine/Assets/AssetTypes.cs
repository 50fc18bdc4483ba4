using System.Numerics;

namespace Engine;

/// <summary>A colour with float channels in 0…1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0…255 channels.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        var v = Convert.ToUInt32(h, 16);
        return h.Length == 8
            ? FromBytes((int)(v >> 24), (int)((v >> 16) & 255), (int)((v >> 8) & 255), (int)(v & 255))
            : FromBytes((int)(v >> 16), (int)((v >> 8) & 255), (int)(v & 255));
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>Base of every loadable asset: named, addressable, releasable.</summary>
public abstract class Asset
{
    protected Asset(string name)
    {
        Name = name;
    }

    /// <summary>The asset's name (the file name of its address without folder and extension).</summary>
    public string Name { get; set; }

    public bool IsReleased { get; internal set; }

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>A text asset (configuration tables).</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, string text)
        : base(name)
    {
        Text = text;
    }

    public string Text { get; }
}

/// <summary>
/// An image the backend turns into a GPU texture. Pixels come from a PNG file (<see cref="FilePath"/>)
/// or from RGBA8 bytes in memory; the backend caches its upload by <see cref="Id"/>.
/// </summary>
public sealed class Texture : Asset
{
    private static int _nextId;

    public Texture(string name, int width, int height, string? filePath = null, byte[]? rgba = null)
        : base(name)
    {
        Id = System.Threading.Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        FilePath = filePath;
        Rgba = rgba;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string? FilePath { get; }

    public byte[]? Rgba { get; }
}

/// <summary>A rectangle of a texture drawn as a picture; with a border it stretches as nine slices.</summary>
public sealed class Sprite : Asset
{
    public Sprite(string name, Texture texture, RectF rect, Vector2? pivot = null, Vector4 border = default)
        : base(name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture (origin top-left, as image files store them).</summary>
    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top; zero for a plain sprite.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;
}

/// <summary>A set of sprites packed into one texture.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly List<Sprite> _sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
        : base(name)
    {
        _sprites = sprites.ToList();
    }

    public int SpriteCount => _sprites.Count;

    /// <summary>Copies of the atlas's sprites (each named after its sprite with "(Clone)"), as many as it holds.</summary>
    public Sprite[] GetSprites() => _sprites.Select(s => new Sprite(s.Name + "(Clone)", s.Texture, s.Rect, s.Pivot, s.Border)).ToArray();

    public Sprite? GetSprite(string name) => _sprites.FirstOrDefault(s => s.Name == name);
}

/// <summary>A rectangle with float coordinates.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;
}

/// <summary>
/// A material: a named shader with colour and number properties. Materials are shared: every
/// image that uses one sees its properties.
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name, string shader)
        : base(name)
    {
        Shader = shader;
    }

    /// <summary>Shader name the backend knows ("Sprite/Gray", "Sprite/Dark", "Sprite/OutLighting", …).</summary>
    public string Shader { get; }

    /// <summary>Bumped on every property change so the backend re-uploads uniforms only when needed.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        Version++;
    }

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property);
}

/// <summary>A sound clip: a WAV (or OGG) file, with its length known without decoding it for playback.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, float lengthSeconds, string? filePath = null)
        : base(name)
    {
        Length = lengthSeconds;
        FilePath = filePath;
    }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public string? FilePath { get; }
}
