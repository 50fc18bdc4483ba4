namespace Engine;

/// <summary>
/// A UI component that draws something inside its node's <see cref="UIRect"/> (an image or a text)
/// and may catch the pointer.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField]
    private Color _color = Color.White;

    [SerializeField]
    private bool _raycastTarget;

    private UIRect? _rect;

    protected Graphic(bool raycastTarget)
    {
        _raycastTarget = raycastTarget;
    }

    /// <summary>Tint multiplied with the picture (or the text colour).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer stops at this graphic and reaches the control it belongs to.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The rectangle of this node (added to the object when it had none).</summary>
    public UIRect Rect
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = UIRect.Of(GameObject);
            return _rect;
        }
    }
}
