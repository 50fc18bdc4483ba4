using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One vertex attribute of a <see cref="VertexStream"/>: shader location, components, GL type, byte offset.</summary>
internal readonly record struct VertexAttribute(int Location, int Components, int GlType, bool Normalized, int Offset)
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;
}

/// <summary>
/// A vertex array with one vertex buffer and one 16-bit index buffer that we fill ourselves: whole
/// batches go to GL in one upload and are drawn in as few calls as their textures allow, instead of
/// passing through raylib's immediate-mode calls one vertex at a time. Buffers grow as needed.
/// </summary>
internal sealed unsafe class VertexStream : IDisposable
{
    /// <summary>Most vertices one draw can reach with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly int _stride;
    private readonly VertexAttribute[] _attributes;
    private readonly bool _dynamic;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _vboBytes;
    private int _eboBytes;

    public VertexStream(int stride, VertexAttribute[] attributes, bool dynamic = true)
    {
        _stride = stride;
        _attributes = attributes;
        _dynamic = dynamic;
    }

    /// <summary>Replaces the vertices (growing the buffer when it is too small).</summary>
    public void UploadVertices<T>(ReadOnlySpan<T> vertices)
        where T : unmanaged
    {
        var bytes = vertices.Length * sizeof(T);
        if (bytes == 0)
            return;
        Bind();
        fixed (T* v = vertices)
        {
            if (bytes > _vboBytes)
            {
                if (_vbo != 0)
                    Rlgl.UnloadVertexBuffer(_vbo);
                _vboBytes = Grow(bytes);
                _vbo = Rlgl.LoadVertexBuffer(null, _vboBytes, _dynamic);
                Describe();
            }

            Rlgl.UpdateVertexBuffer(_vbo, v, bytes, 0);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Replaces the triangle list (growing the buffer when it is too small).</summary>
    public void UploadIndices(ReadOnlySpan<ushort> indices)
    {
        var bytes = indices.Length * sizeof(ushort);
        if (bytes == 0)
            return;
        Bind();
        fixed (ushort* i = indices)
        {
            if (bytes > _eboBytes)
            {
                if (_ebo != 0)
                    Rlgl.UnloadVertexBuffer(_ebo);
                _eboBytes = Grow(bytes);
                _ebo = Rlgl.LoadVertexBufferElement(null, _eboBytes, _dynamic);
            }

            Rlgl.UpdateVertexBufferElements(_ebo, i, bytes, 0);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Replaces the triangle list with two lists one after the other (drawn apart by their offsets).</summary>
    public void UploadIndices(ReadOnlySpan<ushort> first, ReadOnlySpan<ushort> second)
    {
        var bytes = (first.Length + second.Length) * sizeof(ushort);
        if (bytes == 0)
            return;
        Bind();
        if (bytes > _eboBytes)
        {
            if (_ebo != 0)
                Rlgl.UnloadVertexBuffer(_ebo);
            _eboBytes = Grow(bytes);
            _ebo = Rlgl.LoadVertexBufferElement(null, _eboBytes, _dynamic);
        }

        fixed (ushort* a = first)
        fixed (ushort* b = second)
        {
            if (first.Length > 0)
                Rlgl.UpdateVertexBufferElements(_ebo, a, first.Length * sizeof(ushort), 0);
            if (second.Length > 0)
                Rlgl.UpdateVertexBufferElements(_ebo, b, second.Length * sizeof(ushort), first.Length * sizeof(ushort));
        }

        Rlgl.DisableVertexArray();
    }

    private void Bind()
    {
        if (_vao == 0)
            _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> as triangles with the bound shader.</summary>
    public void Draw(int first, int count)
    {
        if (_vao == 0 || count <= 0 || !Rlgl.EnableVertexArray(_vao))
            return;
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
    }

    private void Describe()
    {
        foreach (var a in _attributes)
        {
            if (a.Location < 0)
                continue;
            Rlgl.SetVertexAttribute((uint)a.Location, a.Components, a.GlType, a.Normalized, _stride, a.Offset);
            Rlgl.EnableVertexAttribute((uint)a.Location);
        }
    }

    // Room for growth without re-creating the buffer every frame a batch gets a little longer.
    private static int Grow(int bytes) => Math.Max(4096, (int)Math.Min(int.MaxValue, (long)bytes * 3 / 2));

    public void Dispose()
    {
        if (_vbo != 0)
            Rlgl.UnloadVertexBuffer(_vbo);
        if (_ebo != 0)
            Rlgl.UnloadVertexBuffer(_ebo);
        if (_vao != 0)
            Rlgl.UnloadVertexArray(_vao);
        _vao = _vbo = _ebo = 0;
    }

    /// <summary>Byte offset of a field, for <see cref="VertexAttribute.Offset"/>.</summary>
    public static int OffsetOf<T>(string field)
        where T : unmanaged => (int)Marshal.OffsetOf<T>(field);
}
