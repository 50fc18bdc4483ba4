/*
 * Holds preloaded assets in static dictionaries that other classes read by exact key. A miss
 * returns null and loads nothing; PoolManager.Get, for one, then loads the template itself.
 * ClearAllCached releases and forgets templates and materials, while sounds and icons remain until
 * ResetForTests.
 */
using Engine;

/// <summary>What the loader preloaded: templates, materials and sounds by address, icons by name.</summary>
public class ResCacher
{
    private const string CloneSuffix = "(Clone)";

    private static readonly Dictionary<string, GameObject> gameObjectCache = new();
    private static readonly Dictionary<string, Material> materialCache = new();
    private static readonly Dictionary<string, AudioClip> audioClipCache = new();
    private static readonly Dictionary<string, Sprite> IconCache = new();

    /// <summary>
    /// A second template for the same address is ignored and the first stays, whereas materials and
    /// sounds throw on a duplicate.
    /// </summary>
    public static void CacheGameObject(string locPath, GameObject template) => gameObjectCache.TryAdd(locPath, template);

    public static void CacheMaterial(string locPath, Material material)
    {
        if (!materialCache.TryAdd(locPath, material))
            throw new InvalidOperationException($"the material {locPath} is already cached");
    }

    public static void CacheSound(string locPath, AudioClip clip)
    {
        // ClearAllCached keeps the sounds, so an address cached before it still counts as a
        // duplicate after it.
        if (!audioClipCache.TryAdd(locPath, clip))
            throw new InvalidOperationException($"the sound {locPath} is already cached");
    }

    public static void CacheIcons(Sprite[] sprites)
    {
        foreach (var sprite in sprites)
        {
            // The sprite itself is renamed, so its Name and its key agree: "icon_food1(Clone)" is
            // found as "icon_food1".
            sprite.Name = sprite.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
            if (!IconCache.TryAdd(sprite.Name, sprite))
                Log.Warning("the icon :" + sprite.Name + " has already cached!!");
        }
    }

    public static GameObject? GetCachedGameObject(string locPath) => gameObjectCache.GetValueOrDefault(locPath);

    public static Material? GetCachedMaterial(string locPath) => materialCache.GetValueOrDefault(locPath);

    public static AudioClip? GetCachedSound(string locPath) => audioClipCache.GetValueOrDefault(locPath);

    public static Sprite? GetCachedIcon(string iconName) => IconCache.GetValueOrDefault(iconName);

    /// <summary>Hands every cached template and material back to the asset system; sounds and icons stay.</summary>
    public static void ClearAllCached()
    {
        foreach (var template in gameObjectCache.Values)
            Assets.Release(template);
        foreach (var material in materialCache.Values)
            Assets.Release(material);
        // Emptied along with the release, so that no lookup returns a released asset and the same
        // material address can be cached again without throwing.
        gameObjectCache.Clear();
        materialCache.Clear();
    }

    internal static void ResetForTests()
    {
        gameObjectCache.Clear();
        materialCache.Clear();
        audioClipCache.Clear();
        IconCache.Clear();
    }
}
