using Engine;

namespace Content.Art;

/// <summary>
/// The house style, in one place: a warm street-market palette, one dark ink for every outline and
/// one outline width. Icons, panels, bars and badges are all painted with these, so they read as one set.
/// </summary>
internal static class ArtStyle
{
    /// <summary>Outline width in design units (an icon is about 100 units across).</summary>
    public const float Outline = 4.5f;

    /// <summary>Sprites are painted at twice the size they are shown.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>The dark, warm brown of every outline and shadow.</summary>
    public static readonly Color Ink = Color.FromHex("#2A1B12");

    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Paper = Color.FromHex("#FFE9C2");
    public static readonly Color Wood = Color.FromHex("#B8743C");
    public static readonly Color WoodDark = Color.FromHex("#7A4623");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#E08A12");
    public static readonly Color Tomato = Color.FromHex("#F0483A");
    public static readonly Color Leaf = Color.FromHex("#4FBF3A");
    public static readonly Color Sky = Color.FromHex("#46A6F5");
    public static readonly Color Berry = Color.FromHex("#A45CE8");
    public static readonly Color Carrot = Color.FromHex("#FF8A1F");
    public static readonly Color Cheese = Color.FromHex("#FFD23F");
    public static readonly Color Stone = Color.FromHex("#8C8F9A");
    public static readonly Color StoneDark = Color.FromHex("#5D606B");
    public static readonly Color Fudge = Color.FromHex("#8A4B2A");
    public static readonly Color FudgeDark = Color.FromHex("#5C2E17");
    public static readonly Color Health = Color.FromHex("#5BD65B");
    public static readonly Color Danger = Color.FromHex("#FF4A4A");

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);
}
