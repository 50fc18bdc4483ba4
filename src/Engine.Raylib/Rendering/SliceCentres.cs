namespace Engine.RaylibBackend;

/// <summary>
/// Finds the nine-sliced sprites whose middle is one opaque colour (a panel's or a button's plain
/// fill), read once per sprite from the texture's own pixels. Such a middle, often the largest part
/// of the canvas, can go out as a flat quad: bilinear sampling there can only return that colour,
/// since the texels it mixes (the middle and the one-texel ring around it) are all the same.
/// Textures without pixels in memory (loaded from files) never qualify.
/// </summary>
public sealed class SliceCentres
{
    private readonly Dictionary<Sprite, uint> _colours = new();

    // Stored in place of a colour: the middle is not one opaque colour.
    private const uint None = 0;

    /// <summary>The middle's colour as GL reads four bytes (red first), when it is one opaque colour.</summary>
    public bool TryGet(Sprite sprite, out uint rgba)
    {
        if (!_colours.TryGetValue(sprite, out rgba))
        {
            rgba = Find(sprite);
            _colours.Add(sprite, rgba);
        }

        return rgba != None;
    }

    private static uint Find(Sprite sprite)
    {
        var texture = sprite.Texture;
        var pixels = texture.Rgba;
        int width = texture.Width, height = texture.Height;
        if (pixels is null || width <= 0 || height <= 0 || pixels.Length < width * height * 4 || !sprite.HasBorder)
            return None;
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top; rows counted from the top
        var x0 = (int)MathF.Floor(s.X + b.X) - 1;
        var x1 = (int)MathF.Ceiling(s.XMax - b.Z) + 1;
        var y0 = (int)MathF.Floor(s.Y + b.W) - 1;
        var y1 = (int)MathF.Ceiling(s.YMax - b.Y) + 1;
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1);
        y1 = Math.Min(height, y1);
        if (x1 <= x0 || y1 <= y0)
            return None;
        var first = BitConverter.ToUInt32(pixels, ((y0 * width) + x0) * 4);
        if (first >> 24 != 255)
            return None;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (BitConverter.ToUInt32(pixels, ((y * width) + x) * 4) != first)
                    return None;
            }
        }

        return first;
    }

    /// <summary>A colour tinted as the UI shader tints a texel (per channel, as GL rounds it).</summary>
    public static uint Tint(uint texel, Raylib_cs.Color tint)
    {
        static uint Channel(uint t, byte c) => (uint)MathF.Round(t * c / 255f);
        return Channel(texel & 0xFF, tint.R)
            | (Channel((texel >> 8) & 0xFF, tint.G) << 8)
            | (Channel((texel >> 16) & 0xFF, tint.B) << 16)
            | (Channel(texel >> 24, tint.A) << 24);
    }
}
