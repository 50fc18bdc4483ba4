using System.Numerics;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// Lays a fixed map out on the fight panel's board and draws a chain of five tomatoes on it through
/// the board's own touch handling, so every look is the game's: the chained foods glow and shake on
/// their links, the other tomatoes stay lit, every other food dims, and the multiplier turns its halo.
/// The board is then switched off, so the real pointer leaves the chain as it is.
/// </summary>
internal static class ShowcaseBoard
{
    private const int Tomato = 4;
    private const int Cheese = 5;
    private const int Broccoli = 6;
    private const int Carrot = 7;
    private const int Doughnut = 8;
    private const int Wall = 0;
    private const int Fudge = 2;
    private const int MultiplierCell = 21;
    private const int MultiplierValue = 3;

    // One id per cell, bottom row first.
    private static readonly int[] Map =
    [
        Tomato, Carrot, Broccoli, Cheese, Fudge, Doughnut,
        Broccoli, Cheese, Tomato, Carrot, Wall, Tomato,
        Doughnut, Tomato, Carrot, Broccoli, Broccoli, Cheese,
        Carrot, Broccoli, Tomato, FoodItem.MUTLY_ID, Cheese, Doughnut,
        Cheese, Tomato, Tomato, Doughnut, Carrot, Broccoli,
        Broccoli, Cheese, Doughnut, Broccoli, Tomato, Carrot,
    ];

    /// <summary>The chain's cells in the order the finger passes them.</summary>
    private static readonly int[] Chain = [8, 13, 20, 26, 25];

    // The fight view has set the board up (its OnInit) and laid out the chapter's map; this one replaces it.
    public static void Draw(FoodBoard board)
    {
        board.LayOut(Map);
        board.GetItemByIndex(MultiplierCell)?.InitData(FoodItem.MUTLY_ID, MultiplierValue);
        foreach (var cell in Chain)
            board.InputTouchPos(TouchOffset(board, cell));
        board.Enabled = false;
    }

    // The screen offset from the board's origin of a cell's centre, as a finger over it reports.
    private static Vector3 TouchOffset(FoodBoard board, int cell)
    {
        var size = board.m_screenCellSize;
        return new Vector3(((cell % board.m_itemCount) + 0.5f) * size, ((cell / board.m_itemCount) + 0.5f) * size, 0f);
    }
}
