using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>
/// Plays chains the way a person does: the left mouse button (the one touch on the desktop) goes
/// down on a cell, moves through cells one frame each and comes up, all through the engine's input
/// feed, so the board reads began, moved and ended touches exactly as in the real window.
/// </summary>
internal static class BoardTouch
{
    private const float Frame = 1f / 60f;

    /// <summary>The canvas point at the centre of <paramref name="cell"/> of a board whose cell 0 corner is at <paramref name="corner"/>.</summary>
    public static Vector2 CentreOf(int cell, Vector2 corner, float cellSize = 118f) =>
        corner + new Vector2((cellSize * 0.5f) + (cellSize * (cell % 6)), (cellSize * 0.5f) + (cellSize * (cell / 6)));

    /// <summary>The centre of a cell of <paramref name="board"/>, from its measured screen origin and cell size.</summary>
    public static Vector2 CentreOf(FoodBoard board, int cell) =>
        CentreOf(cell, new Vector2(board.m_mapZeroPoint.X, board.m_mapZeroPoint.Y), board.m_screenCellSize);

    /// <summary>Presses at <paramref name="at"/> and runs a frame.</summary>
    public static void Press(Vector2 at)
    {
        InputFeed.SetMouse(at, leftDown: true);
        EngineRuntime.Step(Frame);
    }

    /// <summary>Moves the held button to each point in turn, one frame each.</summary>
    public static void DragThrough(IEnumerable<Vector2> points)
    {
        foreach (var point in points)
        {
            InputFeed.SetMouse(point, leftDown: true);
            EngineRuntime.Step(Frame);
        }
    }

    public static void Release()
    {
        InputFeed.SetMouse(Vector2.Zero, leftDown: false);
        EngineRuntime.Step(Frame);
    }

    /// <summary>Presses on the first cell of <paramref name="cells"/>, drags through the rest and keeps holding.</summary>
    public static void Draw(FoodBoard board, params int[] cells)
    {
        Press(CentreOf(board, cells[0]));
        DragThrough(cells[1..].Select(c => CentreOf(board, c)));
    }

    /// <summary>Draws the chain and lets go.</summary>
    public static void Play(FoodBoard board, params int[] cells)
    {
        Draw(board, cells);
        Release();
    }
}
