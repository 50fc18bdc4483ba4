using System.Numerics;

namespace Engine;

/// <summary>
/// A control the pointer can press: a button, a toggle or a slider. The pointer reaches it through
/// the topmost raycast graphic on its object or below it (see <see cref="UIEventSystem"/>).
/// </summary>
public abstract class Selectable : Component
{
    [SerializeField]
    private bool _interactable = true;

    /// <summary>When false the control ignores the pointer (it still catches it, so nothing behind reacts).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                UIEventSystem.ReleaseIfPressed(this);
        }
    }

    /// <summary>Pressed by the pointer, which is still over it (the backend draws it slightly smaller).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over the control (the backend brightens it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable, active, enabled, and no enclosing <see cref="CanvasGroup"/> forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable)
                return false;
        }

        return true;
    }

    /// <summary>The pointer went down on the control.</summary>
    internal virtual void OnPointerDown(Vector2 screen)
    {
    }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void OnPointerDrag(Vector2 screen)
    {
    }

    /// <summary>The pointer was released over the control it went down on.</summary>
    internal virtual void OnPointerClick()
    {
    }

    protected override void OnDisable()
    {
        UIEventSystem.ReleaseIfPressed(this);
        IsHovered = false;
    }
}
