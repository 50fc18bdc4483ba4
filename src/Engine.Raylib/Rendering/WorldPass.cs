using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D pass: sky gradient, paved ground, every active <see cref="MeshRenderer"/> lit and outlined,
/// then the particles, all through the scene's 3D camera into the canvas.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int CullBack = 1;
    private const float GroundExtent = 160f;

    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _outline;
    private readonly ShaderProgram _ground;
    private readonly MeshCache _meshes = new();
    private readonly SolidDrawer _solids;
    private readonly Mesh _groundMesh;
    private Raylib_cs.Material _groundMaterial;

    public WorldPass()
    {
        _lit = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _outline = new ShaderProgram(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _ground = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.GroundFragment);
        _solids = new SolidDrawer(_meshes);
        _groundMaterial = MaterialWith(_ground);
        var plane = MeshShape.Custom(
            [new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f)],
            [0, 2, 1, 0, 3, 2]);
        _groundMesh = MeshCache.Upload(plane.Build());
    }

    public ParticlePass Particles { get; } = new();

    public int DrawnSolids { get; private set; }

    /// <summary>The sky gradient over the whole canvas; the start of every frame, with or without a 3D camera.</summary>
    public void DrawSky(int width, int height)
    {
        DrawnSolids = 0;
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(RenderSettings.BackgroundTop), ToRaylib(RenderSettings.BackgroundBottom));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Ground, solids and particles as the 3D camera sees them.</summary>
    public void Draw(in ViewSetup view, int height)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetFrameUniforms(_lit, view, height);
        SetFrameUniforms(_ground, view, height);
        _outline.SetMatrix("viewProj", view.ViewProjection);
        // Canvas pixels to world units at unit distance: the projection's y scale spans the canvas height.
        var perspective = view.Projection.M34 != 0f;
        _outline.Set("outlineWidth", RenderSettings.OutlineWidth * 2f / (MathF.Max(1e-4f, view.Projection.M22) * height));
        _outline.Set("perspective", perspective ? 1f : 0f);
        _outline.Set("viewPos", view.Position);

        if (RenderSettings.GroundVisible)
            DrawGround(view);
        DrawSolids(view);
        Particles.Draw(view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void SetFrameUniforms(ShaderProgram shader, in ViewSetup view, int height)
    {
        shader.Set("lightDir", RenderSettings.LightDirection);
        shader.SetRgb("lightColor", RenderSettings.LightColor);
        shader.SetRgb("ambient", RenderSettings.AmbientColor);
        shader.Set("bands", (float)Math.Max(0, RenderSettings.ToonBands));
        shader.Set("viewPos", view.Position);
        shader.SetRgb("skyTop", RenderSettings.BackgroundTop);
        shader.SetRgb("skyBottom", RenderSettings.BackgroundBottom);
        shader.Set("canvasHeight", (float)height);
        shader.Set("fogDistance", RenderSettings.FogDistance);
    }

    private void DrawGround(in ViewSetup view)
    {
        _ground.Set("altColor", RenderSettings.GroundAltColor);
        _ground.Set("tileSize", MathF.Max(0.05f, RenderSettings.GroundTileSize));
        _groundMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(RenderSettings.GroundColor);
        // The plane follows the camera in whole tiles, so it always reaches the horizon.
        var tile = MathF.Max(0.05f, RenderSettings.GroundTileSize) * 2f;
        var centre = new Vector3(MathF.Round(view.Position.X / tile) * tile, RenderSettings.GroundHeight, MathF.Round(view.Position.Z / tile) * tile);
        var world = Matrix4x4.CreateScale(GroundExtent, 1f, GroundExtent) * Matrix4x4.CreateTranslation(centre);
        Raylib.DrawMesh(_groundMesh, _groundMaterial, Matrix4x4.Transpose(world));
    }

    private void DrawSolids(in ViewSetup view)
    {
        _solids.Collect();
        _solids.DrawBodies(_lit, view);
        if (RenderSettings.OutlineWidth > 0f)
        {
            var o = RenderSettings.OutlineColor;
            _solids.DrawOutlines(_outline, new Vector4(o.R, o.G, o.B, o.A));
        }

        DrawnSolids = _solids.Count;
    }

    private static Raylib_cs.Material MaterialWith(ShaderProgram shader)
    {
        var material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
            material.Shader = shader.Shader;
        return material;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)((c.R * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.G * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.B * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.A * 255f) + 0.5f), 0, 255));

    public void Dispose()
    {
        Particles.Dispose();
        _meshes.Dispose();
        Raylib.UnloadMesh(_groundMesh);
        _lit.Dispose();
        _outline.Dispose();
        _ground.Dispose();
    }
}
