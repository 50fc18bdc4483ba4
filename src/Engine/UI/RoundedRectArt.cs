using System.Numerics;
using Engine;

namespace Engine;

/// <summary>
/// Rounded rectangles drawn into small textures at start-up and used as nine-slice sprites, so panels,
/// buttons and pills share one rounded, outlined look without image files.
/// </summary>
public static class RoundedRectArt
{
    private static readonly Dictionary<(int, int, Color, Color), Sprite> Cache = new();

    /// <summary>A white-filled rounded rectangle sprite (tint it with the image colour) with a dark outline.</summary>
    public static Sprite Pill(int radius = 24, int outline = 4) => Get(radius, outline, Color.White, Color.FromHex("#2A1B12"));

    public static Sprite Get(int radius, int outline, Color fill, Color outlineColor)
    {
        var key = (radius, outline, fill, outlineColor);
        if (Cache.TryGetValue(key, out var cached))
            return cached;
        var size = (radius * 2) + 4;
        var rgba = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance to the rounded square's edge, negative inside; one pixel of smoothing.
                var d = Vector2.Distance(new Vector2(MathF.Abs(x - centre), MathF.Abs(y - centre)), Vector2.Zero) - (radius + 1);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                var inner = Math.Clamp(0.5f - (d + outline), 0f, 1f);
                var c = Color.Lerp(outlineColor, fill, inner);
                var i = ((y * size) + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(c.A * coverage * 255);
            }
        }

        var texture = new Texture($"rounded_{radius}_{outline}", size, size, rgba: rgba);
        var border = radius + 1;
        var sprite = new Sprite(texture.Name, texture, new RectF(0, 0, size, size), border: new Vector4(border, border, border, border));
        Cache[key] = sprite;
        return sprite;
    }
}
