/*
 * Builds the world that the screen tests run in: configuration tables, cached sounds and material,
 * the app, a fight manager and the panel templates. The constructor loads tables and caches before
 * the objects that use them, and registers panels last as builders. Derived tests then open a
 * screen with Show or OpenSettings, which also run a step, and read the outcome through the
 * helpers below. Much of this state is static, so Dispose has to run after each test.
 */
using Engine;
using Game.Tests.ui;
using Utils;

namespace Game.Tests.screens;

/// <summary>
/// The four screens on the UI manager's canvas over fixture panels, with a stand-in fight manager
/// whose player has no model, small upgrade ladders and two chapters, a fixed wall clock, the desktop
/// SDK (its videos take a second to load and five to watch) and a data folder for its analytics.
/// </summary>
public abstract class ScreenTestBase : UISceneTestBase
{
    /// <summary>
    /// Fixed clock time in seconds; tests write stored times as offsets from it.
    /// </summary>
    protected const long Now = 1_700_000_000;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-screens-").FullName;

    protected ScreenTestBase()
    {
        // Set before the app starts; Analytics later reads its records from this same folder.
        Application.DataPath = _dataDir;
        WallClock.SetFixed(Now);
        // NeedCoins is the price of reaching that row's level, so the first row costs 0 and a
        // level 1 player is asked for 50. Tests rely on these exact numbers.
        ConfigReader.ReadConfig("AttriHp", """[{"Level":1,"Attri":100,"NeedCoins":0},{"Level":2,"Attri":120,"NeedCoins":50},{"Level":3,"Attri":150,"NeedCoins":80}]""");
        ConfigReader.ReadConfig("AttriDamage", """[{"Level":1,"Attri":10,"NeedCoins":0},{"Level":2,"Attri":12,"NeedCoins":40}]""");
        ConfigReader.ReadConfig("AttriOffline", """[{"Level":1,"Attri":100,"NeedCoins":0},{"Level":2,"Attri":150,"NeedCoins":60}]""");
        ConfigReader.ReadConfig("Enemy", """
            [{"Id":101,"Name":"Gus","Prefab":"e","Hp":10,"Damage":1,"AttriRate":1,"LevelZoom":"[]","FightBackBuff":"[]","SpecialType":"[]","IsBoss":0},
             {"Id":103,"Name":"Baron","Prefab":"e","Hp":10,"Damage":1,"AttriRate":1,"LevelZoom":"[]","FightBackBuff":"[]","SpecialType":"[]","IsBoss":1}]
            """);
        // Chapter 1 ends with enemy 103, the only boss in the table, and chapter 2 has a single
        // level. The chapter row tests count on both.
        ConfigReader.ReadConfig("Level", """
            [{"Chapter":1,"Level":1,"EnemyId":101,"CrossReward":10},{"Chapter":1,"Level":2,"EnemyId":101,"CrossReward":20},
             {"Chapter":1,"Level":3,"EnemyId":103,"CrossReward":30},{"Chapter":2,"Level":1,"EnemyId":103,"CrossReward":40}]
            """);
        foreach (var sound in new[] { GameNames.Sounds.Click, GameNames.Sounds.GameWon, GameNames.Sounds.MainTheme, GameNames.Sounds.FightTheme })
            ResCacher.CacheSound(FunUtil.GetSoundPathByName(sound), new AudioClip(sound, 10f));
        ResCacher.CacheMaterial(GameNames.Addresses.GrayMaterial, new Material("SpriteGray", "Sprite/Gray"));
        App.Init();
        SoundManager.Init();
        var fight = new GameObject(GameNames.SceneObjects.FightManager).AddComponent<FightManager>();
        // Switched off right after it is added, before any step can run its start.
        fight.Enabled = false; // its start needs the game scene's cameras; these tests give it only a player
        fight.m_playerRole = new Player(new GameObject(GameNames.Roles.Player));
        fight.m_3DCamera = new GameObject(GameNames.SceneObjects.Camera3D).AddComponent<Camera>();
        var enemy = new Enemy(new GameObject("e"));
        // Id 101 has to be in the Enemy table loaded above.
        enemy.InitData(101);
        fight.m_enemyRole = enemy;
        App.fightManager = fight;
        FixturePanels.Register<TitleHudView>(PanelType.TitleHud);
        FixturePanels.Register<MainView>(PanelType.Main);
        FixturePanels.Register<SettleView>(PanelType.Settle);
        FixturePanels.Register<SettingDialog>(PanelType.Setting);
        // The toast is only a label, which is what ToastTexts collects.
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel("ToastPanel"), static () =>
        {
            var toast = GameObject.CreateTemplate("ToastPanel");
            toast.AddComponent<Text>();
            return toast;
        });
        AssetCatalog.RegisterTemplate(GameNames.Addresses.RewardedVideoPanel, static () =>
        {
            var video = GameObject.CreateTemplate("RewardedVideo");
            video.AddComponent<RewardedVideoView>();
            return video;
        });
    }

    /// <summary>
    /// Runs one step after showing, so the returned view has already had a frame. Showing the same
    /// panel again returns the existing view with its fields still wired.
    /// </summary>
    protected static T Show<T>(string panel, params string[] data)
        where T : ViewBase
    {
        UIManager.Instance.ShowView(panel, data);
        Step();
        return UIManager.Instance.GetPanel(panel)!.GetComponent<T>()!;
    }

    /// <summary>
    /// Settings open as a dialog, through ShowDialog and not ShowView.
    /// </summary>
    protected static SettingDialog OpenSettings()
    {
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        Step();
        return UIManager.Instance.GetPanel(PanelType.Setting)!.GetComponent<SettingDialog>()!;
    }

    /// <summary>
    /// Reads the widget's own flag only, so it stays true for a widget whose parent panel is
    /// hidden.
    /// </summary>
    protected static bool Active(Component widget) => widget.GameObject.ActiveSelf;

    /// <summary>The sounds that have a source now, with whether each is playing.</summary>
    protected static bool IsPlaying(string sound) =>
        GameObject.Find("sound_play_object")?.Transform.Find(sound)?.GameObject.GetComponent<AudioSource>() is { IsPlaying: true };

    /// <summary>
    /// The file holds one JSON object per line. Only lines mentioning "RecordAnalysis" are parsed,
    /// and their event names come back in the order written. With no file yet the result is empty,
    /// not an error.
    /// </summary>
    protected string[] Analytics()
    {
        var file = Path.Combine(_dataDir, DesktopSDKCenter.AnalyticsFile);
        return File.Exists(file)
            ? File.ReadAllLines(file).Where(l => l.Contains("\"RecordAnalysis\"", StringComparison.Ordinal))
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray()
            : [];
    }

    /// <summary>The text of every toast on screen.</summary>
    protected static string[] ToastTexts() =>
        UIManager.Instance.m_Toast.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();

    /// <summary>
    /// The data path is cleared and the base class torn down before the folder goes, so that
    /// nothing is still using it when it is deleted.
    /// </summary>
    public override void Dispose()
    {
        Application.DataPath = null;
        base.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
