/*
 * Creates the showcase's UI elements in code. Picture and Label both go through Node, which
 * parents the object and sets its rectangle, and then add their own component. Positions are
 * relative to the parent node, and the component is returned so callers can adjust it or attach
 * more.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>Small builders for the showcase's UI nodes (canvas units, origin bottom-left, y up).</summary>
internal static class ShowcaseUi
{
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var rect = go.AddComponent<UIRect>();
        rect.Size = size;
        // Without a pivot the position marks the node's centre; Vector2.Zero makes it the
        // bottom-left corner, so a bar given a smaller width shrinks towards its left end.
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return go;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null, ImageType type = ImageType.Simple, Vector2? pivot = null)
    {
        var image = Node(name, parent, position, size, pivot).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color, UIAlignment alignment = UIAlignment.MiddleCenter, Color? outline = null, float outlineWidth = 3f, FontWeight weight = FontWeight.Bold)
    {
        var text = Node(name, parent, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Weight = weight;
        // A null outline leaves the outline settings untouched, and outlineWidth is then ignored.
        if (outline is { } o)
        {
            text.Outline = true;
            text.OutlineColor = o;
            text.OutlineWidth = outlineWidth;
        }

        return text;
    }
}
