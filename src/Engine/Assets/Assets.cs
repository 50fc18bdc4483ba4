namespace Engine;

/// <summary>
/// The asynchronous asset system: assets registered in the <see cref="AssetCatalog"/> are found by
/// label and loaded, copied or opened by address. Every request returns a handle at once and
/// completes on a later frame (at the earliest in the early stage of the next frame), on the main
/// thread; a failure (unknown address, wrong kind, a loader that throws) completes the handle as
/// <see cref="AssetStatus.Failed"/> with an error naming the address. Loaded assets are made once
/// and shared, counted per successful load and per instance; an engine reset drops every loaded
/// asset and every request still running but keeps the catalog.
/// </summary>
public static class Assets
{
    /// <summary>Appended by the game to the address of a sprite atlas.</summary>
    public const string AtlasSuffix = ".spriteatlas";

    /// <summary>Appended by the game to the address of a scene.</summary>
    public const string SceneSuffix = ".scene";

    /// <summary>How eagerly background loads run. Loads here are cheap, so this is kept as a setting only.</summary>
    public static LoadingPriority BackgroundLoadingPriority
    {
        get => AssetSystem.Priority;
        set => AssetSystem.Priority = value;
    }

    /// <summary>Requests still waiting for their completion pass.</summary>
    public static int PendingRequestCount => AssetSystem.PendingCount;

    /// <summary>The locations of every asset carrying <paramref name="label"/>, in registration order; none is not a failure.</summary>
    public static AssetHandle<IList<ResourceLocation>> LoadResourceLocations(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var handle = new AssetHandle<IList<ResourceLocation>>(label);
        AssetSystem.Schedule(new LocationsOperation(handle, label));
        return handle;
    }

    /// <summary>
    /// Loads the asset at <paramref name="address"/> as a <typeparamref name="T"/>
    /// (<see cref="TextAsset"/>, <see cref="GameObject"/> template, <see cref="Material"/>,
    /// <see cref="AudioClip"/>, <see cref="SpriteAtlas"/>). Give it back with <see cref="Release"/>.
    /// </summary>
    public static AssetHandle<T> LoadAsset<T>(string address)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AssetHandle<T>(address);
        AssetSystem.Schedule(new LoadAssetOperation<T>(handle, address, null));
        return handle;
    }

    /// <summary>Loads the asset of a location found by label.</summary>
    public static AssetHandle<T> LoadAsset<T>(ResourceLocation location)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(location);
        var handle = new AssetHandle<T>(location.PrimaryKey);
        AssetSystem.Schedule(new LoadAssetOperation<T>(handle, null, location));
        return handle;
    }

    /// <summary>
    /// Copies the template at <paramref name="address"/> under <paramref name="parent"/> (or at the
    /// top of the active scene). The copy is named after the template with "(Clone)" and keeps the
    /// template's local placement, or its world placement with <paramref name="instantiateInWorldSpace"/>.
    /// Give it back with <see cref="ReleaseInstance"/>.
    /// </summary>
    public static AssetHandle<GameObject> Instantiate(string address, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AssetHandle<GameObject>(address) { IsInstanceRequest = true };
        AssetSystem.Schedule(new InstantiateOperation(handle, address, null, parent, instantiateInWorldSpace));
        return handle;
    }

    public static AssetHandle<GameObject> Instantiate(ResourceLocation location, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(location);
        var handle = new AssetHandle<GameObject>(location.PrimaryKey) { IsInstanceRequest = true };
        AssetSystem.Schedule(new InstantiateOperation(handle, null, location, parent, instantiateInWorldSpace));
        return handle;
    }

    /// <summary>
    /// Destroys <paramref name="instance"/> (at the end of the frame) and lets go of its template when
    /// this system made it; false, and nothing done, for any other object.
    /// </summary>
    public static bool ReleaseInstance(GameObject? instance)
    {
        if (instance is null || !AssetSystem.UntrackInstance(instance, out var internalId))
            return false;
        instance.Destroy();
        AssetSystem.ReleaseReference(internalId);
        return true;
    }

    /// <summary>
    /// Gives back a loaded asset or the handle it came with: one reference fewer; when none is left
    /// the asset is dropped (an <see cref="Asset"/> is marked released) and a later load makes it again.
    /// A handle of an instantiation releases its instance. Anything this system did not load is
    /// left alone with a warning.
    /// </summary>
    public static void Release(object? assetOrHandle)
    {
        switch (assetOrHandle)
        {
            case null:
                return;
            case AssetHandle handle:
                ReleaseHandle(handle);
                return;
            case GameObject go when ReleaseInstance(go):
                return;
        }

        if (AssetSystem.TryGetLoaded(assetOrHandle, out var id))
            AssetSystem.ReleaseReference(id);
        else
            Log.Warning($"cannot release {assetOrHandle}: the asset system did not load it");
    }

    /// <summary>
    /// Replaces the active scene with the scene at <paramref name="address"/> (objects kept across
    /// scene changes stay) and completes once the new scene is active, with that scene.
    /// <paramref name="priority"/> is accepted for the callers' sake; loads are not ordered by it.
    /// Loading a scene without activating it is not supported and fails the handle.
    /// </summary>
    public static AssetHandle<Scene> LoadScene(string address, bool activateOnLoad = true, int priority = 100)
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AssetHandle<Scene>(address);
        if (!activateOnLoad)
            AssetSystem.Schedule(new CompleteOperation(handle, null, new AssetLoadException(address, $"cannot load scene '{address}' without activating it: not supported")));
        else
            AssetSystem.Schedule(new LoadSceneOperation(handle, address));
        return handle;
    }

    /// <summary>How many loads and instances hold the asset of <paramref name="internalId"/> (0: not loaded).</summary>
    internal static int GetReferenceCount(string internalId) => AssetSystem.ReferenceCount(internalId);

    private static void ReleaseHandle(AssetHandle handle)
    {
        if (handle.IsReleased)
        {
            Log.Warning($"{handle} was already released");
            return;
        }

        handle.IsReleased = true;
        if (handle.IsInstanceRequest)
        {
            if (handle.ResultObject is GameObject instance)
                ReleaseInstance(instance);
            return;
        }

        if (handle.HeldInternalId is { } id)
        {
            handle.HeldInternalId = null;
            AssetSystem.ReleaseReference(id);
        }
    }
}
