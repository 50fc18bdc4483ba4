using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The image shaders behind the engine's materials (grey, dark, glow) and the one-pass outlined text
/// shader. Switching shader flushes the quads queued so far, so the order of the canvas holds.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    private const float DefaultDarkness = 0.5f;
    private const float DefaultGlowWidth = 10f;

    private readonly ShaderProgram _gray;
    private readonly ShaderProgram _dark;
    private readonly ShaderProgram _glow;
    private readonly ShaderProgram _text;
    private readonly HashSet<string> _unknown = new();
    private ShaderProgram? _current;
    private Material? _darkBound;
    private int _darkVersion = -1;

    public MaterialShaders()
    {
        _gray = new ShaderProgram(null, ShaderSources.GrayFragment);
        _dark = new ShaderProgram(null, ShaderSources.DarkFragment);
        _glow = new ShaderProgram(null, ShaderSources.GlowFragment);
        _text = new ShaderProgram(null, ShaderSources.TextOutlineFragment);
    }

    /// <summary>Shader changes this frame (each one a new draw call).</summary>
    public int Switches { get; private set; }

    public void BeginFrame()
    {
        Switches = 0;
        _current = null;
    }

    /// <summary>Prepares the shader of <paramref name="material"/> (null: the plain sprite shader).</summary>
    public bool Use(Material? material, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f, Vector2 texel = default)
    {
        var program = ProgramFor(material);
        Switch(program);
        if (program == _glow && material is not null)
        {
            // Each glowing sprite has its own rectangle in the atlas: draw the queued ones first.
            Rlgl.DrawRenderBatchActive();
            var color = material.HasProperty(SpriteShaders.OutlightingColor) ? material.GetColor(SpriteShaders.OutlightingColor) : Color.White;
            var intensity = material.HasProperty(SpriteShaders.OutlightingIntensity) ? material.GetFloat(SpriteShaders.OutlightingIntensity) : 0.6f;
            var width = GlowWidth(material);
            _glow.Set("glowColor", color);
            _glow.Set("glowIntensity", intensity);
            _glow.Set("glowRadius", texel * width);
            _glow.Set("uvRect", new Vector4(u0, v0, u1, v1));
        }
        else if (program == _dark && material is not null && (material != _darkBound || material.Version != _darkVersion))
        {
            Rlgl.DrawRenderBatchActive();
            _darkBound = material;
            _darkVersion = material.Version;
            _dark.Set("darkness", material.HasProperty(SpriteShaders.DarknessProperty) ? Math.Clamp(material.GetFloat(SpriteShaders.DarknessProperty), 0f, 1f) : DefaultDarkness);
        }

        return true;
    }

    /// <summary>True when the material draws beyond its sprite (the glow), with the margin in sprite pixels.</summary>
    public bool ExpandsQuad(Material? material, out float pixels)
    {
        pixels = 0f;
        if (material is null || ProgramFor(material) != _glow)
            return false;
        pixels = GlowWidth(material);
        return true;
    }

    /// <summary>The outlined-text shader with its outline colour and ring radius in atlas texels.</summary>
    public void UseTextOutline(Color outline, Vector2 radiusUv)
    {
        Switch(_text);
        Rlgl.DrawRenderBatchActive();
        _text.Set("outlineColor", outline);
        _text.Set("outlineRadius", radiusUv);
    }

    /// <summary>Back to raylib's plain shader (flushing what the current one queued).</summary>
    public void EndFrame() => Switch(null);

    private static float GlowWidth(Material material) =>
        material.HasProperty(SpriteShaders.OutlightingWidth) ? Math.Clamp(material.GetFloat(SpriteShaders.OutlightingWidth), 1f, 24f) : DefaultGlowWidth;

    private ShaderProgram? ProgramFor(Material? material)
    {
        if (material is null)
            return null;
        ShaderProgram? program = material.Shader switch
        {
            SpriteShaders.Gray => _gray,
            SpriteShaders.Dark => _dark,
            SpriteShaders.OutLighting => _glow,
            _ => null,
        };
        if (program is null && _unknown.Add(material.Shader))
            Log.Warning($"material '{material.Name}' names the unknown shader '{material.Shader}'; drawn as a plain sprite");
        return program is { IsValid: true } ? program : null;
    }

    private void Switch(ShaderProgram? program)
    {
        if (program == _current)
            return;
        Rlgl.DrawRenderBatchActive();
        if (program is null)
            Raylib.EndShaderMode();
        else
            Raylib.BeginShaderMode(program.Shader);
        _current = program;
        Switches++;
    }

    public void Dispose()
    {
        _gray.Dispose();
        _dark.Dispose();
        _glow.Dispose();
        _text.Dispose();
    }
}
