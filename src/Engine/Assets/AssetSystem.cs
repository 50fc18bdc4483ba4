namespace Engine;

/// <summary>
/// The asset system's frame step and its books: the requests waiting for their completion pass,
/// the loaded assets with their reference counts, and the instances it made. Completions run in the
/// early stage of a frame after the one the request was made in, right after input.
/// </summary>
internal sealed class AssetSystem : IFrameSystem
{
    public static readonly AssetSystem Instance = new();

    /// <summary>Right after input, before every component update.</summary>
    public const int FrameOrder = -900;

    private static readonly List<AssetOperation> Queue = new();
    private static readonly Dictionary<string, LoadedAsset> LoadedById = new(StringComparer.Ordinal);
    private static readonly Dictionary<object, LoadedAsset> LoadedByAsset = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<GameObject, string> Instances = new(ReferenceEqualityComparer.Instance);
    private static int _generation;
    private static int _pruneInstancesAt = MinPruneCount;
    private const int MinPruneCount = 256;

    public FrameStage Stage => FrameStage.EarlyUpdate;

    public int Order => FrameOrder;

    /// <summary>Bumped by every reset, so work begun before a reset never lands after it.</summary>
    public static int Generation => _generation;

    public static int PendingCount => Queue.Count;

    public static LoadingPriority Priority { get; set; } = LoadingPriority.Normal;

    /// <summary>Runs <paramref name="operation"/> at the next completion pass (the next frame's early stage).</summary>
    public static void Schedule(AssetOperation operation)
    {
        operation.ReadyFrame = Time.FrameCount + 1;
        Queue.Add(operation);
    }

    public static void QueueLateCallback(AssetHandle handle, Delegate callback) => Schedule(new LateCallbackOperation(handle, callback));

    public void Tick()
    {
        if (Queue.Count == 0)
            return;
        var frame = Time.FrameCount;
        var generation = _generation;
        var count = Queue.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var op = Queue[i];
            if (op.ReadyFrame > frame)
            {
                Queue[kept++] = op;
                continue;
            }

            op.Run();
            if (generation != _generation)
                return; // a completion step reset the engine: the queue is already empty
        }

        // Requests made by completion steps wait for the next pass, behind those that were waiting.
        for (var i = count; i < Queue.Count; i++)
            Queue[kept++] = Queue[i];
        Queue.RemoveRange(kept, Queue.Count - kept);
    }

    public void Reset()
    {
        Queue.Clear();
        LoadedById.Clear();
        LoadedByAsset.Clear();
        Instances.Clear();
        _pruneInstancesAt = MinPruneCount;
        Priority = LoadingPriority.Normal;
        _generation++;
    }

    // ---- loaded assets ----

    /// <summary>The shared asset of <paramref name="location"/>, made on first use; one more reference to it.</summary>
    public static object Acquire(ResourceLocation location)
    {
        var id = location.InternalId;
        if (LoadedById.TryGetValue(id, out var loaded))
        {
            loaded.References++;
            return loaded.Asset;
        }

        var asset = AssetLoading.Make(location);
        loaded = new LoadedAsset(id, asset) { References = 1 };
        LoadedById[id] = loaded;
        LoadedByAsset[asset] = loaded;
        return asset;
    }

    /// <summary>One reference fewer; at none the asset is dropped and marked released.</summary>
    public static void ReleaseReference(string internalId)
    {
        if (!LoadedById.TryGetValue(internalId, out var loaded))
            return;
        if (--loaded.References > 0)
            return;
        LoadedById.Remove(internalId);
        LoadedByAsset.Remove(loaded.Asset);
        if (loaded.Asset is Asset a)
            a.IsReleased = true;
    }

    public static bool TryGetLoaded(object asset, out string internalId)
    {
        if (LoadedByAsset.TryGetValue(asset, out var loaded))
        {
            internalId = loaded.InternalId;
            return true;
        }

        internalId = string.Empty;
        return false;
    }

    public static int ReferenceCount(string internalId) => LoadedById.TryGetValue(internalId, out var l) ? l.References : 0;

    // ---- instances ----

    public static void TrackInstance(GameObject instance, string internalId)
    {
        if (Instances.Count >= _pruneInstancesAt)
            PruneDestroyedInstances();
        Instances[instance] = internalId;
    }

    public static bool UntrackInstance(GameObject instance, out string internalId) => Instances.Remove(instance, out internalId!);

    public static int InstanceCount => Instances.Count;

    /// <summary>Instances destroyed without being handed back still hold their template; let go of them.</summary>
    private static void PruneDestroyedInstances()
    {
        List<GameObject>? dead = null;
        foreach (var (obj, _) in Instances)
        {
            if (obj.IsDestroyed)
                (dead ??= new List<GameObject>()).Add(obj);
        }

        if (dead is not null)
        {
            foreach (var obj in dead)
            {
                Instances.Remove(obj, out var id);
                ReleaseReference(id!);
            }
        }

        _pruneInstancesAt = Math.Max(MinPruneCount, Instances.Count * 2);
    }

    private sealed class LoadedAsset
    {
        public LoadedAsset(string internalId, object asset)
        {
            InternalId = internalId;
            Asset = asset;
        }

        public string InternalId { get; }

        public object Asset { get; }

        public int References { get; set; }
    }
}
