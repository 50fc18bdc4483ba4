using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// Steady frames of the real game scene during a fight, headless: both fighters animating, effects
/// alive, the camera walking. A steady frame is one in which no move starts and no blow lands, so
/// each iteration's setup puts the fight at such a stretch: just after a finishing blow, whose
/// follow-through plays in slow motion ("Exchange"), or inside a walk to the enemy ("Walk").
/// </summary>
[MemoryDiagnoser]
public class AttackSequenceBenchmark
{
    private const int SteadyFrames = 20;
    private const int WalkFrames = 120;

    private FightScene _fight = null!;
    private int _walkFramesLeft;

    [Params("Exchange", "Walk")]
    public string Phase { get; set; } = "Exchange";

    [GlobalSetup]
    public void Setup() => _fight = FightScene.Boot();

    [IterationSetup]
    public void PositionSteadyStretch()
    {
        if (Phase == "Walk")
            PositionInWalk();
        else
            PositionAfterFinisher();
    }

    [Benchmark(OperationsPerInvoke = SteadyFrames)]
    [InvocationCount(1)]
    public void SteadyFrame() => EngineRuntime.Step(FightScene.Frame, SteadyFrames);

    [GlobalCleanup]
    public void Cleanup() => FightScene.Shutdown();

    private void PositionAfterFinisher()
    {
        FightScene.StepUntil(() => _fight.BoardFree > 0, 10f);
        FightScene.KeepBothStanding();
        var hits = _fight.Hits;
        App.fightManager.FoodInput(2, FightScene.ChainFood, 3); // one regular blow, then the finisher
        FightScene.StepUntil(() => _fight.Hits >= hits + 2, 5f);
        EngineRuntime.Step(FightScene.Frame, 2);
    }

    // A walk-in lasts two seconds: start the fight again whenever too little of it is left.
    private void PositionInWalk()
    {
        if (_walkFramesLeft > SteadyFrames + 2)
        {
            _walkFramesLeft -= SteadyFrames;
            return;
        }

        _fight.Restart();
        EngineRuntime.Step(FightScene.Frame, 5);
        _walkFramesLeft = WalkFrames - 5;
    }
}

/// <summary>One chain from the food input to the free board: moves, blows, effects and the answer, allocations included.</summary>
[MemoryDiagnoser]
public class ExchangeBenchmark
{
    private FightScene _fight = null!;

    [GlobalSetup]
    public void Setup() => _fight = FightScene.Boot();

    [IterationSetup]
    public void WaitForFreeBoard() => FightScene.StepUntil(() => _fight.BoardFree > 0, 10f);

    [Benchmark]
    [InvocationCount(1)]
    public void WholeExchange()
    {
        FightScene.KeepBothStanding();
        var free = _fight.BoardFree;
        App.fightManager.FoodInput(4, FightScene.ChainFood, 3);
        FightScene.StepUntil(() => _fight.BoardFree > free, 10f);
    }

    [GlobalCleanup]
    public void Cleanup() => FightScene.Shutdown();
}
