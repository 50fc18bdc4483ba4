using Content.Effects;
using Content.Figures;
using Content.Roster;
using Content.Scenery;
using Engine;
using Utils;

namespace Content;

/// <summary>
/// The object templates under the label "Prefabs": a fighter for the player and for every enemy of
/// the roster (built when first loaded), the arena and every effect.
/// </summary>
internal static class PrefabAssets
{
    public static void Register(FighterRoster roster)
    {
        foreach (var fighter in roster.All)
        {
            var entry = fighter;
            AssetCatalog.RegisterTemplate(FunUtil.GetRolePathByName(entry.Prefab), () => FigureBuilder.Build(entry), GameNames.Labels.Prefabs);
        }

        AssetCatalog.RegisterTemplate(FunUtil.GetScenePathByName(GameNames.Scenery.Arena), MarketStrip.Build, GameNames.Labels.Prefabs);
        EffectTemplates.Register();
    }
}
