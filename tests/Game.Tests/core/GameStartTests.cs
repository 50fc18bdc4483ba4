/*
 * Follows the game from App.Init to its main screen: the order in which panels, player, scenery
 * and music arrive, what the loaded scene holds, a panel that fails, and a repeated init. The
 * first test goes through the start by hand because it has to prepare the cache and the templates
 * before App.Init; the tests of the scene and of the failing panel use StartGame from the base
 * class.
 */
using Engine;
using Game.Tests.fight;
using Game.Tests.ui;

namespace Game.Tests.core;

public sealed class GameStartTests : FightSceneTestBase
{
    [Fact]
    public void The_title_hud_comes_before_the_player_and_the_main_screen_scenery_and_music_only_once_it_exists()
    {
        // The player's template still has to load, as it would without the preload; every template
        // notes when the asset system makes it, which is in the order they were asked for.
        var made = new List<string>();
        var address = Utils.FunUtil.GetRolePathByName(GameNames.Roles.Player);
        // Emptied first, so that no player cached earlier can answer in place of the template
        // registered below.
        ResCacher.ResetForTests();
        FightFixtures.CacheAll(except: address);
        AssetCatalog.RegisterTemplate(address, () =>
        {
            // The note is written while the template is made, so a count of 0 proves that the
            // theme had not begun by then.
            made.Add($"player (music: {Sounds.Count})");
            return FightFixtures.Fighter(GameNames.Roles.Player, relay: true);
        });
        foreach (var (panel, layer) in new[] { (PanelType.TitleHud, Const.UILayer.BgView), (PanelType.Main, Const.UILayer.NormalView) })
        {
            AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(panel), () =>
            {
                made.Add($"{panel} (player: {App.fightManager.m_playerRole is not null})");
                var root = GameObject.CreateTemplate(panel);
                root.AddComponent<RecordingPanel>().PanelLayer = layer;
                return root;
            });
        }

        App.Init();
        global::Content.Scenes.GameScene.Register();
        Assets.LoadScene(global::Content.Scenes.GameScene.Address);
        StepUntil(() => made.Count == 3, 1, "the three templates");

        Assert.Equal(["TitleHudPanel (player: False)", "player (music: 0)", "MainPanel (player: True)"], made);
        Assert.Equal([GameNames.Sounds.MainTheme], Sounds);
        Assert.NotNull(App.fightManager.m_scene);
        Assert.False(App.gameControl.m_isFighting);
    }

    [Fact]
    public void The_game_scene_holds_the_layers_in_one_place_toasts_above_the_chapter_row_both_cameras_and_the_rig()
    {
        StartGame();

        var layers = new[] { "Canvas/Game", "Canvas/View", "Canvas/Dialog", "Canvas/Toast" }.Select(p => GameObject.Find(p)!.Transform).ToArray();
        // The first three layers must share one position; the toast layer lies elsewhere and is
        // measured by itself.
        Assert.All(layers[..3], l => Assert.Equal(layers[0].LocalPosition, l.LocalPosition));
        // A toast (92 high, rising 60) starts clear of the main screen's chapter row, whose top is at 760.
        Assert.Equal(360f, layers[3].LocalPosition.X);
        // Taking off 46, half of the toast's 92, gives its lower edge: a layer at 807 puts that
        // edge at 761, just above the row.
        Assert.InRange(layers[3].LocalPosition.Y - 46f, 761f, 1000f);
        Assert.All(layers, l => Assert.Equal(System.Numerics.Vector3.One, l.LocalScale));
        Assert.True(GameObject.Find("UICamera")!.GetComponent<Camera>()!.IsUICamera);
        var camera = GameObject.Find("3DCameraNode/3DCamera")!;
        Assert.Same(camera.GetComponent<Camera>(), App.fightManager.m_3DCamera);
        Assert.True(camera.Transform.Parent!.GameObject.GetComponent<Animator>()!.HasState(GameNames.AniStates.CameraHit));
        Assert.Same(App.fightManager.Transform, App.fightManager.m_playerRole.m_charater.Transform.Parent);
    }

    [Fact]
    public void Panels_still_missing_are_logged_and_the_game_reaches_its_main_screen_without_them()
    {
        global::Content.ContentCatalog.Forget();
        // Must be in place before StartGame, which then meets a template that throws as it is
        // made.
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.TitleHud), () => throw new InvalidOperationException("no title HUD yet"));
        using var log = Log.Capture();

        StartGame();
        Step(5);

        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("no title HUD yet", StringComparison.Ordinal));
        Assert.Equal([GameNames.Sounds.MainTheme], Sounds);
        Assert.NotNull(App.fightManager.m_scene);
    }

    [Fact]
    public void A_second_init_replaces_the_root_objects_and_leaves_no_listener_behind()
    {
        App.Init();
        var calls = 0;
        // This listener sits on the first init's dispatcher; the gold set after the second init
        // would raise the count if that dispatcher were still in use.
        App.eventDispatcher.Regist(EventConstDefine.UPDATE_GOLD, () => calls++);
        var control = App.gameControl;

        App.Init();
        App.userData.Gold = 5;

        Assert.Equal(0, calls);
        Assert.NotSame(control, App.gameControl);
        Assert.False(App.gameControl.m_isFighting);
        // No frame is stepped since the second init, so the first SDKManager must already be out
        // of the persistent scene when init returns.
        Assert.Single(SceneManager.PersistentScene.RootObjects, o => o.Name == "SDKManager");
    }
}
