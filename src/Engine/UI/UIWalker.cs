using System.Numerics;

namespace Engine;

/// <summary>One graphic to draw, with everything its ancestors add to it.</summary>
public readonly struct UIDrawItem
{
    public UIDrawItem(Graphic graphic, Matrix4x4 world, Color color, float alpha, bool blocksRaycasts)
    {
        Graphic = graphic;
        World = world;
        Color = color;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
    }

    public Graphic Graphic { get; }

    /// <summary>Local to canvas matrix (v * M), with a pressed button's shrink already applied.</summary>
    public Matrix4x4 World { get; }

    /// <summary>The graphic's colour times the groups' alpha and a hovered button's brightening.</summary>
    public Color Color { get; }

    /// <summary>Product of the enclosing groups' alphas (apply it to outlines too).</summary>
    public float Alpha { get; }

    /// <summary>False when an enclosing <see cref="CanvasGroup"/> lets the pointer through.</summary>
    public bool BlocksRaycasts { get; }
}

/// <summary>
/// Walks UI trees in draw order: root canvases by sort order, and inside each canvas depth first in
/// sibling order, a node's own graphics (in component order) before its children. Later items are
/// drawn over earlier ones, so the pointer tests them from the end. Inactive objects (and all
/// below them) and disabled graphics are left out. Allocation-free once the result list has grown.
/// </summary>
public static class UIWalker
{
    private static readonly List<Canvas> RootBuffer = new();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the graphics of every root canvas, in draw order.</summary>
    public static void CollectAll(List<UIDrawItem> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Canvas.GetRootCanvases(RootBuffer);
        for (var i = 0; i < RootBuffer.Count; i++)
            Append(RootBuffer[i], results);
        RootBuffer.Clear();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the graphics of one canvas tree, in draw order.</summary>
    public static void Collect(Canvas canvas, List<UIDrawItem> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Append(canvas, results);
    }

    private static void Append(Canvas canvas, List<UIDrawItem> results)
    {
        if (!canvas.IsActiveAndEnabled)
            return;
        Visit(canvas.Transform, results, Matrix4x4.Identity, hasExtra: false, alpha: 1f, brightness: 1f, blocks: true);
    }

    private static void Visit(Transform node, List<UIDrawItem> results, Matrix4x4 extra, bool hasExtra, float alpha, float brightness, bool blocks)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy)
            return;

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Button button when button.IsActiveAndEnabled:
                    if (button.IsPressed)
                    {
                        extra = (hasExtra ? extra : Matrix4x4.Identity) * PressScale(button);
                        hasExtra = true;
                    }

                    if (button.IsHovered && button.IsInteractable())
                        brightness *= Button.HoverBrightness;
                    break;
            }
        }

        var world = hasExtra ? node.WorldMatrix * extra : node.WorldMatrix;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                results.Add(new UIDrawItem(graphic, world, Tint(graphic.Color, alpha, brightness), alpha, blocks));
        }

        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), results, extra, hasExtra, alpha, brightness, blocks);
    }

    // Shrinks around the button's centre in canvas space, so the button stays in place while pressed.
    private static Matrix4x4 PressScale(Button button)
    {
        var rect = button.GetComponent<UIRect>();
        var centre = rect is null ? Vector2.Zero : rect.LocalCenter;
        var pivot = Vector3.Transform(new Vector3(centre, 0f), button.Transform.WorldMatrix);
        return Matrix4x4.CreateScale(Button.PressedScale, Button.PressedScale, 1f, pivot);
    }

    private static Color Tint(Color c, float alpha, float brightness) =>
        brightness == 1f
            ? new Color(c.R, c.G, c.B, c.A * alpha)
            : new Color(MathF.Min(1f, c.R * brightness), MathF.Min(1f, c.G * brightness), MathF.Min(1f, c.B * brightness), c.A * alpha);
}
