using System.Numerics;
using Engine;

namespace Content;

/// <summary>A short message on a dark pill; the toast service writes into its first label.</summary>
internal static class ToastPanelTemplate
{
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("ToastPanel");
        var rect = root.AddComponent<UIRect>();
        rect.Size = new Vector2(560, 92);
        var pill = UiBuild.Node(root, "bg", Vector2.Zero, new Vector2(560, 92));
        var image = pill.AddComponent<Image>();
        image.Sprite = RoundedRectArt.Pill(radius: 30, outline: 4);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.16f, 0.1f, 0.08f, 0.92f);
        image.RaycastTarget = false;
        var label = UiBuild.Label(root, "Text", Vector2.Zero, new Vector2(520, 80), "", 34, Color.FromHex("#FFF4DC"));
        label.Weight = FontWeight.Bold;
        return root;
    }
}
