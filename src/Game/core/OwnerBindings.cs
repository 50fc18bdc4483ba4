using Engine;

/// <summary>
/// What components have registered with a service (event listeners, timers), kept per component so
/// the service can let go of it when that component is destroyed: a destroyed panel must never be
/// called again. A registration belongs to a component when its callback is a method of that
/// component (the callback's target), which is how views and components register.
/// </summary>
internal sealed class OwnerBindings<T>
{
    private readonly Dictionary<Component, List<T>> _byOwner = new();
    private readonly Action<T> _release;
    private readonly Action<Component> _onOwnerDestroyed;

    public OwnerBindings(Action<T> release)
    {
        _release = release;
        _onOwnerDestroyed = ReleaseAll;
    }

    /// <summary>Remembers <paramref name="item"/> for the component behind <paramref name="callback"/>, if there is one.</summary>
    public void Bind(Delegate callback, T item) => Bind(callback.Target as Component, item);

    /// <summary>Remembers <paramref name="item"/> for <paramref name="owner"/> (nothing when there is none).</summary>
    public void Bind(Component? owner, T item)
    {
        if (owner is null || owner.IsDestroyed)
            return;
        if (!_byOwner.TryGetValue(owner, out var items))
        {
            items = new List<T>();
            _byOwner.Add(owner, items);
            owner.Destroyed += _onOwnerDestroyed;
        }

        items.Add(item);
    }

    /// <summary>
    /// Forgets one <paramref name="item"/> that the service has already let go of itself. The owner's
    /// entry stays, empty, until the owner is destroyed: a component that sets a timer for every chain
    /// pays for its entry and its destruction hook once, not each time.
    /// </summary>
    public void Unbind(Delegate callback, T item) => Unbind(callback.Target as Component, item);

    /// <summary>Forgets one <paramref name="item"/> of <paramref name="owner"/>, as <see cref="Unbind(Delegate, T)"/> does.</summary>
    public void Unbind(Component? owner, T item)
    {
        if (owner is not null && _byOwner.TryGetValue(owner, out var items))
            items.Remove(item);
    }

    public void Clear()
    {
        foreach (var owner in _byOwner.Keys)
            owner.Destroyed -= _onOwnerDestroyed;
        _byOwner.Clear();
    }

    private void ReleaseAll(Component owner)
    {
        if (!_byOwner.Remove(owner, out var items))
            return;
        foreach (var item in items)
            _release(item);
    }
}
