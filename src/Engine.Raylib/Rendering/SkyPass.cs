using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The sky gradient over the viewport, just in front of the far plane: with the depth test on it
/// only fills pixels nothing nearer has taken. Its four corners live in a vertex array of their own,
/// sent again only when the sky's colours change: a software renderer must finish every draw
/// that reads a buffer before that buffer may be written, so drawing through raylib's shared batch
/// more than once a frame would make it stop and wait each time.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    // Normalised depth of the sky: behind everything within the far plane, in front of the cleared depth.
    private const float SkyDepth = 0.99998f;

    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly ShaderProgram _shader = new(Vertex, Fragment);
    private readonly VertexStream _stream = new(Marshal.SizeOf<SkyVertex>(),
    [
        new(0, 3, VertexAttribute.Float, false, VertexStream.OffsetOf<SkyVertex>(nameof(SkyVertex.Position))),
        new(3, 4, VertexAttribute.UnsignedByte, true, VertexStream.OffsetOf<SkyVertex>(nameof(SkyVertex.Color))),
    ], dynamic: false);

    private (Color Top, Color Bottom)? _sent;

    /// <summary>Sends the corners when the sky's colours changed (before the frame's first draw).</summary>
    public void Prepare()
    {
        var colours = (RenderSettings.BackgroundTop, RenderSettings.BackgroundBottom);
        if (_sent == colours)
            return;
        var top = UiBatch.Pack(WorldPass.ToRaylib(colours.BackgroundTop));
        var bottom = UiBatch.Pack(WorldPass.ToRaylib(colours.BackgroundBottom));
        ReadOnlySpan<SkyVertex> corners =
        [
            new(new Vector3(-1f, 1f, SkyDepth), top),
            new(new Vector3(-1f, -1f, SkyDepth), bottom),
            new(new Vector3(1f, -1f, SkyDepth), bottom),
            new(new Vector3(1f, 1f, SkyDepth), top),
        ];
        _stream.UploadVertices(corners);
        if (_sent is null)
            _stream.UploadIndices([0, 1, 2, 0, 2, 3]);
        _sent = colours;
    }

    public void Draw()
    {
        if (_sent is null || !_shader.IsValid)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_shader.Shader.Id);
        _stream.Draw(0, 6);
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _stream.Dispose();
        _shader.Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct SkyVertex(Vector3 position, uint color)
    {
        public readonly Vector3 Position = position;
        public readonly uint Color = color;
    }
}
