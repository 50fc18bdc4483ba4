using System.Numerics;
using Engine;

/// <summary>
/// What a new player is shown on the fight screen, each once per installation and remembered with the
/// progress. On an installation that has never won a level, level 1 of chapter 1 shows a hand drawing a
/// chain on the real board (the one the autoplayer would draw) with "Drag through matching foods!",
/// again and again until the player lets go of a chain of their own. Later, the first weakness tip and
/// the first multiplier tile each get a one-line caption that a tap anywhere dismisses. None of it
/// catches the pointer: the board plays on beneath. Its captions are FirstFightGuide.Captions.cs.
/// </summary>
public sealed partial class FirstFightGuide : Component
{
    public const string FirstChainText = "Drag through matching foods!";

    /// <summary>The hand's loop: it appears on the first cell, presses, drags from cell to cell, holds, lifts and rests.</summary>
    public const float AppearSeconds = 0.3f;
    public const float PressSeconds = 0.15f;
    public const float SecondsPerLink = 0.32f;
    public const float HoldSeconds = 0.35f;
    public const float LiftSeconds = 0.3f;
    public const float RestSeconds = 0.45f;

    private const float PressedScale = 0.86f;
    private const float AppearScale = 1.2f;
    private const float GlowStrength = 0.95f;

    public FightView m_view = null!;
    public Image m_hand = null!;
    public GameObject m_handLine = null!;
    public Text m_handLineText = null!;

    private readonly ChainSearch _search = new();
    private readonly int[] _chain = new int[ChainSearch.Cells];
    private int _chainLength;
    private float _t;
    private bool _handRunning;
    private bool _chainReleased;
    private Action<int, bool>? _onChainReleased;

    private FoodBoard? _boardOfParts;
    private CellGlows? _glows;
    private BoardHint? _hint;

    // The guides already shown and the stored chapter, read once per showing of the fight screen:
    // the store is enciphered, and opening an entry every frame would make garbage.
    private FirstTimeGuide _shown;
    private int _storedChapter;
    private bool _shownRead;

    /// <summary>True while the hand is on the board.</summary>
    public bool IsHandShown => _handRunning && m_hand.GameObject.ActiveSelf;

    /// <summary>The chain the hand draws, first cell first; empty when it draws none.</summary>
    public ReadOnlySpan<int> HandChain => _chain.AsSpan(0, _handRunning ? _chainLength : 0);

    protected override void Update()
    {
        var board = m_view.m_foodBoard;
        if (!m_view.IsShow() || board is null || App.gameControl is not { m_isFighting: true } || App.fightManager is null)
        {
            _shownRead = false;
            _chainReleased = false;
            StopHand(board);
            HideCaption();
            return;
        }

        if (!_shownRead)
        {
            _shown = ShownGuides();
            _storedChapter = App.userData.CurChapter;
            _shownRead = true;
        }

        var touched = AnyTouchBegan();
        var handWanted = FirstChainWanted();
        if (handWanted)
            PlayHand(board);
        else
            StopHand(board);
        UpdateCaption(board, touched, handWanted);
        _chainReleased = false;
        FindParts(board);
        if (_hint is not null)
            _hint.Enabled = !_handRunning && !IsCaptionShown;
    }

    protected override void OnEnable()
    {
        if (m_view.m_foodBoard is { } board)
            board.ChainReleased += _onChainReleased ??= OnChainReleased;
    }

    protected override void OnDisable()
    {
        if (m_view.m_foodBoard is { } board && _onChainReleased is not null)
            board.ChainReleased -= _onChainReleased;
        StopHand(m_view.m_foodBoard);
        HideCaption();
        _shownRead = false;
    }

    private void OnChainReleased(int length, bool throughMutly) => _chainReleased = true;

    private static FirstTimeGuide ShownGuides()
    {
        var shown = (FirstTimeGuide)0;
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
        {
            if (App.userData.HasShownGuide(guide))
                shown |= guide;
        }

        return shown;
    }

    private void MarkShown(FirstTimeGuide guide)
    {
        _shown |= guide;
        App.userData.MarkGuideShown(guide);
    }

    // Only before any level has been won (the stored chapter is still the first), on its first level.
    private bool FirstChainWanted()
    {
        if ((_shown & FirstTimeGuide.FirstChain) != 0)
            return false;
        var fight = App.fightManager;
        if (fight.m_curFightChapter != 1 || fight.m_curFightLevel != 1 || _storedChapter != 1)
            return false;
        if (!_chainReleased)
            return true;
        MarkShown(FirstTimeGuide.FirstChain); // the player's own chain has gone in
        return false;
    }

    private void PlayHand(FoodBoard board)
    {
        m_handLine.SetActive(true);
        m_handLineText.Value = FirstChainText;
        // The hand waits while the player's own finger is down, and while the board is busy.
        if (Input.TouchCount > 0 || !board.TakesInput)
        {
            RestHand(board);
            return;
        }

        if (!_handRunning && !BeginLoop(board))
            return;
        _t += Time.UnscaledDeltaTime;
        if (_t >= LoopSeconds)
        {
            RestHand(board);
            if (!BeginLoop(board))
                return;
        }

        ShowHandAt(board, _t);
    }

    // A fresh search each loop: the board the hand draws on is the one on screen now.
    private bool BeginLoop(FoodBoard board)
    {
        _search.ReadBoard(board);
        if (App.fightManager.m_enemyRole is { } enemy)
            _search.ReadFoodFactors(enemy);
        if (!_search.Find(BestChainStrategy.Instance))
            return false;
        var best = _search.Best;
        best.CopyTo(_chain);
        _chainLength = best.Length;
        _t = 0f;
        _handRunning = true;
        return true;
    }

    private float LoopSeconds => AppearSeconds + PressSeconds + ((_chainLength - 1) * SecondsPerLink) + HoldSeconds + LiftSeconds + RestSeconds;

    private void ShowHandAt(FoodBoard board, float t)
    {
        var glows = Glows(board);
        var links = _chainLength - 1;
        float alpha, scale, along;
        if (t < AppearSeconds)
        {
            var k = t / AppearSeconds;
            (alpha, scale, along) = (k, AppearScale + ((1f - AppearScale) * k), 0f);
        }
        else if ((t -= AppearSeconds) < PressSeconds)
        {
            (alpha, scale, along) = (1f, 1f + ((PressedScale - 1f) * (t / PressSeconds)), 0f);
        }
        else if ((t -= PressSeconds) < links * SecondsPerLink)
        {
            (alpha, scale, along) = (1f, PressedScale, t / SecondsPerLink);
        }
        else if ((t -= links * SecondsPerLink) < HoldSeconds)
        {
            (alpha, scale, along) = (1f, PressedScale, links);
        }
        else if ((t -= HoldSeconds) < LiftSeconds)
        {
            var k = t / LiftSeconds;
            (alpha, scale, along) = (1f - k, PressedScale + ((1f - PressedScale) * k), links);
        }
        else
        {
            (alpha, scale, along) = (0f, 1f, links);
        }

        var pressed = scale < 1f || along > 0f;
        var reached = (int)MathF.Floor(along);
        for (var i = 0; i < _chainLength; i++)
        {
            if (pressed && i <= reached && alpha > 0f)
                glows?.Light(_chain[i], GlowStrength * alpha);
            else
                glows?.Dim(_chain[i]);
        }

        var from = Math.Min(reached, links);
        var to = Math.Min(from + 1, links);
        var centre = Vector3.Lerp(CellPoint(board, _chain[from]), CellPoint(board, _chain[to]), Smooth(along - from));
        var hand = m_hand;
        hand.Transform.Position = centre;
        hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        hand.Color = hand.Color with { A = alpha };
        if (!hand.GameObject.ActiveSelf)
            hand.GameObject.SetActive(true);
    }

    // Hidden until the next loop; the line stays while the hand is wanted.
    private void RestHand(FoodBoard board)
    {
        if (_handRunning)
        {
            var glows = Glows(board);
            for (var i = 0; i < _chainLength; i++)
                glows?.Dim(_chain[i]);
        }

        _handRunning = false;
        _t = 0f;
        if (m_hand.GameObject.ActiveSelf)
            m_hand.GameObject.SetActive(false);
    }

    private void StopHand(FoodBoard? board)
    {
        if (board is not null)
            RestHand(board);
        else
            _handRunning = false;
        if (m_handLine.ActiveSelf)
            m_handLine.SetActive(false);
    }

    private CellGlows? Glows(FoodBoard board)
    {
        FindParts(board);
        return _glows;
    }

    // The board's glows and its idle hint, found once per board.
    private void FindParts(FoodBoard board)
    {
        if (ReferenceEquals(board, _boardOfParts))
            return;
        _boardOfParts = board;
        _glows = board.Transform.Find(GameNames.Board.Glows)?.GameObject.GetComponent<CellGlows>();
        _hint = board.GetComponent<BoardHint>();
    }

    /// <summary>The world point at the centre of a board cell.</summary>
    private static Vector3 CellPoint(FoodBoard board, int cell) => board.Transform.TransformPoint(board.GetBoardIndexCenterPos(cell));

    private static float Smooth(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return k * k * (3f - (2f * k));
    }

    private static bool AnyTouchBegan()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
                return true;
        }

        return false;
    }
}
