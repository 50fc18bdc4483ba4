namespace Engine.RaylibBackend;

/// <summary>The colours of a nine-sliced sprite's plain middle at its top and bottom edges (equal when it is one colour).</summary>
public readonly record struct MiddleFill(uint Top, uint Bottom);

/// <summary>
/// Finds the nine-sliced sprites whose middle is one opaque colour or an opaque top-to-bottom
/// gradient (a panel's or a button's plain fill), read once per sprite from the texture's own
/// pixels. Such a middle, often the largest part of the canvas, can go out as a flat quad whose
/// colour runs from top to bottom: bilinear sampling there can only return what a straight ramp
/// between its edges gives, since the texels it mixes (the middle and the one-texel ring around it)
/// are uniform along each row and change evenly from row to row. Textures without pixels in memory
/// (loaded from files) never qualify.
/// </summary>
public sealed class SliceCentres
{
    // A row may stray from the straight ramp by the rounding of its bytes, no more.
    private const float RampTolerance = 1f;

    private readonly Dictionary<Sprite, MiddleFill?> _fills = new();

    /// <summary>The middle's colours as GL reads four bytes (red first), when it is plain or an even gradient.</summary>
    public bool TryGet(Sprite sprite, out MiddleFill fill)
    {
        if (!_fills.TryGetValue(sprite, out var found))
        {
            found = Find(sprite);
            _fills.Add(sprite, found);
        }

        fill = found.GetValueOrDefault();
        return found.HasValue;
    }

    private static MiddleFill? Find(Sprite sprite)
    {
        var texture = sprite.Texture;
        var pixels = texture.Rgba;
        int width = texture.Width, height = texture.Height;
        if (pixels is null || width <= 0 || height <= 0 || pixels.Length < width * height * 4 || !sprite.HasBorder)
            return null;
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top; rows counted from the top
        var x0 = Math.Max(0, (int)MathF.Floor(s.X + b.X) - 1);
        var x1 = Math.Min(width, (int)MathF.Ceiling(s.XMax - b.Z) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(s.Y + b.W) - 1);
        var y1 = Math.Min(height, (int)MathF.Ceiling(s.YMax - b.Y) + 1);
        if (x1 <= x0 || y1 <= y0)
            return null;
        for (var y = y0; y < y1; y++)
        {
            var first = Texel(pixels, width, x0, y);
            if (first >> 24 != 255)
                return null;
            for (var x = x0 + 1; x < x1; x++)
            {
                if (Texel(pixels, width, x, y) != first)
                    return null;
            }
        }

        var top = Texel(pixels, width, x0, y0);
        var bottom = Texel(pixels, width, x0, y1 - 1);
        var rows = y1 - 1 - y0;
        for (var y = y0 + 1; rows > 0 && y < y1 - 1; y++)
        {
            var row = Texel(pixels, width, x0, y);
            var t = (float)(y - y0) / rows;
            for (var shift = 0; shift < 24; shift += 8)
            {
                var ramp = Channel(top, shift) + ((Channel(bottom, shift) - Channel(top, shift)) * t);
                if (MathF.Abs(Channel(row, shift) - ramp) > RampTolerance)
                    return null;
            }
        }

        // The ramp at the middle's edges, where the quad's corners are: row y's texels are centred on y + ½.
        return new MiddleFill(At(top, bottom, y0, rows, s.Y + b.W), At(top, bottom, y0, rows, s.YMax - b.Y));
    }

    private static uint At(uint top, uint bottom, int y0, int rows, float y)
    {
        if (rows == 0)
            return top;
        var t = (y - (y0 + 0.5f)) / rows;
        var rgba = 0xFF000000u;
        for (var shift = 0; shift < 24; shift += 8)
        {
            var v = Channel(top, shift) + ((Channel(bottom, shift) - Channel(top, shift)) * t);
            rgba |= (uint)Math.Clamp((int)MathF.Round(v), 0, 255) << shift;
        }

        return rgba;
    }

    private static float Channel(uint rgba, int shift) => (rgba >> shift) & 0xFF;

    private static uint Texel(byte[] pixels, int width, int x, int y) => BitConverter.ToUInt32(pixels, ((y * width) + x) * 4);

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
