using System.Numerics;
using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// The autoplayer's finger: the one pointer a person has, fed to the engine's input every frame. A
/// click glides to the button, presses, holds a moment and lets go; a chain glides to its first cell,
/// presses there, moves through the centres of its cells at a human pace and lets go on the last one.
/// Timing runs on unscaled time, so slow motion never slows the hand. Allocates nothing per frame.
/// </summary>
public sealed class BotPointer
{
    public const float GlideSeconds = 0.2f;
    public const float HoldSeconds = 0.1f;
    public const float SecondsPerLink = 0.12f;
    public const float RestOnLastCell = 0.05f;

    private readonly Vector2[] _points = new Vector2[ChainSearch.Cells];
    private readonly int[] _cells = new int[ChainSearch.Cells];
    private Phase _phase = Phase.Idle;
    private Vector2 _position = new(-100f, -100f);
    private Vector2 _glideFrom;
    private float _t;
    private float _holdSeconds;
    private int _count;
    private int _leg;
    private FoodBoard? _board;

    private enum Phase
    {
        Idle,
        Glide,
        Press,
        Hold,
        Drag,
        Release,
    }

    /// <summary>True while a click or a chain is under way.</summary>
    public bool IsBusy => _phase != Phase.Idle;

    /// <summary>True while the button is down (drawing a chain or clicking).</summary>
    public bool IsDown => _phase is Phase.Press or Phase.Hold or Phase.Drag;

    /// <summary>True while the finger moves through the cells of a chain.</summary>
    public bool IsDrawing => _board is not null && _phase is Phase.Press or Phase.Drag;

    /// <summary>Where the finger is, in canvas units.</summary>
    public Vector2 Position => _position;

    /// <summary>Clicks at a canvas point.</summary>
    public void Click(Vector2 at)
    {
        _board = null;
        _count = 1;
        _points[0] = at;
        _holdSeconds = HoldSeconds;
        StartGlide();
    }

    /// <summary>Draws a chain through <paramref name="cells"/> (first touched first) on <paramref name="board"/>.</summary>
    public void Drag(FoodBoard board, ReadOnlySpan<int> cells)
    {
        _board = board;
        _count = cells.Length;
        for (var i = 0; i < cells.Length; i++)
        {
            _cells[i] = cells[i];
            _points[i] = CellCentre(board, cells[i]);
        }

        _holdSeconds = RestOnLastCell;
        StartGlide();
    }

    /// <summary>The canvas point at the centre of a board cell, from the board's measured screen origin and cell size.</summary>
    public static Vector2 CellCentre(FoodBoard board, int cell)
    {
        var size = board.m_screenCellSize;
        return new Vector2(
            board.m_mapZeroPoint.X + (size * 0.5f) + (size * (cell % ChainSearch.Side)),
            board.m_mapZeroPoint.Y + (size * 0.5f) + (size * (cell / ChainSearch.Side)));
    }

    /// <summary>Advances the gesture by this frame's real time and feeds the pointer.</summary>
    public void Feed()
    {
        var dt = Time.UnscaledDeltaTime;
        switch (_phase)
        {
            case Phase.Glide:
                _t += dt;
                _position = Vector2.Lerp(_glideFrom, _points[0], MathF.Min(1f, _t / GlideSeconds));
                if (_t >= GlideSeconds)
                    _phase = Phase.Press;
                break;
            case Phase.Press:
                _position = _points[0];
                _t = 0f;
                _leg = 0;
                _phase = _count > 1 ? Phase.Drag : Phase.Hold;
                break;
            case Phase.Drag:
                StepDrag(dt);
                break;
            case Phase.Hold:
                _t += dt;
                if (_t >= _holdSeconds)
                    _phase = Phase.Release;
                break;
            case Phase.Release:
                _phase = Phase.Idle;
                _board = null;
                break;
        }

        InputFeed.SetMouse(_position, leftDown: IsDown);
    }

    /// <summary>Lets go at once (the run is over).</summary>
    public void Lift()
    {
        _phase = Phase.Idle;
        _board = null;
        InputFeed.SetMouse(_position, leftDown: false);
    }

    private void StartGlide()
    {
        _glideFrom = _position;
        _t = 0f;
        _phase = Phase.Glide;
    }

    // Along one link, straight from centre to centre; a sample that would clip a third cell where a
    // diagonal link crosses a corner is skipped, as a finger passes the corner without landing there.
    private void StepDrag(float dt)
    {
        _t += dt;
        var from = _points[_leg];
        var to = _points[_leg + 1];
        var p = Vector2.Lerp(from, to, MathF.Min(1f, _t / SecondsPerLink));
        var cell = CellUnder(p);
        if (cell == _cells[_leg] || cell == _cells[_leg + 1])
            _position = p;
        if (_t < SecondsPerLink)
            return;
        _position = to;
        _t = 0f;
        _leg++;
        if (_leg >= _count - 1)
            _phase = Phase.Hold;
    }

    private int CellUnder(Vector2 p)
    {
        var board = _board!;
        return board.GetTouchIndex(new Vector3(p.X - board.m_mapZeroPoint.X, p.Y - board.m_mapZeroPoint.Y, 0f));
    }
}
