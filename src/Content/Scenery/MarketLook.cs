using System.Numerics;
using Engine;

namespace Content.Scenery;

/// <summary>
/// The market's light and air, set on the renderer whenever the arena is shown: a warm late-afternoon
/// sky, sun from behind the camera's shoulder so the sides the camera sees are lit, terracotta paving.
/// </summary>
public sealed class MarketLook : Component
{
    public static readonly Color SkyTop = Color.FromHex("#FF9F6E");
    public static readonly Color SkyBottom = Color.FromHex("#FFE2A8");
    public static readonly Color Paving = Color.FromHex("#D89A64");
    public static readonly Color PavingAlt = Color.FromHex("#C5854F");
    public static readonly Color Ambient = Color.FromBytes(160, 140, 150);
    public static readonly Color Sun = Color.FromBytes(255, 240, 214);
    public static readonly Vector3 SunDirection = new(0.55f, -1f, 0.3f);

    public const float PavingTile = 0.75f;
    public const float FogDistance = 36f;

    protected override void OnEnable() => Apply();

    public static void Apply()
    {
        RenderSettings.BackgroundTop = SkyTop;
        RenderSettings.BackgroundBottom = SkyBottom;
        RenderSettings.GroundVisible = true;
        RenderSettings.GroundHeight = 0f;
        RenderSettings.GroundColor = Paving;
        RenderSettings.GroundAltColor = PavingAlt;
        RenderSettings.GroundTileSize = PavingTile;
        RenderSettings.AmbientColor = Ambient;
        RenderSettings.LightColor = Sun;
        RenderSettings.LightDirection = SunDirection;
        RenderSettings.FogDistance = FogDistance;
    }
}
