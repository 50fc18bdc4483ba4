/*
 * Registers one text loader for each configuration table under its fixed address.
 */
using Engine;

namespace Content;

/// <summary>The eight configuration tables, JSON texts under the label "Configs".</summary>
internal static class ConfigAssets
{
    public static readonly string[] Names = { "Level", "AttriDamage", "AttriHp", "AttriOffline", "Common", "Enemy", "Items", "Map" };

    public static void Register(string folder)
    {
        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name + ".json");
            // The file is read inside the loader, so a missing table does not show until the
            // loader runs.
            AssetCatalog.RegisterText("Assets/Configs/" + name + ".json", () => File.ReadAllText(path), ContentCatalog.ConfigsLabel);
        }
    }
}
