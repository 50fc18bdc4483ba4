using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "FightPanel": the portrait fight screen over the arena. The health-bar groups, the chapter label,
/// the level markers and the enemy's name sit over the top of the arena band (y 1040–1170), the
/// weakness and resistance tips just above the board (y 770–830), and the 710-unit board at the
/// bottom with cell 0's corner at canvas (5, 45). The board comes last among the children so that
/// foods flying into the player are drawn over everything but the damage numbers.
/// </summary>
internal static class FightPanelTemplate
{
    /// <summary>
    /// Where the panel's root sits in its layer node (whose origin is the canvas centre). The UI
    /// manager puts a panel shown again at (1, 1, 1); starting there keeps the board's measured
    /// screen origin true for every later show.
    /// </summary>
    public static readonly Vector3 RootPosition = new(1f, 1f, 0f);

    private static readonly Vector2 RootCanvasPoint = new((Canvas.ReferenceWidth / 2f) + RootPosition.X, (Canvas.ReferenceHeight / 2f) + RootPosition.Y);
    private static readonly Vector2 BoardCorner = new(5f, 45f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Fight, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = RootPosition;
        var view = root.AddComponent<FightView>();
        var templates = UiKit.Node(root.Transform, "templates", Vector2.Zero, Vector2.Zero);

        var my = FightPanelParts.BarGroup(root.Transform, GameNames.FightPanel.MyBlood, At(14f, 1076f), mirrored: false);
        view.m_bloodMy = my.Bar;
        view.m_bloodMyWhite = my.White;
        view.m_bloodTextMy = my.Number;
        view.m_myAni = my.Slide;
        view.m_addBloodTextMy = UiKit.Label(my.Group.Transform, "addBlood", "", new Vector2(40f, 6f), new Vector2(160f, 44f),
            TextStyle.Heading.Sized(34f).Coloured(Color.FromHex("#8CFF6E")).Aligned(UIAlignment.MiddleLeft), new Vector2(0f, 0.5f));

        var enemy = FightPanelParts.BarGroup(root.Transform, GameNames.FightPanel.EnemyBlood, At(706f, 1076f), mirrored: true);
        view.m_bloodEnemy = enemy.Bar;
        view.m_bloodEnemyWhite = enemy.White;
        view.m_bloodTextEnemy = enemy.Number;
        view.m_enemyAni = enemy.Slide;
        (view.m_enemyName, view.m_enemyLv) = FightPanelParts.EnemyTitle(enemy.Group.Transform);

        view.m_lvText = UiKit.Label(root.Transform, "lvText", "LEVEL 1", At(360f, 1146f), new Vector2(150f, 40f), TextStyle.Heading.Sized(26f));
        view.m_itemGroup = UiKit.Row(root.Transform, "levelMarkers", At(360f, 1100f), new Vector2(560f, 48f), 8f).Transform;
        view.m_lvItem = FightPanelParts.LevelMarker(templates.Transform);

        view.m_tipsGroup = UiKit.Row(root.Transform, "tips", At(360f, 800f), new Vector2(700f, 60f), 12f).Transform;
        view.m_mutlyItem = FightPanelParts.WeaknessTip(templates.Transform);
        view.m_resistItem = FightPanelParts.ResistanceTip(templates.Transform);
        view.m_hurtItem = FightPanelParts.HurtNumber(templates.Transform);
        templates.SetActive(false);

        view.m_foodBoard = BoardTemplate.Build<FoodBoard>(root.Transform, "FoodBoard", At(BoardCorner.X, BoardCorner.Y));
        return root;
    }

    /// <summary>A canvas point as a position in the root's local space.</summary>
    private static Vector2 At(float canvasX, float canvasY) => new Vector2(canvasX, canvasY) - RootCanvasPoint;
}
