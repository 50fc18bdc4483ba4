using System.Numerics;
using Engine;
using Content.Art;

namespace Content.Panels;

/// <summary>
/// The one kit every panel, template and authoring scene is built with. Positions are the node's
/// local position in its parent (canvas units, y up); sizes are its rectangle. A node made under a
/// template stays part of the template; under a live object it is live at once, so the same code
/// builds panel templates and scenes. Pictures come from <see cref="UiArt"/> and
/// <see cref="FoodAtlas"/>, text looks from <see cref="TextStyle"/>.
/// </summary>
public static class UiKit
{
    /// <summary>A template root for a panel or a piece of one, with its rectangle.</summary>
    public static GameObject TemplateRoot(string name, Vector2 size, Vector2? pivot = null)
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<UIRect>();
        rect.Size = size;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return root;
    }

    /// <summary>An empty node with a rectangle (a group, a layout row's parent, a marker).</summary>
    public static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = GameObject.CreateTemplate(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(position, 0f);
        var rect = node.AddComponent<UIRect>();
        rect.Size = size;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return node;
    }

    /// <summary>A picture; it lets the pointer through unless <paramref name="raycast"/> is set.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size,
        Color? color = null, ImageType type = ImageType.Simple, Vector2? pivot = null, bool raycast = false)
    {
        var image = Node(parent, name, position, size, pivot).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded, outlined panel of <paramref name="color"/>, nine-sliced to any size.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, bool raycast = false) =>
        Image(parent, name, UiArt.Panel, position, size, color, ImageType.Sliced, raycast: raycast);

    /// <summary>A fully rounded pill of <paramref name="color"/>; <paramref name="outlined"/> false gives a soft backdrop.</summary>
    public static Image Pill(Transform parent, string name, Vector2 position, Vector2 size, Color color, bool outlined = true) =>
        Image(parent, name, outlined ? UiArt.Pill : UiArt.SoftPill, position, size, color, ImageType.Sliced);

    /// <summary>A label in its own rectangle.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, TextStyle style, Vector2? pivot = null)
    {
        var text = Node(parent, name, position, size, pivot).AddComponent<Text>();
        text.Value = value;
        style.ApplyTo(text);
        return text;
    }

    /// <summary>
    /// A push button: a tinted face that catches the pointer, with its caption in a child "Text".
    /// Add listeners to the returned button's <c>OnClick</c> (listeners are not copied with templates).
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, TextStyle? style = null)
    {
        var face = Image(parent, name, UiArt.Button, position, size, color, ImageType.Sliced, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        // The caption sits on the face, above the lip.
        Label(face.Transform, GameNames.PanelChildren.Caption, caption, new Vector2(0f, 4f), size - new Vector2(24f, 16f), style ?? TextStyle.ButtonCaption);
        return button;
    }

    /// <summary>
    /// An on/off switch whose child "on" (the picture shown while on) is <paramref name="onSprite"/>;
    /// the node itself draws <paramref name="offSprite"/> when one is given.
    /// </summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 position, Vector2 size, Sprite? offSprite, Sprite onSprite, Vector2? onSize = null, bool isOn = false)
    {
        var node = offSprite is null
            ? Node(parent, name, position, size)
            : Image(parent, name, offSprite, position, size).GameObject;
        var on = Image(node.Transform, GameNames.PanelChildren.ToggleOn, onSprite, Vector2.Zero, onSize ?? size);
        var toggle = node.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        on.GameObject.SetActive(isOn);
        return toggle;
    }

    /// <summary>
    /// A row that lays its active children out left to right, <paramref name="spacing"/> apart, as a
    /// block aligned by <paramref name="alignment"/>. A row filled with copies at run time should
    /// hide a child before destroying it, so that it is neither laid out nor drawn in its last frame.
    /// </summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, Vector2 position, Vector2 size, float spacing, UIAlignment alignment = UIAlignment.MiddleCenter)
    {
        var row = Node(parent, name, position, size).AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = alignment;
        return row;
    }

    /// <summary>
    /// A clip player on <paramref name="group"/> whose default clip slides it from
    /// <paramref name="from"/> to <paramref name="to"/> (local positions) with a small overshoot.
    /// </summary>
    public static ClipPlayer SlideIn(GameObject group, string clipName, Vector3 from, Vector3 to, float seconds)
    {
        var overshoot = to + ((to - from) * 0.04f);
        var clip = new AnimationClipBuilder(clipName, seconds)
            .Smooth()
            .Move("", (0f, from), (seconds * 0.75f, overshoot), (seconds, to))
            .Build();
        var player = group.AddComponent<ClipPlayer>();
        player.Clip = clip;
        return player;
    }

    /// <summary>
    /// Where a full-screen panel's root sits in its layer node (whose origin is the canvas centre).
    /// The UI manager puts a panel shown again at (1, 1, 1); starting there keeps every later show
    /// exactly where the first one was.
    /// </summary>
    public static readonly Vector3 PanelRootPosition = new(1f, 1f, 0f);

    /// <summary>A canvas point (origin bottom-left) as a local position under a full-screen root at <see cref="PanelRootPosition"/>.</summary>
    public static Vector2 At(float canvasX, float canvasY) =>
        new(canvasX - (Canvas.ReferenceWidth / 2f) - PanelRootPosition.X, canvasY - (Canvas.ReferenceHeight / 2f) - PanelRootPosition.Y);

    /// <summary>
    /// A full-canvas shade that dims what lies under a dialog or a card; it catches the pointer, so
    /// nothing behind it reacts (give it a button to make "touch anywhere" a control).
    /// </summary>
    public static Image Dim(Transform parent, string name, Vector2 position, float alpha = 0.62f) =>
        Image(parent, name, null, position, new Vector2(Canvas.ReferenceWidth + 4f, Canvas.ReferenceHeight + 4f), ArtStyle.Ink with { A = alpha }, raycast: true);

    /// <summary>A progress bar: the dark track with a tinted, glossy fill that grows to the right with the slider's value.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, float inset = 6f)
    {
        var track = Image(parent, name, UiArt.BarTrack, position, size, type: ImageType.Sliced);
        var fillSize = size - new Vector2(2f * inset, 2f * inset);
        var bar = Node(track.Transform, "fillArea", new Vector2(-fillSize.X / 2f, 0f), fillSize, new Vector2(0f, 0.5f));
        var fillImage = Image(bar.Transform, "fill", UiArt.BarFill, Vector2.Zero, fillSize, fill, ImageType.Sliced, new Vector2(0f, 0.5f));
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillImage.Rect;
        return slider;
    }

    /// <summary>A live scene's root canvas, the reference size with its origin at the bottom-left corner.</summary>
    public static GameObject SceneCanvas()
    {
        var canvas = new GameObject(GameNames.SceneObjects.Canvas);
        canvas.AddComponent<Canvas>();
        var rect = canvas.AddComponent<UIRect>();
        rect.Size = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        rect.Pivot = Vector2.Zero;
        return canvas;
    }
}
