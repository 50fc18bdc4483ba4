using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "MainPanel": the screen between fights, in the lower part of the canvas (y 60–770) so the player
/// stays in view above it: the chapter plate with its level markers, the three upgrade cards
/// (health, damage, offline income, whose card shows the collect button in place of its buy button
/// once an hour has passed), and the big fight button.
/// </summary>
public static class MainPanelTemplate
{
    private const float CardsY = 470f;
    private const float CardGap = 14f;

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Main, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var view = root.AddComponent<MainView>();
        var templates = UiKit.Node(root.Transform, "templates", Vector2.Zero, Vector2.Zero);

        BuildChapterPlate(root.Transform, view, templates.Transform);
        var step = MainPanelParts.CardSize.X + CardGap;
        var hp = MainPanelParts.UpgradeCard(root.Transform, "hpCard", "HEALTH", UiArt.Heart, ArtStyle.Tomato, UiKit.At(360f - step, CardsY));
        (view.m_lbHpLv, view.m_lbHp, view.m_lbHpNext, view.m_hpBtn, view.m_lbHpCost) = (hp.Level, hp.Value, hp.Next, hp.Buy, hp.Cost);
        var atk = MainPanelParts.UpgradeCard(root.Transform, "atkCard", "DAMAGE", UiArt.Fist, ArtStyle.Carrot, UiKit.At(360f, CardsY));
        (view.m_lbAtkLv, view.m_lbAtk, view.m_lbAtkNext, view.m_atkBtn, view.m_atkHpCost) = (atk.Level, atk.Value, atk.Next, atk.Buy, atk.Cost);
        var offline = MainPanelParts.UpgradeCard(root.Transform, "offlineCard", "INCOME", UiArt.Gold, ArtStyle.GoldDark, UiKit.At(360f + step, CardsY));
        (view.m_lbOfflineLv, view.m_lbOffline, view.m_lbOfflineNext, view.m_offlineBtn, view.m_offlineHpCost) = (offline.Level, offline.Value, offline.Next, offline.Buy, offline.Cost);
        view.m_priceTooHighColor = MainPanelParts.PriceTooHigh;
        view.m_getOfflineBtn = CollectButton(offline.Root.Transform, offline.Buy.Transform.LocalPosition);

        view.m_beginFight = UiKit.Button(root.Transform, "beginFight", "FIGHT!", UiKit.At(360f, 170f), new Vector2(440f, 150f), ArtStyle.Tomato,
            TextStyle.Title.Sized(64f));
        templates.SetActive(false);
        return root;
    }

    private static void BuildChapterPlate(Transform root, MainView view, Transform templates)
    {
        var plate = UiKit.Pill(root, "chapter", UiKit.At(360f, 712f), new Vector2(640f, 96f), ArtStyle.Ink with { A = 0.72f });
        view.m_lvText = UiKit.Label(plate.Transform, "lvText", "LEVEL 1", new Vector2(-218f, 1f), new Vector2(170f, 44f), TextStyle.Heading.Sized(30f).Coloured(ArtStyle.Gold));
        view.m_itemGroup = UiKit.Row(plate.Transform, "levelMarkers", new Vector2(84f, 0f), new Vector2(420f, 56f), 10f).Transform;
        var marker = FightPanelParts.LevelMarker(templates);
        marker.SetActive(false);
        view.m_lvItem = marker;
    }

    /// <summary>The green "COLLECT" button that takes the buy button's place on the income card.</summary>
    private static Button CollectButton(Transform card, Vector3 position)
    {
        var button = UiKit.Button(card, "getOffline", "COLLECT", new Vector2(position.X, position.Y), new Vector2(192f, 84f), ArtStyle.Sky,
            TextStyle.ButtonCaption.Sized(28f));
        button.GameObject.SetActive(false);
        return button;
    }
}
