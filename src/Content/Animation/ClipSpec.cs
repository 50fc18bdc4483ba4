using Engine;

namespace Content.Animation;

/// <summary>A pose at a time of a clip.</summary>
public readonly record struct ClipKey(float Time, Pose Pose);

/// <summary>How a clip's speed and reach follow the fighter's <see cref="Roster.FighterMotion"/>.</summary>
public enum ClipStyle
{
    /// <summary>The same timing for every fighter (strikes, hits, falls, the run, the shows).</summary>
    Fixed,

    /// <summary>A rest loop: its speed follows the fighter's tempo and its keys rock as far as its sway.</summary>
    Rest,
}

/// <summary>
/// One clip of the library, written as poses at times plus the events it raises. The library turns
/// it into an engine clip for each fighter's motion.
/// </summary>
public sealed record ClipSpec(string Name, float Length, ClipKey[] Keys, AnimationEvent[] Events, bool Loop = false, string? Next = null, ClipStyle Style = ClipStyle.Fixed)
{
    /// <summary>Ends by going back to the rest loop on its own (attacks, hits, shows).</summary>
    public bool ReturnsToIdle => Next == GameNames.AniStates.Idle;

    /// <summary>Holds its last pose once over (the knock-outs).</summary>
    public bool Holds => !Loop && Next is null;
}
