using Engine;

namespace FoodBrawl.Bench;

/// <summary>The real game booted headless into a chapter fight, with helpers to step it to a given moment.</summary>
internal sealed class FightScene
{
    public const float Frame = 1f / 60f;
    public const int ChainFood = 7;

    public int Hits { get; private set; }

    public int BoardFree { get; set; }

    public static FightScene Boot()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        MathUtil.Seed(7);
        Content.ContentCatalog.Forget();
        Content.ContentCatalog.RegisterAll(ContentRoot());
        Content.Scenes.StartSceneAsset.RunUntilMainScreen();
        var scene = new FightScene();
        GameEvents.EnemyHurt.Listen(null, scene.OnEnemyHurt);
        GameEvents.BoardWaitOver.Listen(null, scene.OnBoardFree);
        scene.Restart();
        return scene;
    }

    /// <summary>Back to the main screen and into a new fight; the walk-in has just begun.</summary>
    public void Restart()
    {
        if (App.gameControl.m_isFighting)
            App.gameControl.EndFight();
        BoardFree = 0;
        App.gameControl.BeginFight();
    }

    // Neither fighter may fall: the exchanges go on for as long as the benchmark runs.
    public static void KeepBothStanding()
    {
        var player = App.fightManager.m_playerRole;
        player.m_curHp = player.m_allHp = 1_000_000;
        var enemy = App.fightManager.m_enemyRole!;
        enemy.m_curHp = enemy.m_allHp = 1_000_000;
    }

    public static void StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / Frame && !done(); i++)
            EngineRuntime.Step(Frame);
        if (!done())
            throw new TimeoutException("the fight did not reach the expected moment");
    }

    public static void Shutdown()
    {
        EngineRuntime.Reset();
        Content.ContentCatalog.Forget();
    }

    private void OnEnemyHurt(int hurt, bool resisted) => Hits++;

    private void OnBoardFree() => BoardFree++;

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Configs")))
                return dir.FullName;
        }

        return AppContext.BaseDirectory;
    }
}
