using System.Numerics;
using System.Runtime.CompilerServices;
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
/// Many solids merged into world-space vertex arrays of up to 65,536 vertices, each drawn in one call
/// for the bodies and one for the outlines. The index lists are written for a view (<see cref="Aim"/>):
/// solids outside it are left out, the rest go near to far so the depth test turns away hidden pixels
/// before they are shaded, and each triangle goes only where it can show — the body's list when it
/// faces the camera, the outline hull's when its pushed-out copy turns away (the hull shows its
/// inside). That is what GL's face culling would keep, decided before the triangles are sent. A
/// mirrored solid gets its triangles turned over, so one rule serves every solid.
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
    private Piece[] _pieces = new Piece[128];
    private float[] _depths = new float[128];
    private int[] _order = new int[128];
    private SeenPiece[] _seen = new SeenPiece[128];
    private int _pieceCount;
    private int _used;

    public SolidMesh(bool dynamic)
    {
        _dynamic = dynamic;
    }

    /// <summary>Solids added since the last <see cref="Clear"/>.</summary>
    public int Count => _pieceCount;

    /// <summary>Solids in the view at the last <see cref="Aim"/>.</summary>
    public int Seen { get; private set; }

    /// <summary>Vertex arrays in use (one draw each for bodies and for outlines).</summary>
    public int Chunks => _used;

    /// <summary>Triangles of the bodies as last aimed.</summary>
    public int Triangles { get; private set; }

    /// <summary>Triangles of the outline hulls as last aimed.</summary>
    public int OutlineTriangles { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].Clear();
        _used = 0;
        _pieceCount = 0;
    }

    /// <summary>
    /// Adds one solid; <paramref name="centre"/> and <paramref name="radius"/> bound it in world
    /// space, and <paramref name="inside"/>, when given, is a capsule within it (world space).
    /// </summary>
    public void Add(MeshData mesh, in Matrix4x4 world, uint color, bool lit, bool outline, Vector3 centre, float radius, in Inside inside, in Fit fit)
    {
        var positions = mesh.Positions;
        if (positions.Length > VertexStream.MaxVertices)
            return;
        var chunk = ChunkWithRoom(positions.Length);
        Matrix4x4.Invert(world, out var inverse);
        // Normals go through the inverse transpose; a mirrored matrix also turns the winding over.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = world.GetDeterminant() < 0f;
        var (firstVertex, firstTriangle) = chunk.Append(positions, mesh.Normals, mesh.Indices, world, normalMatrix, mirrored, color, lit ? 255u : 0u, fit);
        if (_pieceCount == _pieces.Length)
        {
            Array.Resize(ref _pieces, _pieces.Length * 2);
            Array.Resize(ref _depths, _pieces.Length);
            Array.Resize(ref _order, _pieces.Length);
        }

        _pieces[_pieceCount++] = new Piece(_used - 1, firstVertex, positions.Length, firstTriangle, mesh.Indices.Length / 3, outline, centre, radius, inside);
    }

    /// <summary>Sends every vertex added since the last <see cref="Clear"/>.</summary>
    public void UploadVertices()
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].UploadVertices();
    }

    /// <summary>
    /// Writes the index lists for <paramref name="sight"/>, and notes the canvas area (of a
    /// <paramref name="canvas"/>-sized canvas) of each solid it sees; <see cref="UploadLists"/> sends them.
    /// </summary>
    public void Aim(in Sight sight, bool outlines, Vector2 canvas)
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].BeginLists();
        for (var i = 0; i < _pieceCount; i++)
        {
            _depths[i] = sight.Depth(_pieces[i].Centre);
            _order[i] = i;
        }

        Array.Sort(_depths, _order, 0, _pieceCount);
        var seen = 0;
        if (_seen.Length < _pieceCount)
            Array.Resize(ref _seen, _pieces.Length);
        for (var k = 0; k < _pieceCount; k++)
        {
            ref readonly var piece = ref _pieces[_order[k]];
            if (!sight.Sees(piece.Centre, piece.Radius))
                continue;
            var chunk = _chunks[piece.Chunk];
            var (body, hull) = (chunk.BodyCount, chunk.HullCount);
            chunk.AddToLists(piece, sight, outlines && piece.Outline);
            if (!sight.CanvasArea(piece.Centre, piece.Radius, canvas, out var area))
                area = new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
            _seen[seen++] = new SeenPiece(piece.Chunk, body, chunk.BodyCount - body, hull, chunk.HullCount - hull, area);
        }

        Seen = seen;
        Triangles = 0;
        OutlineTriangles = 0;
        for (var i = 0; i < _used; i++)
        {
            Triangles += _chunks[i].BodyCount / 3;
            OutlineTriangles += _chunks[i].HullCount / 3;
        }
    }

    /// <summary>
    /// Sends the lists as last aimed, and for each of <paramref name="parts"/> (canvas rectangles)
    /// lists of their own holding only the solids that reach into it.
    /// </summary>
    public void UploadLists(IReadOnlyList<RectF>? parts)
    {
        for (var i = 0; i < _used; i++)
            _chunks[i].UploadLists(i, parts, _seen.AsSpan(0, Seen));
    }

    /// <summary>Draws the bodies: all of them (<paramref name="part"/> −1) or those of one part.</summary>
    /// <returns>The triangles sent.</returns>
    public int DrawBodies(int part = -1)
    {
        var indices = 0;
        for (var i = 0; i < _used; i++)
            indices += _chunks[i].DrawBodies(part);
        return indices / 3;
    }

    /// <summary>Draws the outline hulls: all of them (<paramref name="part"/> −1) or those of one part.</summary>
    /// <returns>The triangles sent.</returns>
    public int DrawOutlines(int part = -1)
    {
        var indices = 0;
        for (var i = 0; i < _used; i++)
            indices += _chunks[i].DrawOutlines(part);
        return indices / 3;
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

    /// <summary>How a shared mesh's vertices are placed for one shape (see <see cref="MeshBuilder.Parametric"/>); all zero for a mesh of its own.</summary>
    public readonly record struct Fit(Vector3 Along, float Round)
    {
        public bool IsParametric => Round > 0f;
    }

    /// <summary>A capsule within a solid, in world space; a radius of 0 when none is known.</summary>
    public readonly record struct Inside(Vector3 From, Vector3 To, float Radius);

    /// <summary>A solid in the view: where its triangles lie in its chunk's lists, and the canvas area it covers.</summary>
    private readonly record struct SeenPiece(int Chunk, int Body, int BodyCount, int Hull, int HullCount, Vector4 Area);

    /// <summary>Where one solid's vertices and triangles lie in its chunk, and the sphere round it.</summary>
    private readonly record struct Piece(int Chunk, int FirstVertex, int VertexCount, int FirstTriangle, int TriangleCount, bool Outline, Vector3 Centre, float Radius, Inside Inside);

    private sealed class Chunk
    {
        // Room at first for two fighters and their props: a fight that brings a bigger enemy
        // grows the arrays once, not every frame.
        private const int FirstVertices = 8192;
        private const int FirstIndices = 3 * FirstVertices;

        private SolidVertex[] _vertices = new SolidVertex[FirstVertices];
        private Vector3[] _hull = new Vector3[FirstVertices];
        private bool[] _hidden = new bool[FirstVertices];
        private ushort[] _triangles = new ushort[FirstIndices];
        private ushort[] _body = new ushort[FirstIndices];
        private ushort[] _outline = new ushort[FirstIndices];
        private int _triangleCount;

        public Chunk(VertexStream stream)
        {
            Stream = stream;
        }

        public VertexStream Stream { get; }

        public int VertexCount { get; private set; }

        public int BodyCount { get; private set; }

        public int HullCount { get; private set; }

        public void Clear()
        {
            VertexCount = 0;
            _triangleCount = 0;
            BodyCount = 0;
            HullCount = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public (int FirstVertex, int FirstTriangle) Append(Vector3[] positions, Vector3[] normals, int[] indices, in Matrix4x4 world, in Matrix4x4 normalMatrix, bool mirrored, uint color, uint flags, in Fit fit)
        {
            var baseVertex = VertexCount;
            var firstTriangle = _triangleCount;
            if (baseVertex + positions.Length > _vertices.Length)
            {
                var size = Math.Max(baseVertex + positions.Length, _vertices.Length * 2);
                Array.Resize(ref _vertices, size);
                Array.Resize(ref _hull, size);
                Array.Resize(ref _hidden, size);
            }

            var indexCount = (firstTriangle * 3) + indices.Length;
            if (indexCount > _triangles.Length)
            {
                var size = Math.Max(indexCount, _triangles.Length * 2);
                Array.Resize(ref _triangles, size);
                Array.Resize(ref _body, size);
                Array.Resize(ref _outline, size);
            }

            var parametric = fit.IsParametric;
            for (var i = 0; i < positions.Length; i++)
            {
                ref var v = ref _vertices[baseVertex + i];
                var local = parametric ? (positions[i] * fit.Along) + (normals[i] * fit.Round) : positions[i];
                v.Position = Vector3.Transform(local, world);
                v.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
                v.Color = color;
                v.Flags = flags;
            }

            var at = firstTriangle * 3;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                _triangles[at] = (ushort)(baseVertex + indices[t]);
                _triangles[at + 1] = (ushort)(baseVertex + indices[mirrored ? t + 2 : t + 1]);
                _triangles[at + 2] = (ushort)(baseVertex + indices[mirrored ? t + 1 : t + 2]);
                at += 3;
            }

            VertexCount += positions.Length;
            _triangleCount = at / 3;
            return (baseVertex, firstTriangle);
        }

        public void UploadVertices() => Stream.UploadVertices<SolidVertex>(_vertices.AsSpan(0, VertexCount));

        public void BeginLists()
        {
            BodyCount = 0;
            HullCount = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddToLists(in Piece piece, in Sight sight, bool outline)
        {
            var v = _vertices;
            // A hull corner the solid itself stands in front of can show no outline.
            var inside = piece.Inside;
            var hides = outline && inside.Radius > 0f;
            if (outline)
            {
                var hull = _hull;
                var end = piece.FirstVertex + piece.VertexCount;
                for (var i = piece.FirstVertex; i < end; i++)
                {
                    hull[i] = sight.Hull(v[i].Position, v[i].Normal);
                    _hidden[i] = hides && sight.Behind(hull[i], inside.From, inside.To, inside.Radius);
                }
            }

            var tris = _triangles;
            var body = BodyCount;
            var back = HullCount;
            var last = (piece.FirstTriangle + piece.TriangleCount) * 3;
            for (var t = piece.FirstTriangle * 3; t < last; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                if (sight.Facing(v[a].Position, v[b].Position, v[c].Position) > 0)
                {
                    _body[body] = (ushort)a;
                    _body[body + 1] = (ushort)b;
                    _body[body + 2] = (ushort)c;
                    body += 3;
                }

                // The hull is drawn with its front faces culled: only its turned-away triangles show,
                // and of those only the ones not wholly behind the solid.
                if (outline && !(_hidden[a] && _hidden[b] && _hidden[c]) && sight.Facing(_hull[a], _hull[b], _hull[c]) < 0)
                {
                    _outline[back] = (ushort)a;
                    _outline[back + 1] = (ushort)b;
                    _outline[back + 2] = (ushort)c;
                    back += 3;
                }
            }

            BodyCount = body;
            HullCount = back;
        }

        // What goes to GL: the whole lists, then each part's, body before hull.
        private ushort[] _upload = new ushort[4 * FirstIndices];
        private readonly List<(int Body, int BodyCount, int Hull, int HullCount)> _parts = new();

        public void UploadLists(int chunk, IReadOnlyList<RectF>? parts, ReadOnlySpan<SeenPiece> seen)
        {
            _parts.Clear();
            var at = 0;
            Put(_body.AsSpan(0, BodyCount), ref at);
            Put(_outline.AsSpan(0, HullCount), ref at);
            for (var p = 0; parts is not null && p < parts.Count; p++)
            {
                var part = parts[p];
                var body = at;
                foreach (ref readonly var piece in seen)
                {
                    if (piece.Chunk == chunk && piece.BodyCount > 0 && Reaches(piece.Area, part))
                        Put(_body.AsSpan(piece.Body, piece.BodyCount), ref at);
                }

                var hull = at;
                foreach (ref readonly var piece in seen)
                {
                    if (piece.Chunk == chunk && piece.HullCount > 0 && Reaches(piece.Area, part))
                        Put(_outline.AsSpan(piece.Hull, piece.HullCount), ref at);
                }

                _parts.Add((body, hull - body, hull, at - hull));
            }

            Stream.UploadIndices(_upload.AsSpan(0, at));
        }

        public int DrawBodies(int part) =>
            part < 0 ? Draw(0, BodyCount) : part < _parts.Count ? Draw(_parts[part].Body, _parts[part].BodyCount) : 0;

        public int DrawOutlines(int part) =>
            part < 0 ? Draw(BodyCount, HullCount) : part < _parts.Count ? Draw(_parts[part].Hull, _parts[part].HullCount) : 0;

        private int Draw(int first, int count)
        {
            Stream.Draw(first, count);
            return count;
        }

        private void Put(ReadOnlySpan<ushort> indices, ref int at)
        {
            if (at + indices.Length > _upload.Length)
                Array.Resize(ref _upload, Math.Max(at + indices.Length, _upload.Length * 2));
            indices.CopyTo(_upload.AsSpan(at));
            at += indices.Length;
        }

        private static bool Reaches(Vector4 area, RectF part) => area.X < part.XMax && part.X < area.Z && area.Y < part.YMax && part.Y < area.W;
    }
}
