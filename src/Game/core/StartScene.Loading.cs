using System.Collections;
using Engine;

/// <summary>The loader's groups: every asset of a label at once, or the icon atlas by its address.</summary>
public partial class StartScene
{
    private IEnumerator _loadGameConfigs()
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
    private IEnumerator _loadUIPrefabs()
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

        UIPanelLoads = pending;
        yield return new WaitUntil(() => pending == 0 || StartupError.HasFailed);
    }

    private IEnumerator _loadGamePrefabs() =>
        LoadLabel<GameObject>(GameNames.Labels.Prefabs, static (location, template) => ResCacher.CacheGameObject(location.InternalId, template));

    public static IEnumerator _loadMaterials() =>
        LoadLabel<Material>(GameNames.Labels.Material, static (location, material) => ResCacher.CacheMaterial(location.InternalId, material));

    public static IEnumerator _loadSounds() =>
        LoadLabel<AudioClip>(GameNames.Labels.Sound, static (location, clip) => ResCacher.CacheSound(location.InternalId, clip));

    public static IEnumerator _loadIconAtlas()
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

    /// <summary>How many distinct panels the last start-up loaded.</summary>
    internal static int UIPanelLoads { get; private set; }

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
