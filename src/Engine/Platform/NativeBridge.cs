using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The bridge to native SDK classes: make an object of a named class, call its static methods by
/// name with string, int and bool arguments, and deliver the SDK's messages by method name to a
/// named scene object on the main thread. On the desktop the "native" classes are registered C#
/// types that stand in for the platform's SDKs.
/// </summary>
public static class NativeBridge
{
    private static readonly Dictionary<string, Type> Classes = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<(string Target, string Method, string Message)> Inbox = new();

    /// <summary>Makes <paramref name="implementation"/>'s public static methods callable as the class <paramref name="className"/>.</summary>
    public static void RegisterClass(string className, Type implementation) => Classes[className] = implementation;

    public static bool IsRegistered(string className) => Classes.ContainsKey(className);

    internal static Type Resolve(string className) =>
        Classes.TryGetValue(className, out var type)
            ? type
            : throw new InvalidOperationException($"no native class '{className}' is available on this platform");

    /// <summary>
    /// Queues a message for the scene object named <paramref name="objectName"/>: on the next frame its
    /// components' method <paramref name="methodName"/> is called (with the message when it takes one string).
    /// Safe to call from any thread.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string message = "") => Inbox.Enqueue((objectName, methodName, message));

    /// <summary>Delivers the queued messages now (the frame system does this each frame).</summary>
    internal static void DeliverMessages()
    {
        while (Inbox.TryDequeue(out var m))
            Deliver(m.Target, m.Method, m.Message);
    }

    private static void Deliver(string objectName, string methodName, string message)
    {
        var target = GameObject.Find(objectName);
        if (target is null)
        {
            Log.Warning($"native message {methodName} dropped: no object named {objectName}");
            return;
        }

        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            var type = component.GetType();
            var withArg = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(string) });
            var noArg = withArg is null ? type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) : null;
            var method = withArg ?? noArg;
            if (method is null)
                continue;
            delivered = true;
            try
            {
                method.Invoke(component, withArg is not null ? new object[] { message } : null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
        }

        if (!delivered)
            Log.Warning($"native message {methodName} found no receiver on {objectName}");
    }

    internal static void Reset()
    {
        Inbox.Clear();
    }

    internal sealed class MessageSystem : IFrameSystem
    {
        public FrameStage Stage => FrameStage.EarlyUpdate;

        public int Order => 50;

        public void Tick()
        {
            if (!Inbox.IsEmpty)
                DeliverMessages();
        }

        public void Reset() => NativeBridge.Reset();
    }
}

/// <summary>An object of a native class, through which its static methods are called by name.</summary>
public sealed class NativeObject
{
    private readonly Type _type;

    // Methods found so far: analytics calls come at every level, and looking one up again allocates.
    private readonly List<(MethodInfo Info, Type[] Parameters)> _found = new();

    public NativeObject(string className)
    {
        ClassName = className;
        _type = NativeBridge.Resolve(className);
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object[] args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object[] args)
    {
        var result = Invoke(method, args);
        return result is T t ? t : throw new InvalidOperationException($"{ClassName}.{method} returned {result?.GetType().Name ?? "nothing"}, not {typeof(T).Name}");
    }

    private object? Invoke(string method, object[] args)
    {
        var info = Find(method, args);
        if (info is null)
        {
            var types = args.Select(a => a.GetType()).ToArray();
            info = _type.GetMethod(method, BindingFlags.Static | BindingFlags.Public, types)
                ?? throw new MissingMethodException($"{ClassName} has no static method {method}({string.Join(", ", types.Select(t => t.Name))})");
            _found.Add((info, info.GetParameters().Select(p => p.ParameterType).ToArray()));
        }

        try
        {
            return info.Invoke(null, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    // A method found before whose parameters take exactly these arguments' types.
    private MethodInfo? Find(string method, object[] args)
    {
        foreach (var (info, parameters) in _found)
        {
            if (info.Name != method || parameters.Length != args.Length)
                continue;
            var match = true;
            for (var i = 0; i < args.Length && match; i++)
                match = parameters[i] == args[i].GetType();
            if (match)
                return info;
        }

        return null;
    }
}
