namespace Engine;

/// <summary>A control that runs its listeners when clicked: pressed and released over it.</summary>
public sealed class Button : Selectable
{
    /// <summary>Scale the backend draws a pressed button's subtree at, around the button's centre.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>Colour multiplier the backend applies to a hovered interactable button's subtree.</summary>
    public const float HoverBrightness = 1.1f;

    private readonly UIEvent _onClick = new();

    /// <summary>Run on each click; listeners are run-time state and are not copied with the object.</summary>
    public UIEvent OnClick => _onClick;

    internal override void OnPointerClick() => _onClick.Invoke();
}
