using System.Numerics;

namespace Content.Art;

/// <summary>
/// Signed distances to simple shapes, in pixels: negative inside, zero on the edge. Every painted
/// sprite is built from these, so one set of shapes gives the whole game its rounded look.
/// Coordinates are image pixels with y growing downwards, as the textures store them.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse; exact enough near the edge for anti-aliasing and outlines.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // The usual first-order estimate: exact on the edge, close enough nearby for edges and outlines.
        var d = p - centre;
        var k0 = (d / radii).Length();
        var k1 = (d / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A box with rounded corners around <paramref name="centre"/>, half size <paramref name="half"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of width 2 × <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Circle(p, centre, radius)) - halfWidth;

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> v = [a, b, c];
        return Polygon(p, v);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up, turned by <paramref name="turn"/> radians.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points = 5, float turn = 0f)
    {
        Span<Vector2> v = stackalloc Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + turn + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return Polygon(p, v);
    }

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static float Regular(Vector2 p, Vector2 centre, float radius, int sides, float turn = 0f)
    {
        Span<Vector2> v = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (-MathF.PI / 2f) + turn + (i * MathF.Tau / sides);
            v[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return Polygon(p, v);
    }

    /// <summary>Signed distance to a closed polygon (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                s = -s;
        }

        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>A union whose seam is rounded over <paramref name="k"/> pixels (blobs that melt together).</summary>
    public static float SmoothUnion(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }

    public static float Subtract(float shape, float hole) => MathF.Max(shape, -hole);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>Turns <paramref name="p"/> by <paramref name="radians"/> around <paramref name="centre"/> (to paint a shape turned the other way).</summary>
    public static Vector2 Turn(Vector2 p, Vector2 centre, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var d = p - centre;
        return centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }
}
