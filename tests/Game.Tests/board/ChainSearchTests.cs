namespace Game.Tests.board;

/// <summary>
/// The board's chain search, which the autoplayer, the first fight's hand and the idle hint share: the
/// chain each strategy picks from what the board shows, and that every chain it gives can be drawn.
/// </summary>
public sealed class ChainSearchTests : BoardTestBase
{
    private const string Walls = "# # # # # #";

    private readonly ChainSearch _search = new();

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
    public void The_best_strategy_picks_the_chain_that_hurts_most(string[] picture, int[] factorPairs, string expectedFoods)
    {
        BuildBoard(picture);
        _search.ReadBoard(Board);
        for (var i = 0; i < factorPairs.Length; i += 2)
            _search.SetFoodFactor(factorPairs[i], factorPairs[i + 1] / 10f);

        Assert.True(_search.Find(BestChainStrategy.Instance));
        var chain = _search.Best.ToArray();
        Assert.Equal(expectedFoods, string.Join(" ", chain.Select(Token).Order()));
        AssertDrawable(chain);
    }

    [Fact]
    public void Another_strategy_on_the_same_search_picks_by_its_own_score()
    {
        // Three 4s the enemy takes at double hurt most; four plain 5s are the longest.
        BuildBoard(Walls, Walls, "5 5 5 5 # #", Walls, "4 4 4 # # #", Walls);
        _search.ReadBoard(Board);
        _search.SetFoodFactor(4, 2f);

        Assert.True(_search.Find(new LongestChain()));
        Assert.Equal("5 5 5 5", string.Join(" ", _search.Best.ToArray().Select(Token)));
        Assert.True(_search.Find(BestChainStrategy.Instance));
        Assert.Equal("4 4 4", string.Join(" ", _search.Best.ToArray().Select(Token)));
    }

    [Fact]
    public void On_random_boards_a_chain_is_found_exactly_when_the_board_has_one_and_the_board_would_accept_it()
    {
        var random = new Random(5);
        for (var round = 0; round < 40; round++)
        {
            BuildBoard(RandomPicture(random));
            _search.ReadBoard(Board);
            var found = _search.Find(BestChainStrategy.Instance);
            Assert.Equal(Board.HasPlayableChain(), found);
            if (found)
                AssertDrawable(_search.Best.ToArray());
        }
    }

    [Fact]
    public void Cells_that_may_not_join_a_chain_give_none()
    {
        _search.Clear();
        _search.SetCell(0, 5, 0, open: true);
        _search.SetCell(2, 5, 0, open: true); // not a neighbour of 0
        _search.SetCell(1, 5, 0, open: false); // a waiting item between them
        _search.SetCell(30, FoodItem.MUTLY_ID, 3, open: true);
        _search.SetCell(31, FoodItem.MUTLY_ID, 5, open: true); // two multipliers never chain together

        Assert.False(_search.Find(BestChainStrategy.Instance));
        Assert.True(_search.Best.IsEmpty);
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
        Assert.Single(chain.Select(Board.GetIdByIndex).Where(ChainSearch.IsFood).Distinct());
    }

    private static string[] RandomPicture(Random random) =>
        Enumerable.Range(0, 6).Select(_ => string.Join(" ", Enumerable.Range(0, 6).Select(_ => random.Next(10) switch
        {
            0 => "#",
            1 => "M3",
            _ => random.Next(4, 9).ToString(System.Globalization.CultureInfo.InvariantCulture),
        }))).ToArray();

    // Length alone, as a player who only counts cells would choose.
    private sealed class LongestChain : IChainStrategy
    {
        public float Score(in ChainCandidate chain) => chain.Length;
    }
}
