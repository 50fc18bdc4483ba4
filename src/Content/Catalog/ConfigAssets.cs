/*
 * Pairs each configuration name with its file in the given folder and hands the catalog a
 * delegate, so the text is read only when the catalog calls it.
 */
using Engine;

namespace Content;

/// <summary>The eight configuration tables, JSON texts under the label "Configs".</summary>
internal static class ConfigAssets
{
    public static readonly string[] Names = GameNames.Configs.All;

    public static void Register(string folder)
    {
        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name + GameNames.Suffixes.Config);
            AssetCatalog.RegisterText(GameNames.Configs.Address(name), () => File.ReadAllText(path), ContentCatalog.ConfigsLabel);
        }
    }
}
