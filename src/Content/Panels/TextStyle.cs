using Engine;
using Content.Art;

namespace Content.Panels;

/// <summary>
/// How a label looks: size, colour, weight, an optional outline and where the text sits. The presets
/// are the game's whole type scale, so every panel reads alike; derive a variant with <c>with</c>.
/// </summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    FontWeight Weight = FontWeight.Bold,
    Color? Outline = null,
    float OutlineWidth = 3f,
    UIAlignment Alignment = UIAlignment.MiddleCenter)
{
    /// <summary>Big outlined titles on art ("VICTORY", a panel's name).</summary>
    public static TextStyle Title => new(52f, ArtStyle.Cream, FontWeight.Bold, ArtStyle.Ink, 4f);

    /// <summary>Outlined headings and labels that sit over the arena.</summary>
    public static TextStyle Heading => new(30f, ArtStyle.Cream, FontWeight.Bold, ArtStyle.Ink, 3.5f);

    /// <summary>Numbers on bars and buttons: white, outlined.</summary>
    public static TextStyle Number => new(26f, Color.White, FontWeight.Bold, ArtStyle.Ink, 3f);

    /// <summary>Running text on light panels: dark, no outline.</summary>
    public static TextStyle Body => new(26f, ArtStyle.Ink, FontWeight.SemiBold);

    /// <summary>Small print on light panels.</summary>
    public static TextStyle Caption => new(20f, ArtStyle.Ink, FontWeight.SemiBold);

    /// <summary>Button captions: white, outlined.</summary>
    public static TextStyle ButtonCaption => new(30f, Color.White, FontWeight.Bold, ArtStyle.Ink, 3f);

    public TextStyle Aligned(UIAlignment alignment) => this with { Alignment = alignment };

    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Coloured(Color color) => this with { Color = color };

    /// <summary>Applies the style to a label.</summary>
    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.Color = Color;
        text.Weight = Weight;
        text.Alignment = Alignment;
        text.Outline = Outline is not null;
        if (Outline is { } outline)
        {
            text.OutlineColor = outline;
            text.OutlineWidth = OutlineWidth;
        }
    }
}
