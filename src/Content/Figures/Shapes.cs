using System.Numerics;
using Engine;

namespace Content.Figures;

/// <summary>
/// Low-poly solids beyond the engine's primitives: cones, flat rings, star plates and wedges. Each
/// distinct shape is made once and shared, so the renderer uploads it once (custom shapes compare
/// by their arrays).
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<string, MeshShape> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every shape made so far.</summary>
    public static IReadOnlyList<MeshShape> Made
    {
        get
        {
            lock (Gate)
                return [.. Cache.Values];
        }
    }

    /// <summary>An upright cone (pyramid of <paramref name="sides"/> faces) centred on its origin, apex up.</summary>
    public static MeshShape Cone(float radius, float height, int sides = 8) => Cached($"cone {radius} {height} {sides}", () =>
    {
        var v = new List<Vector3> { new(0f, height * 0.5f, 0f), new(0f, -height * 0.5f, 0f) };
        for (var i = 0; i < sides; i++)
        {
            var a = -MathF.Tau * i / sides;
            v.Add(new Vector3(MathF.Cos(a) * radius, -height * 0.5f, MathF.Sin(a) * radius));
        }

        var idx = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            var a = 2 + i;
            var b = 2 + ((i + 1) % sides);
            idx.AddRange([0, b, a, 1, a, b]);
        }

        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A low-poly ball for small or distant things (bulbs, fruit, buns), far lighter than the engine's sphere.</summary>
    public static MeshShape Ball(float radius, int slices = 8, int rings = 5, float stretch = 1f) => Cached($"ball {radius} {slices} {rings} {stretch}", () =>
    {
        var v = new List<Vector3> { new(0f, -radius * stretch, 0f), new(0f, radius * stretch, 0f) };
        for (var r = 1; r < rings; r++)
        {
            var lat = (-MathF.PI / 2f) + (MathF.PI * r / rings);
            for (var s = 0; s < slices; s++)
            {
                var a = -MathF.Tau * s / slices;
                v.Add(new Vector3(MathF.Cos(lat) * MathF.Cos(a) * radius, MathF.Sin(lat) * radius * stretch, MathF.Cos(lat) * MathF.Sin(a) * radius));
            }
        }

        var idx = new List<int>();
        int At(int ring, int s) => 2 + ((ring - 1) * slices) + (s % slices);
        for (var s = 0; s < slices; s++)
        {
            idx.AddRange([0, At(1, s), At(1, s + 1)]);
            idx.AddRange([1, At(rings - 1, s + 1), At(rings - 1, s)]);
            for (var r = 1; r < rings - 1; r++)
                Quad(idx, At(r, s), At(r + 1, s), At(r + 1, s + 1), At(r, s + 1));
        }

        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A low-poly upright cylinder centred on its origin.</summary>
    public static MeshShape Drum(float radius, float height, int sides = 8) => Cached($"drum {radius} {height} {sides}", () =>
    {
        var h = height * 0.5f;
        var v = new List<Vector3> { new(0f, -h, 0f), new(0f, h, 0f) };
        for (var s = 0; s < sides; s++)
        {
            var a = -MathF.Tau * s / sides;
            v.Add(new Vector3(MathF.Cos(a) * radius, -h, MathF.Sin(a) * radius));
            v.Add(new Vector3(MathF.Cos(a) * radius, h, MathF.Sin(a) * radius));
        }

        var idx = new List<int>();
        for (var s = 0; s < sides; s++)
        {
            var a = 2 + (s * 2);
            var b = 2 + (((s + 1) % sides) * 2);
            idx.AddRange([0, a, b, 1, b + 1, a + 1]);
            Quad(idx, a, a + 1, b + 1, b);
        }

        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A flat ring lying in the xz plane (a hat brim, a halo), <paramref name="thickness"/> high.</summary>
    public static MeshShape Ring(float outer, float inner, float thickness, int segments = 20) => Cached($"ring {outer} {inner} {thickness} {segments}", () =>
    {
        var v = new List<Vector3>();
        var h = thickness * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = -MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(a);
            v.Add(new Vector3(c * outer, h, s * outer));
            v.Add(new Vector3(c * inner, h, s * inner));
            v.Add(new Vector3(c * outer, -h, s * outer));
            v.Add(new Vector3(c * inner, -h, s * inner));
        }

        var idx = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var a = i * 4;
            var b = ((i + 1) % segments) * 4;
            Quad(idx, a + 1, b + 1, b, a);         // top
            Quad(idx, a + 2, b + 2, b + 3, a + 3); // bottom
            Quad(idx, a, b, b + 2, a + 2);         // outer wall
            Quad(idx, a + 3, b + 3, b + 1, a + 1); // inner wall
        }

        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A star plate in the xy plane facing +z and −z, <paramref name="thickness"/> deep.</summary>
    public static MeshShape Star(int points, float outer, float inner, float thickness) => Cached($"star {points} {outer} {inner} {thickness}", () =>
    {
        var rim = points * 2;
        var h = thickness * 0.5f;
        var v = new List<Vector3> { new(0f, 0f, h), new(0f, 0f, -h) };
        for (var i = 0; i < rim; i++)
        {
            var a = (MathF.PI / 2f) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outer : inner;
            v.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, h));
            v.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -h));
        }

        var idx = new List<int>();
        for (var i = 0; i < rim; i++)
        {
            var a = 2 + (i * 2);
            var b = 2 + (((i + 1) % rim) * 2);
            idx.AddRange([0, a, b, 1, b + 1, a + 1]);
            Quad(idx, a, a + 1, b + 1, b);
        }

        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A curved band in the yz plane: a slice of a ring, for whoosh trails swept by a limb.</summary>
    public static MeshShape Arc(float radius, float width, float thickness, float degrees, int segments = 12) => Cached($"arc {radius} {width} {thickness} {degrees} {segments}", () =>
    {
        var v = new List<Vector3>();
        var half = thickness * 0.5f;
        for (var i = 0; i <= segments; i++)
        {
            var a = (degrees * MathF.PI / 180f) * ((float)i / segments - 0.5f);
            var (s, c) = MathF.SinCos(a);
            // The band tapers towards both ends, like a brush stroke.
            var taper = 0.25f + (0.75f * MathF.Sin(MathF.PI * i / segments));
            var r0 = radius - (width * 0.5f * taper);
            var r1 = radius + (width * 0.5f * taper);
            v.Add(new Vector3(-half, c * r0, s * r0));
            v.Add(new Vector3(-half, c * r1, s * r1));
            v.Add(new Vector3(half, c * r0, s * r0));
            v.Add(new Vector3(half, c * r1, s * r1));
        }

        var idx = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            var a = i * 4;
            var b = a + 4;
            Quad(idx, a, b, b + 1, a + 1);         // face towards −x
            Quad(idx, a + 2, a + 3, b + 3, b + 2); // face towards +x
            Quad(idx, a + 1, b + 1, b + 3, a + 3); // outer edge
            Quad(idx, a, a + 2, b + 2, b);         // inner edge
        }

        var end = segments * 4;
        Quad(idx, 0, 1, 3, 2);
        Quad(idx, end, end + 2, end + 3, end + 1);
        return MeshShape.Custom([.. v], [.. idx]);
    });

    /// <summary>A wedge: a box whose top edge slopes to nothing at +z (a cleaver's blade, a roof).</summary>
    public static MeshShape Wedge(Vector3 size) => Cached($"wedge {size}", () =>
    {
        var (x, y, z) = (size.X * 0.5f, size.Y * 0.5f, size.Z * 0.5f);
        Vector3[] v =
        [
            new(-x, -y, -z), new(x, -y, -z), new(x, -y, z), new(-x, -y, z), // bottom
            new(-x, y, -z), new(x, y, -z),                                  // top edge at the back
        ];
        int[] idx =
        [
            0, 1, 2, 0, 2, 3, // bottom
            0, 4, 5, 0, 5, 1, // back
            3, 2, 5, 3, 5, 4, // slope
            0, 3, 4,          // left
            1, 5, 2,          // right
        ];
        return MeshShape.Custom(v, idx);
    });

    private static void Quad(List<int> idx, int a, int b, int c, int d) => idx.AddRange([a, b, c, a, c, d]);

    private static MeshShape Cached(string key, Func<MeshShape> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var shape))
            {
                shape = Outward(make());
                Cache[key] = shape;
            }

            return shape;
        }
    }

    // Every shape here is closed and wound one way throughout; if that way encloses a negative
    // volume the faces point inwards and the renderer would cull the outside, so turn them round.
    private static MeshShape Outward(MeshShape shape)
    {
        var v = shape.Vertices!;
        var idx = shape.Indices!;
        if (SignedVolume(v, idx) >= 0f)
            return shape;
        var flipped = (int[])idx.Clone();
        for (var t = 0; t < flipped.Length; t += 3)
            (flipped[t + 1], flipped[t + 2]) = (flipped[t + 2], flipped[t + 1]);
        return MeshShape.Custom(v, flipped);
    }

    /// <summary>Volume enclosed by a closed triangle list, positive when its faces point outwards.</summary>
    public static float SignedVolume(Vector3[] v, int[] idx)
    {
        var sum = 0f;
        for (var t = 0; t + 2 < idx.Length; t += 3)
            sum += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]]));
        return sum / 6f;
    }
}
