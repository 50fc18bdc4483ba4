using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>How a painted shape is coloured: a top-to-bottom gradient, a dark outline, an optional gloss.</summary>
internal readonly record struct Fill(Color Top, Color Bottom, float Outline, bool Gloss)
{
    /// <summary>One colour, lit a little from above, with the house outline and a glossy spot.</summary>
    public static Fill Shiny(Color color, float outline = ArtStyle.Outline) =>
        new(ArtStyle.Lighten(color, 0.12f), ArtStyle.Darken(color, 0.12f), outline, true);

    /// <summary>One flat colour; no outline unless asked.</summary>
    public static Fill Flat(Color color, float outline = 0f) => new(color, color, outline, false);

    public static Fill Gradient(Color top, Color bottom, float outline = ArtStyle.Outline) => new(top, bottom, outline, false);
}

/// <summary>
/// An RGBA8 picture painted from signed distance fields. Painters work in design units (an icon is
/// about 100 units across) inside a cell of the canvas; <see cref="Scale"/> turns units into pixels,
/// so every sprite is painted at twice the size it is shown and stays sharp.
/// </summary>
internal sealed class ArtCanvas
{
    public ArtCanvas(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        Scale = scale;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Paints one shape into the cell at pixel (<paramref name="x0"/>, <paramref name="y0"/>) of
    /// <paramref name="w"/> × <paramref name="h"/> design units; <paramref name="sdf"/> takes design
    /// coordinates inside the cell (y down) and returns a distance in design units.
    /// </summary>
    public void Shape(int x0, int y0, float w, float h, Func<Vector2, float> sdf, Fill fill)
    {
        var outline = fill.Outline * Scale;
        var ink = ArtStyle.Ink;
        ForEachPixel(w, h, sdf, 0f, (p, d, px, py) =>
        {
            d *= Scale;
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0f)
                return;
            var body = Color.Lerp(fill.Top, fill.Bottom, Math.Clamp(p.Y / h, 0f, 1f));
            if (fill.Gloss)
            {
                // A soft highlight towards the upper left, as if lit from there.
                var spot = Vector2.Distance(p, new Vector2(w * 0.36f, h * 0.3f)) / (MathF.Min(w, h) * 0.2f);
                var gloss = Math.Clamp(1.15f - spot, 0f, 1f) * 0.4f;
                body = Color.Lerp(body, Color.White with { A = body.A }, gloss);
            }

            var inner = outline > 0f ? Math.Clamp(0.5f - (d + outline), 0f, 1f) : 1f;
            var c = Color.Lerp(ink with { A = body.A }, body, inner);
            Blend(x0 + px, y0 + py, c, coverage);
        });
    }

    /// <summary>A soft dark shadow of a shape, offset downwards, blurred over <paramref name="blur"/> units.</summary>
    public void Shadow(int x0, int y0, float w, float h, Func<Vector2, float> sdf, Vector2 offset, float blur, float alpha)
    {
        ForEachPixel(w, h, p => sdf(p - offset), blur * 0.5f, (_, d, px, py) =>
        {
            var coverage = Math.Clamp(0.5f - (d / blur), 0f, 1f) * alpha;
            if (coverage > 0f)
                Blend(x0 + px, y0 + py, ArtStyle.Ink, coverage);
        });
    }

    /// <summary>Alpha of the pixel at (x, y), 0…1 (tests and hit areas read it).</summary>
    public float AlphaAt(int x, int y) => Rgba[(((y * Width) + x) * 4) + 3] / 255f;

    // Visits the pixels a shape may touch. The distance at the middle of each tile tells whether the
    // whole tile is clear of the shape (distances change by at most one unit per unit moved), so
    // only tiles near the shape are painted pixel by pixel. Rows of tiles run in parallel.
    private void ForEachPixel(float w, float h, Func<Vector2, float> sdf, float reach, Action<Vector2, float, int, int> pixel)
    {
        const int tile = 8;
        var pw = (int)MathF.Ceiling(w * Scale);
        var ph = (int)MathF.Ceiling(h * Scale);
        var tilesX = (pw + tile - 1) / tile;
        var tilesY = (ph + tile - 1) / tile;
        // Half the tile's diagonal, with slack for the estimated distances (ellipses, waves).
        var tileReach = (tile * 0.75f) + 2f;
        Parallel.For(0, tilesY, ty =>
        {
            for (var tx = 0; tx < tilesX; tx++)
            {
                var mid = new Vector2(((tx * tile) + (tile * 0.5f)) / Scale, ((ty * tile) + (tile * 0.5f)) / Scale);
                if ((sdf(mid) - reach) * Scale > tileReach)
                    continue;
                var yEnd = Math.Min(ph, (ty + 1) * tile);
                var xEnd = Math.Min(pw, (tx + 1) * tile);
                for (var y = ty * tile; y < yEnd; y++)
                {
                    for (var x = tx * tile; x < xEnd; x++)
                    {
                        var p = new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale);
                        pixel(p, sdf(p), x, y);
                    }
                }
            }
        });
    }

    // Source-over blending; each pixel belongs to one tile of one shape, so tiles may run in parallel.
    private void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var i = ((y * Width) + x) * 4;
        var a = coverage * c.A;
        var dstA = Rgba[i + 3] / 255f;
        var outA = a + (dstA * (1f - a));
        if (outA <= 0f)
            return;
        Rgba[i] = Mix(c.R, Rgba[i], a, dstA, outA);
        Rgba[i + 1] = Mix(c.G, Rgba[i + 1], a, dstA, outA);
        Rgba[i + 2] = Mix(c.B, Rgba[i + 2], a, dstA, outA);
        Rgba[i + 3] = (byte)Math.Clamp((int)((outA * 255f) + 0.5f), 0, 255);
    }

    private static byte Mix(float src, byte dstByte, float a, float dstA, float outA)
    {
        var v = ((src * a) + (dstByte / 255f * dstA * (1f - a))) / outA;
        return (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
    }
}
