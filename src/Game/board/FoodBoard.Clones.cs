using Engine;

// Copying the item template and bringing the copy to life are the dearest steps of a refill, so the
// board makes a few items ahead of need, in frames where nothing else happens, and keeps them alive
// but parked far above the grid, where new items wait and the board's view does not show them; a
// refill only gives them their food. These are fresh copies, never items
// that were on the board: an item that leaves the board is destroyed.
public partial class FoodBoard
{
    /// <summary>Enough for a long chain; a refill that needs more copies the rest on the spot.</summary>
    private const int FreshClones = 12;

    /// <summary>Where a fresh copy waits: far above the grid, off the canvas.</summary>
    private static readonly System.Numerics.Vector3 ParkedPosition = new(0f, 10000f, 0f);

    private readonly Stack<GameObject> _freshClones = new();

    private GameObject TakeFreshClone()
    {
        while (_freshClones.Count > 0)
        {
            var clone = _freshClones.Pop();
            if (clone.IsAlive())
                return clone;
        }

        var template = m_cloneItem ?? throw new InvalidOperationException($"board '{Name}' has no item template '{GameNames.Board.ItemTemplate}'");
        var copy = GameObject.Instantiate(template, Transform);
        copy.SetActive(true);
        WakeHiddenParts(copy);
        KeepLinesOnTop();
        return copy;
    }

    // The multiplier's halo and label start hidden; waking them once when the copy is made spares
    // the refill that turns this item into a multiplier their first-time set-up.
    private static void WakeHiddenParts(GameObject clone)
    {
        var item = clone.GetComponent<FoodItem>();
        var halo = item?.Background;
        var label = item?.Label?.GameObject;
        halo?.SetActive(true);
        label?.SetActive(true);
        halo?.SetActive(false);
        label?.SetActive(false);
    }

    // Links are drawn over the items: a copy joins the board as its last child, so the line parent
    // moves behind it. Moving it is a search of the board's children, so it happens once per batch.
    private void KeepLinesOnTop() => m_lineNode?.SetAsLastSibling();

    // A waiting copy is unplaced (named "-1"), in no cell and in none of the board's lists.
    private void TopUpFreshClones()
    {
        if (m_cloneItem is null)
            return;
        while (_freshClones.Count < FreshClones)
        {
            var clone = GameObject.Instantiate(m_cloneItem, Transform);
            clone.Name = UnplacedName;
            clone.Transform.LocalPosition = ParkedPosition;
            clone.SetActive(true);
            WakeHiddenParts(clone);
            _freshClones.Push(clone);
        }

        KeepLinesOnTop();
    }
}
