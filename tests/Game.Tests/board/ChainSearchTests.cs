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

        Assert.True(_search.Find(LongestChainStrategy.Instance));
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

    public static TheoryData<string[], int> CasualBoards => new()
    {
        // Three plain 5s beside a pair of weak 4s and a 7 by an x9, which hurt more: only the 5s are long enough.
        { [Walls, Walls, "5 5 5 # # #", Walls, "4 4 # 7 M9 #", Walls], 3 },
        // Nothing of three: a pair is the most the board gives.
        { [Walls, Walls, "5 5 # # # #", Walls, "# # # 7 7 #", Walls], 2 },
    };

    [Theory]
    [MemberData(nameof(CasualBoards))]
    public void The_casual_player_draws_a_random_chain_of_three_or_more_else_of_two_whatever_the_tips_and_multipliers(string[] picture, int length)
    {
        BuildBoard(picture);
        _search.ReadBoard(Board);
        _search.SetFoodFactor(4, 2f);
        var casual = new CasualChainStrategy(MathUtil.NewOwnRandom(3));

        var picks = new HashSet<string>();
        for (var draw = 0; draw < 60; draw++)
        {
            Assert.True(_search.Find(casual));
            var chain = _search.Best.ToArray();
            Assert.Equal(length, chain.Length);
            AssertDrawable(chain);
            picks.Add(string.Join(",", chain));
        }

        // Each chain of the wanted length turns up: the three 5s either way, or both pairs either way.
        Assert.Equal(length == 3 ? 2 : 4, picks.Count);
    }

    [Fact]
    public void The_casual_player_repeats_its_picks_from_its_seed_and_leaves_the_shared_generator_alone()
    {
        BuildBoard(RandomPicture(new Random(11)));
        _search.ReadBoard(Board);

        string Picks(int seed)
        {
            var casual = new CasualChainStrategy(MathUtil.NewOwnRandom(seed));
            return string.Join(" | ", Enumerable.Range(0, 8).Select(_ => _search.Find(casual) ? string.Join(",", _search.Best.ToArray()) : "none"));
        }

        MathUtil.Seed(42);
        var first = Picks(5);
        var sharedAfterPicks = MathUtil.RangeBySysRandom(0, int.MaxValue);
        MathUtil.Seed(42);

        Assert.Equal(first, Picks(5));
        Assert.NotEqual(first, Picks(6));
        Assert.Equal(MathUtil.RangeBySysRandom(0, int.MaxValue), sharedAfterPicks);
    }
}
