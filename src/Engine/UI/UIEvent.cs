namespace Engine;

/// <summary>
/// Listeners of a UI control. Listeners are run-time state: copies of a template start with none.
/// A listener that throws is logged and the others still run; listeners added while the event
/// runs wait for the next time, listeners removed while it runs are skipped.
/// </summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/> (the most recent one).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners.At(i);
                if (listener is null)
                    continue;
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}

/// <summary>Listeners of a UI control that reports a value; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners.At(i);
                if (listener is null)
                    continue;
                try
                {
                    listener(value);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}

/// <summary>A list of delegates that tolerates changes while it is being run, without allocating.</summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate?> _items = new();
    private int _invoking;
    private bool _hasHoles;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not null)
                    n++;
            }

            return n;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    public void Remove(TDelegate listener)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } item && item.Equals(listener))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        if (_invoking == 0)
        {
            _items.Clear();
            return;
        }

        for (var i = 0; i < _items.Count; i++)
            _items[i] = null;
        _hasHoles = true;
    }

    /// <summary>Starts a run; returns how many entries it covers.</summary>
    public int BeginInvoke()
    {
        _invoking++;
        return _items.Count;
    }

    public TDelegate? At(int index) => _items[index];

    public void EndInvoke()
    {
        if (--_invoking > 0 || !_hasHoles)
            return;
        _items.RemoveAll(static d => d is null);
        _hasHoles = false;
    }

    private void RemoveAt(int index)
    {
        if (_invoking == 0)
        {
            _items.RemoveAt(index);
            return;
        }

        _items[index] = null;
        _hasHoles = true;
    }
}
