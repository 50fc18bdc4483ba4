/*
 * Creates template nodes from a parent GameObject, with Label building on Node and then setting
 * the text's look from plain values instead of a TextStyle.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>Small helpers for authoring UI templates in code.</summary>
internal static class UiBuild
{
    public static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = GameObject.CreateTemplate(name);
        // Attached without keeping the world position, so the local position set next is measured
        // from the parent.
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(position, 0f);
        var rect = node.AddComponent<UIRect>();
        rect.Size = size;
        // Without a pivot the rectangle is centred on its position.
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return node;
    }

    public static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var node = Node(parent, name, position, size);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = UIAlignment.MiddleCenter;
        return text;
    }
}
