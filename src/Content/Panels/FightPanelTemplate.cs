using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "FightPanel": the portrait fight screen over the arena. The health-bar groups and the chapter
/// label sit just above the fighters' heads, the level markers between the heads and the enemy's
/// name and level beside the enemy's head (together y 1040–1170, clear of both faces), the
/// weakness and resistance tips just above the board (y 770–830), and the 710-unit board at the
/// bottom with cell 0's corner at canvas (5, 45). The board comes after the rest so that foods flying
/// into the player are drawn over everything but the first fight's guide and the damage numbers.
/// </summary>
public static class FightPanelTemplate
{
    private static readonly Vector2 BoardCorner = new(5f, 45f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Fight, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        // Where every later show puts it too, so the board's measured screen origin stays true.
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var view = root.AddComponent<FightView>();
        var templates = UiKit.Node(root.Transform, "templates", Vector2.Zero, Vector2.Zero);

        var my = FightPanelParts.BarGroup(root.Transform, GameNames.FightPanel.MyBlood, UiKit.At(14f, 1077f), mirrored: false);
        view.m_bloodMy = my.Bar;
        view.m_bloodMyWhite = my.White;
        view.m_bloodTextMy = my.Number;
        view.m_myAni = my.Slide;
        view.m_addBloodTextMy = UiKit.Label(my.Group.Transform, "addBlood", "", new Vector2(40f, 6f), new Vector2(160f, 44f),
            TextStyle.Heading.Sized(34f).Coloured(Color.FromHex("#8CFF6E")).Aligned(UIAlignment.MiddleLeft), new Vector2(0f, 0.5f));

        var enemy = FightPanelParts.BarGroup(root.Transform, GameNames.FightPanel.EnemyBlood, UiKit.At(706f, 1077f), mirrored: true);
        view.m_bloodEnemy = enemy.Bar;
        view.m_bloodEnemyWhite = enemy.White;
        view.m_bloodTextEnemy = enemy.Number;
        view.m_enemyAni = enemy.Slide;
        (view.m_enemyName, view.m_enemyLv) = FightPanelParts.EnemyTitle(enemy.Group.Transform);

        view.m_lvText = UiKit.Label(root.Transform, "lvText", "LEVEL 1", UiKit.At(360f, 1147f), new Vector2(150f, 40f), TextStyle.Heading.Sized(26f));
        view.m_itemGroup = UiKit.Row(root.Transform, "levelMarkers", UiKit.At(360f, 1108f), new Vector2(560f, 40f), 4f).Transform;
        view.m_lvItem = FightPanelParts.LevelMarker(templates.Transform);

        view.m_tipsGroup = UiKit.Row(root.Transform, "tips", UiKit.At(360f, 800f), new Vector2(700f, 60f), 12f).Transform;
        view.m_mutlyItem = FightPanelParts.WeaknessTip(templates.Transform);
        view.m_resistItem = FightPanelParts.ResistanceTip(templates.Transform);
        view.m_hurtItem = FightPanelParts.HurtNumber(templates.Transform);
        (view.m_speedBtn, view.m_speedText, view.m_speedLitText, view.m_heldMark) = FightPanelParts.SpeedButton(root.Transform, UiKit.At(660f, 985f));
        templates.SetActive(false);

        view.m_foodBoard = BoardTemplate.Build<FoodBoard>(root.Transform, "FoodBoard", UiKit.At(BoardCorner.X, BoardCorner.Y));
        view.m_foodBoard.GameObject.AddComponent<BoardHint>();
        view.m_comboWord = FightPanelParts.ComboWord(root.Transform, UiKit.At(360f, 470f));
        FightPanelParts.FirstFightGuide(root.Transform, view);
        return root;
    }
}
