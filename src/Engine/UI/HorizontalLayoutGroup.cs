using System.Numerics;

namespace Engine;

/// <summary>Space kept free inside a layout group's rectangle, in local units.</summary>
public readonly record struct UIPadding(float Left, float Right, float Top, float Bottom)
{
    public static readonly UIPadding None = default;
}

/// <summary>
/// Places the active children of its node left to right in sibling order, by their rectangles'
/// widths, inside its own rectangle less <see cref="Padding"/>. The row as a whole, and each child
/// vertically, sit by <see cref="ChildAlignment"/>. Runs every frame before drawing, so children
/// added anywhere (even at the origin) are in place when the frame is drawn.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    private static readonly List<HorizontalLayoutGroup> Registered = new();

    [SerializeField]
    private float _spacing;

    [SerializeField]
    private UIPadding _padding;

    [SerializeField]
    private UIAlignment _childAlignment = UIAlignment.UpperLeft;

    [SerializeField]
    private bool _controlChildSize;

    [SerializeField]
    private bool _fitTextWidth;

    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public UIPadding Padding
    {
        get => _padding;
        set => _padding = value;
    }

    public UIAlignment ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    /// <summary>When set, each child's height is made the inner height of the group (widths stay the children's).</summary>
    public bool ControlChildSize
    {
        get => _controlChildSize;
        set => _controlChildSize = value;
    }

    /// <summary>When set, a child that shows a <see cref="Text"/> is made as wide as its text on one line, so what follows it sits right beside it.</summary>
    public bool FitTextWidth
    {
        get => _fitTextWidth;
        set => _fitTextWidth = value;
    }

    /// <summary>Places the children now (the layout pass does this every frame).</summary>
    public void Arrange()
    {
        var own = UIRect.Of(GameObject).LocalRect;
        var left = own.X + _padding.Left;
        var right = own.XMax - _padding.Right;
        var bottom = own.Y + _padding.Bottom;
        var top = own.YMax - _padding.Top;
        var innerHeight = top - bottom;

        var node = Transform;
        var count = 0;
        var contentWidth = 0f;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveSelf)
                continue;
            var childRect = child.GetComponent<UIRect>();
            if (_fitTextWidth && childRect is not null && child.GetComponent<Text>() is { } text)
                childRect.Width = text.PreferredWidth;
            contentWidth += childRect?.Width ?? 0f;
            count++;
        }

        if (count == 0)
            return;
        contentWidth += _spacing * (count - 1);

        var x = left + ((right - left - contentWidth) * _childAlignment.Horizontal());
        var v = _childAlignment.Vertical();
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            var rect = child.GameObject.GetComponent<UIRect>();
            var size = rect?.Size ?? Vector2.Zero;
            var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
            if (_controlChildSize && rect is not null && size.Y != innerHeight)
            {
                size.Y = innerHeight;
                rect.Height = innerHeight;
            }

            var childBottom = bottom + ((innerHeight - size.Y) * v);
            var position = new Vector3(x + (pivot.X * size.X), childBottom + (pivot.Y * size.Y), child.LocalPosition.Z);
            if (child.LocalPosition != position)
                child.LocalPosition = position;
            x += size.X + _spacing;
        }
    }

    internal static void ArrangeAll()
    {
        for (var i = 0; i < Registered.Count; i++)
        {
            var group = Registered[i];
            if (group.IsActiveAndEnabled)
                group.Arrange();
        }
    }

    internal static void ResetForTests() => Registered.Clear();

    protected override void OnEnable()
    {
        if (!Registered.Contains(this))
            Registered.Add(this);
    }

    protected override void OnDisable() => Registered.Remove(this);

    protected override void OnDestroy() => Registered.Remove(this);
}
