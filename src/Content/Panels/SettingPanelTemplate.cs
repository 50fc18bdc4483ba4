/*
 * Builds the settings dialog's node tree and stores the controls in the fields of the
 * SettingDialog on its root; no listeners are attached here. Build makes the dimmed backdrop and
 * the card, then fills the card from top to bottom through SwitchRow and SpeedRow, which share
 * RowLabel for their captions. LeaveQuestion adds a second, hidden card under the root. The
 * backdrop and both cards are placed in canvas points through UiKit.At, while everything on a card
 * is measured from that card's centre.
 */
using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// "SettingPanel": the settings dialog, a centred card over a dimmed screen: the sound and music
/// switches, the game speed, the "Reduce motion" and hint switches, the version, the close button at
/// the card's corner and the home button, and the question a fight's home button asks first.
/// </summary>
internal static class SettingPanelTemplate
{
    /// <summary>
    /// A canvas point, not a local position: with the 930 height the card spans y 140 to 1070.
    /// </summary>
    private static readonly Vector2 CardCentre = new(360f, 605f); // low enough for every row, the hints last
    private static readonly Vector2 CardSize = new(560f, 930f);
    private static readonly Vector2 SwitchSize = new(240f, 84f);
    /// <summary>
    /// As wide as the switch is tall, so the sliced pill comes out as a circle.
    /// </summary>
    private static readonly Vector2 KnobSize = new(84f, 84f);

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(PanelType.Setting, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.Transform.LocalPosition = UiKit.PanelRootPosition;
        var dialog = root.AddComponent<SettingDialog>();

        UiKit.Dim(root.Transform, "dim", UiKit.At(360f, 640f));
        var card = UiKit.Panel(root.Transform, "card", UiKit.At(CardCentre.X, CardCentre.Y), CardSize, ArtStyle.Paper, raycast: true);
        var ribbon = UiKit.Pill(card.Transform, "ribbon", new Vector2(0f, 427f), new Vector2(380f, 90f), ArtStyle.Sky);
        UiKit.Label(ribbon.Transform, "title", "SETTINGS", new Vector2(0f, 3f), new Vector2(360f, 76f), TextStyle.Title.Sized(46f));

        // Rows step down by 110 from y 300 to -140, the speed row included; with 84-high switches
        // that leaves 26 between neighbours. A new row needs the same step, and the home button
        // below moved to match.
        dialog.m_soundToggle = SwitchRow(card.Transform, "sound", GameNames.Texts.SoundSwitch, 300f);
        dialog.m_musicToggle = SwitchRow(card.Transform, "music", GameNames.Texts.MusicSwitch, 190f);
        (dialog.m_speed1Btn, dialog.m_speed2Btn, dialog.m_speed3Btn) = SpeedRow(card.Transform, 80f);
        dialog.m_motionToggle = SwitchRow(card.Transform, "motion", "Reduce motion", -30f);
        dialog.m_hintToggle = SwitchRow(card.Transform, "hint", "Hints", -140f);
        dialog.m_homeBtn = UiKit.Button(card.Transform, "homeBtn", "HOME", new Vector2(0f, -275f), new Vector2(300f, 100f), ArtStyle.Carrot,
            TextStyle.ButtonCaption.Sized(36f));
        dialog.m_verText = UiKit.Label(card.Transform, "verText", "", new Vector2(0f, -395f), new Vector2(300f, 32f), TextStyle.Caption.Coloured(ArtStyle.WoodDark));
        // Worked out from the card's size so it follows the corner: 280 - 20 = 260 across and 465
        // - 20 = 445 up.
        dialog.m_closeBtn = UiKit.Button(card.Transform, "closeBtn", "X", new Vector2((CardSize.X / 2f) - 20f, (CardSize.Y / 2f) - 20f), new Vector2(84f, 84f),
            ArtStyle.Danger, TextStyle.ButtonCaption.Sized(40f));
        (dialog.m_leaveQuestion, dialog.m_leaveBtn, dialog.m_stayBtn) = LeaveQuestion(root.Transform);
        return root;
    }

    /// <summary>A label and a sliding switch: the track's "on" and "off" pictures and the knob "Background" the dialog moves.</summary>
    private static Toggle SwitchRow(Transform card, string name, string caption, float y)
    {
        RowLabel(card, name, caption, y);
        // Fully transparent but a raycast target: the pills and the knob let the pointer through,
        // so this node is what catches a press anywhere on the switch.
        var node = UiKit.Image(card, name + "Toggle", null, new Vector2(110f, y), SwitchSize, Color.White with { A = 0f }, raycast: true).GameObject;
        UiKit.Pill(node.Transform, GameNames.PanelChildren.ToggleOff, Vector2.Zero, SwitchSize, ArtStyle.Stone);
        var on = UiKit.Pill(node.Transform, GameNames.PanelChildren.ToggleOn, Vector2.Zero, SwitchSize, ArtStyle.Leaf);
        UiKit.Label(on.Transform, "onText", "ON", new Vector2(-44f, 2f), new Vector2(90f, 40f), TextStyle.Number);
        // Looked up by name, so the "off" pill must already have been added to the node.
        UiKit.Label(node.Transform.Find(GameNames.PanelChildren.ToggleOff)!, "offText", "OFF", new Vector2(44f, 2f), new Vector2(90f, 40f), TextStyle.Number);
        // Starts at the right, the "on" side: its edge reaches 75 + 42 = 117, just inside the
        // track's 120.
        UiKit.Image(node.Transform, GameNames.PanelChildren.ToggleBackground, UiArt.Pill, new Vector2(75f, 0f), KnobSize, Color.White, ImageType.Sliced);
        var toggle = node.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        // Agrees with the knob's starting side, and sets the state without raising the change
        // event.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    /// <summary>
    /// Captions longer than 8 characters drop to size 30 to suit the 250-wide label: "Reduce
    /// motion" has 13, "Speed" keeps 36. The left edge falls at -125 - 125 = -250, which lines up
    /// all rows.
    /// </summary>
    private static void RowLabel(Transform card, string name, string caption, float y) =>
        UiKit.Label(card, name + "Label", caption, new Vector2(-125f, y), new Vector2(250f, 50f),
            TextStyle.Body.Sized(caption.Length > 8 ? 30f : 36f).Aligned(UIAlignment.MiddleLeft) with { Weight = FontWeight.Bold });

    /// <summary>"Speed" and three buttons ×1, ×2, ×3; the chosen one shows its lit face "on".</summary>
    private static (Button, Button, Button) SpeedRow(Transform card, float y)
    {
        RowLabel(card, "speed", "Speed", y);
        // Centres 80 apart leave 4 between the 76-wide buttons; the last ends at 228, close to the
        // switches' right edge at 230.
        return (SpeedChoice(card, 1, new Vector2(30f, y)), SpeedChoice(card, 2, new Vector2(110f, y)), SpeedChoice(card, 3, new Vector2(190f, y)));
    }

    private static Button SpeedChoice(Transform card, int speed, Vector2 at)
    {
        var caption = GameNames.Texts.Speed(speed);
        var button = UiKit.Button(card, "speed" + speed + "Btn", caption, at, new Vector2(76f, 76f), ArtStyle.Stone, TextStyle.ButtonCaption.Sized(30f));
        var lit = UiKit.Image(button.Transform, GameNames.PanelChildren.ToggleOn, UiArt.Button, Vector2.Zero, new Vector2(76f, 76f), ArtStyle.Leaf, ImageType.Sliced);
        // The lit face covers the whole button, its caption included, so the caption is repeated
        // on top of it.
        UiKit.Label(lit.Transform, GameNames.PanelChildren.Caption, caption, new Vector2(0f, 4f), new Vector2(60f, 60f), TextStyle.ButtonCaption.Sized(30f));
        // Only ×1 starts lit.
        lit.GameObject.SetActive(speed == 1);
        return button;
    }

    /// <summary>"Leave the fight?" with LEAVE and STAY, over the card; hidden until a fight's home button asks it.</summary>
    private static (GameObject, Button, Button) LeaveQuestion(Transform root)
    {
        // Parented to the root rather than the card, and centred on the same point as the card.
        var group = UiKit.Node(root, "leaveQuestion", UiKit.At(CardCentre.X, CardCentre.Y), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        UiKit.Dim(group.Transform, "dim", Vector2.Zero, alpha: 0.45f);
        var card = UiKit.Panel(group.Transform, "card", Vector2.Zero, new Vector2(500f, 300f), ArtStyle.Paper, raycast: true);
        UiKit.Label(card.Transform, "question", GameNames.Texts.LeaveQuestion, new Vector2(0f, 70f), new Vector2(440f, 70f), TextStyle.Heading.Sized(44f));
        var leave = UiKit.Button(card.Transform, "leaveBtn", "LEAVE", new Vector2(-115f, -55f), new Vector2(200f, 96f), ArtStyle.Danger, TextStyle.ButtonCaption.Sized(34f));
        var stay = UiKit.Button(card.Transform, "stayBtn", "STAY", new Vector2(115f, -55f), new Vector2(200f, 96f), ArtStyle.Leaf, TextStyle.ButtonCaption.Sized(34f));
        group.SetActive(false);
        return (group, leave, stay);
    }
}
