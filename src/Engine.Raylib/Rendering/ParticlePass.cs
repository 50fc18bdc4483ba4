using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Particles as soft round quads that always face the camera, blended over the solids. They are
/// collected once a frame into a vertex array of their own and drawn from it however many times
/// the frame is drawn (raylib's shared batch would make a software renderer stop and wait before
/// each reuse of its buffer).
/// </summary>
internal sealed unsafe class ParticlePass : IDisposable
{
    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProj;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly Texture2D _dot;
    private readonly ShaderProgram _shader = new(VertexShader, FragmentShader);
    private readonly VertexStream _stream = new(sizeof(ParticleVertex),
    [
        new(0, 3, VertexAttribute.Float, false, VertexStream.OffsetOf<ParticleVertex>(nameof(ParticleVertex.Position))),
        new(1, 2, VertexAttribute.Float, false, VertexStream.OffsetOf<ParticleVertex>(nameof(ParticleVertex.Uv))),
        new(3, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<ParticleVertex>(nameof(ParticleVertex.Color))),
    ]);

    private ParticleBlendMode _blend = ParticleBlendMode.Alpha;
    private Vector3 _right;
    private Vector3 _up;
    private Face[] _faces = new Face[256];
    private ParticleVertex[] _vertices = new ParticleVertex[1024];
    private Vector4[] _areas = new Vector4[256];
    private Vector4[] _lastAreas = new Vector4[256];
    private int _lastCount;
    private int _indexedQuads;
    private Matrix4x4 _viewProjection;

    public ParticlePass()
    {
        // A soft disc: bright core, feathered edge; tinted per particle.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.45f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public int DrawnParticles { get; private set; }

    /// <summary>Batches the last pass went out in (a change of blending starts one).</summary>
    public int Batches { get; private set; }

    /// <summary>
    /// Takes this frame's live particles as the camera sees them and sends them; with
    /// <paramref name="damage"/>, also marks where particles were last frame and where they are now.
    /// </summary>
    public void Collect(in ViewSetup view, in Sight sight, CanvasDamage? damage)
    {
        DrawnParticles = 0;
        Batches = 1;
        _viewProjection = view.ViewProjection;
        // The camera's right and up axes are the first two columns of the view matrix.
        _right = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        _up = new Vector3(view.View.M12, view.View.M22, view.View.M32);
        _blend = ParticleBlendMode.Alpha;
        ParticleFeed.CollectAll(this);
        Upload();
        if (damage is null)
        {
            _lastCount = 0;
            return;
        }

        for (var i = 0; i < _lastCount; i++)
            damage.MarkScene(_lastAreas[i].X, _lastAreas[i].Y, _lastAreas[i].Z, _lastAreas[i].W);
        if (_areas.Length < DrawnParticles)
            Array.Resize(ref _areas, _faces.Length);
        var canvas = new Vector2(damage.Width, damage.Height);
        for (var i = 0; i < DrawnParticles; i++)
        {
            ref readonly var face = ref _faces[i];
            if (!sight.CanvasArea(face.Centre, face.Reach, canvas, out _areas[i]))
                _areas[i] = new Vector4(0f, 0f, canvas.X, canvas.Y);
            damage.MarkScene(_areas[i].X, _areas[i].Y, _areas[i].Z, _areas[i].W);
        }

        (_areas, _lastAreas) = (_lastAreas, _areas);
        _lastCount = DrawnParticles;
    }

    /// <summary>Draws the collected particles, blended over the solids, one draw per run of one blending.</summary>
    public void Draw()
    {
        if (DrawnParticles == 0 || !_shader.IsValid)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_shader.Location("viewProj"), Matrix4x4.Transpose(_viewProjection));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_dot.Id);
        var first = 0;
        while (first < DrawnParticles)
        {
            var blend = _faces[first].Blend;
            var end = first + 1;
            while (end < DrawnParticles && _faces[end].Blend == blend)
                end++;
            UseBlend(blend);
            _stream.Draw(first * 6, (end - first) * 6);
            first = end;
        }

        UseBlend(ParticleBlendMode.Alpha);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Alpha blending, or light added over the scene (sparks, glows), for the particles that follow.</summary>
    public void SetBlend(ParticleBlendMode mode)
    {
        if (mode == _blend)
            return;
        Batches++;
        _blend = mode;
    }

    /// <summary>One quad of <paramref name="size"/> scene units centred on <paramref name="position"/>.</summary>
    public void Billboard(Vector3 position, float size, Color color, float rotationDegrees)
    {
        if (size <= 0f || color.A <= 0f)
            return;
        var half = size * 0.5f;
        var right = _right;
        var up = _up;
        if (rotationDegrees != 0f)
        {
            var (s, c) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
            (right, up) = ((right * c) + (up * s), (up * c) - (right * s));
        }

        right *= half;
        up *= half;
        var i = DrawnParticles++;
        if (i == _faces.Length)
        {
            Array.Resize(ref _faces, _faces.Length * 2);
            Array.Resize(ref _vertices, _faces.Length * 4);
        }

        var rgba = UiBatch.Pack(WorldPass.ToRaylib(color));
        _faces[i] = new Face(_blend, position, half * 1.5f);
        _vertices[(i * 4) + 0] = new ParticleVertex(position - right + up, new Vector2(0f, 0f), rgba);
        _vertices[(i * 4) + 1] = new ParticleVertex(position - right - up, new Vector2(0f, 1f), rgba);
        _vertices[(i * 4) + 2] = new ParticleVertex(position + right - up, new Vector2(1f, 1f), rgba);
        _vertices[(i * 4) + 3] = new ParticleVertex(position + right + up, new Vector2(1f, 0f), rgba);
    }

    private void Upload()
    {
        if (DrawnParticles == 0)
            return;
        var quads = Math.Min(DrawnParticles, VertexStream.MaxVertices / 4);
        DrawnParticles = quads;
        if (quads > _indexedQuads)
        {
            _indexedQuads = Math.Min(VertexStream.MaxVertices / 4, Math.Max(quads, _indexedQuads * 2));
            _stream.UploadIndices(UiBatch.QuadIndices(_indexedQuads));
        }

        _stream.UploadVertices<ParticleVertex>(_vertices.AsSpan(0, quads * 4));
    }

    // The canvas alpha stays opaque either way.
    private static void UseBlend(ParticleBlendMode mode)
    {
        if (mode == ParticleBlendMode.Additive)
            Rlgl.SetBlendFactorsSeparate(0x0302, 1, 0, 1, 0x8006, 0x8006);
        else
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private readonly record struct Face(ParticleBlendMode Blend, Vector3 Centre, float Reach);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ParticleVertex(Vector3 position, Vector2 uv, uint color)
    {
        public readonly Vector3 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly uint Color = color;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _stream.Dispose();
        _shader.Dispose();
    }
}
