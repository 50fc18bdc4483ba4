/*
 * Registers three material factories under fixed addresses and one shared label; a material is
 * created only when the catalog calls its factory.
 */
using Engine;

namespace Content;

/// <summary>The three image materials: grey, dark and glow ("Matetial" is the folder's own spelling).</summary>
internal static class MaterialAssets
{
    public const string GrayAddress = GameNames.Addresses.GrayMaterial;
    public const string DarkAddress = GameNames.Addresses.DarkMaterial;
    public const string GlowAddress = GameNames.Addresses.GlowMaterial;

    public static void Register()
    {
        AssetCatalog.RegisterMaterial(GrayAddress, () => new Material("SpriteGray", SpriteShaders.Gray), ContentCatalog.MaterialLabel);
        AssetCatalog.RegisterMaterial(DarkAddress, () => new Material("SpriteDark", SpriteShaders.Dark), ContentCatalog.MaterialLabel);
        AssetCatalog.RegisterMaterial(GlowAddress, () =>
        {
            // This shader needs a colour and an intensity, so both are set before the material is
            // returned and a loader receives it ready to draw with.
            var glow = new Material("OutLighting", SpriteShaders.OutLighting);
            glow.SetColor(SpriteShaders.OutlightingColor, Color.White);
            glow.SetFloat(SpriteShaders.OutlightingIntensity, 0.6f);
            return glow;
        }, ContentCatalog.MaterialLabel);
    }
}
