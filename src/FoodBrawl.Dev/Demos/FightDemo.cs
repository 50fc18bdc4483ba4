using Engine;

namespace FoodBrawl.Dev.Demos;

/// <summary>
/// Plays a chapter fight without the board: once the main screen is up it starts the fight, and each
/// time the board would take input it plays a chain for the player. The run ends at the chosen moment
/// (a few frames into the second hit of a chain, or a little after the first kill), so a screenshot
/// shows that moment.
/// </summary>
public sealed class FightDemo : Component
{
    /// <summary>The moments a demo can stop at: a few frames into the second hit of a chain, or a little after the first kill.</summary>
    public const string Impact = "impact";
    public const string Death = "death";
    public static readonly IReadOnlyList<string> Moments = [Impact, Death];

    private const float ThinkSeconds = 0.5f;
    private const int FramesAfterImpact = 3;
    private const int FramesAfterDeath = 40;
    private const int ChainFood = 7;

    private string _moment = Impact;
    private bool _started;
    private int _hits;
    private int _quitAtFrame = -1;

    public bool Done
    {
        get
        {
            if (_quitAtFrame < 0 || Time.FrameCount < _quitAtFrame)
                return false;
            Log.Info($"fight demo: stopped at the {_moment} after {Time.FrameCount} frames");
            return true;
        }
    }

    public static FightDemo Start(string moment)
    {
        var holder = new GameObject("FightDemo");
        holder.DontDestroyOnLoad();
        var demo = holder.AddComponent<FightDemo>();
        demo._moment = moment;
        return demo;
    }

    protected override void Update()
    {
        var fight = App.fightManager;
        if (_started || fight is null || fight.m_scene is null || !MainView.HasBeenShown || App.gameControl.m_isFighting)
            return;
        _started = true;
        GameEvents.BoardWaitOver.Listen(this, OnBoardFree);
        GameEvents.EnemyHurt.Listen(this, OnEnemyHurt);
        App.gameControl.BeginFight();
    }

    private void OnBoardFree() => Utils.Timer.SetTimeout(ThinkSeconds, PlayChain);

    // Five plain hits to watch an exchange; a short chain with the largest multiplier to see a finisher fell the enemy.
    private void PlayChain()
    {
        if (_moment == Death)
            App.fightManager.FoodInput(3, ChainFood, 9);
        else
            App.fightManager.FoodInput(5, ChainFood, 0);
    }

    private void OnEnemyHurt(int hurt, bool resisted)
    {
        _hits++;
        if (_quitAtFrame >= 0)
            return;
        if (_moment == Impact && _hits == 2)
            _quitAtFrame = Time.FrameCount + FramesAfterImpact;
        else if (_moment == Death && App.fightManager.m_enemyRole is { m_curHp: <= 0 })
            _quitAtFrame = Time.FrameCount + FramesAfterDeath;
    }
}
