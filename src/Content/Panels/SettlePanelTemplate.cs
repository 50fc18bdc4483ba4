using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "SettlePanel": a centred card over a dimmed fight. The win layout shows the chapter cleared, its
/// gold, what the player did in it (best chain, damage dealt, blows landed, time) and the video button
/// for three times the gold, its "x" amount followed by a coin so it reads as gold; the loss layout
/// shows the chapter and the revive video or the way back. Each layout has its own line under its
/// video button. The dimmed backdrop is the touch-to-continue button: a tap anywhere but the card
/// takes the plain gold (or, after a loss, goes home).
/// </summary>
internal static class SettlePanelTemplate
{
    private const string WinTipsText = "Watch a short video for a bonus!";
    private const string LossTipsText = "Watch a short video to fight on!";
    private const float VideoButtonY = -180f;
    private const float TipsY = -282f;
    private static readonly Vector2 CardCentre = new(360f, 700f);
    private static readonly Vector2 CardSize = new(600f, 680f);
    private static readonly Vector2 StatSize = new(136f, 84f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Settle, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var view = root.AddComponent<SettleView>();

        var dim = UiKit.Dim(root.Transform, "touch", UiKit.At(360f, 640f));
        view.m_touch = dim.GameObject.AddComponent<Button>();
        var card = UiKit.Panel(root.Transform, "card", UiKit.At(CardCentre.X, CardCentre.Y), CardSize, ArtStyle.Paper, raycast: true);
        UiKit.Image(card.Transform, "halo", UiArt.Halo, new Vector2(0f, 330f), new Vector2(300f, 300f), ArtStyle.Gold with { A = 0.6f });

        BuildWin(card.Transform, view);
        BuildLoss(card.Transform, view);
        UiKit.Label(root.Transform, "touchHint", "Tap to continue", UiKit.At(360f, 270f), new Vector2(500f, 50f), TextStyle.Heading.Sized(32f));
        return root;
    }

    private static void BuildWin(Transform card, SettleView view)
    {
        var win = UiKit.Node(card, "success", Vector2.Zero, CardSize);
        view.m_successNode = win;
        Ribbon(win.Transform, "VICTORY!", ArtStyle.Leaf);
        view.m_suc_lvText = UiKit.Label(win.Transform, "lvText", "LEVEL 1", new Vector2(0f, 198f), new Vector2(400f, 44f), TextStyle.Body.Sized(30f) with { Weight = FontWeight.Bold });
        UiKit.Label(win.Transform, "cleared", "CHAPTER CLEARED", new Vector2(0f, 160f), new Vector2(400f, 32f), TextStyle.Caption.Coloured(ArtStyle.WoodDark));
        var reward = UiKit.Pill(win.Transform, "reward", new Vector2(0f, 76f), new Vector2(320f, 104f), ArtStyle.Ink with { A = 0.85f });
        UiKit.Image(reward.Transform, "gold", UiArt.Gold, new Vector2(-110f, 4f), new Vector2(100f, 100f));
        view.m_suc_goldText = UiKit.Label(reward.Transform, "gold", "0", new Vector2(40f, 2f), new Vector2(200f, 70f), TextStyle.Title.Sized(56f).Coloured(ArtStyle.Gold));
        BuildStats(win.Transform, view);

        view.m_suc_btn = VideoButton(win.Transform, "sucBtn", new Vector2(0f, VideoButtonY), ArtStyle.GoldDark);
        // "x" and the tripled gold, with a coin right after the amount: gold, not a board multiplier.
        var bonus = UiKit.Row(view.m_suc_btn.Transform, "bonus", new Vector2(0f, 4f), new Vector2(300f, 64f), 8f);
        bonus.FitTextWidth = true;
        view.m_suc_bonusText = UiKit.Label(bonus.Transform, "amount", "x0", Vector2.Zero, new Vector2(200f, 60f), TextStyle.ButtonCaption.Sized(40f));
        UiKit.Image(bonus.Transform, "coin", UiArt.Coin, Vector2.Zero, new Vector2(52f, 52f));
        view.m_tips = UiKit.Label(win.Transform, "tips", WinTipsText, new Vector2(0f, TipsY), new Vector2(540f, 36f), TextStyle.Caption.Sized(22f));
    }

    // Four figures side by side on a soft strip: the value, and what it counts beneath it.
    private static void BuildStats(Transform win, SettleView view)
    {
        var strip = UiKit.Pill(win, "stats", new Vector2(0f, -38f), new Vector2(560f, 96f), ArtStyle.WoodDark with { A = 0.14f }, outlined: false);
        var row = UiKit.Row(strip.Transform, "row", Vector2.Zero, new Vector2(560f, 96f), 0f);
        view.m_suc_bestChainText = Stat(row.Transform, "bestChain", "BEST CHAIN");
        view.m_suc_damageText = Stat(row.Transform, "damage", "DAMAGE");
        view.m_suc_blowsText = Stat(row.Transform, "blows", "BLOWS");
        view.m_suc_timeText = Stat(row.Transform, "time", "TIME");
    }

    private static Text Stat(Transform row, string name, string caption)
    {
        var cell = UiKit.Node(row, name, Vector2.Zero, StatSize);
        var value = UiKit.Label(cell.Transform, "value", "0", new Vector2(0f, 12f), new Vector2(StatSize.X, 40f), TextStyle.Heading.Sized(30f).Coloured(ArtStyle.Ink) with { Outline = null });
        UiKit.Label(cell.Transform, "caption", caption, new Vector2(0f, -22f), new Vector2(StatSize.X, 26f), TextStyle.Caption.Sized(17f).Coloured(ArtStyle.WoodDark) with { Weight = FontWeight.Bold });
        return value;
    }

    private static void BuildLoss(Transform card, SettleView view)
    {
        var loss = UiKit.Node(card, "fail", Vector2.Zero, CardSize);
        view.m_failNode = loss;
        Ribbon(loss.Transform, "DEFEATED", ArtStyle.Danger);
        view.m_fail_lvText = UiKit.Label(loss.Transform, "lvText", "LEVEL 1", new Vector2(0f, 198f), new Vector2(400f, 44f), TextStyle.Body.Sized(30f) with { Weight = FontWeight.Bold });
        UiKit.Image(loss.Transform, "heart", UiArt.Heart, new Vector2(0f, 30f), new Vector2(200f, 200f), Color.White with { A = 0.9f });
        view.m_failRevive_btn = VideoButton(loss.Transform, "reviveBtn", new Vector2(0f, VideoButtonY), ArtStyle.Leaf);
        UiKit.Label(view.m_failRevive_btn.Transform, "caption", "REVIVE", new Vector2(30f, 4f), new Vector2(220f, 60f), TextStyle.ButtonCaption.Sized(38f));
        UiKit.Image(view.m_failRevive_btn.Transform, "heart", UiArt.Heart, new Vector2(-86f, 4f), new Vector2(52f, 52f));
        // The revive's own line goes with its button: once the revive is used, both are gone.
        UiKit.Label(view.m_failRevive_btn.Transform, "tips", LossTipsText, new Vector2(0f, TipsY - VideoButtonY), new Vector2(540f, 36f), TextStyle.Caption.Sized(22f));
        view.m_failStart_btn = UiKit.Button(loss.Transform, "giveUpBtn", "BACK HOME", new Vector2(0f, VideoButtonY), new Vector2(360f, 110f), ArtStyle.Sky,
            TextStyle.ButtonCaption.Sized(36f));
    }

    /// <summary>The layout's title on a coloured ribbon across the top of the card.</summary>
    private static void Ribbon(Transform layout, string title, Color color)
    {
        var ribbon = UiKit.Pill(layout, "ribbon", new Vector2(0f, 292f), new Vector2(420f, 96f), color);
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
