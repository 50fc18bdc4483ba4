namespace Engine;

/// <summary>How an asset request stands.</summary>
public enum AssetStatus
{
    /// <summary>Still running.</summary>
    None,

    Succeeded,

    Failed,
}

/// <summary>How much of the frame the asset system may spend on background loads (a hint).</summary>
public enum LoadingPriority
{
    Low,
    BelowNormal,
    Normal,
    High,
}

/// <summary>A failed asset request; the message names the address.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string address, string message, Exception? inner = null)
        : base(message, inner)
    {
        Address = address;
    }

    public string Address { get; }
}

/// <summary>
/// An asset request of the <see cref="Assets"/> system, untyped. It completes on a later frame
/// than the one it was made in, on the main thread; routines can <c>yield return</c> it.
/// </summary>
public abstract class AssetHandle : IWaitable
{
    internal AssetHandle(string address)
    {
        Address = address;
    }

    /// <summary>The address, label or location the request was made for.</summary>
    public string Address { get; }

    public AssetStatus Status { get; private protected set; }

    public bool IsDone => Status != AssetStatus.None;

    /// <summary>Why the request failed; null while running or after a success.</summary>
    public Exception? Error { get; private protected set; }

    public float PercentComplete => IsDone ? 1f : 0f;

    /// <summary>The result as an object (null until it succeeded).</summary>
    public abstract object? ResultObject { get; }

    /// <summary>True once the handle has been given back through <see cref="Assets.Release"/>.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>An instantiation: releasing the handle releases its instance.</summary>
    internal bool IsInstanceRequest { get; init; }

    /// <summary>The catalog entry whose asset this handle holds a reference to, if any.</summary>
    internal string? HeldInternalId { get; set; }

    internal abstract void CompleteWith(object? result);

    internal abstract void FailWith(Exception error);

    internal abstract void DeliverLate(Delegate callback);

    public override string ToString() => $"{GetType().Name}({Address}, {Status})";
}

/// <summary>An asset request that gives a <typeparamref name="T"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle
{
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle(string address)
        : base(address)
    {
    }

    /// <summary>What the request gave; default until it succeeded.</summary>
    public T? Result { get; private set; }

    public override object? ResultObject => Result;

    /// <summary>
    /// Called on the main thread when the request completes, successfully or not. Subscribing to a
    /// handle that is already done calls back at the next completion pass (never from inside the call).
    /// </summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (value is null)
                return;
            if (IsDone)
                AssetSystem.QueueLateCallback(this, value);
            else
                _completed += value;
        }

        remove => _completed -= value;
    }

    internal override void CompleteWith(object? result)
    {
        if (IsDone)
            return;
        Result = (T?)result;
        Status = AssetStatus.Succeeded;
        RaiseCompleted();
    }

    internal override void FailWith(Exception error)
    {
        if (IsDone)
            return;
        Error = error;
        Status = AssetStatus.Failed;
        Log.Warning(error.Message);
        RaiseCompleted();
    }

    internal override void DeliverLate(Delegate callback) => Invoke((Action<AssetHandle<T>>)callback);

    private void RaiseCompleted()
    {
        var callbacks = _completed;
        _completed = null;
        if (callbacks is null)
            return;
        foreach (var d in callbacks.GetInvocationList())
            Invoke((Action<AssetHandle<T>>)d);
    }

    private void Invoke(Action<AssetHandle<T>> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
