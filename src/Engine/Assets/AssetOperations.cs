/*
 * Units of asset work that wait in the AssetSystem queue until Tick calls their Run on a frame
 * later than the one they were scheduled in. An operation ends by completing or failing its
 * handle, and the handle then calls its subscribers. Loads and instantiations get their asset from
 * AssetSystem.Acquire, which calls AssetLoading.Make only on first use and counts a reference that
 * must be given back. Scene loads call Make directly, pass the builder to SceneManager and finish
 * through a second queued operation. Expected failures travel as AssetLoadException and end in
 * FailWith.
 */
namespace Engine;

/// <summary>A piece of asset work that runs at a completion pass.</summary>
internal abstract class AssetOperation
{
    /// <summary>The first frame whose completion pass may run it.</summary>
    public int ReadyFrame { get; set; }

    /// <summary>
    /// Tick does not catch what escapes from here: an exception would leave it before the queue is
    /// trimmed, with operations that already ran still listed. Expected failures therefore have to
    /// be reported through the handle.
    /// </summary>
    public abstract void Run();
}

/// <summary>Resolving addresses, making assets from their loaders and checking what came back.</summary>
internal static class AssetLoading
{
    /// <summary>
    /// On false the handle has already been failed and its subscribers called, so a caller only has
    /// to return.
    /// </summary>
    public static bool TryResolve(string address, AssetHandle handle, out ResourceLocation location)
    {
        if (AssetCatalog.TryGetLocation(address, out location))
            return true;
        handle.FailWith(new AssetLoadException(address, $"cannot load '{address}': no asset is registered at that address"));
        return false;
    }

    /// <summary>Runs the location's loader and checks that it gave what its kind promises.</summary>
    public static object Make(ResourceLocation location)
    {
        var address = location.PrimaryKey;
        object? made;
        try
        {
            // Whatever the loader throws is wrapped, with the cause kept as inner exception, so
            // callers need to catch AssetLoadException alone.
            made = location.Entry.Load();
        }
        catch (Exception e)
        {
            throw new AssetLoadException(address, $"cannot load '{address}': its loader failed: {e.Message}", e);
        }

        // Null has to be ruled out first: no type pattern below matches it, and the default case
        // calls GetType on the value.
        if (made is null)
            throw new AssetLoadException(address, $"cannot load '{address}': its loader gave nothing");

        // Registered kind and runtime type must agree. A loader that returns a Material for an
        // entry registered as AudioClip matches no case and ends in the default.
        switch (location.Kind)
        {
            case AssetKind.Text when made is string text:
                // The name comes from the internal id, not the address: an id of
                // "tables/items.txt" gives "items".
                return new TextAsset(Path.GetFileNameWithoutExtension(location.InternalId), text);
            case AssetKind.Text when made is TextAsset asset:
                // Replaces the name the loader chose, so both forms of text asset follow the same
                // naming rule.
                asset.Name = Path.GetFileNameWithoutExtension(location.InternalId);
                return asset;
            case AssetKind.Template when made is GameObject go:
                if (!go.IsTemplate)
                    throw new AssetLoadException(address, $"cannot load '{address}': its loader gave a live scene object '{go.Name}', not a template made with GameObject.CreateTemplate");
                return go;
            case AssetKind.Material when made is Material:
            case AssetKind.AudioClip when made is AudioClip:
            case AssetKind.SpriteAtlas when made is SpriteAtlas:
            case AssetKind.Scene when made is Action<Scene>:
                return made;
            default:
                throw new AssetLoadException(address, $"cannot load '{address}': its loader gave a {made.GetType().Name}, but the asset is registered as {location.Kind}");
        }
    }

    public static string KindMismatch(ResourceLocation location, Type requested) =>
        $"cannot load '{location.PrimaryKey}' as {requested.Name}: it is a {location.Kind} asset ({location.ResourceType.Name})";
}

/// <summary>Loads one asset, shared with every other load of the same internal id.</summary>
internal sealed class LoadAssetOperation<T> : AssetOperation
{
    private readonly AssetHandle<T> _handle;
    /// <summary>
    /// Read only when _location is null, so at least one of the two must be given.
    /// </summary>
    private readonly string? _address;
    private readonly ResourceLocation? _location;

    public LoadAssetOperation(AssetHandle<T> handle, string? address, ResourceLocation? location)
    {
        _handle = handle;
        _address = address;
        _location = location;
    }

    public override void Run()
    {
        var location = _location;
        if (location is null && !AssetLoading.TryResolve(_address!, _handle, out location))
            return;
        // Tested ahead of the type check, because a T of object would accept a scene entry there.
        if (location.Kind == AssetKind.Scene)
        {
            _handle.FailWith(new AssetLoadException(location.PrimaryKey, $"cannot load '{location.PrimaryKey}' as an asset: it is a scene; use Assets.LoadScene"));
            return;
        }

        // T may be the resource type or a base of it: for a Material entry, Asset passes and
        // AudioClip fails. Testing before Acquire means a mismatch runs no loader and takes no
        // reference.
        if (!typeof(T).IsAssignableFrom(location.ResourceType))
        {
            _handle.FailWith(new AssetLoadException(location.PrimaryKey, AssetLoading.KindMismatch(location, typeof(T))));
            return;
        }

        object asset;
        try
        {
            asset = AssetSystem.Acquire(location);
        }
        catch (AssetLoadException e)
        {
            _handle.FailWith(e);
            return;
        }

        // Set before completing, because subscribers run inside CompleteWith and may release the
        // handle there.
        _handle.HeldInternalId = location.InternalId;
        // Sampled before the callbacks run, so that a release made by one of them is not mistaken
        // for a release during loading.
        var releasedEarly = _handle.IsReleased;
        _handle.CompleteWith(asset);
        // For a sole load the count goes from 1 to 0 and the asset is dropped after the callbacks;
        // with another holder it goes from 2 to 1 and the asset stays.
        if (releasedEarly && _handle.HeldInternalId is { } id)
        {
            // Released while still loading: the waiting callers got it, the reference goes now.
            _handle.HeldInternalId = null;
            AssetSystem.ReleaseReference(id);
        }
    }
}

/// <summary>The locations of one label, in registration order.</summary>
internal sealed class LocationsOperation : AssetOperation
{
    private readonly AssetHandle<IList<ResourceLocation>> _handle;
    private readonly string _label;

    public LocationsOperation(AssetHandle<IList<ResourceLocation>> handle, string label)
    {
        _handle = handle;
        _label = label;
    }

    public override void Run() => _handle.CompleteWith(AssetCatalog.GetLocations(_label));
}

/// <summary>Copies a template into the scene; the copy holds a reference to its template.</summary>
internal sealed class InstantiateOperation : AssetOperation
{
    private readonly AssetHandle<GameObject> _handle;
    private readonly string? _address;
    private readonly ResourceLocation? _location;
    private readonly Transform? _parent;
    private readonly bool _worldSpace;

    public InstantiateOperation(AssetHandle<GameObject> handle, string? address, ResourceLocation? location, Transform? parent, bool worldSpace)
    {
        _handle = handle;
        _address = address;
        _location = location;
        _parent = parent;
        _worldSpace = worldSpace;
    }

    public override void Run()
    {
        var location = _location;
        if (location is null && !AssetLoading.TryResolve(_address!, _handle, out location))
            return;
        var address = location.PrimaryKey;
        if (location.Kind != AssetKind.Template)
        {
            _handle.FailWith(new AssetLoadException(address, AssetLoading.KindMismatch(location, typeof(GameObject))));
            return;
        }

        // The parent may have been destroyed while the request waited. Checking before Acquire
        // leaves no reference to undo.
        if (_parent is not null && _parent.GameObject.IsDestroyed)
        {
            _handle.FailWith(new AssetLoadException(address, $"cannot instantiate '{address}': its parent '{_parent.Name}' was destroyed before the load completed"));
            return;
        }

        GameObject instance;
        try
        {
            var template = (GameObject)AssetSystem.Acquire(location);
            try
            {
                instance = GameObject.Instantiate(template, _parent, _worldSpace);
            }
            catch (Exception e)
            {
                // No instance exists to give the reference back later, so it is returned here. The
                // rethrown type lets the outer catch handle this and a failed Acquire alike.
                AssetSystem.ReleaseReference(location.InternalId);
                throw new AssetLoadException(address, $"cannot instantiate '{address}': {e.Message}", e);
            }
        }
        catch (AssetLoadException e)
        {
            _handle.FailWith(e);
            return;
        }

        // The instance now carries the template reference, recorded under the internal id.
        // Tracking comes before completion so that a callback can already hand the instance back.
        AssetSystem.TrackInstance(instance, location.InternalId);
        _handle.CompleteWith(instance);
        // Checked after completion, so subscribers receive the instance even if the handle was
        // released while waiting.
        if (_handle.IsReleased)
            Assets.ReleaseInstance(instance);
    }
}

/// <summary>Builds a scene from its loader, lets it replace the active scene, then completes.</summary>
internal sealed class LoadSceneOperation : AssetOperation
{
    private readonly AssetHandle<Scene> _handle;
    private readonly string _address;

    public LoadSceneOperation(AssetHandle<Scene> handle, string address)
    {
        _handle = handle;
        _address = address;
    }

    public override void Run()
    {
        if (!AssetLoading.TryResolve(_address, _handle, out var location))
            return;
        if (location.Kind != AssetKind.Scene)
        {
            _handle.FailWith(new AssetLoadException(_address, AssetLoading.KindMismatch(location, typeof(Scene))));
            return;
        }

        Action<Scene> build;
        try
        {
            // Scene builders are not shared assets: every load makes its own content.
            build = (Action<Scene>)AssetLoading.Make(location);
        }
        catch (AssetLoadException e)
        {
            _handle.FailWith(e);
            return;
        }

        // Remembered to detect a reset before activation: if 3 is captured and a reset makes it 4,
        // the activation callback returns and schedules nothing.
        var generation = AssetSystem.Generation;
        // Shared by the two callbacks below: the build step writes it, the activation step reads
        // it.
        Exception? buildError = null;
        var name = Path.GetFileNameWithoutExtension(location.InternalId);
        SceneManager.LoadScene(
            name,
            scene =>
            {
                try
                {
                    build(scene);
                }
                catch (Exception e)
                {
                    buildError = e;
                    // Rethrown so that SceneManager also sees the failure; the stored copy is for
                    // the handle.
                    throw;
                }
            },
            scene =>
            {
                if (generation != AssetSystem.Generation)
                    return;
                // Activation on frame 10 completes the handle on frame 11 at the earliest. After a
                // build error the handle fails and its Result stays null, although the scene was
                // activated.
                AssetSystem.Schedule(new CompleteOperation(_handle, scene, buildError is null
                    ? null
                    : new AssetLoadException(_address, $"scene '{_address}' was activated but building it failed: {buildError.Message}", buildError)));
            });
    }
}

/// <summary>Completes a handle at the next pass (work that finished outside a pass, such as a scene switch).</summary>
internal sealed class CompleteOperation : AssetOperation
{
    private readonly AssetHandle _handle;
    private readonly object? _result;
    private readonly Exception? _error;

    public CompleteOperation(AssetHandle handle, object? result, Exception? error)
    {
        _handle = handle;
        _result = result;
        _error = error;
    }

    public override void Run()
    {
        // The error wins when both are present, as after a scene whose build failed.
        if (_error is not null)
            _handle.FailWith(_error);
        else
            _handle.CompleteWith(_result);
    }
}

/// <summary>Calls back a subscriber that joined a handle after it was done.</summary>
internal sealed class LateCallbackOperation : AssetOperation
{
    private readonly AssetHandle _handle;
    private readonly Delegate _callback;

    public LateCallbackOperation(AssetHandle handle, Delegate callback)
    {
        _handle = handle;
        _callback = callback;
    }

    /// <summary>
    /// The handle casts the delegate back to its typed form and logs what the callback throws, so a
    /// failing subscriber does not stop the pass.
    /// </summary>
    public override void Run() => _handle.DeliverLate(_callback);
}
