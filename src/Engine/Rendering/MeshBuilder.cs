using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Builds the triangles of the primitive shapes; every shape is centred on its origin. Round shapes
/// take a number of slices around their axis (<see cref="MeshShape.MaxSlices"/> at most), and their
/// rings and rounded edges follow it, so a renderer can match the tessellation to the size on screen.
/// </summary>
internal static class MeshBuilder
{
    public static MeshData Build(MeshShape shape, int slices)
    {
        slices = Math.Clamp(slices, MeshShape.MinSlices, MeshShape.MaxSlices);
        // At full detail: 10 rings over a sphere, 4 over each capsule cap, 2 steps round a box edge.
        var sphereHalfRings = Math.Max(2, (int)MathF.Round(slices * 5f / MeshShape.MaxSlices));
        var capRings = Math.Max(2, (int)MathF.Round(slices * 4f / MeshShape.MaxSlices));
        var roundSteps = slices >= 12 ? 2 : 1;
        return shape.Kind switch
        {
            MeshKind.Box => Box(shape.Size * 0.5f, shape.Radius, roundSteps),
            MeshKind.Sphere => Capsule(shape.Radius, 0f, sphereHalfRings, slices),
            MeshKind.Cylinder => Cylinder(shape.Radius, shape.Height, slices),
            MeshKind.Capsule => Capsule(shape.Radius, shape.Height - (2f * shape.Radius), capRings, slices),
            MeshKind.Composite => Merged(shape.Parts!, slices),
            _ => Custom(shape.Vertices!, shape.Indices!),
        };
    }

    /// <summary>
    /// The tessellation of every rounded box (or every capsule) at <paramref name="slices"/>, whatever
    /// its size: each vertex's position is <c>S * along + N * round</c>, with S the vertex's position
    /// here and N its normal, and <c>along</c>, <c>round</c> the shape's own (see
    /// <see cref="MeshShape.Fit"/>). Any number of such shapes then share one mesh per tessellation.
    /// </summary>
    public static MeshData Parametric(MeshKind kind, int slices)
    {
        slices = Math.Clamp(slices, MeshShape.MinSlices, MeshShape.MaxSlices);
        var capRings = Math.Max(2, (int)MathF.Round(slices * 4f / MeshShape.MaxSlices));
        var roundSteps = slices >= 12 ? 2 : 1;
        // A box of inner half-size 1 and rounding 1, a capsule whose halves sit one unit either side.
        return kind == MeshKind.Box
            ? Box(new Vector3(2f), 1f, roundSteps, parametric: true)
            : Capsule(1f, 2f, capRings, slices, parametric: true);
    }

    /// <summary>Every part at <paramref name="slices"/>, in the composite's own space.</summary>
    private static MeshData Merged(MeshPart[] parts, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var part in parts)
        {
            var mesh = Build(part.Shape, slices);
            var start = positions.Count;
            Matrix4x4.Invert(part.Transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], part.Transform));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            }

            // A mirrored part keeps its faces pointing out.
            var flip = part.Transform.GetDeterminant() < 0f;
            var idx = mesh.Indices;
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                indices.Add(start + idx[t]);
                indices.Add(start + idx[flip ? t + 2 : t + 1]);
                indices.Add(start + idx[flip ? t + 1 : t + 2]);
            }
        }

        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    // Each builder writes arrays of exactly the size it needs: tessellations are made while a
    // fight runs (a fighter comes closer, a new enemy arrives), where growing lists leave garbage.

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData Box(Vector3 half, float radius, int roundSteps, bool parametric = false)
    {
        // Each face is a grid on the plain box; pushing its points out from the shrunken inner box
        // rounds edges and corners. A sharp box needs only the four corners of each face.
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        var stops = radius > 0f ? (2 * roundSteps) + 2 : 2;
        var positions = new Vector3[6 * stops * stops];
        var normals = new Vector3[positions.Length];
        var indices = new int[6 * (stops - 1) * (stops - 1) * 6];
        Span<float> cu = stackalloc float[stops];
        Span<float> cv = stackalloc float[stops];
        var inner = half - new Vector3(radius);
        int at = 0, ia = 0;
        foreach (var (n, u, v) in faces)
        {
            var hn = Vector3.Dot(Vector3.Abs(n), half);
            AxisStops(Vector3.Dot(Vector3.Abs(u), half), radius, roundSteps, cu);
            AxisStops(Vector3.Dot(Vector3.Abs(v), half), radius, roundSteps, cv);
            var start = at;
            for (var j = 0; j < stops; j++)
            {
                for (var i = 0; i < stops; i++)
                {
                    var p = (u * cu[i]) + (v * cv[j]) + (n * hn);
                    if (radius > 0f)
                    {
                        var core = Vector3.Clamp(p, -inner, inner);
                        var dir = Vector3.Normalize(p - core);
                        positions[at] = parametric ? core : core + (dir * radius);
                        normals[at] = dir;
                    }
                    else
                    {
                        positions[at] = p;
                        normals[at] = n;
                    }

                    at++;
                }
            }

            ia = AddGrid(indices, ia, start, stops, stops);
        }

        return new MeshData(positions, normals, indices);
    }

    /// <summary>Positions along one face axis: denser where the edge rounds, so the curve has even angles.</summary>
    private static void AxisStops(float half, float radius, int roundSteps, Span<float> stops)
    {
        if (radius <= 0f)
        {
            stops[0] = -half;
            stops[1] = half;
            return;
        }

        var flat = half - radius;
        for (var k = 0; k <= roundSteps; k++)
        {
            // On the face the rounded band is 45°; the neighbour face supplies the other half.
            var d = radius * MathF.Tan(MathF.PI / 4f * (roundSteps - k) / roundSteps);
            stops[k] = -flat - d;
            stops[stops.Length - 1 - k] = flat + d;
        }
    }

    // Two triangles per cell of a grid of columns × rows points from start; returns the next free index slot.
    private static int AddGrid(int[] indices, int at, int start, int columns, int rows)
    {
        for (var j = 0; j < rows - 1; j++)
        {
            for (var i = 0; i < columns - 1; i++)
            {
                var a = start + (j * columns) + i;
                var b = a + 1;
                var c = a + columns;
                var d = c + 1;
                indices[at++] = a;
                indices[at++] = b;
                indices[at++] = d;
                indices[at++] = a;
                indices[at++] = d;
                indices[at++] = c;
            }
        }

        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData Cylinder(float radius, float height, int slices)
    {
        var ring = slices + 1;
        var positions = new Vector3[(2 * ring) + (2 * (ring + 1))];
        var normals = new Vector3[positions.Length];
        var indices = new int[(slices * 6) + (2 * slices * 3)];
        var h = height * 0.5f;
        var at = 0;
        for (var r = 0; r < 2; r++)
        {
            for (var s = 0; s <= slices; s++)
            {
                var dir = Around(s, slices);
                positions[at] = new Vector3(dir.X * radius, r == 0 ? -h : h, dir.Z * radius);
                normals[at++] = dir;
            }
        }

        var ia = AddGrid(indices, 0, 0, ring, 2);
        (at, ia) = AddCap(positions, normals, indices, at, ia, radius, h, Vector3.UnitY, slices);
        AddCap(positions, normals, indices, at, ia, radius, -h, -Vector3.UnitY, slices);
        return new MeshData(positions, normals, indices);
    }

    private static (int At, int Ia) AddCap(Vector3[] positions, Vector3[] normals, int[] indices, int at, int ia, float radius, float y, Vector3 normal, int slices)
    {
        var centre = at;
        positions[at] = new Vector3(0f, y, 0f);
        normals[at++] = normal;
        for (var s = 0; s <= slices; s++)
        {
            var dir = Around(s, slices);
            positions[at] = new Vector3(dir.X * radius, y, dir.Z * radius);
            normals[at++] = normal;
        }

        for (var s = 0; s < slices; s++)
        {
            var a = centre + 1 + s;
            var b = a + 1;
            indices[ia++] = centre;
            indices[ia++] = normal.Y > 0f ? a : b;
            indices[ia++] = normal.Y > 0f ? b : a;
        }

        return (at, ia);
    }

    /// <summary>A sphere split at its equator, the halves moved apart by <paramref name="straight"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData Capsule(float radius, float straight, int capRings, int slices, bool parametric = false)
    {
        // Rings run from the bottom pole to the top pole; the equator appears twice when the halves part.
        var rows = (2 * (capRings + 1)) - (straight <= 0f ? 1 : 0);
        var ring = slices + 1;
        var positions = new Vector3[rows * ring];
        var normals = new Vector3[positions.Length];
        var indices = new int[(rows - 1) * slices * 6];
        var at = 0;
        for (var half = 0; half < 2; half++)
        {
            var shift = half == 0 ? -straight * 0.5f : straight * 0.5f;
            for (var r = 0; r <= capRings; r++)
            {
                if (half == 1 && r == 0 && straight <= 0f)
                    continue;
                var lat = (-MathF.PI / 2f) + (MathF.PI / 2f * (half + ((float)r / capRings)));
                var y = MathF.Sin(lat);
                var ringRadius = MathF.Cos(lat);
                for (var s = 0; s <= slices; s++)
                {
                    var dir = Around(s, slices);
                    var n = new Vector3(dir.X * ringRadius, y, dir.Z * ringRadius);
                    positions[at] = parametric ? new Vector3(0f, MathF.Sign(shift), 0f) : (n * radius) + new Vector3(0f, shift, 0f);
                    normals[at++] = n;
                }
            }
        }

        AddGrid(indices, 0, 0, ring, rows);
        return new MeshData(positions, normals, indices);
    }

    /// <summary>Direction of slice <paramref name="s"/>, turning so that grids over it face outwards.</summary>
    private static Vector3 Around(int s, int slices)
    {
        var a = -2f * MathF.PI * s / slices;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static MeshData Custom(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a); // area-weighted, so big faces lead
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return new MeshData((Vector3[])vertices.Clone(), normals, (int[])indices.Clone());
    }
}
