namespace Engine;

/// <summary>What an asset address holds, and so what its loader returns.</summary>
public enum AssetKind
{
    /// <summary>A text: the loader returns a string or a <see cref="TextAsset"/>.</summary>
    Text,

    /// <summary>An object template made with <see cref="GameObject.CreateTemplate"/>.</summary>
    Template,

    Material,

    AudioClip,

    SpriteAtlas,

    /// <summary>A scene: the loader returns the <see cref="Action{Scene}"/> that fills a fresh scene.</summary>
    Scene,
}

/// <summary>Where an asset can be loaded from: what a label lookup returns.</summary>
public sealed class ResourceLocation
{
    internal ResourceLocation(string primaryKey, string internalId, AssetKind kind, string[] labels, AssetCatalog.Entry entry)
    {
        PrimaryKey = primaryKey;
        InternalId = internalId;
        Kind = kind;
        LabelArray = labels;
        Entry = entry;
    }

    /// <summary>The address the location was registered under.</summary>
    public string PrimaryKey { get; }

    /// <summary>The asset's own path; two locations with one internal id are the same asset.</summary>
    public string InternalId { get; }

    public AssetKind Kind { get; }

    public IReadOnlyList<string> Labels => LabelArray;

    /// <summary>The type a load of this location gives.</summary>
    public Type ResourceType => AssetCatalog.TypeOf(Kind);

    internal AssetCatalog.Entry Entry { get; }

    internal string[] LabelArray { get; }

    public override string ToString() => PrimaryKey == InternalId ? $"{Kind} {InternalId}" : $"{Kind} {PrimaryKey} -> {InternalId}";
}

/// <summary>
/// Every asset the content knows, by address, with its labels. Content registers once per process;
/// an engine reset keeps the registrations (it drops only what was loaded). Registering an address
/// again replaces its loader and labels and keeps its place in the order.
/// </summary>
public static class AssetCatalog
{
    private static readonly List<ResourceLocation> Ordered = new();
    private static readonly Dictionary<string, ResourceLocation> ByAddress = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every registered location in registration order.</summary>
    public static IReadOnlyList<ResourceLocation> Locations
    {
        get
        {
            lock (Gate)
                return Ordered.ToArray();
        }
    }

    /// <summary>
    /// Registers the asset at <paramref name="address"/>; <paramref name="load"/> makes it the first
    /// time it is loaded (on the main thread, in the frame its load completes).
    /// </summary>
    public static ResourceLocation Register(string address, AssetKind kind, Func<object> load, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentNullException.ThrowIfNull(load);
        var entry = new Entry(address, kind, load);
        return Add(address, entry, labels);
    }

    /// <summary>
    /// Registers a second address for the asset at <paramref name="targetAddress"/>: its location
    /// carries the target's internal id, so loads of either share one asset.
    /// </summary>
    public static ResourceLocation RegisterAlias(string alias, string targetAddress, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        ResourceLocation target;
        lock (Gate)
        {
            if (!ByAddress.TryGetValue(targetAddress, out target!))
                throw new ArgumentException($"cannot alias '{alias}': no asset is registered at '{targetAddress}'", nameof(targetAddress));
        }

        return Add(alias, target.Entry, labels);
    }

    public static ResourceLocation RegisterText(string address, Func<string> text, params string[] labels) =>
        Register(address, AssetKind.Text, () => text(), labels);

    public static ResourceLocation RegisterTemplate(string address, Func<GameObject> build, params string[] labels) =>
        Register(address, AssetKind.Template, () => build(), labels);

    public static ResourceLocation RegisterMaterial(string address, Func<Material> load, params string[] labels) =>
        Register(address, AssetKind.Material, () => load(), labels);

    public static ResourceLocation RegisterAudioClip(string address, Func<AudioClip> load, params string[] labels) =>
        Register(address, AssetKind.AudioClip, () => load(), labels);

    public static ResourceLocation RegisterSpriteAtlas(string address, Func<SpriteAtlas> load, params string[] labels) =>
        Register(address, AssetKind.SpriteAtlas, () => load(), labels);

    /// <summary>Registers a scene whose content <paramref name="build"/> creates in the freshly activated scene.</summary>
    public static ResourceLocation RegisterScene(string address, Action<Scene> build, params string[] labels)
    {
        ArgumentNullException.ThrowIfNull(build);
        return Register(address, AssetKind.Scene, () => build, labels);
    }

    public static bool Contains(string address)
    {
        lock (Gate)
            return ByAddress.ContainsKey(address);
    }

    public static bool TryGetLocation(string address, out ResourceLocation location)
    {
        lock (Gate)
            return ByAddress.TryGetValue(address, out location!);
    }

    /// <summary>The locations carrying <paramref name="label"/>, in registration order (a new list).</summary>
    public static List<ResourceLocation> GetLocations(string label)
    {
        var result = new List<ResourceLocation>();
        lock (Gate)
        {
            foreach (var location in Ordered)
            {
                if (Array.IndexOf(location.LabelArray, label) >= 0)
                    result.Add(location);
            }
        }

        return result;
    }

    /// <summary>Forgets every registration (content tests that build their own catalog).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Ordered.Clear();
            ByAddress.Clear();
        }
    }

    internal static Type TypeOf(AssetKind kind) => kind switch
    {
        AssetKind.Text => typeof(TextAsset),
        AssetKind.Template => typeof(GameObject),
        AssetKind.Material => typeof(Material),
        AssetKind.AudioClip => typeof(AudioClip),
        AssetKind.SpriteAtlas => typeof(SpriteAtlas),
        AssetKind.Scene => typeof(Scene),
        _ => typeof(object),
    };

    private static ResourceLocation Add(string address, Entry entry, string[] labels)
    {
        var copy = labels is null ? Array.Empty<string>() : (string[])labels.Clone();
        var location = new ResourceLocation(address, entry.InternalId, entry.Kind, copy, entry);
        lock (Gate)
        {
            if (ByAddress.TryGetValue(address, out var old))
                Ordered[Ordered.IndexOf(old)] = location;
            else
                Ordered.Add(location);
            ByAddress[address] = location;
        }

        return location;
    }

    /// <summary>One asset: its path, what it is and how it is made.</summary>
    internal sealed class Entry
    {
        public Entry(string internalId, AssetKind kind, Func<object> load)
        {
            InternalId = internalId;
            Kind = kind;
            Load = load;
        }

        public string InternalId { get; }

        public AssetKind Kind { get; }

        public Func<object> Load { get; }
    }
}
