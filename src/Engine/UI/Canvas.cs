namespace Engine;

/// <summary>
/// Marks the root of a UI tree. The backend draws every active root canvas, lower
/// <see cref="SortOrder"/> first (equal orders in the order they were enabled); inside a canvas,
/// nodes are drawn depth first in sibling order, a parent before its children (see <see cref="UIWalker"/>).
/// A canvas below another canvas is drawn as part of its ancestor's tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference canvas in canvas units.</summary>
    public const float ReferenceWidth = 720f;

    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float ReferenceHeight = 1280f;

    private static readonly List<Canvas> Registered = new();

    [SerializeField]
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the active root canvases in draw order.
    /// Allocation-free once the list has grown.
    /// </summary>
    public static void GetRootCanvases(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < Registered.Count; i++)
        {
            var canvas = Registered[i];
            if (!canvas.IsActiveAndEnabled || HasCanvasAncestor(canvas))
                continue;

            // Insertion sort keeps enable order among equal sort orders and allocates nothing.
            var at = results.Count;
            while (at > 0 && results[at - 1]._sortOrder > canvas._sortOrder)
                at--;
            results.Insert(at, canvas);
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

    private static bool HasCanvasAncestor(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var other = t.GameObject.GetComponent<Canvas>();
            if (other is not null && other.IsActiveAndEnabled)
                return true;
        }

        return false;
    }
}
