using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "SettingPanel": the settings dialog, a centred card over a dimmed screen: the sound, music and
/// hint switches, the version, the close button at the card's corner and the home button.
/// </summary>
internal static class SettingPanelTemplate
{
    private static readonly Vector2 CardCentre = new(360f, 660f);
    private static readonly Vector2 CardSize = new(560f, 600f);
    private static readonly Vector2 SwitchSize = new(240f, 84f);
    private static readonly Vector2 KnobSize = new(84f, 84f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Setting, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var dialog = root.AddComponent<SettingDialog>();

        UiKit.Dim(root.Transform, "dim", UiKit.At(360f, 640f));
        var card = UiKit.Panel(root.Transform, "card", UiKit.At(CardCentre.X, CardCentre.Y), CardSize, ArtStyle.Paper, raycast: true);
        var ribbon = UiKit.Pill(card.Transform, "ribbon", new Vector2(0f, 262f), new Vector2(380f, 90f), ArtStyle.Sky);
        UiKit.Label(ribbon.Transform, "title", "SETTINGS", new Vector2(0f, 3f), new Vector2(360f, 76f), TextStyle.Title.Sized(46f));

        dialog.m_soundToggle = SwitchRow(card.Transform, "sound", "Sound", 150f);
        dialog.m_musicToggle = SwitchRow(card.Transform, "music", "Music", 55f);
        dialog.m_hintToggle = SwitchRow(card.Transform, "hint", "Hints", -40f);
        dialog.m_homeBtn = UiKit.Button(card.Transform, "homeBtn", "HOME", new Vector2(0f, -160f), new Vector2(300f, 100f), ArtStyle.Carrot,
            TextStyle.ButtonCaption.Sized(36f));
        dialog.m_verText = UiKit.Label(card.Transform, "verText", "", new Vector2(0f, -255f), new Vector2(300f, 32f), TextStyle.Caption.Coloured(ArtStyle.WoodDark));
        dialog.m_closeBtn = UiKit.Button(card.Transform, "closeBtn", "X", new Vector2((CardSize.X / 2f) - 20f, (CardSize.Y / 2f) - 20f), new Vector2(84f, 84f),
            ArtStyle.Danger, TextStyle.ButtonCaption.Sized(40f));
        return root;
    }

    /// <summary>A label and a sliding switch: the track's "on" and "off" pictures and the knob "Background" the dialog moves.</summary>
    private static Toggle SwitchRow(Transform card, string name, string caption, float y)
    {
        UiKit.Label(card, name + "Label", caption, new Vector2(-130f, y), new Vector2(220f, 50f), TextStyle.Body.Sized(36f).Aligned(UIAlignment.MiddleLeft) with { Weight = FontWeight.Bold });
        var node = UiKit.Image(card, name + "Toggle", null, new Vector2(110f, y), SwitchSize, Color.White with { A = 0f }, raycast: true).GameObject;
        UiKit.Pill(node.Transform, GameNames.PanelChildren.ToggleOff, Vector2.Zero, SwitchSize, ArtStyle.Stone);
        var on = UiKit.Pill(node.Transform, GameNames.PanelChildren.ToggleOn, Vector2.Zero, SwitchSize, ArtStyle.Leaf);
        UiKit.Label(on.Transform, "onText", "ON", new Vector2(-44f, 2f), new Vector2(90f, 40f), TextStyle.Number);
        UiKit.Label(node.Transform.Find(GameNames.PanelChildren.ToggleOff)!, "offText", "OFF", new Vector2(44f, 2f), new Vector2(90f, 40f), TextStyle.Number);
        UiKit.Image(node.Transform, GameNames.PanelChildren.ToggleBackground, UiArt.Pill, new Vector2(75f, 0f), KnobSize, Color.White, ImageType.Sliced);
        var toggle = node.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
