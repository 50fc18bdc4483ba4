using System.Text.Json;
using Engine;
using Game.Tests.fight;
using Utils;

namespace Game.Tests.core;

/// <summary>
/// Tests over the real content catalog, with the stand-ins below wherever the content lacks its own.
/// Some cases break registrations; each test therefore ends by letting the next register afresh.
/// </summary>
public abstract class RealContentTestBase : GameTestBase
{
    protected RealContentTestBase()
    {
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
        ContentStandIns.Register();
    }

    public override void Dispose()
    {
        AssetCatalog.Clear();
        global::Content.ContentCatalog.Forget();
        base.Dispose();
    }
}

/// <summary>
/// Fixture fighters (whose every attack lands its impact) for each model the shipped enemy table
/// names and for the player, and an empty arena, wherever the content has none of its own yet.
/// </summary>
internal static class ContentStandIns
{
    public static void Register()
    {
        var enemyTable = Path.Combine(TestPaths.RepositoryRoot(), "assets", "Configs", "Enemy.json");
        var prefabs = JsonDocument.Parse(File.ReadAllText(enemyTable)).RootElement
            .EnumerateArray().Select(e => e.GetProperty("Prefab").GetString()!).Append(GameNames.Roles.Player).Distinct();
        foreach (var prefab in prefabs)
        {
            var address = FunUtil.GetRolePathByName(prefab);
            if (!AssetCatalog.Contains(address))
                AssetCatalog.RegisterTemplate(address, () => FightFixtures.Fighter(prefab, relay: true), GameNames.Labels.Prefabs);
        }

        var arena = FunUtil.GetScenePathByName(GameNames.Scenery.Arena);
        if (!AssetCatalog.Contains(arena))
            AssetCatalog.RegisterTemplate(arena, () => GameObject.CreateTemplate(GameNames.Scenery.Arena), GameNames.Labels.Prefabs);
    }
}
