using System.Collections;
using Engine;

/// <summary>
/// Loads every asset group the game keeps for the whole run: the configuration tables, the object
/// templates, the food icons, the materials and the sounds, into the tables and the asset cache.
/// Each group is a routine; within a group all loads run at once. A load that fails ends the routine
/// with an error naming the asset, so start-up stops instead of opening a game that lacks it.
/// </summary>
public static class AssetPreload
{
    /// <summary>Every group, one after another.</summary>
    public static IEnumerator LoadAll()
    {
        yield return LoadConfigs();
        yield return LoadTemplates();
        yield return LoadIcons();
        yield return LoadMaterials();
        yield return LoadSounds();
    }

    /// <summary>The eight configuration texts; once all are read, content that would hurt the game later is refused.</summary>
    public static IEnumerator LoadConfigs()
    {
        yield return LoadLabel<TextAsset>(GameNames.Labels.Configs, (location, text) =>
        {
            ConfigReader.ReadConfig(Path.GetFileNameWithoutExtension(location.InternalId), text.Text);
            Assets.Release(text);
        });
        ConfigTables.Validate();
    }

    public static IEnumerator LoadTemplates() =>
        LoadLabel<GameObject>(GameNames.Labels.Prefabs, (location, template) => ResCacher.CacheGameObject(location.InternalId, template));

    public static IEnumerator LoadMaterials() =>
        LoadLabel<Material>(GameNames.Labels.Material, (location, material) => ResCacher.CacheMaterial(location.InternalId, material));

    public static IEnumerator LoadSounds() =>
        LoadLabel<AudioClip>(GameNames.Labels.Sound, (location, clip) => ResCacher.CacheSound(location.InternalId, clip));

    /// <summary>The food icons, when the content has an atlas yet.</summary>
    public static IEnumerator LoadIcons()
    {
        var address = GameNames.Addresses.FoodAtlas + Assets.AtlasSuffix;
        if (!AssetCatalog.Contains(address))
            yield break;
        var atlas = Assets.LoadAsset<SpriteAtlas>(address);
        yield return atlas;
        ResCacher.CacheIcons(atlas.Result!.GetSprites());
    }

    /// <summary>Loads every asset carrying <paramref name="label"/> at once and hands each to <paramref name="store"/> in the order found.</summary>
    public static IEnumerator LoadLabel<T>(string label, Action<ResourceLocation, T> store)
        where T : class
    {
        var found = Assets.LoadResourceLocations(label);
        yield return found;
        var locations = found.Result ?? [];
        var loads = new AssetHandle<T>[locations.Count];
        for (var i = 0; i < locations.Count; i++)
            loads[i] = Assets.LoadAsset<T>(locations[i]);
        for (var i = 0; i < loads.Length; i++)
        {
            // Waiting on completion, not on the handle: a failed load is reported here by name.
            var load = loads[i];
            yield return new WaitUntil(() => load.IsDone);
            if (load.Status != AssetStatus.Succeeded || load.Result is null)
                throw new InvalidOperationException($"start-up could not load {locations[i].PrimaryKey}: {load.Error?.Message}", load.Error);
            store(locations[i], load.Result);
        }
    }
}
