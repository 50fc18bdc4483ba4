using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the frame's solids in two sweeps, one shader each: the lit bodies, then the outline hulls.
/// Going straight to the vertex arrays skips what raylib's general mesh call does per draw (material
/// textures, every matrix), which under software GL is most of the cost of a small part.
/// </summary>
internal sealed unsafe class SolidDrawer
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int UniformFloat = 0;
    private const int UniformVec4 = 3;

    private readonly MeshCache _meshes;
    private Solid[] _solids = new Solid[128];
    private int _count;

    public SolidDrawer(MeshCache meshes)
    {
        _meshes = meshes;
    }

    public int Count => _count;

    /// <summary>Takes the active renderers of this frame.</summary>
    public void Collect()
    {
        _count = 0;
        var renderers = MeshRenderer.Active;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Shape is null || r.Color.A <= 0f)
                continue;
            if (_count == _solids.Length)
                Array.Resize(ref _solids, _solids.Length * 2);
            var world = r.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            _solids[_count++] = new Solid(_meshes.Get(r.Shape), world, inverse, world.GetDeterminant() < 0f, ToVector(r.Color), r.Lit, r.Outline);
        }
    }

    public void DrawBodies(ShaderProgram lit, in ViewSetup view)
    {
        if (!lit.IsValid)
            return;
        var viewProjection = view.ViewProjection;
        var mvp = lit.Location("mvp");
        var model = lit.Location("matModel");
        var normal = lit.Location("matNormal");
        var color = lit.Location("colDiffuse");
        var litLoc = lit.Location("lit");
        Rlgl.EnableShader(lit.Shader.Id);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var s = ref _solids[i];
            // A mirrored matrix turns the triangles' winding over, so the culled side swaps with it.
            Rlgl.SetCullFace(s.Mirrored ? CullFront : CullBack);
            Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(s.World * viewProjection));
            Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(s.World));
            // The normal matrix is the inverse transpose; in raylib's column layout that is the inverse as it stands.
            Rlgl.SetUniformMatrix(normal, s.Inverse);
            var c = s.Color;
            Rlgl.SetUniform(color, &c, UniformVec4, 1);
            var isLit = s.Lit ? 1f : 0f;
            Rlgl.SetUniform(litLoc, &isLit, UniformFloat, 1);
            Draw(s.Mesh);
        }

        Finish();
    }

    public void DrawOutlines(ShaderProgram outline, Vector4 color)
    {
        if (!outline.IsValid)
            return;
        var model = outline.Location("matModel");
        var normal = outline.Location("matNormal");
        var colorLoc = outline.Location("colDiffuse");
        Rlgl.EnableShader(outline.Shader.Id);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var s = ref _solids[i];
            if (!s.Outline)
                continue;
            // The hull shows its inside: cull the side facing the camera.
            Rlgl.SetCullFace(s.Mirrored ? CullBack : CullFront);
            Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(s.World));
            Rlgl.SetUniformMatrix(normal, s.Inverse);
            var c = color with { W = color.W * s.Color.W };
            Rlgl.SetUniform(colorLoc, &c, UniformVec4, 1);
            Draw(s.Mesh);
        }

        Finish();
    }

    private static void Draw(Mesh mesh)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private static void Finish()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, Math.Clamp(c.A, 0f, 1f));

    private readonly record struct Solid(Mesh Mesh, Matrix4x4 World, Matrix4x4 Inverse, bool Mirrored, Vector4 Color, bool Lit, bool Outline);
}
