using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Uploads a mesh for raylib's own mesh call (the ground); the GPU keeps the only copy.</summary>
internal static class GpuMesh
{
    public static unsafe Mesh Upload(MeshData data)
    {
        if (data.Positions.Length > ushort.MaxValue)
            throw new InvalidOperationException($"a mesh of {data.Positions.Length} vertices is more than 16-bit indices reach");
        var mesh = new Mesh
        {
            VertexCount = data.Positions.Length,
            TriangleCount = data.TriangleCount,
        };
        // raylib frees these with the mesh, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
        }

        for (var i = 0; i < data.Indices.Length; i++)
            mesh.Indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // Drawing needs only the buffers; raylib would keep these copies for the mesh's whole life.
        // (The index list stays: raylib's mesh call picks indexed drawing by whether it is there.)
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        mesh.Vertices = null;
        mesh.Normals = null;
        return mesh;
    }
}
