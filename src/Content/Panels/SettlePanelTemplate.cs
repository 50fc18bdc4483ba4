/*
 * Builds the end-of-fight card with both of its outcomes in one template and stores the changing
 * parts in a SettleView on the root. Build makes the backdrop button and the card, then BuildWin
 * and BuildLoss each fill a node of their own, sharing Ribbon for the title and VideoButton for
 * the rewarded action. Both layouts occupy the same space and are left active here, so the view
 * holds their nodes in m_successNode and m_failNode to tell them apart. Texts such as "LEVEL 1",
 * "0" and "x0" are only initial values.
 */
using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "SettlePanel": a centred card over a dimmed fight. The win layout shows the chapter cleared, its
/// gold and the video button for three times as much; the loss layout shows the chapter and the
/// revive video or the way back. The dimmed backdrop is the touch-to-continue button: a tap anywhere
/// but the card takes the plain gold (or, after a loss, goes home).
/// </summary>
internal static class SettlePanelTemplate
{
    private const string TipsText = "Watch a short video for a bonus!";
    /// <summary>
    /// A canvas point; with the card's height of 620 the card spans y 380 to 1000, which leaves
    /// room below it for the hint at y 270.
    /// </summary>
    private static readonly Vector2 CardCentre = new(360f, 690f);
    private static readonly Vector2 CardSize = new(600f, 620f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Settle, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var view = root.AddComponent<SettleView>();

        var dim = UiKit.Dim(root.Transform, "touch", UiKit.At(360f, 640f));
        // The shade already catches the pointer, so adding a Button to it is enough to make the
        // backdrop tappable.
        view.m_touch = dim.GameObject.AddComponent<Button>();
        // Must follow the backdrop and be a raycast target: it then lies on top and takes the taps
        // on its own area, which would otherwise count as a tap to continue.
        var card = UiKit.Panel(root.Transform, "card", UiKit.At(CardCentre.X, CardCentre.Y), CardSize, ArtStyle.Paper, raycast: true);
        // Centred 10 units below the card's top edge, so about half the glow rises above the card;
        // it precedes the layouts so that their ribbons cover it.
        UiKit.Image(card.Transform, "halo", UiArt.Halo, new Vector2(0f, 300f), new Vector2(300f, 300f), ArtStyle.Gold with { A = 0.6f });

        BuildWin(card.Transform, view);
        BuildLoss(card.Transform, view);
        // Belongs to the card and not to either layout, so hiding one layout leaves the tip in
        // place.
        view.m_tips = UiKit.Label(card.Transform, "tips", TipsText, new Vector2(0f, -262f), new Vector2(540f, 36f), TextStyle.Caption.Sized(22f));
        UiKit.Label(root.Transform, "touchHint", "Tap to continue", UiKit.At(360f, 270f), new Vector2(500f, 50f), TextStyle.Heading.Sized(32f));
        return root;
    }

    /// <summary>
    /// Fills the node "success", which has the card's size and centre, so the offsets below read as
    /// offsets from the card's centre.
    /// </summary>
    private static void BuildWin(Transform card, SettleView view)
    {
        var win = UiKit.Node(card, "success", Vector2.Zero, CardSize);
        view.m_successNode = win;
        Ribbon(win.Transform, "VICTORY!", ArtStyle.Leaf);
        view.m_suc_lvText = UiKit.Label(win.Transform, "lvText", "LEVEL 1", new Vector2(0f, 168f), new Vector2(400f, 44f), TextStyle.Body.Sized(30f) with { Weight = FontWeight.Bold });
        UiKit.Label(win.Transform, "cleared", "CHAPTER CLEARED", new Vector2(0f, 128f), new Vector2(400f, 32f), TextStyle.Caption.Coloured(ArtStyle.WoodDark));
        var reward = UiKit.Pill(win.Transform, "reward", new Vector2(0f, 40f), new Vector2(320f, 104f), ArtStyle.Ink with { A = 0.85f });
        UiKit.Image(reward.Transform, "gold", UiArt.Gold, new Vector2(-110f, 4f), new Vector2(100f, 100f));
        view.m_suc_goldText = UiKit.Label(reward.Transform, "gold", "0", new Vector2(40f, 2f), new Vector2(200f, 70f), TextStyle.Title.Sized(56f).Coloured(ArtStyle.Gold));
        // The button comes without a caption, and the bonus text and coin are added as its
        // children so that they move and hide with it.
        view.m_suc_btn = VideoButton(win.Transform, "sucBtn", new Vector2(0f, -130f), ArtStyle.GoldDark);
        view.m_suc_bonusText = UiKit.Label(view.m_suc_btn.Transform, "bonus", "x0", new Vector2(30f, 4f), new Vector2(220f, 60f), TextStyle.ButtonCaption.Sized(40f));
        UiKit.Image(view.m_suc_btn.Transform, "coin", UiArt.Coin, new Vector2(-70f, 4f), new Vector2(52f, 52f));
    }

    /// <summary>
    /// Mirrors the win layout's structure, with the ribbon, level text and main button at the same
    /// offsets, so the card keeps its shape for either outcome.
    /// </summary>
    private static void BuildLoss(Transform card, SettleView view)
    {
        var loss = UiKit.Node(card, "fail", Vector2.Zero, CardSize);
        view.m_failNode = loss;
        Ribbon(loss.Transform, "DEFEATED", ArtStyle.Danger);
        view.m_fail_lvText = UiKit.Label(loss.Transform, "lvText", "LEVEL 1", new Vector2(0f, 168f), new Vector2(400f, 44f), TextStyle.Body.Sized(30f) with { Weight = FontWeight.Bold });
        UiKit.Image(loss.Transform, "heart", UiArt.Heart, new Vector2(0f, 50f), new Vector2(150f, 150f), Color.White with { A = 0.9f });
        view.m_failRevive_btn = VideoButton(loss.Transform, "reviveBtn", new Vector2(0f, -130f), ArtStyle.Leaf);
        UiKit.Label(view.m_failRevive_btn.Transform, "caption", "REVIVE", new Vector2(30f, 4f), new Vector2(220f, 60f), TextStyle.ButtonCaption.Sized(38f));
        UiKit.Image(view.m_failRevive_btn.Transform, "heart", UiArt.Heart, new Vector2(-86f, 4f), new Vector2(52f, 52f));
        // Has the same position and size as the revive button and is added after it, so it covers
        // that button whenever both are active; the two are alternatives, and one has to be hidden
        // for the other to be used.
        view.m_failStart_btn = UiKit.Button(loss.Transform, "giveUpBtn", "BACK HOME", new Vector2(0f, -130f), new Vector2(360f, 110f), ArtStyle.Sky,
            TextStyle.ButtonCaption.Sized(36f));
    }

    /// <summary>The layout's title on a coloured ribbon across the top of the card.</summary>
    private static void Ribbon(Transform layout, string title, Color color)
    {
        // Centre 262 plus half the height, 48, makes 310, which is half the card's height, so the
        // ribbon's top lines up with the card's top edge.
        var ribbon = UiKit.Pill(layout, "ribbon", new Vector2(0f, 262f), new Vector2(420f, 96f), color);
        UiKit.Label(ribbon.Transform, "title", title, new Vector2(0f, 3f), new Vector2(400f, 80f), TextStyle.Title.Sized(54f));
    }

    /// <summary>A big button with a small "video" badge: the reward comes after a rewarded video.</summary>
    private static Button VideoButton(Transform layout, string name, Vector2 position, Color color)
    {
        // The caption is left empty because callers add their own label and icon, set off to leave
        // room for each other.
        var button = UiKit.Button(layout, name, "", position, new Vector2(360f, 110f), color);
        // Overhangs the button's top right corner: its right edge is at 150 + 48 = 198 against the
        // button's 180, its top at 66 against 55.
        var badge = UiKit.Pill(button.Transform, "video", new Vector2(150f, 46f), new Vector2(96f, 40f), ArtStyle.Danger);
        UiKit.Label(badge.Transform, "ad", "AD", new Vector2(0f, 1f), new Vector2(90f, 34f), TextStyle.Number.Sized(22f));
        return button;
    }
}
