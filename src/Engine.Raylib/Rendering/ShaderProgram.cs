/*
 * Compiles one GLSL program through raylib and sends it typed uniform values. Each setter finds
 * its uniform through the caching Location and does nothing when the shader lacks that name.
 * Values reach the program at once, so quads still queued in raylib's batch draw with the new ones
 * unless the caller flushes first.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();

    public ShaderProgram(string? vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!IsValid)
            Log.Warning("a shader did not compile; its pictures draw with the plain shader");
    }

    public Shader Shader { get; }

    /// <summary>
    /// raylib hands back its default shader when a compile fails, so a non-zero id alone does not
    /// prove success.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            // A result of -1 is kept too, so a missing uniform is looked up and skipped cheaply
            // from then on.
            _locations.Add(name, loc);
        }

        return loc;
    }

    public void Set(string name, float value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(string name, Vector2 value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(string name, Vector4 value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void Set(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetRgb(string name, Color value) => Set(name, new Vector3(value.R, value.G, value.B));

    /// <summary>Sets a matrix given in System.Numerics row-vector form.</summary>
    public void SetMatrix(string name, Matrix4x4 rowVector)
    {
        // Row-vector form holds translation in M41 to M43; the transpose moves it to M14, M24 and
        // M34, as matrix * vector in GLSL needs.
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(rowVector));
    }

    public void Dispose()
    {
        if (Shader.Id != 0)
            Raylib.UnloadShader(Shader);
    }
}
