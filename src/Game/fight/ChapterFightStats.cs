using Engine;

/// <summary>
/// What the player did in the chapter fight under way, for the win panel: the longest chain, the
/// damage dealt, the blows landed and the time spent fighting. Kept for the run only, never stored.
/// The time is real seconds while the fight runs: the settlement after a loss (and its video) does
/// not count, the revive takes the clock up again.
/// </summary>
public sealed class ChapterFightStats
{
    private double _runningSince = double.NaN;
    private double _seconds;

    /// <summary>The most cells of one chain that reached the fight.</summary>
    public int BestChain { get; private set; }

    /// <summary>Every hit the player landed on an enemy, added as the damage numbers show it.</summary>
    public long DamageDealt { get; private set; }

    /// <summary>The player's blows that landed, finishers included.</summary>
    public int BlowsLanded { get; private set; }

    /// <summary>Real seconds spent fighting so far.</summary>
    public double Seconds => _seconds + (double.IsNaN(_runningSince) ? 0d : Time.UnscaledTime - _runningSince);

    /// <summary>A new chapter fight: everything back to nothing and the clock running.</summary>
    public void Begin()
    {
        BestChain = 0;
        DamageDealt = 0;
        BlowsLanded = 0;
        _seconds = 0d;
        _runningSince = Time.UnscaledTime;
    }

    public void ChainPlayed(int cells) => BestChain = Math.Max(BestChain, cells);

    public void BlowLanded(int damage)
    {
        BlowsLanded++;
        DamageDealt += Math.Max(0, damage);
    }

    /// <summary>The fight has ended (won or lost): the clock stops.</summary>
    public void Stop()
    {
        if (double.IsNaN(_runningSince))
            return;
        _seconds += Time.UnscaledTime - _runningSince;
        _runningSince = double.NaN;
    }

    /// <summary>The fight goes on after a revive: the clock runs again.</summary>
    public void Resume()
    {
        if (double.IsNaN(_runningSince))
            _runningSince = Time.UnscaledTime;
    }
}
