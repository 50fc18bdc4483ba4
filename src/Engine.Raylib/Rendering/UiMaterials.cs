namespace Engine.RaylibBackend;

/// <summary>
/// Reads the engine's image materials (grey, dark, glow) into the values the UI shader takes per
/// vertex. An unknown shader name draws as a plain sprite, with one warning per name.
/// </summary>
internal sealed class UiMaterials
{
    private const float DefaultDarkness = 0.5f;
    private const float DefaultGlowWidth = 10f;
    private const float DefaultGlowIntensity = 0.6f;

    private readonly HashSet<string> _unknown = new();

    public UiMode ModeOf(Material? material)
    {
        if (material is null)
            return UiMode.Plain;
        switch (material.Shader)
        {
            case SpriteShaders.Gray:
                return UiMode.Gray;
            case SpriteShaders.Dark:
                return UiMode.Dark;
            case SpriteShaders.OutLighting:
                return UiMode.Glow;
            default:
                if (_unknown.Add(material.Shader))
                    Log.Warning($"material '{material.Name}' names the unknown shader '{material.Shader}'; drawn as a plain sprite");
                return UiMode.Plain;
        }
    }

    public static float Darkness(Material material) =>
        material.HasProperty(SpriteShaders.DarknessProperty) ? Math.Clamp(material.GetFloat(SpriteShaders.DarknessProperty), 0f, 1f) : DefaultDarkness;

    /// <summary>Width of the glow in sprite pixels.</summary>
    public static float GlowWidth(Material material) =>
        material.HasProperty(SpriteShaders.OutlightingWidth) ? Math.Clamp(material.GetFloat(SpriteShaders.OutlightingWidth), 1f, 24f) : DefaultGlowWidth;

    public static float GlowIntensity(Material material) =>
        material.HasProperty(SpriteShaders.OutlightingIntensity) ? material.GetFloat(SpriteShaders.OutlightingIntensity) : DefaultGlowIntensity;

    public static Color GlowColor(Material material) =>
        material.HasProperty(SpriteShaders.OutlightingColor) ? material.GetColor(SpriteShaders.OutlightingColor) : Color.White;
}
