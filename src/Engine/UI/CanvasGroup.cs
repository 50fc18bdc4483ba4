namespace Engine;

/// <summary>
/// Settings shared by a node and everything below it: an alpha that multiplies the colours of all
/// descendants (fades), and switches that make the whole subtree ignore the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    [SerializeField]
    private float _alpha = 1f;

    [SerializeField]
    private bool _interactable = true;

    [SerializeField]
    private bool _blocksRaycasts = true;

    /// <summary>0 (invisible) to 1 (as authored); nested groups multiply.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false no control below reacts to clicks (they still draw and catch the pointer).</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>When false the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }
}
