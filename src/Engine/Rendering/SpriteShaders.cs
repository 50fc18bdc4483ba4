namespace Engine;

/// <summary>
/// Names of the image shaders the backend knows. A <see cref="Material"/> names one of these; a
/// material whose shader the backend does not know draws as a plain sprite.
/// </summary>
public static class SpriteShaders
{
    /// <summary>Greys the picture out (luminance), keeping its alpha.</summary>
    public const string Gray = "Sprite/Gray";

    /// <summary>Darkens the picture; the float property <see cref="DarknessProperty"/> (0…1, default 0.5) sets how much.</summary>
    public const string Dark = "Sprite/Dark";

    /// <summary>Draws a glowing rim of <see cref="OutlightingColor"/> around the picture's outline.</summary>
    public const string OutLighting = "Sprite/OutLighting";

    /// <summary>Colour of the glow.</summary>
    public const string OutlightingColor = "_OutlightingColor";

    /// <summary>Strength of the glow, 0…1 (and above for a harsher rim).</summary>
    public const string OutlightingIntensity = "_OutlightingIntensity";

    /// <summary>Width of the glow in sprite pixels (default 10).</summary>
    public const string OutlightingWidth = "_OutlightingWidth";

    /// <summary>How much the dark shader takes away, 0…1.</summary>
    public const string DarknessProperty = "_Darkness";
}
