using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "TitleHudPanel": the top band (y 1170–1280) over the sky: the gold and the diamonds in two pills
/// on the left, the round settings button on the right.
/// </summary>
public static class TitleHudPanelTemplate
{
    private const float BandY = 1228f;
    private static readonly Vector2 CounterSize = new(210f, 64f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.TitleHud, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var view = root.AddComponent<TitleHudView>();

        UiKit.Image(root.Transform, "band", UiArt.SoftPill, UiKit.At(360f, 1262f), new Vector2(780f, 130f), ArtStyle.Ink with { A = 0.28f }, ImageType.Sliced);
        view.m_lbGold = Counter(root.Transform, "gold", UiKit.At(136f, BandY), UiArt.Gold);
        view.m_lbDiamond = Counter(root.Transform, "diamond", UiKit.At(396f, BandY), UiArt.Diamond);
        view.m_settingBtn = SettingsButton(root.Transform, UiKit.At(650f, BandY));
        return root;
    }

    /// <summary>A dark pill with an icon overlapping its left end and the number right of it.</summary>
    private static Text Counter(Transform parent, string name, Vector2 position, Sprite icon)
    {
        var pill = UiKit.Pill(parent, name, position, CounterSize, ArtStyle.Ink with { A = 0.78f });
        UiKit.Image(pill.Transform, "icon", icon, new Vector2(-(CounterSize.X / 2f) + 12f, 2f), new Vector2(72f, 72f));
        return UiKit.Label(pill.Transform, "value", "0", new Vector2(24f, 1f), new Vector2(CounterSize.X - 70f, 48f),
            TextStyle.Number.Sized(32f).Aligned(UIAlignment.MiddleLeft).Coloured(ArtStyle.Cream));
    }

    /// <summary>A round button with three bars: the menu of settings.</summary>
    private static Button SettingsButton(Transform parent, Vector2 position)
    {
        var button = UiKit.Button(parent, "settingBtn", "", position, new Vector2(88f, 84f), ArtStyle.Sky);
        for (var i = 0; i < 3; i++)
            UiKit.Pill(button.Transform, "bar" + i, new Vector2(0f, 18f - (i * 16f)), new Vector2(44f, 11f), ArtStyle.Cream, outlined: false);
        return button;
    }
}
