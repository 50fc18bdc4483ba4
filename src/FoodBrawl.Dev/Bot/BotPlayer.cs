namespace FoodBrawl.Dev.Bot;

/// <summary>
/// The player models the autoplayer can play the board as (the program's --bot-player): each is a
/// strategy on the board's chain search. The balance run plays all of them.
/// </summary>
public static class BotPlayer
{
    /// <summary>The chain that hurts most: multipliers and the enemy's weak foods first, resisted foods last.</summary>
    public const string Best = "best";

    /// <summary>A random chain of three or more cells, else of two, tips and multipliers ignored.</summary>
    public const string Casual = "casual";

    /// <summary>The longest chain.</summary>
    public const string Long = "long";

    // Keeps the casual player's own draws apart from any generator seeded with the run's seed itself.
    private const int OwnSeedOffset = 7_919;

    public static readonly string[] Names = [Best, Casual, Long];

    /// <summary>The strategy of the model named <paramref name="name"/>; a casual player's draws are repeatable from <paramref name="seed"/>.</summary>
    public static IChainStrategy Create(string name, int? seed) => name switch
    {
        Best => BestChainStrategy.Instance,
        Long => LongestChainStrategy.Instance,
        Casual => new CasualChainStrategy(MathUtil.NewOwnRandom(seed is { } s ? unchecked(s + OwnSeedOffset) : null)),
        _ => throw new ArgumentException($"no player model '{name}' (one of {string.Join(", ", Names)})", nameof(name)),
    };
}
