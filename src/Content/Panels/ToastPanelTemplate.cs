using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>A short message on a dark pill; the toast service writes into its first label, which takes two lines when one is not enough.</summary>
internal static class ToastPanelTemplate
{
    private static readonly Vector2 Size = new(560, 92);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(GameNames.Panels.Toast, Size);
        UiKit.Pill(root.Transform, GameNames.PanelChildren.Backdrop, Vector2.Zero, Size, ArtStyle.Ink with { A = 0.92f });
        var text = UiKit.Label(root.Transform, GameNames.PanelChildren.Caption, "", Vector2.Zero, new Vector2(520, 84), TextStyle.Heading.Sized(32f).Coloured(ArtStyle.Cream) with { Outline = null });
        text.Wrap = true;
        return root;
    }
}
