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
/// of the UI shader that covers the run's materials. The glow's baked halos are bound beside every
/// run, so glowing sprites need no run of their own. Flat quads (opaque, one colour) make runs of
/// their own that skip the texture and the blending, which a software renderer pays for per pixel.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    private const int QuadsPerDraw = VertexStream.MaxVertices / 4;
    private const int UniformInt = 4;

    private readonly ShaderProgram[] _programs = new ShaderProgram[5];
    private readonly VertexStream _stream;
    private UiVertex[] _vertices = new UiVertex[4096];
    private bool _indicesUploaded;
    private readonly List<Run> _runs = new(64);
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
        // The vertex shader fixes every attribute's location, so one vertex array serves every cut.
        _stream = new VertexStream(sizeof(UiVertex),
        [
            new(0, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Position))),
            new(1, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Uv))),
            new(2, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Color2))),
            new(3, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Color))),
            new(4, 4, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Rect))),
            new(5, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Uv2))),
            new(6, 4, VertexAttribute.Float, false, VertexStream.OffsetOf<UiVertex>(nameof(UiVertex.Params))),
        ]);
    }

    public bool IsValid => _programs[0].IsValid;

    /// <summary>Quads queued this frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Draw calls made this frame.</summary>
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
    public void Quad(uint texture, in Vector2 tl, in Vector2 bl, in Vector2 br, in Vector2 tr, Vector4 uv, Vector4 uv2, uint color, in UiStyle style)
    {
        if (_quads == QuadsPerDraw)
            Flush();
        var program = style.Mode switch
        {
            UiMode.Plain => UiProgram.Plain,
            UiMode.Gray or UiMode.Dark => UiProgram.Materials,
            UiMode.Glow => UiProgram.Glow,
            UiMode.Flat => UiProgram.Flat,
            _ => UiProgram.Text,
        };
        // Text and flat quads each need a cut of their own; sprites share the widest of theirs.
        var ownCut = program >= UiProgram.Text || (_runs.Count > 0 && _runs[^1].Program >= UiProgram.Text);
        if (_runs.Count == 0 || _runs[^1].Texture != texture || (ownCut && _runs[^1].Program != program))
        {
            _runs.Add(new Run(texture, _quads, program));
        }
        else if (program > _runs[^1].Program)
        {
            _runs[^1] = _runs[^1] with { Program = program };
        }
        var need = (_quads + 1) * 4;
        if (need > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
        var p = new Vector4((float)style.Mode, style.Amount, style.Spread, 0f);
        var i = _quads * 4;
        _vertices[i] = Vertex(tl, new Vector2(uv.X, uv.Y), new Vector2(uv2.X, uv2.Y), color, style, p);
        _vertices[i + 1] = Vertex(bl, new Vector2(uv.X, uv.W), new Vector2(uv2.X, uv2.W), color, style, p);
        _vertices[i + 2] = Vertex(br, new Vector2(uv.Z, uv.W), new Vector2(uv2.Z, uv2.W), color, style, p);
        _vertices[i + 3] = Vertex(tr, new Vector2(uv.Z, uv.Y), new Vector2(uv2.Z, uv2.Y), color, style, p);
        _quads++;
        Quads++;
    }

    /// <summary>Draws what was queued (the end of the pass, or a full batch).</summary>
    public void Flush()
    {
        if (_quads == 0 || !IsValid)
        {
            _quads = 0;
            _runs.Clear();
            return;
        }

        if (!_indicesUploaded)
        {
            // Every quad is two triangles over its own four corners: one list serves every batch.
            _stream.UploadIndices(BuildIndices(QuadsPerDraw));
            _indicesUploaded = true;
        }

        _stream.UploadVertices<UiVertex>(_vertices.AsSpan(0, _quads * 4));
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_halos);
        var bound = (UiProgram)(-1);
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var end = r + 1 < _runs.Count ? _runs[r + 1].FirstQuad : _quads;
            if (run.Program != bound)
            {
                Use(_programs[(int)run.Program]);
                bound = run.Program;
            }

            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(run.Texture);
            var flat = run.Program == UiProgram.Flat;
            if (flat)
                Rlgl.DisableColorBlend();
            _stream.Draw(run.FirstQuad * 6, (end - run.FirstQuad) * 6);
            if (flat)
                Rlgl.EnableColorBlend();
            Draws++;
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
        _runs.Clear();
    }

    private void Use(ShaderProgram program)
    {
        var shader = program.IsValid ? program : _programs[0];
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.Location("mvp"), Matrix4x4.Transpose(_projection));
        var unit = 1;
        Rlgl.SetUniform(shader.Location("texture1"), &unit, UniformInt, 1);
    }

    private readonly record struct Run(uint Texture, int FirstQuad, UiProgram Program);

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

    private static ushort[] BuildIndices(int quads)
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
        _stream.Dispose();
        if (!_ownsPrograms)
            return;
        foreach (var program in _programs)
            program.Dispose();
    }
}
