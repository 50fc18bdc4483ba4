/*
 * Boots the game scene on small in-memory tables and gives derived tests the means to drive a
 * fight and see what it did. The constructor fills the static config, asset and panel registries;
 * a test then calls StartGame, BeginFight and Exchange in that order, since each relies on the
 * state the one before leaves. The waiting helpers count stepped frames rather than reading a
 * clock. Results are read back from the event list, the recorded sounds, the static panel call
 * list and the analytics file in a temporary folder, which Dispose deletes.
 */
using System.Globalization;
using Engine;
using Game.Tests.ui;

namespace Game.Tests.fight;

/// <summary>
/// The real game scene, started the way the game starts it, over the fixture fighters and a small
/// set of tables: chapter 1 has three levels (the third a boss), chapters 3 and 9 one level each.
/// Records every fight event, every sound that starts and every panel call.
/// </summary>
public abstract class FightSceneTestBase : GameTestBase
{
    protected const int PlayerHp = 100;
    protected const int PlayerDamage = 10;

    private const string Levels = """
        [
          {"Chapter": 1, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 10},
          {"Chapter": 1, "Level": 2, "MapId": 1, "EnemyId": 102, "ReHp": 6, "CrossReward": 50},
          {"Chapter": 1, "Level": 3, "MapId": 1, "EnemyId": 103, "ReHp": 8, "CrossReward": 30},
          {"Chapter": 3, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 25},
          {"Chapter": 9, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 40}
        ]
        """;

    /// <summary>
    /// SpecialType is a list of [food id, multiplier] pairs; a food not listed counts as 1. Enemy
    /// 101 lists food 5 twice, as 1.5 and then 0.5, and StrongFood relies on the first pair
    /// deciding. No level above points to enemy 104, so a test has to bring it in itself.
    /// </summary>
    private const string Enemies = """
        [
          {"Id": 101, "Name": "Gus", "Prefab": "fx_enemy", "Hp": 100, "Damage": 7, "DropReward": 5, "AttriRate": 1,
           "LevelZoom": "[]", "FightBackBuff": "[]", "SpecialType": "[[5,1.5],[4,0.5],[5,0.5],[6,0]]", "IsBoss": 0},
          {"Id": 102, "Name": "Bea", "Prefab": "fx_enemy", "Hp": 100, "Damage": 7, "DropReward": 20, "AttriRate": 3,
           "LevelZoom": "[]", "FightBackBuff": "[]", "SpecialType": "[]", "IsBoss": 0},
          {"Id": 103, "Name": "Baron", "Prefab": "fx_boss", "Hp": 50, "Damage": 5, "DropReward": 30, "AttriRate": 1,
           "LevelZoom": "[]", "FightBackBuff": "[]", "SpecialType": "[]", "IsBoss": 1},
          {"Id": 104, "Name": "Ghost", "Prefab": "fx_norelay", "Hp": 50, "Damage": 5, "DropReward": 0, "AttriRate": 1,
           "LevelZoom": "[]", "FightBackBuff": "[]", "SpecialType": "[]", "IsBoss": 0}
        ]
        """;

    private readonly SoundRecorder _sounds;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-fight-").FullName;

    protected FightSceneTestBase()
    {
        // The call list is static and outlives a test. A leftover OnShow of the main panel would
        // end the wait in StartGame before the screen is up.
        UISceneTestBase.Calls.Clear();
        Application.DataPath = _dataDir;
        _sounds = SoundRecorder.Attach();
        ConfigReader.ReadConfig("Level", Levels);
        ConfigReader.ReadConfig("Enemy", Enemies);
        // With $$, single braces stay JSON and double braces are filled in, giving [{"Level": 1,
        // "Attri": 100, "NeedCoins": 0}]. Level 1 is the one row, so the table holds nothing for
        // an upgraded player.
        ConfigReader.ReadConfig("AttriHp", $$"""[{"Level": 1, "Attri": {{PlayerHp}}, "NeedCoins": 0}]""");
        ConfigReader.ReadConfig("AttriDamage", $$"""[{"Level": 1, "Attri": {{PlayerDamage}}, "NeedCoins": 0}]""");
        FightFixtures.CacheAll();
        RegisterPanel(PanelType.TitleHud, Const.UILayer.BgView);
        RegisterPanel(PanelType.Main, Const.UILayer.NormalView);
        RegisterPanel(PanelType.Fight, Const.UILayer.GameView);
        RegisterPanel(PanelType.Settle, Const.UILayer.GameView);
    }

    /// <summary>Everything raised on the dispatcher since the game started, as "NAME args".</summary>
    protected List<string> Events { get; } = new();

    /// <summary>Every sound or music that started, by name.</summary>
    protected List<string> Sounds => _sounds.Played;

    protected static FightManager Fight => App.fightManager;

    protected static Player ThePlayer => Fight.m_playerRole;

    protected static Enemy TheEnemy => Fight.m_enemyRole ?? throw new InvalidOperationException("no enemy");

    /// <summary>Starts the application root and opens the game scene; returns once the main screen is up.</summary>
    protected void StartGame()
    {
        // Init comes first because RecordEvents registers on App.eventDispatcher; recording starts
        // before the scene loads so that events raised during loading are kept too.
        App.Init();
        RecordEvents();
        global::Content.Scenes.GameScene.Register();
        Assets.LoadScene(global::Content.Scenes.GameScene.Address);
        StepUntil(() => CallsOf(PanelType.Main).Contains("OnShow"), 10, "the main screen");
    }

    /// <summary>Food ids whose multiplier against enemy 101 is 1, 1.5, 0.5 and 0.</summary>
    protected const int PlainFood = 7;
    protected const int StrongFood = 5;
    protected const int WeakFood = 4;
    protected const int NullFood = 6;

    /// <summary>Starts a chapter fight from the main screen and waits out the walk-in.</summary>
    protected void BeginFight()
    {
        App.gameControl.BeginFight();
        StepSeconds(2.1f);
    }

    protected static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no step. The frame
    /// budget is rounded down, while StepSeconds rounds up.
    /// </summary>
    protected static void StepUntil(Func<bool> done, float seconds, string what)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames && !done(); i++)
            Step();
        Assert.True(done(), $"{what} did not happen within {seconds} s");
    }

    /// <summary>Plays one chain and the answer to it, until the board is free again or the fight moved on.</summary>
    protected void Exchange(int foodCount, int foodId = 4, int mutly = 0)
    {
        // Releases are counted before the input, so just a later one ends the wait. The enemy
        // pattern below matches a missing enemy as well as one at 0 health or less, so a kill ends
        // the wait without a release.
        var released = Events.Count(e => e == "FOODBOARD_WAIT_OVER");
        Fight.FoodInput(foodCount, foodId, mutly);
        StepUntil(() => Events.Count(e => e == "FOODBOARD_WAIT_OVER") > released || ThePlayer.IsDead() || Fight.m_enemyRole is not { m_curHp: > 0 }, 30, "the end of the exchange");
    }

    /// <summary>
    /// Keeps the calls of one panel and cuts off its name and the dot: "Main.OnShow" becomes
    /// "OnShow". The dot in the prefix keeps out panels whose names merely begin the same.
    /// </summary>
    protected static string[] CallsOf(string panel) =>
        UISceneTestBase.Calls.Where(c => c.StartsWith(panel + ".", StringComparison.Ordinal)).Select(c => c[(panel.Length + 1)..]).ToArray();

    protected string[] EventsNamed(string name) => Events.Where(e => e == name || e.StartsWith(name + " ", StringComparison.Ordinal)).ToArray();

    public override void Dispose()
    {
        Application.DataPath = null;
        global::Content.ContentCatalog.Forget();
        base.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Picks the analytics lines that contain "RecordAnalysis" in quotes, parses each as its own
    /// JSON document and returns the event values in file order. Without a file the result is
    /// empty; a picked line lacking an event property throws.
    /// </summary>
    protected string[] Analytics()
    {
        var file = Path.Combine(_dataDir, DesktopSDKCenter.AnalyticsFile);
        return File.Exists(file)
            ? File.ReadAllLines(file).Where(l => l.Contains("\"RecordAnalysis\"", StringComparison.Ordinal))
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray()
            : [];
    }

    /// <summary>
    /// The events are split by the arguments they carry, as each kind needs a listener of its own
    /// signature. A resisted hit of 15 is kept as "UPDATE_ENEMY_BLOOD 15 True".
    /// </summary>
    private void RecordEvents()
    {
        var d = App.eventDispatcher;
        foreach (var name in new[] { "HIDE_ENEMY_BLOOD", "FOODBOARD_INIT", "FOODBOARD_WAIT_OVER", "FOODBOARD_CLEAR", "UPDATE_GOLD", "UPDATE_DIAMOND" })
            d.Regist(name, () => Events.Add(name));
        foreach (var name in new[] { "INIT_MY_BLOOD", "INIT_ENEMY_BLOOD", "UPDATE_MY_BLOOD", "UPDATE_BOSS_RESIST" })
            d.Regist<int>(name, value => Events.Add(name + " " + value.ToString(CultureInfo.InvariantCulture)));
        d.Regist<string>("UPDATE_ENEMY_NAME", id => Events.Add("UPDATE_ENEMY_NAME " + id));
        d.Regist<int, bool>("UPDATE_ENEMY_BLOOD", (hurt, resisted) => Events.Add($"UPDATE_ENEMY_BLOOD {hurt} {resisted}"));
    }

    private static void RegisterPanel(string name, Const.UILayer layer)
    {
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(name), () =>
        {
            var root = GameObject.CreateTemplate(name);
            var recorder = root.AddComponent<RecordingPanel>();
            recorder.PanelName = name;
            recorder.PanelLayer = layer;
            return root;
        });
    }
}
