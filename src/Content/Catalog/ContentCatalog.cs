using Engine;

namespace Content;

/// <summary>
/// Registers every asset of the game with the engine's catalog, under the addresses and labels the
/// game looks for: configuration texts, sounds, materials, panels and templates.
/// </summary>
public static class ContentCatalog
{
    public const string ConfigsLabel = GameNames.Labels.Configs;
    public const string SoundLabel = GameNames.Labels.Sound;
    public const string MaterialLabel = GameNames.Labels.Material;
    public const string PanelLabel = GameNames.Labels.UIPanel;
    public const string PrefabLabel = GameNames.Labels.Prefabs;

    private static string? _registeredRoot;

    /// <summary>The fighters of the last registration (read from Roster/roster.json beside the program).</summary>
    public static Roster.FighterRoster? Roster { get; private set; }

    /// <summary>The folder holding the shipped files (assets/…) beside the program.</summary>
    public static string AssetRoot(string contentRoot) => Path.Combine(contentRoot, "assets");

    /// <summary>Registers everything once per content folder; later calls with the same folder do nothing.</summary>
    public static void RegisterAll(string contentRoot)
    {
        if (_registeredRoot == contentRoot)
            return;
        var assets = AssetRoot(contentRoot);
        ConfigAssets.Register(Path.Combine(assets, GameNames.ShippedFolders.Configs));
        SoundAssets.Register(Path.Combine(assets, GameNames.ShippedFolders.Sound));
        MaterialAssets.Register();
        Panels.PanelAssets.Register();
        Art.FoodAtlas.Register();
        Roster = Content.Roster.RosterFile.Load(Content.Roster.RosterFile.PathIn(contentRoot));
        PrefabAssets.Register(Roster);
        Scenes.GameScene.Register();
        Scenes.StartSceneAsset.Register();
        Scenes.ErrorSceneAsset.Register();
        Scenes.EditScene.Register();
        _registeredRoot = contentRoot;
    }

    /// <summary>Forgets the registration (tests that build their own catalog).</summary>
    public static void Forget() => _registeredRoot = null;
}
