using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// How a fight feels in real seconds, as the autoplayer lives it: per chain, the real seconds from
/// its release until the board takes input again (the walk to the next enemy included), and over the
/// fight the real seconds in which the board took input. A chain after which the board never frees
/// (the fight's last) has no locked time. Allocates nothing per frame.
/// </summary>
public sealed class BotPace
{
    private readonly List<double> _locked = new();
    private bool _wasTakingInput;
    private double _lockedSince = double.NaN;

    /// <summary>Real seconds of the fight so far.</summary>
    public double FightSeconds { get; private set; }

    /// <summary>Real seconds of the fight in which the board took input.</summary>
    public double InputSeconds { get; private set; }

    /// <summary>Locked real seconds of each chain of the fight whose board freed again.</summary>
    public IReadOnlyList<double> Locked => _locked;

    public void BeginFight()
    {
        _locked.Clear();
        FightSeconds = 0;
        InputSeconds = 0;
        _wasTakingInput = false;
        _lockedSince = double.NaN;
    }

    /// <summary>
    /// One step of the fight: <paramref name="takingInput"/> tells whether the board is free. The
    /// board locks only when a chain is let go, so a free board that locks marks a release.
    /// </summary>
    public void Step(bool takingInput)
    {
        var dt = Time.UnscaledDeltaTime;
        FightSeconds += dt;
        if (takingInput)
            InputSeconds += dt;
        if (!takingInput && _wasTakingInput)
            _lockedSince = Time.UnscaledTime - dt;
        else if (takingInput && !_wasTakingInput && !double.IsNaN(_lockedSince))
        {
            _locked.Add(Math.Round(Time.UnscaledTime - _lockedSince, 3));
            _lockedSince = double.NaN;
        }

        _wasTakingInput = takingInput;
    }
}
