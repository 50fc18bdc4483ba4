using Engine;

/// <summary>
/// The idle hint: once the board has waited for a chain for <see cref="IdleSeconds"/> with nothing
/// touched, the cells of the chain that hurts most pulse gently behind their foods until the next
/// touch (steadily, with "Reduce motion"). The "Hints" switch of the settings turns it off. Counts real seconds, so neither slow
/// motion nor the game's speed changes how long a person waits; allocates nothing per frame.
/// </summary>
public sealed class BoardHint : Component
{
    public const float IdleSeconds = 5f;

    /// <summary>One slow breath of the glows, faint to bright and back.</summary>
    public const float PulseSeconds = 1.3f;

    private const float FaintStrength = 0.2f;
    private const float BrightStrength = 0.85f;

    /// <summary>With "Reduce motion" the glows shine steadily instead of breathing.</summary>
    public const float SteadyStrength = 0.7f;
    private const int On = 1;

    private readonly ChainSearch _search = new();
    private readonly int[] _cells = new int[ChainSearch.Cells];
    private int _count;
    private float _idle;
    private float _pulse;
    private FoodBoard? _board;
    private CellGlows? _glows;

    /// <summary>Whether hints are on: the stored setting, on when it was never set.</summary>
    public static bool IsOn => Prefs.GetInt(Const.HINTS_PREFS, On) == On;

    /// <summary>True while a chain's cells pulse.</summary>
    public bool IsPulsing => _count > 0;

    /// <summary>The cells pulsing now, first touched first.</summary>
    public ReadOnlySpan<int> Cells => _cells.AsSpan(0, _count);

    /// <summary>Real seconds the board has waited with nothing touched.</summary>
    public float IdleTime => _idle;

    protected override void Start()
    {
        _board = GetComponent<FoodBoard>();
        _glows = Transform.Find(GameNames.Board.Glows)?.GameObject.GetComponent<CellGlows>();
    }

    protected override void Update()
    {
        if (Input.TouchCount > 0 || !BoardWaitsForChain())
        {
            Stop();
            _idle = 0f;
            return;
        }

        if (_count > 0)
        {
            Pulse(Time.UnscaledDeltaTime);
            return;
        }

        _idle += Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds)
            Begin();
    }

    protected override void OnDisable()
    {
        Stop();
        _idle = 0f;
    }

    // The board takes input during a fight that is still open, and no dialog lies over it.
    private bool BoardWaitsForChain() =>
        _board is { TakesInput: true }
        && App.gameControl is { m_isFighting: true }
        && App.fightManager is { m_enemyRole.m_curHp: > 0, m_playerRole.m_curHp: > 0 }
        && !FoodBoard.IsDialogShown();

    private void Begin()
    {
        if (!IsOn || _board is null || _glows is null)
        {
            _idle = 0f; // asked again after another wait, in case the switch is turned back on
            return;
        }

        _search.ReadBoard(_board);
        if (App.fightManager.m_enemyRole is { } enemy)
            _search.ReadFoodFactors(enemy);
        if (!_search.Find(BestChainStrategy.Instance))
        {
            _idle = 0f; // a stuck board rescues itself; the next wait looks again
            return;
        }

        var best = _search.Best;
        best.CopyTo(_cells);
        _count = best.Length;
        _pulse = 0f;
        Pulse(0f);
    }

    private void Pulse(float dt)
    {
        _pulse = (_pulse + dt) % PulseSeconds;
        var breath = 0.5f - (0.5f * MathF.Cos(_pulse / PulseSeconds * MathF.Tau));
        var strength = MotionSettings.IsReduced ? SteadyStrength : FaintStrength + ((BrightStrength - FaintStrength) * breath);
        for (var i = 0; i < _count; i++)
            _glows!.Light(_cells[i], strength);
    }

    private void Stop()
    {
        if (_count == 0)
            return;
        for (var i = 0; i < _count; i++)
            _glows?.Dim(_cells[i]);
        _count = 0;
    }
}
