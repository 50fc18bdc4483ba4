using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>The main panel's upgrade card: a framed card with its title, icon, level, value, what the next level adds and the buy button.</summary>
internal static class MainPanelParts
{
    public static readonly Vector2 CardSize = new(220f, 340f);
    private static readonly Vector2 BuySize = new(192f, 84f);
    private static readonly Color GainColor = ArtStyle.Darken(ArtStyle.Leaf, 0.25f);

    /// <summary>A price the gold does not cover: red on the greyed button.</summary>
    public static readonly Color PriceTooHigh = Color.FromHex("#FF5A50");

    public readonly record struct Card(GameObject Root, Text Level, Text Value, Text Next, Button Buy, Text Cost);

    public static Card UpgradeCard(Transform parent, string name, string title, Sprite icon, Color accent, Vector2 position)
    {
        var card = UiKit.Panel(parent, name, position, CardSize, ArtStyle.Paper, raycast: true);
        var t = card.Transform;
        UiKit.Pill(t, "titleBg", new Vector2(0f, 140f), new Vector2(180f, 44f), accent);
        UiKit.Label(t, "title", title, new Vector2(0f, 141f), new Vector2(176f, 40f), TextStyle.Heading.Sized(24f));
        UiKit.Image(t, "glow", UiArt.Halo, new Vector2(0f, 72f), new Vector2(120f, 120f), ArtStyle.Lighten(accent, 0.55f) with { A = 0.55f });
        UiKit.Image(t, "icon", icon, new Vector2(0f, 72f), new Vector2(88f, 88f));
        var level = UiKit.Label(t, "level", "LEVEL 1", new Vector2(0f, 10f), new Vector2(200f, 30f), TextStyle.Caption.Sized(22f) with { Weight = FontWeight.Bold });
        var value = UiKit.Label(t, "value", "0", new Vector2(0f, -24f), new Vector2(200f, 44f), TextStyle.Heading.Sized(36f).Coloured(accent));
        // What the next level adds, under the value it adds to.
        var next = UiKit.Label(t, "next", "", new Vector2(0f, -58f), new Vector2(200f, 28f), TextStyle.Caption.Sized(22f).Coloured(GainColor) with { Weight = FontWeight.Bold });
        var buy = UiKit.Button(t, "buy", "", new Vector2(0f, -122f), BuySize, ArtStyle.Leaf);
        var cost = CostLine(buy.Transform);
        return new Card(card.GameObject, level, value, next, buy, cost);
    }

    /// <summary>A coin and the price; reads "Max Level" once the ladder has no next level.</summary>
    private static Text CostLine(Transform button)
    {
        UiKit.Image(button, "coin", UiArt.Coin, new Vector2(-60f, 4f), new Vector2(44f, 44f));
        return UiKit.Label(button, "cost", "0", new Vector2(20f, 5f), new Vector2(130f, 44f), TextStyle.ButtonCaption.Sized(28f));
    }
}
