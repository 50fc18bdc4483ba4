using Engine;
using FoodBrawl.Dev.Bot;
using Game.Tests.board;

namespace Game.Tests.bot;

/// <summary>
/// The autoplayer on a real board: the finger that draws a chain through the touch input, and the
/// board invariants it checks every frame (the chain it picks is the board's search, ChainSearchTests).
/// </summary>
public sealed class BotBoardTests : BoardTestBase
{
    [Fact]
    public void The_finger_draws_the_chain_through_the_touch_input_crossing_diagonal_corners_cleanly_and_the_board_takes_it()
    {
        // A zigzag of diagonal links whose corners touch other 5s: a finger that clipped them would add them.
        BuildBoard("6 7 6 7 6 7", "7 6 7 6 7 6", "6 5 6 7 6 7", "5 5 6 7 6 7", "5 5 5 6 7 6", "5 5 6 7 6 7");
        int[] zigzag = [0, 7, 12, 19];
        var pointer = new BotPointer();
        InputFeed.Driver = new FingerOnly(pointer);
        pointer.Drag(Board, zigzag);
        var seen = new List<int[]>();
        for (var frame = 0; frame < 120 && pointer.IsBusy; frame++)
        {
            Step();
            if (pointer.IsDown)
                seen.Add(Board.m_curActive.Reverse().ToArray());
        }

        Assert.False(pointer.IsBusy);
        Assert.Equal(zigzag, seen[^1]);
        Assert.All(seen, s => Assert.Equal(zigzag[..s.Length], s)); // grew one cell at a time, never another
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
    }

    [Fact]
    public void The_board_invariants_name_the_first_broken_rule()
    {
        BuildBoard("4 5 6 7 8 4", "5 6 7 8 4 5", "6 7 8 4 5 6", "7 8 4 5 6 7", "8 4 5 6 7 8", "4 4 5 6 7 8");
        Assert.Null(RunInvariants.CheckBoard(Board));

        Board.m_curActive.Push(0);
        Board.m_curActive.Push(1);
        Assert.Equal("board: a chain of 2 cells has 0 segments", RunInvariants.CheckBoard(Board));
        Board.m_curActive.Clear();

        Item(3).GameObject.Name = "9";
        Assert.Equal("board: the item of cell 3 is named '9'", RunInvariants.CheckBoard(Board));
        Item(3).GameObject.Name = "3";

        Board.m_curBoardIdList[4] = 6;
        Assert.Equal("board: cell 4 lists id 6 but its item is 7", RunInvariants.CheckBoard(Board));
        Board.m_curBoardIdList[4] = 7;

        Draw(0, 1, 7); // three 4s, held
        Assert.Null(RunInvariants.CheckBoard(Board));
        Board.m_line.Peek().SetActive(false);
        Assert.Equal("board: segment 2 of the chain is hidden", RunInvariants.CheckBoard(Board));

        Board.m_curBoardItemList.RemoveAt(35);
        Assert.Equal("board: 36 ids but 35 items", RunInvariants.CheckBoard(Board));
    }

    private sealed class FingerOnly(BotPointer pointer) : IInputDriver
    {
        public void FeedFrame() => pointer.Feed();
    }
}
