using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// Steady frames of the real fight screen, headless, while the board waits for a chain: a new
/// installation's first fight with the hand drawing its chain over the board and the cells it has
/// passed glowing (<see cref="HandFrame"/>), and a later fight whose board has waited long enough
/// for the idle hint to pulse the best chain (<see cref="HintFrame"/>). Both should make nothing.
/// </summary>
[MemoryDiagnoser]
public class GuideBenchmark
{
    private const int Frames = 60;

    private FightScene _fight = null!;

    [GlobalSetup(Target = nameof(HandFrame))]
    public void FirstFight()
    {
        _fight = FightScene.Boot();
        FightScene.StepUntil(BoardWaits, 10f);
        EngineRuntime.Step(FightScene.Frame, 120); // the hand's first loops: every path warm
    }

    [GlobalSetup(Target = nameof(HintFrame))]
    public void LaterFight()
    {
        _fight = FightScene.Boot();
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
            App.userData.MarkGuideShown(guide);
        _fight.Restart();
        FightScene.StepUntil(BoardWaits, 10f);
        var hint = Board().GetComponent<BoardHint>()!;
        FightScene.StepUntil(() => hint.IsPulsing, BoardHint.IdleSeconds + 1f);
        EngineRuntime.Step(FightScene.Frame, 120);
    }

    [GlobalCleanup]
    public void Cleanup() => FightScene.Shutdown();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HandFrame() => EngineRuntime.Step(FightScene.Frame, Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HintFrame() => EngineRuntime.Step(FightScene.Frame, Frames);

    private static FoodBoard Board() => UIManager.Instance.GetPanel(PanelType.Fight)!.GetComponent<FightView>()!.m_foodBoard!;

    private static bool BoardWaits() => UIManager.Instance.GetPanel(PanelType.Fight) is not null && Board().TakesInput;
}
