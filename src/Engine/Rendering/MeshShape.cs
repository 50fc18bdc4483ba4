using System.Numerics;

namespace Engine;

/// <summary>What kind of solid a <see cref="MeshShape"/> is.</summary>
public enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Custom,

    /// <summary>Several shapes, each placed by its own matrix (baked scenery).</summary>
    Composite,
}

/// <summary>One shape of a composite, placed within it by <see cref="Transform"/> (row vectors: v * M).</summary>
public readonly record struct MeshPart(MeshShape Shape, Matrix4x4 Transform);

/// <summary>
/// The solid a <see cref="MeshRenderer"/> draws, centred on its origin. Shapes are immutable and
/// compare by value (a custom shape by its arrays), so the backend builds each distinct one once.
/// </summary>
public sealed record MeshShape
{
    private MeshShape(MeshKind kind, Vector3 size, float radius, float height, Vector3[]? vertices = null, int[]? indices = null, MeshPart[]? parts = null)
    {
        Parts = parts;
        BoundingRadius = Bounding(kind, size, radius, height, vertices, parts);
        Kind = kind;
        Size = size;
        Radius = radius;
        Height = height;
        Vertices = vertices;
        Indices = indices;
    }

    public MeshKind Kind { get; }

    /// <summary>Full extents of a box.</summary>
    public Vector3 Size { get; }

    /// <summary>Radius of a sphere, cylinder or capsule; corner radius of a rounded box.</summary>
    public float Radius { get; }

    /// <summary>Full height of a cylinder or capsule (a capsule's includes its two caps).</summary>
    public float Height { get; }

    public Vector3[]? Vertices { get; }

    /// <summary>The placed shapes of a composite (none of them composite itself).</summary>
    public MeshPart[]? Parts { get; }

    /// <summary>Triangle list, counter-clockwise seen from outside.</summary>
    public int[]? Indices { get; }

    /// <summary>A box of the given full extents; a corner radius above zero rounds its edges.</summary>
    public static MeshShape Box(Vector3 size, float cornerRadius = 0f)
    {
        var max = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
        return new MeshShape(MeshKind.Box, Vector3.Abs(size), Math.Clamp(cornerRadius, 0f, MathF.Max(0f, max)), 0f);
    }

    public static MeshShape Sphere(float radius) => new(MeshKind.Sphere, Vector3.Zero, MathF.Abs(radius), 0f);

    /// <summary>An upright cylinder centred on its origin.</summary>
    public static MeshShape Cylinder(float radius, float height) => new(MeshKind.Cylinder, Vector3.Zero, MathF.Abs(radius), MathF.Abs(height));

    /// <summary>An upright capsule centred on its origin; a height below two radii gives a sphere.</summary>
    public static MeshShape Capsule(float radius, float height) =>
        new(MeshKind.Capsule, Vector3.Zero, MathF.Abs(radius), MathF.Max(MathF.Abs(height), 2f * MathF.Abs(radius)));

    /// <summary>A mesh of our own: positions and a counter-clockwise triangle list.</summary>
    public static MeshShape Custom(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"a triangle list needs a multiple of 3 indices, not {indices.Length}", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"index {indices[i]} at {i} is outside the {vertices.Length} vertices", nameof(indices));
        }

        return new MeshShape(MeshKind.Custom, Vector3.Zero, 0f, 0f, vertices, indices);
    }

    /// <summary>
    /// Many solids of one look baked into one shape that still knows its parts, so the renderer
    /// tessellates, culls and sorts each part for its own size and place on screen. Composite parts
    /// are flattened into their own parts.
    /// </summary>
    public static MeshShape Composite(IEnumerable<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var flat = new List<MeshPart>();
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Shape, nameof(parts));
            if (part.Shape.Kind != MeshKind.Composite)
            {
                flat.Add(part);
                continue;
            }

            foreach (var inner in part.Shape.Parts!)
                flat.Add(inner with { Transform = inner.Transform * part.Transform });
        }

        return new MeshShape(MeshKind.Composite, Vector3.Zero, 0f, 0f, parts: [.. flat]);
    }

    /// <summary>Slices round the axis of a round shape at full detail.</summary>
    public const int MaxSlices = 16;

    /// <summary>Fewest slices a round shape is built with, however small it is on screen.</summary>
    public const int MinSlices = 6;

    /// <summary>True for shapes whose tessellation follows the number of slices (all but boxes without rounding and custom meshes).</summary>
    public bool HasDetail => Kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Capsule || (Kind == MeshKind.Box && Radius > 0f);

    /// <summary>Radius of the sphere round the origin that holds the whole shape (worked out once, when the shape is made).</summary>
    public float BoundingRadius { get; }

    /// <summary>
    /// For rounded boxes and capsules, what places the shared tessellation of <see cref="MeshBuilder.Parametric"/>:
    /// the offset along each axis (a box's half-size less its rounding; half a capsule's straight part,
    /// on y) and the rounding radius. None for other shapes.
    /// </summary>
    internal (Vector3 Along, float Round)? Fit => Kind switch
    {
        MeshKind.Box when Radius > 0f => ((Size * 0.5f) - new Vector3(Radius), Radius),
        MeshKind.Capsule => (new Vector3(0f, (Height * 0.5f) - Radius, 0f), Radius),
        _ => null,
    };

    /// <summary>
    /// A capsule inside the shape (its axis from <c>From</c> to <c>To</c>, centred on the origin):
    /// whatever lies behind it, seen from anywhere, the shape hides. None for meshes of our own and
    /// composites, whose insides are not known.
    /// </summary>
    public (Vector3 From, Vector3 To, float Radius)? Inside
    {
        get
        {
            switch (Kind)
            {
                case MeshKind.Sphere:
                    return (Vector3.Zero, Vector3.Zero, Radius);
                case MeshKind.Capsule:
                    return (new Vector3(0f, -(Height * 0.5f) + Radius, 0f), new Vector3(0f, (Height * 0.5f) - Radius, 0f), Radius);
                case MeshKind.Cylinder:
                {
                    var r = MathF.Min(Radius, Height * 0.5f);
                    var reach = (Height * 0.5f) - r;
                    return (new Vector3(0f, -reach, 0f), new Vector3(0f, reach, 0f), r);
                }

                case MeshKind.Box:
                {
                    // Round the longest side, as thick as the thinnest.
                    var half = Size * 0.5f;
                    var r = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
                    var axis = half.X >= half.Y && half.X >= half.Z ? Vector3.UnitX : half.Y >= half.Z ? Vector3.UnitY : Vector3.UnitZ;
                    var reach = Vector3.Dot(half, axis) - r;
                    return (-axis * reach, axis * reach, r);
                }

                default:
                    return null;
            }
        }
    }

    private static float Bounding(MeshKind kind, Vector3 size, float radius, float height, Vector3[]? vertices, MeshPart[]? parts) => kind switch
    {
        MeshKind.Box => (size * 0.5f).Length(),
        MeshKind.Sphere => radius,
        MeshKind.Cylinder => MathF.Sqrt((radius * radius) + (height * height * 0.25f)),
        MeshKind.Capsule => MathF.Max(radius, height * 0.5f),
        MeshKind.Composite => parts!.Length == 0 ? 0f : parts.Max(static p => p.Transform.Translation.Length() + (p.Shape.BoundingRadius * MaxScale(p.Transform))),
        _ => vertices!.Length == 0 ? 0f : vertices.Max(static v => v.Length()),
    };

    /// <summary>The largest factor by which <paramref name="m"/> stretches a length.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

    /// <summary>Triangles with normals at full detail, ready for upload (a composite's parts merged).</summary>
    public MeshData Build() => MeshBuilder.Build(this, MaxSlices);

    /// <summary>
    /// Triangles with normals with <paramref name="slices"/> slices round the axis (clamped to
    /// <see cref="MinSlices"/>…<see cref="MaxSlices"/>); rings and edge rounding follow.
    /// </summary>
    public MeshData Build(int slices) => MeshBuilder.Build(this, slices);
}
