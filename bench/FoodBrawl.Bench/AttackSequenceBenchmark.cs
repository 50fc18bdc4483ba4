using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// Steady frames of the real game scene during a fight, headless: both fighters animating, effects
/// alive, the camera walking. A steady frame is one in which nothing new starts: no move, no blow, no
/// clip event. Each iteration's setup brings the fight to such a stretch: the follow-through of a
/// finishing move once its last event has passed, both fighters moving and the blow's effects
/// playing out and going back to the pool (<see cref="ExchangeFrame"/>), or the stride between
/// two footsteps of the walk to the enemy, the camera walking along and the dust of the last step
/// still in the air (<see cref="WalkFrame"/>). What the events themselves cost is measured by
/// <see cref="ExchangeBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
public class AttackSequenceBenchmark
{
    private const int ExchangeFrames = 12;
    private const int WalkFrames = 10;

    // Every finishing clip has raised its last event by this time into its state.
    private const float FinisherQuietFrom = 0.95f;

    // Game time the measured frames take, with a frame to spare before the run ends.
    private const float QuietNeeded = (ExchangeFrames + 1) * FightScene.Frame;

    // A walk-in lasts two seconds; another starts when too little of this one is left.
    private const float WalkSeconds = 2f;

    private FightScene _fight = null!;
    private double _walkEndsAt;

    [GlobalSetup]
    public void Setup() => _fight = FightScene.Boot();

    [GlobalCleanup]
    public void Cleanup() => FightScene.Shutdown();

    [IterationSetup(Target = nameof(ExchangeFrame))]
    public void AfterAFinisher()
    {
        // Quiet once the finisher's last event is past and every tween is over (the camera's shake,
        // the fighters' sizes, the fight view's bars and floating numbers, which go when theirs ends);
        // a stretch too short for the measured frames is passed over for the next exchange's.
        var fight = App.fightManager;
        var player = fight.m_playerRole;
        for (var attempt = 0; attempt < 20; attempt++)
        {
            FightScene.StepUntil(() => _fight.BoardFree > 0, 10f);
            _fight.BoardFree = 0;
            FightScene.KeepBothStanding();
            fight.FoodInput(2, FightScene.ChainFood, 3); // one regular blow, then the finisher
            FightScene.StepUntil(() => Array.IndexOf(fight.finishAni, player.GetCurSHowAni()) >= 0, 5f);
            var wait = fight.finishAniTime[Array.IndexOf(fight.finishAni, player.GetCurSHowAni())];
            FightScene.StepUntil(() => player.GetCurSHowAni() == GameNames.AniStates.Idle
                || (player.m_animator!.StateTime >= FinisherQuietFrom && Tweens.ActiveCount == 0), 5f);
            if (player.GetCurSHowAni() != GameNames.AniStates.Idle && player.m_animator!.StateTime + QuietNeeded < wait)
                return;
        }

        throw new InvalidOperationException("no quiet stretch after a finisher in twenty exchanges");
    }

    [Benchmark(OperationsPerInvoke = ExchangeFrames)]
    [InvocationCount(1)]
    public void ExchangeFrame() => EngineRuntime.Step(FightScene.Frame, ExchangeFrames);

    [IterationSetup(Target = nameof(WalkFrame))]
    public void AfterAFootstep()
    {
        if (Time.GameTime + 0.5 > _walkEndsAt)
        {
            _fight.Restart();
            _walkEndsAt = Time.GameTime + WalkSeconds;
        }

        var player = App.fightManager.m_playerRole;
        var step = player.m_moveSoundIndex;
        FightScene.StepUntil(() => player.m_moveSoundIndex != step, 1f);
        EngineRuntime.Step(FightScene.Frame);
    }

    [Benchmark(OperationsPerInvoke = WalkFrames)]
    [InvocationCount(1)]
    public void WalkFrame() => EngineRuntime.Step(FightScene.Frame, WalkFrames);
}

/// <summary>One chain from the food input to the free board: moves, blows, effects and the answer, everything they allocate included.</summary>
[MemoryDiagnoser]
public class ExchangeBenchmark
{
    private FightScene _fight = null!;

    [GlobalSetup]
    public void Setup() => _fight = FightScene.Boot();

    [GlobalCleanup]
    public void Cleanup() => FightScene.Shutdown();

    [IterationSetup]
    public void WaitForFreeBoard() => FightScene.StepUntil(() => _fight.BoardFree > 0, 10f);

    [Benchmark]
    [InvocationCount(1)]
    public void WholeExchange()
    {
        FightScene.KeepBothStanding();
        _fight.BoardFree = 0;
        App.fightManager.FoodInput(4, FightScene.ChainFood, 3);
        FightScene.StepUntil(() => _fight.BoardFree > 0, 10f);
    }
}
