using System.Collections;
using Engine;
using Utils;

/// <summary>
/// The attack sequence: a cleared chain becomes one punch or kick per food (and a finishing move for a
/// multiplier), the surviving enemy strikes back with half as many, and then the board is free again,
/// the next level comes, or the fight is lost.
/// </summary>
public partial class FightManager
{
    private const float NextLevelDelay = 1.5f;

    public readonly string[] playAni = [GameNames.AniStates.Fist1, GameNames.AniStates.Kick1, GameNames.AniStates.Kick2];
    public readonly string[] finishAni = [GameNames.AniStates.Fist2, GameNames.AniStates.Kick3, GameNames.AniStates.Kick4];
    public readonly float[] finishAniTime = [1.35f, 1.55f, 1.35f];
    public readonly string[] deadAni = [GameNames.AniStates.DeadFist1, GameNames.AniStates.DeadFist2, GameNames.AniStates.DeadKick1, GameNames.AniStates.DeadKick3];

    /// <summary>What each regular and finishing move is: the fists punch, the rest kick.</summary>
    public static readonly IReadOnlyDictionary<string, MoveKind> moveKinds = new Dictionary<string, MoveKind>(StringComparer.Ordinal)
    {
        [GameNames.AniStates.Fist1] = MoveKind.Punch,
        [GameNames.AniStates.Kick1] = MoveKind.Kick,
        [GameNames.AniStates.Kick2] = MoveKind.Kick,
        [GameNames.AniStates.Fist2] = MoveKind.Punch,
        [GameNames.AniStates.Kick3] = MoveKind.Kick,
        [GameNames.AniStates.Kick4] = MoveKind.Kick,
    };

    /// <summary>
    /// The board has cleared a chain of <paramref name="foodCount"/> cells of <paramref name="foodId"/>,
    /// one of them a multiplier of value <paramref name="mutly"/> (0 for none).
    /// </summary>
    public void FoodInput(int foodCount, int foodId, int mutly)
    {
        // A chain that lands after its fight was left (the board's last flight outlived it) hits nobody.
        if (m_enemyRole is not { } enemy || !App.gameControl.m_isFighting)
        {
            Log.Warning($"food input of {foodCount} ignored: no fight is running");
            return;
        }

        var foodMutly = enemy.GetSpecialFoodMutly(foodId);
        Stats.ChainPlayed(foodCount);
        var serial = _fightSerial;
        var regularMoves = mutly > 0 ? foodCount - 1 : foodCount;
        StartRoutine(PlayRandomAni(m_playerRole, enemy, regularMoves, mutly, foodMutly, () => AfterAttack(enemy, foodCount, serial)));
    }

    private void AfterAttack(Enemy enemy, int foodCount, int serial)
    {
        if (enemy.m_curHp <= 0)
        {
            Timer.SetTimeout(NextLevelDelay, () =>
            {
                if (serial == _fightSerial)
                    _moveToNextLevel();
            });
            return;
        }

        // The multiplier's cell counts too: a chain of 5 is answered by 2 moves, of 2 or 3 by 1.
        StartRoutine(PlayRandomAni(enemy, m_playerRole, foodCount / 2, 0, 1f, AfterCounter));
    }

    private void AfterCounter()
    {
        if (m_playerRole.m_curHp <= 0)
            _gameOver(false);
        else
            GameEvents.BoardWaitOver.Raise();
    }

    private IEnumerator PlayRandomAni(Charater atk, Charater hurt, int foodCount, int mutly, float foodMutly, Action? callback)
    {
        var relay = atk.AniEvent
            ?? throw new InvalidOperationException($"'{atk.m_charater.Name}' has no {nameof(AniCallbackEvent)} on its root and cannot fight");
        var run = new AttackRun(this, atk, hurt, foodCount, mutly, foodMutly);

        for (var i = 0; i < foodCount; i++)
        {
            var index = MathUtil.RangeByRandomSeed(0, playAni.Length);
            // Never start the state the attacker is showing: the same move twice would read as one.
            if (atk.m_curShowAni == playAni[index])
                index = (index + 1) % playAni.Length;
            var move = Move(playAni[index], i);
            run.BeginRegular(relay, move);
            atk.ShowAnimation(move.State);
            PlaySwing(move);
            yield return Coroutine.WaitForSeconds(MathUtil.RangeByRandomSeed(3, 5) / 10f);
        }

        if (mutly >= 1)
        {
            hurt.ShowAnimation(GameNames.AniStates.Idle);
            var index = MathUtil.RangeByRandomSeed(0, finishAni.Length);
            var move = Move(finishAni[index], foodCount);
            run.BeginFinish(relay, move);
            atk.ShowAnimation(move.State);
            atk.CostFood();
            PlaySwing(move);
            yield return Coroutine.WaitForSeconds(finishAniTime[index]);
        }

        atk.ShowAnimation(GameNames.AniStates.Idle);
        if (hurt.m_curHp > 0)
            hurt.ShowAnimation(GameNames.AniStates.Idle); // a beaten defender keeps its death state
        // A clip's own end of slow motion may have been cut off by the next state.
        Time.TimeScale = 1f;
        callback?.Invoke();
    }

    /// <summary>The camera rig's jolt of a finishing impact, and the camera's shake unless the player asked for less motion.</summary>
    internal void JoltCamera()
    {
        _cameraRigAnimator?.Play(GameNames.AniStates.CameraHit, 0, 0f);
        if (!MotionSettings.IsReduced)
            CameraShake?.Kick();
    }

    /// <summary>The arena camera's shake, added with the camera.</summary>
    public CameraShake? CameraShake { get; private set; }

    private static void PlaySwing(AttackMove move) =>
        SoundManager.PlaySound(move.Kind == MoveKind.Kick ? GameNames.Sounds.HitKick : GameNames.Sounds.HitPunch, false);

    private static AttackMove Move(string state, int index) => new(state, KindOf(state), index);

    /// <summary>Punch or kick, as the move table has it; a state that is no move of the table counts as a punch.</summary>
    public static MoveKind KindOf(string move) => moveKinds.GetValueOrDefault(move, MoveKind.Punch);

    /// <summary>The reaction effect on the defender for the attacker's move.</summary>
    public static string GetHurtPath(string atkAni) => atkAni switch
    {
        GameNames.AniStates.Fist1 => GameNames.Effects.HitFist1,
        GameNames.AniStates.Fist2 => GameNames.Effects.HitFist2,
        GameNames.AniStates.Kick1 => GameNames.Effects.HitKick1,
        GameNames.AniStates.Kick2 => GameNames.Effects.HitKick2,
        GameNames.AniStates.Kick3 => GameNames.Effects.HitFist2,
        GameNames.AniStates.Kick4 => GameNames.Effects.HitFist2,
        _ => GameNames.Effects.HitFist1,
    };
}
