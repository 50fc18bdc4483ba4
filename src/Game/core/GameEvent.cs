using Engine;

// One named event of the dispatcher with its argument types fixed: a raise or a listener of the wrong
// types does not compile. Each goes through the one dispatcher of the run (App.eventDispatcher, made
// anew by App.Init), under the event's own name, with the dispatcher's rules unchanged.

/// <summary>An event without arguments.</summary>
public sealed class GameEvent(string name)
{
    public string Name { get; } = name;

    public void Raise() => App.eventDispatcher.DispatchEvent(Name);

    /// <summary>Calls <paramref name="handler"/> on every raise until it is unlistened or <paramref name="owner"/> is destroyed.</summary>
    public void Listen(Component? owner, Action handler) => App.eventDispatcher.RegistOwned(Name, handler, owner);

    public void Unlisten(Component? owner, Action handler) => App.eventDispatcher.UnRegistOwned(Name, handler, owner);
}

/// <summary>An event with one argument.</summary>
public sealed class GameEvent<T>(string name)
{
    public string Name { get; } = name;

    /// <summary>Raises the event; as the dispatcher's one-argument raise, a listener's failure reaches the caller.</summary>
    public void Raise(T arg) => App.eventDispatcher.DispatchEvent(Name, arg);

    /// <summary>Calls <paramref name="handler"/> on every raise until it is unlistened or <paramref name="owner"/> is destroyed.</summary>
    public void Listen(Component? owner, Action<T> handler) => App.eventDispatcher.RegistOwned(Name, handler, owner);

    public void Unlisten(Component? owner, Action<T> handler) => App.eventDispatcher.UnRegistOwned(Name, handler, owner);
}

/// <summary>An event with two arguments.</summary>
public sealed class GameEvent<T1, T2>(string name)
{
    public string Name { get; } = name;

    public void Raise(T1 arg1, T2 arg2) => App.eventDispatcher.DispatchEvent(Name, arg1, arg2);

    /// <summary>Calls <paramref name="handler"/> on every raise until it is unlistened or <paramref name="owner"/> is destroyed.</summary>
    public void Listen(Component? owner, Action<T1, T2> handler) => App.eventDispatcher.RegistOwned(Name, handler, owner);

    public void Unlisten(Component? owner, Action<T1, T2> handler) => App.eventDispatcher.UnRegistOwned(Name, handler, owner);
}
