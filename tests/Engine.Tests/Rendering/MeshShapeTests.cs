/*
 * Builds meshes from MeshShape descriptions and checks them by geometry instead of against stored
 * vertices. The theory runs the same winding, normal and extent checks over each convex solid. The
 * facts cover value equality, custom triangle lists, and composites, whose parts are placed by
 * matrices and merged into one mesh by Build.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>
/// The primitive solids: triangles wound counter-clockwise seen from outside (the backend culls the
/// other side), unit normals pointing outwards, and the extents each shape promises.
/// </summary>
public sealed class MeshShapeTests
{
    /// <summary>
    /// The last value is the expected half extent on each axis. A capsule's length includes its
    /// caps: 1.5 gives 0.75 along y. A length of 0.2 is shorter than the 0.8 diameter, so that
    /// capsule comes out as a ball of radius 0.4.
    /// </summary>
    public static TheoryData<string, MeshShape, Vector3> Shapes() => new()
    {
        { "box", MeshShape.Box(new Vector3(2f, 1f, 0.5f)), new Vector3(1f, 0.5f, 0.25f) },
        { "rounded box", MeshShape.Box(new Vector3(2f, 1f, 0.6f), 0.2f), new Vector3(1f, 0.5f, 0.3f) },
        { "sphere", MeshShape.Sphere(0.5f), new Vector3(0.5f) },
        { "cylinder", MeshShape.Cylinder(0.3f, 2f), new Vector3(0.3f, 1f, 0.3f) },
        { "capsule", MeshShape.Capsule(0.25f, 1.5f), new Vector3(0.25f, 0.75f, 0.25f) },
        { "short capsule", MeshShape.Capsule(0.4f, 0.2f), new Vector3(0.4f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_outwards_with_unit_normals(string name, MeshShape shape, Vector3 half)
    {
        var mesh = shape.Build();

        Assert.True(mesh.TriangleCount > 0, name);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so a length near zero means there is no
            // side to test.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
                continue; // the poles of round shapes have empty triangles
            var centre = (a + b + c) / 3f;
            // Every shape here is convex and centred, so outwards is away from the origin.
            Assert.True(Vector3.Dot(face, centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
            // Only the sign of the dot product matters, so the three normals are summed without
            // being averaged.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{name}: triangle {t / 3} disagrees with its normals");
        }

        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 3);
        // Starting from zero works because absolute values are compared; the result is the
        // farthest reach from the origin on each axis.
        var max = Vector3.Zero;
        foreach (var p in mesh.Positions)
            max = Vector3.Max(max, Vector3.Abs(p));
        Assert.Equal(half.X, max.X, 3);
        Assert.Equal(half.Y, max.Y, 3);
        Assert.Equal(half.Z, max.Z, 3);
    }

    [Fact]
    public void Equal_shapes_compare_equal_so_the_backend_builds_each_once()
    {
        Assert.Equal(MeshShape.Capsule(0.1f, 0.4f), MeshShape.Capsule(0.1f, 0.4f));
        // The numbers are the same, so the kind of shape has to be part of the comparison.
        Assert.NotEqual(MeshShape.Capsule(0.1f, 0.4f), MeshShape.Cylinder(0.1f, 0.4f));
        Assert.Equal(0.5f, MeshShape.Box(Vector3.One, 5f).Radius); // a corner radius cannot pass half the thinnest side
    }

    [Fact]
    public void A_custom_mesh_gets_smooth_normals_and_rejects_broken_triangle_lists()
    {
        Vector3[] quad = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        // Both triangles run counter-clockwise in the xy plane: (1,0,0) × (1,1,0) = (0,0,1), so
        // each normal is +Z.
        var mesh = MeshShape.Custom(quad, [0, 1, 2, 0, 2, 3]).Build();

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        // Custom itself throws, before any Build: two indices make no whole triangle, and below,
        // index 4 is past the last of four vertices.
        Assert.Throws<ArgumentException>(() => MeshShape.Custom(quad, [0, 1]));
        Assert.Throws<ArgumentException>(() => MeshShape.Custom(quad, [0, 1, 4]));
    }

    [Fact]
    public void A_composite_keeps_its_parts_placed_and_flattens_composites_inside_it()
    {
        var ball = MeshShape.Sphere(0.5f);
        var moved = Matrix4x4.CreateTranslation(3f, 0f, 0f);
        // The left matrix applies first, so the ball is mirrored about its own centre and then
        // moved. Mirroring one axis reverses the winding, which the merge has to undo.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var inner = MeshShape.Composite([new MeshPart(ball, moved)]);

        // The inner part's own move comes before its parent's: (3,0,0) and then (0,0,1) gives
        // (3,0,1).
        var shape = MeshShape.Composite([new MeshPart(inner, Matrix4x4.CreateTranslation(0f, 0f, 1f)), new MeshPart(ball, mirrored)]);

        Assert.Equal(MeshKind.Composite, shape.Kind);
        Assert.Equal([new Vector3(3f, 0f, 1f), new Vector3(0f, 2f, 0f)], shape.Parts!.Select(p => p.Transform.Translation));
        Assert.All(shape.Parts!, p => Assert.NotEqual(MeshKind.Composite, p.Shape.Kind));
        // The farthest part sits at (3,0,1), √10 from the origin, and its radius adds 0.5; the
        // mirrored ball reaches only 2.5.
        Assert.Equal(MathF.Sqrt(10f) + 0.5f, shape.BoundingRadius, 4);

        // Merged, the mirrored ball still faces outwards round its own centre.
        var mesh = shape.Build();
        // Both parts are the same ball and are merged in list order, so the second half of the
        // indices belongs to the mirrored one.
        var half = mesh.Indices.Length / 2;
        for (var t = half; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() > 1e-12f)
                Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - new Vector3(0f, 2f, 0f)) > 0f, $"triangle {t / 3} faces inwards");
        }
    }
}
