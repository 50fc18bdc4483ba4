using System.Reflection;

namespace Engine;

/// <summary>
/// Delivers clip events to the animated object's components: every component with an instance
/// method of the event's name, taking nothing or one string, is called. Methods are looked up once
/// per component type and name and called through open-instance delegates bound to them (no
/// expression trees are compiled), so firing neither reflects nor allocates.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly Dictionary<(Type, string), Receiver> Receivers = new();
    private static readonly HashSet<string> WarnedUnreceived = new(StringComparer.Ordinal);

    public static void Fire(GameObject owner, AnimationClip clip, AnimationEvent e)
    {
        var components = owner.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The players themselves never receive their clips' events (a clip event "Stop" must not halt them).
            if (component.IsDestroyed || component is IAnimated)
                continue;
            var receiver = GetReceiver(component.GetType(), e.FunctionName);
            if (receiver.IsEmpty)
                continue;
            received = true;
            try
            {
                if (receiver.WithString is not null && (e.Argument is not null || receiver.WithoutArgument is null))
                    receiver.WithString(component, e.Argument ?? string.Empty);
                else
                    receiver.WithoutArgument!(component);
            }
            catch (Exception ex)
            {
                Log.Error($"animation event '{e.FunctionName}' of clip '{clip.Name}' failed on '{owner.Name}'");
                Log.Exception(ex);
            }
        }

        if (!received && WarnedUnreceived.Add(clip.Name + "/" + e.FunctionName))
            Log.Warning($"animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on '{owner.Name}'");
    }

    public static void Reset() => WarnedUnreceived.Clear();

    private static Receiver GetReceiver(Type type, string name)
    {
        if (!Receivers.TryGetValue((type, name), out var receiver))
        {
            receiver = Build(type, name);
            Receivers[(type, name)] = receiver;
        }

        return receiver;
    }

    private static Receiver Build(Type type, string name)
    {
        MethodInfo? none = null;
        MethodInfo? withString = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        // Most derived first, so a class's own method wins over one it hides.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0)
                    none ??= m;
                else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                    withString ??= m;
            }
        }

        return new Receiver(none is null ? null : BindNoArgumentTo(none), withString is null ? null : BindWithStringTo(withString));
    }

    // Open-instance delegates over the method's own declaring type: a direct (and, for a virtual
    // method, virtual) call without compiling expression trees, whose compiler would be loaded and
    // kept in memory for these few delegates alone.
    private static readonly MethodInfo BindNoArgumentOf = typeof(AnimationEventDispatcher).GetMethod(nameof(BindNoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindWithStringOf = typeof(AnimationEventDispatcher).GetMethod(nameof(BindWithString), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> BindNoArgumentTo(MethodInfo method) =>
        (Action<Component>)BindNoArgumentOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Action<Component, string> BindWithStringTo(MethodInfo method) =>
        (Action<Component, string>)BindWithStringOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Action<Component> BindNoArgument<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private static Action<Component, string> BindWithString<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (target, argument) => call((T)target, argument);
    }

    private readonly record struct Receiver(Action<Component>? WithoutArgument, Action<Component, string>? WithString)
    {
        public bool IsEmpty => WithoutArgument is null && WithString is null;
    }
}
