/*
 * Runs the real start-up over the repository's content and checks both ways it can finish: at the
 * main screen, or stopped by a bad table. The constructor registers the catalog, then each test
 * fills the addresses the content lacks and calls BootScene.RunUntilMainScreen. Dispose makes the
 * catalog forget its registrations, so the next test's RegisterAll starts afresh.
 */
using Engine;
using Game.Tests.fight;

namespace Game.Tests.core;

/// <summary>The program's start-up: the application root, every preloaded group, then the game scene.</summary>
public sealed class BootTests : GameTestBase
{
    public BootTests()
    {
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
    }

    public override void Dispose()
    {
        global::Content.ContentCatalog.Forget();
        base.Dispose();
    }

    [Fact]
    public void Start_up_fills_the_tables_and_the_cache_then_opens_the_game_scene_at_its_main_screen()
    {
        RegisterStandIns();

        global::Content.Scenes.BootScene.RunUntilMainScreen();

        // One result of each stage is sampled: a table, then a sound, a material and a prefab from
        // the cache, and last the opened scene.
        Assert.True(LevelData.GetChapterAllLevelCount(1) > 0);
        Assert.NotNull(ResCacher.GetCachedSound(Utils.FunUtil.GetSoundPathByName(GameNames.Sounds.MainTheme)));
        Assert.NotNull(ResCacher.GetCachedMaterial(GameNames.Addresses.GrayMaterial));
        Assert.NotNull(ResCacher.GetCachedGameObject(Utils.FunUtil.GetRolePathByName(GameNames.Roles.Player)));
        Assert.Equal("GameScene", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find(GameNames.SceneObjects.SdkManager));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_the_file_row_and_field()
    {
        RegisterStandIns();
        // The broken row takes the address of the real level table, so it has to be registered
        // after the constructor's RegisterAll. Its Level is a word where start-up needs a number.
        AssetCatalog.RegisterText("Assets/Configs/Level.json", () => """[{"Chapter": 1, "Level": "one"}]""", GameNames.Labels.Configs);
        using var log = Log.Capture();

        var error = Assert.Throws<InvalidOperationException>(() => global::Content.Scenes.BootScene.RunUntilMainScreen());

        Assert.Contains("Level", error.Message);
        // The same failure must show in four places: the exception, FailureReason, the quit
        // request and an error line in the log.
        Assert.Contains("Level", global::Content.Scenes.BootScene.FailureReason);
        Assert.True(Application.QuitRequested);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("start-up stopped:", StringComparison.Ordinal));
    }

    // The fighters and the arena, until the content has its own under these addresses.
    private static void RegisterStandIns()
    {
        if (!AssetCatalog.Contains(Utils.FunUtil.GetRolePathByName(GameNames.Roles.Player)))
            AssetCatalog.RegisterTemplate(Utils.FunUtil.GetRolePathByName(GameNames.Roles.Player), () => FightFixtures.Fighter(GameNames.Roles.Player, relay: true), GameNames.Labels.Prefabs);
        if (!AssetCatalog.Contains(Utils.FunUtil.GetScenePathByName(GameNames.Scenery.Arena)))
            AssetCatalog.RegisterTemplate(Utils.FunUtil.GetScenePathByName(GameNames.Scenery.Arena), () => GameObject.CreateTemplate(GameNames.Scenery.Arena), GameNames.Labels.Prefabs);
    }
}
