using System.Numerics;

namespace Engine;

/// <summary>The pointer as the UI sees it for the current frame (screen in canvas units, origin bottom-left).</summary>
internal interface IPointerSource
{
    /// <summary>Went down this frame.</summary>
    bool Down { get; }

    /// <summary>Is down now.</summary>
    bool Held { get; }

    /// <summary>Went up this frame.</summary>
    bool Up { get; }

    Vector2 Position { get; }
}

/// <summary>
/// Pointer events of the UI, stepped once per frame after input. On a press the topmost raycast
/// graphic under the pointer (the last in draw order, see <see cref="UIWalker"/>) is found, and
/// from it the nearest control on its object or an ancestor; a release over that same control
/// clicks it, if it is still interactable. Listeners run on the main thread in the frame of the
/// release.
/// </summary>
public static class UIEventSystem
{
    private static readonly List<UIDrawItem> DrawBuffer = new();
    private static Selectable? _pressed;
    private static Selectable? _hovered;

    /// <summary>Where the pointer comes from; null means no pointer (nothing is pressed or hovered).</summary>
    internal static IPointerSource? Pointer { get; set; } = InputPointer.Instance;

    /// <summary>True when a raycast graphic is under the pointer this frame.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The control the pointer went down on and is still held on; null otherwise.</summary>
    public static Selectable? PressedControl => _pressed;

    /// <summary>The control under the pointer this frame.</summary>
    public static Selectable? HoveredControl => _hovered;

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screen)
    {
        UIWalker.CollectAll(DrawBuffer);
        var hit = FindTop(screen);
        DrawBuffer.Clear();
        return hit;
    }

    /// <summary>The control a graphic belongs to: the nearest active control on its object or above it.</summary>
    public static Selectable? FindControl(Graphic? graphic)
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s && s.IsActiveAndEnabled)
                    return s;
            }
        }

        return null;
    }

    internal static void Tick()
    {
        var pointer = Pointer;
        if (pointer is null)
        {
            IsPointerOverUI = false;
            SetHovered(null);
            Release();
            return;
        }

        var position = pointer.Position;
        var top = RaycastTop(position);
        var control = FindControl(top);
        IsPointerOverUI = top is not null;
        SetHovered(control);

        if (pointer.Down)
        {
            Release();
            if (control is not null && control.IsInteractable())
            {
                _pressed = control;
                control.IsPressed = true;
                Guard(static (c, p) => c.OnPointerDown(p), control, position);
            }
        }

        if (_pressed is null)
            return;
        if (!_pressed.IsActiveAndEnabled || _pressed.IsDestroyed)
        {
            Release();
            return;
        }

        _pressed.IsPressed = control == _pressed;
        if (pointer.Held && !pointer.Down)
            Guard(static (c, p) => c.OnPointerDrag(p), _pressed, position);

        if (pointer.Up || !pointer.Held)
        {
            var clicked = pointer.Up && control == _pressed && _pressed.IsInteractable() ? _pressed : null;
            Release();
            if (clicked is not null)
                Guard(static (c, _) => c.OnPointerClick(), clicked, position);
        }
    }

    /// <summary>Forgets a press on a control that was disabled or made non-interactable meanwhile.</summary>
    internal static void ReleaseIfPressed(Selectable control)
    {
        if (_pressed == control)
            Release();
    }

    internal static void ResetForTests()
    {
        Pointer = InputPointer.Instance;
        _pressed = null;
        _hovered = null;
        IsPointerOverUI = false;
        DrawBuffer.Clear();
    }

    private static Graphic? FindTop(Vector2 screen)
    {
        for (var i = DrawBuffer.Count - 1; i >= 0; i--)
        {
            var item = DrawBuffer[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget)
                continue;

            // Hit-test the node where it really is, not where a pressed button's shrink draws it,
            // so a press near the edge does not slip off the button.
            if (item.Graphic.Rect.ContainsScreenPoint(screen))
                return item.Graphic;
        }

        return null;
    }

    private static void SetHovered(Selectable? control)
    {
        if (_hovered == control)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = control;
        if (control is not null)
            control.IsHovered = true;
    }

    private static void Release()
    {
        if (_pressed is null)
            return;
        _pressed.IsPressed = false;
        _pressed = null;
    }

    private static void Guard(Action<Selectable, Vector2> step, Selectable control, Vector2 position)
    {
        try
        {
            step(control, position);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
