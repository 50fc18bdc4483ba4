/*
 * Each setter replaces an image's whole material, so the three looks exclude one another: the last
 * call wins, and switching one look off also clears another that is showing. The materials come
 * through Fetch, which keeps them in static fields shared by all images.
 */
using Engine;

namespace Utils;

/// <summary>Greys out, darkens or lights up an image by giving it one of three shared materials.</summary>
public class UIUtils
{
    private static Material? m_garyMaterial;
    private static Material? m_darkMaterial;
    private static Material? m_outlightMaterial;

    public static Material? GaryMaterial => Fetch(ref m_garyMaterial, GameNames.Addresses.GrayMaterial);

    public static Material? DarkMaterial => Fetch(ref m_darkMaterial, GameNames.Addresses.DarkMaterial);

    public static Material? OutlightMaterial => Fetch(ref m_outlightMaterial, GameNames.Addresses.GlowMaterial);

    public static void SetImgGary(Image? img, bool isGary)
    {
        if (!img.IsAlive())
            return;
        img!.Material = isGary ? GaryMaterial : null;
    }

    public static void SetImgDark(Image? img, bool isDark)
    {
        if (!img.IsAlive())
            return;
        img!.Material = isDark ? DarkMaterial : null;
    }

    public static void SetImgOutlight(Image? img, bool isOutlight)
    {
        if (!img.IsAlive())
            return;
        if (!isOutlight)
        {
            img!.Material = null;
            return;
        }

        // Colour and intensity are written to the shared material, so other images wearing it
        // change too; if the fetch gives null, the image ends up as if switched off.
        var glow = OutlightMaterial;
        glow?.SetColor(SpriteShaders.OutlightingColor, new Color(1f, 1f, 1f, 1f));
        glow?.SetFloat(SpriteShaders.OutlightingIntensity, 0.6f);
        img!.Material = glow;
    }

    /// <summary>
    /// A null result is stored but not final: the next call looks the address up again, as it does
    /// after a release.
    /// </summary>
    private static Material? Fetch(ref Material? field, string address)
    {
        if (field is null || field.IsReleased)
            field = ResCacher.GetCachedMaterial(address);
        return field;
    }

    internal static void ResetForTests()
    {
        m_garyMaterial = null;
        m_darkMaterial = null;
        m_outlightMaterial = null;
    }
}
