using Engine;
using Game.Tests.board;

namespace Game.Tests.bot;

/// <summary>
/// The autoplayer on a real board: the chain it picks from what the board shows, the finger that
/// draws it through the touch input, and the board invariants it checks every frame.
/// </summary>
public sealed class BotBoardTests : BoardTestBase
{
    private readonly ChainFinder _finder = new();

    private const string Walls = "# # # # # #";

    // Walls fill the rest, so that each case holds only the chains it names.
    public static TheoryData<string[], int[], string> Picks => new()
    {
        // Five 6s round a bend beat three 4s.
        { [Walls, Walls, "4 4 4 # # #", Walls, "6 6 6 # # #", "# # 6 6 # #"], [], "6 6 6 6 6" },
        // Two 7s and the x5 beside them (one hit and a finisher of five) beat four plain 5s; the x3 stays out.
        { [Walls, Walls, "5 5 5 5 # #", Walls, "7 M5 # # # #", "7 # M3 # # #"], [], "7 7 M5" },
        // Three foods the enemy takes at double beat four plain ones.
        { [Walls, Walls, "5 5 5 5 # #", Walls, "4 4 4 # # #", Walls], [4, 20], "4 4 4" },
        // Four resisted 8s, worth two hits, lose to three plain 5s.
        { [Walls, Walls, "8 8 8 8 # #", Walls, "5 5 5 # # #", Walls], [8, 5], "5 5 5" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_bot_picks_the_chain_that_hurts_most(string[] picture, int[] factorPairs, string expectedFoods)
    {
        BuildBoard(picture);
        BotScreen.ReadBoard(Board, _finder);
        for (var i = 0; i < factorPairs.Length; i += 2)
            _finder.SetFoodFactor(factorPairs[i], factorPairs[i + 1] / 10f);

        Assert.True(_finder.Find());
        var chain = _finder.Best.ToArray();
        Assert.Equal(expectedFoods, string.Join(" ", chain.Select(Token).Order()));
        AssertDrawable(chain);
    }

    [Fact]
    public void On_random_boards_a_chain_is_found_exactly_when_the_board_has_one_and_the_board_would_accept_it()
    {
        var random = new Random(5);
        for (var round = 0; round < 40; round++)
        {
            BuildBoard(RandomPicture(random));
            BotScreen.ReadBoard(Board, _finder);
            var found = _finder.Find();
            Assert.Equal(Board.HasPlayableChain(), found);
            if (found)
                AssertDrawable(_finder.Best.ToArray());
        }
    }

    [Fact]
    public void Cells_that_may_not_join_a_chain_give_none()
    {
        _finder.Clear();
        _finder.SetCell(0, 5, 0, open: true);
        _finder.SetCell(2, 5, 0, open: true); // not a neighbour of 0
        _finder.SetCell(1, 5, 0, open: false); // a waiting item between them
        _finder.SetCell(30, FoodItem.MUTLY_ID, 3, open: true);
        _finder.SetCell(31, FoodItem.MUTLY_ID, 5, open: true); // two multipliers never chain together

        Assert.False(_finder.Find());
        Assert.True(_finder.Best.IsEmpty);
    }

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

    private string Token(int cell) => Board.GetIdByIndex(cell) == FoodItem.MUTLY_ID ? "M" + Item(cell).GetMutly() : Board.GetIdByIndex(cell).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Neighbours one after another, no cell twice, one food, at most one multiplier: the board's own rules.
    private void AssertDrawable(int[] chain)
    {
        Assert.True(chain.Length >= 2);
        Assert.Equal(chain.Length, chain.Distinct().Count());
        for (var i = 1; i < chain.Length; i++)
            Assert.True(Board.IsIndexAroundIndex(chain[i - 1], chain[i]), $"{chain[i - 1]} and {chain[i]} are not neighbours");
        Assert.True(chain.Count(c => Board.GetIdByIndex(c) == FoodItem.MUTLY_ID) <= 1);
        Assert.Single(chain.Select(Board.GetIdByIndex).Where(ChainFinder.IsFood).Distinct());
    }

    private static string[] RandomPicture(Random random) =>
        Enumerable.Range(0, 6).Select(_ => string.Join(" ", Enumerable.Range(0, 6).Select(_ => random.Next(10) switch
        {
            0 => "#",
            1 => "M3",
            _ => random.Next(4, 9).ToString(System.Globalization.CultureInfo.InvariantCulture),
        }))).ToArray();

    private sealed class FingerOnly(BotPointer pointer) : IInputDriver
    {
        public void FeedFrame() => pointer.Feed();
    }
}
