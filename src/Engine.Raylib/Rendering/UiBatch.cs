using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>How the UI shader colours a quad's pixels.</summary>
internal enum UiMode
{
    Plain = 0,
    Gray = 1,
    Dark = 2,
    Glow = 3,
    Text = 4,

    /// <summary>One opaque colour, no texture: drawn without blending.</summary>
    Flat = 5,
}

/// <summary>Which cut of the UI shader a run of quads needs: the cheapest that covers its modes.</summary>
internal enum UiProgram
{
    Plain = 0,
    Materials = 1,
    Glow = 2,
    Text = 3,
    Flat = 4,
}

/// <summary>
/// Everything a UI pixel needs travels with its vertex (mode, material values, outline and glow
/// colours), so quads of different materials and outlined labels share one draw: only a change of
/// texture ends a run.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color;
    public uint Color2;
    public Vector2 Uv2;
    public Vector4 Rect;
    public Vector4 Params;
}

/// <summary>Per-quad values of a <see cref="UiVertex"/> besides its corners and texture area.</summary>
internal struct UiStyle
{
    public UiMode Mode;

    /// <summary>Darkness (dark), intensity (glow), outline radius in atlas pixels (text).</summary>
    public float Amount;

    /// <summary>Atlas pixels that the text atlas's distance channel spans.</summary>
    public float Spread;

    /// <summary>Glow or outline colour.</summary>
    public uint Color2;

    /// <summary>The sprite's own texture area (glow: samples outside it count as transparent).</summary>
    public Vector4 Rect;

    public static UiStyle Plain => default;
}

/// <summary>
/// The UI pass's quads, in canvas units and draw order, collected during the pass and drawn at its
/// end: one upload, then one draw per run of quads on the same texture, each with the cheapest cut
/// of the UI shader that covers the run's materials (see <see cref="QuadRuns"/> for how quads that
/// overlap nothing in between join an earlier run). The glow's baked halos are bound beside every
/// run, so glowing sprites need no run of their own. Flat quads (opaque, one colour or a ramp) make
/// runs of their own that skip the texture and the blending, which a software renderer pays for per pixel.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    private const int QuadsPerDraw = VertexStream.MaxVertices / 4;
    private const int UniformInt = 4;

    private static readonly VertexAttribute[] Attributes =
    [
        new(0, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Position))),
        new(1, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Uv))),
        new(2, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Color2))),
        new(3, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Color))),
        new(4, 4, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Rect))),
        new(5, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Uv2))),
        new(6, 4, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Params))),
    ];

    private readonly ShaderProgram[] _programs = new ShaderProgram[5];

    // One vertex array per 16,384 quads (what 16-bit indices reach); a frame rarely needs a second.
    private readonly List<VertexStream> _streams = new();
    private readonly QuadRuns _runs = new();
    private readonly QuadChanges _changes = new();
    private UiVertex[] _vertices = new UiVertex[4096];
    private UiVertex[] _sorted = new UiVertex[4096];
    private uint[] _textures = new uint[1024];
    private UiProgram[] _cuts = new UiProgram[1024];
    private int[] _order = new int[1024];
    private ushort[]? _indices;
    private int _quads;
    private uint _halos;
    private Matrix4x4 _projection;

    private readonly bool _ownsPrograms;

    /// <summary>A batch with its own vertex buffer; <paramref name="sharing"/>'s shaders serve it when given.</summary>
    public UiBatch(UiBatch? sharing = null)
    {
        _ownsPrograms = sharing is null;
        for (var i = 0; i < _programs.Length; i++)
            _programs[i] = sharing?._programs[i] ?? new ShaderProgram(ShaderSources.UiVertex, ShaderSources.UiFragment((UiProgram)i));
    }

    public bool IsValid => _programs[0].IsValid;

    /// <summary>Quads queued this frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Draw calls of one pass over this frame's quads.</summary>
    public int Draws { get; private set; }

    public void BeginFrame(in Matrix4x4 canvasToClip, uint halos)
    {
        _projection = canvasToClip;
        _halos = halos;
        Quads = 0;
        Draws = 0;
        _quads = 0;
        _runs.Clear();
    }

    /// <summary>Queues one quad; corners in canvas units counter-clockwise from the top-left, with their texture coordinates.</summary>
    public void Quad(uint texture, in Vector2 tl, in Vector2 bl, in Vector2 br, in Vector2 tr, Vector4 uv, Vector4 uv2, uint color, in UiStyle style) =>
        Quad(texture, tl, bl, br, tr, uv, uv2, color, color, style);

    /// <summary>Queues one quad whose colour runs from <paramref name="top"/> (its top corners) to <paramref name="bottom"/>.</summary>
    public void Quad(uint texture, in Vector2 tl, in Vector2 bl, in Vector2 br, in Vector2 tr, Vector4 uv, Vector4 uv2, uint top, uint bottom, in UiStyle style)
    {
        var program = style.Mode switch
        {
            UiMode.Plain => UiProgram.Plain,
            UiMode.Gray or UiMode.Dark => UiProgram.Materials,
            UiMode.Glow => UiProgram.Glow,
            UiMode.Flat => UiProgram.Flat,
            _ => UiProgram.Text,
        };
        _runs.Add(texture, program, new Vector4(
            MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X)),
            MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y)),
            MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X)),
            MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y))));
        var need = (_quads + 1) * 4;
        if (need > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
        if (_quads == _textures.Length)
        {
            Array.Resize(ref _textures, _quads * 2);
            Array.Resize(ref _cuts, _quads * 2);
        }

        _textures[_quads] = texture;
        _cuts[_quads] = program;
        var p = new Vector4((float)style.Mode, style.Amount, style.Spread, 0f);
        var i = _quads * 4;
        _vertices[i] = Vertex(tl, new Vector2(uv.X, uv.Y), new Vector2(uv2.X, uv2.Y), top, style, p);
        _vertices[i + 1] = Vertex(bl, new Vector2(uv.X, uv.W), new Vector2(uv2.X, uv2.W), bottom, style, p);
        _vertices[i + 2] = Vertex(br, new Vector2(uv.Z, uv.W), new Vector2(uv2.Z, uv2.W), bottom, style, p);
        _vertices[i + 3] = Vertex(tr, new Vector2(uv.Z, uv.Y), new Vector2(uv2.Z, uv2.Y), top, style, p);
        _quads++;
        Quads++;
    }

    /// <summary>Marks on <paramref name="damage"/> the quads that differ from the last frame's, where they were and where they are.</summary>
    public void MarkChanges(CanvasDamage damage) => _changes.Compare(_vertices, _textures, _cuts, _quads, damage);

    /// <summary>Forgets the last frame's quads: the next comparison finds every quad new.</summary>
    public void ForgetChanges() => _changes.Forget();

    /// <summary>Sends the frame's quads, run by run, ready for one or more <see cref="Draw"/> calls.</summary>
    public void Upload()
    {
        if (_quads == 0 || !IsValid)
            return;
        var sorted = InDrawOrder();
        for (var first = 0; first < _quads; first += QuadsPerDraw)
        {
            var stream = StreamAt(first / QuadsPerDraw);
            var count = Math.Min(QuadsPerDraw, _quads - first);
            stream.UploadVertices(sorted.Slice(first * 4, count * 4));
        }

        Draws = _runs.Count + ((_quads - 1) / QuadsPerDraw);
    }

    /// <summary>Draws the uploaded quads; with <paramref name="part"/> (the scissor's area), only the runs that reach into it.</summary>
    public void Draw(RectF? part = null)
    {
        if (_quads == 0 || !IsValid)
            return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_halos);
        var bound = (UiProgram)(-1);
        var first = 0;
        for (var r = 0; r < _runs.Count; r++)
        {
            var program = _runs.ProgramOf(r);
            var quads = _runs.QuadsOf(r);
            if (part is { } p && !Reaches(_runs.BoundsOf(r), p))
            {
                first += quads;
                continue;
            }

            if (program != bound)
            {
                Use(_programs[(int)program]);
                bound = program;
            }

            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_runs.TextureOf(r));
            var flat = program == UiProgram.Flat;
            if (flat)
                Rlgl.DisableColorBlend();
            // A run that crosses from one vertex array to the next goes out in two draws.
            for (var left = quads; left > 0;)
            {
                var stream = first / QuadsPerDraw;
                var local = first % QuadsPerDraw;
                var count = Math.Min(left, QuadsPerDraw - local);
                _streams[stream].Draw(local * 6, count * 6);
                first += count;
                left -= count;
            }

            if (flat)
                Rlgl.EnableColorBlend();
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static bool Reaches(Vector4 bounds, RectF part) => bounds.X < part.XMax && part.X < bounds.Z && bounds.Y < part.YMax && part.Y < bounds.W;

    private VertexStream StreamAt(int index)
    {
        while (_streams.Count <= index)
        {
            // The vertex shader fixes every attribute's location, so one vertex array serves every cut.
            var stream = new VertexStream(sizeof(UiVertex), Attributes);
            // Every quad is two triangles over its own four corners: one list serves every array.
            _indices ??= QuadIndices(QuadsPerDraw);
            stream.UploadIndices(_indices);
            _streams.Add(stream);
        }

        return _streams[index];
    }

    private void Use(ShaderProgram program)
    {
        var shader = program.IsValid ? program : _programs[0];
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.Location("mvp"), Matrix4x4.Transpose(_projection));
        var unit = 1;
        Rlgl.SetUniform(shader.Location("texture1"), &unit, UniformInt, 1);
    }

    // The queued quads' vertices, run by run.
    private ReadOnlySpan<UiVertex> InDrawOrder()
    {
        if (_order.Length < _quads)
            Array.Resize(ref _order, Math.Max(_quads, _order.Length * 2));
        if (_sorted.Length < _vertices.Length)
            Array.Resize(ref _sorted, _vertices.Length);
        _runs.WriteOrder(_order);
        for (var i = 0; i < _quads; i++)
            _vertices.AsSpan(_order[i] * 4, 4).CopyTo(_sorted.AsSpan(i * 4, 4));
        return _sorted.AsSpan(0, _quads * 4);
    }

    private static UiVertex Vertex(Vector2 position, Vector2 uv, Vector2 uv2, uint color, in UiStyle style, Vector4 p) => new()
    {
        Position = position,
        Uv = uv,
        Color = color,
        Color2 = style.Color2,
        Uv2 = uv2,
        Rect = style.Rect,
        Params = p,
    };

    /// <summary>Two triangles over each quad's own four corners, for <paramref name="quads"/> quads.</summary>
    public static ushort[] QuadIndices(int quads)
    {
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        return indices;
    }

    /// <summary>A colour as the four bytes GL reads (red first).</summary>
    public static uint Pack(Raylib_cs.Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    public static Raylib_cs.Color Unpack(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    public void Dispose()
    {
        foreach (var stream in _streams)
            stream.Dispose();
        if (!_ownsPrograms)
            return;
        foreach (var program in _programs)
            program.Dispose();
    }
}
