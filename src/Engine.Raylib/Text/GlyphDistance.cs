using System.Runtime.CompilerServices;
namespace Engine.RaylibBackend;

/// <summary>
/// Writes, into the grey channel of a grey-alpha font atlas, each pixel's distance to the nearest
/// covered pixel (alpha at least one half) of its glyph, as a share of <c>spread</c> pixels: 0 on the
/// glyph, 255 at that distance or beyond. Exact Euclidean distances (Felzenszwalb and Huttenlocher's
/// two passes), one glyph box at a time, so neighbours never reach into each other's outlines.
/// </summary>
internal static unsafe class GlyphDistance
{
    private const float Far = 1e20f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(byte* grayAlpha, int width, int height, Raylib_cs.Rectangle[] boxes, int padding, float spread)
    {
        // Pixels outside every glyph box are far from everything.
        for (var i = 0; i < width * height; i++)
            grayAlpha[i * 2] = 255;
        var longest = 0;
        foreach (var b in boxes)
            longest = Math.Max(longest, (int)Math.Max(b.Width, b.Height) + (2 * padding) + 2);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        var grid = new float[longest * longest];
        foreach (var b in boxes)
        {
            var x0 = Math.Max(0, (int)b.X - padding);
            var y0 = Math.Max(0, (int)b.Y - padding);
            var x1 = Math.Min(width, (int)(b.X + b.Width) + padding);
            var y1 = Math.Min(height, (int)(b.Y + b.Height) + padding);
            var w = x1 - x0;
            var h = y1 - y0;
            if (w <= 0 || h <= 0)
                continue;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                    grid[(y * w) + x] = grayAlpha[((((y0 + y) * width) + x0 + x) * 2) + 1] >= 128 ? 0f : Far;
            }

            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++)
                    f[y] = grid[(y * w) + x];
                Transform(f, h, d, v, z);
                for (var y = 0; y < h; y++)
                    grid[(y * w) + x] = d[y];
            }

            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                    f[x] = grid[(y * w) + x];
                Transform(f, w, d, v, z);
                for (var x = 0; x < w; x++)
                {
                    var distance = MathF.Sqrt(d[x]) / spread;
                    grayAlpha[(((y0 + y) * width) + x0 + x) * 2] = (byte)Math.Clamp((int)((distance * 255f) + 0.5f), 0, 255);
                }
            }
        }
    }

    // Squared distance transform of one line: d[q] = min over p of (q - p)² + f[p].
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var dq = q - v[k];
            d[q] = (dq * dq) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / ((2f * q) - (2f * p));
}
