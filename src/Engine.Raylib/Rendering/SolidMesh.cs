using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>One vertex of a merged solid: in world space, with its solid's colour and shading switch.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SolidVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public uint Color;

    /// <summary>First byte 255 when lit by the scene's light.</summary>
    public uint Flags;
}

/// <summary>
/// Many solids merged into world-space vertex arrays, drawn in one call per 65,536 vertices for the
/// bodies and one for the outlines. Solids with an outline are added first, so the outline pass
/// draws the front of each index list only. A mirrored solid gets its triangles turned over, so
/// one cull setting serves every solid.
/// </summary>
internal sealed class SolidMesh : IDisposable
{
    private static readonly VertexAttribute[] Attributes =
    [
        new(0, 3, VertexAttribute.Float, false, VertexStream.OffsetOf<SolidVertex>(nameof(SolidVertex.Position))),
        new(2, 3, VertexAttribute.Float, false, VertexStream.OffsetOf<SolidVertex>(nameof(SolidVertex.Normal))),
        new(3, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<SolidVertex>(nameof(SolidVertex.Color))),
        new(4, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<SolidVertex>(nameof(SolidVertex.Flags))),
    ];

    private readonly List<Chunk> _chunks = new();
    private readonly bool _dynamic;
    private int _used;

    public SolidMesh(bool dynamic)
    {
        _dynamic = dynamic;
    }

    /// <summary>Vertex arrays in use (one draw each for bodies and for outlines).</summary>
    public int Chunks => _used;

    /// <summary>Triangles of the bodies as last uploaded.</summary>
    public int Triangles { get; private set; }

    /// <summary>Triangles of the outline hulls as last uploaded.</summary>
    public int OutlineTriangles { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].Clear();
        _used = 0;
    }

    /// <summary>Adds one solid (call every outlined one before the first without outline).</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, uint color, bool lit, bool outline)
    {
        var positions = mesh.Positions;
        if (positions.Length > VertexStream.MaxVertices)
            return;
        var chunk = ChunkWithRoom(positions.Length);
        Matrix4x4.Invert(world, out var inverse);
        // Normals go through the inverse transpose; a mirrored matrix also turns the winding over.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = world.GetDeterminant() < 0f;
        chunk.Append(positions, mesh.Normals, mesh.Indices, world, normalMatrix, mirrored, color, lit ? 255u : 0u, outline);
    }

    public void Upload()
    {
        Triangles = 0;
        OutlineTriangles = 0;
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].Upload();
            Triangles += _chunks[i].IndexCount / 3;
            OutlineTriangles += _chunks[i].OutlineIndexCount / 3;
        }
    }

    public void DrawBodies()
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].Stream.Draw(0, _chunks[i].IndexCount);
    }

    public void DrawOutlines()
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].Stream.Draw(0, _chunks[i].OutlineIndexCount);
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
            chunk.Stream.Dispose();
        _chunks.Clear();
    }

    private Chunk ChunkWithRoom(int vertices)
    {
        if (_used > 0 && _chunks[_used - 1].VertexCount + vertices <= VertexStream.MaxVertices)
            return _chunks[_used - 1];
        if (_used == _chunks.Count)
            _chunks.Add(new Chunk(new VertexStream(Marshal.SizeOf<SolidVertex>(), Attributes, _dynamic)));
        return _chunks[_used++];
    }

    private sealed class Chunk
    {
        private SolidVertex[] _vertices = new SolidVertex[1024];
        private ushort[] _indices = new ushort[2048];

        public Chunk(VertexStream stream)
        {
            Stream = stream;
        }

        public VertexStream Stream { get; }

        public int VertexCount { get; private set; }

        public int IndexCount { get; private set; }

        public int OutlineIndexCount { get; private set; }

        public void Clear()
        {
            VertexCount = 0;
            IndexCount = 0;
            OutlineIndexCount = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Append(Vector3[] positions, Vector3[] normals, int[] indices, in Matrix4x4 world, in Matrix4x4 normalMatrix, bool mirrored, uint color, uint flags, bool outline)
        {
            var baseVertex = VertexCount;
            if (baseVertex + positions.Length > _vertices.Length)
                Array.Resize(ref _vertices, Math.Max(baseVertex + positions.Length, _vertices.Length * 2));
            if (IndexCount + indices.Length > _indices.Length)
                Array.Resize(ref _indices, Math.Max(IndexCount + indices.Length, _indices.Length * 2));
            for (var i = 0; i < positions.Length; i++)
            {
                ref var v = ref _vertices[baseVertex + i];
                v.Position = Vector3.Transform(positions[i], world);
                v.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
                v.Color = color;
                v.Flags = flags;
            }

            var at = IndexCount;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                _indices[at] = (ushort)(baseVertex + indices[t]);
                _indices[at + 1] = (ushort)(baseVertex + indices[mirrored ? t + 2 : t + 1]);
                _indices[at + 2] = (ushort)(baseVertex + indices[mirrored ? t + 1 : t + 2]);
                at += 3;
            }

            VertexCount += positions.Length;
            IndexCount = at;
            if (outline)
                OutlineIndexCount = at;
        }

        public void Upload()
        {
            Stream.UploadVertices<SolidVertex>(_vertices.AsSpan(0, VertexCount));
            Stream.UploadIndices(_indices.AsSpan(0, IndexCount));
        }
    }
}
