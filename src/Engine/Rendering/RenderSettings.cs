using System.Numerics;

namespace Engine;

/// <summary>
/// Look of the 3D pass: one directional light with ambient fill, the sky gradient behind the arena,
/// the ground and the cartoon outline. Scenes set these when they load; a fresh run restores them.
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = Color.FromBytes(150, 140, 170);
    public static readonly Color DefaultLight = Color.FromBytes(255, 244, 222);
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.55f));
    public static readonly Color DefaultBackgroundTop = Color.FromBytes(255, 196, 120);
    public static readonly Color DefaultBackgroundBottom = Color.FromBytes(255, 236, 190);
    public static readonly Color DefaultGround = Color.FromBytes(214, 150, 96);
    public static readonly Color DefaultGroundAlt = Color.FromBytes(196, 128, 80);
    public static readonly Color DefaultOutline = Color.FromBytes(46, 30, 36);

    static RenderSettings() => ResetForTests();

    /// <summary>Light that reaches every surface, in shadow too.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>Direction the light travels (from the light towards the scene); normalised on set.</summary>
    public static Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : DefaultLightDirection;
    }

    public static Color LightColor { get; set; }

    /// <summary>Number of light steps of the cartoon shading; 0 shades smoothly.</summary>
    public static int ToonBands { get; set; }

    /// <summary>Colour at the top of the canvas behind the 3D scene.</summary>
    public static Color BackgroundTop { get; set; }

    /// <summary>Colour at the bottom of the canvas behind the 3D scene.</summary>
    public static Color BackgroundBottom { get; set; }

    /// <summary>Draws the ground plane at <see cref="GroundHeight"/>.</summary>
    public static bool GroundVisible { get; set; }

    public static float GroundHeight { get; set; }

    /// <summary>Main colour of the ground's paving.</summary>
    public static Color GroundColor { get; set; }

    /// <summary>Colour of every other paving stone.</summary>
    public static Color GroundAltColor { get; set; }

    /// <summary>Size of one paving stone in scene units.</summary>
    public static float GroundTileSize { get; set; }

    /// <summary>Colour of the cartoon outline around solids.</summary>
    public static Color OutlineColor { get; set; }

    /// <summary>Width of the outline in canvas units, the same near and far.</summary>
    public static float OutlineWidth { get; set; }

    /// <summary>Distance from the camera at which the scene has faded into the lower sky colour; 0 turns fog off.</summary>
    public static float FogDistance { get; set; }

    private static Vector3 _lightDirection;

    /// <summary>Back to the default look.</summary>
    public static void ResetForTests()
    {
        AmbientColor = DefaultAmbient;
        _lightDirection = DefaultLightDirection;
        LightColor = DefaultLight;
        ToonBands = 3;
        BackgroundTop = DefaultBackgroundTop;
        BackgroundBottom = DefaultBackgroundBottom;
        GroundVisible = true;
        GroundHeight = 0f;
        GroundColor = DefaultGround;
        GroundAltColor = DefaultGroundAlt;
        GroundTileSize = 1f;
        OutlineColor = DefaultOutline;
        OutlineWidth = 3f;
        FogDistance = 40f;
    }
}
