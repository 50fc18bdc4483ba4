/*
 * Runs the start scene over the real catalog, either in one go with RunUntilMainScreen or frame by
 * frame after Load. The good runs check the order of the groups, the filled caches, the progress
 * bar and the count of panel loads. The failing runs first replace one catalog entry through
 * Break, then expect the error screen, or an exception and a quit request when there is no window.
 * Break has to come before the scene is loaded, since the start reads the catalog as it goes.
 */
using Engine;
using Utils;

namespace Game.Tests.core;

/// <summary>The program's start-up over the real catalog: the loader's groups, then the game scene, or the error screen.</summary>
public sealed class StartSceneTests : RealContentTestBase
{
    [Fact]
    public void Start_up_fills_the_tables_and_the_cache_group_by_group_then_opens_the_game_scene_at_its_main_screen()
    {
        using var log = Log.Capture();

        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();

        Assert.Equal(["configs", "ui_panels", "templates", "icons", "materials", "sounds"], StartScene.GroupTimes.Select(g => g.Group));
        Assert.True(LevelData.GetChapterAllLevelCount(1) > 0);
        Assert.NotNull(ResCacher.GetCachedSound(FunUtil.GetSoundPathByName(GameNames.Sounds.MainTheme)));
        Assert.NotNull(ResCacher.GetCachedMaterial(GameNames.Addresses.GrayMaterial));
        Assert.NotNull(ResCacher.GetCachedGameObject(FunUtil.GetRolePathByName(GameNames.Roles.Player)));
        Assert.NotNull(ResCacher.GetCachedIcon(GameNames.Icons.Food1));
        // Locations are counted by the asset behind them and not by address, since a panel with
        // several addresses is loaded once.
        Assert.Equal(AssetCatalog.GetLocations(GameNames.Labels.UIPanel).Select(l => l.InternalId).Distinct().Count(), StartScene.UIPanelLoads);
        Assert.Equal("GameScene", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find(GameNames.SceneObjects.SdkManager));
        // The whole line is compared, level and text, and it may appear only once.
        Assert.Single(log.Lines, l => l == new LogLine(LogLevel.Info, StartScene.GameSceneLoadedLine));
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Null(StartupError.Reason);
    }

    [Fact]
    public void The_bar_runs_towards_one_and_jumps_to_one_when_the_game_scene_starts_loading()
    {
        global::Content.Scenes.StartSceneAsset.Load();
        EngineRuntime.EndFrame();
        var slider = GameObject.Find(GameNames.SceneObjects.Canvas)!.GetComponent<StartScene>()!.slider;
        var seen = new List<float>();
        var rates = new HashSet<int>();
        for (var i = 0; i < 600 && SceneManager.ActiveScene.Name != "GameScene"; i++)
        {
            // Read before the step, so the last entry comes from the start scene's final frame,
            // where the bar has jumped to 1, and the one before it from the tween.
            seen.Add(slider.Value);
            Step();
            // The step may have opened the game scene, which sets its own frame rate; that one
            // must not count among the loading rates.
            if (SceneManager.ActiveScene.Name != "GameScene")
                rates.Add(Time.TargetFrameRate);
        }

        // The groups load as fast as frames come; the cap starts with the main screen (the test above).
        Assert.Equal([StartScene.LoadingFrameRate], rates);
        Assert.Equal(0f, seen[0]);
        Assert.InRange(seen[^2], 0.0001f, 0.99f); // still tweening when the groups were done
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Two_addresses_of_one_panel_load_it_once()
    {
        AssetCatalog.RegisterAlias("Assets/UI/UIPanel/MainPanelAgain.prefab", GameNames.Addresses.Panel(PanelType.Main), GameNames.Labels.UIPanel);

        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();

        var locations = AssetCatalog.GetLocations(GameNames.Labels.UIPanel);
        // The alias adds a location but no new asset, so there is one load fewer than there are
        // locations.
        Assert.Equal(locations.Count - 1, StartScene.UIPanelLoads);
    }

    /// <summary>
    /// Each row holds a label for the reader, the key that Break switches on, and a piece of text
    /// that the reported reason must contain.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "a config text that does not parse", "Level", "config \"Level\", row 0, field \"Level\"" },
        { "a config text that is no JSON, its bad word broken over two lines", "Enemy", "config \"Enemy\": not valid JSON (line 2, byte 4): 'tru\\ne]' is an invalid JSON literal" },
        { "config texts that parse but fail the checks", "Map", "config \"Map\", row 0, field \"MapSet\"" },
        { "an asset that fails to load", "Material", "Assets/Model/Matetial/SpriteGray.mat" },
        { "a game start that fails", "Player", "the game could not start" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_failure_ends_start_up_on_the_error_screen_naming_it_within_a_few_frames(string what, string breaks, string named)
    {
        // The label only tells the cases apart in the test output; the discard marks the parameter
        // as used.
        _ = what;
        Break(breaks);
        Application.IsHeadless = false; // a window: the screen waits for the player to close it
        using var log = Log.Capture();
        global::Content.Scenes.StartSceneAsset.Load();
        EngineRuntime.EndFrame();

        for (var i = 0; i < 30 && SceneManager.ActiveScene.Name != StartupError.ErrorSceneAddress + Assets.SceneSuffix; i++)
            Step();

        Assert.Contains(named, StartupError.Reason);
        Assert.DoesNotContain('\n', StartupError.Reason!); // one line, as the log and stderr give it too
        var screen = GameObject.Find(GameNames.SceneObjects.Canvas)!.GetComponent<StartupErrorScreen>()!;
        Step();
        Assert.Contains(named, screen.m_reasonText.Value);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith(StartupError.LogPrefix, StringComparison.Ordinal) && m.Contains(named, StringComparison.Ordinal));
        // With a window open the failure alone must not end the program; only the click below asks
        // for that.
        Assert.False(Application.QuitRequested);

        screen.m_quitBtn.OnClick.Invoke();
        Assert.True(Application.QuitRequested);
        // The flag is static and outlives this test, so it is set back for those that follow.
        Application.IsHeadless = true;
    }

    [Fact]
    public void Without_a_window_the_error_screen_ends_the_run_at_once()
    {
        Break("Level");

        // Headless, the failure comes out of the run as an exception carrying the reason, as
        // nobody could close a screen.
        var error = Assert.Throws<InvalidOperationException>(() => global::Content.Scenes.StartSceneAsset.RunUntilMainScreen());
        Step(2);

        Assert.Contains("Level", error.Message);
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Registers a broken entry at an address the catalog already holds; the later registration is
    /// the one the start-up loads.
    /// </summary>
    private static void Break(string what)
    {
        switch (what)
        {
            case "Level":
                // Valid JSON, but the word "one" stands where the table wants a number, so the
                // reason names row 0 and the field.
                AssetCatalog.RegisterText("Assets/Configs/Level.json", () => """[{"Chapter": 1, "Level": "one"}]""", GameNames.Labels.Configs);
                break;
            case "Enemy":
                AssetCatalog.RegisterText("Assets/Configs/Enemy.json", () => "[\ntru\ne]", GameNames.Labels.Configs);
                break;
            case "Map":
                AssetCatalog.RegisterText("Assets/Configs/Map.json", () => """[{"Id": 1, "MapSet": "[4,5,6]"}]""", GameNames.Labels.Configs);
                break;
            case "Material":
                // The factory throws only when the material is asked for, so the failure arises
                // during loading and not here.
                AssetCatalog.RegisterMaterial(GameNames.Addresses.GrayMaterial, () => throw new IOException("shader file missing"), GameNames.Labels.Material);
                break;
            case "Player":
                // Registered for the pool but not preloaded, and failing when the game asks for it.
                AssetCatalog.RegisterTemplate(FunUtil.GetRolePathByName(GameNames.Roles.Player), () => throw new IOException("model file missing"));
                break;
        }
    }
}
