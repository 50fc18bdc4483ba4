using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>A short message on a dark pill; the toast service writes into its first label.</summary>
internal static class ToastPanelTemplate
{
    private static readonly Vector2 Size = new(560, 92);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot("ToastPanel", Size);
        UiKit.Pill(root.Transform, "bg", Vector2.Zero, Size, ArtStyle.Ink with { A = 0.92f });
        UiKit.Label(root.Transform, "Text", "", Vector2.Zero, new Vector2(520, 80), TextStyle.Heading.Sized(34f).Coloured(ArtStyle.Cream) with { Outline = null });
        return root;
    }
}
