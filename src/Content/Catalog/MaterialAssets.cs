/*
 * Registers a factory under a fixed address for each image material, all with the same label; the
 * materials differ by shader, and only the glow sets properties of its own.
 */
using Engine;

namespace Content;

/// <summary>The three image materials: grey, dark and glow ("Matetial" is the folder's own spelling).</summary>
internal static class MaterialAssets
{
    public const string GrayAddress = "Assets/Model/Matetial/SpriteGray.mat";
    public const string DarkAddress = "Assets/Model/Matetial/SpriteDark.mat";
    public const string GlowAddress = "Assets/Model/Matetial/OutLighting.mat";

    public static void Register()
    {
        AssetCatalog.RegisterMaterial(GrayAddress, () => new Material("SpriteGray", SpriteShaders.Gray), ContentCatalog.MaterialLabel);
        AssetCatalog.RegisterMaterial(DarkAddress, () => new Material("SpriteDark", SpriteShaders.Dark), ContentCatalog.MaterialLabel);
        // Colour and intensity are set inside the factory, so a material it returns already glows
        // white at 0.6.
        AssetCatalog.RegisterMaterial(GlowAddress, () =>
        {
            var glow = new Material("OutLighting", SpriteShaders.OutLighting);
            glow.SetColor("_OutlightingColor", Color.White);
            glow.SetFloat("_OutlightingIntensity", 0.6f);
            return glow;
        }, ContentCatalog.MaterialLabel);
    }
}
