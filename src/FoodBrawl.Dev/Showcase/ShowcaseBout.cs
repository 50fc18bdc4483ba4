using Engine;
using States = GameNames.AniStates;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// The fight on a loop, without its rules: the player's combos of regular moves, each ended by a
/// finishing move, and the enemy's counters between them. As in the fight, a move brings its whoosh
/// and swing sound as it starts; its clip's impact makes the defender react, bursts on it, sounds the
/// hurt, and raises the health event that the fight view's bars follow, with the view's own damage
/// number; a finishing blow jolts the camera, and its clip slows time around the blow. Health is
/// topped up, as a new level's is, when each round starts again.
/// </summary>
internal sealed class ShowcaseBout : Component
{
    private const float RegularGap = 0.4f;
    private const float FinisherTail = 0.1f;
    private const float TurnGap = 0.35f;

    // Before a new round: longer than the last blow's white bar takes to catch up.
    private const float RoundGap = FightView.WhiteDelay + FightView.WhiteCatchUpSeconds + 0.2f;

    public const int PlayerHp = 180;
    public const int EnemyHp = 640;
    private const int PlayerBlow = 24;
    private const int FinishingBlow = 72;
    private const int EnemyBlow = 18;

    // Every fourth of the player's blows lands on a food the enemy shrugs off.
    private const int ResistedEvery = 4;

    private static readonly Turn[] Script =
    [
        new(true, [States.Fist1, States.Kick1, States.Kick2, States.Fist1, States.Fist2]),
        new(false, [States.Kick1, States.Fist1]),
        new(true, [States.Kick1, States.Fist1, States.Kick2, States.Kick1, States.Kick3]),
        new(false, [States.Fist1, States.Kick2]),
        new(true, [States.Kick2, States.Fist1, States.Kick1, States.Fist1, States.Kick4]),
        new(false, [States.Kick1, States.Kick2]),
    ];

    private ShowcaseCast? _cast;
    private ShowcaseEffects? _effects;
    private Animator? _cameraRig;
    private int _turn;
    private int _move = -1;
    private int _blows;
    private bool _newRound;
    private float _wait;

    public void Begin(ShowcaseCast cast, ShowcaseEffects effects)
    {
        _cast = cast;
        _effects = effects;
        _cameraRig = cast.Stage.CameraRig.GetComponent<Animator>();
        Wire(cast.Player, cast.Enemy, byPlayer: true);
        Wire(cast.Enemy, cast.Player, byPlayer: false);
        _wait = TurnGap;
    }

    protected override void Update()
    {
        if (_cast is null)
            return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f)
            return;
        Next();
    }

    private void Next()
    {
        var turn = Script[_turn];
        _move++;
        if (_move == turn.Moves.Length)
        {
            // The attacker's turn is over: both back on guard, then the other side's turn.
            _cast!.Player.Play(States.Idle);
            _cast.Enemy.Play(States.Idle);
            Time.TimeScale = 1f;
            _move = -1;
            _turn = (_turn + 1) % Script.Length;
            _newRound = _turn == 0;
            _wait = _newRound ? RoundGap : TurnGap;
            return;
        }

        if (_newRound)
        {
            // Both back to full health, as the fight sets up a new level.
            _newRound = false;
            GameEvents.InitMyBlood.Raise(PlayerHp);
            GameEvents.InitEnemyBlood.Raise(EnemyHp);
        }

        var state = turn.Moves[_move];
        var attacker = turn.ByPlayer ? _cast!.Player : _cast!.Enemy;
        attacker.Play(state);
        var finishing = Array.IndexOf(States.Finishing, state) >= 0;
        if (!finishing)
            _effects!.Show(state, attacker.Transform);
        SoundManager.PlaySound(FightManager.KindOf(state) == MoveKind.Kick ? GameNames.Sounds.HitKick : GameNames.Sounds.HitPunch, false);
        _wait = finishing ? Content.Animation.ClipTable.Get(state).Length + FinisherTail : RegularGap;
    }

    // The attacker's clip events: its impact lands on the defender; slow motion and the effects it names play as in the fight.
    private void Wire(ShowcaseFighter attacker, ShowcaseFighter defender, bool byPlayer)
    {
        attacker.Relay.InitCallBack1(static () => Time.TimeScale = Charater.SlowMotionScale);
        attacker.Relay.InitCallBack2(() => Land(attacker, defender, byPlayer));
        attacker.Relay.InitCallBack3(static () => Time.TimeScale = 1f);
        attacker.Relay.InitCallBack5(effect => _effects?.Show(effect, attacker.Transform));
    }

    private void Land(ShowcaseFighter attacker, ShowcaseFighter defender, bool byPlayer)
    {
        var move = attacker.Move;
        var finishing = Array.IndexOf(States.Finishing, move) >= 0;
        if (finishing)
        {
            _cameraRig?.Play(States.CameraHit, 0, 0f);
            SoundManager.PlaySound(GameNames.Sounds.PunchHurt3, false);
            defender.Play(States.HitFist);
        }
        else
        {
            var kick = FightManager.KindOf(move) == MoveKind.Kick;
            SoundManager.PlaySound(kick ? GameNames.Sounds.PunchHurt1 : GameNames.Sounds.PunchHurt2, false);
            defender.Play(kick ? States.HitKick : States.HitFist);
        }

        _effects!.Show(FightManager.GetHurtPath(move), defender.Transform);
        var resisted = byPlayer && !finishing && ++_blows % ResistedEvery == 0;
        var damage = !byPlayer ? EnemyBlow : finishing ? FinishingBlow : resisted ? PlayerBlow / 2 : PlayerBlow;
        if (byPlayer)
            GameEvents.EnemyHurt.Raise(damage, resisted);
        else
            GameEvents.MyHurt.Raise(damage);
        // The view floats the number itself in a fight, from the fight's fighters; here they are the showcase's.
        var cast = _cast!;
        cast.Stage.Fight.FloatDamage(cast.Arena, cast.Ui, defender.Transform.Position, damage, onPlayer: !byPlayer, resisted);
    }

    private sealed record Turn(bool ByPlayer, string[] Moves);
}
