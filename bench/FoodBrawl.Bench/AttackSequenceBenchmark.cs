using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// Frames of the real game scene during a fight, headless: both fighters animating, effects alive,
/// the camera walking. A steady frame is one in which no move starts and no blow lands, so the
/// setup of each iteration puts the fight at such a stretch: just after a finishing blow, where its
/// long follow-through plays in slow motion ("Exchange"), or a few frames into a walk to the next
/// enemy ("Walk"). <see cref="WholeExchange"/> measures one chain from input to the free board, blows included.
/// </summary>
[MemoryDiagnoser]
public class AttackSequenceBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SteadyFrames = 20;
    private const int ChainFood = 7;

    private int _hits;
    private int _boardFree;

    [Params("Exchange", "Walk")]
    public string Phase { get; set; } = "Exchange";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        MathUtil.Seed(7);
        Content.ContentCatalog.Forget();
        Content.ContentCatalog.RegisterAll(ContentRoot());
        Content.Scenes.BootScene.RunUntilMainScreen();
        App.eventDispatcher.Regist<int, bool>(EventConstDefine.UPDATE_ENEMY_BLOOD, OnEnemyHurt);
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_WAIT_OVER, OnBoardFree);
        StartFight();
    }

    [IterationSetup(Target = nameof(SteadyFrame))]
    public void PositionSteadyStretch()
    {
        if (Phase == "Walk")
            PositionInWalk();
        else
            PositionAfterFinisher();
    }

    [Benchmark(OperationsPerInvoke = SteadyFrames)]
    [InvocationCount(1)]
    public void SteadyFrame() => EngineRuntime.Step(Frame, SteadyFrames);

    [IterationSetup(Target = nameof(WholeExchange))]
    public void WaitForFreeBoard() => StepUntil(() => _boardFree > 0, 10f);

    [Benchmark]
    [InvocationCount(1)]
    public void WholeExchange()
    {
        Keep();
        var free = _boardFree;
        App.fightManager.FoodInput(4, ChainFood, 3);
        StepUntil(() => _boardFree > free, 10f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineRuntime.Reset();
        Content.ContentCatalog.Forget();
    }

    private void StartFight()
    {
        App.gameControl.BeginFight();
        StepUntil(() => _boardFree > 0, 5f);
    }

    // Neither fighter may fall: the exchange goes on for as long as the benchmark runs.
    private static void Keep()
    {
        App.fightManager.m_playerRole.m_curHp = App.fightManager.m_playerRole.m_allHp = 1_000_000;
        var enemy = App.fightManager.m_enemyRole!;
        enemy.m_curHp = enemy.m_allHp = 1_000_000;
    }

    private void PositionAfterFinisher()
    {
        StepUntil(() => _boardFree > 0, 10f);
        Keep();
        var hits = _hits;
        App.fightManager.FoodInput(2, ChainFood, 3); // one regular blow, then the finisher
        StepUntil(() => _hits >= hits + 2, 5f);
        EngineRuntime.Step(Frame, 2);
    }

    // A walk-in lasts two seconds: restart the fight whenever too little of the last one is left.
    private void PositionInWalk()
    {
        var camera = App.fightManager.m_3DCamera.Transform;
        if (Tweens.IsTweening(camera) && _walkFramesLeft > SteadyFrames + 2)
        {
            _walkFramesLeft -= SteadyFrames;
            return;
        }

        App.gameControl.EndFight();
        _boardFree = 0;
        App.gameControl.BeginFight();
        EngineRuntime.Step(Frame, 5);
        _walkFramesLeft = (int)(2f / Frame) - 5;
    }

    private int _walkFramesLeft;

    private void OnEnemyHurt(int hurt, bool resisted) => _hits++;

    private void OnBoardFree() => _boardFree++;

    private static void StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / Frame && !done(); i++)
            EngineRuntime.Step(Frame);
        if (!done())
            throw new TimeoutException("the fight did not reach the expected moment");
    }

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
