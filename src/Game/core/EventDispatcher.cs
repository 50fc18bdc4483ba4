/*
 * Delivers named events to listeners, passing up to four arguments and, in the Fn variants,
 * returning a result. Registration drops null listeners, then adds the delegate to its name's set
 * and binds it to an owning component, if there is one. A dispatch looks up the set, checks that
 * its delegate type is exactly the one the call implies, and invokes it. All listeners present
 * under a name at one time therefore share one delegate type. Removal comes from an explicit
 * unregister, from the owner's destruction or from clearing everything.
 */
using Engine;

// The one event hub of the game. Each name holds one multicast delegate: it keeps the listeners
// in registration order, removes the last equal one, and is immutable, so a dispatch runs on the
// set as it was when the dispatch began. A null value is a name whose listeners have all left.
// A listener that is a method of a component goes with that component: once it is destroyed the
// listener is removed, whether or not its owner unregistered it.
public class EventDispatcher
{
    /// <summary>
    /// A name whose last listener left keeps its key with a null value; RemoveDelegate treats that
    /// differently from a name it has never seen.
    /// </summary>
    private readonly Dictionary<string, Delegate?> listeners = new(StringComparer.Ordinal);
    private readonly OwnerBindings<(string Evt, Delegate Listener)> owners;

    /// <summary>
    /// The binding callback calls an instance method, which a field initializer may not do, so
    /// owners is built here.
    /// </summary>
    public EventDispatcher()
    {
        owners = new OwnerBindings<(string Evt, Delegate Listener)>(binding => RemoveOwned(binding.Evt, binding.Listener));
    }

    /// <summary>
    /// The type arguments choose the stored delegate type: an Action&lt;int&gt; listener is reached
    /// only by a dispatch whose argument type is int. Registering the same listener twice makes it
    /// run twice per dispatch.
    /// </summary>
    public void Regist(string evt, Action listener) { if (listener != null) AddDelegate(evt, listener); }
    public void Regist<T>(string evt, Action<T> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void Regist<T1, T2>(string evt, Action<T1, T2> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void Regist<T1, T2, T3>(string evt, Action<T1, T2, T3> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void Regist<T1, T2, T3, T4>(string evt, Action<T1, T2, T3, T4> listener) { if (listener != null) AddDelegate(evt, listener); }

    /// <summary>
    /// The result type comes first in the type arguments but last in Func: RegistFn&lt;bool,
    /// int&gt; takes a Func&lt;int, bool&gt;.
    /// </summary>
    public void RegistFn<T>(string evt, Func<T> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void RegistFn<T, T1>(string evt, Func<T1, T> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void RegistFn<T, T1, T2>(string evt, Func<T1, T2, T> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void RegistFn<T, T1, T2, T3>(string evt, Func<T1, T2, T3, T> listener) { if (listener != null) AddDelegate(evt, listener); }
    public void RegistFn<T, T1, T2, T3, T4>(string evt, Func<T1, T2, T3, T4, T> listener) { if (listener != null) AddDelegate(evt, listener); }

    /// <summary>
    /// Delegates match by target and method, so passing the same method of the same object again
    /// works, while a lambda written anew at the call generally does not match the registered one.
    /// </summary>
    public void UnRegist(string evt, Action listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegist<T>(string evt, Action<T> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegist<T1, T2>(string evt, Action<T1, T2> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegist<T1, T2, T3>(string evt, Action<T1, T2, T3> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegist<T1, T2, T3, T4>(string evt, Action<T1, T2, T3, T4> listener) { if (listener != null) RemoveDelegate(evt, listener); }

    public void UnRegistFn<T>(string evt, Func<T> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegistFn<T, T1>(string evt, Func<T1, T> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegistFn<T, T1, T2>(string evt, Func<T1, T2, T> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegistFn<T, T1, T2, T3>(string evt, Func<T1, T2, T3, T> listener) { if (listener != null) RemoveDelegate(evt, listener); }
    public void UnRegistFn<T, T1, T2, T3, T4>(string evt, Func<T1, T2, T3, T4, T> listener) { if (listener != null) RemoveDelegate(evt, listener); }

    public void ClearEventListener()
    {
        // Names go too, so unregistering afterwards returns silently. The bindings must go with
        // them, or an old one could later remove an equal listener registered anew.
        listeners.Clear();
        owners.Clear();
    }

    public void DispatchEvent(string evt)
    {
        if (!TryGetSet(evt, out var set)) return;
        // The type check sits inside the try, so a mismatch is logged like a listener's failure.
        // Listeners run as one call: if the second of three throws, the third is not run.
        try { Expect<Action>(evt, set)(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // The only dispatch that lets a failure reach its caller.
    public void DispatchEvent<T1>(string evt, T1 args)
    {
        // A type mismatch reaches the caller as well. T1 is the argument's compile-time type:
        // passing 5 looks for Action<int>, passing 5L for Action<long>.
        if (!TryGetSet(evt, out var set)) return;
        Expect<Action<T1>>(evt, set)(args);
    }

    public void DispatchEvent<T1, T2>(string evt, T1 arg1, T2 arg2)
    {
        if (!TryGetSet(evt, out var set)) return;
        try { Expect<Action<T1, T2>>(evt, set)(arg1, arg2); }
        catch (Exception e) { Log.Exception(e); }
    }

    public void DispatchEvent<T1, T2, T3>(string evt, T1 arg1, T2 arg2, T3 arg3)
    {
        if (!TryGetSet(evt, out var set)) return;
        try { Expect<Action<T1, T2, T3>>(evt, set)(arg1, arg2, arg3); }
        catch (Exception e) { Log.Exception(e); }
    }

    public void DispatchEvent<T1, T2, T3, T4>(string evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (!TryGetSet(evt, out var set)) return;
        try { Expect<Action<T1, T2, T3, T4>>(evt, set)(arg1, arg2, arg3, arg4); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// With several listeners all run, and the last one's result is returned. Default also stands
    /// for no listeners or a logged failure, so a caller cannot tell these from a listener that
    /// returned default.
    /// </summary>
    public T? DispatchEventFn<T>(string evt)
    {
        if (!TryGetSet(evt, out var set)) return default;
        try { return Expect<Func<T>>(evt, set)(); }
        catch (Exception e) { Log.Exception(e); return default; }
    }

    public T? DispatchEventFn<T, T1>(string evt, T1 args)
    {
        if (!TryGetSet(evt, out var set)) return default;
        try { return Expect<Func<T1, T>>(evt, set)(args); }
        catch (Exception e) { Log.Exception(e); return default; }
    }

    public T? DispatchEventFn<T, T1, T2>(string evt, T1 arg1, T2 arg2)
    {
        if (!TryGetSet(evt, out var set)) return default;
        try { return Expect<Func<T1, T2, T>>(evt, set)(arg1, arg2); }
        catch (Exception e) { Log.Exception(e); return default; }
    }

    public T? DispatchEventFn<T, T1, T2, T3>(string evt, T1 arg1, T2 arg2, T3 arg3)
    {
        if (!TryGetSet(evt, out var set)) return default;
        try { return Expect<Func<T1, T2, T3, T>>(evt, set)(arg1, arg2, arg3); }
        catch (Exception e) { Log.Exception(e); return default; }
    }

    public T? DispatchEventFn<T, T1, T2, T3, T4>(string evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (!TryGetSet(evt, out var set)) return default;
        try { return Expect<Func<T1, T2, T3, T4, T>>(evt, set)(arg1, arg2, arg3, arg4); }
        catch (Exception e) { Log.Exception(e); return default; }
    }

    /// <summary>
    /// Registers <paramref name="listener"/> as <see cref="Regist(string, Action)"/> and its kin do, but
    /// for <paramref name="owner"/>: once that component is destroyed the listener goes, even a lambda
    /// whose target is no component. The typed events of <see cref="GameEvents"/> register this way.
    /// </summary>
    internal void RegistOwned(string evt, Delegate listener, Component? owner)
    {
        // An explicit owner takes precedence over the listener's own target.
        if (listener != null) AddDelegate(evt, listener, owner ?? listener.Target as Component);
    }

    /// <summary>Unregisters what <see cref="RegistOwned"/> registered for <paramref name="owner"/>.</summary>
    internal void UnRegistOwned(string evt, Delegate listener, Component? owner)
    {
        // Resolves the owner just as RegistOwned does, so that the same binding is found; pass the
        // same owner to both.
        if (listener != null) RemoveDelegate(evt, listener, owner ?? listener.Target as Component);
    }

    /// <summary>
    /// Target is null for a static method and a closure object for a lambda capturing locals;
    /// neither is a component, so such a listener stays until it is unregistered or everything is
    /// cleared.
    /// </summary>
    private void AddDelegate(string evt, Delegate listener) => AddDelegate(evt, listener, listener.Target as Component);

    private void RemoveDelegate(string evt, Delegate listener) => RemoveDelegate(evt, listener, listener.Target as Component);

    private void AddDelegate(string evt, Delegate listener, Component? owner)
    {
        if (listeners.TryGetValue(evt, out var set) && set != null)
        {
            // Checked before anything changes, so a refused listener leaves both the set and the
            // bindings as they were.
            CheckSameType(evt, set, listener, "register");
            listeners[evt] = Delegate.Combine(set, listener);
        }
        else
        {
            // Reached for a new name and for an emptied one, so a name without listeners may take
            // a different delegate type.
            listeners[evt] = listener;
        }
        owners.Bind(owner, (evt, listener));
    }

    private void RemoveDelegate(string evt, Delegate listener, Component? owner)
    {
        if (!listeners.TryGetValue(evt, out var set)) return;
        if (set == null)
        {
            // The name was used but is now empty. This is also where an owner arrives when it
            // unregisters after RemoveOwned has taken the last listener.
            Log.Error("Key" + evt + "不存在！");
            return;
        }
        CheckSameType(evt, set, listener, "unregister");
        // Remove yields null when the last listener goes, which leaves the key in place, and
        // returns the set unchanged when nothing matches.
        listeners[evt] = Delegate.Remove(set, listener);
        owners.Unbind(owner, (evt, listener));
    }

    // The owner is gone: take its listener out quietly, as its own unregister would have.
    private void RemoveOwned(string evt, Delegate listener)
    {
        // The name may have been emptied and refilled with another delegate type since the binding
        // was made; Delegate.Remove would throw on that, so the types are compared first.
        if (listeners.TryGetValue(evt, out var set) && set != null && set.GetType() == listener.GetType())
            listeners[evt] = Delegate.Remove(set, listener);
    }

    /// <summary>
    /// When this returns false, set is null despite its type, so callers must return before using
    /// it.
    /// </summary>
    private bool TryGetSet(string evt, out Delegate set)
    {
        listeners.TryGetValue(evt, out var found);
        set = found!;
        return found != null;
    }

    private static TDelegate Expect<TDelegate>(string evt, Delegate set) where TDelegate : Delegate
    {
        // The exact comparison rules out variance: an Action<object> set would pass the pattern
        // test for Action<string>, but is refused here.
        if (set is TDelegate typed && set.GetType() == typeof(TDelegate)) return typed;
        throw new InvalidOperationException(
            $"Event {evt} holds listeners of type {TypeName(set.GetType())}, not {TypeName(typeof(TDelegate))}");
    }

    /// <summary>
    /// Combine and Remove would reject mixed types themselves; checking first gives an error that
    /// names the event and both types.
    /// </summary>
    private static void CheckSameType(string evt, Delegate set, Delegate listener, string operation)
    {
        if (set.GetType() == listener.GetType()) return;
        throw new ArgumentException(
            $"Cannot {operation} a listener of type {TypeName(listener.GetType())} for event {evt}, whose listeners are of type {TypeName(set.GetType())}",
            nameof(listener));
    }

    private static string TypeName(Type type)
    {
        // Reflection names a generic type with a backtick and its arity, so the name is cut there
        // and the arguments are added recursively: Action`1 over a list of int becomes
        // Action<List<Int32>>.
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">";
    }
}
