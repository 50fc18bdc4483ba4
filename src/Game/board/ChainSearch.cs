using Engine;

/// <summary>
/// The search over the board that the autoplayer, the first fight's hand and the idle hint all use:
/// every path the board's rules allow (neighbouring cells of one food, at most one multiplier anywhere
/// in it) is offered to an <see cref="IChainStrategy"/>, and the chain it scores highest is kept. The
/// walk is depth-first with a budget; it allocates nothing once made.
/// </summary>
public sealed class ChainSearch
{
    public const int Cells = 36;
    public const int Side = 6;
    public const int NoFood = -1;
    private const int VisitBudget = 60_000;

    private readonly int[] _ids = new int[Cells];
    private readonly int[] _mutly = new int[Cells];
    private readonly bool[] _open = new bool[Cells];
    private readonly float[] _factor = new float[10];
    private readonly int[] _path = new int[Cells];
    private readonly bool[] _inPath = new bool[Cells];
    private readonly int[] _best = new int[Cells];
    private readonly int[] _flood = new int[Cells];
    private readonly bool[] _seen = new bool[Cells];
    private IChainStrategy _strategy = BestChainStrategy.Instance;
    private int _bestLength;
    private int _bestMutly;
    private float _bestScore;
    private int _visits;

    /// <summary>The cells of the last chain found, first touched first; empty when none can be drawn.</summary>
    public ReadOnlySpan<int> Best => _best.AsSpan(0, _bestLength);

    /// <summary>The multiplier the last chain found takes in; 0 for none.</summary>
    public int BestMutly => _bestMutly;

    /// <summary>What the strategy scored the last chain found.</summary>
    public float BestScore => _bestScore;

    /// <summary>Clears the board picture: every cell closed, every food counted plain.</summary>
    public void Clear()
    {
        Array.Fill(_ids, NoFood);
        Array.Clear(_mutly);
        Array.Clear(_open);
        Array.Fill(_factor, 1f);
    }

    /// <summary>One cell as the player sees it: its id, its multiplier value, whether it may join a chain now.</summary>
    public void SetCell(int cell, int id, int mutly, bool open)
    {
        _ids[cell] = id;
        _mutly[cell] = mutly;
        _open[cell] = open && (IsFood(id) || id == FoodItem.MUTLY_ID);
    }

    /// <summary>How hard the enemy takes <paramref name="foodId"/> (1 plain, above 1 weak, below 1 resisted).</summary>
    public void SetFoodFactor(int foodId, float factor)
    {
        if (IsFood(foodId))
            _factor[foodId] = factor > 0f ? factor : 1f;
    }

    /// <summary>Copies the board's cells: each food, multiplier and whether it may join a chain now. Every food counts plain until told otherwise.</summary>
    public void ReadBoard(FoodBoard board)
    {
        Clear();
        var cells = Math.Min(Cells, board.m_curBoardIdList.Count);
        for (var i = 0; i < cells; i++)
        {
            var item = board.GetItemByIndex(i);
            var id = board.GetIdByIndex(i);
            SetCell(i, id, item.IsAlive() ? item!.GetMutly() : 0, board.IsIndexValid(i));
        }
    }

    /// <summary>Takes every food at the factor <paramref name="enemy"/> has for it.</summary>
    public void ReadFoodFactors(Enemy enemy)
    {
        for (var food = 4; food <= 8; food++)
            SetFoodFactor(food, enemy.GetSpecialFoodMutly(food));
    }

    /// <summary>Searches the board for the chain <paramref name="strategy"/> scores highest; true when one of two or more cells exists (see <see cref="Best"/>).</summary>
    public bool Find(IChainStrategy strategy)
    {
        ArgumentNullException.ThrowIfNull(strategy);
        _strategy = strategy;
        _bestLength = 0;
        _bestMutly = 0;
        _bestScore = 0f;
        _visits = 0;
        Array.Clear(_inPath);
        var prune = strategy.ScoreGrowsWithChain;
        for (var start = 0; start < Cells; start++)
        {
            if (!_open[start] || (prune && Bound(start) <= _bestScore))
                continue;
            _path[0] = start;
            _inPath[start] = true;
            var food = IsFood(_ids[start]) ? _ids[start] : NoFood;
            Walk(1, food, _mutly[start]);
            _inPath[start] = false;
        }

        return _bestLength >= 2;
    }

    /// <summary>The damage (in player hits) a chain of <paramref name="length"/> cells of a food of <paramref name="factor"/> deals, with a multiplier of <paramref name="mutly"/> (0 for none).</summary>
    public static float Damage(int length, float factor, int mutly) =>
        factor * (mutly > 0 ? length - 1 + mutly : length);

    public static bool IsFood(int id) => id is >= 4 and <= 8;

    public static bool AreNeighbours(int a, int b) =>
        a != b && Math.Abs((a / Side) - (b / Side)) <= 1 && Math.Abs((a % Side) - (b % Side)) <= 1;

    private void Walk(int length, int food, int mutly)
    {
        if (++_visits > VisitBudget)
            return;
        if (length >= 2 && food != NoFood)
            Offer(length, food, mutly);
        var top = _path[length - 1];
        var row = top / Side;
        var column = top % Side;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                var r = row + dr;
                var c = column + dc;
                if ((dr == 0 && dc == 0) || r < 0 || r >= Side || c < 0 || c >= Side)
                    continue;
                var next = c + (r * Side);
                if (!_open[next] || _inPath[next])
                    continue;
                var id = _ids[next];
                int nextFood = food, nextMutly = mutly;
                if (id == FoodItem.MUTLY_ID)
                {
                    if (mutly > 0)
                        continue;
                    nextMutly = _mutly[next];
                }
                else if (food == NoFood)
                {
                    nextFood = id;
                }
                else if (id != food)
                {
                    continue;
                }

                _path[length] = next;
                _inPath[next] = true;
                Walk(length + 1, nextFood, nextMutly);
                _inPath[next] = false;
            }
        }
    }

    private void Offer(int length, int food, int mutly)
    {
        var score = _strategy.Score(new ChainCandidate(length, food, _factor[food], mutly));
        if (score <= _bestScore)
            return;
        _bestScore = score;
        _bestLength = length;
        _bestMutly = mutly;
        Array.Copy(_path, _best, length);
    }

    // The most a chain from this cell could be worth to a strategy whose score grows with the chain:
    // every cell it can reach through its food and the multipliers, at the best factor among them,
    // with the largest multiplier in reach. A chain that starts on a multiplier may take any food, so
    // its reach runs through every food.
    private float Bound(int start)
    {
        var food = IsFood(_ids[start]) ? _ids[start] : NoFood;
        Array.Clear(_seen);
        var count = 0;
        var size = 0;
        var bestMutly = 0;
        var bestFactor = 0f;
        _flood[count++] = start;
        _seen[start] = true;
        while (count > 0)
        {
            var cell = _flood[--count];
            size++;
            var id = _ids[cell];
            if (id == FoodItem.MUTLY_ID)
                bestMutly = Math.Max(bestMutly, _mutly[cell]);
            else
                bestFactor = Math.Max(bestFactor, _factor[id]);
            for (var other = 0; other < Cells; other++)
            {
                var otherId = _ids[other];
                var fits = food == NoFood || otherId == food || otherId == FoodItem.MUTLY_ID;
                if (fits && !_seen[other] && _open[other] && AreNeighbours(cell, other))
                {
                    _seen[other] = true;
                    _flood[count++] = other;
                }
            }
        }

        return _strategy.Score(new ChainCandidate(size, food, bestFactor > 0f ? bestFactor : 1f, bestMutly));
    }
}
