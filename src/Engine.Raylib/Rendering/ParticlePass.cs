using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Particles as soft round quads that always face the camera, blended over the solids.</summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly Texture2D _dot;
    private ParticleBlendMode _blend = ParticleBlendMode.Alpha;
    private Vector3 _right;
    private Vector3 _up;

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

    public void Draw(in ViewSetup view)
    {
        DrawnParticles = 0;
        Batches = 1;
        // The camera's right and up axes are the first two columns of the view matrix.
        _right = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        _up = new Vector3(view.View.M12, view.View.M22, view.View.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        ParticleFeed.DrawAll(this);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Alpha blending, or light added over the scene (sparks, glows); the canvas alpha stays opaque either way.</summary>
    public void SetBlend(ParticleBlendMode mode)
    {
        if (mode == _blend)
            return;
        Rlgl.DrawRenderBatchActive();
        Batches++;
        _blend = mode;
        if (mode == ParticleBlendMode.Additive)
            Rlgl.SetBlendFactorsSeparate(0x0302, 1, 0, 1, 0x8006, 0x8006);
        else
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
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
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        var rc = WorldPass.ToRaylib(color);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Vertex(position - right + up, 0f, 0f);
        Vertex(position - right - up, 0f, 1f);
        Vertex(position + right - up, 1f, 1f);
        Vertex(position + right + up, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawnParticles++;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
