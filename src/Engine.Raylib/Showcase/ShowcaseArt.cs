/*
 * Paints a 512 by 512 RGBA atlas in memory and hands out named sprites cut from it. The
 * constructor paints first, builds the texture from the finished bytes and then registers the
 * sprites, whose rectangles have to match the places used by the paint calls. Each call gives
 * PaintRect a signed distance function in pixels local to its rectangle, negative inside and with
 * small y at the top. PaintRect turns the distance into coverage, shading and outline, and Blend
 * lays the result over what is already there, so the order of calls within a cell matters.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.RaylibBackend.Showcase;

/// <summary>
/// The showcase's own sprite atlas, painted from distance fields in memory: five foods of different
/// shapes, a coin, a panel and a pill bar for nine slices, a board tile and a knob; every shape is
/// rounded with a dark outline and a soft highlight.
/// </summary>
internal sealed class ShowcaseArt
{
    private const int Size = 512;
    private const int Cell = 128;
    private const float OutlinePx = 6f;

    private static readonly Vector4 Ink = new(0.17f, 0.11f, 0.13f, 1f);

    /// <summary>
    /// Four bytes per pixel, row after row, with alpha not multiplied into the colour. Untouched
    /// pixels keep alpha 0.
    /// </summary>
    private readonly byte[] _rgba = new byte[Size * Size * 4];
    private readonly Dictionary<string, Sprite> _sprites = new();

    public ShowcaseArt()
    {
        PaintFoods();
        PaintUi();
        Texture = new Texture("showcase_atlas", Size, Size, rgba: _rgba);
        Add("food1", 0, 0);
        Add("food2", 1, 0);
        Add("food3", 2, 0);
        Add("food4", 3, 0);
        Add("food5", 0, 1);
        Add("coin", 1, 1);
        Add("tile", 2, 1);
        Add("knob", 3, 1);
        // Nine-slice sprites: the corners keep their rounding at any size.
        _sprites["panel"] = new Sprite("panel", Texture, new RectF(0, 256, Cell, Cell), null, new Vector4(36, 36, 36, 36));
        _sprites["bar"] = new Sprite("bar", Texture, new RectF(128, 256, Cell, 48), null, new Vector4(24, 20, 24, 20));
        _sprites["white"] = new Sprite("white", Texture, new RectF(140, 330, 8, 8));
    }

    public Texture Texture { get; }

    /// <summary>
    /// A name that was never registered throws KeyNotFoundException.
    /// </summary>
    public Sprite this[string name] => _sprites[name];

    private void Add(string name, int cx, int cy) =>
        _sprites[name] = new Sprite(name, Texture, new RectF(cx * Cell, cy * Cell, Cell, Cell));

    private void PaintFoods()
    {
        // Tomato: a red ball with a green leaf on top.
        Paint(0, 0, p => Circle(p, new Vector2(64, 70), 44), new Vector4(0.93f, 0.2f, 0.16f, 1f));
        Paint(0, 0, p => Ellipse(p, new Vector2(64, 26), new Vector2(22, 10)), new Vector4(0.28f, 0.75f, 0.2f, 1f));
        // Cheese star.
        Paint(1, 0, p => Star(p, new Vector2(64, 66), 52, 24) - 5f, new Vector4(1f, 0.8f, 0.12f, 1f));
        // Blueberry drop.
        Paint(2, 0, p => MathF.Min(Circle(p, new Vector2(64, 78), 38), Triangle(p, new Vector2(64, 10), new Vector2(31, 60), new Vector2(97, 60))), new Vector4(0.2f, 0.5f, 0.98f, 1f));
        // Lettuce square.
        Paint(3, 0, p => Box(p, new Vector2(64, 64), new Vector2(44, 44), 16), new Vector4(0.36f, 0.85f, 0.3f, 1f));
        // Onion triangle.
        Paint(0, 1, p => Triangle(p, new Vector2(64, 18), new Vector2(18, 104), new Vector2(110, 104)) - 8f, new Vector4(0.72f, 0.34f, 0.92f, 1f));
    }

    private void PaintUi()
    {
        Paint(1, 1, p => Circle(p, new Vector2(64, 64), 46), new Vector4(1f, 0.78f, 0.1f, 1f));
        // The absolute distance to a circle of radius 28, less 4, leaves a band from radius 24 to
        // 32: the ring embossed on the coin.
        Paint(1, 1, p => MathF.Abs(Circle(p, new Vector2(64, 64), 28)) - 4f, new Vector4(0.95f, 0.62f, 0.05f, 1f), outline: 0f, shade: false);
        Paint(2, 1, p => Box(p, new Vector2(64, 64), new Vector2(56, 56), 18), new Vector4(1f, 0.95f, 0.84f, 1f), outline: 4f, shade: false);
        Paint(3, 1, p => Circle(p, new Vector2(64, 64), 40), new Vector4(1f, 1f, 1f, 1f));
        // The edge lies at 64 - 58 = 6 and the corner arc ends 30 further in, at 36, which is the
        // border of the "panel" sprite. Change the two together.
        Paint(0, 2, p => Box(p, new Vector2(64, 64), new Vector2(58, 58), 30), new Vector4(1f, 0.96f, 0.88f, 1f), outline: 6f, shade: false);
        PaintRect(128, 256, 128, 48, p => Box(p, new Vector2(64, 24), new Vector2(60, 20), 18), new Vector4(1f, 1f, 1f, 1f), 4f);
        // A constant distance of -10 covers all 16 by 16 pixels. The "white" sprite uses only the
        // middle 8 by 8, so filtering at its edge still meets white.
        PaintRect(136, 326, 16, 16, _ => -10f, new Vector4(1f, 1f, 1f, 1f), 0f);
    }

    private void Paint(int cx, int cy, Func<Vector2, float> sdf, Vector4 fill, float outline = OutlinePx, bool shade = true) =>
        PaintRect(cx * Cell, cy * Cell, Cell, Cell, sdf, fill, outline, shade);

    // Start-up work over every pixel of the atlas: optimised at once rather than first run unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintRect(int x0, int y0, int w, int h, Func<Vector2, float> sdf, Vector4 fill, float outline, bool shade = false)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = sdf(p);
                // Antialiases over one pixel: d = -0.5 gives 1, d = 0 gives 0.5 and d = 0.5 gives
                // 0.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var body = fill;
                if (shade)
                {
                    // Lighter towards the top, a glossy spot at the upper left.
                    var light = 1.08f - (0.22f * y / h);
                    // Distance in units of 0.16 w. In a 128 pixel cell the gloss is full within
                    // about 4 pixels of the spot and gone at about 25.
                    var spot = Vector2.Distance(p, new Vector2(w * 0.36f, h * 0.32f)) / (w * 0.16f);
                    var gloss = Math.Clamp(1.2f - spot, 0f, 1f) * 0.45f;
                    body = new Vector4(Vector3.Min(Vector3.One, (new Vector3(body.X, body.Y, body.Z) * light) + new Vector3(gloss)), body.W);
                }

                // Moves the edge inwards by the outline width. With outline 6, d = -3 gives 0
                // (pure ink) and d = -10 gives 1 (pure body); an outline of 0 leaves out the ink.
                var inner = outline > 0f ? Math.Clamp(0.5f - (d + outline), 0f, 1f) : 1f;
                var c = Vector4.Lerp(Ink, body, inner);
                Blend(x0 + x, y0 + y, c, coverage);
            }
        }
    }

    private void Blend(int x, int y, Vector4 c, float coverage)
    {
        var i = ((y * Size) + x) * 4;
        var a = coverage * c.W;
        var dstA = _rgba[i + 3] / 255f;
        // Source-over blending; the colour is divided by the new alpha below. Half coverage over
        // an empty pixel gives alpha 0.5 but keeps the full source colour, so soft edges do not
        // darken.
        var outA = a + (dstA * (1f - a));
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.X : k == 1 ? c.Y : c.Z;
            var dst = _rgba[i + k] / 255f;
            var v = outA > 0f ? ((src * a) + (dst * dstA * (1f - a))) / outA : 0f;
            _rgba[i + k] = (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
        }

        _rgba[i + 3] = (byte)Math.Clamp((int)((outA * 255f) + 0.5f), 0, 255);
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// Only an approximation, exact along the shorter radius. With radii 22 and 10, a point 11
    /// pixels beyond the long end yields 5, so outlines come out wider there.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    /// <summary>
    /// The half size includes the rounded corners, so a larger radius does not enlarge the box.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => Polygon(p, [a, b, c]);

    private static float Star(Vector2 p, Vector2 c, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up here, and steps by 36 degrees between outer and
            // inner points.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return Polygon(p, points);
    }

    /// <summary>Signed distance to a polygon (negative inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        // Works on squared distances and takes one root at the end. Needs at least one vertex, and
        // neighbouring vertices must differ, or the projection below divides zero by zero.
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            // Each edge that crosses the point's horizontal line on one side of it flips the sign,
            // so an odd count means inside, whichever way the vertices run.
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                s = -s;
        }

        return s * MathF.Sqrt(d);
    }
}
