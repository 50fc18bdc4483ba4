using System.Numerics;
using Engine;
using Utils;

/// <summary>
/// One run of moves by one attacker: what each move's moment of impact does. Each move is handed over
/// as an <see cref="AttackMove"/> before it plays; the two impact actions are made once per run and
/// given to the attacker's relay, and land the move they were handed last.
/// </summary>
internal sealed class AttackRun
{
    private const float ShakeSeconds = 0.1f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;
    private static readonly Vector3 ShakeStrength = new(0.2f, 0.01f, 0f);

    private readonly FightManager _fight;
    private readonly Charater _atk;
    private readonly Charater _hurt;
    private readonly int _foodCount;
    private readonly int _mutly;
    private readonly float _foodMutly;

    private readonly Action _regularImpact;
    private readonly Action _finishImpact;
    private AttackMove _move;

    public AttackRun(FightManager fight, Charater atk, Charater hurt, int foodCount, int mutly, float foodMutly)
    {
        _fight = fight;
        _atk = atk;
        _hurt = hurt;
        _foodCount = foodCount;
        _mutly = mutly;
        _foodMutly = foodMutly;
        _regularImpact = () => LandRegular(_move);
        _finishImpact = LandFinish;
    }

    /// <summary>The next regular move: its impact, when the clip raises it, lands as a regular hit.</summary>
    public void BeginRegular(AniCallbackEvent relay, AttackMove move)
    {
        _move = move;
        relay.InitCallBack2(_regularImpact);
    }

    /// <summary>The finishing move: its impact lands the run's multiplied hit.</summary>
    public void BeginFinish(AniCallbackEvent relay, AttackMove move)
    {
        _move = move;
        relay.InitCallBack2(_finishImpact);
    }

    private bool Resisted => _foodMutly < 1f;

    /// <summary>One regular hit: ⌊f × D⌋, or D when the food multiplier is not above 0 (single precision).</summary>
    internal static int RegularDamage(int damage, float foodMutly) =>
        foodMutly > 0f ? (int)MathF.Floor(foodMutly * damage) : damage;

    /// <summary>The finishing hit: ⌊f × D × m⌋, with f taken as 1 when it is not above 0.</summary>
    internal static int FinishDamage(int damage, float foodMutly, int mutly)
    {
        var hit = foodMutly > 0f ? foodMutly * damage : damage;
        return (int)MathF.Floor(hit * mutly);
    }

    private void LandRegular(AttackMove move)
    {
        _atk.CostFood();
        _fight.m_3DCamera.Transform.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
        if (move.Kind == MoveKind.Kick)
        {
            SoundManager.PlaySound(GameNames.Sounds.PunchHurt1, false);
            _hurt.ShowAnimation(GameNames.AniStates.HitKick);
        }
        else
        {
            SoundManager.PlaySound(GameNames.Sounds.PunchHurt2, false);
            _hurt.ShowAnimation(GameNames.AniStates.HitFist);
        }

        Hurt(RegularDamage(_atk.m_damage, _foodMutly));
        // A defender beaten early takes the remaining hits and falls on the last one, unless a finishing move is coming.
        if (_hurt.m_curHp <= 0 && move.Index == _foodCount - 1 && _mutly <= 0)
            Kill();
        SpawnReaction();
    }

    // Whichever finishing move it was, its hit is the run's multiplied one with the same reaction.
    private void LandFinish()
    {
        _fight.JoltCamera();
        Hurt(FinishDamage(_atk.m_damage, _foodMutly, _mutly));
        SoundManager.PlaySound(GameNames.Sounds.PunchHurt3, false);
        if (_hurt.m_curHp > 0)
            _hurt.ShowAnimation(GameNames.AniStates.HitFist);
        else
            Kill();
        SpawnReaction();
    }

    // The player's blows count towards the chapter's stats; the enemy's do not.
    private void Hurt(int damage)
    {
        _hurt.OnHurt(damage, Resisted);
        if (_atk.IsMy())
            _fight.Stats.BlowLanded(damage);
    }

    /// <summary>The death that matches the blow: the last death state naming the move, else the first.</summary>
    internal static string DeathStateFor(string[] deadAni, string move)
    {
        var state = deadAni[0];
        foreach (var candidate in deadAni)
        {
            if (candidate.Contains(move, StringComparison.Ordinal))
                state = candidate;
        }

        return state;
    }

    private void Kill()
    {
        SoundManager.PlaySound(GameNames.Sounds.KillConfirm, false);
        _hurt.ShowAnimation(DeathStateFor(_fight.deadAni, _atk.m_curShowAni));
        if (_atk.IsMy())
            _fight.ShowKillAward();
    }

    private void SpawnReaction() =>
        FunUtil.ShowEffect(FightManager.GetHurtPath(_atk.m_curShowAni), _hurt.m_charater.Transform, Vector3.Zero);
}
