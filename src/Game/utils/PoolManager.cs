using System.Collections;
using Engine;

namespace Utils;

/// <summary>A pending or finished request for a pooled instance; routines wait on it.</summary>
public sealed class PoolRequest : IWaitable
{
    public bool IsDone { get; private set; }

    public Exception? Error { get; private set; }

    public GameObject? Result { get; private set; }

    internal void Complete(GameObject instance)
    {
        Result = instance;
        IsDone = true;
    }

    internal void Fail(Exception error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>
/// Hands out instances of object templates and takes them back, one pool per template named after
/// the template's file; copies are returned by their name with every "(Clone)" removed.
/// </summary>
public class PoolManager : Component
{
    private const string CloneSuffix = "(Clone)";

    private static GameObject? root;
    private static Dictionary<string, PoolNode> pools = new();

    public static PoolRequest Get(string path, Action<GameObject>? callback = null)
    {
        if (!root.IsAlive())
        {
            root = new GameObject("PoolManager");
            root.AddComponent<PoolManager>();
        }

        var request = new PoolRequest();
        var name = Path.GetFileNameWithoutExtension(path);
        if (pools.ContainsKey(name))
        {
            Deliver(name, callback, request);
            return request;
        }

        var template = ResCacher.GetCachedGameObject(path);
        if (template is not null)
        {
            pools.TryAdd(name, new PoolNode(name, root!, template));
            Deliver(name, callback, request);
            return request;
        }

        root!.GetComponent<PoolManager>()!.StartRoutine(LoadThenDeliver(path, name, callback, request));
        return request;
    }

    public static void Collect(GameObject? obj)
    {
        if (!obj.IsAlive())
            return;
        if (TryGetPool(obj!.Name, out var pool))
        {
            pool.Collect(obj);
            return;
        }

        if (!Assets.ReleaseInstance(obj))
            obj.Destroy();
    }

    // The usual copy's name ends in one "(Clone)": its pool is found from a slice of the name, so
    // putting an effect back, many times a second in a fight, makes no new string.
    private static bool TryGetPool(string name, out PoolNode pool)
    {
        var first = name.IndexOf(CloneSuffix, StringComparison.Ordinal);
        if (first < 0)
            return pools.TryGetValue(name, out pool!);
        if (first + CloneSuffix.Length == name.Length)
            return pools.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name.AsSpan(0, first), out pool!);
        return pools.TryGetValue(name.Replace(CloneSuffix, "", StringComparison.Ordinal), out pool!);
    }

    /// <summary>Instances every pool has made so far (the autoplayer's leak check).</summary>
    public static int InstancesMade
    {
        get
        {
            var made = 0;
            foreach (var pool in pools.Values)
                made += pool.MadeCount;
            return made;
        }
    }

    /// <summary>Scene objects under the pools' holder: the instances waiting to be handed out again.</summary>
    public static int ObjectsResting => root.IsAlive() ? EngineCounters.ObjectsUnder(root!.Transform) : 0;

    protected override void OnDestroy()
    {
        if (root.IsAlive() && root != GameObject)
            root!.Destroy();
        root = null;
        pools.Clear();
    }

    private static IEnumerator LoadThenDeliver(string path, string name, Action<GameObject>? callback, PoolRequest request)
    {
        var load = Assets.LoadAsset<GameObject>(path);
        // Wait on completion rather than on the handle itself, so a failed load fails the request
        // (and whoever waits on it) instead of silently ending this routine.
        yield return new WaitUntil(() => load.IsDone);
        if (load.Status != AssetStatus.Succeeded || load.Result is null)
        {
            request.Fail(load.Error ?? new InvalidOperationException($"the template {path} could not be loaded"));
            yield break;
        }

        if (!pools.ContainsKey(name))
            pools.Add(name, new PoolNode(name, root!, load.Result));
        Deliver(name, callback, request);
    }

    private static void Deliver(string name, Action<GameObject>? callback, PoolRequest request)
    {
        var instance = pools[name].Get();
        try
        {
            callback?.Invoke(instance);
        }
        catch (Exception e)
        {
            // Whoever waits on the request must not wait for ever on a callback that failed.
            request.Fail(e);
            throw;
        }

        request.Complete(instance);
    }

    internal static void ResetForTests()
    {
        root = null;
        pools = new Dictionary<string, PoolNode>();
    }
}
