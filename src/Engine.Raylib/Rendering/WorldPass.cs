using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D pass through the scene's 3D camera: every active <see cref="MeshRenderer"/> lit and
/// outlined, then the paved ground, then the sky gradient at the far plane, then the particles.
/// Nearer things go first so the depth test turns away hidden pixels before they are shaded, and the
/// sky fills only what nothing else (the UI's opaque panels included) covers.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float GroundExtent = 160f;

    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _outline;
    private readonly ShaderProgram _ground;
    private readonly SolidPass _solids = new();
    private readonly Mesh _groundMesh;
    private Raylib_cs.Material _groundMaterial;
    private ViewSetup _view;
    private FrameTarget _target;
    private Sight _lastSight;
    private Look _lastLook;
    private bool _seenBefore;
    private bool _outlines;
    private float _outlineWidth;

    public WorldPass()
    {
        _lit = new ShaderProgram(ShaderSources.SolidVertex, ShaderSources.SolidFragment);
        _outline = new ShaderProgram(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _ground = new ShaderProgram(ShaderSources.GroundVertex, ShaderSources.GroundFragment);
        _groundMaterial = MaterialWith(_ground);
        var plane = MeshShape.Custom(
            [new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f)],
            [0, 2, 1, 0, 3, 2]);
        _groundMesh = GpuMesh.Upload(plane.Build());
    }

    public ParticlePass Particles { get; } = new();

    public SkyPass Sky { get; } = new();

    public int DrawnSolids { get; private set; }

    /// <summary>Triangles of the solids' bodies and outlines in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draw calls of the last 3D pass (solids, ground, sky, particle batches).</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles of solids the last <see cref="Draw"/> sent (all of them, or one part's).</summary>
    public int SentTriangles { get; private set; }

    public void BeginFrame()
    {
        DrawnSolids = 0;
        Triangles = 0;
        Draws = 0;
    }

    /// <summary>Every setting of the 3D look, compared frame to frame: a change redraws the whole picture.</summary>
    private readonly record struct Look(
        Color Ambient, Vector3 LightDirection, Color Light, int Bands, Color SkyTop, Color SkyBottom, bool Ground, float GroundHeight,
        Color GroundColor, Color GroundAlt, float Tile, Color Outline, float OutlineWidth, float Fog)
    {
        public static Look Now => new(
            RenderSettings.AmbientColor, RenderSettings.LightDirection, RenderSettings.LightColor, RenderSettings.ToonBands,
            RenderSettings.BackgroundTop, RenderSettings.BackgroundBottom, RenderSettings.GroundVisible, RenderSettings.GroundHeight,
            RenderSettings.GroundColor, RenderSettings.GroundAltColor, RenderSettings.GroundTileSize, RenderSettings.OutlineColor,
            RenderSettings.OutlineWidth, RenderSettings.FogDistance);
    }

    /// <summary>The sky alone, for frames without a 3D camera.</summary>
    public void DrawSkyOnly()
    {
        Sky.Prepare();
        Sky.Draw();
    }

    /// <summary>
    /// Collects, tessellates and uploads the frame's solids and particles as the 3D camera sees them,
    /// for one or more <see cref="Draw"/> calls into the viewport <paramref name="target"/>. With
    /// <paramref name="damage"/>, also marks where the 3D picture changed since the last frame.
    /// </summary>
    public void Prepare(in ViewSetup view, in FrameTarget target, CanvasDamage? damage)
    {
        _view = view;
        _target = target;
        var height = target.CanvasHeight;
        // Canvas pixels to world units at unit distance: the projection's y scale spans the canvas height.
        var outlineWidth = RenderSettings.OutlineWidth * 2f / (MathF.Max(1e-4f, view.Projection.M22) * height);
        var sight = new Sight(view, height, outlineWidth);
        var look = Look.Now;
        if (damage is not null && (!_seenBefore || !_lastSight.SameView(sight) || _lastLook != look))
            damage.MarkScene();
        _seenBefore = damage is not null;
        _lastSight = sight;
        _lastLook = look;
        _outlines = RenderSettings.OutlineWidth > 0f && _outline.IsValid;
        _solids.Prepare(sight, _outlines, new Vector2(target.CanvasWidth, target.CanvasHeight), damage);
        DrawnSolids = _solids.Count;
        Triangles = _solids.Triangles;
        Particles.Collect(view, sight, damage);
        Sky.Prepare();
        _outlineWidth = outlineWidth;
    }

    /// <summary>
    /// Sends the prepared solids' lists once the frame knows which parts of the canvas it draws on
    /// their own (<paramref name="parts"/>; none when it is drawn whole).
    /// </summary>
    public void PrepareParts(IReadOnlyList<RectF>? parts) => _solids.Upload(parts);

    /// <summary>
    /// Solids, ground, sky and particles as prepared, into the viewport; with <paramref name="part"/>
    /// (an index into the parts given to <see cref="PrepareParts"/>), only the solids that reach into
    /// that part, which the scissor then keeps to.
    /// </summary>
    public void Draw(int part = -1)
    {
        var view = _view;
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetFrameUniforms(_lit, view, _target);
        SetFrameUniforms(_ground, view, _target);
        _lit.SetMatrix("viewProj", view.ViewProjection);
        _outline.SetMatrix("viewProj", view.ViewProjection);
        _outline.Set("outlineWidth", _outlineWidth);
        _outline.Set("perspective", view.Projection.M34 != 0f ? 1f : 0f);
        _outline.Set("viewPos", view.Position);

        DrawSolids(part);
        if (RenderSettings.GroundVisible)
            DrawGround(view);
        Sky.Draw();
        Rlgl.EnableDepthTest();
        Particles.Draw();
        Draws = _solids.Draws + (RenderSettings.GroundVisible ? 1 : 0) + 1 + Particles.Batches; // the sky too

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>Forgets what was drawn: the next prepared frame counts as new everywhere.</summary>
    public void Forget() => _seenBefore = false;

    private static void SetFrameUniforms(ShaderProgram shader, in ViewSetup view, in FrameTarget target)
    {
        shader.Set("lightDir", RenderSettings.LightDirection);
        shader.SetRgb("lightColor", RenderSettings.LightColor);
        shader.SetRgb("ambient", RenderSettings.AmbientColor);
        shader.Set("bands", (float)Math.Max(0, RenderSettings.ToonBands));
        shader.Set("viewPos", view.Position);
        shader.SetRgb("skyTop", RenderSettings.BackgroundTop);
        shader.SetRgb("skyBottom", RenderSettings.BackgroundBottom);
        // Fog fades into the sky behind the pixel: where the viewport's rows lie in the framebuffer.
        shader.Set("skyBand", new Vector2(target.ViewY, MathF.Max(1f, target.ViewHeight)));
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
        Rlgl.DisableColorBlend();
        Raylib.DrawMesh(_groundMesh, _groundMaterial, Matrix4x4.Transpose(world));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawSolids(int part)
    {
        SentTriangles = 0;
        // Opaque solids need no blending, so no framebuffer reads for the bulk of the 3D pixels.
        if (!_solids.HasTranslucent)
            Rlgl.DisableColorBlend();
        if (_lit.IsValid)
        {
            Rlgl.EnableShader(_lit.Shader.Id);
            Rlgl.SetCullFace(CullBack);
            SentTriangles += _solids.DrawBodies(part);
        }

        if (_outlines)
        {
            var o = RenderSettings.OutlineColor;
            _outline.Set("outlineColor", new Vector4(o.R, o.G, o.B, o.A));
            if (o.A < 1f)
                Rlgl.EnableColorBlend();
            Rlgl.EnableShader(_outline.Shader.Id);
            // The hull shows its inside: cull the side facing the camera.
            Rlgl.SetCullFace(CullFront);
            SentTriangles += _solids.DrawOutlines(part);
            Rlgl.SetCullFace(CullBack);
        }

        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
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
        Sky.Dispose();
        _solids.Dispose();
        Raylib.UnloadMesh(_groundMesh);
        _lit.Dispose();
        _outline.Dispose();
        _ground.Dispose();
    }
}
