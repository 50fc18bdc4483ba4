/// <summary>One chain the search has walked: its length in cells, its food, how hard the enemy takes that food, and the multiplier it takes in (0 for none).</summary>
public readonly record struct ChainCandidate(int Length, int FoodId, float FoodFactor, int Mutly);

/// <summary>
/// How a player picks the chain to draw among every chain the board allows: the search offers each
/// one, and draws the one this strategy scores highest. A new way of playing is one more of these.
/// </summary>
public interface IChainStrategy
{
    /// <summary>What drawing <paramref name="chain"/> is worth; a chain worth 0 or less is never drawn.</summary>
    float Score(in ChainCandidate chain);

    /// <summary>
    /// True when the score never falls as a chain grows longer, its food hits harder or its multiplier
    /// rises: the search may then skip a starting cell whose whole reach scores no better than the best
    /// chain found so far. A strategy with chance in its score leaves this false.
    /// </summary>
    bool ScoreGrowsWithChain => false;
}

/// <summary>
/// The chain that hurts most: a chain of n cells deals n hits, or n − 1 hits and a finishing hit worth
/// the multiplier, each counting the enemy's factor for the food (weak above 1, resisted below). Equal
/// damage goes to the longer chain, so the longest chain wins wherever the foods count alike.
/// </summary>
public sealed class BestChainStrategy : IChainStrategy
{
    public static readonly BestChainStrategy Instance = new();

    private const float LengthTieBreak = 0.001f;

    public bool ScoreGrowsWithChain => true;

    public float Score(in ChainCandidate chain) =>
        ChainSearch.Damage(chain.Length, chain.FoodFactor, chain.Mutly) + (chain.Length * LengthTieBreak);
}

/// <summary>A player who counts cells and nothing else: the longest chain, whatever its food or multiplier.</summary>
public sealed class LongestChainStrategy : IChainStrategy
{
    public static readonly LongestChainStrategy Instance = new();

    public bool ScoreGrowsWithChain => true;

    public float Score(in ChainCandidate chain) => chain.Length;
}

/// <summary>
/// A casual player: any chain of three or more cells the board allows, picked at random, else any chain
/// of two; the enemy's tips and the multipliers count for nothing (a multiplier is in the chain only when
/// chance puts it there). The search offers every drawable chain once and keeps the highest score, so a
/// random key per chain makes each as likely as another. The draws come from a generator of the player's
/// own, so the game's own draws stay the same whoever plays.
/// </summary>
public sealed class CasualChainStrategy(MathUtil.OwnRandom random) : IChainStrategy
{
    /// <summary>The chains a casual player looks for; shorter ones only when the board has none of these.</summary>
    public const int WantedLength = 3;

    public float Score(in ChainCandidate chain) => (chain.Length >= WantedLength ? 1f : 0f) + random.Value();
}
