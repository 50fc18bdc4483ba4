using System.Globalization;

namespace FoodBrawl.Balance;

/// <summary>One way the autoplayer is set to play a whole run: its player model, whether it watches the videos, whether it buys upgrades, at which game speed.</summary>
internal sealed record PlayerSetup(string Player, bool Videos, bool BuyUpgrades = true, int Speed = 1)
{
    public const string Best = "best";
    public const string Casual = "casual";
    public const string Long = "long";

    /// <summary>The six runs the balance is judged on: each player model with both videos and with none.</summary>
    public static readonly PlayerSetup[] Judged =
    [
        new(Best, true), new(Best, false),
        new(Casual, true), new(Casual, false),
        new(Long, true), new(Long, false),
    ];

    /// <summary>The best player who never buys: how far the starting levels go.</summary>
    public static readonly PlayerSetup Frugal = new(Best, true, BuyUpgrades: false);

    /// <summary>The player whose play length is judged.</summary>
    public static readonly PlayerSetup CasualWithoutVideos = new(Casual, false);

    public string Name => string.Create(CultureInfo.InvariantCulture,
        $"{Player}, {(Videos ? "both videos" : "no videos")}{(BuyUpgrades ? "" : ", no upgrades")}{(Speed == 1 ? "" : $", x{Speed}")}");

    /// <summary>The program's flags for this setup (beside --bot, the seed and the data folder).</summary>
    public IEnumerable<string> Flags()
    {
        yield return "--bot-player";
        yield return Player;
        yield return "--speed";
        yield return Speed.ToString(CultureInfo.InvariantCulture);
        if (!Videos)
            yield return "--bot-no-videos";
        if (!BuyUpgrades)
            yield return "--bot-no-upgrades";
    }
}
