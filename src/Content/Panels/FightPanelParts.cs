using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>The fight panel's pieces: the two bar groups, the enemy's title, and the templates the view copies.</summary>
internal static class FightPanelParts
{
    public const float BarLength = 220f;
    private const float BarHeight = 40f;
    private const float BarY = 70f;
    private const float TrackInset = 5f;
    private const float IconSize = 48f;
    private const float HiddenX = 640f;
    private const float SlideSeconds = 0.45f;
    private const float MarkerSize = 28f;

    private static readonly Color PlayerBar = ArtStyle.Health;
    private static readonly Color EnemyBar = ArtStyle.Danger;
    private static readonly Color TipPaper = Color.FromHex("#FFF4DC");
    private static readonly Color ResistPaper = Color.FromHex("#E3E8F0");
    private static readonly Color GuidePaper = ArtStyle.Ink with { A = 0.9f };
    private static readonly TextStyle GuideText = TextStyle.Heading.Sized(28f) with { Outline = null };
    private static readonly Vector2 HandSize = new(126f, 154f);

    /// <summary>The hand leans right, as a right hand reaching over the board does.</summary>
    private const float HandTilt = -14f;

    public readonly record struct Bars(GameObject Group, Image Bar, Image White, Text Number, ClipPlayer Slide);

    /// <summary>
    /// A health-bar group whose origin is its outer end (the left end for the player, the right end
    /// for the enemy), so that moving it 640 units outwards takes it wholly off the canvas.
    /// </summary>
    public static Bars BarGroup(Transform root, string name, Vector2 position, bool mirrored)
    {
        var side = mirrored ? -1f : 1f;
        var group = UiKit.Node(root, name, position, new Vector2(280f, 140f), new Vector2(mirrored ? 1f : 0f, 0f));
        var trackCentre = side * (IconSize - 2f + TrackInset + (BarLength / 2f) + 2f);
        UiKit.Image(group.Transform, "track", UiArt.BarTrack, new Vector2(trackCentre, BarY), new Vector2(BarLength + (2 * TrackInset) + 2f, BarHeight + 8f), type: ImageType.Sliced);
        var barStart = new Vector2(side * (IconSize - 2f + TrackInset + 1f), BarY);
        var pivot = new Vector2(mirrored ? 1f : 0f, 0.5f);
        var white = UiKit.Image(group.Transform, "white", UiArt.BarPlain, barStart, new Vector2(BarLength, BarHeight), Color.White, ImageType.Sliced, pivot);
        var bar = UiKit.Image(group.Transform, "bar", UiArt.BarFill, barStart, new Vector2(BarLength, BarHeight), mirrored ? EnemyBar : PlayerBar, ImageType.Sliced, pivot);
        var number = UiKit.Label(group.Transform, "hp", "0", new Vector2(trackCentre, BarY + 1f), new Vector2(BarLength, BarHeight), TextStyle.Number);
        UiKit.Image(group.Transform, "icon", mirrored ? UiArt.Fist : UiArt.Heart, new Vector2(side * 22f, BarY), new Vector2(IconSize + 6f, IconSize + 6f));
        var rest = new Vector3(position, 0f);
        var slide = UiKit.SlideIn(group, name + "_in", rest with { X = side * -HiddenX }, rest, SlideSeconds);
        return new Bars(group, bar, white, number, slide);
    }

    /// <summary>The enemy's name under its bar and its level in a pill below, both against the right edge, clear of the enemy's face.</summary>
    public static (Text Name, Text Level) EnemyTitle(Transform enemyGroup)
    {
        var name = UiKit.Label(enemyGroup, "enemyName", "", new Vector2(-4f, 12f), new Vector2(200f, 30f),
            TextStyle.Heading.Sized(22f).Aligned(UIAlignment.MiddleRight), new Vector2(1f, 0.5f));
        var pill = UiKit.Pill(enemyGroup, "lvPill", new Vector2(-46f, -20f), new Vector2(88f, 32f), ArtStyle.Gold);
        var level = UiKit.Label(pill.Transform, "enemyLv", "", new Vector2(0f, 1f), new Vector2(84f, 28f), TextStyle.Caption.Sized(18f) with { Weight = FontWeight.Bold });
        return (name, level);
    }

    /// <summary>One level marker: a dark badge, the "now" ring and the "light" lamp as toggles, and the hidden "boss" badge.</summary>
    public static GameObject LevelMarker(Transform templates)
    {
        var marker = UiKit.Image(templates, "lvItem", UiArt.Marker, Vector2.Zero, new Vector2(MarkerSize, MarkerSize)).GameObject;
        UiKit.Toggle(marker.Transform, GameNames.FightPanel.MarkerLight, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), null, UiArt.MarkerLight);
        UiKit.Toggle(marker.Transform, GameNames.FightPanel.MarkerNow, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), null, UiArt.MarkerNow, new Vector2(MarkerSize + 8f, MarkerSize + 8f));
        var boss = UiKit.Image(marker.Transform, GameNames.FightPanel.MarkerBoss, UiArt.Boss, new Vector2(0f, 2f), new Vector2(MarkerSize + 12f, MarkerSize + 12f));
        boss.GameObject.SetActive(false);
        return marker;
    }

    /// <summary>A weakness tip: the food, a red arrow and "Damage x n".</summary>
    public static GameObject WeaknessTip(Transform templates)
    {
        var tip = UiKit.Node(templates, "mutlyItem", Vector2.Zero, new Vector2(206f, 58f));
        UiKit.Pill(tip.Transform, GameNames.PanelChildren.Backdrop, Vector2.Zero, new Vector2(206f, 58f), TipPaper);
        UiKit.Image(tip.Transform, GameNames.FightPanel.TipImage, FoodAtlas.Icon(GameNames.Icons.Food1), new Vector2(-72f, 2f), new Vector2(54f, 54f));
        UiKit.Image(tip.Transform, "arrow", UiArt.WeakArrow, new Vector2(-52f, -13f), new Vector2(26f, 26f));
        UiKit.Label(tip.Transform, GameNames.FightPanel.TipText, "Damage x 2", new Vector2(26f, 0f), new Vector2(140f, 40f), TextStyle.Caption.Sized(22f) with { Weight = FontWeight.Bold });
        return tip;
    }

    /// <summary>A resistance tip: the food and a shield.</summary>
    public static GameObject ResistanceTip(Transform templates)
    {
        var tip = UiKit.Node(templates, "resistItem", Vector2.Zero, new Vector2(100f, 58f));
        UiKit.Pill(tip.Transform, GameNames.PanelChildren.Backdrop, Vector2.Zero, new Vector2(100f, 58f), ResistPaper);
        UiKit.Image(tip.Transform, GameNames.FightPanel.TipImage, FoodAtlas.Icon(GameNames.Icons.Food1), new Vector2(-16f, 2f), new Vector2(54f, 54f));
        UiKit.Image(tip.Transform, "shield", UiArt.Shield, new Vector2(24f, -2f), new Vector2(30f, 33f));
        return tip;
    }

    /// <summary>
    /// The first fight's guide over the board: the hand with its line above the tips row, and the
    /// caption with its pointer. None of it catches the pointer, so the board plays on beneath it.
    /// </summary>
    public static FirstFightGuide FirstFightGuide(Transform root, FightView view)
    {
        var node = UiKit.Node(root, "firstFightGuide", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var guide = node.AddComponent<FirstFightGuide>();
        guide.m_view = view;

        var line = UiKit.Pill(node.Transform, "handLine", UiKit.At(360f, 896f), new Vector2(520f, 64f), GuidePaper);
        guide.m_handLine = line.GameObject;
        guide.m_handLineText = UiKit.Label(line.Transform, "text", global::FirstFightGuide.FirstChainText, new Vector2(0f, 1f), new Vector2(500f, 50f), GuideText);
        line.GameObject.SetActive(false);

        guide.m_hand = UiKit.Image(node.Transform, "hand", UiArt.Hand, Vector2.Zero, HandSize, pivot: UiArt.HandFingertip);
        guide.m_hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, HandTilt);
        guide.m_hand.GameObject.SetActive(false);

        var caption = UiKit.Pill(node.Transform, "caption", Vector2.Zero, new Vector2(400f, 64f), GuidePaper);
        guide.m_caption = caption.GameObject;
        guide.m_captionText = UiKit.Label(caption.Transform, "text", "", new Vector2(0f, 1f), new Vector2(680f, 50f), GuideText);
        caption.GameObject.SetActive(false);
        var pointer = UiKit.Image(node.Transform, "captionPointer", UiArt.Pointer, Vector2.Zero, new Vector2(34f, 24f), GuidePaper);
        guide.m_captionPointer = pointer.GameObject;
        pointer.GameObject.SetActive(false);
        return guide;
    }

    /// <summary>A floating damage number; the view colours it per hit.</summary>
    /// <summary>
    /// The small speed button beside the enemy's title: a stone face with the speed's caption, a lit
    /// face "on" (shown at ×3) with its own caption, and the "»" beneath it that shows while the
    /// screen is held. Returns the button, its two captions and the mark.
    /// </summary>
    public static (Button Button, Text Caption, Text LitCaption, GameObject HeldMark) SpeedButton(Transform root, Vector2 position)
    {
        var size = new Vector2(96f, 64f);
        var caption = GameNames.Texts.Speed(1);
        var button = UiKit.Button(root, "speedBtn", caption, position, size, ArtStyle.Stone, TextStyle.ButtonCaption.Sized(32f));
        var lit = UiKit.Image(button.Transform, GameNames.PanelChildren.ToggleOn, UiArt.Button, Vector2.Zero, size, ArtStyle.Carrot, ImageType.Sliced);
        var litCaption = UiKit.Label(lit.Transform, GameNames.PanelChildren.Caption, caption, new Vector2(0f, 4f), size - new Vector2(24f, 16f), TextStyle.ButtonCaption.Sized(32f));
        lit.GameObject.SetActive(false);
        var mark = UiKit.Label(button.Transform, "held", GameNames.Texts.HeldMark, new Vector2(0f, -58f), new Vector2(96f, 52f),
            TextStyle.Title.Sized(50f).Coloured(ArtStyle.Gold));
        mark.GameObject.SetActive(false);
        return (button, button.Transform.Find(GameNames.PanelChildren.Caption)!.GameObject.GetComponent<Text>()!, litCaption, mark.GameObject);
    }

    /// <summary>The combo word over the board: big, gold, thickly outlined; hidden until a chain earns it.</summary>
    public static ComboWord ComboWord(Transform root, Vector2 position)
    {
        var label = UiKit.Label(root, "comboWord", "", position, new Vector2(640f, 150f), TextStyle.Title.Sized(96f).Coloured(ArtStyle.Gold) with { OutlineWidth = 7f });
        var word = label.GameObject.AddComponent<ComboWord>();
        word.m_text = label;
        label.GameObject.SetActive(false);
        return word;
    }

    public static GameObject HurtNumber(Transform templates)
    {
        var text = UiKit.Label(templates, "hurtItem", "0", Vector2.Zero, new Vector2(220f, 90f), TextStyle.Title.Sized(60f).Coloured(Color.White) with { OutlineWidth = 4f });
        text.OutlineColor = Color.FromBytes(255, 11, 233);
        return text.GameObject;
    }
}
