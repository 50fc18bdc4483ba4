using System.Collections;
using Engine;

/// <summary>
/// The asset groups the game preloads into its tables and caches: every asset of a label at once, or
/// the icon atlas by its address. The start scene runs them in order; a scene of its own that shows the
/// game's panels (the showcase) loads the groups it needs through the same routines. A load that fails
/// ends start-up (see <see cref="StartupError"/>) naming the asset.
/// </summary>
public static class AssetPreload
{
    /// <summary>The eight configuration texts into their tables, validated together once all are in.</summary>
    public static IEnumerator Configs()
    {
        yield return LoadLabel<TextAsset>(GameNames.Labels.Configs, (location, text) =>
        {
            ConfigReader.ReadConfig(Path.GetFileNameWithoutExtension(location.InternalId), text.Text);
            Assets.Release(text);
        });
        // Content that would hurt the game later is refused once all eight texts are in.
        if (!StartupError.HasFailed)
            ConfigTables.Validate();
    }

    // The panels stay loaded for the UI manager, which copies them from memory on their first show;
    // two addresses of one panel load it once.
    public static IEnumerator Panels()
    {
        var found = Assets.LoadResourceLocations(GameNames.Labels.UIPanel);
        yield return new WaitUntil(() => found.IsDone);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = 0;
        foreach (var location in found.Result ?? [])
        {
            if (!seen.Add(location.InternalId))
                continue;
            pending++;
            var load = Assets.LoadAsset<GameObject>(location.InternalId);
            load.Completed += handle =>
            {
                if (Loaded(handle, location))
                    pending--;
            };
        }

        PanelLoads = pending;
        yield return new WaitUntil(() => pending == 0 || StartupError.HasFailed);
    }

    /// <summary>Every object template under "Prefabs" into the asset cache.</summary>
    public static IEnumerator Templates() =>
        LoadLabel<GameObject>(GameNames.Labels.Prefabs, static (location, template) => ResCacher.CacheGameObject(location.InternalId, template));

    /// <summary>The image materials into the material cache.</summary>
    public static IEnumerator Materials() =>
        LoadLabel<Material>(GameNames.Labels.Material, static (location, material) => ResCacher.CacheMaterial(location.InternalId, material));

    /// <summary>Every sound clip into the sound cache.</summary>
    public static IEnumerator Sounds() =>
        LoadLabel<AudioClip>(GameNames.Labels.Sound, static (location, clip) => ResCacher.CacheSound(location.InternalId, clip));

    /// <summary>The food icons of the atlas into the icon cache.</summary>
    public static IEnumerator Icons()
    {
        var atlas = Assets.LoadAsset<SpriteAtlas>(GameNames.Addresses.FoodAtlas + Assets.AtlasSuffix);
        yield return new WaitUntil(() => atlas.IsDone);
        if (atlas.Status != AssetStatus.Succeeded || atlas.Result is null)
        {
            StartupError.Fail($"the food icons could not be loaded: {atlas.Error?.Message}");
            yield break;
        }

        ResCacher.CacheIcons(atlas.Result.GetSprites());
    }

    /// <summary>How many distinct panels the last <see cref="Panels"/> loaded.</summary>
    internal static int PanelLoads { get; private set; }

    /// <summary>
    /// Loads every asset carrying <paramref name="label"/> at once and hands each to
    /// <paramref name="store"/> as it arrives; waits until none is pending.
    /// </summary>
    private static IEnumerator LoadLabel<T>(string label, Action<ResourceLocation, T> store)
        where T : class
    {
        var found = Assets.LoadResourceLocations(label);
        yield return new WaitUntil(() => found.IsDone);
        var locations = found.Result ?? [];
        var pending = locations.Count;
        foreach (var location in locations)
        {
            var load = Assets.LoadAsset<T>(location);
            load.Completed += handle =>
            {
                if (!Loaded(handle, location))
                    return;
                try
                {
                    store(location, handle.Result!);
                    pending--;
                }
                catch (Exception e)
                {
                    StartupError.Fail(StartupError.Describe(e));
                }
            };
        }

        yield return new WaitUntil(() => pending == 0 || StartupError.HasFailed);
    }

    // A load that failed ends start-up with the asset's name; the pending count then never reaches 0.
    private static bool Loaded<T>(AssetHandle<T> handle, ResourceLocation location)
        where T : class
    {
        if (handle.Status == AssetStatus.Succeeded && handle.Result is not null)
            return true;
        StartupError.Fail($"the asset {location.PrimaryKey} could not be loaded: {handle.Error?.Message}");
        return false;
    }
}
