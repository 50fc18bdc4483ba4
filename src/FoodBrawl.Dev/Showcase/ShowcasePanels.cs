using System.Globalization;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>The title HUD's gold and diamonds of a player some chapters in (the fight panel shows itself).</summary>
internal static class ShowcasePanels
{
    private const int Gold = 12480;
    private const int Diamonds = 35;

    public static void Fill(TitleHudView hud)
    {
        hud.m_lbGold.Value = Gold.ToString(CultureInfo.InvariantCulture);
        hud.m_lbDiamond.Value = Diamonds.ToString(CultureInfo.InvariantCulture);
    }
}
