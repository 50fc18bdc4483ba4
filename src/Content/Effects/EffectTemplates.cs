using Engine;

namespace Content.Effects;

/// <summary>Every effect template, registered at "Assets/Prefab/Effect/NAME.prefab" with the label "Prefabs".</summary>
public static class EffectTemplates
{
    /// <summary>Every effect by name, with its builder: the ones the game spawns and the ones the clips name.</summary>
    public static IReadOnlyList<(string Name, Func<GameObject> Build)> All { get; } =
        [.. StrikeEffects.All, .. ShowEffects.All, .. MotionEffects.All];

    public static void Register()
    {
        foreach (var (name, build) in All)
            AssetCatalog.RegisterTemplate(Utils.FunUtil.GetEffectPathByName(name), build, GameNames.Labels.Prefabs);
    }
}
