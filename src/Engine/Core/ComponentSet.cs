namespace Engine;

/// <summary>Which of the frame loop's sets a <see cref="ComponentSet"/> is; each keeps its own place in the component.</summary>
internal enum ComponentSetKind
{
    Active,
    Update,
    LateUpdate,
}

/// <summary>
/// An ordered set of components in which every member knows its own place: adding, finding and
/// removing cost the same whether the scene holds five hundred components or thirty-two thousand.
/// A removed member leaves a hole (loops skip it) until holes make up half the set; then one pass
/// closes them, keeping the order, so removals stay cheap on average too.
/// </summary>
internal sealed class ComponentSet
{
    private const int MinHolesBeforeCompaction = 32;

    private readonly ComponentSetKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public ComponentSet(ComponentSetKind kind)
    {
        _kind = kind;
    }

    /// <summary>Places in use, holes included: loop up to this and skip the nulls.</summary>
    public int Count => _count;

    public Component? this[int index] => _items[index];

    public bool Contains(Component component) => Slot(component) >= 0;

    public void Add(Component component)
    {
        ref var slot = ref Slot(component);
        if (slot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = component;
        slot = _count++;
    }

    public void Remove(Component component)
    {
        ref var slot = ref Slot(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes once they are many (never while a loop over the set runs).</summary>
    public void CompactIfSparse()
    {
        if (_holes < MinHolesBeforeCompaction || _holes * 2 < _count)
            return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null)
                continue;
            _items[write] = c;
            Slot(c) = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c)
                Slot(c) = -1;
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    /// <summary>The members now, for a pass that may change the set while it runs.</summary>
    public Component[] ToArray()
    {
        var result = new Component[_count - _holes];
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c)
                result[n++] = c;
        }

        return result;
    }

    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case ComponentSetKind.Update:
                return ref c.UpdateSlot;
            case ComponentSetKind.LateUpdate:
                return ref c.LateUpdateSlot;
            default:
                return ref c.ActiveSlot;
        }
    }
}
