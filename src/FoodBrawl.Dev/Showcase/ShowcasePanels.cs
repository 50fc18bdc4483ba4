using System.Globalization;
using Content.Roster;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// Fills the title HUD and the fight panel as the game would at the start of a chapter's boss level:
/// gold and diamonds, the chapter, one marker per level (those before won, the boss being fought), the enemy's
/// name and level, and a tip for each food it is weak or strong against.
/// </summary>
internal static class ShowcasePanels
{
    private const int Chapter = 3;
    private const int Levels = 5;
    private const int EnemyLevel = 12;
    private const int Gold = 12480;
    private const int Diamonds = 35;

    public static void Fill(ShowcaseStage stage)
    {
        stage.Hud.m_lbGold.Value = Gold.ToString(CultureInfo.InvariantCulture);
        stage.Hud.m_lbDiamond.Value = Diamonds.ToString(CultureInfo.InvariantCulture);

        var view = stage.Fight;
        Set(view.m_lvText, "LEVEL " + Chapter.ToString(CultureInfo.InvariantCulture));
        Set(view.m_enemyName, stage.Opponent.Name);
        Set(view.m_enemyLv, "LEVEL " + EnemyLevel.ToString(CultureInfo.InvariantCulture));
        Markers(view, boss: stage.Opponent.IsBoss);
        Tips(view, stage.Opponent);
    }

    private static void Markers(FightView view, bool boss)
    {
        if (view.m_lvItem is null || view.m_itemGroup is null)
            return;
        var current = boss ? Levels : 3;
        for (var level = 1; level <= Levels; level++)
        {
            var marker = GameObject.Instantiate(view.m_lvItem, view.m_itemGroup);
            marker.SetActive(true);
            FightView.ShowMarker(marker, won: level < current, now: level == current, isBoss: boss && level == Levels);
        }
    }

    private static void Tips(FightView view, FighterEntry enemy)
    {
        foreach (var (food, multiplier) in enemy.Special.Where(s => s.Multiplier > 1.0))
        {
            var tip = view.AddTip(view.m_mutlyItem, food);
            if (tip?.Transform.Find(GameNames.FightPanel.TipText)?.GameObject.GetComponent<Text>() is { } text)
                text.Value = "Damage x " + multiplier.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var (food, _) in enemy.Special.Where(s => s.Multiplier < 1.0))
            view.AddTip(view.m_resistItem, food);
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
