using System.Numerics;

namespace Engine;

/// <summary>Triangles of a shape: positions, unit normals and a counter-clockwise index list.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
}
